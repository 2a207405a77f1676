using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Zuvi.Engine;
using Zuvi.Engine.Serialization;

namespace Zuvi.Bundler.Formatting;

/// <summary>
/// The one layout of object-tree files (templates and scenes), so that the same tree is always the same text
/// and a change shows as the lines it touches:
/// <list type="bullet">
/// <item>UTF-8 without a byte-order mark, line feeds, two spaces of indentation, one line feed at the end, no
/// trailing commas;</item>
/// <item>members in the order written; keys and strings escaped only where JSON needs it (texts stay readable);
/// components by their type's full name ("Camera" becomes "Zuvi.Engine.Camera") where the short name resolves,
/// as the reader resolves it, to one loaded component type;
/// whole numbers as written, other numbers in their shortest round-trip form in the invariant culture
/// ("0.5", "1E-05");</item>
/// <item>every object of the tree (a template's root, a scene's roots, every child) has one member a line, and
/// its "roots", "components" and "children" lists one entry a line;</item>
/// <item>any other value (a transform, a component, its fields, a list) goes on one line when that line fits in
/// <see cref="LineWidth"/> columns, and otherwise one member a line, by the same rule further in; arrays of
/// up to four numbers (vectors, rotations, colours, rects) are always on one line;</item>
/// <item>comments are kept: each on a line of its own before what it stood before, or at the end of the line of
/// the value it followed; a value with a comment inside is never put on one line.</item>
/// </list>
/// </summary>
public static class ObjectTreeFormatter
{
    /// <summary>The widest line a value is joined onto, indentation included.</summary>
    public const int LineWidth = 160;

    private const int Indent = 2;

    private static readonly JsonReaderOptions s_readerOptions = new()
    {
        CommentHandling = JsonCommentHandling.Allow,
        AllowTrailingCommas = true,
        MaxDepth = 1024,
    };

    private static readonly JsonDocumentOptions s_documentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 1024,
    };

    private static readonly JsonWriterOptions s_stringOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private enum Role
    {
        Free,
        TreeObject,
        TreeList,
        ComponentList,
    }

    /// <summary>Whether the file is an object tree by its ending (".prefab", ".scene", in any case, as the bundler reads them).</summary>
    public static bool IsTreeFile(string path) => IsTemplateFile(path) || IsSceneFile(path);

    /// <summary>Whether the bundler builds the file as a template (".prefab" in any case): the asset-kind rule it builds by.</summary>
    public static bool IsTemplateFile(string path) => AssetKinds.FromPath(path) == AssetKind.Template;

    /// <summary>Whether the bundler builds the file as a scene (".scene" in any case): the asset-kind rule it builds by.</summary>
    public static bool IsSceneFile(string path) => AssetKinds.FromPath(path) == AssetKind.Scene;

    /// <summary>
    /// The object-tree files under <paramref name="folder"/> as the bundler sees content: endings in any case, hidden
    /// files and folders skipped; full paths in ordinal order. The format command and the layout check both list
    /// files this way, so neither skips a file the bundler builds.
    /// </summary>
    public static IEnumerable<string> TreeFiles(string folder) =>
        ContentFiles.List(folder).Where(IsTreeFile).Select(f => Path.Combine(folder, f));

    /// <summary>
    /// The text of an object-tree file as stored. A byte-order mark stays in the text (reading through a detecting
    /// reader would drop it, and a file that carries one would pass for canonical and never be rewritten); bytes
    /// that are not UTF-8 throw <see cref="DecoderFallbackException"/>.
    /// </summary>
    public static string ReadFile(string path) => ContentFiles.StrictUtf8.GetString(File.ReadAllBytes(path));

    /// <summary>Whether <paramref name="text"/> is already in the canonical layout; throws as <see cref="Format"/> does.</summary>
    public static bool IsCanonical(string text) => Format(text) == text;

    /// <summary>
    /// The canonical text of an object-tree document. Throws <see cref="InvalidDataException"/> when the text is
    /// not JSON (comments and trailing commas allowed) or holds more than one value.
    /// </summary>
    public static string Format(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        byte[] bytes = Encoding.UTF8.GetBytes(text.TrimStart('\uFEFF'));
        (LayoutNode root, List<string> after) = Read(bytes);
        Role rootRole = root.IsObject ? Role.TreeObject : Role.Free;
        string formatted = Write(root, rootRole, after);
        CheckSameValues(text, formatted);
        // Full type names name the same types the short ones resolve to, so only the layout step is checked value for value.
        return NameComponentTypesInFull(root, rootRole) ? Write(root, rootRole, after) : formatted;
    }

    private static string Write(LayoutNode root, Role role, List<string> after)
    {
        var output = new StringBuilder();
        Write(output, root, 0, role, last: true);
        foreach (string comment in after) Line(output, 0, comment);
        return output.ToString();
    }

    /// <summary>Replaces the short type name of every component of the tree with the full name; returns whether any changed.</summary>
    private static bool NameComponentTypesInFull(LayoutNode node, Role role)
    {
        if (node.Items is null) return false;
        bool changed = false;
        foreach (LayoutNode item in node.Items)
        {
            Role itemRole = RoleOf(item, role);
            if (role == Role.ComponentList && item.IsObject) changed |= NameInFull(item);
            else changed |= NameComponentTypesInFull(item, itemRole);
        }
        return changed;
    }

    private static bool NameInFull(LayoutNode component)
    {
        List<LayoutNode> members = component.Items!;
        int index = members.FindIndex(m => m.Key == "\"type\"" && m.Scalar is ['"', ..]);
        if (index < 0) return false;
        LayoutNode type = members[index];
        using JsonDocument name = JsonDocument.Parse(type.Scalar!);
        string written = name.RootElement.GetString()!;
        Type? found = ComponentTypes.Find(written, out _);
        if (found?.FullName is not { } full || full == written) return false;
        members[index] = type.WithScalar(Quote(full));
        return true;
    }

    private static (LayoutNode Root, List<string> After) Read(byte[] bytes)
    {
        int[] lineStarts = LineStarts(bytes);
        var reader = new Utf8JsonReader(bytes, s_readerOptions);
        var open = new Stack<LayoutNode>();
        var pending = new List<string>();
        LayoutNode? root = null;
        string? key = null;
        // The last value that ended, and the line it ended on: a comment on that line belongs to it.
        LayoutNode? ended = null;
        int endedLine = -1;
        try
        {
            while (reader.Read())
            {
                LayoutNode node;
                switch (reader.TokenType)
                {
                    case JsonTokenType.Comment:
                        string comment = CommentText(bytes, reader);
                        if (ended is not null && ended.Trailing is null && LineOf(lineStarts, reader.TokenStartIndex) == endedLine) ended.Trailing = comment;
                        else pending.Add(comment);
                        continue;
                    case JsonTokenType.PropertyName:
                        key = Quote(reader.GetString()!);
                        ended = null;
                        continue;
                    case JsonTokenType.StartObject:
                    case JsonTokenType.StartArray:
                        node = LayoutNode.Container(key, reader.TokenType == JsonTokenType.StartObject ? '{' : '[');
                        Attach(node);
                        open.Push(node);
                        ended = null;
                        continue;
                    case JsonTokenType.EndObject:
                    case JsonTokenType.EndArray:
                        node = open.Pop();
                        node.Closing.AddRange(pending);
                        pending.Clear();
                        break;
                    case JsonTokenType.String:
                        node = LayoutNode.ScalarNode(key, Quote(reader.GetString()!));
                        Attach(node);
                        break;
                    case JsonTokenType.Number:
                        node = LayoutNode.ScalarNode(key, Number(Encoding.UTF8.GetString(reader.ValueSpan)));
                        Attach(node);
                        break;
                    default:
                        node = LayoutNode.ScalarNode(key, Encoding.UTF8.GetString(reader.ValueSpan));
                        Attach(node);
                        break;
                }
                ended = node;
                endedLine = LineOf(lineStarts, reader.BytesConsumed - 1);
            }
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"not valid JSON: {e.Message}", e);
        }
        if (root is null) throw new InvalidDataException("the file holds no JSON value.");
        return (root, pending);

        void Attach(LayoutNode node)
        {
            key = null;
            node.Leading.AddRange(pending);
            pending.Clear();
            if (open.Count > 0) open.Peek().Items!.Add(node);
            else if (root is null) root = node;
            else throw new InvalidDataException("the file holds more than one JSON value.");
        }
    }

    private static void Write(StringBuilder output, LayoutNode node, int indent, Role role, bool last)
    {
        foreach (string comment in node.Leading) Line(output, indent, comment);
        string prefix = node.Key is null ? string.Empty : node.Key + ": ";
        string suffix = (last ? string.Empty : ",") + (node.Trailing is null ? string.Empty : " " + node.Trailing);
        if (node.Items is null || FitsOnOneLine(node, role, indent + prefix.Length + (last ? 0 : 1)))
        {
            Line(output, indent, prefix + Inline(node) + suffix);
            return;
        }
        Line(output, indent, prefix + node.Open);
        for (int i = 0; i < node.Items.Count; i++)
        {
            LayoutNode item = node.Items[i];
            Write(output, item, indent + Indent, RoleOf(item, role), i == node.Items.Count - 1);
        }
        foreach (string comment in node.Closing) Line(output, indent + Indent, comment);
        Line(output, indent, node.Close + suffix);
    }

    private static bool FitsOnOneLine(LayoutNode node, Role role, int taken)
    {
        if (node.HasInnerComments()) return false;
        if (node.Items!.Count == 0) return true;
        if (role != Role.Free) return false;
        if (node.Items.Count <= 4 && node.Items.All(i => i.Scalar is { } s && IsNumber(s))) return true;
        return taken + Inline(node).Length <= LineWidth;
    }

    /// <summary>The role of a member within its container: the lists of a tree object hold objects or components.</summary>
    private static Role RoleOf(LayoutNode item, Role containerRole) => containerRole switch
    {
        Role.TreeObject => item.Items is not null && !item.IsObject && item.Key is "\"roots\"" or "\"children\"" ? Role.TreeList
            : item.Items is not null && !item.IsObject && item.Key == "\"components\"" ? Role.ComponentList
            : Role.Free,
        Role.TreeList => item.Items is not null && item.IsObject ? Role.TreeObject : Role.Free,
        _ => Role.Free,
    };

    private static string Inline(LayoutNode node)
    {
        if (node.Items is null) return node.Scalar!;
        if (node.Items.Count == 0) return node.IsObject ? "{}" : "[]";
        var text = new StringBuilder();
        text.Append(node.Open);
        if (node.IsObject) text.Append(' ');
        for (int i = 0; i < node.Items.Count; i++)
        {
            if (i > 0) text.Append(", ");
            LayoutNode item = node.Items[i];
            if (item.Key is not null) text.Append(item.Key).Append(": ");
            text.Append(Inline(item));
        }
        if (node.IsObject) text.Append(' ');
        return text.Append(node.Close).ToString();
    }

    private static void Line(StringBuilder output, int indent, string text) => output.Append(' ', indent).Append(text).Append('\n');

    /// <summary>A string as JSON text, escaped only where JSON needs it.</summary>
    private static string Quote(string value)
    {
        var buffer = new ArrayBufferWriter<byte>(value.Length + 8);
        using (var writer = new Utf8JsonWriter(buffer, s_stringOptions)) writer.WriteStringValue(value);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>
    /// Whole numbers stay as written (a long id keeps every digit); others become their shortest round-trip text,
    /// unless that would read back as another single-precision value than the text as written.
    /// </summary>
    private static string Number(string token)
    {
        if (IsWholeNumber(token)) return token;
        double value = double.Parse(token, NumberStyles.Float, CultureInfo.InvariantCulture);
        if (!double.IsFinite(value)) return token;
        string shortest = value.ToString("R", CultureInfo.InvariantCulture);
        bool sameSingle = float.Parse(shortest, NumberStyles.Float, CultureInfo.InvariantCulture)
            .Equals(float.Parse(token, NumberStyles.Float, CultureInfo.InvariantCulture));
        return sameSingle ? shortest : token;
    }

    private static bool IsWholeNumber(string token)
    {
        int start = token.StartsWith('-') ? 1 : 0;
        if (token.Length == start || (token[start] == '0' && token.Length > start + 1)) return false;
        for (int i = start; i < token.Length; i++)
        {
            if (!char.IsAsciiDigit(token[i])) return false;
        }
        return true;
    }

    private static bool IsNumber(string scalar) => scalar.Length > 0 && (char.IsAsciiDigit(scalar[0]) || scalar[0] == '-');

    private static string CommentText(byte[] bytes, Utf8JsonReader reader)
    {
        string body = reader.GetComment();
        bool block = bytes[reader.TokenStartIndex + 1] == (byte)'*';
        return block ? "/*" + body + "*/" : "//" + body.TrimEnd();
    }

    private static int[] LineStarts(byte[] bytes)
    {
        var starts = new List<int> { 0 };
        for (int i = 0; i < bytes.Length; i++)
        {
            if (bytes[i] == (byte)'\n') starts.Add(i + 1);
        }
        return starts.ToArray();
    }

    private static int LineOf(int[] lineStarts, long position)
    {
        int index = Array.BinarySearch(lineStarts, (int)position);
        return index >= 0 ? index : ~index - 1;
    }

    /// <summary>
    /// Guards the rewrite: the formatted text must hold the same values as the original, member for member, or
    /// nothing is written. A difference here is a fault of the formatter, never of the file.
    /// </summary>
    private static void CheckSameValues(string original, string formatted)
    {
        using JsonDocument before = JsonDocument.Parse(original.TrimStart('\uFEFF'), s_documentOptions);
        using JsonDocument after = JsonDocument.Parse(formatted, s_documentOptions);
        if (!SameValue(before.RootElement, after.RootElement))
            throw new InvalidOperationException("The formatted text would not hold the same values as the file; it was left as it is.");
    }

    private static bool SameValue(JsonElement a, JsonElement b)
    {
        if (a.ValueKind != b.ValueKind) return false;
        switch (a.ValueKind)
        {
            case JsonValueKind.Object:
                using (JsonElement.ObjectEnumerator left = a.EnumerateObject(), right = b.EnumerateObject())
                {
                    return left.Count() == right.Count() && left.Zip(right).All(p => p.First.Name == p.Second.Name && SameValue(p.First.Value, p.Second.Value));
                }
            case JsonValueKind.Array:
                return a.GetArrayLength() == b.GetArrayLength() && a.EnumerateArray().Zip(b.EnumerateArray()).All(p => SameValue(p.First, p.Second));
            case JsonValueKind.String:
                return a.GetString() == b.GetString();
            case JsonValueKind.Number:
                return a.GetRawText() == b.GetRawText()
                    || (a.TryGetDouble(out double p) && b.TryGetDouble(out double q) && p.Equals(q)
                        && a.TryGetSingle(out float x) && b.TryGetSingle(out float y) && x.Equals(y));
            default:
                return true;
        }
    }
}

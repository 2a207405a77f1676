using System.Text.Json;
using Zuvi.Bundler.Formatting;
using Zuvi.TestKit;

namespace Zuvi.Tests.UI.Support;

/// <summary>The authored content read as object trees: every template and scene with its objects and components.</summary>
internal static class ContentTree
{
    private static readonly JsonDocumentOptions s_options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>One object of a tree: its path from the root and its components (type name, fields).</summary>
    public sealed record Node(string File, string Path, IReadOnlyList<(string Type, JsonElement Fields)> Components);

    public static string Folder => Repository.PathOf("content");

    /// <summary>
    /// Every template and scene file under the content folder (or the given one), listed as the bundler lists
    /// content: endings in any case, hidden files and folders skipped. Every content lint reads this one listing,
    /// so none passes a file by that the bundler builds.
    /// </summary>
    public static IEnumerable<string> TreeFiles(string? folder = null) => ObjectTreeFormatter.TreeFiles(folder ?? Folder);

    /// <summary>The scenes among <paramref name="files"/>, by the bundler's rule for endings.</summary>
    public static IEnumerable<string> Scenes(IEnumerable<string> files) => files.Where(ObjectTreeFormatter.IsSceneFile);

    /// <summary>The templates among <paramref name="files"/>, by the bundler's rule for endings.</summary>
    public static IEnumerable<string> Templates(IEnumerable<string> files) => files.Where(ObjectTreeFormatter.IsTemplateFile);

    /// <summary>The objects of a template or scene file, parents before children.</summary>
    public static List<Node> Nodes(string file)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file), s_options);
        var nodes = new List<Node>();
        string relative = System.IO.Path.GetRelativePath(Folder, file);
        if (doc.RootElement.TryGetProperty("roots", out JsonElement roots))
        {
            foreach (JsonElement root in roots.EnumerateArray()) Walk(relative, root, string.Empty, nodes);
        }
        else
        {
            Walk(relative, doc.RootElement, string.Empty, nodes);
        }
        return nodes;
    }

    /// <summary>The ids of a configuration table in the object form ("Datas") or as a bare array.</summary>
    public static HashSet<string> TableIds(string relativePath)
    {
        string text = File.ReadAllText(System.IO.Path.Combine(Folder, relativePath));
        using JsonDocument doc = JsonDocument.Parse(text[text.IndexOfAny(['[', '{'])..], s_options);
        JsonElement rows = doc.RootElement.ValueKind == JsonValueKind.Array ? doc.RootElement : doc.RootElement.GetProperty("Datas");
        return rows.EnumerateArray().Select(r => r.GetProperty("id").ToString()).ToHashSet(StringComparer.Ordinal);
    }

    /// <summary>
    /// Fails a lint whose scan met none of what it checks: a moved folder, a renamed type or a wrong filter would
    /// otherwise make it pass without looking at anything.
    /// </summary>
    public static void AssertVisited(int count, string what) => Xunit.Assert.True(count > 0, $"The lint visited no {what}.");

    /// <summary>The short name of a component type as written (full or short).</summary>
    public static string ShortName(string type) => type[(type.LastIndexOf('.') + 1)..];

    private static void Walk(string file, JsonElement node, string parentPath, List<Node> nodes)
    {
        string name = node.GetProperty("name").GetString()!;
        string path = parentPath.Length == 0 ? name : parentPath + "/" + name;
        var components = new List<(string, JsonElement)>();
        if (node.TryGetProperty("components", out JsonElement list))
        {
            foreach (JsonElement c in list.EnumerateArray())
            {
                JsonElement fields = c.TryGetProperty("fields", out JsonElement f) ? f.Clone() : default;
                components.Add((c.GetProperty("type").GetString()!, fields));
            }
        }
        nodes.Add(new Node(file, path, components));
        if (node.TryGetProperty("children", out JsonElement children))
        {
            foreach (JsonElement child in children.EnumerateArray()) Walk(file, child, path, nodes);
        }
    }
}

/*
 * Parses a document into a root object that outlives its parser, then reads typed values from it
 * by key. The readers share one pattern: an absent key gives the fallback, null or an empty
 * sequence, while a present value of the wrong JSON kind throws through Expect with the key in the
 * message. Vectors and rectangles pass through Numbers, which also fixes the array's length.
 */
using System.Numerics;
using System.Text.Json;

namespace Zuvi.Engine;

/// <summary>Reading the small JSON documents of assets (sprite settings, atlases, materials, fonts) with clear faults.</summary>
internal static class AssetJson
{
    /// <summary>
    /// Lets hand-written documents hold comments and trailing commas. Manifests do not pass through
    /// this class, so these options do not reach them.
    /// </summary>
    private static readonly JsonDocumentOptions s_options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The document's root object, detached from the parser; throws <see cref="InvalidDataException"/> on bad JSON or a non-object root.</summary>
    public static JsonElement ParseObject(ReadOnlySpan<byte> data)
    {
        try
        {
            // Documents may start with a byte-order mark; the parser refuses one.
            if (data.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) data = data[3..];
            using JsonDocument document = JsonDocument.Parse(data.ToArray(), s_options);
            // This exception is not a JsonException, so it leaves the try block unwrapped with its
            // own message.
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the document is not a JSON object");
            // The clone is needed because disposing the document on return invalidates the
            // elements that still belong to it.
            return document.RootElement.Clone();
        }
        catch (JsonException e) { throw new InvalidDataException($"bad JSON: {e.Message}", e); }
    }

    /// <summary>
    /// An explicit null counts as absent here. The other readers refuse it, so "size": null fails
    /// in ReadInt instead of giving the fallback.
    /// </summary>
    public static string? ReadString(JsonElement obj, string key) =>
        obj.TryGetProperty(key, out JsonElement value) && value.ValueKind != JsonValueKind.Null ? Expect(value, JsonValueKind.String, key).GetString() : null;

    public static float ReadFloat(JsonElement obj, string key, float fallback) =>
        obj.TryGetProperty(key, out JsonElement value) ? Expect(value, JsonValueKind.Number, key).GetSingle() : fallback;

    /// <summary>
    /// The fallback stands in only for a missing key; a string such as "32" throws and is not
    /// converted.
    /// </summary>
    public static int ReadInt(JsonElement obj, string key, int fallback) =>
        obj.TryGetProperty(key, out JsonElement value) ? Expect(value, JsonValueKind.Number, key).GetInt32() : fallback;

    /// <summary>
    /// The fallback replaces the whole vector, never a single component: [1] throws and does not
    /// borrow the missing y.
    /// </summary>
    public static Vector2 ReadVector2(JsonElement obj, string key, Vector2 fallback)
    {
        if (!obj.TryGetProperty(key, out JsonElement value)) return fallback;
        Span<float> v = stackalloc float[2];
        Numbers(value, key, v);
        return new Vector2(v[0], v[1]);
    }

    public static Vector4 ReadVector4(JsonElement obj, string key, Vector4 fallback)
    {
        if (!obj.TryGetProperty(key, out JsonElement value)) return fallback;
        Span<float> v = stackalloc float[4];
        Numbers(value, key, v);
        return new Vector4(v[0], v[1], v[2], v[3]);
    }

    /// <summary>
    /// Returns null for a missing key instead of taking a fallback, so a caller can tell "not
    /// given" from a rectangle of zeros.
    /// </summary>
    public static Rect? ReadRect(JsonElement obj, string key)
    {
        if (!obj.TryGetProperty(key, out JsonElement value)) return null;
        Span<float> v = stackalloc float[4];
        Numbers(value, key, v);
        return new Rect(v[0], v[1], v[2], v[3]);
    }

    /// <summary>A colour as "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color ReadColor(JsonElement value, string key)
    {
        // Takes the value itself, not its parent object; the key serves only the error messages.
        string text = Expect(value, JsonValueKind.String, key).GetString()!;
        if (!Color.TryParseHtmlString(text, out Color color)) throw new InvalidDataException($"'{key}': '{text}' is not a colour");
        return color;
    }

    /// <summary>The named object's properties, or none when it is absent.</summary>
    public static IEnumerable<JsonProperty> Members(JsonElement obj, string key) =>
        obj.TryGetProperty(key, out JsonElement value) ? Expect(value, JsonValueKind.Object, key).EnumerateObject() : [];

    /// <summary>
    /// The default enumerator yields nothing, so callers can loop over a missing key without a
    /// check.
    /// </summary>
    public static JsonElement.ArrayEnumerator Items(JsonElement obj, string key) =>
        obj.TryGetProperty(key, out JsonElement value) ? Expect(value, JsonValueKind.Array, key).EnumerateArray() : default;

    /// <summary>
    /// The target's length sets how many numbers the array must hold. Checking it first means the
    /// loop fills the span exactly and cannot run past its end.
    /// </summary>
    private static void Numbers(JsonElement value, string key, Span<float> target)
    {
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != target.Length)
            throw new InvalidDataException($"'{key}' must be an array of {target.Length} numbers");
        int i = 0;
        foreach (JsonElement item in value.EnumerateArray()) target[i++] = Expect(item, JsonValueKind.Number, key).GetSingle();
    }

    private static JsonElement Expect(JsonElement value, JsonValueKind kind, string key)
    {
        // For a quoted size the message reads "'size' must be a number, not string".
        if (value.ValueKind != kind) throw new InvalidDataException($"'{key}' must be a {kind.ToString().ToLowerInvariant()}, not {value.ValueKind.ToString().ToLowerInvariant()}");
        return value;
    }
}

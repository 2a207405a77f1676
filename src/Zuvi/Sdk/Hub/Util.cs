using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using GameFrame;

namespace Zuvi.Sdk.Hub;

/// <summary>
/// Parsing of the host's callback payloads, and the SDK's local files (see the other part of this class).
/// Payload maps are string-keyed; objects become maps, arrays lists, numbers 64-bit integers or doubles.
/// </summary>
public static partial class Util
{
    private const string Masked = "***";

    /// <summary>
    /// The payload as a map, or null when it is absent, not JSON or not an object. The payload is logged first
    /// with any password masked.
    /// </summary>
    public static Dictionary<string, object?>? DataParse(string? data)
    {
        CLog.LogCode("get callback data: " + MaskSecrets(data));
        if (data is null) return null;
        return TryParse(data, out JsonElement root) && root.ValueKind == JsonValueKind.Object ? ReadObject(root) : null;
    }

    /// <summary>
    /// The payload as a list of maps, one per array element (an element that is not an object gives an empty
    /// map), or null when the payload is absent, empty, not JSON or not an array.
    /// </summary>
    public static List<Dictionary<string, object?>>? DataParses(string? data)
    {
        if (string.IsNullOrEmpty(data) || !TryParse(data, out JsonElement root) || root.ValueKind != JsonValueKind.Array) return null;
        var list = new List<Dictionary<string, object?>>(root.GetArrayLength());
        foreach (JsonElement element in root.EnumerateArray())
        {
            list.Add(element.ValueKind == JsonValueKind.Object ? ReadObject(element) : new Dictionary<string, object?>(StringComparer.Ordinal));
        }
        return list;
    }

    /// <summary>A key's value as text (a number as its decimal digits), or the empty text when absent or null.</summary>
    public static string GetText(Dictionary<string, object?>? map, string key)
    {
        if (map is null || !map.TryGetValue(key, out object? value) || value is null) return string.Empty;
        return value switch
        {
            string s => s,
            bool b => b ? "True" : "False",
            double d => d.ToString(CultureInfo.InvariantCulture),
            long l => l.ToString(CultureInfo.InvariantCulture),
            _ => value.ToString() ?? string.Empty,
        };
    }

    /// <summary>A key's value read as a decimal 32-bit integer, or <paramref name="fallback"/> when absent or not one.</summary>
    public static int GetInt(Dictionary<string, object?>? map, string key, int fallback = 0) =>
        int.TryParse(GetText(map, key), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) ? value : fallback;

    /// <summary>
    /// The text for a log line: the value of every "password" key is written as "***", in JSON ("password":"x",
    /// also inside a JSON string as \"password\":\"x\") and in the host's key=value form (password=x).
    /// Handlers still get the text unchanged.
    /// </summary>
    public static string? MaskSecrets(string? text)
    {
        if (string.IsNullOrEmpty(text) || text.IndexOf("password", StringComparison.OrdinalIgnoreCase) < 0) return text;
        string masked = JsonPassword().Replace(text, "$1\"" + Masked + "\"");
        masked = NestedJsonPassword().Replace(masked, "$1\\\"" + Masked + "\\\"");
        masked = BareJsonPassword().Replace(masked, "$1\"" + Masked + "\"");
        return PlainPassword().Replace(masked, "$1" + Masked);
    }

    private static bool TryParse(string data, out JsonElement root)
    {
        try
        {
            using JsonDocument doc = JsonDocument.Parse(data);
            root = doc.RootElement.Clone();
            return true;
        }
        catch (JsonException)
        {
            root = default;
            return false;
        }
    }

    private static Dictionary<string, object?> ReadObject(JsonElement element)
    {
        var map = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (JsonProperty property in element.EnumerateObject()) map[property.Name] = ReadValue(property.Value);
        return map;
    }

    private static object? ReadValue(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => ReadObject(element),
        JsonValueKind.Array => element.EnumerateArray().Select(ReadValue).ToList(),
        JsonValueKind.String => element.GetString(),
        JsonValueKind.Number => element.TryGetInt64(out long l) ? l : element.GetDouble(),
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => null,
    };

    // "password": "…", escapes allowed inside the value.
    [GeneratedRegex(@"(""password""\s*:\s*)""(?:[^""\\]|\\.)*""", RegexOptions.IgnoreCase)]
    private static partial Regex JsonPassword();

    // \"password\": \"…\" inside an enclosing JSON string.
    [GeneratedRegex(@"(\\""password\\""\s*:\s*)\\""(?:[^\\]|\\[^""])*\\""", RegexOptions.IgnoreCase)]
    private static partial Regex NestedJsonPassword();

    // "password": a number, true, false or null.
    [GeneratedRegex(@"(""password""\s*:\s*)(?![""\s])[^,}\]\s]+", RegexOptions.IgnoreCase)]
    private static partial Regex BareJsonPassword();

    // password=… up to the next pair, the closing brace or the end of an enclosing JSON string.
    [GeneratedRegex(@"(\bpassword\s*=)(?:[^,}""\\]|\\[^""])*", RegexOptions.IgnoreCase)]
    private static partial Regex PlainPassword();
}

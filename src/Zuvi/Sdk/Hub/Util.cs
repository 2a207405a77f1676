using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using GameFrame;

namespace Zuvi.Sdk.Hub;

/// <summary>Parsing of the host's callback payloads.</summary>
public static partial class Util
{
    /// <summary>
    /// The payload as a string-keyed map (objects become maps, arrays lists, numbers 64-bit integers or doubles),
    /// or null when it is absent, not JSON or not an object. The logged copy masks any password.
    /// </summary>
    public static Dictionary<string, object?>? DataParse(string? data)
    {
        CLog.LogCode("get callback data: " + MaskSecrets(data));
        if (data is null) return null;
        try
        {
            using JsonDocument doc = JsonDocument.Parse(data);
            return doc.RootElement.ValueKind == JsonValueKind.Object ? ReadObject(doc.RootElement) : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>A key's value as text (a number as its decimal digits), or the empty text when absent or null.</summary>
    public static string GetText(Dictionary<string, object?>? map, string key)
    {
        if (map is null || !map.TryGetValue(key, out object? value) || value is null) return string.Empty;
        return value switch
        {
            bool b => b ? "True" : "False",
            double d => d.ToString(CultureInfo.InvariantCulture),
            long l => l.ToString(CultureInfo.InvariantCulture),
            _ => value.ToString() ?? string.Empty,
        };
    }

    /// <summary>The text with the value of every "password" key written as "***", in JSON and in key=value form.</summary>
    public static string? MaskSecrets(string? text)
    {
        if (string.IsNullOrEmpty(text)) return text;
        string masked = JsonPassword().Replace(text, "$1\"***\"");
        return PlainPassword().Replace(masked, "$1***");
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

    [GeneratedRegex("(\"password\"\\s*:\\s*)\"(?:[^\"\\\\]|\\\\.)*\"", RegexOptions.IgnoreCase)]
    private static partial Regex JsonPassword();

    [GeneratedRegex("(\\bpassword=)[^,}\\s]*", RegexOptions.IgnoreCase)]
    private static partial Regex PlainPassword();
}

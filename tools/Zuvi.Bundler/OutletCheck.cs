using System.Text.Json;

namespace Zuvi.Bundler;

/// <summary>
/// Finds repeated names in the outlet lists of a template or scene ("OutletInfos" of a UI outlet by "Name", of a
/// model outlet by "NodeName"): at run time the first entry wins and the rest are lost, so the build refuses them.
/// </summary>
internal static class OutletCheck
{
    private static readonly JsonDocumentOptions s_options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static IEnumerable<(string Location, string Problem)> Duplicates(string json)
    {
        var found = new List<(string, string)>();
        using JsonDocument document = JsonDocument.Parse(json, s_options);
        Walk(document.RootElement, "$", found);
        return found;
    }

    private static void Walk(JsonElement element, string path, List<(string, string)> found)
    {
        if (element.ValueKind == JsonValueKind.Array)
        {
            int i = 0;
            foreach (JsonElement item in element.EnumerateArray()) Walk(item, path + "[" + i++ + "]", found);
            return;
        }
        if (element.ValueKind != JsonValueKind.Object) return;
        if (element.TryGetProperty("type", out JsonElement type) && type.ValueKind == JsonValueKind.String
            && element.TryGetProperty("fields", out JsonElement fields) && fields.ValueKind == JsonValueKind.Object
            && fields.TryGetProperty("OutletInfos", out JsonElement list) && list.ValueKind == JsonValueKind.Array)
        {
            string key = type.GetString()!.EndsWith("ModelOutlet", StringComparison.Ordinal) ? "NodeName" : "Name";
            var seen = new HashSet<string>(StringComparer.Ordinal);
            int i = 0;
            foreach (JsonElement entry in list.EnumerateArray())
            {
                if (entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty(key, out JsonElement name) && name.ValueKind == JsonValueKind.String
                    && !seen.Add(name.GetString()!))
                {
                    found.Add((path + ".fields.OutletInfos[" + i + "]." + key, "The outlet name '" + name.GetString() + "' is listed twice."));
                }
                i++;
            }
        }
        foreach (JsonProperty property in element.EnumerateObject()) Walk(property.Value, path + "." + property.Name, found);
    }
}

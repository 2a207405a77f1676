/*
 * Turns the settings text into an EngineSettings, or throws at the first fault without returning a
 * partial result. Parse checks the top level, then has Entries read and check both lists under the
 * same rules, differing only in the highest id allowed. The results are used differently: a
 * layer's id is its slot in a fixed array, while a sorting layer's position in the list becomes
 * its draw-order value. ReadBuiltIn calls Parse and logs the exception, so the messages are
 * written to be read on their own.
 */
using System.Text;
using System.Text.Json;

namespace Zuvi.Engine;

public sealed partial class EngineSettings
{
    private static readonly JsonDocumentOptions s_options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// Invalid bytes raise DecoderFallbackException, which ReadBuiltIn catches and reports, instead
    /// of turning into replacement characters inside a name.
    /// </summary>
    private static readonly UTF8Encoding s_strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// Reads a settings text: <c>{ "layers": [ { "id": 5, "name": "UI" }, ... ], "sortingLayers": [ { "id": 0,
    /// "name": "Default" }, ... ] }</c>, comments and trailing commas allowed. Layer ids run from 0 to 31; sorting
    /// layers are listed in draw order and their ids (which templates store) are whole numbers from 0, with id 0
    /// among them. Names are unique and not empty, ids unique, and every key known. Throws
    /// <see cref="EngineSettingsException"/> naming the place of the first fault.
    /// </summary>
    public static EngineSettings Parse(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        JsonDocument document;
        try
        {
            // The JSON parser rejects a leading byte order mark, so it is cut off first.
            document = JsonDocument.Parse(json.TrimStart('\uFEFF'), s_options);
        }
        catch (JsonException e)
        {
            throw new EngineSettingsException(string.Empty, $"not valid JSON: {e.Message}", e);
        }
        using (document)
        {
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new EngineSettingsException("$", "the settings are a JSON object.");
            // Unknown keys are refused so that a misspelling is reported at its own place: "layer"
            // fails as "$.layer".
            foreach (JsonProperty property in root.EnumerateObject())
            {
                if (property.Name is not ("layers" or "sortingLayers"))
                    throw new EngineSettingsException("$." + property.Name, "unknown key (the settings hold \"layers\" and \"sortingLayers\").");
            }

            // Slots no entry names keep the empty string, which LayerName returns for them. The
            // limit of LayerCount - 1 passed below keeps each id a valid index.
            var names = Enumerable.Repeat(string.Empty, LayerCount).ToArray();
            foreach ((int id, string name) in Entries(root, "layers", LayerCount - 1))
            {
                names[id] = name;
            }

            var sorting = new List<SortingLayer>();
            foreach ((int id, string name) in Entries(root, "sortingLayers", int.MaxValue))
            {
                // The count before adding is the draw-order value: ids listed as 0, 7, 3 get the
                // values 0, 1, 2. Ids here are identities, not indexes, so they may have gaps and
                // go up to int.MaxValue.
                sorting.Add(new SortingLayer(id, name, sorting.Count));
            }
            // The constructor takes the default sorting value from the entry with id 0, so one has
            // to exist.
            if (!sorting.Any(l => l.id == 0))
                throw new EngineSettingsException("$.sortingLayers", "no sorting layer has the id 0, the layer every canvas and renderer starts on.");
            return new EngineSettings(names, sorting.ToArray());
        }
    }

    /// <summary>The (id, name) entries of one list, checked: ids from 0 to <paramref name="maxId"/>, ids and names unique.</summary>
    private static List<(int Id, string Name)> Entries(JsonElement root, string key, int maxId)
    {
        // Entries come back in the order of the text, which the sorting layers depend on.
        string place = "$." + key;
        if (!root.TryGetProperty(key, out JsonElement list)) throw new EngineSettingsException("$", $"\"{key}\" is missing.");
        if (list.ValueKind != JsonValueKind.Array) throw new EngineSettingsException(place, "expected an array of { \"id\", \"name\" } entries.");
        var entries = new List<(int Id, string Name)>();
        int index = 0;
        foreach (JsonElement entry in list.EnumerateArray())
        {
            // Counts from zero, so a bad id in the fourth layer is reported at "$.layers[3].id".
            string at = $"{place}[{index++}]";
            if (entry.ValueKind != JsonValueKind.Object) throw new EngineSettingsException(at, "expected an object { \"id\", \"name\" }.");
            foreach (JsonProperty property in entry.EnumerateObject())
            {
                if (property.Name is not ("id" or "name")) throw new EngineSettingsException($"{at}.{property.Name}", "unknown key (an entry holds \"id\" and \"name\").");
            }
            // The kind is tested first because TryGetInt32 throws on anything but a number. It
            // returns false for 2.5 or a value beyond the int range, which then gets the same
            // message as an id out of range.
            if (!entry.TryGetProperty("id", out JsonElement idValue) || idValue.ValueKind != JsonValueKind.Number
                || !idValue.TryGetInt32(out int id) || id < 0 || id > maxId)
                throw new EngineSettingsException(at + ".id", $"the id is a whole number from 0 to {maxId}.");
            // A trimmed length that differs reveals blanks at an end: " UI" has 3 characters, 2
            // after trimming. Control characters such as a tab are refused anywhere in the name.
            if (!entry.TryGetProperty("name", out JsonElement nameValue) || nameValue.ValueKind != JsonValueKind.String
                || nameValue.GetString() is not { Length: > 0 } name || name.Trim().Length != name.Length || name.Any(char.IsControl))
                throw new EngineSettingsException(at + ".name", "the name is a text that is not empty and has no blanks at either end.");
            // A repeated id would overwrite a layer's slot, and a repeated name would leave
            // LayerOf able to find only the first. Names are compared exactly, so "UI" and "ui"
            // may both appear.
            if (entries.Any(e => e.Id == id)) throw new EngineSettingsException(at + ".id", $"the id {id} is given twice.");
            if (entries.Any(e => e.Name == name)) throw new EngineSettingsException(at + ".name", $"the name '{name}' is given twice.");
            entries.Add((id, name));
        }
        return entries;
    }
}

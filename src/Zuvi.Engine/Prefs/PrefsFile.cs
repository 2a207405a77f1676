using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Zuvi.Engine;

/// <summary>
/// The preferences file: a JSON object with one section per type, each mapping keys to values, keys sorted
/// so the same store always writes the same bytes:
/// <c>{ "int": { "Level": 3 }, "float": { "Volume": 0.5 }, "string": { "Name": "Ann" } }</c>.
/// Floats that JSON cannot hold as numbers are written as the strings "NaN", "Infinity" and "-Infinity".
/// </summary>
internal static class PrefsFile
{
    private const string IntSection = "int";
    private const string FloatSection = "float";
    private const string StringSection = "string";

    private static readonly JsonWriterOptions s_writerOptions = new()
    {
        Indented = true,
        // The file is read by people and by this code only, never embedded in a page: keep text readable.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Reads a whole file into <paramref name="into"/>; throws <see cref="FormatException"/> when it is not one.</summary>
    public static void Read(ReadOnlyMemory<byte> bytes, Dictionary<string, PrefValue> into)
    {
        // Editors on some systems start UTF-8 files with a byte-order mark; it is not part of the JSON.
        if (bytes.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) bytes = bytes[3..];
        JsonDocument document;
        try { document = JsonDocument.Parse(bytes); }
        catch (JsonException e) { throw new FormatException($"not JSON ({e.Message})", e); }
        catch (ArgumentException e) { throw new FormatException($"not UTF-8 text ({e.Message})", e); }

        using (document)
        {
            // The parser checks the text's encoding only when a name or string is read.
            try { ReadRoot(document.RootElement, into); }
            catch (InvalidOperationException e) { throw new FormatException($"not UTF-8 text ({e.Message})", e); }
        }
    }

    private static void ReadRoot(JsonElement root, Dictionary<string, PrefValue> into)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not an object");
        foreach (JsonProperty section in root.EnumerateObject())
        {
            PrefKind kind = section.Name switch
            {
                IntSection => PrefKind.Int,
                FloatSection => PrefKind.Float,
                StringSection => PrefKind.String,
                _ => throw new FormatException($"unknown section \"{section.Name}\""),
            };
            if (section.Value.ValueKind != JsonValueKind.Object) throw new FormatException($"section \"{section.Name}\" is not an object");
            foreach (JsonProperty entry in section.Value.EnumerateObject())
            {
                into[entry.Name] = ReadValue(kind, entry);
            }
        }
    }

    private static PrefValue ReadValue(PrefKind kind, JsonProperty entry)
    {
        JsonElement value = entry.Value;
        switch (kind)
        {
            case PrefKind.Int when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int i):
                return PrefValue.Of(i);
            case PrefKind.Float when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float f) && float.IsFinite(f):
                return PrefValue.Of(f);
            case PrefKind.Float when value.ValueKind == JsonValueKind.String && ParseNonFinite(value.GetString()) is { } special:
                return PrefValue.Of(special);
            case PrefKind.String when value.ValueKind == JsonValueKind.String:
                return PrefValue.Of(value.GetString()!);
            default:
                throw new FormatException($"\"{entry.Name}\" is not a valid {kind.ToString().ToLowerInvariant()} ({value.GetRawText()})");
        }
    }

    /// <summary>The file's bytes for a store.</summary>
    public static byte[] Write(Dictionary<string, PrefValue> values)
    {
        string[] keys = values.Keys.ToArray();
        Array.Sort(keys, StringComparer.Ordinal);

        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer, s_writerOptions))
        {
            writer.WriteStartObject();
            WriteSection(writer, IntSection, PrefKind.Int, keys, values);
            WriteSection(writer, FloatSection, PrefKind.Float, keys, values);
            WriteSection(writer, StringSection, PrefKind.String, keys, values);
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    private static void WriteSection(Utf8JsonWriter writer, string name, PrefKind kind, string[] keys, Dictionary<string, PrefValue> values)
    {
        writer.WriteStartObject(name);
        foreach (string key in keys)
        {
            PrefValue value = values[key];
            if (value.Kind != kind) continue;
            writer.WritePropertyName(key);
            switch (kind)
            {
                case PrefKind.Int:
                    writer.WriteNumberValue(value.Int);
                    break;
                case PrefKind.Float when float.IsFinite(value.Float):
                    writer.WriteNumberValue(value.Float);
                    break;
                case PrefKind.Float:
                    writer.WriteStringValue(float.IsNaN(value.Float) ? "NaN" : value.Float > 0 ? "Infinity" : "-Infinity");
                    break;
                default:
                    writer.WriteStringValue(value.String);
                    break;
            }
        }
        writer.WriteEndObject();
    }

    private static float? ParseNonFinite(string? text) => text switch
    {
        "NaN" => float.NaN,
        "Infinity" => float.PositiveInfinity,
        "-Infinity" => float.NegativeInfinity,
        _ => null,
    };
}

using System.Globalization;
using System.Text.Json;

namespace Zuvi.Engine.Serialization;

/// <summary>Float reading and writing shared by codecs: JSON has no NaN or infinity, so those travel as strings.</summary>
internal static class JsonNumbers
{
    public static bool TryReadFloat(JsonElement json, out float value)
    {
        if (json.ValueKind == JsonValueKind.Number) return json.TryGetSingle(out value);
        value = 0f;
        if (json.ValueKind != JsonValueKind.String) return false;
        switch (json.GetString())
        {
            case "NaN": value = float.NaN; return true;
            case "Infinity": value = float.PositiveInfinity; return true;
            case "-Infinity": value = float.NegativeInfinity; return true;
            default: return false;
        }
    }

    public static bool TryReadDouble(JsonElement json, out double value)
    {
        if (json.ValueKind == JsonValueKind.Number) return json.TryGetDouble(out value);
        bool ok = TryReadFloat(json, out float f);
        value = f;
        return ok;
    }

    public static void WriteFloat(Utf8JsonWriter writer, float value)
    {
        if (float.IsFinite(value)) writer.WriteNumberValue(value);
        else writer.WriteStringValue(float.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity");
    }

    public static void WriteDouble(Utf8JsonWriter writer, double value)
    {
        if (double.IsFinite(value)) writer.WriteNumberValue(value);
        else writer.WriteStringValue(double.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity");
    }

    /// <summary>Reads an array of exactly <paramref name="min"/> to <paramref name="max"/> floats into <paramref name="values"/>; returns the count or -1.</summary>
    public static int ReadFloats(JsonElement json, Span<float> values, int min, int max)
    {
        if (json.ValueKind != JsonValueKind.Array) return -1;
        int length = json.GetArrayLength();
        if (length < min || length > max) return -1;
        int i = 0;
        foreach (JsonElement item in json.EnumerateArray())
        {
            if (!TryReadFloat(item, out values[i])) return -1;
            i++;
        }
        return length;
    }

    /// <summary>Writes a short array of floats on one line ("[1, 2, 3]"), so vectors stay readable in indented files.</summary>
    public static void WriteFloats(Utf8JsonWriter writer, ReadOnlySpan<float> values)
    {
        var text = new System.Text.StringBuilder("[");
        for (int i = 0; i < values.Length; i++)
        {
            if (i > 0) text.Append(", ");
            float v = values[i];
            if (float.IsFinite(v)) text.Append(v.ToString("R", CultureInfo.InvariantCulture));
            else text.Append(float.IsNaN(v) ? "\"NaN\"" : v > 0 ? "\"Infinity\"" : "\"-Infinity\"");
        }
        writer.WriteRawValue(text.Append(']').ToString(), skipInputValidation: true);
    }
}

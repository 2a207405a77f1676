/*
 * Turns a recipe's fill into a PaintRecipe by looking at its first token: a string becomes a solid
 * paint, an object is read key by key as a gradient. Faults are thrown as JsonException, which
 * RecipeReader rethrows as a RecipeException with the JSON path.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zuvi.Bundler.Recipes;

/// <summary>Reads a fill written either as a colour string or as a gradient object.</summary>
internal sealed class PaintRecipeConverter : JsonConverter<PaintRecipe>
{
    /// <summary>
    /// A JSON null does not reach this method; the serializer sets the property to null itself.
    /// </summary>
    public override PaintRecipe Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String) return new PaintRecipe { Colors = { reader.GetString()! } };
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("A fill is a colour string or a gradient object.");

        // Replaces the "solid" default, so a missing type is reported as empty.
        var paint = new PaintRecipe { Type = string.Empty };
        // Each case must stop on its value's last token, so that the next Read lands on a key or
        // the closing brace.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            string property = reader.GetString()!;
            reader.Read();
            switch (property)
            {
                case "type": paint.Type = reader.GetString() ?? string.Empty; break;
                case "colors": paint.Colors = JsonSerializer.Deserialize<List<string>>(ref reader, options) ?? new(); break;
                case "positions": paint.Positions = JsonSerializer.Deserialize<float[]>(ref reader, options); break;
                case "from": paint.From = JsonSerializer.Deserialize<float[]>(ref reader, options); break;
                case "to": paint.To = JsonSerializer.Deserialize<float[]>(ref reader, options); break;
                case "center": paint.Center = JsonSerializer.Deserialize<float[]>(ref reader, options); break;
                case "radius": paint.Radius = reader.GetSingle(); break;
                // The reader's ban on unmapped members does not cover a custom converter, so
                // unknown keys are refused here; matching is case-sensitive.
                default: throw new JsonException($"Unknown gradient key '{property}'.");
            }
        }
        // Checked after the loop because "type" may come after other keys.
        if (paint.Type is not ("linear" or "radial")) throw new JsonException($"A gradient's \"type\" is \"linear\" or \"radial\", not \"{paint.Type}\".");
        return paint;
    }

    public override void Write(Utf8JsonWriter writer, PaintRecipe value, JsonSerializerOptions options) =>
        throw new NotSupportedException("Recipes are only read.");
}

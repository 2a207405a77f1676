/*
 * Lets a recipe write a sweep as one number or as a pair, so 440 becomes 440 to 440, which does
 * not move, and [440, 880] rises. Read ends on the number or the closing bracket, as the
 * serializer expects of a converter; writing is refused.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zuvi.Bundler.Recipes.Sound;

/// <summary>Reads a <see cref="Sweep"/> from a number or a two-number array.</summary>
internal sealed class SweepConverter : JsonConverter<Sweep>
{
    public override Sweep Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Number)
        {
            float value = reader.GetSingle();
            return new Sweep(value, value);
        }
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("A value here is a number or [from, to].");
        var values = new List<float>(2);
        // The whole array is read before its count is checked, so one or three numbers fail just
        // below.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.Number) throw new JsonException("A value here is a number or [from, to].");
            values.Add(reader.GetSingle());
        }
        if (values.Count != 2) throw new JsonException("A value here is a number or [from, to].");
        return new Sweep(values[0], values[1]);
    }

    public override void Write(Utf8JsonWriter writer, Sweep value, JsonSerializerOptions options) =>
        throw new NotSupportedException("Recipes are only read.");
}

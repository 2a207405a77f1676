/*
 * Stores an enumeration as the text of its ToString, which Read parses back against Type, failing
 * with the list of valid names when nothing matches.
 */
using System.Text.Json;

namespace Zuvi.Engine.Serialization;

/// <summary>Enumerations by name ("A, B" for flags).</summary>
internal sealed class EnumCodec(Type type) : ValueCodec(type)
{
    public override bool IsPlain => true;

    public override object? Read(JsonElement json, ReadContext ctx)
    {
        if (json.ValueKind != JsonValueKind.String) throw WrongKind(json, ctx, $"a name of {Type.Name}");
        string text = json.GetString()!;
        // Case matters, and comma-separated names combine into one value, matching what Write
        // emits for flags.
        if (Enum.TryParse(Type, text, ignoreCase: false, out object? value)) return value;
        throw ctx.Fail($"'{text}' is not a value of {Type.FullName} ({string.Join(", ", Enum.GetNames(Type))})");
    }

    public override void Write(Utf8JsonWriter writer, object? value, WriteContext ctx) => writer.WriteStringValue(value!.ToString());
}

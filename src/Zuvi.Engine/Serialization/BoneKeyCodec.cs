/*
 * Converts bone keys between JSON and BoneKey values. Read takes either form: an array is parsed
 * here into a finished key, while an object is handed to _fields. Build tells the two apart by the
 * model it receives, and Write emits only the array form.
 */
using System.Text.Json;

namespace Zuvi.Engine.Serialization;

/// <summary>
/// Bone keys: the object form of their fields, or the short array form <c>[time, x, y, z]</c> (trailing values
/// left out are 0) with an optional curve name last. Written in the array form, so a clip stays a few lines.
/// </summary>
internal sealed class BoneKeyCodec() : ValueCodec(typeof(BoneKey))
{
    private readonly NestedCodec _fields = new(typeof(BoneKey));

    public override bool IsPlain => true;

    public override object? Read(JsonElement json, ReadContext ctx)
    {
        if (json.ValueKind != JsonValueKind.Array) return json.ValueKind == JsonValueKind.Object ? _fields.Read(json, ctx) : throw WrongKind(json, ctx, "a key: [time, x, y, z] or an object of its fields");
        int length = json.GetArrayLength();
        var key = new BoneKey();
        int numbers = length;
        // A trailing string is taken off the count before the range check. For example, [0.5, 1,
        // "Linear"] has length 3 but numbers 2, so the loop below reads just time and x.
        if (length > 0 && json[length - 1].ValueKind == JsonValueKind.String)
        {
            numbers--;
            string name = json[length - 1].GetString()!;
            // Enum.Parse would also accept numeric text such as "1", so the name must match a
            // declared one first.
            if (Array.IndexOf(Enum.GetNames<KeyCurve>(), name) < 0)
                throw ctx.Fail($"'{name}' is not a key curve ({string.Join(", ", Enum.GetNames<KeyCurve>())})");
            key.curve = Enum.Parse<KeyCurve>(name);
        }
        if (numbers is < 2 or > 4) throw WrongKind(json, ctx, "a key: [time, x], [time, x, y] or [time, x, y, z], optionally with a curve name last");
        Span<float> v = stackalloc float[4];
        for (int i = 0; i < numbers; i++)
        {
            if (!JsonNumbers.TryReadFloat(json[i], out v[i])) throw ctx.Fail($"entry {i} of a key is not a number");
        }
        key.time = v[0];
        key.x = v[1];
        key.y = v[2];
        key.z = v[3];
        return key;
    }

    /// <summary>
    /// Only a NestedModel still needs building; a key read from an array passes through unchanged.
    /// </summary>
    public override object? Build(object? model, BuildContext ctx) => model is NestedModel ? _fields.Build(model, ctx) : model;

    public override void Write(Utf8JsonWriter writer, object? value, WriteContext ctx)
    {
        var key = (BoneKey)value!;
        writer.WriteStartArray();
        JsonNumbers.WriteFloat(writer, key.time);
        JsonNumbers.WriteFloat(writer, key.x);
        JsonNumbers.WriteFloat(writer, key.y);
        JsonNumbers.WriteFloat(writer, key.z);
        // Reading back without a name keeps the curve of a new BoneKey, so the round trip relies
        // on that being Linear.
        if (key.curve != KeyCurve.Linear) writer.WriteStringValue(key.curve.ToString());
        writer.WriteEndArray();
    }
}

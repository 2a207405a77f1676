/*
 * Converts small numeric values between JSON and boxed structs, choosing the branch by the codec's
 * target type when reading and by the value's runtime type when writing. Reading yields the
 * finished value, not a model to be resolved later. Float arrays go through JsonNumbers, which
 * checks kind and length before filling the caller's buffer; colours and layer masks also have
 * text forms with their own parsing. Bad input ends in an exception carrying the location held by
 * the ReadContext.
 */
using System.Numerics;
using System.Text.Json;

namespace Zuvi.Engine.Serialization;

/// <summary>
/// Vectors, quaternions (four numbers, or three Euler degrees), colours (floats, or "#RRGGBB[AA]"), byte
/// colours, rects [x, y, width, height] and layer masks (a number or a list of layer names).
/// </summary>
internal sealed class MathCodec(Type type) : ValueCodec(type)
{
    /// <summary>
    /// These values hold only numbers and no references into a tree, so Instantiator and
    /// NestedCodec assign them directly instead of calling Copy.
    /// </summary>
    public override bool IsPlain => true;

    /// <summary>
    /// A type accepted here needs its own branch in Read and Write: Read treats an unmatched type
    /// as a layer mask, and Write emits null for one.
    /// </summary>
    public static bool Supports(Type type) => ValueCodecs.IsMath(type);

    public override object? Read(JsonElement json, ReadContext ctx)
    {
        Span<float> v = stackalloc float[4];
        if (Type == typeof(Vector2))
        {
            Floats(json, ctx, v, 2, 2);
            return new Vector2(v[0], v[1]);
        }
        if (Type == typeof(Vector3))
        {
            Floats(json, ctx, v, 3, 3);
            return new Vector3(v[0], v[1], v[2]);
        }
        if (Type == typeof(Vector4))
        {
            Floats(json, ctx, v, 4, 4);
            return new Vector4(v[0], v[1], v[2], v[3]);
        }
        if (Type == typeof(Rect))
        {
            Floats(json, ctx, v, 4, 4);
            return new Rect(v[0], v[1], v[2], v[3]);
        }
        // Stored quaternions keep their exact components here, whatever their length.
        if (Type == typeof(Quaternion)) return ReadRotation(json, ctx, normalize: false);
        if (Type == typeof(Color)) return ReadColor(json, ctx);
        if (Type == typeof(Color32)) return ReadColor32(json, ctx);
        return ReadLayerMask(json, ctx);
    }

    /// <summary>
    /// Turns the -1 from ReadFloats (not an array, wrong length, or an element that is no float)
    /// into an exception, so callers can use the buffer without checking.
    /// </summary>
    private void Floats(JsonElement json, ReadContext ctx, Span<float> values, int min, int max)
    {
        if (JsonNumbers.ReadFloats(json, values, min, max) < 0) throw WrongKind(json, ctx, min == max ? $"an array of {min} numbers" : $"an array of {min} to {max} numbers");
    }

    /// <summary>Four numbers are a quaternion, three are Euler degrees.</summary>
    public static Quaternion ReadRotation(JsonElement json, ReadContext ctx, bool normalize)
    {
        Span<float> v = stackalloc float[4];
        int n = JsonNumbers.ReadFloats(json, v, 3, 4);
        if (n < 0) throw ctx.Fail("expected a rotation: Euler degrees [x, y, z] or a quaternion [x, y, z, w]");
        if (n == 3) return MathUtil.FromEuler(v[0], v[1], v[2]);
        // With normalize set, [0, 0, 0, 2] has squared length 4 and becomes [0, 0, 0, 1]. All
        // zeros become the identity, since dividing by a zero length would give NaN.
        var q = new Quaternion(v[0], v[1], v[2], v[3]);
        // Stored rotations are unit length already; normalizing them again could change the last bit.
        if (normalize && MathF.Abs(q.LengthSquared() - 1f) > 1e-5f) q = q.LengthSquared() > 0f ? Quaternion.Normalize(q) : Quaternion.Identity;
        return q;
    }

    private Color ReadColor(JsonElement json, ReadContext ctx)
    {
        if (json.ValueKind == JsonValueKind.String)
        {
            if (Color.TryParseHtmlString(json.GetString()!, out Color c)) return c;
            throw ctx.Fail($"'{json.GetString()}' is not a colour (\"#RRGGBB\" or \"#RRGGBBAA\")");
        }
        Span<float> v = stackalloc float[4];
        int n = JsonNumbers.ReadFloats(json, v, 3, 4);
        if (n < 0) throw WrongKind(json, ctx, "a colour: [r, g, b], [r, g, b, a] or \"#RRGGBB[AA]\"");
        // Three numbers mean an opaque colour: [1, 0.5, 0] gets alpha 1.
        return new Color(v[0], v[1], v[2], n == 4 ? v[3] : 1f);
    }

    private Color32 ReadColor32(JsonElement json, ReadContext ctx)
    {
        if (json.ValueKind == JsonValueKind.String)
        {
            if (Color.TryParseHtmlString(json.GetString()!, out Color c)) return c;
            throw ctx.Fail($"'{json.GetString()}' is not a colour (\"#RRGGBB\" or \"#RRGGBBAA\")");
        }
        Span<byte> b = stackalloc byte[4];
        // Alpha is preset so a three-element array stays opaque; a fourth element overwrites it.
        b[3] = 255;
        int length = json.ValueKind == JsonValueKind.Array ? json.GetArrayLength() : 0;
        // This check must precede the loop, as it keeps the index inside the four-byte buffer.
        if (length is not (3 or 4)) throw WrongKind(json, ctx, "a colour: [r, g, b, a] bytes or \"#RRGGBB[AA]\"");
        int i = 0;
        foreach (JsonElement item in json.EnumerateArray())
        {
            // The kind is tested first because TryGetByte throws on a non-number; for 256, -1 or
            // 1.5 it returns false.
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetByte(out b[i])) throw ctx.Fail("colour bytes are whole numbers from 0 to 255");
            i++;
        }
        return new Color32(b[0], b[1], b[2], b[3]);
    }

    private LayerMask ReadLayerMask(JsonElement json, ReadContext ctx)
    {
        // A fraction or a number outside the int range falls through to the wrong-kind error
        // below.
        if (json.ValueKind == JsonValueKind.Number && json.TryGetInt32(out int bits)) return new LayerMask(bits);
        if (json.ValueKind != JsonValueKind.Array) throw WrongKind(json, ctx, "a layer mask: a number or a list of layer names");
        int mask = 0;
        foreach (JsonElement item in json.EnumerateArray())
        {
            int layer = item.ValueKind == JsonValueKind.String ? ctx.Settings.LayerOf(item.GetString()) : -1;
            if (layer < 0) throw ctx.Fail($"{item.GetRawText()} is not a layer name{TreeReader.NoLayerNames(ctx)}");
            // Names on layers 0 and 5 give 1 | 32 = 33; a repeated name changes nothing, and an
            // empty list gives 0.
            mask |= 1 << layer;
        }
        return new LayerMask(mask);
    }

    public override void Write(Utf8JsonWriter writer, object? value, WriteContext ctx)
    {
        switch (value)
        {
            case Vector2 v: JsonNumbers.WriteFloats(writer, [v.X, v.Y]); break;
            case Vector3 v: JsonNumbers.WriteFloats(writer, [v.X, v.Y, v.Z]); break;
            case Vector4 v: JsonNumbers.WriteFloats(writer, [v.X, v.Y, v.Z, v.W]); break;
            case Quaternion q: JsonNumbers.WriteFloats(writer, [q.X, q.Y, q.Z, q.W]); break;
            case Rect r: JsonNumbers.WriteFloats(writer, [r.x, r.y, r.width, r.height]); break;
            case Color c: JsonNumbers.WriteFloats(writer, [c.r, c.g, c.b, c.a]); break;
            // Bytes 255, 136, 0, 255 become "#FF8800FF", with alpha written even when opaque.
            case Color32 c: writer.WriteStringValue($"#{c.r:X2}{c.g:X2}{c.b:X2}{c.a:X2}"); break;
            case LayerMask m: writer.WriteNumberValue(m.value); break;
            default: writer.WriteNullValue(); break;
        }
    }
}

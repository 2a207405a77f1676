using System.Text.Json;

namespace Zuvi.Engine.Serialization;

/// <summary>Booleans, integers, floats, characters and strings.</summary>
internal sealed class ScalarCodec(Type type) : ValueCodec(type)
{
    private readonly TypeCode _code = Type.GetTypeCode(type);

    public override bool IsPlain => true;

    public static bool Supports(Type type) => Type.GetTypeCode(type) switch
    {
        TypeCode.Boolean or TypeCode.Char or TypeCode.SByte or TypeCode.Byte or TypeCode.Int16 or TypeCode.UInt16
            or TypeCode.Int32 or TypeCode.UInt32 or TypeCode.Int64 or TypeCode.UInt64 or TypeCode.Single
            or TypeCode.Double or TypeCode.String => !type.IsEnum,
        _ => false,
    };

    public override object? Read(JsonElement json, ReadContext ctx)
    {
        switch (_code)
        {
            case TypeCode.Boolean:
                if (json.ValueKind is JsonValueKind.True or JsonValueKind.False) return json.GetBoolean();
                throw WrongKind(json, ctx, "true or false");
            case TypeCode.String:
                if (json.ValueKind == JsonValueKind.String) return json.GetString();
                if (json.ValueKind == JsonValueKind.Null) return null;
                throw WrongKind(json, ctx, "a string");
            case TypeCode.Char:
                if (json.ValueKind == JsonValueKind.String && json.GetString() is { Length: 1 } c) return c[0];
                throw WrongKind(json, ctx, "a string of one character");
            case TypeCode.Single:
                if (JsonNumbers.TryReadFloat(json, out float f)) return f;
                throw WrongKind(json, ctx, "a number");
            case TypeCode.Double:
                if (JsonNumbers.TryReadDouble(json, out double d)) return d;
                throw WrongKind(json, ctx, "a number");
        }
        object? integer = json.ValueKind == JsonValueKind.Number ? ReadInteger(json) : null;
        return integer ?? throw WrongKind(json, ctx, $"a whole number that fits {Type.Name}");
    }

    private object? ReadInteger(JsonElement json) => _code switch
    {
        TypeCode.SByte => json.TryGetSByte(out sbyte v) ? v : null,
        TypeCode.Byte => json.TryGetByte(out byte v) ? v : null,
        TypeCode.Int16 => json.TryGetInt16(out short v) ? v : null,
        TypeCode.UInt16 => json.TryGetUInt16(out ushort v) ? v : null,
        TypeCode.Int32 => json.TryGetInt32(out int v) ? v : null,
        TypeCode.UInt32 => json.TryGetUInt32(out uint v) ? v : null,
        TypeCode.Int64 => json.TryGetInt64(out long v) ? v : null,
        TypeCode.UInt64 => json.TryGetUInt64(out ulong v) ? v : null,
        _ => null,
    };

    public override void Write(Utf8JsonWriter writer, object? value, WriteContext ctx)
    {
        switch (value)
        {
            case null: writer.WriteNullValue(); break;
            case bool b: writer.WriteBooleanValue(b); break;
            case string s: writer.WriteStringValue(s); break;
            case char c: writer.WriteStringValue(c.ToString()); break;
            case float f: JsonNumbers.WriteFloat(writer, f); break;
            case double d: JsonNumbers.WriteDouble(writer, d); break;
            case ulong u: writer.WriteNumberValue(u); break;
            default: writer.WriteNumberValue(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture)); break;
        }
    }
}

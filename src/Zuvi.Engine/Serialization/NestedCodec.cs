using System.Reflection;
using System.Text.Json;

namespace Zuvi.Engine.Serialization;

/// <summary>
/// A plain class or struct marked <see cref="SerializableAttribute"/> (not a system type), as a JSON object of
/// its serialized fields. Unmarked types are runtime state (services, caches) and stay out of the format, so a
/// copy keeps its own. A null class value stays null; fields left out of the JSON keep the constructor's values.
/// </summary>
internal sealed class NestedCodec(Type type) : ValueCodec(type)
{
    private TypeLayout Layout => TypeLayout.Get(Type);

    public override bool IsPlain => Type.IsValueType && Layout.IsPlain;

    public static bool Supports(Type type)
    {
        if (type.IsAbstract || type.IsInterface || type.IsPointer || type.IsByRef || type.IsGenericTypeDefinition) return false;
        if (typeof(Delegate).IsAssignableFrom(type) || type.IsPrimitive) return false;
        string ns = type.Namespace ?? string.Empty;
        if (ns == "System" || ns.StartsWith("System.", StringComparison.Ordinal) || ns.StartsWith("Microsoft", StringComparison.Ordinal)) return false;
        if (!type.IsDefined(typeof(SerializableAttribute), inherit: false)) return false;
        return type.IsValueType || type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null;
    }

    private object NewInstance() => Activator.CreateInstance(Type, nonPublic: true)!;

    public override object? Read(JsonElement json, ReadContext ctx)
    {
        if (json.ValueKind == JsonValueKind.Null && !Type.IsValueType) return null;
        if (json.ValueKind != JsonValueKind.Object) throw WrongKind(json, ctx, $"an object of the fields of {Type.Name}");
        var values = new List<(SerializedField, object?)>();
        foreach (JsonProperty property in json.EnumerateObject())
        {
            SerializedField field = Layout.Find(property.Name) ?? throw ctx.Fail($"{Type.FullName} has no serialized field '{property.Name}'");
            values.Add((field, ctx.ReadField(field, property.Value)));
        }
        return new NestedModel(values.ToArray());
    }

    public override object? Build(object? model, BuildContext ctx)
    {
        if (model is not NestedModel nested) return null;
        object instance = NewInstance();
        foreach ((SerializedField field, object? value) in nested.Values) field.Info.SetValue(instance, field.Codec.Build(value, ctx));
        return instance;
    }

    public override void Write(Utf8JsonWriter writer, object? value, WriteContext ctx)
    {
        if (value is null)
        {
            writer.WriteNullValue();
            return;
        }
        if (writer.CurrentDepth > TreeWriter.MaxDepth) throw new InvalidOperationException($"{Type.FullName} nests too deep to write (a cycle of plain objects?)");
        writer.WriteStartObject();
        foreach (SerializedField field in Layout.Fields)
        {
            writer.WritePropertyName(field.Name);
            field.Codec.Write(writer, field.Info.GetValue(value), ctx);
        }
        writer.WriteEndObject();
    }

    public override object? Copy(object? value, CopyContext ctx)
    {
        if (value is null || IsPlain) return value;
        if (++ctx.Depth > TreeWriter.MaxDepth) throw new InvalidOperationException($"{Type.FullName} nests too deep to copy (a cycle of plain objects?)");
        // A struct arrives boxed as a fresh copy, so its fields are replaced in that box.
        object copy = Type.IsValueType ? value : NewInstance();
        foreach (SerializedField field in Layout.Fields)
        {
            object? fieldValue = field.Info.GetValue(value);
            field.Info.SetValue(copy, field.Codec.IsPlain ? fieldValue : field.Codec.Copy(fieldValue, ctx));
        }
        ctx.Depth--;
        return copy;
    }
}

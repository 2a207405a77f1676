using System.Text.Json;

namespace Zuvi.Engine.Serialization;

/// <summary>
/// Engine objects. An object or component of the same tree is <c>{"ref": path}</c> (with "type" and "index" to
/// pick a component); an asset is its name, as a string or <c>{"asset": name}</c>. When writing, an object or
/// component outside the tree is written as the name of its template, and left null when it is a live object.
/// </summary>
internal sealed class ReferenceCodec(Type type) : ValueCodec(type)
{
    // Object and component fields, and fields of the base type that can hold either.
    private readonly bool _isTreeType = type.IsAssignableFrom(typeof(GameObject)) || typeof(Component).IsAssignableFrom(type);

    public override object? Read(JsonElement json, ReadContext ctx)
    {
        switch (json.ValueKind)
        {
            case JsonValueKind.Null:
                return null;
            case JsonValueKind.String:
                return NewAsset(json.GetString()!, ctx);
            case JsonValueKind.Object:
                break;
            default:
                throw WrongKind(json, ctx, _isTreeType
                    ? "a reference {\"ref\": path} or an asset name"
                    : $"the name of a {Type.Name} asset");
        }
        if (json.TryGetProperty("asset", out JsonElement asset))
        {
            if (asset.ValueKind != JsonValueKind.String || CountProperties(json) != 1) throw ctx.Fail("an asset reference is {\"asset\": name} and nothing else");
            return NewAsset(asset.GetString()!, ctx);
        }
        if (!_isTreeType) throw ctx.Fail($"a {Type.Name} field takes an asset name, not a reference into the tree");
        return ReadRef(json, Type, ctx);
    }

    private AssetModel NewAsset(string name, ReadContext ctx)
    {
        var model = new AssetModel(name, Type, ctx.Location);
        ctx.Assets.Add(model);
        return model;
    }

    /// <summary>Reads {"ref": path, "type": name, "index": n} for a field of <paramref name="fieldType"/>; without "type", a component field takes the first component of its own type.</summary>
    private static RefModel ReadRef(JsonElement json, Type fieldType, ReadContext ctx)
    {
        string? path = null;
        Type? component = typeof(Component).IsAssignableFrom(fieldType) ? fieldType : null;
        int index = 0;
        foreach (JsonProperty property in json.EnumerateObject())
        {
            switch (property.Name)
            {
                case "ref" when property.Value.ValueKind == JsonValueKind.String:
                    path = property.Value.GetString();
                    break;
                case "type" when property.Value.ValueKind == JsonValueKind.String:
                    Type named = ComponentTypes.Find(property.Value.GetString()!, out string? problem) ?? throw ctx.Fail(problem!);
                    if (!fieldType.IsAssignableFrom(named)) throw ctx.Fail($"{named.FullName} is not a {fieldType.Name}");
                    component = named;
                    break;
                case "index" when property.Value.ValueKind == JsonValueKind.Number && property.Value.TryGetInt32(out int n) && n >= 0:
                    index = n;
                    break;
                default:
                    throw ctx.Fail($"unexpected '{property.Name}' in a reference (a reference is {{\"ref\": path, \"type\": component, \"index\": n}})");
            }
        }
        if (string.IsNullOrEmpty(path)) throw ctx.Fail("a reference needs a path: {\"ref\": \"Root/Child\"}");
        var model = new RefModel(path, component, index, ctx.Location);
        ctx.References.Add(model);
        return model;
    }

    private static int CountProperties(JsonElement json)
    {
        int n = 0;
        foreach (JsonProperty _ in json.EnumerateObject()) n++;
        return n;
    }

    public override object? Build(object? model, BuildContext ctx) => model switch
    {
        RefModel reference => ctx.Resolve(reference),
        AssetModel asset => ctx.ResolveAsset(asset),
        _ => null,
    };

    public override void Write(Utf8JsonWriter writer, object? value, WriteContext ctx)
    {
        var target = value as EngineObject;
        if (target == null)
        {
            writer.WriteNullValue();
            return;
        }
        GameObject? go = target switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => null,
        };
        if (go == null)
        {
            writer.WriteStringValue(target.name);
            return;
        }
        string? path = ctx.PathOf(go);
        if (path is null)
        {
            // Outside the tree: a template is an asset by its name; a live object cannot be named from here.
            if (go.IsTemplate && go.transform.parent == null) writer.WriteStringValue(go.name);
            else writer.WriteNullValue();
            return;
        }
        WriteRef(writer, path, target as Component);
    }

    public static void WriteRef(Utf8JsonWriter writer, string path, Component? component)
    {
        writer.WriteStartObject();
        writer.WriteString("ref", path);
        if (component != null)
        {
            Type type = component.GetType();
            writer.WriteString("type", type.FullName);
            int index = 0;
            foreach (Component other in component.gameObject.Components)
            {
                if (ReferenceEquals(other, component)) break;
                if (type.IsInstanceOfType(other) && !other.IsDestroyed) index++;
            }
            if (index > 0) writer.WriteNumber("index", index);
        }
        writer.WriteEndObject();
    }

    public override object? Copy(object? value, CopyContext ctx) => ctx.Remap(value as EngineObject);
}

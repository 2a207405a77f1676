using System.Numerics;
using System.Reflection;
using System.Text.Json;

namespace Zuvi.Engine.Serialization;

/// <summary>
/// Reads object-tree JSON into a <see cref="TreeDocument"/>: checks every key, component type, field and value
/// kind as it goes, then resolves every in-tree reference against the whole tree. The first fault throws an
/// <see cref="ObjectTreeException"/> naming the source and the place.
/// </summary>
internal static class TreeReader
{
    private const int MaxDepth = 128;

    private static readonly JsonDocumentOptions s_options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = MaxDepth * 2 + 32,
    };

    internal enum Shape
    {
        Template,
        Scene,
        Either,
    }

    /// <summary>Reads a document; layer names resolve against <paramref name="settings"/>, by default the engine's.</summary>
    public static TreeDocument Read(string json, string sourceName, Shape shape, EngineSettings? settings = null)
    {
        var ctx = new ReadContext(sourceName) { Settings = settings ?? EngineSettings.Current };
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, s_options); }
        catch (JsonException e) { throw new ObjectTreeException(sourceName, string.Empty, $"not valid JSON: {e.Message}", e); }
        using (doc)
        {
            JsonElement top = doc.RootElement;
            if (top.ValueKind != JsonValueKind.Object) throw ctx.Fail("a document is a JSON object");
            bool isScene = top.TryGetProperty("roots", out JsonElement roots);
            if (shape == Shape.Template && isScene) throw ctx.Fail("expected a template (one root object), found a scene document");
            if (shape == Shape.Scene && !isScene) throw ctx.Fail("expected a scene document: { \"roots\": [ ... ] }");

            var nodes = new List<ObjectNode>();
            var rootNodes = new List<ObjectNode>();
            SceneRenderSettings? renderSettings = null;
            if (isScene)
            {
                foreach (JsonProperty property in top.EnumerateObject())
                {
                    if (property.Name == "renderSettings") renderSettings = ReadRenderSettings(property.Value, ctx);
                    else if (property.Name != "roots") throw ctx.Fail($"unexpected '{property.Name}' in a scene document (roots, renderSettings)");
                }
                if (roots.ValueKind != JsonValueKind.Array) throw ctx.Fail("\"roots\" is an array of objects");
                foreach (JsonElement root in roots.EnumerateArray()) rootNodes.Add(ReadObject(root, null, ctx, nodes, 0));
            }
            else
            {
                rootNodes.Add(ReadObject(top, null, ctx, nodes, 0));
            }

            var document = new TreeDocument(sourceName, rootNodes.ToArray(), nodes.ToArray())
            {
                Assets = ctx.Assets.ToArray(),
                RenderSettings = renderSettings,
            };
            ResolveReferences(document, ctx);
            CheckNames(ctx);
            return document;
        }
    }

    /// <summary>A scene's "renderSettings": { "ambientLight": colour, "ambientIntensity": number of 0 or more }, each optional.</summary>
    private static SceneRenderSettings ReadRenderSettings(JsonElement json, ReadContext ctx)
    {
        ctx.ObjectPath = "renderSettings";
        ctx.ComponentName = null;
        if (json.ValueKind != JsonValueKind.Object) throw ctx.Fail("expected a JSON object (ambientLight, ambientIntensity)");
        SceneRenderSettings settings = SceneRenderSettings.Default;
        foreach (JsonProperty property in json.EnumerateObject())
        {
            ctx.PushField(property.Name);
            switch (property.Name)
            {
                case "ambientLight":
                    settings = settings with { AmbientLight = (Color)ValueCodecs.For(typeof(Color))!.Read(property.Value, ctx)! };
                    break;
                case "ambientIntensity":
                    float intensity = (float)ValueCodecs.For(typeof(float))!.Read(property.Value, ctx)!;
                    if (!(intensity >= 0f) || float.IsInfinity(intensity)) throw ctx.Fail("the ambient intensity is a number of 0 or more");
                    settings = settings with { AmbientIntensity = intensity };
                    break;
                default:
                    ctx.Pop();
                    throw ctx.Fail($"unexpected '{property.Name}' (ambientLight, ambientIntensity)");
            }
            ctx.Pop();
        }
        ctx.ObjectPath = string.Empty;
        return settings;
    }

    private static ObjectNode ReadObject(JsonElement json, ObjectNode? parent, ReadContext ctx, List<ObjectNode> nodes, int depth)
    {
        ctx.ObjectPath = parent is null ? string.Empty : parent.Path;
        ctx.ComponentName = null;
        if (depth > MaxDepth) throw ctx.Fail("objects nest too deep");
        if (json.ValueKind != JsonValueKind.Object) throw ctx.Fail("expected an object, as a JSON object");
        if (!json.TryGetProperty("name", out JsonElement nameValue) || nameValue.ValueKind != JsonValueKind.String)
            throw ctx.Fail("an object needs a \"name\" string");
        string name = nameValue.GetString()!;
        if (name.Contains('/')) throw ctx.Fail($"the object name '{name}' contains '/', which separates the names of a path");

        var node = new ObjectNode(nodes.Count, name, parent is null ? name : parent.Path + "/" + name);
        nodes.Add(node);
        ctx.ObjectPath = node.Path;
        ctx.Node = node;
        bool hasTransform = false, plainTransform = false;
        JsonElement children = default;
        foreach (JsonProperty property in json.EnumerateObject())
        {
            JsonElement value = property.Value;
            switch (property.Name)
            {
                case "name":
                    break;
                case "active":
                    if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw ctx.Fail("\"active\" is true or false");
                    node.Active = value.GetBoolean();
                    break;
                case "layer":
                    node.Layer = ReadLayer(value, ctx);
                    break;
                case "tag":
                    if (value.ValueKind != JsonValueKind.String) throw ctx.Fail("\"tag\" is a string");
                    node.Tag = Tags.Check(value.GetString());
                    break;
                case "transform":
                case "rectTransform":
                    if (hasTransform) throw ctx.Fail("an object has one \"transform\" or one \"rectTransform\"");
                    hasTransform = true;
                    node.IsRect = property.Name == "rectTransform";
                    plainTransform = !node.IsRect;
                    ReadTransform(value, node, ctx);
                    break;
                case "components":
                    if (value.ValueKind != JsonValueKind.Array) throw ctx.Fail("\"components\" is an array");
                    foreach (JsonElement component in value.EnumerateArray()) node.Components.Add(ReadComponent(component, ctx));
                    break;
                case "children":
                    if (value.ValueKind != JsonValueKind.Array) throw ctx.Fail("\"children\" is an array of objects");
                    children = value;
                    break;
                default:
                    throw ctx.Fail($"unexpected '{property.Name}' in an object (name, active, layer, tag, transform, rectTransform, components, children)");
            }
        }
        ListBuiltComponents(node);
        if (node.IsRect && plainTransform)
        {
            // A listed component needs a rect transform: the position becomes the anchored position.
            node.AnchoredPosition = new Vector2(node.LocalPosition.X, node.LocalPosition.Y);
        }
        if (children.ValueKind == JsonValueKind.Array)
        {
            foreach (JsonElement child in children.EnumerateArray()) node.Children.Add(ReadObject(child, node, ctx, nodes, depth + 1));
        }
        return node;
    }

    private static int ReadLayer(JsonElement value, ReadContext ctx)
    {
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int layer) && layer is >= 0 and < 32) return layer;
        if (value.ValueKind == JsonValueKind.String)
        {
            int named = ctx.Settings.LayerOf(value.GetString());
            if (named >= 0) return named;
            throw ctx.Fail($"unknown layer '{value.GetString()}'{NoLayerNames(ctx)}");
        }
        throw ctx.Fail("\"layer\" is a layer name or a number from 0 to 31");
    }

    /// <summary>Says why every name fails when no settings name any layer (a build or a start without engine settings).</summary>
    internal static string NoLayerNames(ReadContext ctx) =>
        ctx.Settings.HasLayerNames ? string.Empty : $" (no engine settings name any layer: see {EngineSettings.FileName} in the built-in resources)";

    private static void ReadTransform(JsonElement json, ObjectNode node, ReadContext ctx)
    {
        ctx.ComponentName = node.IsRect ? "rectTransform" : "transform";
        if (json.ValueKind != JsonValueKind.Object) throw ctx.Fail("expected a JSON object");
        Span<float> v = stackalloc float[4];
        foreach (JsonProperty property in json.EnumerateObject())
        {
            ctx.PushField(property.Name);
            JsonElement value = property.Value;
            switch (property.Name)
            {
                case "rotation":
                    node.LocalRotation = MathCodec.ReadRotation(value, ctx, normalize: true);
                    break;
                case "scale":
                    node.LocalScale = ReadVector3(value, v, ctx);
                    break;
                case "position" when !node.IsRect:
                    node.LocalPosition = ReadVector3(value, v, ctx);
                    break;
                case "anchorMin" when node.IsRect:
                    node.AnchorMin = ReadVector2(value, v, ctx);
                    break;
                case "anchorMax" when node.IsRect:
                    node.AnchorMax = ReadVector2(value, v, ctx);
                    break;
                case "pivot" when node.IsRect:
                    node.Pivot = ReadVector2(value, v, ctx);
                    break;
                case "sizeDelta" when node.IsRect:
                    node.SizeDelta = ReadVector2(value, v, ctx);
                    break;
                case "anchoredPosition" when node.IsRect:
                    int n = JsonNumbers.ReadFloats(value, v, 2, 3);
                    if (n < 0) throw ctx.Fail("expected [x, y] or [x, y, z]");
                    node.AnchoredPosition = new Vector2(v[0], v[1]);
                    if (n == 3) node.LocalPosition = new Vector3(0f, 0f, v[2]);
                    break;
                default:
                    ctx.Pop();
                    throw ctx.Fail(node.IsRect
                        ? $"unexpected '{property.Name}' (anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta, rotation, scale)"
                        : $"unexpected '{property.Name}' (position, rotation, scale)");
            }
            ctx.Pop();
        }
        ctx.ComponentName = null;
    }

    private static Vector2 ReadVector2(JsonElement value, Span<float> v, ReadContext ctx)
    {
        if (JsonNumbers.ReadFloats(value, v, 2, 2) < 0) throw ctx.Fail("expected [x, y]");
        return new Vector2(v[0], v[1]);
    }

    private static Vector3 ReadVector3(JsonElement value, Span<float> v, ReadContext ctx)
    {
        if (JsonNumbers.ReadFloats(value, v, 3, 3) < 0) throw ctx.Fail("expected [x, y, z]");
        return new Vector3(v[0], v[1], v[2]);
    }

    private static ComponentNode ReadComponent(JsonElement json, ReadContext ctx)
    {
        ctx.ComponentName = null;
        if (json.ValueKind != JsonValueKind.Object || !json.TryGetProperty("type", out JsonElement typeName) || typeName.ValueKind != JsonValueKind.String)
            throw ctx.Fail("a component is { \"type\": name, \"fields\": { ... } }");
        string name = typeName.GetString()!;
        ctx.ComponentName = name;
        Type type = ComponentTypes.Find(name, out string? problem) ?? throw ctx.Fail(problem!);
        if (typeof(Transform).IsAssignableFrom(type)) throw ctx.Fail("the transform is given by \"transform\" or \"rectTransform\", not as a component");
        if (type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is null)
            throw ctx.Fail($"{type.FullName} has no constructor without parameters");

        var node = new ComponentNode(type);
        TypeLayout layout = TypeLayout.Get(type);
        foreach (JsonProperty property in json.EnumerateObject())
        {
            if (property.Name == "type") continue;
            if (property.Name != "fields") throw ctx.Fail($"unexpected '{property.Name}' in a component (type, fields)");
            if (property.Value.ValueKind != JsonValueKind.Object) throw ctx.Fail("\"fields\" is an object");
            foreach (JsonProperty field in property.Value.EnumerateObject())
            {
                SerializedField serialized = layout.Find(field.Name) ?? throw ctx.Fail($"{type.FullName} has no serialized field '{field.Name}'");
                node.Values.Add((serialized, ctx.ReadField(serialized, field.Value)));
            }
        }
        ctx.ComponentName = null;
        return node;
    }

    /// <summary>The component types the built object will have, in the order the builder adds them.</summary>
    private static void ListBuiltComponents(ObjectNode node)
    {
        List<Type> types = node.BuiltComponentTypes;
        types.Add(typeof(Transform));
        foreach (ComponentNode component in node.Components) types.Add(component.Type);
        foreach (ComponentNode component in node.Components) AddRequired(component.Type, node);
        if (node.IsRect) types[0] = typeof(RectTransform);
    }

    private static void AddRequired(Type type, ObjectNode node)
    {
        foreach (Type required in ComponentInfo.Get(type).Required)
        {
            if (required == typeof(RectTransform))
            {
                node.IsRect = true;
                continue;
            }
            if (typeof(Transform).IsAssignableFrom(required) || required.IsAbstract) continue;
            if (node.BuiltComponentTypes.Exists(required.IsAssignableFrom)) continue;
            AddRequired(required, node);
            node.BuiltComponentTypes.Add(required);
        }
    }

    private static void ResolveReferences(TreeDocument document, ReadContext ctx)
    {
        foreach (RefModel reference in ctx.References)
        {
            ObjectNode target = Find(document.Roots, reference.Path)
                ?? throw new ObjectTreeException(ctx.SourceName, reference.Location, $"no object at the path '{reference.Path}'");
            reference.TargetNode = target.Index;
            if (reference.ComponentType is null) continue;
            int seen = 0;
            List<Type> types = target.BuiltComponentTypes;
            for (int i = 0; i < types.Count; i++)
            {
                if (!reference.ComponentType.IsAssignableFrom(types[i])) continue;
                if (seen++ == reference.Index)
                {
                    reference.ComponentSlot = i;
                    break;
                }
            }
            if (reference.ComponentSlot < 0)
            {
                string what = reference.Index == 0 ? $"no {reference.ComponentType.Name}" : $"fewer than {reference.Index + 1} components of type {reference.ComponentType.Name}";
                throw new ObjectTreeException(ctx.SourceName, reference.Location, $"the object '{reference.Path}' has {what}");
            }
        }
    }

    private static void CheckNames(ReadContext ctx)
    {
        foreach (NameModel named in ctx.Names)
        {
            if (named.Rule == NameRule.Child)
            {
                if (named.Name.Length == 0 || HasDescendant(named.Node, named.Name)) continue;
                throw new ObjectTreeException(ctx.SourceName, named.Location, $"no object named '{named.Name}' under '{named.Node.Path}'");
            }
            if (named.Node.BuiltComponentTypes.Exists(t => typeof(Behaviour).IsAssignableFrom(t) && MessageSender.FindNoArgs(t, named.Name) is not null)) continue;
            throw new ObjectTreeException(ctx.SourceName, named.Location, $"no behaviour of '{named.Node.Path}' has a method '{named.Name}' without parameters");
        }
    }

    private static bool HasDescendant(ObjectNode node, string name)
    {
        foreach (ObjectNode child in node.Children)
        {
            if (child.Name == name || HasDescendant(child, name)) return true;
        }
        return false;
    }

    /// <summary>The node at a path of names from a root down; the first match wins where names repeat.</summary>
    private static ObjectNode? Find(ObjectNode[] roots, string path)
    {
        string[] names = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (names.Length == 0) return null;
        ObjectNode? current = Array.Find(roots, r => r.Name == names[0]);
        for (int i = 1; i < names.Length && current is not null; i++) current = current.Children.Find(c => c.Name == names[i]);
        return current;
    }
}

using System.Reflection;

namespace Zuvi.Engine.Serialization;

/// <summary>
/// Builds engine objects from a <see cref="TreeDocument"/>: every object as a template first (no hooks, no
/// scene), parents before children, then every field once all objects and components exist, so references
/// can point anywhere in the tree. <see cref="TreeLife"/> takes the result live when it is for a scene.
/// </summary>
internal static class TreeBuilder
{
    /// <summary>Builds the document's roots as templates, detached.</summary>
    public static GameObject[] BuildRoots(TreeDocument document, IAssetResolver? assets)
    {
        var ctx = new BuildContext(document.SourceName, new GameObject[document.Nodes.Length], assets);
        var roots = new GameObject[document.Roots.Length];
        for (int i = 0; i < roots.Length; i++) roots[i] = CreateObject(document.Roots[i], null, ctx);
        foreach (ObjectNode node in document.Nodes) SetFields(node, ctx);
        return roots;
    }

    private static GameObject CreateObject(ObjectNode node, Transform? parent, BuildContext ctx)
    {
        var go = new GameObject(node.Name, template: true, rectTransform: node.IsRect);
        ctx.Objects[node.Index] = go;
        go.SetActive(node.Active);
        go.layer = node.Layer;
        go.tag = node.Tag;
        Transform t = go.transform;
        if (parent != null) parent.AttachChildRaw(t);
        t.SetLocalRaw(node.LocalPosition, node.LocalRotation, node.LocalScale);
        // After the parent link, so the rect lays out in the parent's rect.
        if (t is RectTransform rt) rt.SetRectRaw(node.AnchorMin, node.AnchorMax, node.Pivot, node.SizeDelta, node.AnchoredPosition);

        List<Type> types = node.BuiltComponentTypes;
        for (int i = 1; i < types.Count; i++)
        {
            Component component;
            try { component = (Component)Activator.CreateInstance(types[i], nonPublic: true)!; }
            catch (TargetInvocationException e)
            {
                throw new ObjectTreeException(ctx.SourceName, $"{node.Path}, component {types[i].FullName}", $"the constructor failed: {e.InnerException?.Message}", e.InnerException);
            }
            go.AttachComponent(component);
        }
        foreach (ObjectNode child in node.Children) CreateObject(child, t, ctx);
        return go;
    }

    private static void SetFields(ObjectNode node, BuildContext ctx)
    {
        GameObject go = ctx.Objects[node.Index];
        for (int i = 0; i < node.Components.Count; i++)
        {
            ComponentNode component = node.Components[i];
            // Listed components follow the transform in the order given.
            Component target = go.Components[i + 1];
            foreach ((SerializedField field, object? model) in component.Values) field.Info.SetValue(target, field.Codec.Build(model, ctx));
        }
    }
}

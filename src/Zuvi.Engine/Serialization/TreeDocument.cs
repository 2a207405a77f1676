using System.Numerics;

namespace Zuvi.Engine.Serialization;

/// <summary>
/// A read object-tree document: its roots and every object node in depth-first order (parents before
/// children). It holds no engine objects, so it may be made off the main thread and built any number of times.
/// </summary>
internal sealed class TreeDocument(string sourceName, ObjectNode[] roots, ObjectNode[] nodes)
{
    public string SourceName { get; } = sourceName;

    public ObjectNode[] Roots { get; } = roots;

    public ObjectNode[] Nodes { get; } = nodes;

    /// <summary>Asset names the document mentions, for validation against a resolver.</summary>
    public AssetModel[] Assets { get; init; } = [];

    /// <summary>The render settings a scene document authors ("renderSettings"); null when it authors none.</summary>
    public SceneRenderSettings? RenderSettings { get; init; }
}

/// <summary>One object of a document.</summary>
internal sealed class ObjectNode(int index, string name, string path)
{
    public int Index { get; } = index;

    public string Name { get; } = name;

    /// <summary>"Root/Panel/Button": the names from the root down.</summary>
    public string Path { get; } = path;

    public bool Active { get; set; } = true;

    public int Layer { get; set; }

    public string Tag { get; set; } = Tags.Untagged;

    public bool IsRect { get; set; }

    public Vector3 LocalPosition { get; set; }

    public Quaternion LocalRotation { get; set; } = Quaternion.Identity;

    public Vector3 LocalScale { get; set; } = Vector3.One;

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    public List<ComponentNode> Components { get; } = new();

    public List<ObjectNode> Children { get; } = new();

    /// <summary>
    /// The types of the components the built object has, in order: the transform, the listed components, then
    /// required components the list lacks (added as adding them in code would).
    /// </summary>
    public List<Type> BuiltComponentTypes { get; } = new();
}

/// <summary>One component of an object node with the fields the document gives.</summary>
internal sealed class ComponentNode(Type type)
{
    public Type Type { get; } = type;

    public List<(SerializedField Field, object? Model)> Values { get; } = new();
}

namespace Zuvi.Engine.Serialization;

/// <summary>State of one write: the path of every object in the tree, for references.</summary>
internal sealed class WriteContext
{
    private readonly Dictionary<GameObject, string> _paths = new(ReferenceEqualityComparer.Instance);

    public void AddPath(GameObject go, string path) => _paths[go] = path;

    public string? PathOf(GameObject go) => _paths.GetValueOrDefault(go);
}

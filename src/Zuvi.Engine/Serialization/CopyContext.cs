namespace Zuvi.Engine.Serialization;

/// <summary>
/// State of one clone: every original object and component of the tree mapped to its copy, so references
/// inside the tree point into the copy and references outside it are kept. Reused between clones.
/// </summary>
internal sealed class CopyContext
{
    private readonly Dictionary<EngineObject, EngineObject> _map = new(64, ReferenceEqualityComparer.Instance);

    /// <summary>How deep the copy is inside nested plain objects; a cycle of them would never end.</summary>
    public int Depth { get; set; }

    public void Add(EngineObject original, EngineObject copy) => _map[original] = copy;

    public EngineObject? Remap(EngineObject? original)
    {
        if (original == null) return null;
        return _map.TryGetValue(original, out EngineObject? copy) ? copy : original;
    }

    public void Clear()
    {
        _map.Clear();
        Depth = 0;
    }
}

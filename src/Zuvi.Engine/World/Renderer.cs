namespace Zuvi.Engine;

/// <summary>
/// Base of the components that draw in the world: an enabled flag, materials and, for sprites and lines,
/// a sorting layer and order. A renderer draws while it is enabled and its object is active in the hierarchy,
/// for every camera whose culling mask includes the object's layer.
/// </summary>
public abstract class Renderer : Component, ILiveListed
{
    [Serialized] private bool m_Enabled = true;
    [Serialized] private Material?[] m_Materials = [];
    [Serialized] private int m_SortingLayerID;
    [Serialized] private int m_SortingOrder;
    private bool _ownsFirstMaterial;

    int ILiveListed.LiveSlot { get; set; } = -1;

    /// <summary>Enable order, to keep sorted renderers that tie in a fixed order.</summary>
    internal int Sequence;

    public bool enabled
    {
        get => m_Enabled;
        set => m_Enabled = value;
    }

    /// <summary>True for renderers drawn after the meshes, in sorting order (sprites and lines).</summary>
    internal abstract bool IsSorted { get; }

    /// <summary>The first material, shared with everything else that uses it.</summary>
    public Material? sharedMaterial
    {
        get => m_Materials.Length > 0 ? m_Materials[0] : null;
        set
        {
            if (m_Materials.Length == 0) m_Materials = new Material?[1];
            m_Materials[0] = value;
            _ownsFirstMaterial = false;
        }
    }

    public Material?[] sharedMaterials
    {
        get => (Material?[])m_Materials.Clone();
        set
        {
            m_Materials = value is null ? [] : (Material?[])value.Clone();
            _ownsFirstMaterial = false;
        }
    }

    /// <summary>
    /// The first material, made this renderer's own copy on first use so changes touch nothing else.
    /// Setting it makes the given material the first, shared.
    /// </summary>
    public Material? material
    {
        get
        {
            Material? shared = sharedMaterial;
            if (shared == null || _ownsFirstMaterial) return shared;
            var own = new Material(shared!) { name = shared!.name + " (Instance)" };
            m_Materials[0] = own;
            _ownsFirstMaterial = true;
            return own;
        }
        set => sharedMaterial = value;
    }

    /// <summary>All materials (copies of the first only if <see cref="material"/> made one); setting them shares them.</summary>
    public Material?[] materials
    {
        get => sharedMaterials;
        set => sharedMaterials = value;
    }

    public int sortingLayerID
    {
        get => m_SortingLayerID;
        set => m_SortingLayerID = value;
    }

    public string sortingLayerName
    {
        get => SortingLayer.IDToName(m_SortingLayerID);
        set => m_SortingLayerID = SortingLayer.NameToID(value);
    }

    public int sortingOrder
    {
        get => m_SortingOrder;
        set => m_SortingOrder = value;
    }

    /// <summary>The mesh a depth-tested renderer draws now, or null.</summary>
    internal virtual Mesh? MeshToDraw() => null;

    /// <summary>
    /// Writes the triangles a sorted renderer draws for <paramref name="camera"/> into <paramref name="buffer"/>
    /// (growing it when needed) and returns how many vertices it wrote.
    /// </summary>
    internal virtual int BuildVertices(Camera camera, ref Rendering.UIVertex[] buffer) => 0;

    /// <summary>The texture the triangles of <see cref="BuildVertices"/> sample, or null.</summary>
    internal virtual Texture? DrawTexture => null;

    /// <summary>Makes <paramref name="buffer"/> hold at least <paramref name="count"/> vertices.</summary>
    internal static void EnsureCapacity(ref Rendering.UIVertex[] buffer, int count)
    {
        if (buffer.Length < count) Array.Resize(ref buffer, Math.Max(count, buffer.Length * 2));
    }

    /// <summary>The material to draw with (the first one), or null when there is none or it was destroyed.</summary>
    internal Material? DrawMaterial => m_Materials.Length > 0 && m_Materials[0] != null ? m_Materials[0] : null;

    internal override void OnHierarchyActivated()
    {
        Sequence = WorldRegistry.NextSequence();
        if (IsSorted) WorldRegistry.Sorted.Add(this);
        else WorldRegistry.Opaque.Add(this);
    }

    internal override void OnHierarchyDeactivated() => Unlist();

    internal override void OnComponentDestroyed() => Unlist();

    private void Unlist()
    {
        WorldRegistry.Sorted.Remove(this);
        WorldRegistry.Opaque.Remove(this);
    }
}

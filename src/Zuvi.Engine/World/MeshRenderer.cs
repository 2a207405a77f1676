namespace Zuvi.Engine;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/> with its first material, depth-tested.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? _filter;

    internal override bool IsSorted => false;

    /// <summary>The filter's mesh, or null when the object has no filter or the filter no mesh.</summary>
    internal override Mesh? MeshToDraw()
    {
        // The filter is looked up once and again only after it went, so drawing stays cheap.
        if (_filter == null) _filter = GetComponent<MeshFilter>();
        if (_filter == null) return null;
        Mesh? mesh = _filter.sharedMesh;
        return mesh == null ? null : mesh;
    }
}

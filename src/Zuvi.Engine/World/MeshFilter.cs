namespace Zuvi.Engine;

/// <summary>Holds the mesh a <see cref="MeshRenderer"/> on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    [Serialized] private Mesh? m_Mesh;
    private bool _ownsMesh;

    /// <summary>The mesh, shared with everything else that uses it.</summary>
    public Mesh? sharedMesh
    {
        get => m_Mesh;
        set
        {
            m_Mesh = value;
            _ownsMesh = false;
        }
    }

    /// <summary>The mesh, made this filter's own copy on first use so changes touch nothing else.</summary>
    public Mesh? mesh
    {
        get
        {
            if (m_Mesh == null || _ownsMesh) return m_Mesh;
            Mesh source = m_Mesh;
            var own = new Mesh(source.name + " (Instance)");
            own.SetVertices(source.VertexSpan);
            own.normals = source.NormalSpan.ToArray();
            own.uv = source.UVSpan.ToArray();
            own.colors32 = source.ColorSpan.ToArray();
            own.SetTriangles(source.TriangleSpan);
            m_Mesh = own;
            _ownsMesh = true;
            return own;
        }
        set => sharedMesh = value;
    }
}

/*
 * Turns engine meshes into GPU meshes for drawing and keeps them until the cache is disposed.
 * TryGet compares the version stored at the last upload with the mesh's current one, and calls
 * Upload when the mesh is new or has changed. Upload unrolls the index list into one vertex per
 * triangle corner.
 */
using System.Numerics;
using Raylib_cs;


namespace Zuvi.Engine.Backend;

/// <summary>
/// GPU copies of engine meshes, uploaded as plain triangle lists (no index buffer, so any vertex count
/// works) on first use and again whenever the mesh's version moves. Buffers are allocated with raylib's
/// allocator because raylib frees them when the mesh is unloaded.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    private sealed class Entry
    {
        public Raylib_cs.Mesh Gpu;
        public int Version;
        public bool Empty;
    }

    /// <summary>
    /// Keyed by object identity, so two meshes with equal contents get separate buffers; an entry
    /// keeps its mesh alive until Dispose.
    /// </summary>
    private readonly Dictionary<Mesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);

    public bool TryGet(Mesh mesh, out Raylib_cs.Mesh gpu)
    {
        if (!_entries.TryGetValue(mesh, out Entry? entry))
        {
            entry = new Entry { Version = mesh.Version };
            Upload(mesh, entry);
            _entries[mesh] = entry;
        }
        else if (entry.Version != mesh.Version)
        {
            // The old buffers go first, since Upload overwrites Gpu and their handles would be
            // lost.
            if (!entry.Empty) Raylib.UnloadMesh(entry.Gpu);
            entry.Version = mesh.Version;
            Upload(mesh, entry);
        }
        gpu = entry.Gpu;
        // False means the mesh has no whole triangle, and gpu is then default.
        return !entry.Empty;
    }

    private static void Upload(Mesh mesh, Entry entry)
    {
        ReadOnlySpan<int> tris = mesh.TriangleSpan;
        ReadOnlySpan<Vector3> pos = mesh.VertexSpan;
        ReadOnlySpan<Vector3> nrm = mesh.NormalSpan;
        ReadOnlySpan<Vector2> uv = mesh.UVSpan;
        ReadOnlySpan<Color32> col = mesh.ColorSpan;
        // Trailing indices that make no whole triangle are dropped: 7 indices give n = 6 and two
        // triangles.
        int n = tris.Length - tris.Length % 3;
        entry.Empty = n == 0;
        entry.Gpu = default;
        if (entry.Empty) return;

        var gpu = new Raylib_cs.Mesh
        {
            VertexCount = n,
            TriangleCount = n / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float))),
        };
        // Colours are taken only when there is one per vertex; otherwise the pointer stays null
        // and the loop skips them.
        if (col.Length == pos.Length) gpu.Colors = (byte*)Raylib.MemAlloc((uint)(n * 4));
        for (int i = 0; i < n; i++)
        {
            int v = tris[i];
            Vector3 p = pos[v];
            // Vertices beyond the end of the normal or UV list get an up normal or a zero UV.
            Vector3 nm = v < nrm.Length ? nrm[v] : Vector3.UnitY;
            Vector2 t = v < uv.Length ? uv[v] : Vector2.Zero;
            gpu.Vertices[i * 3] = p.X;
            gpu.Vertices[i * 3 + 1] = p.Y;
            gpu.Vertices[i * 3 + 2] = p.Z;
            gpu.Normals[i * 3] = nm.X;
            gpu.Normals[i * 3 + 1] = nm.Y;
            gpu.Normals[i * 3 + 2] = nm.Z;
            gpu.TexCoords[i * 2] = t.X;
            gpu.TexCoords[i * 2 + 1] = t.Y;
            if (gpu.Colors != null)
            {
                Color32 c = col[v];
                gpu.Colors[i * 4] = c.r;
                gpu.Colors[i * 4 + 1] = c.g;
                gpu.Colors[i * 4 + 2] = c.b;
                gpu.Colors[i * 4 + 3] = c.a;
            }
        }
        Raylib.UploadMesh(ref gpu, false);
        // Stored after the upload, because UploadMesh writes the GPU buffer ids into the local
        // struct.
        entry.Gpu = gpu;
    }

    public void Dispose()
    {
        foreach (Entry e in _entries.Values)
        {
            if (!e.Empty) Raylib.UnloadMesh(e.Gpu);
        }
        _entries.Clear();
    }
}

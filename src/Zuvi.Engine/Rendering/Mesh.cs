using System.Numerics;

namespace Zuvi.Engine;

/// <summary>
/// Triangle geometry: vertex positions with optional normals, texture coordinates and colours, and a triangle
/// list of vertex indices. Front faces wind clockwise as seen from outside (left-handed), which is also the
/// winding <see cref="RecalculateNormals"/> takes as outward. Getters of the arrays return copies; the
/// backend reads the data through the span accessors and re-uploads when <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh : EngineObject
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uv = [];
    private Color32[] _colors = [];
    private int[] _triangles = [];
    private Bounds _bounds;

    public Mesh() { }

    public Mesh(string name) => this.name = name;

    /// <summary>Grows by one with every change to the geometry, so a backend knows when to upload again.</summary>
    public int Version { get; private set; }

    public int vertexCount => _vertices.Length;

    /// <summary>Setting positions of a new count drops attributes of the old count and triangles that no longer fit.</summary>
    public Vector3[] vertices
    {
        get => (Vector3[])_vertices.Clone();
        set => SetVertices(value);
    }

    public Vector3[] normals
    {
        get => (Vector3[])_normals.Clone();
        set => _normals = CheckAttribute(value, nameof(normals));
    }

    public Vector2[] uv
    {
        get => (Vector2[])_uv.Clone();
        set => _uv = CheckAttribute(value, nameof(uv));
    }

    public Color[] colors
    {
        get
        {
            var result = new Color[_colors.Length];
            for (int i = 0; i < result.Length; i++) result[i] = _colors[i];
            return result;
        }
        set
        {
            Color[] checkedValue = CheckAttribute(value, nameof(colors));
            var result = new Color32[checkedValue.Length];
            for (int i = 0; i < result.Length; i++) result[i] = checkedValue[i];
            _colors = result;
        }
    }

    public Color32[] colors32
    {
        get => (Color32[])_colors.Clone();
        set => _colors = CheckAttribute(value, nameof(colors32));
    }

    /// <summary>Vertex indices, three per triangle; every index must name an existing vertex.</summary>
    public int[] triangles
    {
        get => (int[])_triangles.Clone();
        set => SetTriangles(value);
    }

    /// <summary>The box around the vertices as of the last <see cref="RecalculateBounds"/> (setting vertices recalculates it).</summary>
    public Bounds bounds
    {
        get => _bounds;
        set => _bounds = value;
    }

    public ReadOnlySpan<Vector3> VertexSpan => _vertices;
    public ReadOnlySpan<Vector3> NormalSpan => _normals;
    public ReadOnlySpan<Vector2> UVSpan => _uv;
    public ReadOnlySpan<Color32> ColorSpan => _colors;
    public ReadOnlySpan<int> TriangleSpan => _triangles;

    public void SetVertices(ReadOnlySpan<Vector3> positions)
    {
        int oldCount = _vertices.Length;
        _vertices = positions.ToArray();
        if (_vertices.Length != oldCount)
        {
            if (_normals.Length != _vertices.Length) _normals = [];
            if (_uv.Length != _vertices.Length) _uv = [];
            if (_colors.Length != _vertices.Length) _colors = [];
            foreach (int index in _triangles)
            {
                if (index >= _vertices.Length)
                {
                    _triangles = [];
                    break;
                }
            }
        }
        RecalculateBounds();
    }

    public void SetVertices(List<Vector3> positions) => SetVertices(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(positions));

    public void SetNormals(List<Vector3> values) => normals = values.ToArray();

    public void SetUVs(int channel, List<Vector2> values)
    {
        if (channel != 0) throw new ArgumentOutOfRangeException(nameof(channel), "Only texture channel 0 is kept.");
        uv = values.ToArray();
    }

    public void SetColors(List<Color> values) => colors = values.ToArray();

    public void SetTriangles(ReadOnlySpan<int> indices)
    {
        if (indices.Length % 3 != 0) throw new ArgumentException($"A triangle list needs a multiple of 3 indices, not {indices.Length}.", nameof(indices));
        foreach (int index in indices)
        {
            if ((uint)index >= (uint)_vertices.Length)
                throw new ArgumentException($"Triangle index {index} is outside the {_vertices.Length} vertices of mesh '{name}'.", nameof(indices));
        }
        _triangles = indices.ToArray();
        Version++;
    }

    public void SetTriangles(List<int> indices, int submesh)
    {
        if (submesh != 0) throw new ArgumentOutOfRangeException(nameof(submesh), "Meshes have one triangle list.");
        SetTriangles(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(indices));
    }

    public void SetTriangles(int[] indices, int submesh)
    {
        if (submesh != 0) throw new ArgumentOutOfRangeException(nameof(submesh), "Meshes have one triangle list.");
        SetTriangles(indices);
    }

    /// <summary>Removes all geometry.</summary>
    public void Clear()
    {
        _vertices = [];
        _normals = [];
        _uv = [];
        _colors = [];
        _triangles = [];
        _bounds = default;
        Version++;
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted average of the faces that use it.</summary>
    public void RecalculateNormals()
    {
        var result = new Vector3[_vertices.Length];
        for (int i = 0; i + 2 < _triangles.Length; i += 3)
        {
            int a = _triangles[i], b = _triangles[i + 1], c = _triangles[i + 2];
            // Clockwise from the front in a left-handed frame: (b - a) x (c - a) points out of the front.
            Vector3 face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            result[a] += face;
            result[b] += face;
            result[c] += face;
        }
        for (int i = 0; i < result.Length; i++)
        {
            result[i] = result[i].LengthSquared() > 0f ? Vector3.Normalize(result[i]) : Vector3.UnitY;
        }
        _normals = result;
        Version++;
    }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            _bounds = default;
        }
        else
        {
            Vector3 lo = _vertices[0], hi = _vertices[0];
            foreach (Vector3 v in _vertices)
            {
                lo = Vector3.Min(lo, v);
                hi = Vector3.Max(hi, v);
            }
            _bounds.SetMinMax(lo, hi);
        }
        Version++;
    }

    private T[] CheckAttribute<T>(T[]? values, string what)
    {
        values ??= [];
        if (values.Length != 0 && values.Length != _vertices.Length)
            throw new ArgumentException($"Mesh '{name}' has {_vertices.Length} vertices but {values.Length} {what}.", what);
        Version++;
        return (T[])values.Clone();
    }
}

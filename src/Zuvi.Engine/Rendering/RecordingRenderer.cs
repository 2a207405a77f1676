using System.Numerics;

namespace Zuvi.Engine.Rendering;

/// <summary>
/// A renderer that keeps every call of the last frame (or of all frames, with <see cref="KeepFrames"/>) in
/// order, for tests and the headless host. It checks the frame protocol: drawing outside a pass, a pass inside
/// a pass or a frame left open throws <see cref="InvalidOperationException"/>. It allocates freely.
/// </summary>
public sealed class RecordingRenderer : IRenderer
{
    private readonly List<RecordedCall> _calls = new();
    private readonly List<RecordedPass> _passes = new();
    private readonly List<RecordedMesh> _meshes = new();
    private readonly List<RecordedTriangles> _triangles = new();
    private readonly List<RecordedText> _texts = new();
    private readonly List<RecordedScissor> _scissors = new();
    private readonly List<RecordedBlit> _blits = new();
    private RecordedPass? _openPass;
    private bool _inFrame;

    /// <summary>When true, a new frame adds to the records instead of replacing them.</summary>
    public bool KeepFrames { get; set; }

    /// <summary>Frames begun so far.</summary>
    public int FrameCount { get; private set; }

    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    public IReadOnlyList<RecordedCall> Calls => _calls;
    public IReadOnlyList<RecordedPass> Passes => _passes;
    public IReadOnlyList<RecordedMesh> Meshes => _meshes;
    public IReadOnlyList<RecordedTriangles> Triangles => _triangles;
    public IReadOnlyList<RecordedText> Texts => _texts;
    public IReadOnlyList<RecordedScissor> Scissors => _scissors;
    public IReadOnlyList<RecordedBlit> Blits => _blits;

    public void BeginFrame(int screenWidth, int screenHeight)
    {
        if (_inFrame) throw new InvalidOperationException("BeginFrame while a frame is open.");
        _inFrame = true;
        FrameCount++;
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
        if (!KeepFrames) Clear();
    }

    public void BeginPass(in RenderPass pass)
    {
        RequireFrame(nameof(BeginPass));
        if (_openPass is not null) throw new InvalidOperationException($"BeginPass '{pass.name}' inside pass '{_openPass.Name}'.");
        var recorded = new RecordedPass { Info = pass, Index = _passes.Count, Order = _calls.Count };
        _openPass = recorded;
        _passes.Add(recorded);
        _calls.Add(recorded);
    }

    public void DrawMesh(Mesh mesh, in Matrix4x4 world, Material material)
    {
        RecordedPass pass = RequirePass(nameof(DrawMesh));
        Add(_meshes, new RecordedMesh { Pass = pass, Order = _calls.Count, Mesh = mesh, World = world, Material = material, Color = material.color });
    }

    public void DrawTriangles(ReadOnlySpan<UIVertex> vertices, Texture? texture, Material? material)
    {
        RecordedPass pass = RequirePass(nameof(DrawTriangles));
        if (vertices.Length % 3 != 0) throw new InvalidOperationException($"DrawTriangles with {vertices.Length} vertices, not a multiple of 3.");
        Add(_triangles, new RecordedTriangles { Pass = pass, Order = _calls.Count, Vertices = vertices.ToArray(), Texture = texture, Material = material });
    }

    public void DrawText(Font font, ReadOnlySpan<PositionedGlyph> glyphs, string text)
    {
        RecordedPass pass = RequirePass(nameof(DrawText));
        Add(_texts, new RecordedText { Pass = pass, Order = _calls.Count, Font = font, Text = text, Glyphs = glyphs.ToArray() });
    }

    public void Blit(Texture source, Material? material, int shaderPass)
    {
        RecordedPass pass = RequirePass(nameof(Blit));
        ArgumentNullException.ThrowIfNull(source);
        Material? values = material == null ? null : new Material(material!);
        Add(_blits, new RecordedBlit { Pass = pass, Order = _calls.Count, Source = source, Material = material, ShaderPass = shaderPass, Values = values });
    }

    public void SetScissor(RectInt? rect)
    {
        RequireFrame(nameof(SetScissor));
        Add(_scissors, new RecordedScissor { Pass = _openPass, Order = _calls.Count, Rect = rect });
    }

    public void EndPass()
    {
        RequirePass(nameof(EndPass));
        _openPass = null;
    }

    public void EndFrame()
    {
        RequireFrame(nameof(EndFrame));
        if (_openPass is not null) throw new InvalidOperationException($"EndFrame with pass '{_openPass.Name}' still open.");
        _inFrame = false;
    }

    /// <summary>Forgets every record (the frame count stays).</summary>
    public void Clear()
    {
        _calls.Clear();
        _passes.Clear();
        _meshes.Clear();
        _triangles.Clear();
        _texts.Clear();
        _scissors.Clear();
        _blits.Clear();
    }

    /// <summary>The first pass of that name, or null.</summary>
    public RecordedPass? FindPass(string name)
    {
        foreach (RecordedPass pass in _passes)
        {
            if (pass.Name == name) return pass;
        }
        return null;
    }

    /// <summary>The meshes drawn in passes of that name.</summary>
    public List<RecordedMesh> MeshesIn(string passName) => _meshes.FindAll(m => m.Pass is not null && m.Pass.Name == passName);

    /// <summary>Total x-y area of recorded triangles whose first vertex has <paramref name="color"/>, in the passes' units.</summary>
    public float TriangleArea(Color32 color)
    {
        float total = 0f;
        foreach (RecordedTriangles call in _triangles)
        {
            for (int i = 0; i < call.TriangleCount; i++)
            {
                if (call.Vertices[i * 3].color == color) total += call.TriangleArea(i);
            }
        }
        return total;
    }

    /// <summary>Total x-y area of recorded triangles by the colour of each triangle's first vertex.</summary>
    public Dictionary<Color32, float> TriangleAreaByColor()
    {
        var result = new Dictionary<Color32, float>();
        foreach (RecordedTriangles call in _triangles)
        {
            for (int i = 0; i < call.TriangleCount; i++)
            {
                Color32 key = call.Vertices[i * 3].color;
                result[key] = result.GetValueOrDefault(key) + call.TriangleArea(i);
            }
        }
        return result;
    }

    /// <summary>The text runs whose string contains <paramref name="fragment"/>.</summary>
    public List<RecordedText> TextsContaining(string fragment) => _texts.FindAll(t => t.Text.Contains(fragment, StringComparison.Ordinal));

    private void Add<T>(List<T> list, T call) where T : RecordedCall
    {
        list.Add(call);
        _calls.Add(call);
    }

    private void RequireFrame(string what)
    {
        if (!_inFrame) throw new InvalidOperationException($"{what} outside BeginFrame/EndFrame.");
    }

    private RecordedPass RequirePass(string what)
    {
        RequireFrame(what);
        return _openPass ?? throw new InvalidOperationException($"{what} outside BeginPass/EndPass.");
    }
}

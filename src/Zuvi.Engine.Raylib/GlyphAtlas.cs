using Raylib_cs;

namespace Zuvi.Engine.Backend;

/// <summary>
/// One font file rasterised by raylib at a base size, holding exactly the code points texts have asked
/// for. A code point the file has and the atlas lacks is queued (by the text's layout, or by the draw that
/// meets it), and the atlas is rebuilt before that glyph is drawn, in the same frame. Nothing is rebuilt
/// while the set of code points stays the same.
/// </summary>
internal sealed unsafe class GlyphAtlas(TrueTypeFile file, int baseSize) : IDisposable
{
    private readonly HashSet<int> _wanted = new(Enumerable.Range(32, 95));
    private readonly Dictionary<int, int> _index = new();
    private Raylib_cs.Font _font;
    private bool _loaded;

    public TrueTypeFile File { get; } = file;
    public int BaseSize { get; } = baseSize;
    public Raylib_cs.Font Font => _font;

    /// <summary>True while code points are queued that the atlas does not hold yet.</summary>
    public bool Dirty { get; private set; } = true;

    /// <summary>Pixels per font unit of the rasterised glyphs (raylib scales ascent minus descent to the base size).</summary>
    public float BaseScale => BaseSize / (float)(File.Ascender - File.Descender);

    /// <summary>Queues a code point for the next rebuild when the file has it and the atlas does not.</summary>
    public void Want(int codePoint)
    {
        if (!_index.ContainsKey(codePoint) && File.HasGlyph(codePoint) && _wanted.Add(codePoint)) Dirty = true;
    }

    /// <summary>The glyph's index in the atlas, or -1 when it is not rasterised yet (it is queued).</summary>
    public int IndexOf(int codePoint)
    {
        if (_index.TryGetValue(codePoint, out int i)) return i;
        Want(codePoint);
        return -1;
    }

    /// <summary>Rebuilds the atlas when code points were queued since the last rebuild.</summary>
    public void RebuildIfNeeded()
    {
        if (!Dirty) return;
        Dirty = false;
        int[] codePoints = _wanted.Where(File.HasGlyph).Order().ToArray();
        if (codePoints.Length == 0) return;
        if (_loaded) Raylib.UnloadFont(_font);
        _font = File.HasGlyfOutlines
            ? Raylib.LoadFontFromMemory(".ttf", FontSubset.Build(File, codePoints), BaseSize, codePoints, codePoints.Length)
            : Raylib.LoadFontEx(File.Path, BaseSize, codePoints, codePoints.Length);
        _loaded = true;
        Raylib.SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
        _index.Clear();
        for (int i = 0; i < _font.GlyphCount; i++) _index[_font.Glyphs[i].Value] = i;
    }

    public void Dispose()
    {
        if (_loaded) Raylib.UnloadFont(_font);
        _loaded = false;
    }
}

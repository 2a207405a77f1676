using Raylib_cs;

namespace Zuvi.Engine.Backend;

/// <summary>
/// One font file rasterised by raylib at a base size, holding exactly the code points texts have asked
/// for. A code point seen for the first time is queued; the atlas is rebuilt once, between frames, and
/// the glyph shows from the next frame on. Nothing is rebuilt while the set of code points stays the same.
/// </summary>
internal sealed unsafe class GlyphAtlas(TrueTypeFile file, int baseSize) : IDisposable
{
    private readonly HashSet<int> _wanted = new(Enumerable.Range(32, 95));
    private readonly Dictionary<int, int> _index = new();
    private Raylib_cs.Font _font;
    private bool _loaded;
    private bool _dirty = true;

    public TrueTypeFile File { get; } = file;
    public int BaseSize { get; } = baseSize;
    public Raylib_cs.Font Font => _font;

    /// <summary>Pixels per font unit of the rasterised glyphs (raylib scales ascent minus descent to the base size).</summary>
    public float BaseScale => BaseSize / (float)(File.Ascender - File.Descender);

    /// <summary>The glyph's index in the atlas, or -1 when it is not rasterised yet (it is queued).</summary>
    public int IndexOf(int codePoint)
    {
        if (_index.TryGetValue(codePoint, out int i)) return i;
        if (_wanted.Add(codePoint)) _dirty = true;
        return -1;
    }

    /// <summary>Rebuilds the atlas when code points were queued since the last rebuild.</summary>
    public void RebuildIfNeeded()
    {
        if (!_dirty) return;
        _dirty = false;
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

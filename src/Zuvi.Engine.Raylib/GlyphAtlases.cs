namespace Zuvi.Engine.Backend;

/// <summary>The glyph atlases of the font files in use, one per file, made on first use and built on demand.</summary>
internal sealed class GlyphAtlases : IDisposable
{
    private const int BaseSize = 64;
    private readonly Dictionary<TrueTypeFile, GlyphAtlas> _byFile = new();
    private readonly List<GlyphAtlas> _list = new();

    public GlyphAtlas For(TrueTypeFile file)
    {
        if (!_byFile.TryGetValue(file, out GlyphAtlas? atlas))
        {
            atlas = new GlyphAtlas(file, BaseSize);
            _byFile[file] = atlas;
            _list.Add(atlas);
        }
        return atlas;
    }

    /// <summary>Rebuilds every atlas with queued code points; needs the window's GL context.</summary>
    public void RebuildDirty()
    {
        for (int i = 0; i < _list.Count; i++) _list[i].RebuildIfNeeded();
    }

    public void Dispose()
    {
        foreach (GlyphAtlas atlas in _list) atlas.Dispose();
        _list.Clear();
        _byFile.Clear();
    }
}

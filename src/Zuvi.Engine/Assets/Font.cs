namespace Zuvi.Engine;

/// <summary>
/// A font as the game names it ("Font/SIMHEI"). The engine does not rasterise: it says which font files to
/// try (in order, the first one found is used, later ones fill missing characters), which code points must be
/// carried, and the size the glyphs are made at; the backend loads and draws it.
/// </summary>
public sealed class Font : EngineObject
{
    private readonly int[] _codePoints;

    public Font(string name, IReadOnlyList<string> fontNames, IEnumerable<int> codePoints, int fontSize = 32)
    {
        this.name = name;
        this.fontNames = fontNames.ToArray();
        _codePoints = codePoints.Distinct().Order().ToArray();
        this.fontSize = fontSize;
    }

    /// <summary>Font file names, best first; the backend looks them up in its font folders.</summary>
    public IReadOnlyList<string> fontNames { get; }

    /// <summary>The code points the glyph set must hold, ascending.</summary>
    public IReadOnlyList<int> codePoints => _codePoints;

    /// <summary>The pixel size the glyphs are rasterised at; texts of other sizes scale them.</summary>
    public int fontSize { get; }

    public bool HasCharacter(char c) => HasCharacter((int)c);

    public bool HasCharacter(int codePoint) => Array.BinarySearch(_codePoints, codePoint) >= 0;
}

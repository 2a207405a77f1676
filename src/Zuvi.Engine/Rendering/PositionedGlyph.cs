using System.Numerics;

namespace Zuvi.Engine.Rendering;

/// <summary>
/// One glyph placed by text layout: its code point, the pen position on the baseline in the pass's space,
/// the pixel size, colour and weight. A transform (rotation, scale) of the text is already applied through
/// <see cref="right"/> and <see cref="up"/>, the glyph's unit axes scaled by the text's world scale. A glyph may
/// also stand for one horizontal band of its drawn quad (<see cref="bandBottom"/> to <see cref="bandTop"/>, fractions of
/// the quad's height from its bottom edge, texture coordinates cut to match) with a colour per corner, so that
/// mesh effects can shade a letter from top to bottom.
/// </summary>
public struct PositionedGlyph
{
    public int codePoint;
    public Vector3 position;
    public float size;
    public Color32 color;
    public bool bold;
    public Vector3 right;
    public Vector3 up;

    /// <summary>The band's lower edge, a fraction of the quad's height from its bottom; with <see cref="bandTop"/> 0, the whole glyph.</summary>
    public float bandBottom;

    /// <summary>The band's upper edge; 0 (or not above <see cref="bandBottom"/>) draws the whole glyph in <see cref="color"/>.</summary>
    public float bandTop;

    /// <summary>The band's corner colours, used when <see cref="HasBand"/>.</summary>
    public Color32 colorTopLeft;
    public Color32 colorTopRight;
    public Color32 colorBottomRight;
    public Color32 colorBottomLeft;

    /// <summary>Whether the glyph stands for a band with its own corner colours.</summary>
    public readonly bool HasBand => bandTop > bandBottom;
}

using System.Numerics;

namespace Zuvi.Engine.Rendering;

/// <summary>
/// One glyph placed by text layout: its code point, the pen position on the baseline in the pass's space,
/// the pixel size, colour and weight. A transform (rotation, scale) of the text is already applied through
/// <see cref="right"/> and <see cref="up"/>, the glyph's unit axes scaled by the text's world scale.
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
}

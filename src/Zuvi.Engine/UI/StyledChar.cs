namespace Zuvi.Engine.UI;

/// <summary>One character of a parsed text with the style its tags gave it.</summary>
internal struct StyledChar
{
    public int codePoint;
    /// <summary>The pixel size from a size tag; 0 means the text's own size.</summary>
    public float size;
    public bool bold;
    public bool hasColor;
    public Color32 color;
}

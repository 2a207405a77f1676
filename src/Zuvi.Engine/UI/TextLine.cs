namespace Zuvi.Engine.UI;

/// <summary>One laid-out line: a range of styled characters, its width and its largest glyph size.</summary>
internal struct TextLine
{
    public int start;
    public int end;
    public float width;
    public float maxSize;
}

using Zuvi.Engine.Rendering;

namespace Zuvi.Engine.Backend;

/// <summary>Text metrics from the real font files: a font size is the em size in pixels.</summary>
internal sealed class TrueTypeMetrics(FontTable table) : IFontMetrics
{
    public float Advance(Font font, int codePoint, float size, bool bold)
    {
        TrueTypeFile? file = table.FileFor(font, codePoint);
        if (file is null) return FontMetrics.Approximate.Advance(font, codePoint, size, bold);
        return file.AdvanceUnits(codePoint) * size / file.UnitsPerEm;
    }

    public float Ascent(Font font, float size) => Primary(font) is { } f ? f.Ascender * size / f.UnitsPerEm : 0.8f * size;

    public float Descent(Font font, float size) => Primary(font) is { } f ? -f.Descender * size / f.UnitsPerEm : 0.2f * size;

    public float LineHeight(Font font, float size) =>
        Primary(font) is { } f ? (f.Ascender - f.Descender + f.LineGap) * size / f.UnitsPerEm : 1.15f * size;

    private TrueTypeFile? Primary(Font font)
    {
        TrueTypeFile[] files = table.FilesFor(font);
        return files.Length > 0 ? files[0] : null;
    }
}

using Zuvi.Engine.Rendering;

namespace Zuvi.Engine.Backend;

/// <summary>
/// Text metrics from the real font files: a font size is the em size in pixels. Every code point laid out
/// is queued in its file's glyph atlas, so the atlas is built before the frame draws it.
/// </summary>
internal sealed class TrueTypeMetrics(FontTable table, GlyphAtlases atlases) : IFontMetrics
{
    public float Advance(Font font, int codePoint, float size, bool bold)
    {
        TrueTypeFile? file = table.FileFor(font, codePoint);
        if (file is null) return FontMetrics.Approximate.Advance(font, codePoint, size, bold);
        atlases.For(file).Want(codePoint);
        return file.AdvanceUnits(codePoint) * size / file.UnitsPerEm;
    }

    public float Ascent(Font font, float size) => table.PrimaryFile(font) is { } f ? f.Ascender * size / f.UnitsPerEm : 0.8f * size;

    public float Descent(Font font, float size) => table.PrimaryFile(font) is { } f ? -f.Descender * size / f.UnitsPerEm : 0.2f * size;

    public float LineHeight(Font font, float size) =>
        table.PrimaryFile(font) is { } f ? (f.Ascender - f.Descender + f.LineGap) * size / f.UnitsPerEm : 1.15f * size;
}

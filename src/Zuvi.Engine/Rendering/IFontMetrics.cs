namespace Zuvi.Engine.Rendering;

/// <summary>
/// Glyph measurements for text layout. The backend answers from the real font files; headless runs use
/// <see cref="FontMetrics.Approximate"/>, which gives every Latin glyph 0.55 em and every wide (CJK) glyph 1 em.
/// </summary>
public interface IFontMetrics
{
    /// <summary>Horizontal advance in pixels of a code point at a pixel size.</summary>
    float Advance(Font font, int codePoint, float size, bool bold);

    /// <summary>Distance from the baseline to the top of the tallest glyphs, in pixels.</summary>
    float Ascent(Font font, float size);

    /// <summary>Distance from the baseline down to the lowest glyphs, as a positive number of pixels.</summary>
    float Descent(Font font, float size);

    /// <summary>The natural distance between baselines in pixels.</summary>
    float LineHeight(Font font, float size);
}

namespace Zuvi.Engine.Rendering;

/// <summary>The metrics text layout uses: the backend's once installed, otherwise an approximation.</summary>
public static class FontMetrics
{
    public static IFontMetrics Approximate { get; } = new ApproximateMetrics();

    /// <summary>The provider in use. The backend sets it when it starts; <see cref="EngineLoop.Reset"/> does not clear it.</summary>
    public static IFontMetrics Current { get; set; } = Approximate;

    /// <summary>Glyphs drawn one em wide: CJK ideographs, kana, hangul and full-width forms.</summary>
    public static bool IsWide(int codePoint) =>
        codePoint is >= 0x1100 and <= 0x115F
            or >= 0x2E80 and <= 0xA4CF
            or >= 0xAC00 and <= 0xD7A3
            or >= 0xF900 and <= 0xFAFF
            or >= 0xFE30 and <= 0xFE4F
            or >= 0xFF00 and <= 0xFF60
            or >= 0xFFE0 and <= 0xFFE6
            or >= 0x20000 and <= 0x3FFFD;

    private sealed class ApproximateMetrics : IFontMetrics
    {
        public float Advance(Font font, int codePoint, float size, bool bold) =>
            (codePoint == ' ' ? 0.3f : IsWide(codePoint) ? 1f : 0.55f) * size * (bold ? 1.05f : 1f);

        public float Ascent(Font font, float size) => 0.8f * size;

        public float Descent(Font font, float size) => 0.2f * size;

        public float LineHeight(Font font, float size) => 1.15f * size;
    }
}

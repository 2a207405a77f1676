namespace Zuvi.Engine.UI;

/// <summary>
/// The colour effects of the UI shader kinds (grey, mark-grey, light, flash), worked out on one colour. Text
/// glyphs are white coverage masks tinted by their colour, so applying the effect to the colour gives exactly
/// what the backend's UI effect program gives for images; texts are recoloured this way instead.
/// </summary>
internal static class UIMaterialColor
{
    /// <summary>Whether drawing with <paramref name="material"/> changes a colour at all.</summary>
    public static bool Changes(Material? material) =>
        material != null && (material.shaderKind is ShaderKind.UIGrey or ShaderKind.UIMarkGrey or ShaderKind.UILight or ShaderKind.UIFlash || material.color != Color.white);

    public static Color32 Apply(Material material, Color32 c)
    {
        Color tint = material.color;
        float r = c.r / 255f * tint.r, g = c.g / 255f * tint.g, b = c.b / 255f * tint.b, a = c.a / 255f * tint.a;
        float l = r * 0.299f + g * 0.587f + b * 0.114f;
        switch (material.shaderKind)
        {
            case ShaderKind.UIGrey:
                r = g = b = l;
                break;
            case ShaderKind.UIMarkGrey:
                r = g = b = l * 0.6f;
                break;
            case ShaderKind.UILight:
                float bright = material.GetFloat("_Bright");
                if (bright <= 0f) bright = 1f;
                r = MathF.Min(r * bright, 1f);
                g = MathF.Min(g * bright, 1f);
                b = MathF.Min(b * bright, 1f);
                break;
            case ShaderKind.UIFlash:
                float flash = Math.Clamp(material.GetFloat("_FlashAmount"), 0f, 1f);
                float period = material.GetFloat("_FlashPeriod");
                if (period > 0f) flash *= 0.5f - 0.5f * MathF.Cos(2f * MathF.PI * Time.realtimeSinceStartup / period);
                r += (1f - r) * flash;
                g += (1f - g) * flash;
                b += (1f - b) * flash;
                break;
        }
        return new Color32(ToByte(r), ToByte(g), ToByte(b), ToByte(a));
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}

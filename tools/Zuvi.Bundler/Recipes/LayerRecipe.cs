namespace Zuvi.Bundler.Recipes;

/// <summary>
/// One shape drawn into a sprite. <see cref="Shape"/> says which geometry fields it reads:
/// "rect" (<see cref="Rect"/>, optional <see cref="Radius"/>), "pill" (<see cref="Rect"/>; the radius is half
/// the shorter side), "circle" (<see cref="Center"/>, <see cref="Radius"/>), "polygon" (<see cref="Points"/>),
/// "path" (<see cref="D"/>, path data of M, L, H, V, C, Q, A and Z commands) and "text" (<see cref="Text"/>,
/// <see cref="Center"/>, <see cref="FontSize"/>, optional <see cref="Font"/>).
/// </summary>
internal sealed class LayerRecipe
{
    public string Shape { get; set; } = string.Empty;

    /// <summary>x, y, width, height from the top-left corner.</summary>
    public float[]? Rect { get; set; }

    public float? Radius { get; set; }

    /// <summary>x, y; for text, the point the glyphs' ink is centred on.</summary>
    public float[]? Center { get; set; }

    public float[][]? Points { get; set; }

    public string? D { get; set; }

    public string? Text { get; set; }

    /// <summary>A font file name ("DejaVuSans-Bold.ttf") or family; DejaVu Sans Bold when left out.</summary>
    public string? Font { get; set; }

    public float? FontSize { get; set; }

    public PaintRecipe? Fill { get; set; }

    public OutlineRecipe? Outline { get; set; }

    public ShadowRecipe? Shadow { get; set; }

    public LipRecipe? Lip { get; set; }

    /// <summary>Multiplies the alpha of everything the layer draws.</summary>
    public float Opacity { get; set; } = 1f;
}

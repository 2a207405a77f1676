namespace Zuvi.Bundler.Recipes;

/// <summary>
/// A line along a shape's edge, drawn over the fill (under it for "outside"). <see cref="Align"/> puts the
/// whole <see cref="Width"/> inside the edge, outside it, or centred on it (the default; open paths and
/// lines only have a centre).
/// </summary>
internal sealed class OutlineRecipe
{
    public PaintRecipe? Color { get; set; }

    public float Width { get; set; } = 1f;

    /// <summary>"center", "inside" or "outside".</summary>
    public string Align { get; set; } = "center";

    /// <summary>"butt", "round" or "square".</summary>
    public string Cap { get; set; } = "butt";

    /// <summary>"miter", "round" or "bevel".</summary>
    public string Join { get; set; } = "miter";

    /// <summary>Alternating dash and gap lengths.</summary>
    public float[]? Dash { get; set; }
}

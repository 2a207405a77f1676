namespace Zuvi.Bundler.Recipes.Sound;

/// <summary>A resonant filter, "lp", "hp" or "bp", whose cutoff may sweep (exponentially) over each sound.</summary>
internal sealed class FilterRecipe
{
    public string Type { get; set; } = string.Empty;

    public Sweep? Freq { get; set; }

    /// <summary>Resonance; 0.7 when left out (1.4 for "bp").</summary>
    public float? Q { get; set; }
}

namespace Zuvi.Bundler.Recipes.Sound;

/// <summary>
/// One drum line of a music loop: a sound (a <see cref="Kit"/> piece or its own <see cref="Layers"/>) hit on
/// the x's of a 16-step bar (<see cref="Steps"/>), in every bar or in the bars listed (from 1).
/// </summary>
internal sealed class DrumRecipe
{
    /// <summary>"kick", "snare", "hat", "shaker", "tom" or "crash".</summary>
    public string? Kit { get; set; }

    public List<SoundLayer>? Layers { get; set; }

    public string Steps { get; set; } = string.Empty;

    public int[]? Bars { get; set; }

    public float Gain { get; set; }
}

namespace Zuvi.Bundler.Recipes.Sound;

/// <summary>Level wobble: <see cref="Rate"/> times a second, dipping by <see cref="Depth"/> (0 to 1, default 0.5).</summary>
internal sealed class TremoloRecipe
{
    public float Rate { get; set; }

    public float Depth { get; set; } = 0.5f;
}

namespace Zuvi.Bundler.Recipes.Sound;

/// <summary>Pitch wobble: <see cref="Rate"/> times a second, up and down by <see cref="Cents"/>.</summary>
internal sealed class VibratoRecipe
{
    public float Rate { get; set; }

    public float Cents { get; set; }
}

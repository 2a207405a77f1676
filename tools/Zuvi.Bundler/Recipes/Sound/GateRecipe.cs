namespace Zuvi.Bundler.Recipes.Sound;

/// <summary>Random gating for crackle: <see cref="Rate"/> slots a second, each on with <see cref="Chance"/> (default 0.5).</summary>
internal sealed class GateRecipe
{
    public float Rate { get; set; }

    public float Chance { get; set; } = 0.5f;
}

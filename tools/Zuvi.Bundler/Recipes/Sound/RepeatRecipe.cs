namespace Zuvi.Bundler.Recipes.Sound;

/// <summary>The layer sounds <see cref="Count"/> times, <see cref="Every"/> seconds apart, each start moved by up to ± <see cref="Jitter"/> seconds.</summary>
internal sealed class RepeatRecipe
{
    public int Count { get; set; }

    public float Every { get; set; }

    public float Jitter { get; set; }
}

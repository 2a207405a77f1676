namespace Zuvi.Bundler.Recipes;

/// <summary>A soft copy of the shape drawn under it, moved by <see cref="Offset"/> (y down) and blurred.</summary>
internal sealed class ShadowRecipe
{
    public float[] Offset { get; set; } = [0f, 4f];

    /// <summary>Blur radius in pixels (the standard deviation of the blur); 0 draws a hard shadow.</summary>
    public float Blur { get; set; } = 4f;

    public string Color { get; set; } = "#00000066";
}

namespace Zuvi.Bundler.Recipes;

/// <summary>
/// One picture: its pixel size and the layers drawn into it, bottom first. Drawing coordinates have their
/// origin at the top-left corner with y down; <see cref="Pivot"/> and <see cref="Border"/> use the engine's
/// sprite convention (pivot relative from the bottom-left, border as left, bottom, right, top).
/// </summary>
internal sealed class SpriteRecipe
{
    /// <summary>The sprite's name in its atlas; texture recipes leave it out.</summary>
    public string? Name { get; set; }

    /// <summary>Width and height in pixels.</summary>
    public int[] Size { get; set; } = [];

    /// <summary>Relative pivot; the centre [0.5, 0.5] when left out.</summary>
    public float[]? Pivot { get; set; }

    /// <summary>Nine-slice border in pixels: left, bottom, right, top.</summary>
    public float[]? Border { get; set; }

    public float? PixelsPerUnit { get; set; }

    public List<LayerRecipe> Layers { get; set; } = new();
}

namespace Zuvi.Bundler.Recipes;

/// <summary>A sprite atlas recipe: the sprites to draw and how to pack them onto one page texture.</summary>
internal sealed class AtlasRecipe
{
    /// <summary>Transparent pixels kept around every sprite, page edges included.</summary>
    public int Padding { get; set; } = 2;

    /// <summary>The largest page width or height; a set of sprites that does not fit fails the build.</summary>
    public int MaxSize { get; set; } = 2048;

    /// <summary>Pixels per world unit of every sprite that does not give its own.</summary>
    public float PixelsPerUnit { get; set; } = 100f;

    public List<SpriteRecipe> Sprites { get; set; } = new();
}

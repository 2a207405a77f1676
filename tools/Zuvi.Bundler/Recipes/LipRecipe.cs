namespace Zuvi.Bundler.Recipes;

/// <summary>
/// The raised-button edge: the shape drawn again <see cref="Height"/> pixels lower, under the face, in a darker
/// colour (the fill's colour at 75 % brightness when <see cref="Color"/> is left out).
/// </summary>
internal sealed class LipRecipe
{
    public float Height { get; set; } = 6f;

    public string? Color { get; set; }
}

namespace Zuvi.Bundler.Recipes;

/// <summary>A recipe that cannot be drawn; <see cref="Location"/> is the place inside the file ("sprites[2].layers[0]").</summary>
internal sealed class RecipeException : Exception
{
    public RecipeException(string location, string problem, Exception? inner = null) : base(problem, inner)
    {
        Location = location;
    }

    public string Location { get; }
}

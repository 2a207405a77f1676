using System.Text.Json.Serialization;

namespace Zuvi.Bundler.Recipes.Sound;

/// <summary>A value that moves from <see cref="From"/> to <see cref="To"/>; written as a number (no move) or [from, to].</summary>
[JsonConverter(typeof(SweepConverter))]
internal readonly record struct Sweep(float From, float To)
{
    public bool Moves => From != To;
}

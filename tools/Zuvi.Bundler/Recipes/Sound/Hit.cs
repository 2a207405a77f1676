namespace Zuvi.Bundler.Recipes.Sound;

/// <summary>
/// One sounding of a layer: from sample <see cref="Start"/>, held for <see cref="Gate"/> samples and then
/// released, each pitch gliding from its <see cref="From"/> to its <see cref="To"/> frequency over the hold.
/// <see cref="Instance"/> numbers the hits of a layer, which seeds their noise apart.
/// </summary>
internal readonly record struct Hit(int Start, int Gate, double[] From, double[] To, int Instance);

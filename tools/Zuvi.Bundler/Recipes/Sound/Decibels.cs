namespace Zuvi.Bundler.Recipes.Sound;

/// <summary>Decibels to linear gain.</summary>
internal static class Decibels
{
    public static double ToGain(double decibels) => Math.Pow(10, decibels / 20);
}

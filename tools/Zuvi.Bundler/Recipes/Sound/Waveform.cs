namespace Zuvi.Bundler.Recipes.Sound;

/// <summary>The oscillator shapes a recipe names.</summary>
internal enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
    Noise,
}

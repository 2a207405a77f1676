namespace Zuvi.Bundler.Recipes.Sound;

/// <summary>
/// One sample of a periodic wave at a phase in [0, 1). Saw and square edges are smoothed (polynomial
/// band-limited steps) so that high notes do not alias into harsh tones; a square is centred on zero
/// whatever its duty, so narrow pulses add no offset.
/// </summary>
internal static class Oscillators
{
    public static Waveform Parse(string wave, string place) => wave switch
    {
        "sine" => Waveform.Sine,
        "tri" => Waveform.Triangle,
        "sq" => Waveform.Square,
        "saw" => Waveform.Saw,
        "noise" => Waveform.Noise,
        _ => throw new RecipeException(place, $"\"{wave}\" is not a wave; use \"sine\", \"tri\", \"sq\", \"saw\" or \"noise\"."),
    };

    /// <param name="wave">The waveform.</param>
    /// <param name="phase">Position in the period, 0 to 1.</param>
    /// <param name="step">Phase advance per sample (frequency / sample rate).</param>
    /// <param name="duty">The square wave's duty cycle, 0 to 1 (the other waves ignore it).</param>
    public static double Sample(Waveform wave, double phase, double step, double duty) => wave switch
    {
        Waveform.Sine => Math.Sin(2 * Math.PI * phase),
        Waveform.Triangle => 4 * Math.Abs(phase - 0.5) - 1,
        Waveform.Saw => 2 * phase - 1 - Blep(phase, step),
        Waveform.Square => (phase < duty ? 1.0 : -1.0) + Blep(phase, step) - Blep(Wrap(phase - duty), step) - (2 * duty - 1),
        _ => 0,
    };

    public static double Wrap(double phase) => phase - Math.Floor(phase);

    // The correction of a unit step at phase 0 spread over one sample either side of it.
    private static double Blep(double phase, double step)
    {
        if (step <= 0) return 0;
        if (phase < step)
        {
            double t = phase / step;
            return t + t - t * t - 1;
        }
        if (phase > 1 - step)
        {
            double t = (phase - 1) / step;
            return t * t + t + t + 1;
        }
        return 0;
    }
}

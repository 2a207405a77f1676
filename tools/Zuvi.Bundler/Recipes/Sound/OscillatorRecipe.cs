namespace Zuvi.Bundler.Recipes.Sound;

/// <summary>
/// One oscillator: its wave ("sine", "tri", "sq" with <see cref="Duty"/>, "saw", "noise"), its pitch as a
/// multiple of the layer's (<see cref="Ratio"/>), unison voices detuned by <see cref="Detune"/> cents, and its
/// level in dB.
/// </summary>
internal class OscillatorRecipe
{
    public string Wave { get; set; } = string.Empty;

    /// <summary>The share of a square's period spent high (0.5 when left out).</summary>
    public float Duty { get; set; } = 0.5f;

    public float Ratio { get; set; } = 1f;

    /// <summary>One voice per entry, each detuned by that many cents; one undetuned voice when left out.</summary>
    public float[]? Detune { get; set; }

    public float Gain { get; set; }
}

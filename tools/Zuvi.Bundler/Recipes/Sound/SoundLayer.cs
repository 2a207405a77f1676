namespace Zuvi.Bundler.Recipes.Sound;

/// <summary>
/// One layer of a sound, or one voice of a music loop: an oscillator (plus the oscillators of
/// <see cref="With"/>) through a filter, an envelope and modulation. A layer sounds once from
/// <see cref="Start"/> for <see cref="Duration"/> at <see cref="Freq"/>, or plays <see cref="Notes"/> one per
/// <see cref="Step"/>, or repeats (<see cref="Repeat"/>); a music voice plays its <see cref="Bars"/> in eighths.
/// </summary>
internal sealed class SoundLayer : OscillatorRecipe
{
    /// <summary>Hz, or [from, to] for a glide over the layer's duration.</summary>
    public Sweep? Freq { get; set; }

    /// <summary>"exp" (the default) or "lin": how the pitch moves from one end of <see cref="Freq"/> to the other.</summary>
    public string Glide { get; set; } = "exp";

    /// <summary>Notes and chords ("C5", "F#4", "C5+G5"), "-" holding the one before, "." resting.</summary>
    public string? Notes { get; set; }

    /// <summary>Seconds per entry of <see cref="Notes"/>.</summary>
    public float? Step { get; set; }

    /// <summary>Cents every note glides by over its length.</summary>
    public float Bend { get; set; }

    /// <summary>A music voice's notes: one text of eight eighths per bar.</summary>
    public List<string>? Bars { get; set; }

    public float Start { get; set; }

    /// <summary>Seconds the layer sounds before its release; to the clip's end when left out.</summary>
    public float? Duration { get; set; }

    /// <summary>[attack, decay, sustain level, release], times in seconds.</summary>
    public float[]? Env { get; set; }

    public FilterRecipe? Filter { get; set; }

    public VibratoRecipe? Vibrato { get; set; }

    public TremoloRecipe? Tremolo { get; set; }

    public GateRecipe? Gate { get; set; }

    public RepeatRecipe? Repeat { get; set; }

    /// <summary>Drive of a tanh soft clip on this layer alone.</summary>
    public float? SoftClip { get; set; }

    public List<OscillatorRecipe>? With { get; set; }
}

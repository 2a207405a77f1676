namespace Zuvi.Bundler.Recipes.Sound;

/// <summary>
/// A sound clip: either a sound effect (<see cref="Length"/> and <see cref="Layers"/>) or a music loop
/// (<see cref="Tempo"/>, the voices <see cref="Lead"/>, <see cref="Bass"/>, <see cref="Pad"/> with their
/// <c>bars</c>, and <see cref="Drums"/>). Both end with the mix's soft clip, fades and peak level.
/// </summary>
internal sealed class SoundRecipe
{
    /// <summary>A sound effect's exact length in seconds.</summary>
    public float? Length { get; set; }

    public List<SoundLayer>? Layers { get; set; }

    /// <summary>A music loop's tempo in quarter notes per minute; its presence makes the recipe a loop.</summary>
    public float? Tempo { get; set; }

    public SoundLayer? Lead { get; set; }

    public SoundLayer? Bass { get; set; }

    public SoundLayer? Pad { get; set; }

    public List<DrumRecipe>? Drums { get; set; }

    /// <summary>Seconds of linear fade at the start and the end of a sound effect.</summary>
    public float FadeIn { get; set; }

    public float FadeOut { get; set; }

    /// <summary>Drive of a tanh soft clip on the whole mix (none when left out).</summary>
    public float? SoftClip { get; set; }

    /// <summary>The loudest sample after mixing, in dBFS; the mix is scaled to reach it exactly.</summary>
    public float? Peak { get; set; }

    /// <summary>Seeds noise, jitter and gating; the same seed always gives the same clip.</summary>
    public int Seed { get; set; } = 1;
}

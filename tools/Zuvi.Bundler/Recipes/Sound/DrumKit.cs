namespace Zuvi.Bundler.Recipes.Sound;

/// <summary>
/// The drum sounds a music loop can name by "kit", each a small set of layers like a recipe's own. The pieces
/// are levelled against each other (filtered noise needs more gain to sound as loud as a tone), so a loop's
/// drum gains read as a mix.
/// </summary>
internal static class DrumKit
{
    public static IReadOnlyList<string> Names { get; } = ["kick", "snare", "hat", "shaker", "tom", "crash"];

    /// <summary>The layers of a kit piece, made fresh on each call; null for an unknown name.</summary>
    public static List<SoundLayer>? Layers(string name) => name switch
    {
        // A falling sine thump with a short click on top.
        "kick" =>
        [
            new SoundLayer { Wave = "sine", Freq = new Sweep(150, 45), Duration = 0.14f, Env = [0.001f, 0.14f, 0f, 0.02f] },
            new SoundLayer { Wave = "noise", Duration = 0.01f, Env = [0f, 0.01f, 0f, 0f], Filter = new FilterRecipe { Type = "lp", Freq = new Sweep(3000, 3000) }, Gain = -12 },
        ],
        // Band-passed noise for the wires over a short tone for the drum head.
        "snare" =>
        [
            new SoundLayer { Wave = "noise", Duration = 0.12f, Env = [0.001f, 0.12f, 0f, 0.03f], Filter = new FilterRecipe { Type = "bp", Freq = new Sweep(1800, 1800), Q = 0.8f }, Gain = 7 },
            new SoundLayer { Wave = "tri", Freq = new Sweep(190, 160), Duration = 0.06f, Env = [0.001f, 0.06f, 0f, 0.02f] },
        ],
        "hat" =>
        [
            new SoundLayer { Wave = "noise", Duration = 0.035f, Env = [0.001f, 0.035f, 0f, 0.01f], Filter = new FilterRecipe { Type = "hp", Freq = new Sweep(7000, 7000) }, Gain = 6 },
        ],
        "shaker" =>
        [
            new SoundLayer { Wave = "noise", Duration = 0.05f, Env = [0.01f, 0.04f, 0f, 0.01f], Filter = new FilterRecipe { Type = "hp", Freq = new Sweep(6000, 6000) }, Gain = 6 },
        ],
        "tom" =>
        [
            new SoundLayer { Wave = "sine", Freq = new Sweep(220, 110), Duration = 0.18f, Env = [0.001f, 0.18f, 0f, 0.03f] },
            new SoundLayer { Wave = "noise", Duration = 0.03f, Env = [0f, 0.03f, 0f, 0f], Filter = new FilterRecipe { Type = "bp", Freq = new Sweep(600, 600) }, Gain = -12 },
        ],
        "crash" =>
        [
            new SoundLayer { Wave = "noise", Duration = 1.2f, Env = [0.001f, 1.2f, 0f, 0.2f], Filter = new FilterRecipe { Type = "hp", Freq = new Sweep(3500, 3500) } },
        ],
        _ => null,
    };
}

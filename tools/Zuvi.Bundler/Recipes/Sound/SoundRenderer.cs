/*
 * Turns a sound recipe into samples by adding hits to one mix of doubles and then converting that
 * mix to 16-bit. A tempo picks the path: without one, RenderEffect times hits in seconds through
 * EffectHits; with one, RenderLoop times them in bars, with PlayDrum for the drum lines. On both
 * paths a LayerVoice is prepared per layer and adds each Hit, a start and length in samples with
 * its pitches, to the shared mix. Finish works on the whole mix, so it has to run after the last
 * hit. Refused fields raise a RecipeException that names their place.
 */
namespace Zuvi.Bundler.Recipes.Sound;

/// <summary>
/// Renders sound recipes to mono 16-bit PCM at 44.1 kHz. A sound effect is exactly its length; a music loop is
/// exactly its bars at its tempo, with every note placed on the sample its beat falls on and the tails of
/// the last notes wrapped to the start, so it repeats without a seam. The same recipe always gives the same
/// samples.
/// </summary>
internal static class SoundRenderer
{
    public const int SampleRate = 44100;
    /// <summary>
    /// A bar is four beats, so an eighth lasts half a beat and a drum step a quarter of one.
    /// </summary>
    public const int EighthsPerBar = 8;
    public const int StepsPerBar = 16;

    /// <summary>The longest clip, hold or release in seconds, which keeps a slip of the pen from rendering for hours.</summary>
    public const int LongestSeconds = 60;

    // The shortest fade at a sound effect's end, so that a layer still sounding there stops without a click.
    private const float EndFade = 0.002f;

    public static byte[] RenderWav(SoundRecipe recipe) => WavWriter.Write(Render(recipe), SampleRate);

    public static short[] Render(SoundRecipe recipe)
    {
        bool loop = recipe.Tempo is not null;
        double[] mix = loop ? RenderLoop(recipe) : RenderEffect(recipe);
        return Finish(mix, recipe, loop);
    }

    private static double[] RenderEffect(SoundRecipe recipe)
    {
        if (recipe.Lead is not null || recipe.Bass is not null || recipe.Pad is not null || recipe.Drums is not null)
            throw new RecipeException("$", "Voices and drums belong to a music loop, which gives a \"tempo\".");
        // A missing length already fails the range pattern, so Value is read only when there is a
        // number.
        if (recipe.Length is not (> 0 and <= LongestSeconds) || !float.IsFinite(recipe.Length.Value))
            throw new RecipeException("$.length", $"A sound effect needs a length above 0 and at most {LongestSeconds} seconds.");
        if (recipe.Layers is not { Count: > 0 }) throw new RecipeException("$.layers", "A sound effect needs at least one layer.");

        var mix = new double[Samples(recipe.Length.Value)];
        for (int i = 0; i < recipe.Layers.Count; i++)
        {
            SoundLayer layer = recipe.Layers[i];
            string place = $"$.layers[{i}]";
            if (layer.Bars is not null) throw new RecipeException(place + ".bars", "Bars belong to the voices of a music loop.");
            LayerVoice voice = LayerVoice.Prepare(layer, place, recipe.Seed, i);
            foreach (Hit hit in EffectHits(layer, voice, place, recipe.Length.Value, recipe.Seed, i)) voice.Play(mix, hit, loop: false);
        }
        return mix;
    }

    /// <summary>
    /// Lists a layer's hits in one of two ways: notes on a grid of steps, or a single pitch played
    /// once or repeated. Timing fields of the other way are refused, so a leftover field is
    /// reported instead of silently ignored.
    /// </summary>
    private static List<Hit> EffectHits(SoundLayer layer, LayerVoice voice, string place, float length, int seed, int stream)
    {
        if (layer.Start < 0 || layer.Start >= length) throw new RecipeException(place + ".start", "A layer starts at 0 or later, before the sound ends.");
        var hits = new List<Hit>();
        if (layer.Notes is not null)
        {
            if (layer.Freq is not null || layer.Duration is not null || layer.Repeat is not null)
                throw new RecipeException(place + ".notes", "A layer with notes times them by \"step\"; leave \"freq\", \"duration\" and \"repeat\" out.");
            if (!voice.Pitched) throw new RecipeException(place + ".notes", "A noise layer has no notes.");
            if (layer.Step is not (> 0 and <= LongestSeconds)) throw new RecipeException(place + ".step", $"Notes need a step above 0 and up to {LongestSeconds} seconds.");
            List<NoteSequence.Note> notes = NoteSequence.Read(NoteSequence.Entries(layer.Notes), place + ".notes");
            int start = Samples(layer.Start);
            foreach (NoteSequence.Note note in notes)
            {
                // Both ends are rounded from the layer's start and the length is their difference,
                // so neighbouring notes meet without a gap or overlap. With a step of 0.125
                // seconds the boundaries fall on samples 0, 5512 and 11025, which makes the first
                // note 5512 samples long and the second 5513.
                int first = Samples(note.First * layer.Step.Value), end = Samples(note.End * layer.Step.Value);
                hits.Add(new Hit(start + first, end - first, note.Pitches, Bent(note.Pitches, layer.Bend), hits.Count));
            }
            return hits;
        }

        if (layer.Step is not null) throw new RecipeException(place + ".step", "A step times notes; this layer has none.");
        (double[] from, double[] to) = Pitch(layer, voice, place);
        // Without a duration the layer lasts until the sound ends: a start of 0.5 in a sound of 2
        // seconds gives 1.5.
        float duration = layer.Duration ?? length - layer.Start;
        if (duration is not (> 0 and <= LongestSeconds)) throw new RecipeException(place + ".duration", $"A duration lies above 0 and up to {LongestSeconds} seconds.");
        // The default of one hit passes the check below without an "every", because spacing
        // matters only from two hits up.
        RepeatRecipe repeat = layer.Repeat ?? new RepeatRecipe { Count = 1 };
        if (repeat.Count < 1 || (repeat.Count > 1 && repeat.Every <= 0) || repeat.Jitter < 0)
            throw new RecipeException(place + ".repeat", "A repeat needs a count of 1 or more, \"every\" above 0 seconds and a jitter of 0 or more.");
        // Seeded from the recipe's seed and the layer's index, so a repeated render gets the same
        // offsets.
        var jitter = new NoiseSource(seed, stream + 104729, 0);
        for (int k = 0; k < repeat.Count; k++)
        {
            // A unit value of 0.5 means no shift and 0 means a full jitter earlier. With a start
            // of 0, "every" 0.25 and a jitter of 0.01, hit 2 then moves from 0.5 to 0.49 seconds.
            double at = layer.Start + k * repeat.Every + (repeat.Jitter > 0 ? (jitter.NextUnit() * 2 - 1) * repeat.Jitter : 0);
            // The first hit at or past the end stops the series, whatever count is left. A hit
            // that jitter pushes below 0 is moved to 0.
            if (at >= length) break;
            hits.Add(new Hit(Samples(Math.Max(0, at)), Samples(duration), from, to, k));
        }
        return hits;
    }

    /// <summary>A single-pitch layer's frequencies from its "freq"; none for a layer of noise alone.</summary>
    private static (double[] From, double[] To) Pitch(SoundLayer layer, LayerVoice voice, string place)
    {
        if (!voice.Pitched)
        {
            if (layer.Freq is not null) throw new RecipeException(place + ".freq", "A noise layer has no pitch; shape it with a filter.");
            return ([], []);
        }
        if (layer.Freq is not { } freq || freq.From <= 0 || freq.To <= 0)
            throw new RecipeException(place + ".freq", $"A {layer.Wave} layer needs \"freq\" in Hz above 0 (or [from, to]), or \"notes\".");
        double[] from = [freq.From];
        // The bend applies to the end pitch only, on top of any sweep: 440 to 440 Hz with a bend
        // of 1200 cents glides from 440 to 880.
        return (from, Bent([freq.To], layer.Bend));
    }

    /// <summary>
    /// Without a bend this hands back the same array, so a hit's start and end pitches can share
    /// one array and must not be changed in place.
    /// </summary>
    private static double[] Bent(double[] pitches, float cents) => cents == 0 ? pitches : pitches.Select(p => p * Math.Pow(2, cents / 1200.0)).ToArray();

    /// <summary>
    /// Mixes the voices and then the drums into an array of exactly the loop's length. Its size and
    /// the Position function are fixed before any voice plays, because both voices and drums take
    /// their timing from them.
    /// </summary>
    private static double[] RenderLoop(SoundRecipe recipe)
    {
        if (recipe.Length is not null || recipe.Layers is not null)
            throw new RecipeException("$", "A music loop is as long as its bars; leave \"length\" and \"layers\" out.");
        if (recipe.FadeIn != 0 || recipe.FadeOut != 0) throw new RecipeException("$", "A music loop does not fade; it repeats.");
        if (recipe.Tempo is not (>= 30 and <= 300)) throw new RecipeException("$.tempo", "A tempo lies from 30 to 300 beats per minute.");

        var voices = new List<(string Place, SoundLayer Layer)>();
        if (recipe.Lead is not null) voices.Add(("$.lead", recipe.Lead));
        if (recipe.Bass is not null) voices.Add(("$.bass", recipe.Bass));
        if (recipe.Pad is not null) voices.Add(("$.pad", recipe.Pad));
        if (voices.Count == 0) throw new RecipeException("$", "A music loop needs at least one of \"lead\", \"bass\" and \"pad\".");

        // The first voice present, in the order lead, bass, pad, sets the bar count; the others
        // are checked against it below.
        int bars = voices[0].Layer.Bars?.Count ?? 0;
        if (bars is 0 or > 64) throw new RecipeException(voices[0].Place + ".bars", "A voice plays from 1 to 64 bars.");
        // Bars of 4 beats at the tempo; the loop is rounded to whole samples once, and every step is placed in it.
        var mix = new double[(int)Math.Round(bars * 4 * 60.0 / recipe.Tempo.Value * SampleRate)];
        // Each position is worked out from the loop's start, so rounding errors do not add up. One
        // bar at 120 beats per minute is 88200 samples: eighth 1 falls on 11025, and so does drum
        // step 2. The cast to double comes first because index times length can exceed an int in a
        // long loop.
        int Position(int index, int perBar) => (int)Math.Round((double)index * mix.Length / (bars * perBar));

        for (int v = 0; v < voices.Count; v++)
        {
            (string place, SoundLayer layer) = voices[v];
            if (layer.Notes is not null || layer.Step is not null || layer.Freq is not null || layer.Start != 0 || layer.Duration is not null || layer.Repeat is not null)
                throw new RecipeException(place, "A voice plays its bars in eighths; leave \"notes\", \"step\", \"freq\", \"start\", \"duration\" and \"repeat\" out.");
            if (layer.Bars is null || layer.Bars.Count != bars) throw new RecipeException(place + ".bars", $"Every voice has the same number of bars ({bars}).");
            // The bars are joined before they are read, so note indices run through the whole
            // loop: the first eighth of the second bar is index 8.
            var entries = new List<string>();
            for (int b = 0; b < bars; b++)
            {
                string[] eighths = NoteSequence.Entries(layer.Bars[b]);
                if (eighths.Length != EighthsPerBar) throw new RecipeException($"{place}.bars[{b}]", $"A bar has {EighthsPerBar} eighths; this one has {eighths.Length}.");
                entries.AddRange(eighths);
            }
            // The number passed on is the voice's place among those present, so adding a lead
            // changes the bass from 0 to 1.
            LayerVoice voice = LayerVoice.Prepare(layer, place, recipe.Seed, v);
            if (!voice.Pitched) throw new RecipeException(place + ".wave", "A voice needs a pitched wave.");
            List<NoteSequence.Note> notes = NoteSequence.Read(entries, place + ".bars");
            for (int n = 0; n < notes.Count; n++)
            {
                int start = Position(notes[n].First, EighthsPerBar);
                voice.Play(mix, new Hit(start, Position(notes[n].End, EighthsPerBar) - start, notes[n].Pitches, Bent(notes[n].Pitches, layer.Bend), n), loop: true);
            }
        }

        // Voices use the stream numbers 0 to 2. Drum lines start at 100 and lie ten apart, and
        // PlayDrum adds the layer's index: layer 2 of the second line gets 112.
        for (int d = 0; d < (recipe.Drums?.Count ?? 0); d++) PlayDrum(recipe.Drums![d], $"$.drums[{d}]", mix, bars, Position, recipe.Seed, 100 + d * 10);
        return mix;
    }

    /// <summary>
    /// Plays one drum line by sounding every layer of its piece at each "x" in the chosen bars.
    /// Exactly one of "kit" and "layers" must be given; both or neither is refused.
    /// </summary>
    private static void PlayDrum(DrumRecipe drum, string place, double[] mix, int bars, Func<int, int, int> position, int seed, int stream)
    {
        if ((drum.Kit is null) == (drum.Layers is null)) throw new RecipeException(place, "A drum line names a \"kit\" piece or gives its own \"layers\".");
        List<SoundLayer> layers = drum.Layers ?? DrumKit.Layers(drum.Kit!)
            ?? throw new RecipeException(place + ".kit", $"\"{drum.Kit}\" is not a kit piece; use one of {string.Join(", ", DrumKit.Names)}.");
        // Spaces only group the steps for the eye, so "x... x... x... x..." counts as 16.
        string steps = drum.Steps.Replace(" ", string.Empty, StringComparison.Ordinal);
        if (steps.Length != StepsPerBar || steps.Any(c => c is not ('x' or '.')))
            throw new RecipeException(place + ".steps", $"A drum line has {StepsPerBar} steps, each \"x\" (a hit) or \".\".");
        // No list means every bar, while an empty list plays none. A bar listed twice is mixed in
        // twice.
        int[] playedBars = drum.Bars ?? Enumerable.Range(1, bars).ToArray();
        if (playedBars.Any(b => b < 1 || b > bars)) throw new RecipeException(place + ".bars", $"Bars are counted from 1 to {bars}.");

        double gain = Decibels.ToGain(drum.Gain);
        for (int l = 0; l < layers.Count; l++)
        {
            SoundLayer layer = layers[l];
            string layerPlace = drum.Layers is null ? place + ".kit" : $"{place}.layers[{l}]";
            if (layer.Notes is not null || layer.Bars is not null || layer.Repeat is not null || layer.Step is not null)
                throw new RecipeException(layerPlace, "A drum layer sounds once per hit; leave \"notes\", \"bars\", \"step\" and \"repeat\" out.");
            if (layer.Duration is not (> 0 and <= LongestSeconds)) throw new RecipeException(layerPlace + ".duration", $"A drum layer needs a duration above 0 and up to {LongestSeconds} seconds.");
            if (layer.Start is < 0 or > LongestSeconds) throw new RecipeException(layerPlace + ".start", "A drum layer starts 0 or more seconds after its hit.");
            LayerVoice voice = LayerVoice.Prepare(layer, layerPlace, seed, stream + l);
            (double[] from, double[] to) = Pitch(layer, voice, layerPlace);
            // Counts this layer's hits across all its bars and restarts for the next layer, so the
            // layers of one hit share the same number.
            int instance = 0;
            foreach (int bar in playedBars)
            {
                for (int s = 0; s < StepsPerBar; s++)
                {
                    if (steps[s] != 'x') continue;
                    // Bars count from 1 but positions from 0. A late step plus a layer start can
                    // give a value beyond the mix's length, which goes to Play unchanged.
                    int start = position((bar - 1) * StepsPerBar + s, StepsPerBar) + Samples(layer.Start);
                    voice.Play(mix, new Hit(start, Samples(layer.Duration.Value), from, to, instance++), loop: true, gain);
                }
            }
        }
    }

    /// <summary>
    /// The order matters: soft clipping changes the levels, fades lower the ends, and only then is
    /// the loudest sample measured, so the peak level holds for the finished sound.
    /// </summary>
    private static short[] Finish(double[] mix, SoundRecipe recipe, bool loop)
    {
        if (recipe.SoftClip is { } drive)
        {
            if (drive <= 0) throw new RecipeException("$.softClip", "Soft clip drive must be above 0.");
            // Tanh keeps the result within -1 to 1 and bends loud samples most: with a drive of 2,
            // 0.5 becomes about 0.76.
            for (int i = 0; i < mix.Length; i++) mix[i] = Math.Tanh(drive * mix[i]);
        }
        if (!loop)
        {
            if (recipe.FadeIn < 0 || recipe.FadeOut < 0) throw new RecipeException("$", "Fades last 0 or more seconds.");
            int fadeIn = Math.Min(mix.Length, Samples(recipe.FadeIn));
            for (int i = 0; i < fadeIn; i++) mix[i] *= (double)i / fadeIn;
            // Even without a "fadeOut" the last 88 samples (0.002 seconds) fade, or the whole
            // sound if it is shorter. The last sample ends at exactly 0.
            int fadeOut = Math.Min(mix.Length, Samples(Math.Max(recipe.FadeOut, EndFade)));
            for (int i = 0; i < fadeOut; i++) mix[mix.Length - 1 - i] *= (double)i / fadeOut;
        }

        double scale = 1;
        // Without a peak the mix keeps its own level, and samples beyond full scale are cut off by
        // the clamp below. With one, silence is refused, since the scale divides by the loudest
        // sample.
        if (recipe.Peak is { } peak)
        {
            if (peak > 0 || !float.IsFinite(peak)) throw new RecipeException("$.peak", "A peak level is in dBFS: 0 or below.");
            double loudest = 0;
            foreach (double sample in mix) loudest = Math.Max(loudest, Math.Abs(sample));
            if (loudest == 0) throw new RecipeException("$", "The recipe makes only silence.");
            scale = Decibels.ToGain(peak) / loudest;
        }
        var samples = new short[mix.Length];
        for (int i = 0; i < mix.Length; i++) samples[i] = (short)Math.Clamp(Math.Round(mix[i] * scale * 32767), -32767, 32767);
        return samples;
    }

    private static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);
}

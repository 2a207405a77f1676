/*
 * Checks sound recipes by rendering JSON text to 16-bit samples and measuring them, so no
 * reference audio is needed. Render parses and renders in one step, while PeakOf and Level put
 * measured loudness and a recipe's decibels on the same scale. The tests then count samples or
 * zero crossings at 44.1 kHz. The fault tests take the same path but examine the exception's
 * location, and the last one runs a whole content build.
 */
using Zuvi.Bundler;
using Zuvi.Bundler.Recipes;
using Zuvi.Bundler.Recipes.Sound;

namespace Zuvi.Engine.Tests.Bundler;

/// <summary>Sound and music recipes rendered to samples: length, level, pitch, timing, loops and faults.</summary>
public sealed class SoundRecipeTests
{
    private static short[] Render(string json) => SoundRenderer.Render(RecipeReader.ReadSound(json));

    /// <summary>
    /// Widens to int before Math.Abs, which throws for short.MinValue because +32768 doesn't fit a
    /// short. An empty array throws too, as Max has nothing to return.
    /// </summary>
    private static int PeakOf(short[] samples) => samples.Max(s => Math.Abs((int)s));

    /// <summary>
    /// Full scale is 32767 at 0 dBFS, and every 20 dB down divides by ten: -6 gives 16422, -14
    /// gives 6538 and -20 gives 3277. A level above 0 would not fit a short.
    /// </summary>
    private static short Level(double dbfs) => (short)Math.Round(Math.Pow(10, dbfs / 20) * 32767);

    /// <summary>
    /// The comment and trailing commas inside the JSON are part of the test, since the reader has
    /// to accept them. Noise_follows_the_seed searches for the exact text of the seed property, so
    /// keep its spacing.
    /// </summary>
    private const string NoisyEffect = """
        // A layer of noise and a gliding square, as the game's effects are written.
        { "length": 0.25, "peak": -6, "seed": 3, "layers": [
            { "wave": "noise", "duration": 0.1, "env": [0, 0.1, 0, 0], "filter": { "type": "bp", "freq": [800, 2500] }, },
            { "wave": "sq", "duty": 0.25, "freq": [300, 900], "glide": "lin", "start": 0.05, "duration": 0.15, "gain": -3 },
        ] }
        """;

    private const string ShortLoop = """
        { "tempo": 132, "peak": -14,
          "lead": { "wave": "saw", "env": [0.005, 0.25, 0, 0.03], "bars": [ "D5 . A5 . G5 - E5 .", "C5+E5+G5 - - - - - - -" ] },
          "drums": [ { "kit": "kick", "steps": "x...x...x...x..." }, { "kit": "hat", "steps": "x.x.x.x.x.x.x.x.", "bars": [2] } ] }
        """;

    /// <summary>
    /// The loop lasts 8 × 60 / 132 s, or 160363.6 samples, which rounds to 160364. Rounding each
    /// beat to 20045 samples first would give 160360 and drift from the tempo.
    /// </summary>
    [Theory]
    // 0.25 s at 44.1 kHz.
    [InlineData(NoisyEffect, 11025, -6)]
    // Two bars of four beats at 132 BPM: 3.6363... s, rounded once to whole samples.
    [InlineData(ShortLoop, 160364, -14)]
    public void A_recipe_renders_to_its_exact_length_and_peak_the_same_every_time(string recipe, int samples, double peak)
    {
        short[] first = Render(recipe);

        Assert.Equal(samples, first.Length);
        Assert.Equal(Level(peak), PeakOf(first));
        // Renders the recipe a second time, so equal bytes prove both that rendering is repeatable
        // and that RenderWav only wraps the same samples.
        Assert.Equal(WavWriter.Write(first, SoundRenderer.SampleRate), SoundRenderer.RenderWav(RecipeReader.ReadSound(recipe)));
    }

    [Fact]
    public void Noise_follows_the_seed()
    {
        short[] seeded = Render(NoisyEffect);
        short[] reseeded = Render(NoisyEffect.Replace("\"seed\": 3", "\"seed\": 4", StringComparison.Ordinal));

        Assert.NotEqual(seeded, reseeded);
    }

    [Theory]
    [InlineData("\"freq\": 440", 440.0)]
    [InlineData("\"notes\": \"C#5\", \"step\": 1", 554.37)]
    [InlineData("\"notes\": \"Bb3\", \"step\": 1", 233.08)]
    public void A_tone_sounds_at_its_pitch(string pitch, double hertz)
    {
        short[] samples = Render($$"""{ "length": 1, "layers": [ { "wave": "sine", {{pitch}} } ] }""");

        // A sine crosses zero upwards once per cycle, so the count over one second is its
        // frequency. The tolerance of 2 allows for a cycle cut off at either end, yet the nearest
        // semitone to 233.08 Hz is about 13 Hz away.
        int rising = 0;
        for (int i = 1; i < samples.Length; i++)
        {
            if (samples[i - 1] < 0 && samples[i] >= 0) rising++;
        }
        Assert.InRange(rising, hertz - 2, hertz + 2);
    }

    /// <summary>
    /// At 441 Hz a cycle is exactly 100 samples, so a sample can land on the crest. For -20 dB the
    /// accepted peak is about 3179 to 3309; two full-strength voices added in phase would come near
    /// 6554, so detuning must not raise the layer's level.
    /// </summary>
    [Theory]
    [InlineData("", -6.0)]
    [InlineData(", \"detune\": [-5, 5]", -20.0)]
    public void A_layer_sounds_at_its_gain_in_decibels(string unison, double gain)
    {
        // No peak level: the mix is stored as it is, so the layer's gain is what comes out.
        short[] samples = Render($$"""{ "length": 0.5, "layers": [ { "wave": "sine", "freq": 441, "gain": {{gain}}{{unison}} } ] }""");

        Assert.InRange(PeakOf(samples), Level(gain) * 0.97, Level(gain) * 1.01);
    }

    [Fact]
    public void Notes_sound_on_their_steps_and_rests_stay_silent()
    {
        // Three steps of 0.1 s: a note, a rest, a note; no release, so the rest is silence.
        short[] samples = Render("""{ "length": 0.3, "layers": [ { "wave": "tri", "notes": "A4 . A4", "step": 0.1, "env": [0, 0, 1, 0] } ] }""");

        // A step is 4410 samples, so the rest covers 4410 to 8819. The slices stop just short of
        // the step edges to keep neighbouring notes out of the measurement.
        Assert.True(PeakOf(samples[..4400]) > 20000);
        Assert.Equal(0, PeakOf(samples[4411..8819]));
        Assert.True(PeakOf(samples[8830..]) > 20000);
    }

    [Fact]
    public void A_loop_wraps_the_tail_of_its_last_note_to_its_start()
    {
        // Only the last eighth sounds; its half-second release must come back at the top of the loop.
        short[] samples = Render("""
            { "tempo": 120, "lead": { "wave": "sine", "env": [0, 0, 1, 0.5], "bars": [ ". . . . . . . A4" ] } }
            """);

        // One bar at 120 BPM is 2 s, so the release must not lengthen the result. The note starts
        // at sample 77175 and its 22050-sample release wraps to the start, which leaves 23000 to
        // 77000 silent.
        Assert.Equal(88200, samples.Length);
        Assert.True(PeakOf(samples[..2000]) > 10000, "the release is missing from the loop's start");
        Assert.Equal(0, PeakOf(samples[23000..77000]));
    }

    /// <summary>
    /// Each row holds a recipe, the JSON path of its fault and a word the message must contain. The
    /// misspelt keys are deliberate. An absent property is located by the path it would have had,
    /// as with $.layers[0].freq.
    /// </summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        { """{ "length": 1, "layers": [ { "wave": "sine", "freq": 440, "fliter": {} } ] }""", "$.layers[0].fliter", "fliter" },
        { """{ "length": 1, "layers": [ { "wave": "pulse", "freq": 440 } ] }""", "$.layers[0].wave", "pulse" },
        { """{ "length": 1, "layers": [ { "wave": "sine" } ] }""", "$.layers[0].freq", "freq" },
        { """{ "length": 1, "layers": [ { "wave": "noise", "filter": { "type": "lp" } } ] }""", "$.layers[0].filter.freq", "cutoff" },
        { """{ "length": 1, "layers": [ { "wave": "tri", "notes": "C5 H5", "step": 0.1 } ] }""", "$.layers[0].notes", "'H5'" },
        { """{ "tempo": 120, "lead": { "wave": "sq", "bars": [ "C5 D5 E5 F5 G5 A5 B5" ] } }""", "$.lead.bars[0]", "this one has 7" },
        { """{ "tempo": 120, "bass": { "wave": "tri", "bars": [ "C3 - - - - - - -" ] }, "drums": [ { "kit": "cowbell", "steps": "x..............." } ] }""", "$.drums[0].kit", "cowbell" },
        { """{ "tempo": 120, "bass": { "wave": "tri", "bars": [ "C3 - - - - - - -" ] }, "drums": [ { "kit": "kick", "steps": "x...x..." } ] }""", "$.drums[0].steps", "16 steps" },
        { """{ "length": 1, "peak": 3, "layers": [ { "wave": "noise" } ] }""", "$.peak", "dBFS" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_faulty_recipe_names_the_place(string recipe, string location, string mention)
    {
        // Assert.Throws accepts only this exact exception type, so a parser's own exception
        // leaking out would fail the test.
        RecipeException fault = Assert.Throws<RecipeException>(() => Render(recipe));

        Assert.Equal(location, fault.Location);
        Assert.Contains(mention, fault.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_faulty_sound_recipe_fails_the_build_with_its_file_and_place()
    {
        using ContentFolder content = new ContentFolder()
            .With("Audio/Once/Good.mp3.recipe.json", """{ "length": 0.1, "layers": [ { "wave": "noise" } ] }""")
            .With("Audio/Once/Bad.mp3.recipe.json", """{ "length": 0.1, "layers": [ { "wave": "noise", "env": [0, 0.1, 0, 0], "gian": -3 } ] }""");
        using var output = new ContentFolder();

        BuildReport report = new ContentBuilder().Build(content.Path, output.Path);

        BuildProblem problem = Assert.Single(report.Errors);
        Assert.Equal("Audio/Once/Bad.mp3.recipe.json", problem.File);
        Assert.Equal("$.layers[0].gian", problem.Location);
        // The valid recipe next to the bad one must not be written either: one error leaves the
        // output folder empty.
        Assert.Empty(output.Files());
    }
}

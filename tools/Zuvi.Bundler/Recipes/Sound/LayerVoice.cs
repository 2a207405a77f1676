namespace Zuvi.Bundler.Recipes.Sound;

/// <summary>
/// A checked layer ready to play hits into a mix: its oscillators, envelope, filter and modulation in samples
/// and linear gains. Everything a recipe can get wrong about a layer is reported by <see cref="Prepare"/>.
/// </summary>
internal sealed class LayerVoice
{
    private readonly record struct Oscillator(Waveform Wave, double Duty, double[] Factors, double Gain);

    private readonly Oscillator[] _oscillators;
    private readonly double _attack, _decay, _sustain, _release;
    private readonly StateVariableFilter.Kind? _filter;
    private readonly Sweep _cutoff;
    private readonly double _q;
    private readonly bool _linearGlide;
    private readonly VibratoRecipe? _vibrato;
    private readonly TremoloRecipe? _tremolo;
    private readonly GateRecipe? _gate;
    private readonly float? _softClip;
    private readonly double _gain;
    private readonly int _seed, _stream;

    private LayerVoice(SoundLayer layer, Oscillator[] oscillators, float[] env, int seed, int stream)
    {
        _oscillators = oscillators;
        _attack = env[0] * SoundRenderer.SampleRate;
        _decay = env[1] * SoundRenderer.SampleRate;
        _sustain = env[2];
        _release = env[3] * SoundRenderer.SampleRate;
        if (layer.Filter is not null)
        {
            _filter = layer.Filter.Type switch { "lp" => StateVariableFilter.Kind.LowPass, "hp" => StateVariableFilter.Kind.HighPass, _ => StateVariableFilter.Kind.BandPass };
            _cutoff = layer.Filter.Freq!.Value;
            _q = layer.Filter.Q ?? (_filter == StateVariableFilter.Kind.BandPass ? 1.4 : 0.7);
        }
        _linearGlide = layer.Glide == "lin";
        _vibrato = layer.Vibrato;
        _tremolo = layer.Tremolo;
        _gate = layer.Gate;
        _softClip = layer.SoftClip;
        _gain = Decibels.ToGain(layer.Gain);
        _seed = seed;
        _stream = stream;
    }

    /// <summary>True when some oscillator has a pitch (is not noise), so hits need frequencies.</summary>
    public bool Pitched => _oscillators.Any(o => o.Wave != Waveform.Noise);

    /// <summary>Samples a hit sounds after its hold ends.</summary>
    public int ReleaseSamples => (int)Math.Ceiling(_release);

    // Without an envelope a layer starts and stops within a millisecond or two, enough to keep edges from clicking.
    private static readonly float[] s_plainEnvelope = [0.001f, 0f, 1f, 0.002f];

    /// <param name="layer">The recipe's layer.</param>
    /// <param name="place">Where the layer stands in its recipe, for error messages.</param>
    /// <param name="seed">The recipe's noise seed.</param>
    /// <param name="stream">Tells the layer's noise apart from the other layers' under the same seed.</param>
    public static LayerVoice Prepare(SoundLayer layer, string place, int seed, int stream)
    {
        // The layer's own "gain" is the level of the whole layer, applied once at its end; its oscillator sounds at 0 dB.
        var oscillators = new List<Oscillator> { MakeOscillator(layer, place, own: true) };
        for (int i = 0; i < (layer.With?.Count ?? 0); i++) oscillators.Add(MakeOscillator(layer.With![i], $"{place}.with[{i}]", own: false));

        float[] env = layer.Env ?? s_plainEnvelope;
        if (env.Length != 4) throw new RecipeException(place + ".env", "An envelope is [attack, decay, sustain level, release].");
        if (env.Any(v => v is < 0 or > SoundRenderer.LongestSeconds || !float.IsFinite(v)) || env[2] > 1)
            throw new RecipeException(place + ".env", $"Envelope times lie from 0 to {SoundRenderer.LongestSeconds} seconds and the sustain level from 0 to 1.");

        if (layer.Filter is { } filter)
        {
            if (filter.Type is not ("lp" or "hp" or "bp")) throw new RecipeException(place + ".filter.type", $"\"{filter.Type}\" is not a filter; use \"lp\", \"hp\" or \"bp\".");
            if (filter.Freq is not { } cutoff || cutoff.From <= 0 || cutoff.To <= 0) throw new RecipeException(place + ".filter.freq", "A filter needs a cutoff in Hz above 0 (or [from, to]).");
            if (filter.Q is <= 0) throw new RecipeException(place + ".filter.q", "Q must be above 0.");
        }
        if (layer.Glide is not ("exp" or "lin")) throw new RecipeException(place + ".glide", "A glide is \"exp\" or \"lin\".");
        if (layer.Vibrato is { } vibrato && (vibrato.Rate <= 0 || vibrato.Cents < 0)) throw new RecipeException(place + ".vibrato", "Vibrato needs a rate above 0 and cents of 0 or more.");
        if (layer.Tremolo is { } tremolo && (tremolo.Rate <= 0 || tremolo.Depth is < 0 or > 1)) throw new RecipeException(place + ".tremolo", "Tremolo needs a rate above 0 and a depth from 0 to 1.");
        if (layer.Gate is { } gate && (gate.Rate <= 0 || gate.Chance is < 0 or > 1)) throw new RecipeException(place + ".gate", "A gate needs a rate above 0 and a chance from 0 to 1.");
        if (layer.SoftClip is <= 0) throw new RecipeException(place + ".softClip", "Soft clip drive must be above 0.");
        return new LayerVoice(layer, oscillators.ToArray(), env, seed, stream);
    }

    private static Oscillator MakeOscillator(OscillatorRecipe recipe, string place, bool own)
    {
        Waveform wave = Oscillators.Parse(recipe.Wave, place + ".wave");
        if (recipe.Duty is <= 0 or >= 1) throw new RecipeException(place + ".duty", "A square's duty lies between 0 and 1.");
        if (recipe.Ratio <= 0) throw new RecipeException(place + ".ratio", "A ratio must be above 0.");
        if (own && recipe.Ratio != 1) throw new RecipeException(place + ".ratio", "The layer's own oscillator sounds at the layer's pitch; give a ratio to the oscillators of \"with\".");
        float[] detune = recipe.Detune is { Length: > 0 } cents ? cents : [0f];
        double[] factors = detune.Select(c => recipe.Ratio * Math.Pow(2, c / 1200.0)).ToArray();
        // Unison voices share the oscillator's level, so detuning thickens the sound without making it louder.
        return new Oscillator(wave, recipe.Duty, factors, Decibels.ToGain(own ? 0 : recipe.Gain) / factors.Length);
    }

    /// <summary>Adds one hit to <paramref name="mix"/>; a loop wraps what runs past its end to its start, a clip cuts it.</summary>
    public void Play(double[] mix, Hit hit, bool loop, double extraGain = 1)
    {
        const double rate = SoundRenderer.SampleRate;
        int total = hit.Gate + ReleaseSamples;
        int pitches = hit.From.Length;
        var phases = new double[_oscillators.Length, Math.Max(pitches, 1), _oscillators.Max(o => o.Factors.Length)];
        // Unison voices start spread over the period (golden-ratio steps): started together they would add up
        // to one loud spike and then cancel as they drift apart.
        for (int o = 0; o < _oscillators.Length; o++)
        {
            for (int p = 0; p < pitches; p++)
            {
                for (int v = 1; v < _oscillators[o].Factors.Length; v++) phases[o, p, v] = Oscillators.Wrap(v * 0.6180339887);
            }
        }
        var filter = _filter is { } kind ? new StateVariableFilter(kind, _q) : default;
        var noise = new NoiseSource(_seed, _stream, hit.Instance);
        var gateNoise = new NoiseSource(_seed, _stream + 7919, hit.Instance);
        int gateSlot = -1;
        double gateTarget = 0, gateLevel = 0, gateSmoothing = 1 - Math.Exp(-1 / (0.001 * rate));
        double gain = _gain * extraGain;

        for (int t = 0; t < total; t++)
        {
            int at = hit.Start + t;
            if (loop) at %= mix.Length;
            else if (at >= mix.Length) break;

            double held = Math.Min(1.0, hit.Gate > 0 ? (double)t / hit.Gate : 1.0);
            double seconds = t / rate;
            double bend = _vibrato is null ? 1 : Math.Pow(2, _vibrato.Cents / 1200.0 * Math.Sin(2 * Math.PI * _vibrato.Rate * seconds));
            double sample = 0;
            for (int o = 0; o < _oscillators.Length; o++)
            {
                Oscillator osc = _oscillators[o];
                if (osc.Wave == Waveform.Noise)
                {
                    sample += osc.Gain * noise.NextSample();
                    continue;
                }
                for (int p = 0; p < pitches; p++)
                {
                    double from = hit.From[p], to = hit.To[p];
                    double frequency = (from == to ? from : _linearGlide ? from + (to - from) * held : from * Math.Pow(to / from, held)) * bend;
                    for (int v = 0; v < osc.Factors.Length; v++)
                    {
                        double step = frequency * osc.Factors[v] / rate;
                        double phase = phases[o, p, v];
                        sample += osc.Gain * Oscillators.Sample(osc.Wave, phase, step, osc.Duty);
                        phases[o, p, v] = Oscillators.Wrap(phase + step);
                    }
                }
            }

            if (_filter is not null)
            {
                double cutoff = _cutoff.Moves ? _cutoff.From * Math.Pow((double)_cutoff.To / _cutoff.From, held) : _cutoff.From;
                sample = filter.Process(sample, cutoff, rate);
            }
            sample *= Level(t, hit.Gate);
            if (_tremolo is not null) sample *= 1 - _tremolo.Depth * (0.5 + 0.5 * Math.Sin(2 * Math.PI * _tremolo.Rate * seconds));
            if (_gate is not null)
            {
                int slot = (int)(seconds * _gate.Rate);
                if (slot != gateSlot)
                {
                    gateSlot = slot;
                    gateTarget = gateNoise.NextUnit() < _gate.Chance ? 1 : 0;
                }
                gateLevel += (gateTarget - gateLevel) * gateSmoothing;
                sample *= gateLevel;
            }
            if (_softClip is { } drive) sample = Math.Tanh(drive * sample);
            mix[at] += sample * gain;
        }
    }

    /// <summary>The envelope at sample <paramref name="t"/> of a hit held for <paramref name="gate"/> samples; decay and release fall along a curve.</summary>
    private double Level(int t, int gate)
    {
        if (t < gate) return Held(t);
        if (_release <= 0) return 0;
        double x = (t - gate) / _release;
        return x >= 1 ? 0 : Held(gate) * (1 - x) * (1 - x);
    }

    private double Held(double t)
    {
        if (t < _attack) return t / _attack;
        t -= _attack;
        if (t < _decay)
        {
            double x = 1 - t / _decay;
            return _sustain + (1 - _sustain) * x * x;
        }
        return _sustain;
    }
}

using System.Numerics;

namespace Zuvi.Engine;

/// <summary>
/// The engine's sound: it mixes every playing source and one-shot into interleaved stereo float frames at
/// <see cref="SampleRate"/>. With an <see cref="IAudioOutput"/> installed, the end of every frame fills what the
/// output can take and sources move on by the frames mixed. Without one (tests, no sound device), the start of
/// every frame moves each playing source on by that frame's unscaled delta, so playback stays deterministic and
/// the game runs silent. Nothing allocates once warm.
/// </summary>
public static class AudioMixer
{
    /// <summary>Frames per second of the mixed stream.</summary>
    public const int SampleRate = 44100;

    /// <summary>One-shots that can sound at once; a one-shot fired while all are busy is dropped.</summary>
    internal const int MaxOneShots = 128;

    // An output that asks for frames in the same frame without end would hold the frame; this many fills is plenty.
    private const int MaxFillsPerFrame = 8;

    internal static readonly LiveList<AudioSource> Sources = new();

    private static readonly OneShotVoice[] s_oneShots = new OneShotVoice[MaxOneShots];
    private static readonly Action s_advanceStep = AdvanceHeadless;
    private static readonly Action s_mixStep = MixToOutput;
    private static int s_oneShotCount;
    private static IAudioOutput? s_output;
    private static float[] s_buffer = new float[2 * 2048];
    private static bool s_registered;

    static AudioMixer() => EngineLoop.OnReset(Reset);

    /// <summary>The installed output, or null when the game runs silent.</summary>
    public static IAudioOutput? Output => s_output;

    /// <summary>
    /// Sends the mix to <paramref name="output"/> from now on; installing again replaces it. <see cref="EngineLoop.Reset"/>
    /// uninstalls it.
    /// </summary>
    public static void Install(IAudioOutput output)
    {
        ArgumentNullException.ThrowIfNull(output);
        s_output = output;
        EnsureRunning();
    }

    /// <summary>Goes back to running silent: sources move on by each frame's unscaled delta.</summary>
    public static void Uninstall() => s_output = null;

    /// <summary>One-shots sounding now (for tests and diagnostics).</summary>
    internal static int OneShotCount => s_oneShotCount;

    /// <summary>Puts the mixer's steps into the frame; sources and the output call it, and a reset takes them out again.</summary>
    internal static void EnsureRunning()
    {
        if (s_registered) return;
        s_registered = true;
        EngineLoop.AddSystem(FramePhase.EarlyUpdate, s_advanceStep);
        EngineLoop.AddSystem(FramePhase.EndOfFrame, s_mixStep);
    }

    internal static void AddOneShot(AudioSource owner, AudioClip clip, float volumeScale)
    {
        if (s_oneShotCount >= MaxOneShots) return;
        s_oneShots[s_oneShotCount++] = new OneShotVoice { Owner = owner, Clip = clip, Position = 0, VolumeScale = volumeScale };
        EnsureRunning();
    }

    internal static void StopOneShots(AudioSource owner)
    {
        for (int i = s_oneShotCount - 1; i >= 0; i--)
        {
            if (ReferenceEquals(s_oneShots[i].Owner, owner)) RemoveOneShot(i);
        }
    }

    /// <summary>
    /// Mixes the next <c>dest.Length / 2</c> frames of everything that sounds into <paramref name="dest"/>
    /// (overwritten, clamped to -1..1) and moves the voices on by as much.
    /// </summary>
    internal static void Mix(Span<float> dest)
    {
        dest.Clear();
        if (AudioListener.pause) return;
        int frames = dest.Length / 2;
        if (frames == 0) return;
        AudioListener? listener = AudioListener.Active;
        for (int i = 0; i < Sources.Count; i++)
        {
            AudioSource source = Sources[i];
            if (source.State != AudioPlayState.Playing) continue;
            AudioClip? clip = source.clip;
            if (clip == null)
            {
                source.Finish();
                continue;
            }
            Gains(source, listener, 1f, out float left, out float right);
            double step = Step(clip, source.pitch);
            bool going = left == 0f && right == 0f
                ? VoiceRenderer.Advance(clip, ref source.Position, source.loop, step * frames)
                : VoiceRenderer.Render(clip, ref source.Position, step, source.loop, left, right, dest);
            if (!going) source.Finish();
        }
        for (int i = s_oneShotCount - 1; i >= 0; i--)
        {
            ref OneShotVoice voice = ref s_oneShots[i];
            if (voice.Clip.IsDestroyed)
            {
                RemoveOneShot(i);
                continue;
            }
            if (!voice.Owner.isActiveAndEnabled) continue;
            Gains(voice.Owner, listener, voice.VolumeScale, out float left, out float right);
            double step = Step(voice.Clip, voice.Owner.pitch);
            bool going = left == 0f && right == 0f
                ? VoiceRenderer.Advance(voice.Clip, ref voice.Position, false, step * frames)
                : VoiceRenderer.Render(voice.Clip, ref voice.Position, step, false, left, right, dest);
            if (!going) RemoveOneShot(i);
        }
        for (int i = 0; i < dest.Length; i++) dest[i] = Math.Clamp(dest[i], -1f, 1f);
    }

    /// <summary>Moves every sounding voice on by <paramref name="seconds"/> of output without mixing it.</summary>
    internal static void Advance(double seconds)
    {
        if (AudioListener.pause || seconds <= 0) return;
        double frames = seconds * SampleRate;
        for (int i = 0; i < Sources.Count; i++)
        {
            AudioSource source = Sources[i];
            if (source.State != AudioPlayState.Playing) continue;
            AudioClip? clip = source.clip;
            if (clip == null || !VoiceRenderer.Advance(clip, ref source.Position, source.loop, Step(clip, source.pitch) * frames)) source.Finish();
        }
        for (int i = s_oneShotCount - 1; i >= 0; i--)
        {
            ref OneShotVoice voice = ref s_oneShots[i];
            if (voice.Owner.isActiveAndEnabled && (voice.Clip.IsDestroyed || !VoiceRenderer.Advance(voice.Clip, ref voice.Position, false, Step(voice.Clip, voice.Owner.pitch) * frames))) RemoveOneShot(i);
        }
    }

    /// <summary>Clip frames per output frame.</summary>
    private static double Step(AudioClip clip, float pitch) => (double)clip.frequency * pitch / SampleRate;

    /// <summary>
    /// The gain of each channel: volume, master volume and mute, then for a positioned source a logarithmic
    /// roll-off (minDistance / distance between minDistance and maxDistance) and a balance towards the side the
    /// source is on, both weighed by the spatial blend. Without a listener a positioned source is heard flat.
    /// </summary>
    private static void Gains(AudioSource source, AudioListener? listener, float scale, out float left, out float right)
    {
        float gain = source.mute ? 0f : source.volume * AudioListener.volume * scale;
        left = right = gain;
        float blend = source.spatialBlend;
        if (gain == 0f || blend <= 0f || listener == null) return;
        Transform ears = listener.transform;
        Vector3 offset = source.transform.position - ears.position;
        float distance = offset.Length();
        float min = Math.Max(source.minDistance, 1e-4f);
        float max = Math.Max(source.maxDistance, min);
        float attenuation = min / Math.Clamp(distance, min, max);
        float pan = distance > 1e-6f ? Math.Clamp(Vector3.Dot(offset / distance, ears.right), -1f, 1f) : 0f;
        gain *= 1f + (attenuation - 1f) * blend;
        pan *= blend;
        left = pan > 0f ? gain * (1f - pan) : gain;
        right = pan < 0f ? gain * (1f + pan) : gain;
    }

    private static void RemoveOneShot(int index)
    {
        int last = --s_oneShotCount;
        s_oneShots[index] = s_oneShots[last];
        s_oneShots[last] = default;
    }

    private static void AdvanceHeadless()
    {
        if (s_output is null) Advance(Time.unscaledDeltaTime);
    }

    private static void MixToOutput()
    {
        IAudioOutput? output = s_output;
        if (output is null) return;
        for (int fill = 0; fill < MaxFillsPerFrame; fill++)
        {
            int wanted = output.FramesWanted;
            if (wanted <= 0) break;
            if (s_buffer.Length < wanted * 2) s_buffer = new float[wanted * 2];
            Span<float> span = s_buffer.AsSpan(0, wanted * 2);
            // While a host's screen is over the game, the stream keeps flowing, silent, and nothing moves on.
            if (EngineLoop.Suspended) span.Clear();
            else Mix(span);
            output.Write(span);
        }
    }

    private static void Reset()
    {
        // The engine clears its systems right after its reset handlers, so only the flags go here.
        s_registered = false;
        s_output = null;
        Sources.Clear();
        for (int i = 0; i < s_oneShotCount; i++) s_oneShots[i] = default;
        s_oneShotCount = 0;
    }
}

using Zuvi.Engine.Tests.Core;

namespace Zuvi.Engine.Tests.Audio;

/// <summary>A clean engine world with helpers for tiny clips and sources.</summary>
public abstract class AudioWorld : EngineWorld
{
    /// <summary>A mono clip at the mixer's rate, so one clip frame is one output frame.</summary>
    protected static AudioClip Clip(params float[] samples) => Clip(1, AudioMixer.SampleRate, samples);

    protected static AudioClip Clip(int channels, int frequency, params float[] samples)
    {
        AudioClip clip = AudioClip.Create("test", samples.Length / channels, channels, frequency);
        clip.SetData(samples, 0);
        return clip;
    }

    /// <summary>A silent clip of <paramref name="seconds"/> at 1000 frames per second, for timing tests.</summary>
    protected static AudioClip Seconds(float seconds) => AudioClip.Create("timed", (int)(seconds * 1000), 1, 1000);

    /// <summary>A source on a new active object, given the clip but not yet playing.</summary>
    protected static AudioSource Source(AudioClip clip, string name = "Speaker")
    {
        AudioSource source = new GameObject(name).AddComponent<AudioSource>();
        source.clip = clip;
        return source;
    }

    /// <summary>Mixes <paramref name="frames"/> stereo frames and returns them (left, right, left, right...).</summary>
    protected static float[] Mix(int frames)
    {
        var buffer = new float[frames * 2];
        AudioMixer.Mix(buffer);
        return buffer;
    }

    /// <summary>The left samples of a mixed buffer.</summary>
    protected static float[] Left(float[] mixed) => mixed.Where((_, i) => i % 2 == 0).ToArray();

    protected static float[] Right(float[] mixed) => mixed.Where((_, i) => i % 2 == 1).ToArray();

    protected static void Near(float[] expected, float[] actual)
    {
        Assert.Equal(expected.Length, actual.Length);
        for (int i = 0; i < expected.Length; i++) Assert.True(Math.Abs(expected[i] - actual[i]) < 1e-5f, $"sample {i}: expected {expected[i]}, got {actual[i]} in [{string.Join(", ", actual)}]");
    }
}

using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Zuvi.Engine.Benchmarks;

/// <summary>
/// One block of the mix (a thirtieth of a second) with 32 looping sources at different pitches, half of them
/// positioned around a listener, and 16 one-shots over them.
/// </summary>
[MemoryDiagnoser]
public class AudioMixBenchmark
{
    private readonly float[] _block = new float[2 * AudioMixer.SampleRate / 30];
    private AudioSource _shooter = null!;
    private AudioClip _clip = null!;

    [GlobalSetup]
    public void Setup()
    {
        EngineLoop.Reset();
        EngineLoop.Start();
        new GameObject("Ears").AddComponent<AudioListener>();
        _clip = AudioClip.Create("tone", 22050, 1, 22050);
        var wave = new float[22050];
        for (int i = 0; i < wave.Length; i++) wave[i] = MathF.Sin(i * 0.05f) * 0.1f;
        _clip.SetData(wave, 0);
        for (int i = 0; i < 32; i++)
        {
            AudioSource source = new GameObject("S" + i).AddComponent<AudioSource>();
            source.clip = _clip;
            source.loop = true;
            source.pitch = 0.5f + i * 0.05f;
            source.spatialBlend = i % 2;
            source.transform.position = new Vector3(i - 16, 0f, 4f);
            source.Play();
            if (i == 0) _shooter = source;
        }
    }

    [Benchmark]
    public void MixOneBlock()
    {
        while (AudioMixer.OneShotCount < 16) _shooter.PlayOneShot(_clip, 0.5f);
        AudioMixer.Mix(_block);
    }

    [GlobalCleanup]
    public void Cleanup() => EngineLoop.Reset();
}

/*
 * Checks the exact samples AudioMixer writes, by playing tiny clips and comparing the mixed block
 * value by value. Most tests start a source through Playing, change its settings and pull an
 * interleaved left/right block with Mix; that call also moves the source on, so settings have to
 * be in place before it. Clips made at the mixer's rate let expected values be read as clip
 * samples times gain. The last two tests install a FakeOutput instead and let engine frames drive
 * the mixer.
 */
using System.Numerics;

namespace Zuvi.Engine.Tests.Audio;

/// <summary>What the mixer writes for tiny known clips: gains, rate, looping, sums, position, and no garbage once warm.</summary>
public sealed class AudioMixerTests : AudioWorld
{
    /// <summary>
    /// Four distinct rising values, so a skipped, repeated or blended sample shows up in the mixed
    /// block.
    /// </summary>
    private static readonly float[] s_ramp = [0.1f, 0.2f, 0.3f, 0.4f];

    private static AudioSource Playing(AudioClip clip, string name = "Speaker")
    {
        AudioSource source = Source(clip, name);
        source.Play();
        return source;
    }

    [Fact]
    public void A_mono_clip_plays_on_both_channels_then_falls_silent_and_stops_at_its_end()
    {
        AudioSource source = Playing(Clip(s_ramp));

        // Two frames more than the clip holds: the tail has to be written as zeros, and reaching
        // the end inside a block has to clear isPlaying.
        float[] mixed = Mix(6);

        Near([0.1f, 0.2f, 0.3f, 0.4f, 0f, 0f], Left(mixed));
        Near([0.1f, 0.2f, 0.3f, 0.4f, 0f, 0f], Right(mixed));
        Assert.False(source.isPlaying);
    }

    [Theory]
    [InlineData(0.5f, 1f, false, 0.5f)]
    [InlineData(1f, 0.25f, false, 0.25f)]
    [InlineData(0.5f, 0.5f, false, 0.25f)]
    [InlineData(1f, 1f, true, 0f)]
    public void Volume_master_volume_and_mute_scale_the_clip(float volume, float master, bool mute, float gain)
    {
        AudioSource source = Playing(Clip(s_ramp));
        source.volume = volume;
        source.mute = mute;
        // The listener volume multiplies the source volume: 0.5 and 0.5 give a gain of 0.25, so
        // the first sample is 0.025. Mute gives 0 whatever the volumes are.
        AudioListener.volume = master;

        float[] mixed = Mix(2);

        Near([0.1f * gain, 0.2f * gain], Left(mixed));
        Near([0.1f * gain, 0.2f * gain], Right(mixed));
    }

    [Fact]
    public void A_muted_source_keeps_moving_on()
    {
        AudioSource source = Playing(Clip(s_ramp));
        source.mute = true;

        Mix(3);

        Assert.Equal(3, source.timeSamples);
        // The fourth frame uses up the clip, so the source ends on time although nothing was
        // heard.
        Mix(1);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Pitch_two_reads_every_other_sample()
    {
        AudioSource source = Playing(Clip(0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f));
        source.pitch = 2f;

        // The read position steps by 2: samples 0, 2 and 4, then 6, which is the clip's length and
        // so gives silence.
        Near([0.1f, 0.3f, 0.5f, 0f], Left(Mix(4)));
    }

    [Fact]
    public void Half_pitch_interpolates_between_samples()
    {
        AudioSource source = Playing(Clip(s_ramp));
        source.pitch = 0.5f;

        // Positions are 0, 0.5, 1 and 1.5. At 0.5 the output is half way between 0.1 and 0.2,
        // which is 0.15.
        Near([0.1f, 0.15f, 0.2f, 0.25f], Left(Mix(4)));
    }

    [Fact]
    public void A_clip_at_half_the_output_rate_is_resampled_to_its_own_speed()
    {
        // The step per output frame is clip rate over mixer rate, here 0.5 at pitch 1, so the
        // fifth output frame lands on clip sample 2.
        Playing(Clip(1, AudioMixer.SampleRate / 2, s_ramp));

        Near([0.1f, 0.15f, 0.2f, 0.25f, 0.3f], Left(Mix(5)));
    }

    [Fact]
    public void A_looping_clip_wraps_to_its_start()
    {
        AudioSource source = Playing(Clip(s_ramp));
        source.loop = true;

        Near([0.1f, 0.2f, 0.3f, 0.4f, 0.1f, 0.2f, 0.3f], Left(Mix(7)));
        Assert.True(source.isPlaying);
        // Seven frames over a clip of four leave the position at 7 - 4 = 3, not at 7.
        Assert.Equal(3, source.timeSamples);
    }

    [Fact]
    public void A_stereo_clip_keeps_its_channels()
    {
        // The data is interleaved, so four values make two stereo frames.
        Playing(Clip(2, AudioMixer.SampleRate, 0.1f, -0.1f, 0.2f, -0.2f));

        float[] mixed = Mix(2);

        Near([0.1f, 0.2f], Left(mixed));
        Near([-0.1f, -0.2f], Right(mixed));
    }

    [Fact]
    public void Sources_and_one_shots_are_summed_and_the_sum_is_clamped()
    {
        Playing(Clip(s_ramp), "A");
        Playing(Clip(0.05f, 0.05f, 0.9f, 0.9f), "B");
        // This source is never played; it only carries the one-shot, whose volume scale of 2 turns
        // 0.01 into 0.02.
        AudioSource third = Source(Clip(0f), "C");
        third.PlayOneShot(Clip(0.01f, 0.01f, 0.01f, 0.01f), 2f);

        // The first sum is 0.1 + 0.05 + 0.02 = 0.17. The third is 0.3 + 0.9 + 0.02 = 1.22, which
        // is held at 1.
        Near([0.17f, 0.27f, 1f, 1f], Left(Mix(4)));
    }

    [Fact]
    public void Paused_and_disabled_sources_are_not_mixed()
    {
        AudioSource paused = Playing(Clip(s_ramp), "Paused");
        AudioSource disabled = Playing(Clip(s_ramp), "Disabled");
        paused.Pause();
        disabled.enabled = false;

        Near([0f, 0f], Left(Mix(2)));
        Assert.Equal(0, paused.timeSamples);
        Assert.Equal(0, disabled.timeSamples);
    }

    /// <summary>
    /// Rows hold the position, then the expected left and right samples. A centred source gets the
    /// full gain in both ears, so panning only takes level from the far ear.
    /// </summary>
    public static TheoryData<Vector3, float, float> Placements => new()
    {
        // Listener at the origin looking along +z, so +x is its right. minDistance 1, maxDistance 10.
        { new Vector3(5f, 0f, 0f), 0f, 0.2f },          // right, 5 away: 1/5, all in the right ear
        { new Vector3(-2f, 0f, 0f), 0.5f, 0f },         // left, 2 away
        { new Vector3(0f, 0f, 4f), 0.25f, 0.25f },      // ahead, 4 away: centred
        { new Vector3(0f, 0f, 0.5f), 1f, 1f },          // inside minDistance: full
        { new Vector3(0f, 0f, 40f), 0.1f, 0.1f },       // beyond maxDistance: held at min / max
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_positioned_source_is_attenuated_by_distance_and_panned_to_its_side(Vector3 where, float left, float right)
    {
        new GameObject("Ears").AddComponent<AudioListener>();
        AudioSource source = Playing(Clip(1f, 1f));
        source.spatialBlend = 1f;
        source.minDistance = 1f;
        source.maxDistance = 10f;
        source.transform.position = where;

        float[] mixed = Mix(1);

        // One stereo frame is just [left, right], so the block is compared without splitting it.
        Near([left, right], mixed);
    }

    [Fact]
    public void Pan_follows_the_listener_turning_and_a_half_blend_is_half_way_to_flat()
    {
        AudioListener ears = new GameObject("Ears").AddComponent<AudioListener>();
        // Turned to face -z, the listener's right is -x.
        ears.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        // minDistance stays at its default here; the expected 1/4 at a distance of 4 relies on
        // that default being 1.
        AudioSource source = Playing(Clip(1f, 1f));
        source.spatialBlend = 0.5f;
        source.transform.position = new Vector3(-4f, 0f, 0f);

        float[] mixed = Mix(1);

        // Gain 1 + (1/4 - 1) / 2 = 0.625; pan 0.5 to the right: the left ear gets half of it.
        Near([0.3125f, 0.625f], mixed);
    }

    [Fact]
    public void Without_a_listener_a_positioned_source_plays_flat()
    {
        AudioSource source = Playing(Clip(1f, 1f));
        source.spatialBlend = 1f;
        source.transform.position = new Vector3(100f, 0f, 0f);

        Near([1f, 1f], Mix(1));
    }

    [Fact]
    public void Installed_output_receives_the_mix_each_frame()
    {
        // The output asks for four frames per engine frame, so one frame mixes the whole ramp
        // whatever delta is passed.
        var output = new FakeOutput(4);
        AudioMixer.Install(output);
        Playing(Clip(s_ramp));

        Frames(1, 1.0 / 60.0);

        Near([0.1f, 0.1f, 0.2f, 0.2f, 0.3f, 0.3f, 0.4f, 0.4f], output.Last);
    }

    [Fact]
    public void Mixing_allocates_nothing_once_warm()
    {
        new GameObject("Ears").AddComponent<AudioListener>();
        var clip = AudioClip.Create("tone", 22050, 1, 22050);
        var sources = new List<AudioSource>();
        // Flat and positioned sources alternate, with pitches from 0.5 to 1.6 and places on both
        // sides of the listener, so the count covers resampling, looping and panning together.
        for (int i = 0; i < 12; i++)
        {
            AudioSource source = Source(clip, $"S{i}");
            source.loop = true;
            source.spatialBlend = i % 2;
            source.pitch = 0.5f + i * 0.1f;
            source.transform.position = new Vector3(i - 6, 0f, 3f);
            source.Play();
            sources.Add(source);
        }
        var output = new FakeOutput(AudioMixer.SampleRate / 60);
        AudioMixer.Install(output);

        // The warm-up makes the same calls as the measured loop, so first-use allocations happen
        // before the count begins.
        for (int i = 0; i < 60; i++)
        {
            sources[i % 12].PlayOneShot(clip, 0.5f);
            EngineLoop.RunFrame(1.0 / 60.0);
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++)
        {
            sources[i % 12].PlayOneShot(clip, 0.5f);
            EngineLoop.RunFrame(1.0 / 60.0);
        }
        // Taken before the asserts, so that anything they allocate is not counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // 60 warm-up frames plus 600 measured ones. The one-shot check after it shows that the
        // mixer still had one-shots to mix at the end.
        Assert.Equal(660, output.Writes);
        Assert.True(AudioMixer.OneShotCount > 0);
    }
}

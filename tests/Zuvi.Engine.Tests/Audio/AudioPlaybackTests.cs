/*
 * Steps AudioSource playback through engine frames of a chosen length and reads back its position
 * and state. Clips come from Seconds, silent and at 1000 frames per second, so an expected time is
 * the number of frames times the delta times the pitch, then wrapped or ended at the clip's
 * length. Without an output the frame delta is the clock for sources and one-shots alike. The last
 * test installs an output, and the frames it takes become the clock instead.
 */
namespace Zuvi.Engine.Tests.Audio;

/// <summary>Play, pause, stop, seek, loop and natural end, driven headless by exact frame deltas.</summary>
public sealed class AudioPlaybackTests : AudioWorld
{
    [Fact]
    public void A_played_clip_advances_by_unscaled_frame_time_and_stops_at_its_end()
    {
        AudioSource source = Source(Seconds(1f));
        // Scaled time stands still at 0, so any progress below has to come from unscaled time.
        Time.timeScale = 0f;

        source.Play();
        Frames(3, 0.25);

        Assert.True(source.isPlaying);
        Assert.Equal(0.75f, source.time, 1e-4f);
        Assert.Equal(750, source.timeSamples);

        // The fourth quarter second lands exactly on the clip's length, which already counts as
        // the end; the position then reads 0, not 1.
        Frames(1, 0.25);

        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);
    }

    [Fact]
    public void Pause_holds_the_position_and_unpause_continues_from_it()
    {
        AudioSource source = Source(Seconds(1f));
        source.Play();
        Frames(1, 0.25);

        source.Pause();
        // A full second passes while paused, enough to finish the clip if the pause did not hold
        // it.
        Frames(4, 0.25);

        Assert.False(source.isPlaying);
        Assert.Equal(0.25f, source.time, 1e-4f);

        source.UnPause();
        Frames(2, 0.25);

        Assert.True(source.isPlaying);
        Assert.Equal(0.75f, source.time, 1e-4f);
    }

    [Fact]
    public void Stop_rewinds_and_play_after_it_starts_from_the_beginning()
    {
        AudioSource source = Source(Seconds(1f));
        source.Play();
        Frames(2, 0.25);

        source.Stop();
        // The extra frame shows that a stopped source stays at 0 and does not creep on.
        Frames(1, 0.25);

        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);

        source.Play();
        Frames(1, 0.25);

        Assert.Equal(0.25f, source.time, 1e-4f);
    }

    [Fact]
    public void Play_on_a_playing_source_starts_it_again()
    {
        AudioSource source = Source(Seconds(1f));
        source.Play();
        Frames(2, 0.25);

        // No frame runs after this call, so the rewind from 0.5 to 0 has to happen inside Play
        // itself.
        source.Play();

        Assert.Equal(0f, source.time);
        Assert.True(source.isPlaying);
    }

    [Theory]
    [InlineData(false, 0.5f, 0.75f)]   // set before playing: play starts there
    [InlineData(true, 0.5f, 0.75f)]    // set while playing: a seek
    [InlineData(true, -3f, 0.25f)]     // before the start: clamped to 0
    public void Time_can_be_set_before_or_while_playing(bool whilePlaying, float seek, float expected)
    {
        // Two seconds long, so no seek plus one frame comes near the end.
        AudioSource source = Source(Seconds(2f));
        if (whilePlaying)
        {
            source.Play();
            Frames(1, 0.25);
        }

        source.time = seek;
        if (!whilePlaying) source.Play();
        // The expected value includes the one 0.25 s frame still to run. Before it, a seek to 0.5
        // reads 0.5, and a seek to -3 reads 0.
        Assert.Equal(expected - 0.25f, source.time, 1e-4f);
        Frames(1, 0.25);

        Assert.True(source.isPlaying);
        Assert.Equal(expected, source.time, 1e-4f);
    }

    [Fact]
    public void Setting_the_time_past_the_end_ends_a_non_looping_clip_on_the_next_frame()
    {
        AudioSource source = Source(Seconds(1f));
        source.Play();
        source.time = 5f;
        // The seek is clamped to the clip's length and does not end playback by itself; the next
        // frame does that, however short it is.
        Assert.Equal(1f, source.time, 1e-4f);

        Frames(1, 0.01);

        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);
    }

    [Theory]
    [InlineData(1f, 5, 0.25f)]
    [InlineData(2f, 3, 0.5f)]
    [InlineData(0.5f, 9, 0.125f)]
    public void A_looping_clip_wraps_at_its_end_at_any_pitch(float pitch, int frames, float expected)
    {
        AudioSource source = Source(Seconds(1f));
        source.loop = true;
        source.pitch = pitch;
        source.Play();

        // The distance covered is wrapped by the length of 1 s: 5 x 0.25 x 1 = 1.25 leaves 0.25, 3
        // x 0.25 x 2 = 1.5 leaves 0.5, and 9 x 0.25 x 0.5 = 1.125 leaves 0.125.
        Frames(frames, 0.25);

        Assert.True(source.isPlaying);
        Assert.Equal(expected, source.time, 1e-4f);
    }

    [Fact]
    public void Pitch_scales_how_fast_a_clip_plays()
    {
        AudioSource source = Source(Seconds(1f));
        source.pitch = 2f;
        source.Play();

        Frames(1, 0.25);

        Assert.Equal(0.5f, source.time, 1e-4f);
        // At pitch 2 each frame covers half a second, so the first of these two already reaches
        // the end.
        Frames(2, 0.25);
        Assert.False(source.isPlaying);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_disabled_or_inactive_source_holds_its_place_and_resumes_when_enabled(bool deactivateObject)
    {
        AudioSource source = Source(Seconds(1f));
        source.Play();
        Frames(1, 0.25);

        if (deactivateObject) source.gameObject.SetActive(false);
        else source.enabled = false;
        // Two seconds go by, twice the clip's length, so a source that kept running would have
        // ended.
        Frames(8, 0.25);

        Assert.False(source.isPlaying);
        Assert.Equal(0.25f, source.time, 1e-4f);

        if (deactivateObject) source.gameObject.SetActive(true);
        else source.enabled = true;
        // No new Play call is made: enabling alone has to resume from 0.25, and one frame takes it
        // to 0.5.
        Frames(1, 0.25);

        Assert.True(source.isPlaying);
        Assert.Equal(0.5f, source.time, 1e-4f);
    }

    [Fact]
    public void Listener_pause_holds_every_source_until_cleared()
    {
        AudioSource source = Source(Seconds(1f));
        source.Play();
        AudioListener.pause = true;

        Frames(8, 0.25);

        // Unlike Pause on a source, the listener's pause leaves isPlaying true and only stops the
        // position from moving.
        Assert.True(source.isPlaying);
        Assert.Equal(0f, source.time);

        AudioListener.pause = false;
        Frames(1, 0.25);

        Assert.Equal(0.25f, source.time, 1e-4f);
    }

    [Fact]
    public void Play_on_awake_plays_on_the_first_enable_only()
    {
        var go = new GameObject("Speaker");
        // Inactive before the component is added, so the clip can be assigned before the first
        // enable, the moment play on awake acts.
        go.SetActive(false);
        AudioSource source = go.AddComponent<AudioSource>();
        source.clip = Seconds(1f);

        go.SetActive(true);

        Assert.True(source.isPlaying);

        // Stopped first, so that isPlaying could only turn true again if the second enable started
        // the clip.
        source.Stop();
        go.SetActive(false);
        go.SetActive(true);

        Assert.False(source.isPlaying);
    }

    [Fact]
    public void A_source_without_play_on_awake_or_without_a_clip_stays_silent()
    {
        var go = new GameObject("Speaker");
        go.SetActive(false);
        AudioSource quiet = go.AddComponent<AudioSource>();
        quiet.clip = Seconds(1f);
        quiet.playOnAwake = false;
        // This one keeps play on awake but has no clip, so neither the enable nor the explicit
        // Play may start it.
        AudioSource empty = go.AddComponent<AudioSource>();

        go.SetActive(true);
        empty.Play();

        Assert.False(quiet.isPlaying);
        Assert.False(empty.isPlaying);
    }

    [Fact]
    public void Assigning_another_clip_stops_the_source()
    {
        AudioSource source = Source(Seconds(1f));
        source.Play();
        Frames(1, 0.25);

        source.clip = Seconds(2f);

        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);
    }

    [Fact]
    public void A_source_whose_clip_was_destroyed_reads_its_time_as_without_a_clip()
    {
        AudioSource source = Source(Seconds(2f));
        // A position other than 0 is set first, so the 0 read after the clip is destroyed cannot
        // be a leftover start value.
        source.time = 1f;

        EngineObject.DestroyImmediate(source.clip);

        Assert.Equal(0f, source.time);
    }

    [Fact]
    public void Destroying_a_source_stops_it_and_its_one_shots()
    {
        AudioSource source = Source(Seconds(1f));
        source.Play();
        source.PlayOneShot(Seconds(1f));
        // Only the one-shot is counted; the clip started by Play is not part of OneShotCount.
        Assert.Equal(1, AudioMixer.OneShotCount);

        EngineObject.Destroy(source);
        // A quarter second is too short for the one-second one-shot to end by itself, so a count
        // of 0 comes from the destroyed source.
        Frames(1, 0.25);

        Assert.Equal(0, AudioMixer.OneShotCount);
    }

    [Fact]
    public void One_shots_end_by_themselves_and_do_not_count_as_playing()
    {
        AudioSource source = Source(Seconds(1f));
        source.PlayOneShot(Seconds(0.5f));
        source.PlayOneShot(Seconds(1f));

        Assert.False(source.isPlaying);
        // After 0.25 s both are alive, after 0.5 s the shorter one has ended, and after 1 s both
        // have.
        Frames(1, 0.25);
        Assert.Equal(2, AudioMixer.OneShotCount);
        Frames(1, 0.25);
        Assert.Equal(1, AudioMixer.OneShotCount);
        Frames(2, 0.25);
        Assert.Equal(0, AudioMixer.OneShotCount);
    }

    [Fact]
    public void A_clone_keeps_the_settings_but_starts_its_own_playback()
    {
        AudioClip clip = Seconds(1f);
        AudioSource source = Source(clip);
        source.volume = 0.3f;
        source.pitch = 1.5f;
        source.loop = true;
        source.spatialBlend = 1f;
        source.maxDistance = 40f;
        source.Play();
        // Moves the original off 0, so the clone's time of 0 shows that the position was not
        // carried over.
        Frames(1, 0.25);

        AudioSource clone = EngineObject.Instantiate(source.gameObject).GetComponent<AudioSource>()!;

        Assert.Same(clip, clone.clip);
        Assert.Equal((0.3f, 1.5f, true, 1f, 40f), (clone.volume, clone.pitch, clone.loop, clone.spatialBlend, clone.maxDistance));
        // Play on awake starts the clone from the beginning of its clip.
        Assert.True(clone.isPlaying);
        Assert.Equal(0f, clone.time);
    }

    [Fact]
    public void Reset_drops_every_voice()
    {
        AudioSource source = Source(Seconds(1f));
        source.Play();
        source.PlayOneShot(Seconds(1f));
        AudioListener.volume = 0.3f;

        // Reset clears the mixer's static lists and also puts the listener's volume back to 1.
        EngineLoop.Reset();

        Assert.Equal(0, AudioMixer.OneShotCount);
        Assert.Equal(0, AudioMixer.Sources.Count);
        Assert.Equal(1f, AudioListener.volume);
        Assert.Null(AudioMixer.Output);
    }

    [Fact]
    public void With_an_output_sources_advance_by_the_frames_mixed_not_by_the_frame_delta()
    {
        // Each write takes a tenth of a second of sound. Three frames of 0.5 s would run past the
        // one-second clip, but three blocks leave it at 0.3 s.
        var output = new FakeOutput(AudioMixer.SampleRate / 10);
        AudioMixer.Install(output);
        AudioSource source = Source(Seconds(1f));
        source.Play();

        Frames(3, 0.5);

        Assert.Equal(3, output.Writes);
        Assert.Equal(0.3f, source.time, 1e-4f);
    }
}

/*
 * Checks the life of single sounds: volume, fades, looping, pausing, stopping, the native host
 * path, and the callbacks that mark start and end. A test starts an AudioRig, publishes rows,
 * plays one action and then steps frames of 0.1 s, so a clip's seconds map to exact frame numbers.
 * The callbacks write to a shared list, which is compared whole, so a missing, repeated or
 * misordered callback fails the test. xUnit makes a new instance for each case, so the list and
 * frame counters start empty, and rows must be published before an action plays.
 */
using GameFrame;
using GameFrame.Resources;
using Zuvi.AudioEffects.Audio;
using Zuvi.Engine;

namespace Zuvi.Tests.AudioEffects.Audio;

public sealed class AudioActionTests
{
    /// <summary>
    /// Callbacks in the order they arrive; "end" alone means the sound finished without ever having
    /// started.
    /// </summary>
    private readonly List<string> _calls = new();
    /// <summary>
    /// Value of _frame at the latest end callback; a second end would overwrite it, so tests check
    /// it together with _calls.
    /// </summary>
    private int _endFrame;
    /// <summary>
    /// Advanced by Volumes alone: frames run directly on the rig are not counted, so _endFrame has
    /// meaning only in tests that step through Volumes.
    /// </summary>
    private int _frame;

    /// <summary>
    /// Builds the action without playing it, so a test can prepare or destroy the root first. Any
    /// kind not named in the switch becomes a loop fade.
    /// </summary>
    private AudioActionBase New(AudioActionType kind, GameObject root, int id)
    {
        Action<int> started = _ => _calls.Add("start");
        Action<int> ended = _ =>
        {
            _calls.Add("end");
            _endFrame = _frame;
        };
        return kind switch
        {
            AudioActionType.Once => new AudioOnceAction(root, id, started, ended),
            AudioActionType.Loop => new AudioLoopAction(root, id, started, ended),
            AudioActionType.Fade => new AudioFadeAction(root, id, started, ended),
            _ => new AudioLoopFadeAction(root, id, started, ended),
        };
    }

    /// <summary>Plays one row on a fresh root and returns the action.</summary>
    private AudioActionBase Played(AudioRig rig, AudioData row)
    {
        // The action finds its row by id when it plays, so the row has to be published first.
        rig.Init(row);
        AudioActionBase action = New((AudioActionType)row.Ptype, new GameObject("root"), row.id);
        action.Play();
        return action;
    }

    /// <summary>Runs frames of 0.1 s, numbering them from 1, and gives the source's volume after each (-1 once it is gone).</summary>
    private List<float> Volumes(AudioRig rig, AudioActionBase action, int frames)
    {
        var volumes = new List<float>();
        for (int i = 0; i < frames; i++)
        {
            // Counted before the frame runs, so an end callback raised inside it records this
            // frame's number. On a first call, frame n is therefore at index n - 1 of the result.
            _frame++;
            rig.Frame();
            AudioSource? source = action.GetAudioSource();
            volumes.Add(source == null ? -1f : source.volume);
        }
        return volumes;
    }

    /// <summary>
    /// The expected volume is the product: 0.4 × 0.5 = 0.2, and a row volume of 0 gives 1 × 0.5 =
    /// 0.5. The -1 case shows that a negative row volume counts as 1 too.
    /// </summary>
    [Theory]
    [InlineData(AudioActionType.Once, 0f, 0.5f, 0.5f)]
    [InlineData(AudioActionType.Once, 0.4f, 0.5f, 0.2f)]
    [InlineData(AudioActionType.Loop, -1f, 1f, 1f)]
    [InlineData(AudioActionType.Loop, 0.8f, 0.25f, 0.2f)]
    public void A_sound_plays_at_row_volume_times_setting_volume_and_a_row_volume_of_0_counts_as_1(AudioActionType kind, float vol, float setting, float expected)
    {
        using AudioRig rig = AudioRig.Start();
        // Set before playing, because the volume is read below without running a frame.
        GlobalData.SoundGameVolume = setting;

        AudioActionBase action = Played(rig, rig.Row(1, kind, 2f, vol: vol));

        AudioSource source = action.GetAudioSource()!;
        Assert.Equal(expected, source.volume, 5);
        Assert.True(source.isPlaying);
        Assert.Equal(kind == AudioActionType.Loop, source.loop);
        Assert.Equal(["start"], _calls);
    }

    [Theory]
    [InlineData(1, 0f)]
    [InlineData(2, 1f)]
    [InlineData(3, 1f)]
    public void A_flat_row_plays_flat_and_any_other_plays_positioned(int atype, float blend)
    {
        using AudioRig rig = AudioRig.Start();

        AudioSource source = Played(rig, rig.Row(1, AudioActionType.Once, 2f, atype: atype)).GetAudioSource()!;

        Assert.Equal(blend, source.spatialBlend);
        // Only row type 2 turns Doppler off; the flat type 1 keeps a level of 1 although its blend
        // is 0.
        Assert.Equal(atype == 2 ? 0f : 1f, source.dopplerLevel);
        Assert.False(source.playOnAwake);
        Assert.StartsWith(AudioOnceAction.SourcePrefix, source.gameObject.name, StringComparison.Ordinal);
    }

    /// <summary>
    /// The earlier of end position and clip end wins: end 2 in a 5 s clip gives frame 20, while end
    /// 9 in a 1 s clip gives frame 10. An end of 0 means no end position, so the clip decides.
    /// </summary>
    [Theory]
    [InlineData(2, 5f, 20)]
    [InlineData(0, 1f, 10)]
    [InlineData(9, 1f, 10)]
    [InlineData(1, 1f, 10)]
    public void A_once_sound_ends_at_its_end_position_or_with_its_clip_and_calls_back_once(int endTime, float clipSeconds, int endFrame)
    {
        using AudioRig rig = AudioRig.Start();
        AudioActionBase action = Played(rig, rig.Row(1, AudioActionType.Once, clipSeconds, end: endTime));
        AudioSource source = action.GetAudioSource()!;

        // The ten extra frames give a wrongly repeated end callback the chance to show up.
        Volumes(rig, action, endFrame + 10);

        Assert.Equal(["start", "end"], _calls);
        Assert.Equal(endFrame, _endFrame);
        // The local was taken while the sound played, so this checks that the source itself is
        // destroyed, not just that the action dropped it.
        Assert.True(source == null);
    }

    [Fact]
    public void A_paused_once_sound_does_not_end_and_ends_with_its_clip_after_resuming()
    {
        using AudioRig rig = AudioRig.Start();
        AudioActionBase action = Played(rig, rig.Row(1, AudioActionType.Once, 1f));
        Volumes(rig, action, 5);

        action.Pause(true);
        Volumes(rig, action, 20);
        Assert.Equal(["start"], _calls);
        Assert.False(action.IsPlaying());

        action.Pause(false);
        Volumes(rig, action, 10);
        Assert.Equal(["start", "end"], _calls);
        // 5 frames played, 20 paused and the remaining 5 of the 1 s clip add up to frame 30;
        // paused time does not use up the clip.
        Assert.Equal(30, _endFrame);
    }

    [Fact]
    public void A_fade_sound_fades_in_over_a_second_and_out_over_the_last_second_of_its_clip()
    {
        using AudioRig rig = AudioRig.Start();
        AudioActionBase action = Played(rig, rig.Row(1, AudioActionType.Fade, 10f, vol: 0.8f));
        // Read before any frame, so a fade sound must already be silent when it starts instead of
        // sounding at full volume for a moment.
        Assert.Equal(0f, action.GetAudioSource()!.volume);

        List<float> volumes = Volumes(rig, action, 110);

        for (int frame = 1; frame <= 10; frame++) Assert.Equal(0.08f * frame, volumes[frame - 1], 4);
        // The fade-out begins at 9 s (frame 90) and ends with the clip at 10 s (frame 100).
        Assert.All(volumes[10..90], v => Assert.Equal(0.8f, v, 4));
        // Frame 91 is 0.08 × 9 = 0.72 and frame 99 is 0.08; the source is gone at frame 100, so no
        // zero is expected.
        for (int frame = 91; frame <= 99; frame++) Assert.Equal(0.08f * (100 - frame), volumes[frame - 1], 4);
        Assert.Equal(["start", "end"], _calls);
        Assert.Equal(100, _endFrame);
    }

    [Fact]
    public void A_fade_sound_with_an_end_position_fades_out_during_the_second_before_it()
    {
        using AudioRig rig = AudioRig.Start();
        AudioActionBase action = Played(rig, rig.Row(1, AudioActionType.Fade, 10f, end: 5));

        List<float> volumes = Volumes(rig, action, 70);

        // Index 39 is frame 40, at 4 s, the last at full volume; frame 45 is halfway down, and the
        // sound ends at 5 s although the clip lasts 10 s.
        Assert.Equal(1f, volumes[39], 4);
        Assert.Equal(0.5f, volumes[44], 4);
        Assert.Equal(["start", "end"], _calls);
        Assert.Equal(50, _endFrame);
    }

    [Fact]
    public void A_second_stop_during_the_fade_out_cuts_the_sound_at_once_and_ends_it_once()
    {
        using AudioRig rig = AudioRig.Start();
        AudioActionBase action = Played(rig, rig.Row(1, AudioActionType.Fade, 10f));
        Volumes(rig, action, 20);

        action.Stop();
        List<float> fading = Volumes(rig, action, 3);
        // Rounded because the list comparison is exact and the fade's float steps are not.
        Assert.Equal([0.9f, 0.8f, 0.7f], fading.Select(v => MathF.Round(v, 4)));
        action.Stop();
        // Checked without a frame in between: the second stop must raise the end callback itself.
        // The frames after it would reveal the cut fade-out ending the sound again.
        Assert.Equal(["start", "end"], _calls);
        Volumes(rig, action, 20);

        Assert.Equal(["start", "end"], _calls);
        Assert.Null(action.GetAudioSource());
        Assert.Empty(AudioRig.Sources(GameObject.Find("root")));
    }

    [Fact]
    public void A_loop_fade_with_an_end_position_runs_each_pass_from_its_start_to_its_end_with_one_fade_out()
    {
        using AudioRig rig = AudioRig.Start();
        AudioActionBase action = Played(rig, rig.Row(1, AudioActionType.LoopFade, 10f, start: 1, end: 3));
        var positions = new List<float>();
        var volumes = new List<float>();
        for (int i = 0; i < 80; i++)
        {
            rig.Frame();
            AudioSource source = action.GetAudioSource()!;
            positions.Add(source.time);
            volumes.Add(source.volume);
        }

        string trace = string.Join(" ", positions.Zip(volumes).Select(p => p.First.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + "/" + p.Second.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)));
        // A pass may overshoot its end at 3 s by one 0.1 s frame before it wraps.
        Assert.True(positions.Max() <= 3.1f, "the pass went on to " + positions.Max().ToString(System.Globalization.CultureInfo.InvariantCulture));
        // A wrap moves the position back about 2 s, from 3 to 1, so a drop of over 1 s counts as
        // one. 80 frames hold four 2 s passes, and the last wrap may fall just outside them, hence
        // 3 or 4.
        int jumps = positions.Zip(positions.Skip(1)).Count(static p => p.Second < p.First - 1f);
        Assert.True(jumps is >= 3 and <= 4, trace);
        // Each pass: one rise from 0 and one fall to 0, never a fall that starts again from full volume.
        int falls = volumes.Zip(volumes.Skip(1)).Count(static v => v.First >= 0.99f && v.Second < v.First - 1e-4f);
        // One fall more than wraps is allowed, since the last pass can fade out without its wrap
        // being seen.
        Assert.True(falls >= jumps && falls <= jumps + 1, trace);
    }

    [Theory]
    [InlineData(AudioActionType.Once)]
    [InlineData(AudioActionType.Loop)]
    [InlineData(AudioActionType.Fade)]
    [InlineData(AudioActionType.LoopFade)]
    public void A_sound_whose_target_is_destroyed_ends_once_within_two_frames_and_leaves_no_handler(AudioActionType kind)
    {
        using AudioRig rig = AudioRig.Start();
        rig.Init(rig.Row(1, kind, 20f));
        rig.Frame();
        // Taken after the rig has settled for a frame, so that only the handlers the sound adds
        // can change the count.
        int handles = UpdateManager.Instance.IndexDict.Count;
        var target = new GameObject("target");
        AudioActionBase action = New(kind, target, 1);
        action.Play();
        rig.Frames(5);
        Assert.Equal(["start"], _calls);

        // The clip lasts 20 s and few frames run, so an end can come only from the lost target.
        EngineObject.Destroy(target);
        rig.Frames(2);

        Assert.Equal(["start", "end"], _calls);
        rig.Frames(20);
        Assert.Equal(["start", "end"], _calls);
        Assert.Equal(handles, UpdateManager.Instance.IndexDict.Count);
    }

    [Fact]
    public void A_loop_fade_sound_fades_out_before_each_wrap_and_in_after_it_until_stopped()
    {
        using AudioRig rig = AudioRig.Start();
        AudioActionBase action = Played(rig, rig.Row(1, AudioActionType.LoopFade, 4f));

        List<float> volumes = Volumes(rig, action, 100);

        Assert.Equal(["start"], _calls);
        Assert.True(action.IsPlaying());
        for (int frame = 1; frame <= 10; frame++) Assert.Equal(0.1f * frame, volumes[frame - 1], 4);
        // Each 4 s pass (40 frames): full volume until 3 s, down to 0 at the wrap, up again over the next second.
        foreach (int pass in new[] { 0, 40 })
        {
            Assert.Equal(1f, volumes[pass + 29], 4);
            for (int step = 1; step <= 10; step++)
            {
                // Step 10 of the fall is the wrap frame, at volume 0; step 1 of the rise is the
                // frame after it, at 0.1. For the first pass these are frames 40 and 41.
                Assert.Equal(1f - 0.1f * step, volumes[pass + 29 + step], 4);
                Assert.Equal(0.1f * step, volumes[pass + 39 + step], 4);
            }
        }

        action.Stop();
        // Ten frames for the one-second fade-out, and two to spare.
        Volumes(rig, action, 12);
        Assert.Equal(["start", "end"], _calls);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_once_row_with_a_native_path_plays_through_the_host_unless_the_sdk_is_ignored(bool ignoreSdk)
    {
        using AudioRig rig = AudioRig.Start();
        // The scripted answer 7 becomes the sound's id, which the stop must hand back to the host.
        Zuvi.Engine.Native.RecordingNativeHost host = rig.WithHost().Answer("playEffect", 7);
        AppSetting.IsIgnoreSDK = ignoreSdk;
        AudioData row = rig.Row(1, AudioActionType.Once, 5f, vol: 0.5f);
        row.ResPath = "Audio/Once/Click.wav";
        rig.Clip(row.ResPath, 5f);
        GlobalData.SoundGameVolume = 0.8f;

        var action = (AudioOnceAction)Played(rig, row);
        AudioManager.Instance.SetMusicGameVolume(VoiceType.Sound, 0.5f);
        action.Stop();

        if (ignoreSdk)
        {
            Assert.Equal(0, action.SoundId);
            // The suffix matches playEffect and stopEffect; setEffectsVolume does not end that
            // way, so it is named separately.
            Assert.DoesNotContain(host.Calls, c => c.MethodName.EndsWith("ffect", StringComparison.Ordinal) || c.MethodName == "setEffectsVolume");
            return;
        }
        Zuvi.Engine.Native.NativeCall play = Assert.Single(host.CallsOf("playEffect"));
        // The host gets the finished product, 0.5 × 0.8 = 0.4; after the setting changes to 0.5 it
        // is sent 0.5 × 0.5 = 0.25.
        Assert.Equal([AudioManager.Instance.GetAndroidAudioID(1), false, 1f, 0f, 0.4f], play.Args);
        Assert.Equal([0.25f], Assert.Single(host.CallsOf("setEffectsVolume")).Args);
        Assert.Equal([7], Assert.Single(host.CallsOf("stopEffect")).Args);
        Assert.Equal(0, action.SoundId);
    }

    [Fact]
    public void While_the_host_plays_the_sound_the_engine_source_is_silent()
    {
        using AudioRig rig = AudioRig.Start();
        rig.WithHost().Answer("playEffect", 7);
        AudioData row = rig.Row(1, AudioActionType.Once, 5f);
        row.ResPath = "Audio/Once/Click.wav";
        rig.Clip(row.ResPath, 5f);

        AudioSource source = Played(rig, row).GetAudioSource()!;
        // Changed during play, because applying a new setting must not make the silent source
        // audible beside the host's sound.
        AudioManager.Instance.SetMusicGameVolume(VoiceType.Sound, 0.5f);

        Assert.Equal(0f, source.volume);
        Assert.True(source.isPlaying);
    }

    /// <summary>
    /// The rows here play as Sound: a Music change leaves them at 0.8, while a Sound setting of 0.5
    /// gives 0.8 × 0.5 = 0.4.
    /// </summary>
    [Theory]
    [InlineData(AudioActionType.Loop, VoiceType.Music, 0.2f, 0.8f)]
    [InlineData(AudioActionType.Loop, VoiceType.Sound, 0.5f, 0.4f)]
    [InlineData(AudioActionType.Fade, VoiceType.Music, 0.2f, 0.8f)]
    [InlineData(AudioActionType.Fade, VoiceType.Sound, 0.5f, 0.4f)]
    public void A_volume_change_reaches_the_playing_sounds_of_its_voice_type_only(AudioActionType kind, VoiceType changed, float volume, float expected)
    {
        using AudioRig rig = AudioRig.Start();
        AudioActionBase action = Played(rig, rig.Row(1, kind, 10f, vol: 0.8f));
        // Fifteen frames carry the fade kind past its ten-frame fade-in, so both kinds are at full
        // volume when the setting changes.
        Volumes(rig, action, 15);

        AudioManager.Instance.SetMusicGameVolume(changed, volume);
        Volumes(rig, action, 2);

        Assert.Equal(expected, action.GetAudioSource()!.volume, 4);
        if (action is AudioFadeAction fade) Assert.Equal(expected, fade.FadeVolume, 4);
    }

    [Fact]
    public void Watching_playing_sounds_each_frame_allocates_nothing()
    {
        using AudioRig rig = AudioRig.Start();
        rig.Init(rig.Row(1, AudioActionType.Once, 20f), rig.Row(2, AudioActionType.Loop, 20f), rig.Row(3, AudioActionType.Fade, 20f), rig.Row(4, AudioActionType.LoopFade, 20f, end: 15));
        var root = new GameObject("root");
        foreach (AudioActionType kind in new[] { AudioActionType.Once, AudioActionType.Loop, AudioActionType.Fade, AudioActionType.LoopFade })
        {
            // The kind's number doubles as the row id, so ids 1 to 4 above have to agree with the
            // enum's values.
            New(kind, root, (int)kind).Play();
        }
        rig.Frames(15);
        UpdateManager updates = UpdateManager.Instance;
        // One pass before measuring keeps first-call allocations out of the count.
        updates.RunFramePass();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) updates.RunFramePass();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Keeps the zero meaningful: sounds that had already ended would cost nothing to watch.
        Assert.DoesNotContain("end", _calls);
    }

    [Theory]
    [InlineData("no row", AudioActionType.Once)]
    [InlineData("no row", AudioActionType.LoopFade)]
    [InlineData("root gone", AudioActionType.Loop)]
    [InlineData("no clip", AudioActionType.Fade)]
    public void A_sound_that_can_never_play_ends_at_once_without_a_start_and_leaves_no_registration(string why, AudioActionType kind)
    {
        using AudioRig rig = AudioRig.Start();
        // The failed load logs this path, which would otherwise fail the test as an unexpected
        // error.
        if (why == "no clip") rig.Log.Allow("audio/none.wav");
        AudioData row = rig.Row(1, kind, 1f);
        if (why == "no clip") row.ResPath = "Audio/none.wav";
        rig.Init(row);
        rig.Frame();
        int handles = UpdateManager.Instance.IndexDict.Count;
        var root = new GameObject("root");
        // Destroyed immediately, so the root is already gone when the action is created, with no
        // frame in between.
        if (why == "root gone") EngineObject.DestroyImmediate(root);

        AudioActionBase action = New(kind, root, why == "no row" ? 99 : 1);
        action.Play();
        rig.Frames(3);

        Assert.Null(action.GetAudioSource());
        Assert.Equal(["end"], _calls);
        Assert.Equal(handles, UpdateManager.Instance.IndexDict.Count);
    }

    [Theory]
    [InlineData(AudioActionType.Once)]
    [InlineData(AudioActionType.Fade)]
    public void A_stop_while_the_clip_loads_ends_the_sound_and_the_late_clip_plays_nothing(AudioActionType kind)
    {
        using AudioRig rig = AudioRig.Start(bundles: b => b.Asset("audio/slow.wav.unity3d", new Zuvi.Engine.BundleAsset("Audio/slow.wav", AssetKind.AudioClip, AudioRig.Wav(2f))));
        var row = new AudioData { id = 1, Ptype = (int)kind, Atype = 1, ResPath = "Audio/slow.wav" };
        rig.Init(row);
        AudioActionBase action = New(kind, new GameObject("root"), 1);
        action.Play();
        // Confirms that the clip is still loading, the state this test depends on.
        Assert.Null(action.GetAudioSource());

        action.Stop();
        Assert.Equal(["end"], _calls);
        // Waits until the clip has really arrived; otherwise the checks below would pass merely
        // because nothing had loaded yet.
        rig.Bundles.Until(() => GameFrameEntry.GetModule<AssetbundleModule>().GetAssetObject("audio/slow.wav.unity3dslow") != null);
        rig.Frames(3);

        Assert.Null(action.GetAudioSource());
        Assert.Empty(AudioRig.Sources(GameObject.Find("root")));
        Assert.Equal(["end"], _calls);
    }
}

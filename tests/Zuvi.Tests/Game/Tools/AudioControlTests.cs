/*
 * Boots a game for each test and drives AudioControl, a shared object reached through
 * AudioControl.I, against the loaded audio table. The tests build their sources through Created,
 * which clears the old root and state first, so the result doesn't depend on what the start-up has
 * already made. Playing state is read from the sources themselves, and unknown ids or missing
 * clips are counted by a fragment of the logged warning. The sound switch is a static volume in
 * GlobalData, so Dispose sets it back to 1 before the game goes.
 */
using GameFrame;
using Zuvi.Engine;
using Zuvi.Engine.SceneManagement;
using Zuvi.Game.Flow;
using Zuvi.Game.Screens.MainMenu;
using Zuvi.Game.Tools;
using Zuvi.TestKit;

namespace Zuvi.Tests.Game.Tools;

/// <summary>The game's sound effects and music from the shipped audio table, the sound switch and the restart.</summary>
public sealed class AudioControlTests : IDisposable
{
    private const string UnknownId = "没有配置";
    private const string MissingClip = "的资源未找到";

    private readonly TestGame _game = TestGame.BootGame();

    /// <summary>
    /// The loading screen's count of finished loads must reach 1 before a test body runs, so the
    /// test starts from a loaded game.
    /// </summary>
    public AudioControlTests() => _game.SettleUntil(static () => GameModule.LoadingUI is { mLoadOverCount: 1 });

    public void Dispose()
    {
        // The volume is static and would otherwise stay at 0 or 0.5 for whatever test runs next.
        GlobalData.SoundGameVolume = 1f;
        _game.Dispose();
    }

    /// <summary>
    /// Gives the shared control with a fresh set of sources. The old root is destroyed at once, not
    /// at the end of the frame, so a later Find by name can't return it. Sources are built from the
    /// table as it stands now, so a test that edits the table must do so before calling this.
    /// </summary>
    private static AudioControl Created()
    {
        GameObject? old = GameObject.Find(MineGameMain.MyAudioRootName);
        if (old != null) EngineObject.DestroyImmediate(old);
        AudioControl.I.OnDispose();
        AudioControl.I.CreateAudioPrefab();
        return AudioControl.I;
    }

    private int WarningsWith(string fragment) => _game.Log.Warnings.Count(w => w.Message.Contains(fragment, StringComparison.Ordinal));

    /// <summary>Every playing source under every "MyAudioRoot" of the open scenes and of the objects kept across loads.</summary>
    private static int PlayingUnderAudioRoots()
    {
        // Objects kept across loads live in a scene that isn't counted by sceneCount, so it is
        // reached through one of its objects, "MineGameStart". Distinct then keeps a scene from
        // being counted twice.
        var scenes = new List<Scene> { GameObject.Find("MineGameStart")!.scene };
        for (int i = 0; i < SceneManager.sceneCount; i++) scenes.Add(SceneManager.GetSceneAt(i));
        return scenes.Distinct()
            .SelectMany(static s => s.GetRootGameObjects())
            .Where(static root => root.name == MineGameMain.MyAudioRootName)
            .Sum(static root => root.GetComponentsInChildren<AudioSource>(true).Count(static source => source.isPlaying));
    }

    [Fact]
    public void Rows_become_sources_effects_below_100_music_above_and_one_scenes_music_plays_at_a_time()
    {
        AudioControl audio = Created();

        // The id decides the kind: below 100 is an effect, and 101 to 105 are music.
        Assert.Equal(ConfigMgr.Instance.dicAudio.Keys.Where(static id => id < 100).Order(), audio.AudioSources.Keys.Order());
        Assert.Equal([101, 102, 103, 104, 105], audio.MusicSources.Keys.Order());
        Assert.True(audio.MusicSources[101].loop);
        Assert.False(audio.AudioSources[1].loop);
        Assert.All(audio.AudioSources.Values, static s => Assert.True(s.clip != null && !s.playOnAwake));

        // PlayBGM takes a scene number and adds 100 to get the id, so 2 plays 102. The second call
        // must also stop 101.
        audio.PlayBGM(1);
        audio.PlayBGM(2);
        audio.PlayAudio(1);
        Assert.Equal(102, audio.CurSceneBGM);
        Assert.Equal([102], audio.MusicSources.Where(static m => m.Value.isPlaying).Select(static m => m.Key));
        Assert.True(audio.AudioSources[1].isPlaying);

        audio.StopBGM();
        Assert.False(audio.MusicSources[102].isPlaying);
        // StopBGM keeps CurSceneBGM, which is how RecoverBGM knows to start 102 again.
        audio.RecoverBGM();
        Assert.True(audio.MusicSources[102].isPlaying);
        Assert.Equal(0, WarningsWith(UnknownId));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void Sound_is_on_only_at_exactly_1_while_switching_music_still_stops_the_other(float stored)
    {
        AudioControl audio = Created();
        audio.PlayBGM(1);
        GlobalData.SoundGameVolume = stored;

        // With sound off this still stops 101 and records 102 as the current music, but starts
        // nothing.
        audio.PlayBGM(2);
        audio.PlayAudio(1);
        audio.RecoverBGM();

        Assert.False(AudioControl.IsSoundOn);
        Assert.DoesNotContain(audio.MusicSources.Values, static m => m.isPlaying);
        Assert.False(audio.AudioSources[1].isPlaying);
        Assert.Equal(102, audio.CurSceneBGM);

        GlobalData.SoundGameVolume = 1f;
        // Once the volume is exactly 1 again, the music remembered while silent starts.
        audio.RecoverBGM();
        Assert.True(audio.MusicSources[102].isPlaying);
    }

    [Fact]
    public void Unknown_ids_play_nothing_and_warn_once_each()
    {
        AudioControl audio = Created();

        audio.StopBGM();
        audio.RecoverBGM();
        audio.PlayAudio(0);
        audio.PlayAudio(55);
        audio.PlayAudio(55);
        audio.PlayBGM(9);
        audio.PlayBGM(9);

        // Ids 55 and 9 are each asked for twice, yet a repeated id adds no second warning, so 0,
        // 55 and 9 make three.
        Assert.Equal(3, WarningsWith(UnknownId));
        Assert.DoesNotContain(audio.MusicSources.Values, static m => m.isPlaying);
    }

    [Fact]
    public void Clip_paths_outside_the_built_in_store_leave_silent_sources_with_one_warning_each()
    {
        // Emptied before Created, so the sources come from just these four rows.
        ConfigMgr.Instance.dicAudio.Clear();
        string[] paths = ["../x.mp3", "/etc/x.mp3", "C:\\x.mp3", "Audio/Once/Click.mp3"];
        for (int i = 0; i < paths.Length; i++) ConfigMgr.Instance.dicAudio.Add(i + 1, new AudioConfig { id = i + 1, Ptype = 1, ResPath = paths[i] });

        AudioControl audio = Created();
        for (int id = 1; id <= 4; id++) audio.PlayAudio(id);

        // The parent, rooted and drive paths each warn once and leave a source without a playing
        // clip. The fourth path is a normal one and plays, which shows that the bad rows don't
        // stop the later ones.
        Assert.Equal(3, WarningsWith(MissingClip));
        Assert.Equal([false, false, false, true], audio.AudioSources.OrderBy(static s => s.Key).Select(static s => s.Value.isPlaying));
    }

    [Fact]
    public void After_a_restart_one_music_plays_and_switching_sound_off_silences_it()
    {
        // The start makes the audio sources when it enters its mode; this test's own take their place.
        _game.SettleUntil(static () => StateControl.I.CurModel is not null);
        Created().PlayBGM(1);
        LoadingUI first = GameModule.LoadingUI!;

        _game.Input.Key(KeyCode.B);
        // The old loading screen already has a count of 1, so the wait also asks for a different
        // instance.
        _game.SettleUntil(() => GameModule.LoadingUI is { mLoadOverCount: 1 } && GameModule.LoadingUI != first);
        // The restarted game starts its mode, which plays the level's music, once its start scene is in.
        _game.SettleUntil(static () => StateControl.I.CurModel is not null);
        // Built only when the restart has left no root, since a second root would add its own
        // sources to the count.
        if (GameObject.Find(MineGameMain.MyAudioRootName) == null) AudioControl.I.CreateAudioPrefab();
        AudioControl.I.PlayBGM(1);
        _game.Step();

        Assert.Equal(1, PlayingUnderAudioRoots());
        GlobalData.SoundGameVolume = 0f;
        // Counting over the roots, not just the control's own sources, would reveal music left
        // playing from before the restart.
        AudioControl.I.StopBGM();
        Assert.Equal(0, PlayingUnderAudioRoots());
    }
}

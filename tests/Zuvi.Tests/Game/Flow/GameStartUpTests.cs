/*
 * Boots the whole game over its shipped content and checks the start-up object from the first
 * scene to a restarted game. Tests that need a running game go through BootToLoading, while those
 * about earlier moments or broken content boot on their own and settle on their own condition.
 * Nothing moves until a test steps frames, so each one arranges state, advances, then reads the
 * static module holders, the log and the fatal messages. Those holders are shared by the process,
 * so each game is disposed at the end of its test.
 */
using GameFrame;
using GameFrame.Resources;
using Zuvi.AudioEffects.Audio;
using Zuvi.Engine;
using Zuvi.Engine.SceneManagement;
using Zuvi.Game.Battle;
using Zuvi.Game.Flow;
using Zuvi.Game.Guide;
using Zuvi.Game.LiveOps;
using Zuvi.Game.Screens.MainMenu;
using Zuvi.Game.Tools;
using Zuvi.TestKit;

namespace Zuvi.Tests.Game.Flow;

/// <summary>The game's start-up object over the real content: its chain, its per-frame drive, focus, quit and the B restart.</summary>
public sealed class GameStartUpTests
{
    /// <summary>The controls registered, in their fixed order, among those the game has so far.</summary>
    private static readonly Type[] s_controlOrder = [typeof(ServerTimeModule), typeof(SceneControl), typeof(StateControl), typeof(OnlineControl), typeof(AssetControl), typeof(ToolControl), typeof(AudioControl), typeof(RoleControl), typeof(GuideControl), typeof(BountyControl), typeof(TowerControl), typeof(OfflineRewardControl)];

    /// <summary>
    /// Looked up afresh on each use, so after a restart it yields the new object instead of a stale
    /// reference. It throws when the object is not in a scene yet, which is why the wait after the
    /// second restart tests for the object before it reads IsInitialize.
    /// </summary>
    private static MineGameMain StartUpObject => GameObject.Find("MineGameStart")!.GetComponent<MineGameMain>()!;

    /// <summary>Boots to the loading screen with the templates pre-warmed and "GameScene" loaded.</summary>
    private static TestGame BootToLoading(Action<string>? content = null, Action<TestGame>? prepare = null)
    {
        // The content callback receives the content folder's path and may edit files there;
        // prepare receives the game itself, for example to script an answer of the host.
        TestGame game = TestGame.BootGame(content: content, prepare: prepare);
        // Waits for both ends of the start: the loading screen has counted one finished load and
        // the game scene reports itself loaded. Waiting for one alone could hand a test a
        // half-started game.
        game.SettleUntil(static () => GameModule.LoadingUI is { mLoadOverCount: 1 } && SceneManager.GetSceneByName(ProcedureStarGame.GameSceneName).isLoaded);
        return game;
    }

    /// <summary>Root objects of that name in every open scene and among the objects kept across loads.</summary>
    private static int RootsNamed(string name)
    {
        // The start-up object's own scene is added by hand because objects kept across loads live
        // in a scene that the scene count leaves out. Should it also be one of the open scenes,
        // Distinct keeps its roots from being counted twice.
        var scenes = new List<Scene> { StartUpObject.gameObject.scene };
        for (int i = 0; i < SceneManager.sceneCount; i++) scenes.Add(SceneManager.GetSceneAt(i));
        return scenes.Distinct().Sum(scene => scene.GetRootGameObjects().Count(root => root.name == name));
    }

    /// <summary>
    /// Index of the first entry at or after the given position that contains the text by ordinal
    /// comparison, or -1 when there is none.
    /// </summary>
    private static int IndexOf(GameLog log, string text, int from)
    {
        IReadOnlyList<LogEntry> entries = log.Entries;
        for (int i = from; i < entries.Count; i++)
        {
            if (entries[i].Message.Contains(text, StringComparison.Ordinal)) return i;
        }
        return -1;
    }

    [Fact]
    public void The_chain_runs_from_the_boot_scene_to_the_loading_screen_step_by_step()
    {
        using TestGame game = BootToLoading();

        // The log lines in the order the chain must write them. They are matched as parts of a
        // message, so rewording one in the game breaks this list even when the order still holds.
        string[] steps =
        [
            "进入到GameFrameLoad场景", "VersionMondule初始化完成", "资源模块初始化完成，开始初始化其他次级模块", "核心模块初始化完成",
            "使用普通正常流程", "LoadingUIOpen", "ConfigLoadOver", "开始初始化进游戏前的逻辑", "开始游戏", "预加载完成",
        ];
        int at = 0;
        foreach (string step in steps)
        {
            // Each search starts at the entry where the last one ended, so a step logged too early
            // is not found and gives -1. The start is inclusive, so two steps may match one entry.
            at = IndexOf(game.Log, step, at);
            Assert.True(at >= 0, "missing or out of order: " + step );
        }

        MineGameMain main = StartUpObject;
        Assert.True(main.IsInitialize);
        Assert.False(main.IsCanUpdateResourcesModule);
        Assert.True(MineGameMain.EnterGame);
        // Compares types in sequence, so a control that is added, dropped or moved fails here
        // until s_controlOrder is changed with it.
        Assert.Equal(s_controlOrder, GameModule.MineGame.Controls.Select(static c => c.GetType()));
        // One load per template row shows that the pre-warm went through the whole table.
        Assert.Equal(ConfigMgr.Instance.dicPrefab.Count, AssetControl.I.LoadCount);
        Assert.True(GameModule.UI.GetUI<LoadingUI>() != null);
        Assert.IsType<ProcedureStarGame>(GameFrameEntry.GetModule<ProcedureManager>().CurrentProcedure);
        Assert.Equal("Proj_zuvi", AppSetting.MineGameName);
        Assert.Equal(0, QualitySettings.vSyncCount);
        Assert.False(Input.multiTouchEnabled);
        Assert.Equal(60, Application.targetFrameRate);
        Assert.Empty(BootFatalError.Messages);
    }

    private sealed class Capture : IAudioOutput
    {
        public float Peak;

        public int FramesWanted => 735;

        /// <summary>
        /// Keeps the loudest absolute sample over all writes, so a short click still shows after
        /// the silence that follows it.
        /// </summary>
        public void Write(ReadOnlySpan<float> frames)
        {
            foreach (float sample in frames) Peak = Math.Max(Peak, Math.Abs(sample));
        }
    }

    [Fact]
    public void Once_started_the_registry_is_driven_so_the_click_sound_is_mixed_and_a_count_down_fires()
    {
        using TestGame game = BootToLoading();
        var capture = new Capture();
        // The capture takes the mixer's output before the click is played; installed later, it
        // could miss the sound.
        AudioMixer.Install(capture);
        int fired = 0;
        GameModule.Time.SetCountDown(1, _ => fired++);

        GameModule.Audio.Play(AudioCompositeType.Parallel, [AudioDefine.Click]);
        game.Advance(0.5);
        // Half a second of frames leaves the one-second count-down unfired. Only after the clock
        // is offset by two seconds must the next frames fire it, and exactly once.
        Assert.Equal(0, fired);
        // Count-downs follow the wall clock, which stepped frames do not move.
        Clock.SetOffset(TimeSpan.FromSeconds(2));
        game.Advance(0.5);

        Assert.True(capture.Peak > 0.01f, "the click was not heard");
        Assert.Equal(1, fired);
    }

    public enum Boot
    {
        NoConfigBundle,
        NoSettingTable,
        MalformedLevelTable,
        NoLoadingTemplate,
        ControlSetUpThrows,
    }

    [Theory]
    [InlineData(Boot.NoConfigBundle, "data/config")]
    [InlineData(Boot.NoSettingTable, "SettingConfig")]
    [InlineData(Boot.MalformedLevelTable, "LevelAConfig")]
    [InlineData(Boot.NoLoadingTemplate, "UI/MainMenu/LoadingUI")]
    [InlineData(Boot.ControlSetUpThrows, "the host is gone")]
    public void A_start_that_cannot_go_on_shows_one_fatal_message_naming_what_failed(Boot fault, string named)
    {
        string config = Path.Combine("BundleRes", "Data", "Config");
        // Each fault breaks one thing in the content folder before the boot reads it.
        // ControlSetUpThrows falls to the null arm because its content is intact: there the host's
        // answer throws instead.
        Action<string>? content = fault switch
        {
            Boot.NoConfigBundle => c => Directory.Delete(Path.Combine(c, config), recursive: true),
            Boot.NoSettingTable => c => File.Delete(Path.Combine(c, config, "SettingConfig.txt")),
            Boot.MalformedLevelTable => c => File.WriteAllText(Path.Combine(c, config, "LevelAConfig.txt"), "{\"Datas\":[{\"ID\":1,"),
            Boot.NoLoadingTemplate => c => File.Delete(Path.Combine(c, "BundleRes", "UI", "MainMenu", "LoadingUI.prefab")),
            _ => null,
        };
        Action<TestGame>? prepare = fault == Boot.ControlSetUpThrows
            ? g => g.Host!.Answer("getOnlineConfigParams", _ => throw new InvalidOperationException("the host is gone"))
            : null;
        using TestGame game = TestGame.BootGame(content: content, prepare: prepare);
        // A broken start is expected to log errors, so the log's own failing on errors is turned
        // off and the assertions below judge them instead.
        game.Log.FailOnError = false;

        game.SettleUntil(static () => BootFatalError.Messages.Count > 0);
        // Thirty more frames after the first message give a start that wrongly carried on the
        // chance to post a second message or to log that the game began.
        game.StepSettled(30);

        string message = Assert.Single(BootFatalError.Messages);
        Assert.Contains(named, message, StringComparison.Ordinal);
        Assert.False(game.Log.Contains("开始游戏"));
        Assert.DoesNotContain(game.Log.Errors, static e => e.Message.Contains("Unhandled", StringComparison.Ordinal));
    }

    [Fact]
    public void Focus_lost_before_the_game_is_entered_only_writes_the_log_line()
    {
        using TestGame game = TestGame.BootGame();
        game.SettleUntil(static () => StartUpObject.IsInitialize);
        // Puts the flag back by hand, so the focus change meets an initialised object whose game
        // does not count as entered, whatever the settling frames did.
        MineGameMain.EnterGame = false;
        CLog.SetIsShowLog(true);
        int pauses = 0;
        MsgDispatcher.AddEventListener(GameEvent.GamePause, _ => pauses++);

        EngineLoop.SetFocus(false);

        Assert.True(game.Log.Contains("OnApplicationFocus：False"));
        Assert.False(game.Log.Contains("数据存储完成"));
        Assert.Equal(0, pauses);
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Focus_lost_in_game_saves_and_stops_time_and_pauses_unless_a_video_plays(bool watchingVideo, bool pausePosted)
    {
        using TestGame game = BootToLoading();
        CLog.SetIsShowLog(true);
        GlobalData.IsLookVideo = watchingVideo;
        var pauses = new List<bool>();
        MsgDispatcher.AddEventListener(GameEvent.GamePause, args => pauses.Add((bool)args![0]));
        string save = GamePath.Instance.MineGameDataPath + "DataModel.txt";
        // With the old record gone, the file's existence after the focus change proves that a new
        // one was written.
        File.Delete(save);

        EngineLoop.SetFocus(false);

        Assert.True(File.Exists(save));
        Assert.Equal(0f, Time.timeScale);
        Assert.True(game.Log.Contains("数据存储完成"));
        Assert.Equal(pausePosted, game.Log.Contains("切后台"));
        // While a video plays, the save and the stopped clock still happen, but neither the log
        // line nor the pause event does. Otherwise the event carries true on losing focus and
        // false on regaining it.
        Assert.Equal(pausePosted ? [true] : [], pauses);

        EngineLoop.SetFocus(true);

        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(pausePosted ? [true, false] : [], pauses);
    }

    [Fact]
    public void Quitting_saves_the_record_even_before_the_game_is_entered()
    {
        using TestGame game = TestGame.BootGame();
        game.SettleUntil(static () => StartUpObject.IsInitialize);
        // Saving on quit must not depend on this flag, unlike saving on lost focus, which writes
        // nothing while it is false.
        MineGameMain.EnterGame = false;
        string save = GamePath.Instance.MineGameDataPath + "DataModel.txt";
        File.Delete(save);

        EngineLoop.DeliverQuit();

        Assert.True(File.Exists(save));
    }

    [Fact]
    public void After_the_B_restart_the_game_runs_on_new_modules_and_a_new_record_that_is_saved_and_loaded()
    {
        using TestGame game = BootToLoading();
        // These references and the row count are taken before the restart, since the static
        // holders point at the new objects afterwards.
        UIModule firstUi = GameModule.UI;
        TimeModule firstTime = GameModule.Time;
        DataModel firstData = GameModule.Data!;
        ResourcesInfo firstConfig = ConfigRead.configRes!;
        int levelRows = ConfigMgr.Instance.dicLevelA.Count;
        LoadingUI firstLoading = GameModule.LoadingUI!;
        // Recycling a prefab both before and after the restart uses the recycle root in each run,
        // so the later count of one shows that no root of the first run was left beside the new
        // one.
        AssetControl.I.RecyclePrefab(AssetControl.I.LoadPrefab(1)!, 1);

        game.Input.Key(KeyCode.B);
        // The old loading screen already has a count of 1, so the count alone would be true at
        // once. Comparing with the first screen makes the wait last until the new one has loaded.
        game.SettleUntil(() => GameModule.LoadingUI is { mLoadOverCount: 1 } && GameModule.LoadingUI != firstLoading);
        CLog.SetIsShowLog(true);
        AssetControl.I.RecyclePrefab(AssetControl.I.LoadPrefab(1)!, 1);

        Assert.NotSame(firstUi, GameModule.UI);
        Assert.Same(GameFrameEntry.GetModule<UIModule>(), GameModule.UI);
        Assert.Same(GameFrameEntry.GetModule<TimeModule>(), GameModule.Time);
        Assert.NotSame(firstTime, GameModule.Time);
        Assert.Same(DataManagerPool.Instance.GetModel<DataModel>(), GameModule.Data);
        Assert.NotSame(firstConfig, ConfigRead.configRes);
        Assert.Equal(levelRows, ConfigMgr.Instance.dicLevel.Count);
        Assert.True(AudioManager.Instance.IsInit);
        Assert.False(game.Log.Contains("中有相同键"));
        Assert.Equal(1, RootsNamed(AssetControl.RecycleRootName));
        Assert.True(RootsNamed(MineGameMain.MyAudioRootName) <= 1);
        Assert.Equal(1, RootsNamed("MineGameStart"));

        double gold = GameModule.Data!.Gold + 1234;
        GameModule.Data.SetGold(gold);
        // Losing focus writes the changed gold. The second restart delivers no quit, so the value
        // read afterwards comes from this save and not from one made on quitting.
        EngineLoop.SetFocus(false);
        game.Restart(deliverQuit: false);
        game.SettleUntil(static () => GameObject.Find("MineGameStart") != null && StartUpObject.IsInitialize);

        Assert.Equal(gold, GameModule.Data!.Gold);
        Assert.Empty(BootFatalError.Messages);
    }

    [Fact]
    public void Without_online_values_the_scene_list_and_the_unit_gift_take_the_settings_rows_defaults()
    {
        using TestGame game = BootToLoading();

        // Each pair holds a level and a scene, so scene 2 starts at level 16. A change to the
        // settings row's defaults has to be repeated here.
        Assert.Equal([new(1, 1), new(16, 2), new(31, 3), new(46, 4)], OnlineControl.I.SceneDic.ToArray());
        Assert.True(OnlineControl.I.GiveRole);
        Assert.Equal(5, OnlineControl.I.GiveRoleLevel);
        Assert.Equal(2, OnlineControl.I.GiveRoleFileCount);
    }
}

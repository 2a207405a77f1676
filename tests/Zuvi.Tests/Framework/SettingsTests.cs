/*
 * Exercises the framework's settings: stored player data, the day change, language checks, data
 * paths, and the JSON files read from the streaming assets folder. Each test runs in its own
 * FrameworkGame, whose recording host supplies the answers of the native side and whose log
 * collects the warnings. The file tests write their JSON first, then let the framework load it
 * through a coroutine or through GameFrameMono.Init followed by a few frames. Tests that depend on
 * host answers call KLVSDKManager.InitSDK before they use the settings.
 */
using System.Collections;
using GameFrame;
using Zuvi.Sdk.Hub;
using Zuvi.Tests.Framework.Support;

namespace Zuvi.Tests.Framework;

public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no case sees the stored
    /// data, log or files of another world. Dispose then clears the boot modules and shuts the game
    /// down.
    /// </summary>
    private readonly FrameworkGame _world = FrameworkGame.Start();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Runs a routine to its end from synchronous test code. It steps at most ten frames, so a
    /// routine that hangs fails the assertion instead of blocking the run.
    /// </summary>
    private void RunRoutine(IEnumerator routine)
    {
        bool done = false;
        RoutineHost.Create().StartCoroutine(Track(routine, () => done = true));
        for (int i = 0; i < 10 && !done; i++) _world.Game.StepSettled();
        Assert.True(done);
    }

    private static IEnumerator Track(IEnumerator routine, Action done)
    {
        // Yielding the inner routine hands it to the engine, which resumes here only after it has
        // finished; done therefore cannot run early.
        yield return routine;
        done();
    }

    [Fact]
    public void A_fresh_install_reads_the_defaults_and_the_two_slots_of_the_login_key_stay_apart()
    {
        UserDataPrefs.OnInit();
        Assert.Equal(-1, GlobalData.LastShowEvaluateUIDay);
        Assert.Equal(1f, GlobalData.MusicGameVolume);
        Assert.Equal(1f, GlobalData.SoundGameVolume);
        Assert.Equal(0, GlobalData.Day);
        Assert.Equal(string.Empty, GlobalData.LoginUserID);

        GlobalData.LoginUserID = "42";
        GlobalData.IsSynLocalData = 1;
        Assert.Equal("42", GlobalData.LoginUserID);
        // Writing the user ID a second time must leave the flag at 1, which would fail if both
        // values shared one stored slot.
        GlobalData.LoginUserID = "43";
        Assert.Equal(1, GlobalData.IsSynLocalData);
    }

    [Fact]
    public void CheckNewDay_stores_the_hosts_day_and_announces_it_once()
    {
        UserDataPrefs.OnInit();
        KLVSDKManager.InitSDK();
        _world.Host.Answer("getDaysByFirstLaunch", 4);
        // The stored day 3 differs from the host's 4, so the first CheckNewDay stores 4 and sends
        // the new day followed by the old one. The second call finds 4 on both sides and sends
        // nothing.
        GlobalData.Day = 3;
        var sent = new List<object[]?>();
        MsgDispatcher.AddEventListener(GlobalEventType.GameEnterNewDay, sent.Add);

        GlobalData.CheckNewDay();
        GlobalData.CheckNewDay();

        Assert.Equal(4, GlobalData.Day);
        object[] args = Assert.Single(sent)!;
        Assert.Equal([4, 3], args);
    }

    [Fact]
    public void CheckNewDay_switches_logging_off_in_a_release_build_and_debug_switches_read_false()
    {
        KLVSDKManager.InitSDK();
        // The host has no answer for isDebugVersion yet, so the switch reads false even though it
        // was just set to true.
        GlobalData.HideVideo = true;
        Assert.False(GlobalData.HideVideo);

        GlobalData.CheckNewDay();
        Assert.False(CLog.IsShowLog);

        _world.Host.Answer("isDebugVersion", true);
        _world.Game.Restart();
        // The recording host and the boot set go back in before InitSDK, so that the hub asks the
        // host that now answers true for isDebugVersion.
        NativeHostReinstall();
        KLVSDKManager.InitSDK();
        GlobalData.HideVideo = true;
        Assert.True(GlobalData.HideVideo);
        GlobalData.CheckNewDay();
        Assert.True(CLog.IsShowLog);
    }

    private void NativeHostReinstall()
    {
        Zuvi.Engine.Native.NativeHost.Install(_world.Host);
        GameFrameBoot.Modules = _world.Boot;
    }

    /// <summary>
    /// A library of -1 or 5 passes while 0 and 32767 are refused, and the message ends with the
    /// refused value. A default language of 15 or -1 is refused under its own message. A null line
    /// means that the log is not checked.
    /// </summary>
    [Theory]
    [InlineData(15, 2, false, "DefaultLang格式错误")]
    [InlineData(2, -1, true, null)]
    [InlineData(2, 5, true, null)]
    [InlineData(2, 32767, false, "LangLibrary格式错误32767")]
    [InlineData(2, 0, false, "LangLibrary格式错误0")]
    [InlineData(-1, 5, false, "DefaultLang格式错误")]
    public void VerifyLangValue_accepts_the_stated_ranges(int defaultLang, int library, bool accepted, string? line)
    {
        var setting = new ProjectSetting { defaultLang = defaultLang, langLibrary = library };
        Assert.Equal(accepted, setting.VerifyLangValue());
        if (accepted) Assert.Equal((ELangType)defaultLang, setting.DefaultLang);
        if (line is not null) Assert.True(_world.Log.Contains(line));
    }

    /// <summary>
    /// In "/a/b/Data" the last segment is Data and the one before it is b. A path with fewer than
    /// two segments gives an empty name rather than an error.
    /// </summary>
    [Theory]
    [InlineData("/a/b/Data", "b")]
    [InlineData("a/Data", "a")]
    [InlineData("Data", "")]
    [InlineData("", "")]
    public void The_game_name_falls_back_to_the_second_to_last_segment_of_the_data_path(string dataPath, string expected) =>
        Assert.Equal(expected, AppSetting.NameFromDataPath(dataPath));

    [Fact]
    public void Local_files_live_under_the_data_folder_given_to_the_engine()
    {
        string data = _world.Game.DataFolder.Replace('\\', '/');
        Assert.Equal(data + "/LocalFile/", GamePath.Instance.RootPath);
        Assert.Equal(data + "/LocalFile/UserData/", GamePath.Instance.UserDataPath);
        Assert.True(Directory.Exists(data + "/LocalFile/Log/"));
        Assert.True(Directory.Exists(data + "/LocalFile/AssetsData/"));
        Assert.Equal(Path.GetFileName(_world.Game.DataFolder), AppSetting.MineGameName);
    }

    [Fact]
    public void The_project_settings_are_read_from_the_streaming_assets_root_once()
    {
        File.WriteAllText(Path.Combine(_world.Game.StreamingAssetsFolder, "ProjectSetting.json"), "{\"langLibrary\":5,\"defaultLang\":2}");

        RunRoutine(AppSetting.LoadProjectSetting());
        Assert.Equal(5, AppSetting.PSetting!.langLibrary);
        Assert.Equal(2, AppSetting.PSetting.defaultLang);

        // The file now says 7, but the second load keeps the 5 read before: once settings exist, a
        // changed file has no effect on them.
        File.WriteAllText(Path.Combine(_world.Game.StreamingAssetsFolder, "ProjectSetting.json"), "{\"langLibrary\":7,\"defaultLang\":2}");
        RunRoutine(AppSetting.LoadProjectSetting());
        Assert.Equal(5, AppSetting.PSetting!.langLibrary);
    }

    /// <summary>
    /// The cases are no file at all, JSON that breaks off, and an array where an object is
    /// expected. All three must end the routine normally, since RunRoutine asserts that it
    /// finishes.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{\"langLibrary\":")]
    [InlineData("[1,2]")]
    public void A_missing_or_malformed_project_settings_file_gives_two_warnings_and_no_settings(string? text)
    {
        if (text is not null) File.WriteAllText(Path.Combine(_world.Game.StreamingAssetsFolder, "ProjectSetting.json"), text);

        RunRoutine(AppSetting.LoadProjectSetting());

        Assert.Null(AppSetting.PSetting);
        Assert.Equal(2, _world.Log.Warnings.Count);
        Assert.Equal("未加载成功工程配置表，如不需要请忽略", _world.Log.Warnings[0].Message);
    }

    [Fact]
    public void The_mini_game_table_is_read_from_the_streaming_assets_root_when_the_host_object_starts()
    {
        // Both rows carry the name "a". The first one wins, as its pack type 2 reads back as
        // FastFollow, and the second is dropped with a warning.
        File.WriteAllText(Path.Combine(_world.Game.StreamingAssetsFolder, "GADConfig"),
            "[{\"GameIndex\":1,\"GameName\":\"a\",\"GPAssetPackType\":2,\"GPAssetPackName\":\"pack_a\"}," +
            "{\"GameIndex\":2,\"GameName\":\"a\",\"GPAssetPackType\":0,\"GPAssetPackName\":\"\"}]");
        Directory.CreateDirectory(Path.Combine(_world.Game.StreamingAssetsFolder, "a"));
        // An empty table in the game's own folder shows which file is read: taken from here,
        // GameInfos would hold no entry instead of one.
        File.WriteAllText(Path.Combine(_world.Game.StreamingAssetsFolder, "a", "GADConfig"), "[]");

        GameFrameMono.Init();
        _world.Game.StepSettled(3);

        Assert.Single(GameFrameEntry.GameInfos!);
        Assert.Equal(GPAssetPackType.FastFollow, GameFrameEntry.GetAssetPackType("a"));
        Assert.Single(_world.Log.Warnings, w => w.Message == "多玩法信息表中有重复的GameName=[a]");
    }

    /// <summary>
    /// The rows cover broken JSON, a null game name, a null pack name, a null entry after a valid
    /// one, and a bare null. One bad entry discards the whole table, so lookups then fall back to
    /// Disable and state 0.
    /// </summary>
    [Theory]
    [InlineData("[{\"GameName\":")]
    [InlineData("[{\"GameIndex\":1,\"GameName\":null,\"GPAssetPackType\":0,\"GPAssetPackName\":\"\"}]")]
    [InlineData("[{\"GameIndex\":1,\"GameName\":\"a\",\"GPAssetPackType\":3,\"GPAssetPackName\":null}]")]
    [InlineData("[{\"GameIndex\":1,\"GameName\":\"a\",\"GPAssetPackType\":3,\"GPAssetPackName\":\"pack_a\"},null]")]
    [InlineData("null")]
    public void A_mini_game_table_that_does_not_read_whole_gives_no_table_and_a_warning(string text)
    {
        File.WriteAllText(Path.Combine(_world.Game.StreamingAssetsFolder, "GADConfig"), text);

        GameFrameMono.Init();
        _world.Game.StepSettled(3);

        Assert.Null(GameFrameEntry.GameInfos);
        Assert.Equal(GPAssetPackType.Disable, GameFrameEntry.GetAssetPackType("a"));
        Assert.Equal(0, GameFrameEntry.GetGameAssetState("a"));
        Assert.Single(_world.Log.Warnings, w => w.Message.StartsWith("多玩法信息表解析失败", StringComparison.Ordinal));
    }

    [Fact]
    public void Asset_pack_states_follow_the_table_and_the_hosts_pack_path()
    {
        File.WriteAllText(Path.Combine(_world.Game.StreamingAssetsFolder, "GADConfig"),
            "[{\"GameIndex\":1,\"GameName\":\"p\",\"GPAssetPackType\":3,\"GPAssetPackName\":\"pack_p\"},{\"GameIndex\":2,\"GameName\":\"d\",\"GPAssetPackType\":0,\"GPAssetPackName\":\"\"}]");
        KLVSDKManager.InitSDK();
        GameFrameMono.Init();
        _world.Game.StepSettled(3);
        string path = string.Empty;
        // The lambda reads the local variable at each call, so assigning path later changes what
        // the host answers without registering it again.
        _world.Host.Answer("getGoogleAssetPath", _ => path);

        // State 1 means usable: "d" has pack type 0 and needs no download. "p" starts at 0 because
        // the host gives an empty path, and moves to 2 once its download is requested.
        Assert.Equal(1, GameFrameEntry.GetGameAssetState("d"));
        Assert.Equal(0, GameFrameEntry.GetGameAssetState("p"));
        GameFrameEntry.DownGameAsset("p");
        Assert.Equal("pack_p", _world.Host.CallsOf("downloadGoogleAsset").Single().Arg(0));
        Assert.Equal(2, GameFrameEntry.GetGameAssetState("p"));

        path = "/packs/p";
        // A non-empty path from the host turns 2 into 1. No frame runs in between, so the game has
        // left DownloadingGameAssets by the time this query returns.
        Assert.Equal(1, GameFrameEntry.GetGameAssetState("p"));
        Assert.False(GameFrameEntry.DownloadingGameAssets.ContainsKey("p"));
    }
}

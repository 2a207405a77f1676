/*
 * Checks the hub's start, the way its managers talk to the host, and the entry points of the
 * framework around it. Each test has its own world and decides itself when InitSDK runs, because
 * some need host answers in place before it and others a hub that was never initialised. Calls
 * from the game are checked in the host's record and the log, and requests from the host are sent
 * as callbacks that arrive on the next frame.
 */
using GameFrame;
using Zuvi.Engine;
using Zuvi.Engine.Native;
using Zuvi.Sdk.Ads;
using Zuvi.Sdk.AppInfo;
using Zuvi.Sdk.Hub;
using Zuvi.Sdk.Purchases;
using Zuvi.Sdk.Reports;
using Zuvi.Sdk.Tools;
using Zuvi.Sdk.User;
using Zuvi.Tests.Framework.Support;

namespace Zuvi.Tests.Sdk;

public sealed class HubTests : IDisposable
{
    private readonly FrameworkGame _world = FrameworkGame.Start();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_first_InitSDK_adds_the_six_managers_once_and_a_later_one_only_resets_the_ads_report()
    {
        KLVSDKManager.InitSDK();
        GameObject hub = GameObject.Find(KLVSDKManager.adsObjName)!;
        // Set by hand so that the second start has something to reset.
        AdsManager.Instance!.IsOpenAdsRepory = true;

        KLVSDKManager.InitSDK();

        // Components are listed in the order they were added, with the hub itself first and its
        // Transform left out. A second start that added its managers again would show up as
        // repeated types.
        Assert.Equal(
            [typeof(KLVSDKManager), typeof(AdsManager), typeof(IapManager), typeof(ReportManager), typeof(AppInfoManager), typeof(AppUserManager), typeof(SDKToolManager)],
            hub.GetComponents<Component>().Where(c => c is not Transform).Select(c => c.GetType()));
        Assert.Same(hub, SDKToolManager.Instance!.gameObject);
        Assert.False(AdsManager.Instance.IsOpenAdsRepory);
        Assert.True(KLVSDKManager.Instance.IsInstance);
    }

    /// <summary>
    /// A name is accepted with 1 to 64 characters, no slash or backslash, no control character and
    /// no white space at either end, the wide space U+3000 included. Dots are refused only when
    /// they are the whole name, so "a..b" passes and ".." does not.
    /// </summary>
    public static TheoryData<string, bool> GameNames => new()
    {
        { "Proj_zuvi", true },
        { "a..b", true },
        { new string('g', 64), true },
        { "../x", false },
        { "a/b", false },
        { "a\\b", false },
        { "..", false },
        { ".", false },
        { "", false },
        { " Proj_zuvi", false },
        { "Proj_zuvi\u3000", false },
        { "a\tb", false },
        { "a\0b", false },
        { new string('g', 65), false },
        { new string('g', 300), false },
    };

    [Theory]
    [MemberData(nameof(GameNames))]
    public void The_host_start_request_starts_only_plain_game_names(string gameName, bool started)
    {
        var received = new List<string>();
        KLVSDKManager.Instance.AdddStartGameAction(received.Add);
        // A refusal is logged as an error, which would fail the test when the world is disposed
        // unless it is announced first.
        if (!started) _world.Log.Expect("平台层启动游戏的名称不合法");

        // The serialiser escapes tabs, zero characters and backslashes, so the payload stays valid
        // JSON and it is the name check that refuses these names, not the parser.
        NativeHost.SendCallback(KLVSDKManager.adsObjName, "showEngineGame", "{\"gameName\":" + System.Text.Json.JsonSerializer.Serialize(gameName) + "}");
        Assert.Empty(received);
        _world.Game.Step();

        Assert.Equal(started ? [gameName] : [], received);
    }

    [Fact]
    public void A_start_request_without_a_registered_action_is_only_logged()
    {
        // Reading Instance is enough to create the hub object that receives the callback; no start
        // action is registered on it.
        _ = KLVSDKManager.Instance;
        _world.HostStartsGame("Proj_zuvi");
        Assert.True(_world.Log.Contains("没有启动游戏的回调"));
    }

    [Fact]
    public void Host_calls_are_logged_in_the_wrappers_form()
    {
        KLVSDKManager.InitSDK();
        _world.Host.Answer("getDaysByFirstLaunch", 4);

        SDKToolManager.Instance!.ShowToast("hi");
        Assert.Equal(4, SDKToolManager.Instance.GetDaysByFirstLaunch());
        AdsManager.Instance!.HideBanner();

        // The log line holds the host method, then either its named arguments or the returned
        // value.
        Assert.True(_world.Log.Contains("调用安卓showToast: msg[hi]"));
        Assert.True(_world.Log.Contains("调用安卓getDaysByFirstLaunch::  返回值为：[4]"));
        Assert.True(_world.Log.Contains("调用安卓hideBannerStatic: "));
        // The two calls go to different host classes, one for ads and one for general game
        // functions.
        Assert.Equal("com.tessarn.ad.AdsManagerTemplate", _world.Host.CallsOf("hideBannerStatic").Single().ClassName);
        Assert.Equal("com.tessarn.game.GameActHelper", _world.Host.CallsOf("showToast").Single().ClassName);
    }

    [Fact]
    public void While_the_host_is_ignored_no_call_is_made_and_defaults_come_back()
    {
        KLVSDKManager.InitSDK();
        _world.Host.Clear();
        // Set only after the start, so the managers exist and it is their calls alone that are
        // held back.
        AppSetting.IsIgnoreSDK = true;
        // The scripted answers all differ from the defaults, so 0, false and null below can only
        // come from calls that were never made.
        _world.Host.Answer("getDaysByFirstLaunch", 4).Answer("getGameHomePageEngineStatic", 1).Answer("getGoogleAssetPath", "/p");
        SDKToolManager tools = SDKToolManager.Instance!;

        tools.ShowToast("x");
        tools.DownloadGoogleAsset("m");
        AdsManager.Instance!.HideBanner();

        Assert.Equal(0, tools.GetDaysByFirstLaunch());
        Assert.False(tools.IsGameHomeSameEngine);
        Assert.Null(tools.GetGoogleAssetPath("m"));
        Assert.Empty(_world.Host.Calls);
    }

    [Fact]
    public void A_debug_host_build_shows_the_test_package_notice_once_after_start()
    {
        // Answered before InitSDK, since the start is what reads the build kind.
        _world.Host.Answer("isDebugVersion", true);
        KLVSDKManager.InitSDK();
        _world.Game.Step(3);

        NativeCall toast = Assert.Single(_world.Host.CallsOf("showToast"));
        Assert.Equal("请注意，这个包是测试包！！！！", toast.Arg(0));
        Assert.True(SDKToolManager.Instance!.IsDebugVer);
    }

    /// <summary>
    /// An empty object gives an empty map, while an array, null or broken text gives null, so
    /// callers must tell "no values" from "no map". Numbers come back as text, and a null value
    /// reads the same as an absent key.
    /// </summary>
    [Fact]
    public void Callback_payloads_parse_into_maps_of_texts()
    {
        Assert.Empty(Util.DataParse("{}")!);
        Assert.Null(Util.DataParse("[1]"));
        Assert.Null(Util.DataParse(null));
        Assert.Null(Util.DataParse("not json"));
        Dictionary<string, object?> map = Util.DataParse("{\"n\":2,\"s\":\"x\",\"z\":null}")!;
        Assert.Equal("2", Util.GetText(map, "n"));
        Assert.Equal("x", Util.GetText(map, "s"));
        Assert.Equal(string.Empty, Util.GetText(map, "z"));
        Assert.Equal(string.Empty, Util.GetText(map, "absent"));
    }

    /// <summary>
    /// The password appears in two forms, as a JSON value of its own and inside a text written as
    /// key=value. Both must be masked, while the rest of the payload, such as userId=7, stays
    /// readable.
    /// </summary>
    [Fact]
    public void A_password_in_a_payload_never_reaches_the_log()
    {
        Util.DataParse("{\"userInfo\":\"{userId=7,password=pw1}\",\"password\":\"pw2\"}");

        Assert.False(_world.Log.Contains("pw1"));
        Assert.False(_world.Log.Contains("pw2"));
        Assert.True(_world.Log.Contains("userId=7"));
    }

    /// <summary>
    /// Both flows are willing, but only the one with the higher priority, 20 against 10, gets the
    /// request at each entry.
    /// </summary>
    [Fact]
    public void Entering_the_home_screen_counts_asks_the_permission_flows_and_the_update_dialogue()
    {
        KLVSDKManager.InitSDK();
        var push = new FakeFlow(10, canRequest: true);
        var idfa = new FakeFlow(20, canRequest: true);
        PermissionMgr.Define(PermissionType.Push, push);
        PermissionMgr.Define(PermissionType.IDFA, idfa);
        _world.Game.Advance(2);

        GameFrameEntry.EnterHomeUI();
        GameFrameEntry.EnterHomeUI();

        Assert.Equal(2, GameFrameEntry.EnterHomeCount);
        Assert.Equal(0, push.Requests);
        Assert.Equal(2, idfa.Requests);
        // The second entry passes a count of 2 and the current game time; the log line checked
        // next comes from the first entry, with a count of 1.
        Assert.Equal((2, Time.time), idfa.LastAsked);
        Assert.True(_world.Log.Contains("IDFA:触发申请权限OpenHomeUITimes=[1] GameTimes=["));
        Assert.Equal(2, _world.Host.CallsOf("showUpdateDalogStatic").Count);

        GameFrameEntry.Shutdown();
        GameFrameEntry.EnterHomeUI();
        // Still 2 after a third entry: once the framework is shut down, the flows are no longer
        // asked.
        Assert.Equal(2, idfa.Requests);
    }

    [Fact]
    public void CommonSettings_sets_the_frame_rate_the_screen_sleep_and_the_ad_game_name()
    {
        AppSetting.MineGameName = "Proj_zuvi";

        GameFrameEntry.CommonSettings();

        Assert.Equal(60, Application.targetFrameRate);
        Assert.Equal(SleepTimeout.NeverSleep, Screen.sleepTimeout);
        // The ad game name is the game's name followed by a comma and None.
        Assert.Equal("Proj_zuvi,None", AdsManager.Instance!.GameName);
    }

    /// <summary>
    /// A permission flow with a fixed priority and a fixed answer. It counts requests and keeps
    /// only the arguments of the latest CanRequest call, so a test sees the last entry and not the
    /// earlier ones.
    /// </summary>
    private sealed class FakeFlow(int priority, bool canRequest) : PermissionRequestBase
    {
        public int Requests { get; private set; }

        public (int Opens, float Seconds) LastAsked { get; private set; }

        public override int GetPriority() => priority;

        public override bool CanRequest(int openUICount, float gameTimes)
        {
            LastAsked = (openUICount, gameTimes);
            return canRequest;
        }

        public override void RequestPermission() => Requests++;
    }
}

/*
 * Follows a rewarded video from ShowVide, through a short wait, to the host call showVideoStatic,
 * and back through afterVideo to the caller's callback and the event listeners. The constructor
 * starts the SDK and records the show and played events in _events. Tests then move game time with
 * Advance and play the host's part with NativeHost.SendCallback, followed by a Step before the
 * results are checked.
 */
using GameFrame;
using Zuvi.Engine.Native;
using Zuvi.Sdk.Ads;
using Zuvi.Sdk.Hub;
using Zuvi.Sdk.Tools;
using Zuvi.Tests.Framework.Support;

namespace Zuvi.Tests.Sdk;

/// <summary>The rewarded-video road against a recording host: request, throttle, result, failures and the version-package shortcut.</summary>
public sealed class AdsVideoTests : IDisposable
{
    private readonly FrameworkGame _world = FrameworkGame.Start();
    private readonly List<string> _events = new();
    /// <summary>
    /// Answers to the first request go to _a and those to a second request to _b, so a test can see
    /// which callback was run.
    /// </summary>
    private readonly List<(string Flag, bool Success)> _a = new();
    private readonly List<(string Flag, bool Success)> _b = new();

    public AdsVideoTests()
    {
        KLVSDKManager.InitSDK();
        _world.Game.Step();
        // Drops the calls recorded during start-up, so that the tests count only their own.
        _world.Host.Clear();
        MsgDispatcher.AddEventListener(GlobalEventType.ShowAdsVideo, _ => _events.Add("show"));
        MsgDispatcher.AddEventListener(GlobalEventType.AdsPlayCallBack, args => _events.Add("played " + args![0]));
    }

    public void Dispose() => _world.Dispose();

    private static AdsManager Ads => AdsManager.Instance!;

    [Theory]
    [InlineData("0", true)]
    [InlineData("1", false)]
    [InlineData(null, false)]
    public void A_video_asks_the_host_after_a_fifth_of_a_second_and_answers_with_the_hosts_result(string? result, bool success)
    {
        Ads.ShowVide(0, (f, s) => _a.Add((f, s)));
        // After 0.15 s the host has not been asked; a further 0.1 s brings the total to 0.25 s,
        // past the wait of 0.2 s.
        _world.Game.Advance(0.15);
        Assert.Empty(_world.Host.CallsOf("showVideoStatic"));

        _world.Game.Advance(0.1);
        Assert.Equal(0, Assert.Single(_world.Host.CallsOf("showVideoStatic")).Arg(0));
        Assert.Equal(["show"], _events);
        Assert.True(GlobalData.IsLookVideo);

        // A null case sends JSON without a "result" field. It counts as a failure, as does "1";
        // only "0" is a success here.
        NativeHost.SendCallback(KLVSDKManager.adsObjName, "afterVideo", result is null ? "{\"videoFlag\":\"0\"}" : "{\"videoFlag\":\"0\",\"result\":\"" + result + "\"}");
        _world.Game.Step();

        Assert.Equal(["show", "played " + success], _events);
        // The number given to ShowVide comes back to the callback as a string, 0 as "0".
        Assert.Equal([("0", success)], _a);
        Assert.False(GlobalData.IsLookVideo);
    }

    [Fact]
    public void A_second_request_within_four_seconds_is_dropped_and_never_answered()
    {
        Ads.ShowVide(0, (f, s) => _a.Add((f, s)));
        _world.Game.Advance(1);
        // This comes one second after the first request, inside the four-second window. It is
        // dropped without any callback, so a caller must not wait for an answer to every request.
        Ads.ShowVide(1, (f, s) => _b.Add((f, s)));
        _world.Game.Advance(0.5);

        NativeHost.SendCallback(KLVSDKManager.adsObjName, "afterVideo", "{\"videoFlag\":\"0\",\"result\":\"0\"}");
        _world.Game.Step();

        Assert.Equal([("0", true)], _a);
        Assert.Empty(_b);
        Assert.Single(_world.Host.CallsOf("showVideoStatic"));
    }

    [Fact]
    public void A_request_four_seconds_later_is_accepted_again()
    {
        Ads.ShowVide(0, (f, s) => _a.Add((f, s)));
        // 4.1 s is just past the window; the further 0.3 s below covers the wait before the second
        // host call.
        _world.Game.Advance(4.1);
        Ads.ShowVide(1, (f, s) => _b.Add((f, s)));
        _world.Game.Advance(0.3);

        Assert.Equal([0, 1], _world.Host.CallsOf("showVideoStatic").Select(c => c.Arg(0)));
    }

    [Fact]
    public void A_host_that_fails_the_request_gives_a_failed_video_instead_of_silence()
    {
        _world.Host.Answer("showVideoStatic", _ => throw new InvalidOperationException("no ads sdk"));
        _world.Log.Expect("no ads sdk");

        Ads.ShowVide(0, (f, s) => _a.Add((f, s)));
        _world.Game.Advance(0.3);

        // The exception from the host is turned into a normal failed answer. The watching flag
        // must be cleared as well, or the game would go on believing that a video is playing.
        Assert.False(GlobalData.IsLookVideo);
        Assert.Equal(["show", "played False"], _events);
        Assert.Equal([("0", false)], _a);
    }

    [Fact]
    public void A_version_package_answers_without_the_host_after_the_wait_and_is_not_throttled()
    {
        AppSetting.IsVersionPackage = true;

        Ads.ShowVide(2, (f, s) => _a.Add((f, s)));
        _world.Game.Advance(0.15);
        Assert.Empty(_a);
        _world.Game.Advance(0.1);
        // Only 0.25 s after the first request, far inside the four-second window, yet it is
        // answered.
        Ads.ShowVide(1, (f, s) => _b.Add((f, s)));
        _world.Game.Advance(0.3);

        Assert.Equal([("2", true)], _a);
        Assert.Equal([("1", true)], _b);
        // Each request raises the show event, but no played event follows: on this road the result
        // goes to the callback only.
        Assert.Equal(["show", "show"], _events);
        Assert.Empty(_world.Host.CallsOf("showVideoStatic"));
    }

    [Fact]
    public void A_debug_build_that_skips_videos_answers_true_without_the_host()
    {
        SDKToolManager.Instance!.IsDebugVer = true;
        GlobalData.JumpVideo = true;

        Ads.ShowVide(0, (f, s) => _a.Add((f, s)));
        _world.Game.Advance(0.3);

        Assert.Equal([("0", true)], _a);
        Assert.Empty(_world.Host.CallsOf("showVideoStatic"));
        Assert.False(GlobalData.IsLookVideo);
    }

    [Theory]
    [InlineData(true, "0", 1)]
    [InlineData(false, "0", 0)]
    [InlineData(true, "1", 0)]
    public void A_watched_video_is_reported_only_when_asked_to(bool report, string result, int events)
    {
        Ads.IsOpenAdsRepory = report;
        AppSetting.MineGameName = "Proj_zuvi";

        // Calls the handler directly with no request pending, so only the reporting is tested. An
        // event needs both the switch and the result "0".
        Ads.afterVideo("{\"videoFlag\":\"0\",\"result\":\"" + result + "\"}");

        Assert.Equal(events, _world.Host.CallsOf("onEvent").Count);
        if (events > 0) Assert.Equal(["videoreward", "Proj_zuvi"], _world.Host.CallsOf("onEvent")[0].Args);
    }

    [Theory]
    [InlineData(0, false, "2", true)]
    [InlineData(1, false, "2", false)]
    [InlineData(0, true, "2", false)]
    [InlineData(0, false, "1", true)]
    public void The_hosts_video_button_status_is_relayed_unless_under_review_or_in_a_version_package(int designMode, bool versionPackage, string status, bool relayed)
    {
        // The design mode is the host's answer. With 1 the status is held back, and a version
        // package holds it back even when the mode is 0.
        _world.Host.Answer("getDesignModeStatic", designMode);
        AppSetting.IsVersionPackage = versionPackage;
        var posted = new List<object?>();
        MsgDispatcher.AddEventListener(GlobalEventType.VideoButtonStatus, args => posted.Add(args![0]));

        Ads.setVideoButtonStatus("{\"status\":\"" + status + "\"}");

        Assert.Equal(relayed ? [status] : [], posted);
        // The log line is written in every case, including those where the status is not relayed.
        Assert.True(_world.Log.Contains("Ads:收到插件视频按钮状态：status[" + status + "]"));
    }
}

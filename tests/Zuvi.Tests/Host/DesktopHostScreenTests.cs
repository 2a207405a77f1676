/*
 * Plays the desktop host's own screens through the SDK bridge: rewarded videos, interstitials, the
 * exit and purchase dialogs, and notices. Tests open a screen by a bridge call or key press, click
 * the host's confirm or cancel point, then step a frame so that the answer can reach the game. An
 * AppEventProbe in the scene counts updates and lists focus, pause and quit events. The ad
 * callbacks write into the same list, so the order of resuming and answering can be checked. Later
 * tests cover drawing order, window events and calls answered by callback.
 */
using GameFrame;
using Zuvi.Engine;
using Zuvi.Engine.Native;
using Zuvi.Engine.Rendering;
using Zuvi.Host;
using Zuvi.Sdk.Ads;
using Zuvi.Sdk.Tools;

namespace Zuvi.Tests.Host;


/// <summary>The desktop host's screens with the game's SDK bridge, played as a person would.</summary>
public sealed class DesktopHostScreenTests : IDisposable
{
    // Short videos, so that a second request can follow a finished one within the 4 s spacing.
    private readonly HostWorld _world = HostWorld.Start(s => s.VideoSeconds = 0.5f);
    private readonly AppEventProbe _probe;
    /// <summary>
    /// The answers to RequestVideo, in order of arrival. The flag goes in as a number and comes
    /// back as text.
    /// </summary>
    private readonly List<(string Flag, bool Success)> _videos = new();

    public DesktopHostScreenTests()
    {
        _world.InitSdk();
        _probe = new GameObject("Probe").AddComponent<AppEventProbe>();
        // Written into the probe's list so that the play result has a place among the focus and
        // pause events.
        MsgDispatcher.AddEventListener(GlobalEventType.AdsPlayCallBack, args => _probe.Events.Add("played " + args![0]));
        AdsManager.Instance!.videoPlayAction = null;
        // One frame passes before any test starts counting updates.
        _world.Game.Step();
    }

    public void Dispose() => _world.Dispose();

    private DesktopHost Host => _world.Host;

    [Fact]
    public void A_rewarded_video_watched_to_the_end_pauses_the_game_and_then_rewards_it()
    {
        RequestVideo(0);
        Assert.Equal(ModalKind.RewardedVideo, Host.ActiveModal);
        Assert.True(EngineLoop.Suspended);
        Assert.Equal(["focus False", "pause True"], _probe.Events);
        Assert.Contains(_world.Game.Renderer.Texts, t => Drawn(t) == "Rewarded video");

        int updates = _probe.Updates;
        // The game's updates must stand still while the host's video goes on to its end.
        // RequestVideo has already used up 0.25 s of it.
        _world.Game.Advance(_world.Host.Settings.VideoSeconds);
        Assert.Equal(updates, _probe.Updates);
        Assert.True(Host.VideoFinished);
        Assert.Contains(_world.Game.Renderer.Texts, t => Drawn(t) == "Reward earned");
        _world.Game.Input.Click(Host.ConfirmPoint);
        _world.Game.Step();

        Assert.Equal(ModalKind.None, Host.ActiveModal);
        // The order matters: the game is unpaused and focused again before it hears of the reward,
        // so the reward code runs in a live game.
        Assert.Equal(["focus False", "pause True", "pause False", "focus True", "played True"], _probe.Events);
        Assert.Equal([("0", true)], _videos);
        Assert.False(GlobalData.IsLookVideo);
    }

    [Fact]
    public void A_rewarded_video_closed_early_is_no_reward()
    {
        RequestVideo(2);
        // With the 0.25 s from RequestVideo this makes 0.45 s at most, just short of the 0.5 s
        // video.
        _world.Game.Advance(0.2);
        Assert.False(Host.VideoFinished);

        _world.Game.Input.Click(Host.ConfirmPoint);
        _world.Game.Step();

        Assert.Equal([("2", false)], _videos);
        Assert.EndsWith("played False", _probe.Events[^1], StringComparison.Ordinal);
    }

    /// <summary>
    /// The bridge drops a request that comes too soon. Its callback gets no answer at all, not even
    /// a false one, so a caller must not wait for it.
    /// </summary>
    [Fact]
    public void A_second_video_request_within_four_seconds_shows_nothing_and_is_never_answered()
    {
        var first = new List<(string, bool)>();
        var second = new List<(string, bool)>();
        var shown = 0;
        MsgDispatcher.AddEventListener(GlobalEventType.ShowAdsVideo, _ => shown++);

        AdsManager.Instance!.ShowVide(0, (f, s) => first.Add((f, s)));
        // Long enough for the 0.5 s video to finish, but well inside the 4 s spacing when the
        // second request follows.
        _world.Game.Advance(0.8);
        _world.Game.Input.Click(_world.Host.ConfirmPoint);
        AdsManager.Instance.ShowVide(1, (f, s) => second.Add((f, s)));
        _world.Game.Advance(1);

        Assert.Equal(ModalKind.None, _world.Host.ActiveModal);
        Assert.Equal([("0", true)], first);
        Assert.Empty(second);
        Assert.Equal(1, shown);
    }

    [Fact]
    public void The_back_key_opens_the_exit_dialog_and_dismisses_it_again()
    {
        _world.Game.Input.Key(KeyCode.Escape);
        Assert.Equal(ModalKind.ExitDialog, Host.ActiveModal);
        Assert.Contains(_world.Game.Renderer.Texts, t => Drawn(t) == "Quit the game?");

        _world.Game.Input.Key(KeyCode.Escape);
        Assert.Equal(ModalKind.None, Host.ActiveModal);
        Assert.False(Application.isQuitRequested);

        // The dialog is opened a third time to show that the cancel button does the same as the
        // back key: it closes the dialog without asking to quit.
        _world.Game.Input.Key(KeyCode.Escape);
        _world.Game.Input.Click(Host.CancelPoint);
        Assert.Equal(ModalKind.None, Host.ActiveModal);
        Assert.False(Application.isQuitRequested);
    }

    [Fact]
    public void Quit_in_the_exit_dialog_runs_the_engines_normal_quit()
    {
        _world.Game.Input.Key(KeyCode.Escape);

        _world.Game.Input.Click(Host.ConfirmPoint);

        Assert.True(Application.isQuitRequested);
        // The dialog's pause is undone first, so behaviours receive the quit event in a resumed
        // game.
        Assert.Equal(["focus False", "pause True", "pause False", "focus True", "quit"], _probe.Events);
    }

    [Fact]
    public void An_interstitial_reports_it_opened_and_closed_after_the_game_resumes()
    {
        AdsManager ads = AdsManager.Instance!;
        // Both callbacks write into the probe's list, which shows that they come after the focus
        // returns, and opened before closed.
        ads.m_InterstPlayCallBack = shown => _probe.Events.Add("opened " + shown);
        ads.m_InterstCloseCallBack = () => _probe.Events.Add("closed");

        Assert.True(NativeHost.GetClass("com.tessarn.ad.AdsManager").CallStatic<bool>("showInterstitialResult", "Proj_zuvi,None", "level", "0"));
        // True only means that the ad was accepted; the screen is checked one frame later.
        _world.Game.Step();
        Assert.Equal(ModalKind.Interstitial, Host.ActiveModal);
        _world.Game.Input.Click(Host.ConfirmPoint);
        _world.Game.Step();

        Assert.Equal(["focus False", "pause True", "pause False", "focus True", "opened True", "closed"], _probe.Events);
    }

    [Theory]
    [InlineData(true, "SDK回调platSucceedCallback orderId[")]
    [InlineData(false, "SDK回调payFailedCallback orderId[")]
    public void A_purchase_is_confirmed_or_cancelled_in_a_dialog(bool buy, string answer)
    {
        NativeHost.GetClass("com.tessarn.game.GameActHelper").CallStatic("newOrderInfoByGameStatic", "com.zuvi.noads", "");
        _world.Game.Step();
        Assert.Equal(ModalKind.PurchaseDialog, Host.ActiveModal);

        _world.Game.Input.Click(buy ? Host.ConfirmPoint : Host.CancelPoint);
        _world.Game.Step();

        // The start of the order is reported whichever button is pressed. Only the second message
        // depends on the choice, and both carry an order id beginning with "desktop-".
        Assert.True(_world.Log.Contains("SDK回调startNewOrderCallback orderId[desktop-"));
        Assert.True(_world.Log.Contains(answer + "desktop-"));
    }

    [Fact]
    public void A_notice_shows_without_stopping_the_game_and_a_newer_one_replaces_it()
    {
        SDKToolManager.Instance!.ShowToast("first");
        // Replaces the first notice instead of queueing behind it, so its own display time is the
        // only one to wait for below.
        SDKToolManager.Instance.ShowToast("second");
        int updates = _probe.Updates;
        _world.Game.Step();

        Assert.Equal("second", Host.ToastMessage);
        Assert.Contains(_world.Game.Renderer.Texts, t => Drawn(t) == "second");
        // One step gives exactly one update, so a notice does not suspend the game as the other
        // screens do.
        Assert.Equal(updates + 1, _probe.Updates);
        _world.Game.Advance(_world.Host.Settings.ToastSeconds + 0.1);
        Assert.Null(Host.ToastMessage);
    }

    [Fact]
    public void The_overlays_draw_above_the_games_canvases()
    {
        var gameCanvas = new GameObject("GameCanvas").AddComponent<Zuvi.Engine.UI.Canvas>();
        gameCanvas.sortingOrder = 30000;
        gameCanvas.gameObject.AddComponent<Zuvi.Engine.UI.Image>();
        RequestVideo(0);

        RecordingRenderer drawn = _world.Game.Renderer;
        // The game's image is recognised by its pure white corners. Single would fail if another
        // drawn shape were all white too.
        RecordedTriangles gameImage = drawn.Triangles.Single(t => t.Vertices.All(v => v.color == new Color32(255, 255, 255, 255)));
        Assert.True(gameImage.Order < drawn.Texts.Single(t => t.Text == "Rewarded video").Order);
    }

    [Fact]
    public void The_host_tells_the_game_of_a_resize_and_of_a_lost_window_focus_but_not_of_its_own_screens()
    {
        var resigned = 0;
        MsgDispatcher.AddEventListener(GlobalEventType.ApplicationWillResignActive, _ => resigned++);
        Screen.SetSize(800, 1200);
        _world.Game.Step(2);
        Assert.True(_world.Log.Contains("notifyScreenSizeChanged:{}"));

        // A host screen takes the focus away from the behaviours as well, but that must not be
        // announced as the window losing it.
        RequestVideo(0);
        _world.Game.Input.Click(Host.ConfirmPoint);
        _world.Game.Step();
        Assert.Equal(0, resigned);

        // A real loss of focus, with no host screen open, is the case that must be announced once.
        EngineLoop.SetFocus(false);
        _world.Game.Step();
        Assert.Equal(1, resigned);
    }

    /// <summary>
    /// Each row holds a method, its arguments and the log text that the game writes when the
    /// callback arrives.
    /// </summary>
    public static TheoryData<string, object[], string> AnsweredByCallback => new()
    {
        { "startRestoreStatic", [], "IAP: 恢复购买的回调:data=[[]]" },
        { "getOnlineOsCountryCode", [], "AppInfo:收到设备地区回调：{\"result\":\"US\"}" },
        { "checkSensitiveWordByUrlStatic", ["hello"], "敏感词：{\"word\":\"hello\"}" },
        { "showPhotoCameraAuthorizationStatic", [2], "showPhotoCameraAuthorizationCallback type[2] result[0]" },
    };

    [Theory]
    [MemberData(nameof(AnsweredByCallback))]
    public void A_call_answered_by_callback_is_answered_on_a_later_frame_never_inside_the_call(string method, object[] args, string logged)
    {
        // Drops the lines from the SDK start, so that a match can only come from this call.
        _world.Log.Clear();

        NativeHost.GetClass("com.tessarn.game.GameActHelper").CallStatic(method, args);
        // Read before the step, because afterwards an answer given inside the call would look the
        // same as one given later.
        bool answeredInside = _world.Log.Contains(logged);
        _world.Game.Step();

        Assert.False(answeredInside);
        Assert.True(_world.Log.Contains(logged), _world.Log.Tail());
        Assert.Empty(_world.Log.Warnings);
    }

    private void RequestVideo(int flag)
    {
        // The 0.25 s let the video screen open but stay below its 0.5 s length, so tests begin
        // with a running video.
        AdsManager.Instance!.ShowVide(flag, (f, s) => _videos.Add((f, s)));
        _world.Game.Advance(0.25);
    }

    private static string Drawn(RecordedText text) => text.Text;
}

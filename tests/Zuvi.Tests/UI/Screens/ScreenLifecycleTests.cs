/*
 * Follows screens through UIModule from Show to disposal: hook order, messages, sorting, animation
 * timing, closing and shutdown. The constructor starts a UIWorld with a template for each test
 * screen, and the screens write their hooks into the static ScreenJournal. Show returns a screen
 * at once while its template loads over later frames, so tests wait for the game object or for an
 * OpenUI or CloseUI message before checking. Many clear the journal halfway, so that the second
 * comparison holds just the later hooks.
 */
using System.Numerics;
using GameFrame;
using Zuvi.Engine;
using Zuvi.Engine.Native;
using Zuvi.Engine.EventSystems;
using Zuvi.Engine.UI;
using Zuvi.Sdk.Hub;
using Zuvi.Tests.UI.Support;
using Zuvi.Tests.UI.TestScreens;
using Zuvi.TestKit;

namespace Zuvi.Tests.UI.Screens;

public sealed class ScreenLifecycleTests : IDisposable
{
    private readonly UIWorld _world;

    public ScreenLifecycleTests()
    {
        // The journal is static, so entries and a failing hook from an earlier test are removed
        // before the world starts.
        ScreenJournal.Entries.Clear();
        ScreenJournal.FailIn = null;
        _world = UIWorld.Start(screens:
        [
            ("TestScreens/ProbeUI", UITemplates.Screen("ProbeUI")),
            ("TestScreens/OtherUI", UITemplates.Screen("OtherUI")),
            ("TestScreens/PopupUI", UITemplates.Screen("PopupUI")),
            ("TestScreens/ScaleUI", UITemplates.Screen("ScaleUI")),
            ("TestScreens/CustomUI", UITemplates.Screen("CustomUI")),
            ("TestScreens/FollowUpUI", UITemplates.Screen("FollowUpUI")),
            ("TestScreens/RepeatedOutletUI", UITemplates.Screen("RepeatedOutletUI", repeatTitle: true)),
        ]);
    }

    public void Dispose()
    {
        ScreenJournal.FailIn = null;
        // The callback is static and opens another screen, so it is dropped before the world is
        // taken down.
        FollowUpUI.OnDispose = null;
        _world.Dispose();
    }

    private static UIModule UI => UIWorld.UI;

    [Fact]
    public void A_screen_opens_in_hook_order_says_so_then_closes_and_releases_its_bundle()
    {
        ProbeUI screen = UI.Show<ProbeUI>("arg")!;
        Assert.Same(screen, UI.GetUI<ProbeUI>());
        // The screen is registered straight away, but its object exists only once the template has
        // arrived.
        Assert.Null(screen.gameObject);
        _world.Until(() => _world.Messages.Contains("OpenUI ProbeUI"));

        // Pins the full opening order. The visibility hooks run before Awake and Refresh, so code
        // in them cannot rely on what those two set up.
        Assert.Equal(
            ["ctor", "InitializeComponent", "Initialize", "VisibleBefore True", "VisibleImp True", "InitializeSkin", "Awake", "Refresh", "OpenLater"],
            ScreenJournal.Entries);
        Assert.Equal("TestScreens/ProbeUI", screen.UIPath);
        Assert.Same(UI._GetUINode("UIWindow"), screen.transform!.parent);
        Assert.Equal(Vector3.One, screen.transform.localScale);
        Assert.NotNull(screen.Get<Text>("Title"));
        Assert.Equal([screen], UIModule.OpenUIStack);
        Assert.Contains(UIWorld.BundleOf("TestScreens/ProbeUI"), _world.Resources.LoadedBundles.Keys);

        ScreenJournal.Entries.Clear();
        // Kept in a local so that the destruction of the object can be checked after the screen is
        // closed.
        GameObject shown = screen.gameObject!;
        UI.Close<ProbeUI>();
        // The name is free as soon as Close returns, while the closing hooks and the CloseUI
        // message may come later.
        Assert.Null(UI.GetUI<ProbeUI>());
        _world.Until(() => _world.Messages.Contains("CloseUI ProbeUI"));

        Assert.Equal(["CloseBefore", "VisibleBefore False", "VisibleImp False", "Dispose"], ScreenJournal.Entries);
        Assert.True(shown == null);
        Assert.Empty(UIModule.OpenUIStack);
        // The screen was the one user of its bundle, so closing it unloads the bundle too.
        Assert.DoesNotContain(UIWorld.BundleOf("TestScreens/ProbeUI"), _world.Resources.LoadedBundles.Keys);
        Assert.Equal(["OpenUI ProbeUI", "CloseUI ProbeUI"], _world.Messages);
    }

    [Fact]
    public void Each_open_report_names_the_screen_shown_before_it_and_each_hide_is_reported()
    {
        var host = new RecordingNativeHost();
        // The recording host is installed before the SDK starts, so the reports below reach it.
        NativeHost.Install(host);
        KLVSDKManager.InitSDK();
        _world.Game.Step();
        ProbeUI first = UI.Show<ProbeUI>()!;
        // Waiting for the first screen before showing the second fixes which one counts as shown
        // before the other.
        _world.Until(() => first.gameObject != null);
        OtherUI second = UI.Show<OtherUI>()!;
        _world.Until(() => second.gameObject != null);
        first.SetVisible(false);

        // Joins the event name and its JSON text into one string per report. Three are expected:
        // two openings and one hide.
        string[] reports = host.CallsOf("onNewEvent").Select(c => c.Args[0] + " " + c.Args[1]).ToArray();
        Assert.Equal(3, reports.Length);
        Assert.StartsWith("ui_open", reports[0], StringComparison.Ordinal);
        Assert.Contains("\"ui_name\":\"TestScreens/ProbeUI\"", reports[0], StringComparison.Ordinal);
        // Nothing was shown before the first screen, so its report leaves the field out instead of
        // sending it empty.
        Assert.DoesNotContain("ui_name_last", reports[0], StringComparison.Ordinal);
        Assert.Contains("\"ui_name_last\":\"TestScreens/ProbeUI\"", reports[1], StringComparison.Ordinal);
        Assert.StartsWith("ui_close", reports[2], StringComparison.Ordinal);
        // Hiding takes the screen off the open stack even though it has not been closed.
        Assert.Equal([second], UIModule.OpenUIStack);
    }

    [Fact]
    public void Open_finds_the_screen_class_by_name_in_the_games_code()
    {
        // Open looks class names up in the assembly named here, so it is pointed at the one that
        // holds the test screens.
        Utility.AssemblyUtility.GameAssemblyName = typeof(ProbeUI).Assembly.GetName().Name!;
        BaseUI? screen = UI.Open("Zuvi.Tests.UI.TestScreens", "ProbeUI");
        Assert.IsType<ProbeUI>(screen);
        Assert.Same(screen, UI.GetUI("ProbeUI"));
        _world.Until(() => _world.Messages.Contains("OpenUI ProbeUI"));

        // The two failures differ: a name with no class throws, while a class that is not a screen
        // is logged and gives null. Neither adds an entry, so the list still holds just ProbeUI.
        Assert.Throws<GameFrameException>(() => UI.Open("Zuvi.Tests.UI.TestScreens", "NoSuchUI"));
        _world.Log.Expect("is not a BaseUI");
        Assert.Null(UI.Open("Zuvi.Tests.UI.TestScreens", "TipKind"));
        Assert.Single(UI.UIList);
    }

    [Fact]
    public void Showing_an_open_screen_returns_it_unchanged()
    {
        ProbeUI first = UI.Show<ProbeUI>(1)!;
        _world.Until(() => first.gameObject != null);
        ScreenJournal.Entries.Clear();
        // The second call's argument is dropped: no hook runs and argument 0 is still 1.
        Assert.Same(first, UI.Show<ProbeUI>(2));
        _world.Game.Step(3);
        Assert.Empty(ScreenJournal.Entries);
        Assert.Equal(1, first.GetArg<int>(0));
    }

    /// <summary>
    /// By default the second window sorts 3 above the first, 10 and then 13. With the flag set the
    /// two get 100 and 300.
    /// </summary>
    [Theory]
    [InlineData(false, 10, 13)]
    [InlineData(true, 100, 300)]
    public void Window_screens_stack_their_sorting_orders(bool by300, int first, int second)
    {
        UI.UIWindowCanvasSortingOrderBy300 = by300;
        ProbeUI a = UI.Show<ProbeUI>()!;
        // The first screen has to be in place before the second is shown, or the order of arrival
        // could decide which gets the lower value.
        _world.Until(() => a.gameObject != null);
        OtherUI b = UI.Show<OtherUI>()!;
        _world.Until(() => b.gameObject != null);

        Canvas canvasA = a.gameObject!.GetComponent<Canvas>()!;
        Canvas canvasB = b.gameObject!.GetComponent<Canvas>()!;
        Assert.Equal(first, canvasA.sortingOrder);
        Assert.Equal(second, canvasB.sortingOrder);
        // A nested canvas uses its own sorting order only when it overrides sorting.
        Assert.True(canvasB.overrideSorting);
        Assert.Equal("UIWindow", canvasB.sortingLayerName);
        Assert.NotNull(b.gameObject.GetComponent<GraphicRaycaster>());
        Assert.Equal(2, UI.GetWindowNum());
    }

    [Fact]
    public void A_popup_gets_no_sorting_of_its_own()
    {
        PopupUI popup = UI.Show<PopupUI>()!;
        _world.Until(() => popup.gameObject != null);
        // A popup has no Canvas of its own, keeps sort index 0 and is not counted as a window.
        Assert.Null(popup.gameObject!.GetComponent<Canvas>());
        Assert.Equal(0, popup.sortIndex);
        Assert.Equal(0, UI.GetWindowNum());
        Assert.Same(UI._GetUINode("UIPopup"), popup.transform!.parent);
    }

    [Fact]
    public void A_scale_in_screen_says_open_after_half_a_second_of_game_time()
    {
        // With game time stopped, a full second of running must not move the animation: the scale
        // stays zero and no message is sent.
        Time.timeScale = 0f;
        ScaleUI screen = UI.Show<ScaleUI>()!;
        _world.Until(() => screen.gameObject != null);
        _world.Game.Advance(1.0);
        Assert.Empty(_world.Messages);
        Assert.Equal(Vector3.Zero, screen.transform!.localScale);

        Time.timeScale = 1f;
        // After 0.45 s the half second is not over; the next 0.1 s brings it to 0.55 s and the
        // message is there.
        _world.Game.Advance(0.45);
        Assert.Empty(_world.Messages);
        _world.Game.Advance(0.1);
        Assert.Equal(["OpenUI ScaleUI"], _world.Messages);
        Assert.Equal(1f, screen.transform.localScale.X, 3);

        UI.Close<ScaleUI>();
        // Closing is animated as well. At 0.15 s there is still just the open message; the close
        // message follows within three frames after 0.25 s.
        _world.Game.Advance(0.15);
        Assert.Single(_world.Messages);
        _world.Game.Advance(0.1);
        _world.Until(() => _world.Messages.Count == 2, maxFrames: 3);
    }

    [Fact]
    public void A_custom_open_waits_for_the_screens_own_routine()
    {
        CustomUI screen = UI.Show<CustomUI>()!;
        _world.Until(() => screen.gameObject != null);
        // The screen's own routine has started by now, but the OpenUI message is sent only later,
        // which the next wait shows.
        Assert.Equal(["custom open"], ScreenJournal.Entries);
        _world.Until(() => _world.Messages.Count == 1);
    }

    [Fact]
    public void A_screen_closed_before_its_template_arrives_is_destroyed_on_arrival()
    {
        ProbeUI screen = UI.Show<ProbeUI>()!;
        // Closed in the same frame as Show, so the template cannot have arrived yet.
        UI.Close<ProbeUI>();
        _world.Until(() => _world.Messages.Contains("CloseUI ProbeUI"));
        // The close does not cancel the load. The bundle still arrives, and the steps after it
        // give the late object time to be created and removed.
        _world.Until(() => _world.Resources.LoadedBundles.ContainsKey(UIWorld.BundleOf("TestScreens/ProbeUI")));
        _world.Game.Step(5);

        Assert.DoesNotContain("Refresh", ScreenJournal.Entries);
        Assert.DoesNotContain(_world.Messages, m => m.StartsWith("OpenUI", StringComparison.Ordinal));
        Assert.Null(screen.gameObject);
        Assert.Empty(UI._GetUINode("UIWindow").GetComponentsInChildren<Text>());
        // The close report for a screen that has no object ends in a logged exception message, yet
        // the close itself completes.
        Assert.True(_world.Log.Contains("UI关闭上报出现异常"));
    }

    [Fact]
    public void Closing_a_name_that_is_not_open_does_nothing()
    {
        UI.CloseForName("Nobody");
        UI.CloseAll();
        _world.Game.Step(3);
        Assert.Empty(_world.Messages);
        Assert.Empty(UI.UIList);
    }

    [Fact]
    public void CloseSelf_on_a_screen_no_longer_registered_only_runs_its_action()
    {
        ProbeUI screen = UI.Show<ProbeUI>()!;
        _world.Until(() => _world.Messages.Count == 1);
        UI.Close<ProbeUI>();
        int actions = 0;
        // Set after Close has already removed the screen from the list, so CloseSelf finds nothing
        // to close and just runs this action.
        screen.CloseAction = () => actions++;
        screen.CloseSelf();
        // Two messages are one opening and one closing; the extra steps would reveal a second
        // CloseUI.
        _world.Until(() => _world.Messages.Count == 2);
        _world.Game.Step(3);
        Assert.Equal(1, actions);
        Assert.Equal(1, _world.Messages.Count(m => m == "CloseUI ProbeUI"));
    }

    [Fact]
    public void A_repeated_outlet_name_is_logged_with_its_template_and_the_screen_opens_with_the_first_entry()
    {
        _world.Log.Expect("[UI/TestScreens/RepeatedOutletUI]的Outlet中有重复的名字:Title");
        RepeatedOutletUI screen = UI.Show<RepeatedOutletUI>()!;
        _world.Until(() => _world.Messages.Contains("OpenUI RepeatedOutletUI"));

        // The first "Title" entry still resolves and so does "Panel", so a duplicate costs one log
        // entry and not the screen.
        Assert.NotNull(screen.Get<Text>("Title"));
        Assert.Equal("Panel", screen.Get("Panel")!.name);
        Assert.Single(_world.Log.Errors);
    }

    [Fact]
    public void CloseAllNow_destroys_at_once_without_messages()
    {
        ProbeUI screen = UI.Show<ProbeUI>()!;
        _world.Until(() => _world.Messages.Count == 1);
        GameObject shown = screen.gameObject!;
        // Everything is checked without a step in between, because this call must finish its work
        // before it returns. The later steps prove that no CloseUI message follows.
        UI.CloseAllNow();
        Assert.True(shown == null);
        Assert.Empty(UI.UIList);
        Assert.Empty(UIModule.OpenUIStack);
        _world.Game.Step(3);
        Assert.Equal(["OpenUI ProbeUI"], _world.Messages);
    }

    [Fact]
    public void Entering_the_boot_scene_closes_every_open_screen_through_its_close_hooks()
    {
        string scenes = Path.Combine(_world.Game.ResourcesFolder, "Scenes");
        // The boot scene is copied into this world's Resources folder so that LoadScene can find
        // it.
        Directory.CreateDirectory(scenes);
        File.Copy(Repository.PathOf("content/Resources/Scenes/GameFrameLoad.scene"), Path.Combine(scenes, "GameFrameLoad.scene"));
        ProbeUI screen = UI.Show<ProbeUI>()!;
        _world.Until(() => _world.Messages.Count == 1);
        ScreenJournal.Entries.Clear();

        Zuvi.Engine.SceneManagement.SceneManager.LoadScene(GameFrameEntry.LoadSceneName);
        _world.Game.Step(2);

        // Unlike a normal close, this path runs no visibility hooks, just CloseBefore and Dispose.
        Assert.Equal(["CloseBefore", "Dispose"], ScreenJournal.Entries);
        Assert.True(screen.m_isDispose);
        Assert.Empty(UIModule.OpenUIStack);
    }

    [Fact]
    public void Showing_again_during_a_close_makes_a_new_screen_that_stays_visible()
    {
        ProbeUI first = UI.Show<ProbeUI>()!;
        _world.Until(() => _world.Messages.Count == 1);
        UI.Close<ProbeUI>();
        // The first screen is still closing, but its name is already free, so Show builds a new
        // instance instead of returning the old one.
        ProbeUI second = UI.Show<ProbeUI>()!;
        Assert.NotSame(first, second);
        // Waits until the old screen has finished closing and the new one has its object, so the
        // checks below see both effects together.
        _world.Until(() => _world.Messages.Count(m => m.StartsWith("CloseUI", StringComparison.Ordinal)) == 1 && second.gameObject != null);
        _world.Game.Step(3);
        // The end of the first close must not destroy or shrink the new screen, which has the same
        // class and the same bundle.
        Assert.True(second.gameObject != null);
        Assert.Equal(Vector3.One, second.transform!.localScale);

        UI.Close<ProbeUI>();
        _world.Until(() => _world.Messages.Count(m => m.StartsWith("CloseUI", StringComparison.Ordinal)) == 2);
        // Across the two closes, exactly one warning about a failed unload is logged.
        Assert.Single(_world.Log.Warnings, w => w.Message.Contains("卸载资源失败", StringComparison.Ordinal));
    }

    [Fact]
    public void Shutting_down_completes_when_a_disposed_screen_opens_a_follow_up()
    {
        ProbeUI probe = UI.Show<ProbeUI>()!;
        FollowUpUI result = UI.Show<FollowUpUI>()!;
        _world.Until(() => probe.gameObject != null && result.gameObject != null);
        // The module is held in a local so that the same instance can be examined after the
        // shutdown.
        UIModule ui = UI;
        // Opens a new screen while the module is disposing its screens. That changes the list
        // during the clean-up, and shutdown must still end with the list empty.
        FollowUpUI.OnDispose = () => ui.Show<OtherUI>();

        GameFrameEntry.Shutdown();

        Assert.True(probe.m_isDispose);
        Assert.True(result.m_isDispose);
        Assert.Empty(ui.UIList);
        Assert.False(ui.IsInitialized);
        // The canvas is checked after one more step, which lets its deferred destruction take
        // effect.
        _world.Game.Step();
        Assert.True(_world.Canvas == null);
    }
}

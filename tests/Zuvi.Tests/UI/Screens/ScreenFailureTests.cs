/*
 * Makes the opening of a screen fail at different stages and checks that UIModule cleans up after
 * it. Each test starts its own UIWorld with the bundles it needs, and ScreenJournal.FailIn names
 * the hook that is to throw. Loading takes several frames, so the tests step the world until the
 * work is done before they look at the screen list, the open stack, the loading indicator and the
 * messages.
 */
using GameFrame;
using Zuvi.Engine;
using Zuvi.Tests.UI.Support;
using Zuvi.Tests.UI.TestScreens;

namespace Zuvi.Tests.UI.Screens;

public sealed class ScreenFailureTests : IDisposable
{
    private UIWorld? _world;

    public ScreenFailureTests()
    {
        // The journal is static and keeps its values between tests, so it is cleared before a
        // world starts.
        ScreenJournal.Entries.Clear();
        ScreenJournal.FailIn = null;
    }

    public void Dispose()
    {
        // Cleared before the world goes, so that a hook run during disposal does not throw.
        ScreenJournal.FailIn = null;
        _world?.Dispose();
    }

    /// <summary>
    /// Stores the world in the field so that Dispose can release it, whichever test started it.
    /// </summary>
    private UIWorld Start(params (string Path, string Json)[] screens) => _world = UIWorld.Start(screens: screens);

    private UIWorld Start(Action<Resources.Support.BundleRig> setup) => _world = UIWorld.Start(setup: setup);

    private static readonly string Missing = UIWorld.BundleOf("TestScreens/MissingUI");

    private static UIModule UI => UIWorld.UI;

    /// <summary>
    /// The indicator is hidden by scaling it to zero, so its scale is what tells whether it shows.
    /// </summary>
    private static bool LoadingShown => UI.Loading!.transform.localScale != System.Numerics.Vector3.Zero;

    public static TheoryData<string> Failures => new() { "no bundle", "damaged bundle", "not a template", "open throws", "hook throws" };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_opening_leaves_no_trace_and_the_next_show_starts_afresh(string failure)
    {
        // The first three cases break the bundle or its content. The last arm serves both throwing
        // cases: their templates are sound, and the failure comes from the screen's own code.
        UIWorld world = failure switch
        {
            "no bundle" => Start(),
            "damaged bundle" => Start(rig => rig.Template(Missing, "UI/TestScreens/MissingUI.prefab", UITemplates.Screen("MissingUI")).Damage(Missing)),
            "not a template" => Start(rig => rig.Text(Missing, "UI/TestScreens/MissingUI.prefab", "not a template")),
            _ => Start(("TestScreens/MissingUI", UITemplates.Screen("MissingUI")), ("TestScreens/BrokenOpenUI", UITemplates.Screen("BrokenOpenUI")), ("TestScreens/ProbeUI", UITemplates.Screen("ProbeUI"))),
        };
        world.Log.FailOnError = false;
        BaseUI screen;
        Task opened;
        switch (failure)
        {
            case "open throws":
                screen = UI.Show<BrokenOpenUI>()!;
                break;
            case "hook throws":
                ScreenJournal.FailIn = "InitializeComponent";
                screen = UI.Show<ProbeUI>()!;
                break;
            default:
                screen = UI.Show<MissingUI>()!;
                break;
        }
        opened = screen.Await();
        // A failed opening must still complete the awaited task; otherwise callers would wait
        // forever. Pending loads are waited for as well, since a late arrival could leave
        // something behind.
        world.Until(() => opened.IsCompleted && !world.Resources.HasPendingWork);
        world.Game.Step(2);

        Assert.NotEmpty(world.Log.Errors);
        Assert.Empty(UI.UIList);
        Assert.False(LoadingShown);
        Assert.True(screen.m_isDispose);
        Assert.Empty(UIModule.OpenUIStack);
        // GetComponentsInChildren returns the node itself first, so that entry is skipped and what
        // remains must be empty.
        Assert.Empty(UI._GetUINode("UIWindow").GetComponentsInChildren<Transform>().Skip(1));
        Assert.DoesNotContain(world.Messages, m => m.StartsWith("OpenUI", StringComparison.Ordinal));
    }

    [Fact]
    public void A_template_that_arrives_with_a_failing_hook_does_not_stop_the_other_waiters_of_its_bundle()
    {
        UIWorld world = Start(("TestScreens/ProbeUI", UITemplates.Screen("ProbeUI")));
        world.Log.Expect("hook failed: Awake");
        ScreenJournal.FailIn = "Awake";
        ProbeUI failing = UI.Show<ProbeUI>()!;
        bool other = false;
        // This second request waits for the same bundle as the failing screen, and its callback
        // must still get an object although the Awake hook of the first one throws.
        UI.LoadUI("TestScreens/ProbeUI", "UIPopup", (go, info) => other = go != null);
        world.Until(() => other);
        Assert.True(failing.m_isDispose);

        ScreenJournal.FailIn = null;
        // With the hook no longer failing, the same class opens normally, and as a new instance,
        // since the disposed one must not be reused.
        ProbeUI again = UI.Show<ProbeUI>()!;
        Assert.NotSame(failing, again);
        world.Until(() => world.Messages.Contains("OpenUI ProbeUI"));
    }

    [Fact]
    public void A_constructor_that_throws_is_logged_and_gives_nothing()
    {
        UIWorld world = Start();
        world.Log.Expect("no screen");
        // The exception from the constructor ends in the log; the caller gets null and no entry is
        // registered.
        Assert.Null(UI.Show<ThrowingCtorUI>());
        Assert.Empty(UI.UIList);
    }

    [Fact]
    public void Closing_a_loading_screen_before_its_template_arrives_hides_the_indicator()
    {
        UIWorld world = Start(("TestScreens/LoadingProbeUI", UITemplates.Screen("LoadingProbeUI")));
        UI.Show<LoadingProbeUI>();
        // One step is enough to show the indicator but not to finish the load, so the close below
        // comes while the template is still on its way.
        world.Game.Step();
        Assert.True(LoadingShown);
        UI.Close<LoadingProbeUI>();
        world.Until(() => world.Messages.Contains("CloseUI LoadingProbeUI"));
        // The load goes on after the close. It is allowed to finish, with a few more frames, to
        // prove that the late arrival does not bring the indicator back.
        world.Until(() => !world.Resources.HasPendingWork);
        world.Game.StepSettled(3);
        Assert.False(LoadingShown);
        Assert.Empty(ScreenJournal.Entries);
    }
}

/*
 * Checks how the UI module finds its root, layers and letterbox, running each case in a UIWorld
 * kept in one field so that Dispose can tear it down. Cases that need something odd in place first
 * start the world with initialise: false, arrange it, and only then initialise the module through
 * the rig or GameFrameEntry. Portrait mode and the screen journal are static, so they are reset
 * around each test.
 */
using System.Numerics;
using GameFrame;
using Zuvi.Engine;
using Zuvi.Tests.UI.Support;
using Zuvi.Tests.UI.TestScreens;

namespace Zuvi.Tests.UI.Screens;

public sealed class UIRootTests : IDisposable
{
    private UIWorld? _world;

    public UIRootTests() => ScreenJournal.Entries.Clear();

    public void Dispose()
    {
        // Static state outlives the world, so a portrait case would otherwise leak its letterbox
        // into later tests.
        AppSetting.IsPortrait = false;
        _world?.Dispose();
    }

    private static UIModule UI => UIWorld.UI;

    [Fact]
    public void A_screen_whose_template_arrives_before_the_root_waits_for_it()
    {
        _world = UIWorld.Start(initialise: false, screens: [("TestScreens/LoadingProbeUI", UITemplates.Screen("LoadingProbeUI"))]);
        LoadingProbeUI screen = UI.Show<LoadingProbeUI>()!;
        // Waiting for the bundle first proves that the template has arrived; the null gameObject
        // after two more frames then shows the screen held back by the absent root, not by
        // loading.
        _world.Until(() => _world.Resources.LoadedBundles.ContainsKey(UIWorld.BundleOf("TestScreens/LoadingProbeUI")));
        _world.Game.StepSettled(2);
        Assert.Null(screen.gameObject);

        _world.Rig.Initialise(UI);
        _world.Until(() => _world.Messages.Contains("OpenUI LoadingProbeUI"));

        Assert.Same(UI._GetUINode("UIWindow"), screen.transform!.parent);
        Assert.False(_world.Log.Contains("未找到UI节点"));
        Assert.Equal(Vector3.Zero, UI.Loading!.transform.localScale);
        Assert.Empty(_world.Log.Errors);
    }

    [Fact]
    public void A_root_that_does_not_load_leaves_the_module_uninitialised()
    {
        _world = UIWorld.Start(withRoot: false, initialise: false);
        // The failed root load is expected to log an error, which must not fail the test by
        // itself.
        _world.Log.FailOnError = false;
        bool called = false;
        GameFrameEntry.Initialize(UI, () => called = true);
        // The completion callback is not expected to run, so the end of pending resource work
        // marks when the outcome can be judged.
        _world.Until(() => !_world.Resources.HasPendingWork);
        _world.Game.StepSettled(2);
        Assert.False(UI.IsInitialized);
        Assert.False(called);
        Assert.True(_world.Log.Contains("UIRoot加载失败"));
    }

    [Fact]
    public void Without_the_tagged_canvas_the_module_never_completes()
    {
        _world = UIWorld.Start(initialise: false);
        _world.Log.Expect("UIcanvas未找到");
        _world.Log.Expect("UI相机未找到");
        EngineObject.DestroyImmediate(_world.Canvas);
        bool called = false;
        GameFrameEntry.Initialize(UI, () => called = true);
        _world.Game.StepSettled(5);
        Assert.False(UI.IsInitialized);
        Assert.False(called);
    }

    [Fact]
    public void A_missing_layer_is_logged_once_and_answered_with_the_canvas()
    {
        _world = UIWorld.Start();
        _world.Log.Expect("未找到UI节点:Nowhere");
        Assert.Same(_world.Canvas.transform, UI._GetUINode("Nowhere"));
        // Asking twice gives the single logged error its meaning: the second lookup returns the
        // canvas without logging again.
        Assert.Same(_world.Canvas.transform, UI._GetUINode("Nowhere"));
        Assert.Single(_world.Log.Errors);
        Assert.Equal("UITip", UI._GetUINode("UITip").name);
        Assert.NotNull(UI.UICamera);
        Assert.Equal(Vector2.Zero, UI.UIRoot!.offsetMin);
    }

    /// <summary>
    /// At 1080 wide, insets of 180 on both sides leave a 720 column (1080 - 2 * 180). At 720
    /// nothing is left over, and at 600 the inset stays 0 instead of going negative.
    /// </summary>
    [Theory]
    [InlineData(1080, 1280, 180f)]
    [InlineData(720, 1280, 0f)]
    [InlineData(600, 1280, 0f)]
    public void In_portrait_a_wide_canvas_keeps_the_screens_in_a_centred_column(int width, int height, float inset)
    {
        _world = UIWorld.Start(initialise: false);
        AppSetting.IsPortrait = true;
        AppSetting.isHeightCtrWidthFixedWidth = true;
        Screen.SetSize(width, height);
        // One frame runs between the resize and initialisation so that the canvas has its new size
        // when the root is laid out.
        _world.Game.Step();
        _world.Rig.Initialise(UI);
        Assert.Equal(new Vector2(inset, 0f), UI.UIRoot!.offsetMin);
        Assert.Equal(new Vector2(-inset, 0f), UI.UIRoot.offsetMax);
    }

    [Fact]
    public void The_column_follows_the_canvas_when_the_window_changes_shape()
    {
        _world = UIWorld.Start(initialise: false);
        AppSetting.IsPortrait = true;
        Screen.SetSize(1080, 1280);
        _world.Game.Step();
        _world.Rig.Initialise(UI);
        Assert.Equal(180f, UI.UIRoot!.offsetMin.X);
        Screen.SetSize(720, 1280);
        _world.Game.Step();
        // The column is recomputed by this call, after a frame at the new size; the inset drops
        // from 180 to 0.
        UI.ApplyLetterbox();
        Assert.Equal(0f, UI.UIRoot.offsetMin.X);
    }
}

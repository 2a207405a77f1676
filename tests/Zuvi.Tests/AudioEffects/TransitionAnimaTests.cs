/*
 * Tests the full-screen fade overlay that TransitionAnima builds on first use of I. The names go
 * by the screen behind it: Hide fades the overlay in until the screen is black, and Show fades it
 * out and then switches off its image and raycaster. The tests advance the game by set times
 * around the end of the fade, which lies between 0.4 and 0.55 s, and check alpha, callbacks and
 * clicks on either side of it.
 */
using System.Numerics;
using Zuvi.AudioEffects.UI;
using Zuvi.Engine;
using Zuvi.Engine.EventSystems;
using Zuvi.Engine.UI;
using Zuvi.TestKit;

namespace Zuvi.Tests.AudioEffects;

public sealed class TransitionAnimaTests : IDisposable
{
    private readonly TestGame _game = TestGame.Boot();

    public void Dispose() => _game.Dispose();

    private static Image Overlay => TransitionAnima.I.Overlay!;

    private static readonly Vector2 s_centre = new(360f, 640f);

    /// <summary>A root canvas on that sorting layer and order with a button over the middle of the screen that notes its clicks.</summary>
    private static void CanvasWithButton(string name, string layer, int order, List<string> clicks)
    {
        var root = new GameObject(name);
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.sortingLayerName = layer;
        canvas.sortingOrder = order;
        root.AddComponent<GraphicRaycaster>();
        var go = new GameObject(name + "Button");
        RectTransform rect = go.AddComponent<RectTransform>();
        rect.SetParent(root.transform, false);
        rect.sizeDelta = new Vector2(300f, 300f);
        go.AddComponent<Image>();
        go.AddComponent<Button>().onClick.AddListener(() => clicks.Add(name));
    }

    private void ClickTheMiddle()
    {
        _game.Input.Click(s_centre);
        _game.Step();
    }

    [Fact]
    public void The_overlay_is_a_top_canvas_with_a_clear_full_screen_image()
    {
        TransitionAnima anima = TransitionAnima.I;

        Canvas canvas = anima.gameObject.GetComponent<Canvas>()!;
        Assert.Equal(TransitionAnima.ViewName, anima.gameObject.name);
        Assert.Equal(RenderMode.ScreenSpaceOverlay, canvas.renderMode);
        Assert.Equal(("Top", 5000), (canvas.sortingLayerName, canvas.sortingOrder));
        Assert.Equal("imgObj", Overlay.gameObject.name);
        Assert.Equal(new System.Numerics.Vector2(4000, 4000), Overlay.rectTransform.sizeDelta);
        Assert.Equal(0f, Overlay.color.a);
        Assert.Equal(TransitionAnimaType.None, TransitionAnima.CurrentType);
    }

    /// <summary>
    /// Fresh, and again after an uncover has switched the overlay off: a cover that follows an uncover (the fade
    /// before a restart, after the boot's uncover) must switch the image and the raycaster back on.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void While_it_covers_the_screen_the_overlay_is_drawn_over_windows_and_boxes_and_takes_their_clicks(bool afterAnUncover)
    {
        // Clicks are dispatched through an EventSystem; without one the lists would stay empty and
        // the blocking checks would prove nothing.
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var clicks = new List<string>();
        CanvasWithButton("Window", "UIWindow", 10, clicks);
        CanvasWithButton("Box", "Top", 2000, clicks);
        if (afterAnUncover)
        {
            TransitionAnima.I.Show(null);
            _game.Advance(0.6);
            Assert.False(TransitionAnima.I.Raycaster!.enabled);
        }

        TransitionAnima.I.Hide(null);
        _game.Advance(0.6);
        // Passes are listed from back to front: the UIWindow layer first, then Top at 2000, then
        // the overlay on Top at 5000.
        Assert.Equal(["Window", "Box", TransitionAnima.ViewName], _game.Renderer.Passes.Select(p => p.Name));
        ClickTheMiddle();
        Assert.Empty(clicks);

        TransitionAnima.I.Show(null);
        // Halfway through the uncover the overlay is partly clear but must still take clicks.
        _game.Advance(0.25);
        ClickTheMiddle();
        Assert.Empty(clicks);

        // At 0.65 s in all the fade is over. The click then reaches the box and not the window,
        // because the box lies above it.
        _game.Advance(0.4);
        Assert.False(TransitionAnima.I.Raycaster!.enabled);
        ClickTheMiddle();
        Assert.Equal(["Box"], clicks);
    }

    [Fact]
    public void Hide_calls_back_once_when_the_fade_ends_and_leaves_the_screen_black()
    {
        int calls = 0;
        TransitionAnima.I.Hide(() => calls++);
        _game.Advance(0.4);
        Assert.Equal(0, calls);

        _game.Advance(0.2);
        Assert.Equal(1, calls);
        Assert.Equal(1f, Overlay.color.a);
        Assert.True(Overlay.enabled);
        // A further second would reveal a callback that runs again after the fade.
        _game.Advance(1);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Hide_while_hiding_calls_back_at_once_before_the_first_fade_ends()
    {
        var order = new List<string>();
        TransitionAnima.I.Hide(() => order.Add("first"));
        _game.Advance(0.1);

        // The second call doesn't wait or restart the fade: its callback runs inside the call, and
        // the first still runs when its own fade ends, by 0.6 s in all.
        TransitionAnima.I.Hide(() => order.Add("second"));
        Assert.Equal(["second"], order);

        _game.Advance(0.5);
        Assert.Equal(["second", "first"], order);
    }

    [Fact]
    public void Show_after_Hide_fades_back_and_switches_the_overlay_off()
    {
        TransitionAnima.I.Hide(null);
        _game.Advance(0.6);
        bool shown = false;

        // Records the image's state inside the callback. A true value means that the callback runs
        // before the overlay is switched off.
        TransitionAnima.I.Show(() => shown = Overlay.enabled);
        Assert.Equal(1f, Overlay.color.a);
        _game.Advance(0.6);

        Assert.True(shown);
        Assert.False(Overlay.enabled);
        Assert.Equal(0f, Overlay.color.a);
    }

    [Fact]
    public void The_fade_runs_on_real_time_while_the_game_is_paused()
    {
        // With a time scale of 0 a fade on game time would never move, so the callback would not
        // arrive.
        Time.timeScale = 0f;
        int calls = 0;
        TransitionAnima.I.Hide(() => calls++);
        _game.Advance(0.55);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Hide_during_a_Show_ends_covered_with_each_callback_run_once()
    {
        int showCalls = 0;
        int hideCalls = 0;
        TransitionAnima.I.Show(() => showCalls++);
        _game.Advance(0.1);
        // Cuts the uncover short at 0.1 s. Its callback must still run, and its end must not
        // switch off the overlay that now covers the screen.
        TransitionAnima.I.Hide(() => hideCalls++);
        _game.Advance(0.55);

        Assert.Equal(TransitionAnimaType.Hide, TransitionAnima.CurrentType);
        Assert.True(Overlay.enabled);
        Assert.Equal(1f, Overlay.color.a);
        Assert.Equal(1, showCalls);
        Assert.Equal(1, hideCalls);
    }

    [Fact]
    public void A_destroyed_overlay_is_built_again_from_None()
    {
        TransitionAnima.I.Hide(null);
        EngineObject.DestroyImmediate(TransitionAnima.I.gameObject);

        Assert.False(TransitionAnima.HasView);
        Assert.NotNull(TransitionAnima.I);
        Assert.Equal(TransitionAnimaType.None, TransitionAnima.CurrentType);
    }
}

/*
 * Drives simulated mouse, finger and wheel input at a small UI tree and compares the strings that
 * the recorders append to the shared log. The PointerScene base boots the game and empties the log
 * before a test starts; the test then builds its objects, sends input through Game.Input and reads
 * EventLog. Since the log keeps growing, tests clear it between steps or filter it where only some
 * events matter. Positions go through At, so they are offsets from the screen centre.
 */
using System.Numerics;
using Zuvi.Engine.EventSystems;

namespace Zuvi.Engine.Tests.UI.EventSystems;

/// <summary>Which objects hear enter, exit, down, up, click and drag events, and in what order.</summary>
public sealed class PointerEventTests : PointerScene
{
    /// <summary>A panel that hears everything, a button inside it, and a label without handlers inside the button.</summary>
    private (EventRecorder Panel, EventRecorder Button) NestedPanel()
    {
        EventRecorder panel = AddRecorder(Canvas, "Panel", new Vector2(400f, 400f));
        EventRecorder button = AddRecorder(panel, "Button", new Vector2(200f, 100f), new Vector2(0f, 100f));
        // The button covers x -100..100, y 50..150 around the centre and the panel -200..200 both
        // ways. The point (0, 100) therefore lies on the label, which has no handler, so events
        // there have to climb to the button; (0, -100) is on the panel alone.
        AddImage(button, "Label", new Vector2(100f, 50f));
        return (panel, button);
    }

    [Fact]
    public void Enter_and_exit_reach_each_object_entered_or_left_and_presses_reach_the_nearest_handler()
    {
        NestedPanel();

        Game.Input.MoveTo(At(0f, 100f));
        Assert.Equal(["Button.Enter", "Panel.Enter"], EventLog);

        EventLog.Clear();
        Game.Input.Click(At(0f, 100f));
        Assert.Equal(["Button.Down", "Button.Up", "Button.Click"], EventLog);

        EventLog.Clear();
        Game.Input.MoveTo(At(0f, -100f));
        // The pointer is still inside the panel, so only the button is left.
        Assert.Equal(["Button.Exit"], EventLog);

        EventLog.Clear();
        Game.Input.MoveTo(At(300f, 0f));
        Assert.Equal(["Panel.Exit"], EventLog);
    }

    [Fact]
    public void A_release_off_the_pressed_object_sends_up_to_it_but_no_click()
    {
        NestedPanel();

        Game.Input.Press(At(0f, 100f));
        Game.Input.MoveTo(At(0f, -100f));
        // Drops the enter, press and exit entries, leaving just what the release causes.
        EventLog.Clear();
        Game.Input.Release();

        Assert.Equal(["Button.Up"], EventLog);
    }

    [Fact]
    public void Fingers_enter_on_press_and_exit_on_release()
    {
        NestedPanel();

        Game.Input.Touch(3, At(0f, 100f), TouchPhase.Began);
        Game.Input.Touch(3, At(0f, 100f), TouchPhase.Ended);

        // A finger does not hover, so its enter comes with the press and its exit after the click.
        Assert.Equal(["Button.Enter", "Panel.Enter", "Button.Down", "Button.Up", "Button.Click", "Button.Exit", "Panel.Exit"], EventLog);
    }

    [Fact]
    public void A_second_press_on_the_same_object_soon_after_counts_as_a_double_click()
    {
        (_, EventRecorder button) = NestedPanel();

        Game.Input.Click(At(0f, 100f));
        Game.Input.Click(At(0f, 100f));
        Assert.Equal(2, button.LastClickCount);

        // Ends the run of clicks, so the count restarts at 1 instead of reaching 3.
        Game.Advance(0.5);
        Game.Input.Click(At(0f, 100f));
        Assert.Equal(1, button.LastClickCount);
    }

    [Theory]
    // Default threshold 10 px at 160 dpi or less; three times that at 480 dpi.
    [InlineData(96f, 9f, false)]
    [InlineData(96f, 10f, true)]
    [InlineData(480f, 25f, false)]
    [InlineData(480f, 30f, true)]
    public void A_drag_of_a_parent_begins_past_the_threshold_and_then_the_click_on_the_child_is_suppressed(float dpi, float distance, bool drags)
    {
        Screen.SetSize(720, 1280, dpi);
        (EventRecorder panel, _) = NestedPanel();
        panel.gameObject.AddComponent<DragRecorder>();

        Game.Input.Press(At(0f, 100f));
        // At most 30 to the side is still over the button, so the release would click it if no
        // drag had begun. At 480 dpi the threshold is 10 * 480 / 160 = 30: 25 stays a click and
        // exactly 30 drags.
        Game.Input.MoveTo(At(distance, 100f));
        Game.Input.Release();

        List<string> presses = EventLog.Where(e => !e.EndsWith("Enter", StringComparison.Ordinal) && !e.EndsWith("Exit", StringComparison.Ordinal)).ToList();
        if (drags)
        {
            // When the panel's drag starts, the pressed button gets its Up at once and loses its
            // click. The drop then climbs from the label to the panel, which is thus both the
            // dragged object and the drop target.
            Assert.Equal(["Button.Down", "Panel.InitDrag", "Panel.BeginDrag", "Button.Up", "Panel.Drag", "Panel.Drop(Panel)", "Panel.EndDrag"], presses);
        }
        else
        {
            Assert.Equal(["Button.Down", "Panel.InitDrag", "Button.Up", "Button.Click"], presses);
        }
    }

    [Fact]
    public void A_drag_ends_with_drop_on_the_object_under_the_pointer_then_end_drag_on_the_dragged_one()
    {
        AddRecorder(Canvas, "Bin", new Vector2(100f, 100f), new Vector2(200f, 0f)).gameObject.AddComponent<DragRecorder>();
        AddRecorder(Canvas, "Card", new Vector2(100f, 100f), new Vector2(-200f, 0f)).gameObject.AddComponent<DragRecorder>();

        Game.Input.Drag(At(-200f, 0f), At(200f, 0f), seconds: 0.1);

        List<string> drags = EventLog.Where(e => e.Contains("Drag") || e.Contains("Drop") || e.Contains("Click")).ToList();
        Assert.Equal("Card.InitDrag", drags[0]);
        Assert.Equal("Card.BeginDrag", drags[1]);
        // The number of Drag entries is left open; only the first two and last two entries are
        // fixed. Click is in the filter so that a stray click would fail here.
        Assert.All(drags.Skip(2).SkipLast(2), e => Assert.Equal("Card.Drag", e));
        Assert.Equal(["Bin.Drop(Card)", "Card.EndDrag"], drags.TakeLast(2));
    }

    [Fact]
    public void The_wheel_scrolls_the_nearest_scroll_handler_up_the_parents()
    {
        (EventRecorder panel, _) = NestedPanel();
        DragRecorder scroller = panel.gameObject.AddComponent<DragRecorder>();

        Game.Input.Scroll(At(0f, 100f), new Vector2(0f, 2f));

        Assert.Contains("Panel.Scroll", EventLog);
        Assert.Equal(new Vector2(0f, 2f), scroller.LastScroll);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_other_handlers_of_the_object_still_hear_the_event()
    {
        EventRecorder button = AddRecorder(Canvas, "Button", new Vector2(100f, 100f));
        button.gameObject.AddComponent<ThrowingHandler>();
        Game.Log.Expect("handler failed");

        Game.Input.Click(At(0f, 0f));

        Assert.Contains("Button.Click", EventLog);
        Assert.True(Game.Log.Contains("handler failed"));
    }

    [Fact]
    public void Pressing_a_selectable_selects_it_and_pressing_empty_space_clears_the_selection()
    {
        Zuvi.Engine.UI.Button button = AddButton(Canvas, "Button", new Vector2(100f, 100f));

        Game.Input.Click(At(0f, 0f));
        Assert.Same(button.gameObject, Events.currentSelectedGameObject);

        // Screen point (660, 1140): on the 720 x 1280 screen but off the button.
        Game.Input.Click(At(300f, 500f));
        Assert.Null(Events.currentSelectedGameObject);
    }

    [Fact]
    public void Only_the_current_event_system_sends_events_and_the_next_one_takes_over_when_it_is_disabled()
    {
        NestedPanel();
        EventSystem second = new GameObject("Second").AddComponent<EventSystem>();
        // The scene's own event system was created first and stays current.
        Assert.Same(Events, EventSystem.current);

        Game.Input.Click(At(0f, 100f));
        Assert.Equal(1, EventLog.Count(e => e == "Button.Click"));

        Events.enabled = false;
        Assert.Same(second, EventSystem.current);
        Game.Input.Click(At(0f, 100f));
        // The log was not cleared, so 2 means exactly one more click, sent by the second system.
        Assert.Equal(2, EventLog.Count(e => e == "Button.Click"));
    }

    private sealed class ThrowingHandler : Behaviour, IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData eventData) => throw new InvalidOperationException("handler failed");
    }
}

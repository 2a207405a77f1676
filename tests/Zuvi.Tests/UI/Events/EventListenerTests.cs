/*
 * Drives simulated pointer input through a PointerWorld and checks which click, drag and hover
 * callbacks run, and in what order. Callbacks append words to _heard, and each test compares that
 * list after its gestures. The last two tests ask ClickIsOverUI directly whether a screen point is
 * covered. Positions are offsets from the centre, so a 200 wide image at the origin reaches from
 * -100 to 100.
 */
using System.Numerics;
using GameFrame;
using Zuvi.Engine;
using Zuvi.Engine.UI;
using Zuvi.Tests.UI.Support;

namespace Zuvi.Tests.UI.Events;

public sealed class EventListenerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each starts with its own world
    /// and an empty _heard.
    /// </summary>
    private readonly PointerWorld _world = new();
    private readonly List<string> _heard = [];

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Pointer_events_reach_the_delegates_of_the_object()
    {
        Image target = _world.Image("Target", new Vector2(200f, 200f));
        EventListener listener = EventListener.Get(target.gameObject);
        // Asking by object or by component must give the same listener, or delegates set through
        // one would be missing from the other.
        Assert.Same(listener, EventListener.Get(target));
        listener.onEnter = _ => _heard.Add("enter");
        listener.onDown = _ => _heard.Add("down");
        listener.onUp = _ => _heard.Add("up");
        listener.onClick = _ => _heard.Add("click");
        listener.onExit = _ => _heard.Add("exit");

        _world.Input.MoveTo(PointerWorld.At(0f, 0f));
        _world.Input.Click(PointerWorld.At(0f, 0f));
        // 300 lies outside the image's edge at 100, so this move raises the exit. The click before
        // it is at the point already hovered and adds no second enter.
        _world.Input.MoveTo(PointerWorld.At(300f, 0f));

        Assert.Equal(["enter", "down", "up", "click", "exit"], _heard);
    }

    [Fact]
    public void Wiring_an_object_twice_keeps_the_second_and_a_button_keeps_both()
    {
        Image plain = _world.Image("Plain", new Vector2(100f, 100f), new Vector2(-200f, 0f));
        plain.gameObject.AddClick(() => _heard.Add("first"));
        plain.gameObject.AddClick(() => _heard.Add("second"));
        Button button = _world.Button("Button", new Vector2(100f, 100f), new Vector2(200f, 0f));
        button.AddClick(() => _heard.Add("a"));
        button.AddClick(() => _heard.Add("b"));
        // This third wiring, with an argument, replaces "second" just as that replaced "first", so
        // one click on the plain object gives only "arg 7".
        plain.AddClick(v => _heard.Add("arg " + v), 7);

        _world.Input.Click(PointerWorld.At(-200f, 0f));
        _world.Input.Click(PointerWorld.At(200f, 0f));
        // A button that is not interactable ignores the click, so "a" and "b" are heard once
        // although it is clicked twice.
        button.interactable = false;
        _world.Input.Click(PointerWorld.At(200f, 0f));

        Assert.Equal(["arg 7", "a", "b"], _heard);
    }

    [Fact]
    public void Wiring_a_derived_button_goes_through_its_own_click_handling()
    {
        // A video button kind: shown but not clickable, a tap raises its tip event instead of the click.
        KLVVideoBtn button = _world.Image("Video", new Vector2(100f, 100f)).gameObject.AddComponent<KLVVideoBtn>();
        button.AddClick(() => _heard.Add("click"));
        button.TSonClick!.AddListener(() => _heard.Add("tip"));

        button.SetButtonState(BtnState.ActiveNotClick);
        _world.Input.Click(PointerWorld.Centre);
        button.SetButtonState(BtnState.Active);
        _world.Input.Click(PointerWorld.Centre);
        button.interactable = false;
        _world.Input.Click(PointerWorld.Centre);

        Assert.Equal(["tip", "click"], _heard);
        // With no EventListener on the object, the click must have come through the button's own
        // handling, which is what lets its state choose between tip and click.
        Assert.Null(button.GetComponent<EventListener>());
    }

    [Fact]
    public void A_drag_that_ends_on_the_object_is_not_a_click()
    {
        Image target = _world.Image("Target", new Vector2(400f, 400f));
        DragEventListener drag = DragEventListener.Get(target.gameObject, "payload");
        drag.onClick = _ => _heard.Add("click");
        drag.onBeginDrag = _ => _heard.Add("begin");
        // Wiring the drag end must leave the click and begin delegates set above in place; all
        // three are heard below.
        target.gameObject.AddDragEnd(() => _heard.Add("end"));

        // Press and release both fall inside the image, which reaches from -200 to 200, so only
        // the drag keeps this from being a click.
        _world.Input.Drag(PointerWorld.At(-100f, 0f), PointerWorld.At(100f, 0f));
        Assert.Equal(["begin", "end"], _heard);
        Assert.False(drag.isDragging);

        _world.Input.Click(PointerWorld.At(0f, 0f));
        Assert.Equal(["begin", "end", "click"], _heard);
        Assert.Null(drag.arg);
    }

    [Fact]
    public void Without_an_event_system_every_point_counts_as_covered()
    {
        // DestroyImmediate removes the event system at once, so the query below already runs
        // without it.
        EngineObject.DestroyImmediate(_world.Events.gameObject);
        // The point is far from anything drawn, so the answer can come only from the missing event
        // system.
        Assert.True(ClickIsOverUI.Instance.IsPointerOverUIObject(PointerWorld.At(5000f, 5000f)));
    }

    [Fact]
    public void The_over_ui_test_answers_by_the_raycasters()
    {
        _world.Image("Panel", new Vector2(100f, 100f));
        Assert.True(ClickIsOverUI.Instance.IsPointerOverUIObject(PointerWorld.At(0f, 0f)));
        // The panel reaches 50 from the centre, so 300 is clear of it.
        Assert.False(ClickIsOverUI.Instance.IsPointerOverUIObject(PointerWorld.At(300f, 300f)));
        Assert.True(ClickIsOverUI.Instance.IsPointerOverUIObject(_world.Canvas, PointerWorld.At(0f, 0f)));
    }
}

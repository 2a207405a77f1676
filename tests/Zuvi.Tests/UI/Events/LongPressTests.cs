/*
 * Checks when a held pointer counts as a long press, when it counts as a click and when as
 * neither. Trigger builds an image with the wanted trigger type and records its events in _heard;
 * Hold presses, lets game time pass and releases. Most tests then advance the game further, so
 * that a press left armed by mistake would fire and show up. The threshold lies at about 0.7
 * seconds of game time.
 */
using System.Numerics;
using GameFrame;
using Zuvi.Engine;
using Zuvi.Engine.UI;
using Zuvi.Tests.UI.Support;

namespace Zuvi.Tests.UI.Events;

public sealed class LongPressTests : IDisposable
{
    private readonly PointerWorld _world = new();
    private readonly List<string> _heard = [];

    public void Dispose() => _world.Dispose();

    private T Trigger<T>() where T : LongPressEventTrigger
    {
        Image image = _world.Image("Hold", new Vector2(200f, 200f));
        T trigger = image.gameObject.AddComponent<T>();
        // Records the game time between press and event, rounded to two places, as in "long 0.72".
        // Invariant formatting keeps the decimal point that the parse in the hold test relies on.
        trigger.onLongPress.AddListener(() => _heard.Add(FormattableString.Invariant($"long {Math.Round(Time.time - trigger.pressTime, 2)}")));
        // Only the derived trigger has a click event, so the plain one can add nothing but "long"
        // entries.
        if (trigger is LongPressOrClickEventTrigger both) both.onClick.AddListener(() => _heard.Add("click"));
        return trigger;
    }

    private void Hold(double seconds, Vector2? releaseAt = null)
    {
        _world.Input.Press(PointerWorld.At(0f, 0f));
        _world.Game.Advance(seconds);
        if (releaseAt is not null) _world.Input.MoveTo(releaseAt.Value);
        _world.Input.Release();
    }

    [Fact]
    public void A_short_tap_is_a_click_only()
    {
        Trigger<LongPressOrClickEventTrigger>();
        Hold(0.3);
        _world.Game.Advance(1.0);
        Assert.Equal(["click"], _heard);
    }

    [Fact]
    public void A_hold_fires_once_after_the_threshold_and_its_release_is_no_click()
    {
        Trigger<LongPressOrClickEventTrigger>();
        Hold(1.0);
        _world.Game.Advance(1.0);
        string only = Assert.Single(_heard);
        // Skips the five characters of "long " and parses the rest; a lone "click" would leave an
        // empty string and fail. The small span above 0.7 allows for the event coming on the first
        // frame past the threshold.
        Assert.InRange(double.Parse(only[5..], System.Globalization.CultureInfo.InvariantCulture), 0.7, 0.75);
    }

    [Fact]
    public void Sliding_off_before_the_threshold_cancels()
    {
        Trigger<LongPressOrClickEventTrigger>();
        _world.Input.Press(PointerWorld.At(0f, 0f));
        _world.Game.Advance(0.3);
        // The image reaches 100 from the centre, so 300 is off it. The pointer stays down for
        // another second, so the total hold would be long enough if leaving did not cancel.
        _world.Input.MoveTo(PointerWorld.At(300f, 0f));
        _world.Game.Advance(1.0);
        _world.Input.Release();
        Assert.Empty(_heard);
    }

    [Fact]
    public void A_tap_on_the_long_press_only_trigger_raises_nothing()
    {
        Trigger<LongPressEventTrigger>();
        Hold(0.2);
        _world.Game.Advance(1.0);
        Assert.Empty(_heard);
    }

    [Fact]
    public void A_paused_game_never_fires_a_long_press()
    {
        Trigger<LongPressEventTrigger>();
        // With the time scale at 0, game time stands still, so the 2 seconds below never add up to
        // a hold.
        Time.timeScale = 0f;
        _world.Input.Press(PointerWorld.At(0f, 0f));
        _world.Game.Advance(2.0);
        Assert.Empty(_heard);
    }

    [Fact]
    public void A_slow_drag_taken_by_a_scroll_view_leaves_no_armed_press_behind()
    {
        Image view = _world.Image("View", new Vector2(400f, 400f));
        view.gameObject.AddComponent<RectMask2D>();
        // The content is 1000 high in a view of 400 and hangs from its top edge, which leaves 600
        // to scroll.
        RectTransform content = _world.Image("Content", new Vector2(0f, 1000f), parent: view).rectTransform;
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = new Vector2(1f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        content.anchoredPosition = Vector2.Zero;
        ScrollRect scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        scroll.inertia = false;
        // The content's top is at 200, so its centre is at -300; a cell 300 above that lies at 0,
        // right under the press.
        Image cell = _world.Image("Cell", new Vector2(300f, 300f), new Vector2(0f, 300f), parent: content);
        var trigger = cell.gameObject.AddComponent<LongPressOrClickEventTrigger>();
        trigger.onLongPress.AddListener(() => _heard.Add("long"));
        trigger.onClick.AddListener(() => _heard.Add("click"));
        _world.Game.Step();

        // About 5 pixels a frame: each release-frame movement is below the flick distance.
        _world.Input.Drag(PointerWorld.At(0f, 0f), PointerWorld.At(0f, 100f), seconds: 0.3);
        // The drag takes 0.3 seconds, short of the threshold; this extra second would take a press
        // that is still armed past it.
        _world.Game.Advance(1.0);

        // Proves that the scroll view really took the drag; otherwise an empty _heard could just
        // mean that the input hit nothing.
        Assert.True(content.anchoredPosition.Y > 50f);
        Assert.Empty(_heard);
    }
}

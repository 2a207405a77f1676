/*
 * Checks Toggle alone and under a ToggleGroup, using clicks at known places on the canvas.
 * AddToggle builds each toggle with its check mark and writes its events as name=value into one
 * shared list, so a test sees the order of events across several toggles. Tests with a group step
 * a frame after adding the toggles, since that is when the group applies its rule to the starting
 * state.
 */
using System.Numerics;
using Zuvi.Engine.Tests.UI.EventSystems;
using Zuvi.Engine.UI;

namespace Zuvi.Engine.Tests.UI.Controls;

/// <summary>Toggles on their own and in groups: clicks, value events, the check mark.</summary>
public sealed class ToggleTests : PointerScene
{
    private readonly List<string> _changes = new();

    private Toggle AddToggle(string name, float x, ToggleGroup? group = null, bool on = false)
    {
        Image background = AddImage(Canvas, name, new Vector2(100f, 100f), new Vector2(x, 0f));
        Image check = AddImage(background, name + "Check", new Vector2(50f, 50f));
        // The check mark lies over the middle of the background, where the clicks go, and must not
        // catch them.
        check.raycastTarget = false;
        Toggle toggle = background.gameObject.AddComponent<Toggle>();
        toggle.graphic = check;
        // The starting state is set silently, before the group is joined and the listener added,
        // so that building a toggle records no event.
        toggle.SetIsOnWithoutNotify(on);
        toggle.group = group;
        toggle.onValueChanged.AddListener(v => _changes.Add($"{name}={v}"));
        return toggle;
    }

    private static ToggleGroup NewGroup(bool allowSwitchOff)
    {
        // The group is on an object of its own outside the canvas; toggles belong to it by
        // reference and not by their place in the tree.
        ToggleGroup group = new GameObject("Tabs").AddComponent<ToggleGroup>();
        group.allowSwitchOff = allowSwitchOff;
        return group;
    }

    [Fact]
    public void A_click_flips_the_toggle_and_its_check_mark_fades_with_it()
    {
        Toggle toggle = AddToggle("Sound", 0f);
        Image check = (Image)toggle.graphic!;
        Assert.Equal(0f, check.tintColor.a);

        Game.Input.Click(At(0f, 0f));
        // The mark fades and does not jump, so it gets 0.1 s to reach exactly 1 or 0 before the
        // check.
        Game.Advance(0.1);
        Assert.True(toggle.isOn);
        Assert.Equal(1f, check.tintColor.a);

        Game.Input.Click(At(0f, 0f));
        Game.Advance(0.1);
        Assert.False(toggle.isOn);
        Assert.Equal(0f, check.tintColor.a);
        Assert.Equal(["Sound=True", "Sound=False"], _changes);
    }

    [Fact]
    public void In_a_group_turning_one_on_turns_the_other_off_first_and_the_last_one_on_stays_on()
    {
        ToggleGroup group = NewGroup(allowSwitchOff: false);
        Toggle far = AddToggle("Far", -200f, group, on: true);
        Toggle close = AddToggle("Close", 200f, group);
        Game.Step();

        Game.Input.Click(At(200f, 0f));
        Assert.Equal((false, true), (far.isOn, close.isOn));
        // The toggle going off reports first, so a listener never sees two toggles on at once.
        Assert.Equal(["Far=False", "Close=True"], _changes);

        Game.Input.Click(At(200f, 0f));
        Assert.True(close.isOn);
        // Clicking the toggle that is already on is refused without an event, so the count stays
        // at 2.
        Assert.Equal(2, _changes.Count);
        Assert.Same(close, group.GetFirstActiveToggle());
    }

    [Fact]
    public void A_group_that_allows_switching_off_lets_the_last_toggle_go_off()
    {
        ToggleGroup group = NewGroup(allowSwitchOff: true);
        Toggle only = AddToggle("Only", 0f, group, on: true);
        Game.Step();

        Game.Input.Click(At(0f, 0f));

        Assert.False(only.isOn);
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void A_group_that_must_keep_one_on_turns_the_first_on_when_it_starts_with_none()
    {
        ToggleGroup group = NewGroup(allowSwitchOff: false);
        Toggle first = AddToggle("First", -200f, group);
        AddToggle("Second", 200f, group);

        // No toggle is on before this frame. The group picks the one added first and raises its
        // event as a click would.
        Game.Step();

        Assert.True(first.isOn);
        Assert.Equal(["First=True"], _changes);
    }

    [Fact]
    public void Setting_the_value_without_notify_raises_no_event_but_the_group_still_keeps_one_on()
    {
        ToggleGroup group = NewGroup(allowSwitchOff: false);
        Toggle a = AddToggle("A", -200f, group, on: true);
        Toggle b = AddToggle("B", 200f, group);
        Game.Step();

        b.SetIsOnWithoutNotify(true);

        Assert.Equal((false, true), (a.isOn, b.isOn));
        // Silence covers both toggles: A is switched off by the group as a result of the call, and
        // that raises no event either.
        Assert.Empty(_changes);
    }
}

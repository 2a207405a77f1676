/*
 * Checks that AddChange on a Dropdown and on an InputField keeps earlier callbacks when another is
 * added. The callbacks append to one shared list, so a single comparison covers the values, the
 * number of calls and their order.
 */
using System.Numerics;
using GameFrame;
using Zuvi.Engine;
using Zuvi.Engine.UI;
using Zuvi.Tests.UI.Support;

namespace Zuvi.Tests.UI.Extension;

/// <summary>The change wiring of dropdowns and text fields: it adds to the control's own event and hands over the index or the text.</summary>
public sealed class ControlChangeTests : IDisposable
{
    private readonly PointerWorld _world = new();
    private readonly List<string> _heard = [];

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_dropdown_change_hands_every_wired_callback_the_chosen_index()
    {
        Dropdown dropdown = _world.Image("Dropdown", new Vector2(200f, 60f)).gameObject.AddComponent<Dropdown>();
        dropdown.AddOptions(new List<string> { "a", "b", "c" });
        dropdown.AddChange(i => _heard.Add("first " + i));
        dropdown.AddChange(i => _heard.Add("second " + i));

        dropdown.value = 2;
        // The silent setter changes the value back to 0 without raising the event, so the list
        // still ends with the entries for 2.
        dropdown.SetValueWithoutNotify(0);

        Assert.Equal(["first 2", "second 2"], _heard);
    }

    [Fact]
    public void A_text_field_change_hands_every_wired_callback_the_new_text_as_it_is_typed()
    {
        Image box = _world.Image("Field", new Vector2(300f, 60f));
        var labelObject = new GameObject("Label", typeof(RectTransform));
        labelObject.transform.SetParent(box.transform, false);
        Text label = labelObject.AddComponent<Text>();
        // The label lies over the box; taking it out of raycasts lets the click land on the field
        // itself.
        label.raycastTarget = false;
        InputField field = box.gameObject.AddComponent<InputField>();
        field.textComponent = label;
        field.AddChange(t => _heard.Add("first " + t));
        field.AddChange(t => _heard.Add("second " + t));

        // The click gives the field focus, which it needs before typed text reaches it. "hi" then
        // arrives as one change, not as "h" followed by "hi".
        _world.Input.Click(PointerWorld.At(0f, 0f));
        _world.Input.Type("hi");

        Assert.Equal(["first hi", "second hi"], _heard);
    }
}

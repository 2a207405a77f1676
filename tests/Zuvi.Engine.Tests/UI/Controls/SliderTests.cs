/*
 * Checks a Slider built by NewSlider, with its default range of 0 to 1 unless a test changes it.
 * Pointer input or a direct assignment sets the value, and the tests compare it with the anchors
 * of the fill and handle and with the changes collected in the list. The track is 400 long, so one
 * unit of pointer travel is 1/400 of the range.
 */
using System.Numerics;
using Zuvi.Engine.Tests.UI.EventSystems;
using Zuvi.Engine.UI;

namespace Zuvi.Engine.Tests.UI.Controls;

/// <summary>Sliders: pressing and dragging set the value; the fill and handle follow it.</summary>
public sealed class SliderTests : PointerScene
{
    private readonly List<float> _values = new();

    /// <summary>A 400 x 40 slider at the canvas centre: a track image, and fill and handle areas covering it.</summary>
    private Slider NewSlider(Slider.Direction direction = Slider.Direction.LeftToRight)
    {
        bool vertical = direction is Slider.Direction.BottomToTop or Slider.Direction.TopToBottom;
        RectTransform root = AddRect(Canvas, "Volume", vertical ? new Vector2(40f, 400f) : new Vector2(400f, 40f));
        Slider slider = root.gameObject.AddComponent<Slider>();
        // The root has no image of its own, so a press lands on the track, fill or handle and is
        // passed up to the Slider.
        Stretched(AddImage(root, "Track", Vector2.Zero).rectTransform);
        RectTransform fillArea = Stretched(AddRect(root, "FillArea", Vector2.Zero));
        RectTransform fill = Stretched(AddImage(fillArea, "Fill", Vector2.Zero).rectTransform);
        RectTransform handleArea = Stretched(AddRect(root, "HandleArea", Vector2.Zero));
        // The handle is 20 long in the sliding direction. Across it the size is 0, because the
        // slider stretches the handle's anchors over the full width of the track.
        Image handle = AddImage(handleArea, "Handle", vertical ? new Vector2(0f, 20f) : new Vector2(20f, 0f));
        slider.direction = direction;
        slider.fillRect = fill;
        slider.handleRect = handle.rectTransform;
        slider.targetGraphic = handle;
        // Added last, so that nothing raised during the setup gets into the list.
        slider.onValueChanged.AddListener(_values.Add);
        return slider;
    }

    private static RectTransform Stretched(RectTransform rt)
    {
        // Anchors at 0 and 1 with no extra size make the rectangle match its parent, so values map
        // to the full 400 units with no margin.
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        return rt;
    }

    /// <summary>
    /// A press at -100 is (200 - 100) / 400 = 0.25 of the way from the left, and 0.75 when counted
    /// from the right. A press at y = 100 is 0.75 from the bottom and 0.25 from the top.
    /// </summary>
    [Theory]
    [InlineData(Slider.Direction.LeftToRight, -100f, 0f, 0.25f)]
    [InlineData(Slider.Direction.RightToLeft, -100f, 0f, 0.75f)]
    [InlineData(Slider.Direction.BottomToTop, 0f, 100f, 0.75f)]
    [InlineData(Slider.Direction.TopToBottom, 0f, 100f, 0.25f)]
    public void A_press_on_the_track_jumps_the_value_there_in_the_slider_direction(Slider.Direction direction, float x, float y, float expected)
    {
        Slider slider = NewSlider(direction);

        Game.Input.Click(At(x, y));

        Assert.Equal(expected, slider.value, 1e-4f);
        Assert.Equal([slider.value], _values);
    }

    [Fact]
    public void Dragging_the_handle_keeps_the_grip_and_moves_the_value_with_the_pointer_from_the_first_move()
    {
        Slider slider = NewSlider();
        slider.value = 0.5f;
        // Assigning the value raised a change, which must not count among those of the drag.
        _values.Clear();

        // Taken 6 units right of the handle's centre, then moved 4 units: below the drag threshold, still a drag.
        Game.Input.Press(At(6f, 0f));
        // The press is within the handle, which reaches from -10 to 10, so the value does not jump
        // to the pointer.
        Assert.Equal(0.5f, slider.value);
        Game.Input.MoveTo(At(10f, 0f));
        // 4 / 400 = 0.01 more than before. The last move makes it 100 units in all, so 0.5 + 0.25
        // = 0.75.
        Assert.Equal(0.51f, slider.value, 1e-4f);
        Game.Input.MoveTo(At(106f, 0f));
        Game.Input.Release();

        Assert.Equal(0.75f, slider.value, 1e-4f);
        // One change for each of the two moves and none for the press or the release.
        Assert.Equal(2, _values.Count);
    }

    [Fact]
    public void The_fill_reaches_the_value_and_the_handle_sits_on_it()
    {
        Slider slider = NewSlider();
        slider.minValue = 10f;
        slider.maxValue = 20f;

        slider.value = 12.5f;

        // (12.5 - 10) / (20 - 10) = 0.25. The anchors are read without stepping a frame, so
        // setting the value must move the fill and handle at once.
        Assert.Equal(new Vector2(0.25f, 1f), slider.fillRect!.anchorMax);
        Assert.Equal(new Vector2(0.25f, 0f), slider.handleRect!.anchorMin);
        Assert.Equal(new Vector2(0.25f, 1f), slider.handleRect.anchorMax);
    }

    [Fact]
    public void Whole_numbers_round_the_value_and_values_stay_within_the_range()
    {
        Slider slider = NewSlider();
        slider.maxValue = 4f;
        slider.wholeNumbers = true;

        // The press is at 180 / 400 = 0.45 of the track, and 0.45 * 4 = 1.8 rounds to 2.
        Game.Input.Click(At(-20f, 0f));
        Assert.Equal(2f, slider.value);

        slider.value = 9f;
        Assert.Equal(4f, slider.value);
        // Listeners get the value after rounding and limiting, not 1.8 or 9.
        Assert.Equal([2f, 4f], _values);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_ignores_the_pointer()
    {
        Slider slider = NewSlider();
        slider.interactable = false;

        Game.Input.Drag(At(-100f, 0f), At(100f, 0f));

        Assert.Equal(0f, slider.value);
        Assert.Empty(_values);
    }
}

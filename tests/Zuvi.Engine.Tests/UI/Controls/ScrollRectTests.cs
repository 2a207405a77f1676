/*
 * Drives a ScrollRect with scripted drags and wheel steps and checks the content's anchored y
 * after them. The constructor builds the view, its mask and the content, then steps a frame so
 * that tests start from a settled layout. Most checks read Y, while the list of reported positions
 * serves the normalized position test. Tests choose the movement type and inertia before they
 * touch the view, because both decide where the content ends up.
 */
using System.Numerics;
using Zuvi.Engine.Tests.UI.EventSystems;
using Zuvi.Engine.UI;

namespace Zuvi.Engine.Tests.UI.Controls;

/// <summary>
/// Scroll views: a 400 x 400 view at the canvas centre scrolling a 400 x 1000 content vertically. The content
/// hangs from the view's top edge, so its anchored y is how far it has been scrolled up (0 to 600 in range).
/// </summary>
public sealed class ScrollRectTests : PointerScene
{
    private const float Dt = 1f / 60f;

    private readonly ScrollRect _scroll;
    private readonly RectTransform _content;
    private readonly List<Vector2> _reported = new();

    public ScrollRectTests()
    {
        Image view = AddImage(Canvas, "View", new Vector2(400f, 400f));
        view.gameObject.AddComponent<RectMask2D>();
        // The width of 0 is added to the view's width, since the anchors set below stretch the
        // content from the left edge to the right.
        _content = AddImage(view, "Content", new Vector2(0f, 1000f)).rectTransform;
        _content.anchorMin = new Vector2(0f, 1f);
        _content.anchorMax = new Vector2(1f, 1f);
        _content.pivot = new Vector2(0.5f, 1f);
        _content.anchoredPosition = Vector2.Zero;
        _scroll = view.gameObject.AddComponent<ScrollRect>();
        _scroll.content = _content;
        _scroll.horizontal = false;
        _scroll.onValueChanged.AddListener(_reported.Add);
        Game.Step();
    }

    /// <summary>
    /// With 1000 of content in a view of 400, 0 shows the top and 600 the bottom. Elastic and
    /// unrestricted views can leave that range.
    /// </summary>
    private float Y => _content.anchoredPosition.Y;

    /// <summary>Presses at the centre, crosses the drag threshold, then moves by <paramref name="dy"/> more in one frame.</summary>
    private void DragBy(float dy, bool release = true)
    {
        Game.Input.Press(At(0f, 0f));
        // This move only starts the drag and does not scroll, so the content follows dy alone: for
        // 250 the pointer ends at 260 and the content at 250.
        Game.Input.MoveTo(At(0f, Math.Sign(dy) * 10f));
        Game.Input.MoveTo(At(0f, Math.Sign(dy) * 10f + dy));
        if (release) Game.Input.Release();
    }

    /// <summary>
    /// The clamped case of 700 stops at 1000 - 400 = 600. In the elastic case 100 * 0.55 / 400 + 1
    /// is 1.1375, and (1 - 1 / 1.1375) * 400 gives 48.35.
    /// </summary>
    [Theory]
    [InlineData(ScrollRect.MovementType.Clamped, 250f, 250f)]
    [InlineData(ScrollRect.MovementType.Clamped, 700f, 600f)]
    [InlineData(ScrollRect.MovementType.Clamped, -100f, 0f)]
    [InlineData(ScrollRect.MovementType.Unrestricted, -100f, -100f)]
    // Past the top edge by 100 the rubber band shows (1 - 1 / (100 * 0.55 / 400 + 1)) * 400 of it.
    [InlineData(ScrollRect.MovementType.Elastic, -100f, -48.351648f)]
    [InlineData(ScrollRect.MovementType.Elastic, 250f, 250f)]
    public void A_drag_moves_the_content_with_the_pointer_within_the_movement_rule(ScrollRect.MovementType movement, float dy, float expected)
    {
        _scroll.movementType = movement;
        _scroll.inertia = false;

        // The button stays down so that an elastic view cannot spring back before the check.
        DragBy(dy, release: false);

        Assert.Equal(expected, Y, 1e-3f);
    }

    [Fact]
    public void An_elastic_content_pulled_past_the_edge_springs_back_without_overshooting()
    {
        _scroll.inertia = false;
        DragBy(-100f);
        float previous = Y;
        // Makes sure there is a real stretch to recover from, or the loop would pass with content
        // that never moved.
        Assert.True(previous < -40f);

        for (int frame = 0; frame < 60; frame++)
        {
            Game.Step();
            Assert.True(Y >= previous && Y <= 0f, $"frame {frame}: {Y} after {previous}");
            previous = Y;
        }
        Assert.Equal(0f, Y, 0.5f);
        Assert.Equal(Vector2.Zero, _scroll.velocity);
    }

    [Fact]
    public void After_a_flick_the_content_coasts_and_each_frame_keeps_the_deceleration_rate_of_its_speed()
    {
        _scroll.movementType = ScrollRect.MovementType.Unrestricted;
        Game.Input.Press(At(0f, 0f));
        // Six moves of 20 units at one per frame are about 1200 units a second. The test asks only
        // for more than 300 and then works from the velocity the view reports.
        for (int i = 1; i <= 6; i++) Game.Input.MoveTo(At(0f, 10f + 20f * i));
        float speed = _scroll.velocity.Y;
        Assert.True(speed > 300f, $"speed {speed}");

        // The speed kept per frame at a rate of 0.135 per second is 0.135^(1/60), about 0.967. The
        // value must match the rate of the view, which this test leaves unset.
        float decay = MathF.Pow(0.135f, Dt);
        float before = Y;
        Game.Input.Release();
        float delta = Y - before;
        // The release frame already coasts, and slows the speed before it moves the content, hence
        // one decay factor in the first step.
        Assert.Equal(speed * decay * Dt, delta, 1e-3f);

        for (int frame = 0; frame < 30; frame++)
        {
            before = Y;
            Game.Step();
            float next = Y - before;
            Assert.Equal(delta * decay, next, 1e-3f);
            // Each step is compared with the one measured before it, so rounding errors do not add
            // up over the 30 frames.
            delta = next;
        }

        Game.Advance(5.0);
        float resting = Y;
        Game.Step();
        Assert.Equal(resting, Y);
        // Decay alone would leave 0.135^5, about 0.00005, of the speed after five seconds, so an
        // exact zero needs the view to drop very small speeds.
        Assert.Equal(Vector2.Zero, _scroll.velocity);
    }

    [Fact]
    public void Without_inertia_the_content_stops_where_the_drag_left_it()
    {
        _scroll.movementType = ScrollRect.MovementType.Unrestricted;
        _scroll.inertia = false;

        DragBy(200f);
        Game.Advance(0.5);

        Assert.Equal(200f, Y, 1e-3f);
    }

    [Fact]
    public void The_normalized_position_runs_from_the_bottom_edge_to_the_top_edge_and_can_be_set()
    {
        Assert.Equal(1f, _scroll.verticalNormalizedPosition);

        _content.anchoredPosition = new Vector2(0f, 150f);
        // The position is 1 - y / 600, so 150 gives 0.75. Setting it works the other way: 0 gives
        // 600 and 0.5 gives 300.
        Assert.Equal(0.75f, _scroll.verticalNormalizedPosition, 1e-4f);

        _scroll.verticalNormalizedPosition = 0f;
        Assert.Equal(600f, Y, 1e-3f);
        _scroll.normalizedPosition = new Vector2(0f, 0.5f);
        Assert.Equal(300f, Y, 1e-3f);

        Game.Step();
        Assert.Equal(0.5f, _reported[^1].Y, 1e-4f);
    }

    [Fact]
    public void The_wheel_scrolls_by_the_sensitivity_per_step_and_a_clamped_view_stops_at_the_edge()
    {
        _scroll.movementType = ScrollRect.MovementType.Clamped;
        _scroll.scrollSensitivity = 50f;

        Game.Input.Scroll(At(0f, 0f), new Vector2(0f, -2f));
        // Two steps down at 50 each scroll by 100. The five steps up would reach -150 and are
        // stopped at 0.
        Assert.Equal(100f, Y, 1e-3f);

        Game.Input.Scroll(At(0f, 0f), new Vector2(0f, 5f));
        Assert.Equal(0f, Y, 1e-3f);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_in_the_list_scrolls_and_does_not_click_it()
    {
        _scroll.movementType = ScrollRect.MovementType.Unrestricted;
        _scroll.inertia = false;
        // The content's centre lies 300 below the canvas centre, so an offset of 300 puts the row
        // right under the press in DragBy.
        Button row = AddButton(_content, "Row", new Vector2(300f, 80f), new Vector2(0f, 300f));
        int clicks = 0;
        row.onClick.AddListener(() => clicks++);

        DragBy(50f);
        Assert.Equal(50f, Y, 1e-3f);
        Assert.Equal(0, clicks);

        // The row has moved up by 50 with the content. A plain click there still works, so the
        // drag has not disabled the button.
        Game.Input.Click(At(0f, 50f));
        Assert.Equal(1, clicks);
    }
}

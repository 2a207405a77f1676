/*
 * Follows single tweens from creation to end and checks the value at chosen moments. Most tests
 * use a plain local variable as the target through a getter and a setter, so a wrong read or write
 * shows at once; the others move a transform or a rect transform. The order inside a test matters:
 * a value changed after the tween is made but before its first stepped frame tells whether the
 * start is read early or late. Linear easing is used where a value in between is compared, so the
 * expected number is simple proportion.
 */
using System.Numerics;
using Zuvi.Engine.Tweening;

namespace Zuvi.Engine.Tests.Tweening;

/// <summary>How one tween plays: when it takes its start values, its delay, clocks, relative and from values, retargeting.</summary>
public sealed class TweenPlaybackTests : TweenWorld
{
    [Fact]
    public void Start_value_is_taken_after_the_delay_not_when_the_tween_is_made()
    {
        float value = 0f;
        Tweens.Value(() => value, v => value = v, 10f, 1f).WithDelay(0.5f).WithEase(Ease.Linear)
            .WhenStarted(() => Note($"start at {value}"));
        value = 2f;   // changed after the tween was made, before it starts

        EngineLoop.RunFrame(0.25);
        Assert.Equal(2f, value);   // still waiting: nothing written
        // The delay is used up exactly in the first of these frames, where the start is reported
        // with no time gone yet. The second supplies the 0.25 s.
        Frames(2, 0.25f);      // 0.25 s into the tween

        Assert.Equal(["2: start at 2"], Trace);
        Assert.Equal(4f, value);   // 2 + (10 - 2) * 0.25
    }

    [Fact]
    public void The_last_update_writes_the_exact_end_value_and_completes_once()
    {
        var mover = NewTransform(position: new Vector3(0.1f, 0.2f, 0.3f));
        mover.TweenMove(new Vector3(1.7f, -3.3f, 9.1f), 1f).WithEase(Ease.InOutSine).WhenCompleted(() => Note("done"));

        Frames(7, 0.15f);   // 1.05 s: the last frame runs past the end

        // Compared without tolerance: an end reached by blending with the eased fraction could be
        // off by a rounding error.
        Assert.Equal(new Vector3(1.7f, -3.3f, 9.1f), mover.position);
        Assert.Equal(["7: done"], Trace);
    }

    [Fact]
    public void Unscaled_tweens_run_at_time_scale_zero_and_scaled_ones_wait()
    {
        float scaled = 0f, unscaled = 0f;
        Tweens.Value(() => scaled, v => scaled = v, 1f, 1f).WithEase(Ease.Linear).WhenStarted(() => Note("scaled started"));
        Tweens.Value(() => unscaled, v => unscaled = v, 1f, 1f).WithEase(Ease.Linear).WithUnscaledTime();
        Time.timeScale = 0f;

        Frames(2, 0.25f);

        Assert.Equal(0f, scaled);
        Assert.Empty(Trace);   // a frozen tween has not even started
        Assert.Equal(0.5f, unscaled);

        Time.timeScale = 2f;
        // The same frame counts as 0.125 * 2 = 0.25 s for the scaled tween and 0.125 s for the
        // unscaled one.
        EngineLoop.RunFrame(0.125);
        Assert.Equal(0.25f, scaled);
        Assert.Equal(0.625f, unscaled);
    }

    [Fact]
    public void Relative_end_is_added_to_the_start_value_taken_at_start()
    {
        var mover = NewTransform(position: new Vector3(1, 2, 3));
        mover.TweenMove(new Vector3(10, 0, 0), 1f).AsRelative().WithEase(Ease.Linear).WithDelay(0.25f);
        // Moved during the delay, so the end is (5, 5, 5) plus the offset, which is (15, 5, 5). A
        // start read at creation would give (11, 2, 3).
        mover.position = new Vector3(5, 5, 5);

        Frames(5, 0.25f);

        Assert.Equal(new Vector3(15, 5, 5), mover.position);
    }

    [Fact]
    public void Starting_at_a_value_shows_it_at_once_and_plays_back_to_the_current_value()
    {
        var item = NewTransform();
        item.localScale = new Vector3(2f);
        // StartingAt turns the tween round: it now runs from 0 to the scale of 2 the item had, and
        // the 0.5 given as the end plays no part.
        item.TweenScale(0.5f, 1f).StartingAt(new Vector3(0f)).WithEase(Ease.Linear).WithDelay(1f);

        Assert.Equal(Vector3.Zero, item.localScale);   // no flash of the end value during the delay
        // 1.5 s less the 1 s delay is half of the tween, so the scale is 1.
        Frames(6, 0.25f);
        Assert.Equal(new Vector3(1f), item.localScale);
        Frames(2, 0.25f);
        Assert.Equal(new Vector3(2f), item.localScale);
    }

    [Fact]
    public void Relative_start_is_an_offset_from_the_current_value()
    {
        float y = 100f;
        // The start is 100 - 40 = 60 and is written at once. The end is the 100 that was there
        // before, not the 0 passed in.
        Tweens.Value(() => y, v => y = v, 0f, 1f).StartingAt(-40f, relative: true).WithEase(Ease.Linear);
        Assert.Equal(60f, y);
        Frames(4, 0.25f);
        Assert.Equal(100f, y);
    }

    [Fact]
    public void Retarget_keeps_the_time_or_starts_over_from_the_current_value()
    {
        float kept = 0f, fresh = 0f;
        var keep = Tweens.Value(() => kept, v => kept = v, 10f, 1f).WithEase(Ease.Linear);
        var again = Tweens.Value(() => fresh, v => fresh = v, 10f, 1f).WithEase(Ease.Linear);
        Frames(2, 0.25f);   // both at 5

        keep.Retarget(20f);
        again.Retarget(20f, fromCurrent: true);
        EngineLoop.RunFrame(0.25);

        Assert.Equal(15f, kept);     // 0 + 20 * 0.75
        Assert.Equal(8.75f, fresh);  // 5 + 15 * 0.25
        // The restarted tween needs a full second from the retarget, which is the frame above plus
        // these three; the other one finished earlier.
        Frames(3, 0.25f);
        Assert.Equal(20f, kept);
        Assert.Equal(20f, fresh);
    }

    [Fact]
    public void A_tween_made_in_a_tween_callback_starts_on_the_next_update()
    {
        float first = 0f, second = 0f;
        Tweens.Value(() => first, v => first = v, 1f, 0.25f).WhenCompleted(() =>
            Tweens.Value(() => second, v => second = v, 1f, 0.5f).WithEase(Ease.Linear).WhenStarted(() => Note("second started")));

        // This frame completes the first tween and makes the second. The second must not use up
        // the same 0.25 s, or it would already stand half way.
        EngineLoop.RunFrame(0.25);
        Assert.Equal(1f, first);
        Assert.Equal(0f, second);
        Assert.Empty(Trace);

        EngineLoop.RunFrame(0.25);
        Assert.Equal(["2: second started"], Trace);
        Assert.Equal(0.5f, second);
    }

    [Fact]
    public void Pause_holds_the_value_and_play_goes_on_from_there()
    {
        int count = 0;
        var tween = Tweens.Value(() => count, v => count = v, 100, 1f).WithEase(Ease.Linear);
        EngineLoop.RunFrame(0.25);
        tween.Pause();
        // Four frames would be enough to finish the tween if the pause did not hold it at 25.
        Frames(4, 0.25f);
        Assert.Equal(25, count);
        Assert.False(tween.IsPlaying);

        tween.Play();
        Frames(2, 0.25f);
        Assert.Equal(75, count);
    }

    [Fact]
    public void Axis_and_anchored_moves_leave_the_other_coordinates_to_whoever_changes_them()
    {
        var badge = new GameObject("Badge", typeof(RectTransform)).GetComponent<RectTransform>()!;
        var mover = NewTransform(position: new Vector3(1, 2, 3));
        mover.TweenLocalMoveY(6f, 1f).WithEase(Ease.Linear);
        badge.TweenAnchoredMove(new Vector2(10, 20), 1f).WithEase(Ease.Linear);

        Frames(2, 0.25f);
        // Changes x while the tween is driving y. A tween that wrote the whole vector would set x
        // back to 1.
        mover.localPosition = mover.localPosition with { X = 7f };
        Frames(2, 0.25f);

        Assert.Equal(new Vector3(7, 6, 3), mover.localPosition);
        Assert.Equal(new Vector2(10, 20), badge.anchoredPosition);
    }

    [Fact]
    public void Value_tweens_cover_each_supported_type_and_refuse_others()
    {
        double d = 0;
        Vector2 v2 = default;
        Vector4 v4 = default;
        Color color = Color.black;
        Quaternion q = Quaternion.Identity;
        Quaternion turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        Tweens.Value(() => d, x => d = x, 8.0, 1f).WithEase(Ease.Linear);
        Tweens.Value(() => v2, x => v2 = x, new Vector2(4, -4), 1f).WithEase(Ease.Linear);
        Tweens.Value(() => v4, x => v4 = x, new Vector4(2), 1f).WithEase(Ease.Linear);
        Tweens.Value(() => color, x => color = x, Color.white, 1f).WithEase(Ease.Linear);
        Tweens.Value(() => q, x => q = x, turned, 1f).WithEase(Ease.Linear);

        Frames(2, 0.25f);

        Assert.Equal(4.0, d);
        Assert.Equal(new Vector2(2, -2), v2);
        Assert.Equal(new Vector4(1), v4);
        // Black and white are both opaque, so alpha stays 1 while the other channels reach one
        // half.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), color);
        Assert.Equal(45f, MathUtil.Angle(Quaternion.Identity, q), 3);
        // The refusal comes from making the tween, with no frame needed. The type, long, has no
        // tween support.
        Assert.Throws<NotSupportedException>(() => Tweens.Value(() => 1L, _ => { }, 2L, 1f));
    }
}

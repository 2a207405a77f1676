/*
 * Checks how a sequence lays tweens, gaps and actions on one timeline and drives them. Tween makes
 * a float tween on one of three fields, and Traced adds notes for its start and end; the tests put
 * these into sequences, step frames and compare the Trace. A tween has to be added before it has
 * been updated on its own, and a sequence has to be filled before it starts. The expected frame
 * numbers are the timeline times divided by the 0.25 s step.
 */
using System.Numerics;
using Zuvi.Engine.Tweening;

namespace Zuvi.Engine.Tests.Tweening;

public sealed class TweenSequenceTests : TweenWorld
{
    /// <summary>
    /// Written by the tweens from Tween and read by the checks. xUnit makes a new instance for each
    /// test, so they begin at 0.
    /// </summary>
    private float _x, _y, _z;

    /// <summary>
    /// Names other than x and y drive _z. The end value is 1 in all cases, so a field also shows
    /// the progress of its tween.
    /// </summary>
    private ValueTween<float> Tween(char name, float duration) => name switch
    {
        'x' => Tweens.Value(() => _x, v => _x = v, 1f, duration),
        'y' => Tweens.Value(() => _y, v => _y = v, 1f, duration),
        _ => Tweens.Value(() => _z, v => _z = v, 1f, duration),
    };

    private ValueTween<float> Traced(char name, float duration) =>
        Tween(name, duration).WithEase(Ease.Linear)
            .WhenStarted(() => Note($"{name} start"))
            .WhenCompleted(() => Note($"{name} done"));

    [Fact]
    public void Tweens_gaps_and_actions_run_at_their_times()
    {
        // x: 0-0.5; action "mid" at 0.5; gap to 0.75; action "a1" at 0.75; y: 0.75-1.25 with z joined: 0.75-1.0.
        Tweens.NewSequence()
            .AppendAction(() => Note("a0"))
            .Append(Traced('x', 0.5f))
            .AppendGap(0.25f)
            .AppendAction(() => Note("a1"))
            .Append(Traced('y', 0.5f))
            .Join(Traced('z', 0.25f))
            .InsertAction(0.5f, () => Note("mid"))
            .WhenUpdated(() => Note(FormattableString.Invariant($"x={_x} y={_y} z={_z}")))
            .WhenCompleted(() => Note("sequence done"));

        // The timeline ends at 1.25 s, in frame 5; the two further frames show that nothing more
        // is reported.
        Frames(7, 0.25f);

        // Inside a frame, events follow their timeline times, at the same time x ends before "mid"
        // runs, and the sequence's own update and completion notes come last.
        Assert.Equal(
        [
            "1: a0", "1: x start", "1: x=0.5 y=0 z=0",
            "2: x done", "2: mid", "2: x=1 y=0 z=0",
            "3: a1", "3: y start", "3: z start", "3: x=1 y=0 z=0",
            "4: z done", "4: x=1 y=0.5 z=1",
            "5: y done", "5: x=1 y=1 z=1", "5: sequence done",
        ], Trace);
    }

    [Fact]
    public void A_later_tween_takes_its_start_value_where_the_earlier_one_left_it()
    {
        // A coin: waits, flies to a gathering point, then on to the counter, and grows back to size on its own clock.
        var coin = NewTransform("Coin");
        coin.localScale = new Vector3(0.5f);
        Tweens.NewSequence()
            .AppendGap(0.25f)
            .Append(coin.TweenMove(new Vector3(4, 0, 0), 0.25f).WithEase(Ease.InOutQuint))
            .Append(coin.TweenMove(new Vector3(4, 8, 0), 1f).WithEase(Ease.InOutBack))
            .AppendAction(() => Note(FormattableString.Invariant($"arrived at {coin.position}")));
        // Not part of the sequence, but delayed by the same 0.25 s. After 1 s it is three quarters
        // of the way from 0.5 to 1, which is 0.875.
        coin.TweenScale(1f, 1f).WithDelay(0.25f).WithEase(Ease.Linear);

        Frames(2, 0.25f);
        Assert.Equal(new Vector3(4, 0, 0), coin.position);
        Frames(2, 0.25f);   // half way through the second leg
        // The second leg began at (4, 0, 0), so x stays 4. Had it taken its start when it was
        // made, at the origin, x would be 2 here.
        Assert.Equal(new Vector3(4, 4, 0), coin.position);
        Assert.Equal(new Vector3(0.875f), coin.localScale);
        Frames(2, 0.25f);

        Assert.Equal(["6: arrived at <4, 8, 0>"], Trace);
        Assert.Equal(new Vector3(1f), coin.localScale);
    }

    [Fact]
    public void Insert_and_prepend_place_tweens_by_time()
    {
        // Prepending pushes later entries back. x at 0 and y at 0.75 move by 0.5 for z and by 0.25
        // for the gap, which puts x at 0.75 and y at 1.5.
        Tweens.NewSequence()
            .Append(Traced('x', 0.25f))
            .Insert(0.75f, Traced('y', 0.25f))
            .Prepend(Traced('z', 0.5f))
            .PrependGap(0.25f);

        Frames(7, 0.25f);

        // z 0.25-0.75, x 0.75-1.0, y 1.5-1.75; a tween starts in the frame whose time reaches its start.
        Assert.Equal(["1: z start", "3: z done", "3: x start", "4: x done", "6: y start", "7: y done"], Trace);
    }

    [Fact]
    public void Restart_loops_replay_actions_and_rewind_the_tweens_to_their_start_values()
    {
        var seen = new List<float>();
        Tweens.NewSequence()
            .Append(Tween('x', 0.5f).WithEase(Ease.Linear))
            .AppendAction(() => Note("end of loop"))
            .WithLoops(2)
            .WhenLoopDone(() => Note("loop done"))
            .WhenUpdated(() => seen.Add(_x));

        Frames(5, 0.25f);

        // At 0.5 s the second loop begins, so that frame shows its start; the last frame shows the very end.
        Assert.Equal([0.5f, 0f, 0.5f, 1f], seen);
        // The action at the very end of the timeline runs in both loops, before that loop is
        // reported as done.
        Assert.Equal(["2: end of loop", "2: loop done", "4: end of loop", "4: loop done"], Trace);
    }

    [Fact]
    public void A_yoyo_sequence_plays_its_tweens_backwards_on_odd_loops()
    {
        var seen = new List<float>();
        Tweens.NewSequence()
            .Append(Tween('x', 0.5f).WithEase(Ease.Linear))
            .Append(Tween('y', 0.5f).WithEase(Ease.Linear))
            .WithLoops(2, LoopMode.Yoyo)
            .WhenUpdated(() => seen.Add(_x + _y));

        Frames(8, 0.25f);

        // The way back undoes y first and then x, so the sum falls in the same steps in which it
        // rose.
        Assert.Equal([0.5f, 1f, 1.5f, 2f, 1.5f, 1f, 0.5f, 0f], seen);
    }

    [Fact]
    public void Nested_sequences_are_driven_by_their_parent_and_sequences_refuse_running_tweens()
    {
        var inner = Tweens.NewSequence().AppendGap(0.25f).Append(Traced('x', 0.25f));
        // Adding inner hands its timing to outer: inner begins when y ends at 0.5 s, and its own
        // gap puts x at 0.75 s, in frame 3.
        var outer = Tweens.NewSequence().Append(Traced('y', 0.25f)).Append(inner).WithDelay(0.25f);

        Frames(4, 0.25f);

        // The outer sequence starts at 0.25 s with y; the inner one waits 0.25 s before x.
        Assert.Equal(["1: y start", "2: y done", "3: x start", "4: x done"], Trace);
        Assert.False(outer.IsAlive);

        var running = Tween('z', 1f);
        // One update of its own is enough to make the tween count as running, after which Append
        // refuses it.
        EngineLoop.RunFrame(0.25);
        Assert.Throws<ArgumentException>(() => Tweens.NewSequence().Append(running));
        var started = Tweens.NewSequence().AppendGap(1f);
        EngineLoop.RunFrame(0.25);
        Assert.Throws<InvalidOperationException>(() => started.AppendGap(1f));
        // An endless tween has no length that a timeline could place later entries after.
        Assert.Throws<ArgumentException>(() => Tweens.NewSequence().Append(Tween('z', 1f).WithLoops(-1)));
    }

    [Fact]
    public void A_tween_of_a_destroyed_target_drops_out_and_the_sequence_goes_on()
    {
        var gone = NewTransform("Gone");
        Tweens.NewSequence()
            .Append(gone.TweenMove(Vector3.One, 0.5f).WhenCompleted(() => Note("gone done")))
            .Join(Traced('x', 0.5f))
            .WhenCompleted(() => Note("sequence done"));
        EngineLoop.RunFrame(0.25);
        // Immediate destruction makes the target disappear between two updates, half way through
        // its move.
        EngineObject.DestroyImmediate(gone.gameObject);

        Frames(2, 0.25f);

        // The move never reports its end, yet the sequence completes at 0.5 s as planned.
        Assert.Equal(["1: x start", "2: x done", "2: sequence done"], Trace);
    }

    [Fact]
    public void Killing_a_sequence_with_completing_runs_the_rest_of_its_timeline()
    {
        var sequence = Tweens.NewSequence()
            .Append(Traced('x', 1f))
            .AppendAction(() => Note("last action"))
            .WhenKilled(() => Note("sequence killed"));
        EngineLoop.RunFrame(0.25);

        sequence.Kill(complete: true);

        Assert.Equal(1f, _x);
        // The marks are all frame 1: Kill itself plays the remaining tween and action before it
        // reports the kill.
        Assert.Equal(["1: x start", "1: x done", "1: last action", "1: sequence killed"], Trace);
    }
}

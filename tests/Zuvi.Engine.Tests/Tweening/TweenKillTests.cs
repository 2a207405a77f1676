/*
 * Covers the ways a tween can end before or at its time, and what is left afterwards: the value,
 * the callbacks that ran, and whether the tween is still alive. Tweens are made, stepped with
 * RunFrame or Frames, then killed through their handle, through their target or all together.
 * Callbacks write into the inherited Trace, where Note puts the frame number in front, so a check
 * on Trace proves both order and moment. Most tests step further after the kill, because a tween
 * that wrongly lived on would only show then.
 */
using System.Numerics;
using Zuvi.Engine.Tweening;

namespace Zuvi.Engine.Tests.Tweening;

/// <summary>Ending tweens: kill with and without completing, by target, on destroyed targets, kept tweens, failing callbacks.</summary>
public sealed class TweenKillTests : TweenWorld
{
    /// <summary>
    /// Half of the one-second linear run from 0 to 10 is over at the kill, so plain killing leaves
    /// 5. With completing, the value jumps to 10 and the completion callback comes before the kill
    /// callback.
    /// </summary>
    [Theory]
    [InlineData(false, 5f, new[] { "killed" })]
    [InlineData(true, 10f, new[] { "completed", "killed" })]
    public void Kill_stops_where_it_is_or_first_jumps_to_the_end(bool complete, float expected, string[] callbacks)
    {
        float value = 0f;
        var tween = Tweens.Value(() => value, v => value = v, 10f, 1f).WithEase(Ease.Linear)
            .WhenCompleted(() => Trace.Add("completed"))
            .WhenKilled(() => Trace.Add("killed"));
        Frames(2, 0.25f);

        tween.Kill(complete);
        // These frames would carry the value past 5 or repeat a callback if the tween were still
        // being updated.
        Frames(2, 0.25f);

        Assert.Equal(expected, value);
        Assert.Equal(callbacks, Trace);
        Assert.False(tween.IsAlive);
    }

    [Fact]
    public void Kill_by_target_reaches_new_tweens_component_tweens_and_tweens_inside_sequences()
    {
        var ship = NewTransform("Ship");
        var other = NewTransform("Other");
        ship.TweenMove(new Vector3(10, 0, 0), 1f);
        other.TweenMove(new Vector3(10, 0, 0), 1f);
        // One sequence holds tweens of both targets, so the kill must take out the ship's scale
        // and leave the other's in place.
        Tweens.NewSequence().AppendGap(0.5f).Append(ship.TweenScale(2f, 1f)).Append(other.TweenScale(2f, 1f));
        EngineLoop.RunFrame(0.25);
        ship.TweenLocalMoveY(3f, 1f);   // made this frame, not yet updated

        // The three are the ship's move, its scale inside the sequence, and the local move that
        // has not had an update. The kill below is given the game object rather than the transform
        // and must find the same three.
        Assert.Equal(3, Tweens.CountPlaying(ship));
        Assert.Equal(3, Tweens.Kill(ship.gameObject));

        Assert.Equal(0, Tweens.CountPlaying(ship));
        Assert.Equal(2, Tweens.CountPlaying(other));
        // The sequence lasts 0.5 + 1 + 1 = 2.5 s and these frames take it to 2.75 s. The ship
        // keeps scale 1 because its scale tween was killed during the opening gap.
        Frames(10, 0.25f);
        Assert.Equal(new Vector3(1f), ship.localScale);
        Assert.Equal(new Vector3(2f), other.localScale);
    }

    [Fact]
    public void Kill_by_target_with_completing_leaves_the_end_values()
    {
        var ship = NewTransform("Ship");
        ship.TweenMove(new Vector3(10, 0, 0), 8f).WithEase(Ease.Linear).WhenCompleted(() => Note("arrived"));
        EngineLoop.RunFrame(0.25);

        Tweens.Kill(ship, complete: true);

        Assert.Equal(new Vector3(10, 0, 0), ship.position);
        // The mark is frame 1, so completion ran inside the Kill call and did not wait for another
        // update.
        Assert.Equal(["1: arrived"], Trace);
    }

    [Fact]
    public void A_tween_whose_target_is_destroyed_stops_silently()
    {
        var ship = NewTransform("Ship");
        ship.TweenMove(new Vector3(10, 0, 0), 1f)
            .WhenUpdated(() => Note("update"))
            .WhenCompleted(() => Note("done"))
            .WhenKilled(() => Note("killed"));
        // This tween has only a getter and a setter and so no target of its own. LinkTo is what
        // makes it end with the ship.
        var linked = Tweens.Value(() => 0f, _ => Note("linked write"), 1f, 1f).LinkTo(ship.gameObject);
        EngineLoop.RunFrame(0.25);
        Trace.Clear();

        EngineObject.Destroy(ship.gameObject);   // gone at the end of this frame; the tweens still run in it
        EngineLoop.RunFrame(0.25);
        // Destroy takes effect at the end of the frame, so notes from the frame just run are
        // legitimate and are dropped. Only what comes after this point must be silent.
        Trace.Clear();
        Frames(8, 0.25f);

        Assert.Empty(Trace);
        Assert.Empty(Game.Log.Errors);
        Assert.Empty(Game.Log.Warnings);
        Assert.False(linked.IsAlive);
        Assert.Equal(0, Tweens.CountPlaying(ship));
    }

    [Fact]
    public void A_kept_tween_stays_after_completing_and_can_be_rewound_and_restarted()
    {
        float value = 0f;
        var tween = Tweens.Value(() => value, v => value = v, 10f, 0.5f).WithEase(Ease.Linear).KeepWhenDone()
            .WhenStarted(() => Note("start"))
            .WhenCompleted(() => Note("done"));
        // The tween is done after two frames; the third shows that KeepWhenDone leaves it alive.
        Frames(3, 0.25f);
        Assert.True(tween.IsAlive);
        Assert.True(tween.IsComplete);

        tween.Rewind();
        Assert.Equal(0f, value);
        EngineLoop.RunFrame(0.25);
        Assert.Equal(0f, value);   // rewound tweens wait paused

        tween.Restart();
        Frames(2, 0.25f);

        Assert.Equal(10f, value);
        // Restart plays the tween again in frames 5 and 6 and reports a second end, but the start
        // callback does not run a second time.
        Assert.Equal(["1: start", "2: done", "6: done"], Trace);
        tween.Kill();
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_tween_goes_on()
    {
        float value = 0f;
        // The error has to be announced beforehand, since an unexpected one in the log fails the
        // test when it ends.
        Game.Log.Expect("broken handler");
        Tweens.Value(() => value, v => value = v, 1f, 0.5f).WithEase(Ease.Linear)
            .WhenUpdated(() => throw new InvalidOperationException("broken handler"))
            .WhenCompleted(() => Note("done"));

        Frames(2, 0.25f);

        // One exception for each of the two updates: the callback throws again in the frame that
        // completes the tween, and the value and completion are still delivered.
        Assert.Equal([LogType.Exception, LogType.Exception], Game.Log.Errors.Select(e => e.Type));
        Assert.Equal(1f, value);
        Assert.Equal(["2: done"], Trace);
    }

    [Fact]
    public void A_failing_setter_is_logged_and_kills_only_its_tween()
    {
        float good = 0f;
        Game.Log.Expect("broken setter");
        var bad = Tweens.Value(() => 0f, _ => throw new InvalidOperationException("broken setter"), 1f, 1f);
        Tweens.Value(() => good, v => good = v, 1f, 0.5f).WithEase(Ease.Linear);

        Frames(2, 0.25f);

        // Two frames ran but only one error was logged, because the first throw already ended the
        // tween.
        Assert.Equal([LogType.Exception], Game.Log.Errors.Select(e => e.Type));
        Assert.False(bad.IsAlive);
        Assert.Equal(1f, good);
    }

    [Fact]
    public void Kill_all_ends_every_tween_and_reset_forgets_them()
    {
        float a = 0f, b = 0f;
        Tweens.Value(() => a, v => a = v, 1f, 1f).WhenKilled(() => Note("a killed"));
        Tweens.Value(() => b, v => b = v, 1f, 1f);
        EngineLoop.RunFrame(0.25);

        Assert.Equal(2, Tweens.KillAll());
        Assert.Equal(["1: a killed"], Trace);

        Tweens.Value(() => b, v => b = v, 5f, 1f).WhenKilled(() => Note("b killed"));
        EngineLoop.Reset();
        EngineLoop.RunFrame(0.25);
        // The reset dropped the tween without calling its kill callback, so there is nothing left
        // to count and "b killed" is missing from the trace.
        Assert.Equal(0, Tweens.KillAll());
        Assert.Equal(["1: a killed"], Trace);

        // The tween update comes back after a reset with the next tween.
        Tweens.Value(() => a, v => a = v, 3f, 0.25f);
        EngineLoop.RunFrame(0.25);
        Assert.Equal(3f, a);
    }
}

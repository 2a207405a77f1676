/*
 * Checks how looping tweens move between loops and when they report it. The tests run linear
 * tweens in fixed steps, read the value after a frame and note loop ends and completion with their
 * frame numbers. Together they cover a finite count in the three modes, a single frame longer than
 * several loops, endless loops, and completion called from inside the tween's own update.
 */
using Zuvi.Engine.Tweening;

namespace Zuvi.Engine.Tests.Tweening;

public sealed class TweenLoopTests : TweenWorld
{
    // One loop is 1 s from 0 to 10, linear; frames of 0.25 s; the values are read after each frame.
    [Theory]
    [InlineData(LoopMode.Restart, new float[] { 2.5f, 5f, 7.5f, 0f, 2.5f, 5f, 7.5f, 0f, 2.5f, 5f, 7.5f, 10f })]
    [InlineData(LoopMode.Yoyo, new float[] { 2.5f, 5f, 7.5f, 10f, 7.5f, 5f, 2.5f, 0f, 2.5f, 5f, 7.5f, 10f })]
    [InlineData(LoopMode.Incremental, new float[] { 2.5f, 5f, 7.5f, 10f, 12.5f, 15f, 17.5f, 20f, 22.5f, 25f, 27.5f, 30f })]
    public void Three_loops_play_in_their_mode_and_report_each_loop_end(LoopMode mode, float[] expected)
    {
        float value = 0f;
        Tweens.Value(() => value, v => value = v, 10f, 1f).WithEase(Ease.Linear).WithLoops(3, mode)
            .WhenLoopDone(() => Note("loop"))
            .WhenCompleted(() => Note("done"));

        var seen = new List<float>();
        // Two frames more than the loops need, to show that the final value holds and no callback
        // repeats.
        for (int i = 0; i < expected.Length + 2; i++)
        {
            EngineLoop.RunFrame(0.25);
            seen.Add(value);
        }

        // At the end of a middle loop Restart already shows the next loop's start: after 1 s the
        // value is 0, not 10. Only the last loop shows its end value.
        Assert.Equal([.. expected, expected[^1], expected[^1]], seen);
        Assert.Equal(["4: loop", "8: loop", "12: loop", "12: done"], Trace);
    }

    [Fact]
    public void A_frame_that_spans_several_loops_reports_each_of_them()
    {
        float value = 0f;
        int loops = 0;
        Tweens.Value(() => value, v => value = v, 1f, 0.1f).WithEase(Ease.Linear).WithLoops(-1).WhenLoopDone(() => loops++);

        // 0.3125 s over loops of 0.1 s is three whole loops and an eighth of the fourth, hence
        // three reports and a value of 0.125.
        EngineLoop.RunFrame(0.3125);   // 3.125 loops

        Assert.Equal(3, loops);
        Assert.Equal(0.125f, value, 4);
    }

    [Fact]
    public void Endless_loops_never_complete_until_told_to_and_then_end_their_current_loop()
    {
        float value = 0f;
        var tween = Tweens.Value(() => value, v => value = v, 4f, 1f).WithEase(Ease.Linear).WithLoops(-1, LoopMode.Incremental)
            .WhenCompleted(() => Note("done"));

        Frames(10, 0.25f);   // 2.5 loops
        Assert.Empty(Trace);
        Assert.True(tween.IsPlaying);

        tween.Complete();
        // Incremental loops add 4 each time, so 2.5 loops stand at 10, and completing goes on to 3
        // * 4 = 12 instead of stopping there.
        Assert.Equal(12f, value);   // the end of the third loop
        Assert.Equal(["10: done"], Trace);
        Assert.False(tween.IsAlive);
    }

    [Fact]
    public void A_kept_tween_completed_from_its_own_update_reports_each_loop_and_its_end_once()
    {
        float value = 0f;
        // Declared ahead of the assignment because the update callback captures the variable and
        // needs the finished handle when it runs.
        ValueTween<float>? tween = null;
        tween = Tweens.Value(() => value, v => value = v, 1f, 0.5f).WithEase(Ease.Linear).WithLoops(2).KeepWhenDone()
            .WhenUpdated(() => { if (Time.frameCount == 3) tween!.Complete(); })
            .WhenLoopDone(() => Note("loop"))
            .WhenCompleted(() => Note("done"));

        Frames(4, 0.25f);

        // Complete is called in frame 3, half way through the second loop. The loop end and the
        // completion appear once each, although that update was still in progress and a fourth
        // frame follows.
        Assert.Equal(["2: loop", "3: loop", "3: done"], Trace);
        Assert.Equal(1f, value);
    }
}

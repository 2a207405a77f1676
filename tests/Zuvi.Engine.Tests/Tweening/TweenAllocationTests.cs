/*
 * Checks that a thousand frames of looping tweens allocate no memory on the calling thread. Each
 * of 40 objects gets four endless tweens of different kinds and one endless sequence, which run
 * warm before the measurement starts. Creating tweens and delegates does allocate, so all of that
 * is done ahead of the measured span.
 */
using System.Numerics;
using Zuvi.Engine.Tweening;

namespace Zuvi.Engine.Tests.Tweening;

public sealed class TweenAllocationTests : TweenWorld
{
    private static readonly Vector3[] s_path = [new(1, 1, 0), new(2, 0, 1), new(3, 1, 2)];
    private int _updates;

    [Fact]
    public void Running_tweens_allocate_nothing_per_frame_once_warm()
    {
        Action counted = () => _updates++;
        for (int i = 0; i < 40; i++)
        {
            Transform t = NewTransform($"Mover{i}");
            t.TweenMove(new Vector3(i, 1, 0), 0.5f).WithLoops(-1, LoopMode.Yoyo).WhenUpdated(counted);
            t.TweenRotate(new Vector3(0, 270, 0), 0.7f, RotationMode.Fast).WithLoops(-1, LoopMode.Incremental);
            t.TweenPath(s_path, 0.9f).WithLoops(-1).LookAlongPath().WhenWaypoint(static _ => { });
            Tweens.Value(t, static x => x.localScale.X, static (x, v) => x.localScale = new Vector3(v), 2f, 0.3f)
                .WithEase(Ease.OutElastic).WithLoops(-1, LoopMode.Yoyo).WithUnscaledTime();
            Tweens.NewSequence()
                .Append(t.TweenLocalMoveY(3f, 0.2f))
                .AppendGap(0.1f)
                .AppendAction(counted)
                .Join(Tweens.Value(t, static x => x.localEulerAngles.Z, static (x, v) => x.localEulerAngles = new Vector3(0, 0, v), 90f, 0.2f))
                .WithLoops(-1);
        }
        // One second outlasts the longest single pass, the 0.9 s path, so looping has begun before
        // the measurement.
        Frames(60, 1f / 60f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(1000, 1f / 60f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // 40 objects with 5 entries each; the tweens inside a sequence are not counted on their
        // own.
        Assert.Equal(200, TweenRunner.Active.Count);
        Assert.True(_updates > 40 * 1000, "the tweens kept running");
    }
}

using Zuvi.Engine.Routines;

namespace Zuvi.Engine;

/// <summary>
/// Awaitable waits across frames for async code on the main thread. They complete in the routine phase
/// (after <c>Update</c>), first checked in the frame after the call; the continuation runs there too,
/// through the main-thread context.
/// </summary>
public static class Awaitable
{
    /// <summary>Completes in the next frame.</summary>
    public static Task NextFrameAsync(CancellationToken cancel = default) =>
        FrameWaits.Add(WaitKind.NextFrame, Time.frameCount + 1, null, cancel);

    /// <summary>Completes after the given seconds of game time (stands still at time scale 0).</summary>
    public static Task WaitForSecondsAsync(float seconds, CancellationToken cancel = default) =>
        FrameWaits.Add(WaitKind.Seconds, Time.timeAsDouble + seconds, null, cancel);

    /// <summary>Completes after the given seconds of real time.</summary>
    public static Task WaitForSecondsRealtimeAsync(float seconds, CancellationToken cancel = default) =>
        FrameWaits.Add(WaitKind.Realtime, Time.realtimeSinceStartupAsDouble + seconds, null, cancel);

    /// <summary>Completes in the first frame the condition holds.</summary>
    public static Task WaitUntilAsync(Func<bool> condition, CancellationToken cancel = default) =>
        FrameWaits.Add(WaitKind.Until, 0, condition, cancel);

    /// <summary>Completes at the end of the current frame, after drawing.</summary>
    public static Task EndOfFrameAsync(CancellationToken cancel = default) =>
        FrameWaits.Add(WaitKind.EndOfFrame, 0, null, cancel);

    /// <summary>Completes when the operation is done.</summary>
    public static Task FromAsyncOperation(AsyncOperation op, CancellationToken cancel = default)
    {
        if (op.isDone) return Task.CompletedTask;
        var tcs = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        op.completed += _ => tcs.TrySetResult();
        if (cancel.CanBeCanceled) cancel.Register(() => tcs.TrySetCanceled(cancel));
        return tcs.Task;
    }
}

/// <summary>The pending awaitable waits, checked once per frame.</summary>
internal static class FrameWaits
{
    private sealed class Entry
    {
        public WaitKind Kind;
        public int NotBeforeFrame;
        public double Target;
        public Func<bool>? Condition;
        public TaskCompletionSource Source = null!;
    }

    private static readonly List<Entry> s_entries = new();

    public static Task Add(WaitKind kind, double target, Func<bool>? condition, CancellationToken cancel)
    {
        var entry = new Entry
        {
            Kind = kind,
            NotBeforeFrame = Time.frameCount + 1,
            Target = target,
            Condition = condition,
            Source = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously),
        };
        if (cancel.CanBeCanceled) cancel.Register(() => entry.Source.TrySetCanceled(cancel));
        s_entries.Add(entry);
        return entry.Source.Task;
    }

    public static void StepUpdatePhase()
    {
        if (s_entries.Count == 0) return;
        int frame = Time.frameCount;
        double time = Time.timeAsDouble;
        double real = Time.realtimeSinceStartupAsDouble;
        for (int i = 0; i < s_entries.Count; i++)
        {
            Entry e = s_entries[i];
            // Like a routine's wait, an awaited wait is first checked in the frame after it began.
            if (e.Source.Task.IsCompleted || frame < e.NotBeforeFrame) continue;
            bool ready;
            switch (e.Kind)
            {
                case WaitKind.NextFrame: ready = frame >= e.Target; break;
                case WaitKind.Seconds: ready = time >= e.Target; break;
                case WaitKind.Realtime: ready = real >= e.Target; break;
                case WaitKind.Until:
                    try { ready = e.Condition!(); }
                    catch (Exception ex)
                    {
                        e.Source.TrySetException(ex);
                        continue;
                    }
                    break;
                default: ready = false; break;
            }
            if (ready) e.Source.TrySetResult();
        }
        s_entries.RemoveAll(static e => e.Source.Task.IsCompleted);
    }

    public static void StepEndOfFrame()
    {
        if (s_entries.Count == 0) return;
        for (int i = 0; i < s_entries.Count; i++)
        {
            if (s_entries[i].Kind == WaitKind.EndOfFrame) s_entries[i].Source.TrySetResult();
        }
        s_entries.RemoveAll(static e => e.Source.Task.IsCompleted);
    }

    public static void Reset()
    {
        foreach (Entry e in s_entries) e.Source.TrySetCanceled();
        s_entries.Clear();
    }
}

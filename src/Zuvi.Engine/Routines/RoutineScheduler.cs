using System.Collections;

namespace Zuvi.Engine.Routines;

/// <summary>
/// Runs every behaviour's routines. A routine runs at once to its first yield when started, then resumes
/// in the frame phase its yield names: <c>null</c>, time waits and conditions after <c>Update</c>, first
/// checked in the frame after the yield (a condition that already holds still waits one frame);
/// <see cref="WaitForFixedUpdate"/> after the next fixed step's behaviours; <see cref="WaitForEndOfFrame"/>
/// after drawing; an operation after <c>Update</c> of the frame it completes in; another routine right
/// after that routine ends (at once if it already has). A wait on scaled seconds stands still while the
/// time scale is 0. Stepping allocates nothing.
/// </summary>
internal static class RoutineScheduler
{
    private static readonly List<RoutineState> s_running = new(128);
    private static int s_finishedCount;

    public static int Count => s_running.Count - s_finishedCount;

    public static Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var state = new RoutineState { Owner = owner, Root = routine };
        state.Handle = new Coroutine { State = state };
        state.Stack.Push(routine);
        s_running.Add(state);
        Coroutine handle = state.Handle;
        Advance(state);
        return handle;
    }

    public static void Stop(Coroutine handle)
    {
        if (handle.State is { } s && ReferenceEquals(s.Handle, handle)) MarkFinished(s);
    }

    public static void Stop(Behaviour owner, IEnumerator routine)
    {
        foreach (RoutineState s in s_running)
        {
            if (!s.Finished && ReferenceEquals(s.Owner, owner) && ReferenceEquals(s.Root, routine)) MarkFinished(s);
        }
    }

    public static void StopAll(Behaviour owner)
    {
        for (int i = 0; i < s_running.Count; i++)
        {
            RoutineState s = s_running[i];
            if (!s.Finished && ReferenceEquals(s.Owner, owner)) MarkFinished(s);
        }
    }

    internal static void MarkFinished(RoutineState s)
    {
        if (s.Finished) return;
        s.Finished = true;
        s_finishedCount++;
    }

    /// <summary>The routine ran to its end: a routine waiting on it goes on in the same phase.</summary>
    private static void Complete(RoutineState s)
    {
        MarkFinished(s);
        RoutineState? waiter = s.Waiter;
        s.Waiter = null;
        if (waiter is { Finished: false, Running: false, Wait: WaitKind.Routine } && ReferenceEquals(waiter.WaitingFor, s)) Advance(waiter);
    }

    /// <summary>The phase after Update: resumes every routine whose wait is over.</summary>
    public static void StepUpdatePhase()
    {
        int frame = Time.frameCount;
        double time = Time.timeAsDouble;
        double real = Time.realtimeSinceStartupAsDouble;
        int count = s_running.Count;
        for (int i = 0; i < count; i++)
        {
            RoutineState s = s_running[i];
            if (s.Finished || s.Running) continue;
            if (s.Wait is WaitKind.EndOfFrame or WaitKind.FixedUpdate) continue;
            if (s.ReadyInUpdatePhase(frame, time, real) && !s.Finished) Advance(s);
        }
        Compact();
    }

    public static void StepEndOfFrame() => StepKind(WaitKind.EndOfFrame);

    public static void StepFixed() => StepKind(WaitKind.FixedUpdate);

    private static void StepKind(WaitKind kind)
    {
        int count = s_running.Count;
        for (int i = 0; i < count; i++)
        {
            RoutineState s = s_running[i];
            if (!s.Finished && !s.Running && s.Wait == kind) Advance(s);
        }
    }

    /// <summary>Moves the routine to its next yield and records what it waits for.</summary>
    private static void Advance(RoutineState s)
    {
        s.Running = true;
        try
        {
            while (!s.Finished)
            {
                IEnumerator top = s.Stack.Peek();
                bool more;
                try { more = top.MoveNext(); }
                catch (Exception e)
                {
                    Debug.LogException(e, s.Owner);
                    MarkFinished(s);
                    return;
                }
                if (s.Finished) return;
                if (!more)
                {
                    s.Stack.Pop();
                    if (s.Stack.Count == 0)
                    {
                        s.Running = false;
                        Complete(s);
                        return;
                    }
                    continue;
                }
                if (SetWait(s, top.Current)) return;
            }
        }
        finally
        {
            s.Running = false;
        }
    }

    /// <summary>Records the wait for a yielded value; false when the value is a nested routine to run now.</summary>
    private static bool SetWait(RoutineState s, object? yielded)
    {
        s.Predicate = null;
        s.WaitingFor = null;
        s.Operation = null;
        s.NotBeforeFrame = Time.frameCount + 1;
        switch (yielded)
        {
            case null:
                s.Wait = WaitKind.NextFrame;
                return true;
            case WaitForSeconds w:
                s.Wait = WaitKind.Seconds;
                s.Until = Time.timeAsDouble + w.Seconds;
                return true;
            case WaitForSecondsRealtime w:
                s.Wait = WaitKind.Realtime;
                s.Until = Time.realtimeSinceStartupAsDouble + w.waitTime;
                return true;
            case WaitForEndOfFrame:
                s.Wait = WaitKind.EndOfFrame;
                return true;
            case WaitForFixedUpdate:
                s.Wait = WaitKind.FixedUpdate;
                return true;
            case WaitUntil w:
                s.Wait = WaitKind.Until;
                s.Predicate = w.Predicate;
                return true;
            case WaitWhile w:
                s.Wait = WaitKind.While;
                s.Predicate = w.Predicate;
                return true;
            case Coroutine c:
                RoutineState? other = c.State is { } o && ReferenceEquals(o.Handle, c) ? o : null;
                if (other is null || other.Finished) return false;
                s.Wait = WaitKind.Routine;
                s.WaitingFor = other;
                if (other.Waiter is null || other.Waiter.Finished || !ReferenceEquals(other.Waiter.WaitingFor, other)) other.Waiter = s;
                return true;
            case AsyncOperation op:
                s.Wait = WaitKind.Operation;
                s.Operation = op;
                return true;
            case CustomYieldInstruction custom:
                s.Wait = WaitKind.While;
                s.Predicate = custom.KeepWaitingPredicate;
                return true;
            case IEnumerator nested:
                s.Stack.Push(nested);
                return false;
            default:
                // Any other value waits one frame, as null does.
                s.Wait = WaitKind.NextFrame;
                return true;
        }
    }

    /// <summary>Drops finished states, keeping the order of the rest.</summary>
    private static void Compact()
    {
        if (s_finishedCount == 0) return;
        int write = 0;
        for (int read = 0; read < s_running.Count; read++)
        {
            RoutineState s = s_running[read];
            if (s.Finished && !s.Running) continue;
            s_running[write++] = s;
        }
        s_running.RemoveRange(write, s_running.Count - write);
        s_finishedCount = 0;
        foreach (RoutineState s in s_running)
        {
            if (s.Finished) s_finishedCount++;
        }
    }

    public static void Reset()
    {
        s_running.Clear();
        s_finishedCount = 0;
    }
}

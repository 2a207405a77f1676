using System.Collections;

namespace Zuvi.Engine.Routines;

internal enum WaitKind : byte
{
    NextFrame,
    Seconds,
    Realtime,
    EndOfFrame,
    FixedUpdate,
    Until,
    While,
    Routine,
    Operation,
}

/// <summary>One running routine: its owner, the stack of nested enumerators and what it waits for.</summary>
internal sealed class RoutineState
{
    public Behaviour Owner = null!;
    public Coroutine Handle = null!;
    public readonly Stack<IEnumerator> Stack = new(2);
    public IEnumerator Root = null!;
    public WaitKind Wait;
    public int NotBeforeFrame;
    public double Until;
    public Func<bool>? Predicate;
    public RoutineState? WaitingFor;
    /// <summary>A routine that waits for this one to end (resumed at once when it does).</summary>
    public RoutineState? Waiter;
    public AsyncOperation? Operation;
    public bool Finished;
    public bool Running;

    /// <summary>Whether the wait is over in the ordinary (after Update) phase.</summary>
    public bool ReadyInUpdatePhase(int frame, double time, double realtime)
    {
        switch (Wait)
        {
            case WaitKind.Routine: return WaitingFor is null || WaitingFor.Finished;
            case WaitKind.Operation: return Operation is null || Operation.isDone;
        }
        if (frame < NotBeforeFrame) return false;
        switch (Wait)
        {
            case WaitKind.NextFrame: return true;
            case WaitKind.Seconds: return time >= Until;
            case WaitKind.Realtime: return realtime >= Until;
            case WaitKind.Until: return Check(true);
            case WaitKind.While: return Check(false);
            default: return false;
        }
    }

    /// <summary>A condition that throws is logged with its stack and ends the routine.</summary>
    private bool Check(bool expected)
    {
        try { return Predicate!() == expected; }
        catch (Exception e)
        {
            Debug.LogException(e, Owner);
            RoutineScheduler.MarkFinished(this);
            return false;
        }
    }
}

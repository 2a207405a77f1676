namespace Zuvi.Engine.Events;

/// <summary>
/// What every engine event shares: persistent calls wired in a template or scene (resolved when the tree is
/// built or instantiated) that run before the runtime listeners. An exception in one call or listener is
/// logged and the rest still run.
/// </summary>
public abstract class EngineEventBase
{
    private PersistentCall[] _calls = [];

    internal PersistentCall[] PersistentCalls => _calls;

    /// <summary>The types a listener of this event takes, in order.</summary>
    internal abstract Type[] ArgumentTypes { get; }

    public int GetPersistentEventCount() => _calls.Length;

    public string GetPersistentMethodName(int index) => _calls[index].Method.Name;

    public EngineObject GetPersistentTarget(int index) => _calls[index].Target;

    internal void SetPersistentCalls(PersistentCall[] calls)
    {
        // Bind first: a method that cannot bind leaves the event as it was.
        BindPersistentCalls(calls);
        _calls = calls;
    }

    /// <summary>Builds the typed delegates for the persistent calls.</summary>
    private protected abstract void BindPersistentCalls(PersistentCall[] calls);

    private protected static void Report(Exception e, EngineObject? context) => Debug.LogException(e, context);
}

namespace GameFrame;

/// <summary>
/// The base of a state of a machine owned by a <typeparamref name="T"/>. Hooks, in order: <see cref="OnInit"/>
/// once when the machine is built, <see cref="OnEnter"/> on each entry, <see cref="OnUpdate"/> every frame while
/// current, <see cref="OnLeave"/> on each exit (isShutdown true when the machine is destroyed), and
/// <see cref="OnDestroy"/> once when the machine is destroyed.
/// </summary>
public abstract class FsmState<T> where T : class
{
    private readonly Dictionary<int, FsmEventHandler<T>?> _eventHandlers = new();

    protected internal virtual void OnInit(IFsm<T> fsm) { }

    protected internal virtual void OnEnter(IFsm<T> fsm) { }

    protected internal virtual void OnUpdate(IFsm<T> fsm, float elapseSeconds, float realElapseSeconds) { }

    protected internal virtual void OnLeave(IFsm<T> fsm, bool isShutdown) { }

    /// <summary>Drops every event handler; overrides call the base.</summary>
    protected internal virtual void OnDestroy(IFsm<T> fsm) => _eventHandlers.Clear();

    /// <summary>Adds a handler for the event id; a handler added twice runs twice.</summary>
    /// <exception cref="GameFrameException">The handler is missing.</exception>
    protected void SubscribeEvent(int eventId, FsmEventHandler<T> handler)
    {
        if (handler is null) throw new GameFrameException("Event handler is invalid.");
        _eventHandlers[eventId] = _eventHandlers.TryGetValue(eventId, out FsmEventHandler<T>? list) ? list + handler : handler;
    }

    /// <summary>Removes the handler's latest registration for the event id.</summary>
    /// <exception cref="GameFrameException">The handler is missing.</exception>
    protected void UnsubscribeEvent(int eventId, FsmEventHandler<T> handler)
    {
        if (handler is null) throw new GameFrameException("Event handler is invalid.");
        if (_eventHandlers.TryGetValue(eventId, out FsmEventHandler<T>? list)) _eventHandlers[eventId] = list - handler;
    }

    /// <summary>Leaves this state and enters <typeparamref name="TState"/> at once.</summary>
    /// <exception cref="GameFrameException">The machine is missing, not running, or lacks the state.</exception>
    protected void ChangeState<TState>(IFsm<T> fsm) where TState : FsmState<T> => ChangeState(fsm, typeof(TState));

    protected void ChangeState(IFsm<T> fsm, Type stateType)
    {
        if (fsm is null) throw new GameFrameException("FSM is invalid.");
        ((Fsm<T>)fsm).ChangeState(stateType);
    }

    internal void OnEvent(IFsm<T> fsm, object? sender, int eventId, object? userData)
    {
        if (_eventHandlers.TryGetValue(eventId, out FsmEventHandler<T>? handlers) && handlers is not null) handlers(fsm, sender, userData);
    }
}

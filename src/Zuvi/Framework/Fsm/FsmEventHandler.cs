namespace GameFrame;

/// <summary>A handler of one event id of a state: the machine, the sender and the user data (or null).</summary>
public delegate void FsmEventHandler<T>(IFsm<T> fsm, object? sender, object? userData) where T : class;

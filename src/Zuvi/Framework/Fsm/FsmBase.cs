namespace GameFrame;

/// <summary>The base of every state machine, as the FSM module sees it.</summary>
public abstract class FsmBase
{
    private readonly string _name;

    protected FsmBase(string? name) => _name = name ?? string.Empty;

    /// <summary>The name given at creation; empty when none was given.</summary>
    public virtual string Name => _name;

    /// <summary>The machine's key in the FSM module: the owner type's full name, then "." and the name when there is one.</summary>
    public virtual string FullName { get; internal set; } = string.Empty;

    public abstract Type OwnerType { get; }

    public abstract int FsmStateCount { get; }

    /// <summary>A state is current.</summary>
    public abstract bool IsRunning { get; }

    public abstract bool IsDestroyed { get; }

    /// <summary>The full class name of the current state; empty when none.</summary>
    public abstract string CurrentStateName { get; }

    /// <summary>Scaled seconds spent in the current state.</summary>
    public abstract float CurrentStateTime { get; }

    public abstract void OnUpdate(float elapseSeconds, float realElapseSeconds);

    /// <summary>Leaves the current state (as a shut-down), destroys every state and drops the data.</summary>
    public abstract void OnShutdown();
}

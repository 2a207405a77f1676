namespace GameFrame;

/// <summary>
/// The base of everything an object pool holds: a target with a name, a lock flag, a release priority and the
/// time of its last use. The pool calls <see cref="OnSpawn"/> when it hands the object out, <see cref="OnUnspawn"/>
/// when it takes it back, and <see cref="Release"/> when it lets it go for good.
/// </summary>
public abstract class ObjectBase
{
    private int _hashCode;

    protected ObjectBase(object target) : this(null, target, false, 0) { }

    protected ObjectBase(string? name, object target) : this(name, target, false, 0) { }

    protected ObjectBase(string? name, object target, bool locked) : this(name, target, locked, 0) { }

    protected ObjectBase(string? name, object target, int priority) : this(name, target, false, priority) { }

    /// <exception cref="GameFrameException">The target is missing.</exception>
    protected ObjectBase(string? name, object target, bool locked, int priority)
    {
        if (target is null) throw new GameFrameException($"Target '{name}' is invalid.");
        Name = name ?? string.Empty;
        Target = target;
        Locked = locked;
        Priority = priority;
        LastUseTime = Zuvi.Engine.Clock.Now;
    }

    /// <summary>The object's name in its pool; never null.</summary>
    public string Name { get; }

    public object Target { get; }

    /// <summary>The target's hash code, taken on first read and kept.</summary>
    public virtual int HashCode
    {
        get
        {
            if (_hashCode == 0) _hashCode = Target.GetHashCode();
            return _hashCode;
        }
        set => _hashCode = value;
    }

    /// <summary>A locked object is never released by its pool's release passes.</summary>
    public bool Locked { get; set; }

    /// <summary>Release priority: lower goes first.</summary>
    public int Priority { get; set; }

    /// <summary>Local time of construction, then of each spawn and unspawn.</summary>
    public DateTime LastUseTime { get; internal set; }

    protected internal virtual void OnSpawn() { }

    protected internal virtual void OnUnspawn() { }

    /// <summary>Frees the target; <paramref name="isShutdown"/> when the whole pool goes.</summary>
    protected internal abstract void Release(bool isShutdown);
}

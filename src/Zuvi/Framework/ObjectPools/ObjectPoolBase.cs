namespace GameFrame;

/// <summary>
/// A named pool of one object type in the object-pool module. Every <see cref="AutoReleaseInterval"/> seconds of
/// real time it releases the free objects unused for <see cref="ExpireTime"/> seconds, and then, while it holds
/// more than <see cref="Capacity"/> objects, further free ones: lowest priority first, then the longest unused.
/// Objects in use and locked objects are never released before the pool goes.
/// </summary>
public abstract class ObjectPoolBase
{
    protected ObjectPoolBase(string name) => Name = name ?? string.Empty;

    public string Name { get; }

    /// <summary>The pool's key in the module: the object type's full name, then "." and the name when there is one.</summary>
    public string FullName => Utility.Text.GetFullName(ObjectType, Name);

    public abstract Type ObjectType { get; }

    /// <summary>Objects held, in use or free.</summary>
    public abstract int Count { get; }

    /// <summary>Free objects that are not locked.</summary>
    public abstract int CanReleaseCount { get; }

    /// <summary>Seconds of real time between release passes.</summary>
    public float AutoReleaseInterval { get; set; } = float.MaxValue;

    /// <summary>How many objects the pool keeps before a release pass thins them out.</summary>
    public int Capacity { get; set; } = int.MaxValue;

    /// <summary>Seconds a free object may stay unused before a release pass lets it go.</summary>
    public float ExpireTime { get; set; } = float.MaxValue;

    /// <summary>The pool's own priority in the module; stored.</summary>
    public int Priority { get; set; }

    /// <summary>One release pass: expired free objects, then free objects past the capacity.</summary>
    public abstract void Release();

    /// <summary>Releases up to <paramref name="toReleaseCount"/> free objects, lowest priority and longest unused first.</summary>
    public abstract void Release(int toReleaseCount);

    public abstract void ReleaseAllUnused();

    public abstract ObjectInfo[] GetAllObjectInfos();

    /// <summary>The module's per-frame walk: counts real time and runs a release pass when the interval is up.</summary>
    internal abstract void Update(float elapseSeconds, float realElapseSeconds);

    /// <summary>Releases every object, in use or not.</summary>
    internal abstract void Shutdown();
}

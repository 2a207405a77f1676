namespace Zuvi.Engine;

/// <summary>
/// Base of everything the engine owns: objects, components and assets. A destroyed engine object
/// compares equal to null through <c>==</c> and converts to false, so callers test "is it still there"
/// with a plain comparison. Never use <c>?.</c> or <c>??</c> on engine objects: they skip that comparison.
/// </summary>
public abstract class EngineObject
{
    private static int s_nextInstanceId;
    private readonly int _instanceId = Interlocked.Increment(ref s_nextInstanceId);
    private string _name = string.Empty;

    /// <summary>True once the object has been destroyed for good (not merely scheduled).</summary>
    internal bool IsDestroyed { get; set; }

    /// <summary>True from the call of <see cref="Destroy(EngineObject, float)"/> until the object goes.</summary>
    internal bool IsDestroyPending { get; set; }

    public virtual string name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    public int GetInstanceID() => _instanceId;

    public override string ToString() => IsDestroyed ? "null" : $"{name} ({GetType().Name})";

    public override bool Equals(object? obj) => ReferenceEquals(this, obj) || (obj is null && IsDestroyed);

    public override int GetHashCode() => _instanceId;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        // The comparison itself is built on the bare reference, so it tests that explicitly.
        bool aNull = (object?)a == null || a.IsDestroyed;
        bool bNull = (object?)b == null || b.IsDestroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    /// <summary>True when the object exists and has not been destroyed.</summary>
    // Built on the bare reference, as the comparison is.
    public static implicit operator bool(EngineObject? obj) => (object?)obj != null && !obj.IsDestroyed;

    /// <summary>Destroys the object at the end of the current frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj == null) return;
        EngineRuntime.ScheduleDestroy(obj, delay);
    }

    /// <summary>Destroys the object now. Only for editor-style tools and tests; game code uses <see cref="Destroy(EngineObject, float)"/>.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj == null) return;
        obj.DestroyNow();
    }

    /// <summary>Keeps the root of this object alive across single scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject target)
    {
        GameObject? go = target switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => null,
        };
        if (go == null) return;
        SceneManagement.SceneManager.MoveToDontDestroyOnLoad(go.transform.root.gameObject);
    }

    /// <summary>Deep-copies a template or a live object; the copy is a root in the active scene.</summary>
    public static T Instantiate<T>(T original) where T : EngineObject => Instantiator.Clone(original, null, false, null, null);

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays = false) where T : EngineObject
        => Instantiator.Clone(original, parent, worldPositionStays, null, null);

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) where T : EngineObject
        => Instantiator.Clone(original, parent, false, position, rotation);

    /// <summary>Releases what the object holds; called once when it is destroyed.</summary>
    internal virtual void DestroyNow()
    {
        IsDestroyed = true;
    }
}

using System.Collections;

namespace GameFrame.AssetBundles;

/// <summary>
/// What the asset bundle manager hands out for a request. Run it as a routine (each step waits one frame
/// while it is not done) and then read its result. The manager calls <see cref="Update"/> once per frame,
/// first in its frame, until it answers false.
/// </summary>
public abstract class AssetBundleLoadOperation : IEnumerator
{
    private bool _cancelled;

    public object? Current => null;

    public bool MoveNext() => !IsDone();

    public void Reset() { }

    /// <summary>True while the manager must keep calling it.</summary>
    public abstract bool Update();

    public abstract bool IsDone();

    public abstract float Progress();

    /// <summary>True once a shut-down or unload-all dropped the operation: it is done with an empty result.</summary>
    public bool IsCancelled => _cancelled;

    /// <summary>What the operation loads, for log lines.</summary>
    public abstract string Describe();

    /// <summary>
    /// Ends a dropped operation as failed, so that nothing waits on it for ever; false when it had already
    /// finished and nothing changed.
    /// </summary>
    internal virtual bool Cancel(string reason)
    {
        if (IsDone()) return false;
        _cancelled = true;
        return true;
    }
}

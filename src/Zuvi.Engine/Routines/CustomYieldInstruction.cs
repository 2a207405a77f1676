using System.Collections;

namespace Zuvi.Engine;

/// <summary>A wait defined by a condition of its own: the routine resumes once <see cref="keepWaiting"/> is false.</summary>
public abstract class CustomYieldInstruction : IEnumerator
{
    protected CustomYieldInstruction() => KeepWaitingPredicate = () => keepWaiting;

    public abstract bool keepWaiting { get; }

    internal Func<bool> KeepWaitingPredicate { get; }

    public object? Current => null;

    public bool MoveNext() => keepWaiting;

    public void Reset() { }
}

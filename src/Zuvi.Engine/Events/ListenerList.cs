namespace Zuvi.Engine.Events;

/// <summary>
/// Runtime listeners of an event, copied on write so that an invocation walks a snapshot without allocating
/// while listeners add or remove themselves. A listener added twice is held twice.
/// </summary>
internal struct ListenerList<T> where T : Delegate
{
    private T[]? _items;

    public readonly T[] Items => _items ?? [];

    public void Add(T listener)
    {
        T[] old = Items;
        var next = new T[old.Length + 1];
        Array.Copy(old, next, old.Length);
        next[^1] = listener;
        _items = next;
    }

    /// <summary>Removes the latest registration of the listener (delegates compare by target and method).</summary>
    public void Remove(T listener)
    {
        T[] old = Items;
        int index = Array.LastIndexOf(old, listener);
        if (index < 0) return;
        var next = new T[old.Length - 1];
        Array.Copy(old, next, index);
        Array.Copy(old, index + 1, next, index, old.Length - index - 1);
        _items = next;
    }

    public void Clear() => _items = null;
}

namespace Zuvi.Engine;

/// <summary>A component that sits in at most one <see cref="LiveList{T}"/> and keeps its slot there.</summary>
internal interface ILiveListed
{
    int LiveSlot { get; set; }
}

/// <summary>
/// The live members of one kind (cameras, lights, renderers) with constant-time add and remove by a slot kept
/// on the member. Removal swaps the last member into the hole, so order is not kept; callers that need an
/// order sort. Not for changes while a caller walks it.
/// </summary>
internal sealed class LiveList<T> where T : class, ILiveListed
{
    private readonly List<T> _items = new(64);

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    public void Add(T item)
    {
        if (item.LiveSlot >= 0) return;
        item.LiveSlot = _items.Count;
        _items.Add(item);
    }

    public void Remove(T item)
    {
        int slot = item.LiveSlot;
        if (slot < 0 || slot >= _items.Count || !ReferenceEquals(_items[slot], item)) return;
        int last = _items.Count - 1;
        if (slot != last)
        {
            T moved = _items[last];
            _items[slot] = moved;
            moved.LiveSlot = slot;
        }
        _items.RemoveAt(last);
        item.LiveSlot = -1;
    }

    public void Clear()
    {
        foreach (T item in _items) item.LiveSlot = -1;
        _items.Clear();
    }
}

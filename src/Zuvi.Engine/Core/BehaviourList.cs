namespace Zuvi.Engine;

/// <summary>
/// A per-frame list of behaviours that tolerates adds and removes while a pass runs: removals leave a hole
/// that is closed at the start of the next pass, and behaviours added during a pass wait for the next one.
/// Slot numbers live on the behaviours so removal is constant time and nothing allocates once warm.
/// </summary>
internal sealed class BehaviourList(BehaviourList.SlotAccessor slot)
{
    internal delegate ref int SlotAccessor(Behaviour behaviour);

    private Behaviour?[] _items = new Behaviour?[64];
    private int _count;
    private int _holes;
    private readonly SlotAccessor _slot = slot;

    public int Count => _count - _holes;

    public void Add(Behaviour behaviour)
    {
        ref int index = ref _slot(behaviour);
        if (index >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        index = _count;
        _items[_count++] = behaviour;
    }

    public void Remove(Behaviour behaviour)
    {
        ref int index = ref _slot(behaviour);
        if (index < 0) return;
        _items[index] = null;
        index = -1;
        _holes++;
    }

    /// <summary>Closes the holes and returns how many behaviours this pass walks.</summary>
    public int BeginPass()
    {
        if (_holes > 0)
        {
            int write = 0;
            for (int read = 0; read < _count; read++)
            {
                Behaviour? b = _items[read];
                // A hole is an empty slot; a destroyed behaviour still holds its slot until it is removed by it.
                if ((object?)b == null) continue;
                _items[write] = b;
                _slot(b) = write;
                write++;
            }
            Array.Clear(_items, write, _count - write);
            _count = write;
            _holes = 0;
        }
        return _count;
    }

    /// <summary>The behaviour at an index of the current pass, or null where one was removed.</summary>
    public Behaviour? this[int index] => _items[index];

    public void Clear()
    {
        for (int i = 0; i < _count; i++)
        {
            // Every behaviour held, destroyed or not, gives its slot up: a reference test, not a liveness one.
            Behaviour? b = _items[i];
            if ((object?)b != null) _slot(b) = -1;
        }
        Array.Clear(_items, 0, _count);
        _count = 0;
        _holes = 0;
    }
}

namespace GameFrame;

/// <summary>
/// A stack of free objects of one type with optional actions on get and on release. Releasing the object
/// that is already on top of the stack (the common double release) is refused.
/// </summary>
public sealed class CollectionObjectPool<T> where T : class, new()
{
    private readonly Stack<T> _free = new();
    private readonly Action<T>? _onGet;
    private readonly Action<T>? _onRelease;

    public CollectionObjectPool(Action<T>? onGet, Action<T>? onRelease)
    {
        _onGet = onGet;
        _onRelease = onRelease;
    }

    /// <summary>Objects this pool created.</summary>
    public int countAll { get; private set; }

    public int countActive => countAll - countInactive;

    public int countInactive => _free.Count;

    public T Get()
    {
        T element;
        if (_free.Count == 0)
        {
            element = new T();
            countAll++;
        }
        else
        {
            element = _free.Pop();
        }
        _onGet?.Invoke(element);
        return element;
    }

    /// <exception cref="GameFrameException">The object is the one released last.</exception>
    public void Release(T element)
    {
        if (_free.Count > 0 && ReferenceEquals(_free.Peek(), element)) throw new GameFrameException("The collection has been released.");
        _onRelease?.Invoke(element);
        _free.Push(element);
    }
}

/*
 * Counts objects as they move between a free queue and their users. An acquire on an empty
 * collection creates an object, giving using 1, acquired 1, added 1; its release queues it and
 * brings using back to 0; the next acquire reuses it, so acquired becomes 2 while added stays 1.
 * ReferencePool picks the collection by type and clears each object before releasing it here.
 */
namespace GameFrame;

/// <summary>The free objects of one type and its counters; every change happens under the queue's lock.</summary>
internal sealed class ReferenceCollection
{
    private readonly Queue<IReference> _references = new();
    private readonly Type _referenceType;

    public ReferenceCollection(Type referenceType) => _referenceType = referenceType;

    public Type ReferenceType => _referenceType;

    public int UnusedReferenceCount
    {
        get
        {
            lock (_references) return _references.Count;
        }
    }

    public int UsingReferenceCount { get; private set; }

    public int AcquireReferenceCount { get; private set; }

    public int ReleaseReferenceCount { get; private set; }

    public int AddReferenceCount { get; private set; }

    public int RemoveReferenceCount { get; private set; }

    public T Acquire<T>() where T : class, IReference, new()
    {
        lock (_references)
        {
            UsingReferenceCount++;
            AcquireReferenceCount++;
            // The cast holds because ReferencePool looks this collection up by typeof(T).
            if (_references.Count > 0) return (T)_references.Dequeue();
            AddReferenceCount++;
        }
        // The counters are already settled, so the constructor runs outside the lock and does not
        // hold up other threads.
        return new T();
    }

    public IReference Acquire()
    {
        lock (_references)
        {
            UsingReferenceCount++;
            AcquireReferenceCount++;
            if (_references.Count > 0) return _references.Dequeue();
            AddReferenceCount++;
        }
        return Create();
    }

    /// <summary>Queues an object that its owner has already cleared.</summary>
    public void Release(IReference reference, bool strictCheck)
    {
        lock (_references)
        {
            // The search walks the whole queue, and it throws before the queue or a counter
            // changes.
            if (strictCheck && _references.Contains(reference)) throw new GameFrameException("The reference has been released.");
            _references.Enqueue(reference);
            ReleaseReferenceCount++;
            UsingReferenceCount--;
        }
    }

    public void Add(int count)
    {
        lock (_references)
        {
            AddReferenceCount += count;
            for (int i = 0; i < count; i++) _references.Enqueue(Create());
        }
    }

    public void Remove(int count)
    {
        lock (_references)
        {
            // Clamps the request to what is free: with 3 queued, 5 removes 3 and -2 removes none.
            int removed = Math.Min(Math.Max(count, 0), _references.Count);
            RemoveReferenceCount += removed;
            for (int i = 0; i < removed; i++) _references.Dequeue();
        }
    }

    public void RemoveAll()
    {
        lock (_references)
        {
            RemoveReferenceCount += _references.Count;
            _references.Clear();
        }
    }

    public ReferencePoolInfo Snapshot()
    {
        lock (_references)
        {
            // One lock covers all the reads, so the numbers belong to the same moment.
            return new ReferencePoolInfo(_referenceType, _references.Count, UsingReferenceCount, AcquireReferenceCount,
                ReleaseReferenceCount, AddReferenceCount, RemoveReferenceCount);
        }
    }

    /// <summary>
    /// Needs a public parameterless constructor; without one CreateInstance throws.
    /// </summary>
    private IReference Create() => (IReference)Activator.CreateInstance(_referenceType)!;
}

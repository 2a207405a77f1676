/*
 * Pairs a linked list with a first-in first-out queue of detached nodes. The overloads that add a
 * value take their node from AcquireNode, which prefers the queue to a new allocation. Each
 * removal unlinks the node first and then hands it to ReleaseNode, which blanks and queues it. A
 * caller must therefore drop its handle to a removed node, since a later add may give that same
 * node another value. Searching, copying and enumeration go straight to the inner list.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace GameFrame;

/// <summary>
/// A doubly linked list that keeps removed nodes in a cache and takes new nodes from it, so a list that
/// grows and shrinks in a loop stops allocating once warm. Main thread only; the list must not change
/// during an enumeration.
/// </summary>
[SuppressMessage("Naming", "CA1710", Justification = "The framework's callers know the list by this name.")]
public sealed class GameFrameLinkedList<T> : ICollection<T>, IReadOnlyCollection<T>
{
    private readonly LinkedList<T> _linkedList = new();
    /// <summary>
    /// Has no size limit: it holds the nodes released and not yet reused, until ClearCachedNodes
    /// drops them.
    /// </summary>
    private readonly Queue<LinkedListNode<T>> _cachedNodes = new();

    public int Count => _linkedList.Count;

    /// <summary>Nodes waiting in the cache for reuse.</summary>
    public int CachedNodeCount => _cachedNodes.Count;

    public LinkedListNode<T>? First => _linkedList.First;

    public LinkedListNode<T>? Last => _linkedList.Last;

    public bool IsReadOnly => false;

    public LinkedListNode<T> AddAfter(LinkedListNode<T> node, T value)
    {
        LinkedListNode<T> newNode = AcquireNode(value);
        _linkedList.AddAfter(node, newNode);
        return newNode;
    }

    /// <summary>
    /// Links the caller's own node and leaves the cache alone; the inner list throws if the node
    /// already belongs to a list. On removal the node joins the cache like the others.
    /// </summary>
    public void AddAfter(LinkedListNode<T> node, LinkedListNode<T> newNode) => _linkedList.AddAfter(node, newNode);

    public LinkedListNode<T> AddBefore(LinkedListNode<T> node, T value)
    {
        LinkedListNode<T> newNode = AcquireNode(value);
        _linkedList.AddBefore(node, newNode);
        return newNode;
    }

    public void AddBefore(LinkedListNode<T> node, LinkedListNode<T> newNode) => _linkedList.AddBefore(node, newNode);

    public LinkedListNode<T> AddFirst(T value)
    {
        LinkedListNode<T> node = AcquireNode(value);
        _linkedList.AddFirst(node);
        return node;
    }

    public void AddFirst(LinkedListNode<T> node) => _linkedList.AddFirst(node);

    public LinkedListNode<T> AddLast(T value)
    {
        LinkedListNode<T> node = AcquireNode(value);
        _linkedList.AddLast(node);
        return node;
    }

    public void AddLast(LinkedListNode<T> node) => _linkedList.AddLast(node);

    void ICollection<T>.Add(T item) => AddLast(item);

    /// <summary>Returns every node to the cache, then empties the list.</summary>
    public void Clear()
    {
        LinkedListNode<T>? current = _linkedList.First;
        while (current is not null)
        {
            // Next is read before the removal, because unlinking sets it to null and the walk
            // would end after one node.
            LinkedListNode<T>? next = current.Next;
            _linkedList.Remove(current);
            ReleaseNode(current);
            current = next;
        }
    }

    /// <summary>
    /// Leaves the list's own nodes in place; the next add of a value has to allocate.
    /// </summary>
    public void ClearCachedNodes() => _cachedNodes.Clear();

    public bool Contains(T item) => _linkedList.Contains(item);

    public void CopyTo(T[] array, int arrayIndex) => _linkedList.CopyTo(array, arrayIndex);

    public LinkedListNode<T>? Find(T value) => _linkedList.Find(value);

    public LinkedListNode<T>? FindLast(T value) => _linkedList.FindLast(value);

    /// <summary>Removes the first node holding <paramref name="value"/>; false when there is none.</summary>
    public bool Remove(T value)
    {
        LinkedListNode<T>? node = _linkedList.Find(value);
        if (node is null) return false;
        _linkedList.Remove(node);
        ReleaseNode(node);
        return true;
    }

    public void Remove(LinkedListNode<T> node)
    {
        // Throws for a null node or one of another list before ReleaseNode runs, so neither
        // reaches the cache.
        _linkedList.Remove(node);
        ReleaseNode(node);
    }

    /// <exception cref="GameFrameException">The list is empty.</exception>
    public void RemoveFirst()
    {
        // The node is held first because the inner RemoveFirst returns nothing and the cache still
        // needs it.
        LinkedListNode<T> first = _linkedList.First ?? throw new GameFrameException("First is invalid.");
        _linkedList.RemoveFirst();
        ReleaseNode(first);
    }

    /// <exception cref="GameFrameException">The list is empty.</exception>
    public void RemoveLast()
    {
        LinkedListNode<T> last = _linkedList.Last ?? throw new GameFrameException("Last is invalid.");
        _linkedList.RemoveLast();
        ReleaseNode(last);
    }

    /// <summary>
    /// A foreach over the class uses this struct directly; the interface versions below box it,
    /// which allocates.
    /// </summary>
    public Enumerator GetEnumerator() => new(_linkedList);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>
    /// After adding A and B and removing A, the cache holds one node; adding C takes that node, and
    /// CachedNodeCount falls from 1 to 0.
    /// </summary>
    private LinkedListNode<T> AcquireNode(T value)
    {
        if (_cachedNodes.Count == 0) return new LinkedListNode<T>(value);
        LinkedListNode<T> node = _cachedNodes.Dequeue();
        node.Value = value;
        return node;
    }

    private void ReleaseNode(LinkedListNode<T> node)
    {
        // Without this the cached node would keep the removed object reachable until its reuse.
        node.Value = default!;
        _cachedNodes.Enqueue(node);
    }

    /// <summary>Walks the values from first to last without allocating.</summary>
    public struct Enumerator : IEnumerator<T>
    {
        /// <summary>
        /// Not readonly, because MoveNext advances it in place; a readonly field would advance only
        /// a copy.
        /// </summary>
        private LinkedList<T>.Enumerator _inner;

        internal Enumerator(LinkedList<T> list) => _inner = list.GetEnumerator();

        public readonly T Current => _inner.Current;

        readonly object? IEnumerator.Current => _inner.Current;

        public bool MoveNext() => _inner.MoveNext();

        void IEnumerator.Reset() => ((IEnumerator<T>)_inner).Reset();

        public void Dispose() => _inner.Dispose();
    }
}

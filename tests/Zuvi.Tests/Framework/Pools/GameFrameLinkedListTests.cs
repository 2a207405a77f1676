/*
 * Tests GameFrameLinkedList, a linked list that keeps removed nodes in a cache and reuses them for
 * later additions. The tests watch CachedNodeCount and node identity, and finally measure that a
 * warmed-up list allocates nothing.
 */
using GameFrame;

namespace Zuvi.Tests.Framework.Pools;

public sealed class GameFrameLinkedListTests
{
    [Fact]
    public void RemoveFirstOnEmpty_Throws()
    {
        var list = new GameFrameLinkedList<int>();
        Assert.Equal("First is invalid.", Assert.Throws<GameFrameException>(list.RemoveFirst).Message);
        Assert.Equal("Last is invalid.", Assert.Throws<GameFrameException>(list.RemoveLast).Message);
    }

    [Fact]
    public void RemovedNodes_AreResetAndReused()
    {
        var list = new GameFrameLinkedList<string>();
        LinkedListNode<string> first = list.AddLast("a");
        list.AddLast("b");
        list.AddLast("c");

        list.RemoveFirst();
        Assert.Equal(2, list.Count);
        Assert.Equal(1, list.CachedNodeCount);
        // The cached node drops its value, so it does not keep the removed object alive.
        Assert.Null(first.Value);

        LinkedListNode<string> reused = list.AddLast("d");
        Assert.Same(first, reused);
        Assert.Equal(0, list.CachedNodeCount);
        Assert.Equal(["b", "c", "d"], list.ToArray());
    }

    [Fact]
    public void ClearAndRemoveByValue_ReturnNodesToTheCache()
    {
        var list = new GameFrameLinkedList<int>();
        foreach (int v in new[] { 1, 2, 3, 2 }) list.AddLast(v);

        Assert.True(list.Remove(2));
        Assert.False(list.Remove(9));
        // Of the two 2s the earlier one was removed, so the later stays at the end.
        Assert.Equal([1, 3, 2], list.ToArray());

        list.Clear();
        Assert.Empty(list);
        // One node came from Remove(2) and three from Clear.
        Assert.Equal(4, list.CachedNodeCount);
    }

    [Fact]
    public void AddingAndRemovingWhenWarm_DoesNotAllocate()
    {
        var list = new GameFrameLinkedList<int>();
        // Fills the cache with four nodes, enough for each later round.
        Cycle(list);

        long before = GC.GetAllocatedBytesForCurrentThread();
        int sum = 0;
        for (int round = 0; round < 100; round++) sum += Cycle(list);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Each round sums 0 + 1 + 2 + 3 = 6, so 100 rounds give 600.
        Assert.Equal(600, sum);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Leaves the list empty, so each call starts from the same state with its nodes in the cache.
    /// </summary>
    private static int Cycle(GameFrameLinkedList<int> list)
    {
        for (int i = 0; i < 4; i++) list.AddLast(i);
        int sum = 0;
        foreach (int v in list) sum += v;
        while (list.Count > 0) list.RemoveFirst();
        return sum;
    }
}

/*
 * Checks that the collection pools hand back the same instance, emptied, and that
 * CollectionObjectPool keeps its counts right. ListPool and HashSetPool are static, so their tests
 * return what they take.
 */
using GameFrame;

namespace Zuvi.Tests.Framework.Pools;

public sealed class CollectionPoolTests
{
    [Fact]
    public void ListPool_GivesBackTheReleasedListEmpty()
    {
        List<int> list = ListPool<int>.Get();
        list.AddRange([1, 2, 3]);
        ListPool<int>.Release(list);

        List<int> again = ListPool<int>.Get();
        Assert.Same(list, again);
        Assert.Empty(again);
        ListPool<int>.Release(again);
    }

    [Fact]
    public void HashSetPool_GivesBackTheReleasedSetEmpty()
    {
        HashSet<string> set = HashSetPool<string>.Get();
        set.Add("a");
        HashSetPool<string>.Release(set);

        HashSet<string> again = HashSetPool<string>.Get();
        Assert.Same(set, again);
        Assert.Empty(again);
        HashSetPool<string>.Release(again);
    }

    [Fact]
    public void ObjectPool_CountsAndRefusesAnImmediateDoubleRelease()
    {
        int released = 0;
        // No action is given for Get; the second argument counts releases.
        var pool = new CollectionObjectPool<List<int>>(null, _ => released++);
        List<int> a = pool.Get();
        List<int> b = pool.Get();
        Assert.Equal((2, 2, 0), (pool.countAll, pool.countActive, pool.countInactive));

        pool.Release(a);
        // The refused release must not run the action or change the counts, hence 2 releases and 2
        // inactive at the end.
        Assert.Throws<GameFrameException>(() => pool.Release(a));
        pool.Release(b);

        Assert.Equal((2, 0, 2), (pool.countAll, pool.countActive, pool.countInactive));
        Assert.Equal(2, released);
    }
}

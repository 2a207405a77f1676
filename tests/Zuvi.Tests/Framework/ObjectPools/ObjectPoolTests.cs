/*
 * Tests ObjectPool and ObjectPoolManager: spawning by name, timed and forced release, pool keys,
 * shutdown and allocation per update. Time is simulated: Step moves the fixed Clock and then
 * updates the module registry, which lets pools run their automatic release. Free registers an
 * unused Item in a pool, and each Item writes its name to the shared _released list when the pool
 * lets it go. The order of that list is therefore the order of release.
 */
using GameFrame;
using Zuvi.Engine;
using Zuvi.TestKit;

namespace Zuvi.Tests.Framework.ObjectPools;

public sealed class ObjectPoolTests : IDisposable
{
    private static readonly DateTime s_start = new(2024, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly TestGame _game = TestGame.Boot();
    private readonly ObjectPoolManager _manager = GameFrameEntry.GetModule<ObjectPoolManager>();
    private readonly List<string> _released = new();
    private DateTime _now = s_start;

    public ObjectPoolTests()
    {
        // The clock is fixed before the first object is registered, so ages are measured from a
        // known time.
        Clock.SetFixed(_now);
        GameFrameEntry.Initialize(_manager, null);
        GameFrameEntry.Start();
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Spawn_HandsOutAFreeObjectOfThatNameOnce()
    {
        ObjectPool<Item> pool = _manager.CreateSingleSpawnObjectPool<Item>("items");
        var coin = new Item("coin", _released);
        pool.Register(coin, spawned: false);

        Assert.Same(coin, pool.Spawn("coin"));
        // The single-spawn pool does not share an object in use, so a second request for the name
        // gets null.
        Assert.Null(pool.Spawn("coin"));
        Assert.Null(pool.Spawn("gem"));
        pool.Unspawn(coin.Target);
        Assert.True(pool.CanSpawn("coin"));
        Assert.Equal(["spawn coin", "unspawn coin"], coin.Calls);
        // coin is already free, so giving it back again throws, as does the unknown target on the
        // next line.
        Assert.Throws<GameFrameException>(() => pool.Unspawn(coin.Target));
        Assert.Throws<GameFrameException>(() => pool.Unspawn(new object()));
    }

    [Fact]
    public void Release_DropsExpiredFreeObjects_ThenThosePastCapacity()
    {
        ObjectPool<Item> pool = _manager.CreateSingleSpawnObjectPool<Item>("items");
        pool.AutoReleaseInterval = 5;
        pool.ExpireTime = 60;
        pool.Capacity = 2;
        Item old = Free(pool, "old");
        // The interval of 5 has passed, but old is only 30 seconds unused and the pool is within
        // capacity, so nothing goes.
        Step(30);
        Item low = Free(pool, "low", priority: -1);
        Item mid = Free(pool, "mid");
        Item young = Free(pool, "young");
        Item busy = Free(pool, "busy");
        pool.Spawn("busy");
        Item locked = Free(pool, "locked");
        locked.Locked = true;
        Assert.Equal(6, pool.Count);
        // Six are held; busy is in use and locked is locked, which leaves four that may go.
        Assert.Equal(4, pool.CanReleaseCount);

        Step(4);
        // Only 4 seconds have passed since the last release pass, short of the interval of 5.
        Assert.Empty(_released);
        // The interval is reached. old is now 35 seconds unused, under the limit of 60, so it is
        // the excess of 6 - 2 = 4 that drives this release.
        Step(1);
        // 6 held, capacity 2: the 4 free unlocked ones go, lowest priority first, then the longest unused.
        Assert.Equal(["low", "old", "mid", "young"], _released);
        Assert.Equal(2, pool.Count);
        Assert.Equal(["busy", "locked"], pool.GetAllObjectInfos().Select(i => i.Name).Order());
        Assert.True(pool.GetAllObjectInfos().Single(i => i.Name == "busy").IsInUse);
        GC.KeepAlive(old);
        GC.KeepAlive(mid);
        GC.KeepAlive(young);
        GC.KeepAlive(low);
    }

    [Fact]
    public void Release_WithinCapacity_OnlyTakesExpiredObjects()
    {
        ObjectPool<Item> pool = _manager.CreateSingleSpawnObjectPool<Item>("items");
        pool.AutoReleaseInterval = 10;
        pool.ExpireTime = 15;
        pool.Capacity = 10;
        Free(pool, "first");
        // At 10 seconds a pass runs, but first has been unused for 10, below the limit of 15.
        Step(10);
        Free(pool, "second");
        Assert.Empty(_released);
        Step(10);
        // At 20 seconds first is 20 old and goes, while second is 10 old and stays; at 30 second
        // has reached 20 and follows.
        Assert.Equal(["first"], _released);
        Step(10);
        Assert.Equal(["first", "second"], _released);
    }

    [Fact]
    public void ReleaseByCount_AndDestroy()
    {
        ObjectPool<Item> pool = _manager.CreateSingleSpawnObjectPool<Item>("items");
        Free(pool, "a");
        Free(pool, "b");
        Free(pool, "c");
        pool.Spawn("c");
        pool.Release(1);
        // a and b have equal priority and equal last use under the fixed clock, and the one
        // registered first goes first.
        Assert.Equal(["a"], _released);
        pool.ReleaseAllUnused();
        Assert.Equal(["a", "b"], _released);

        Assert.True(_manager.DestroyObjectPool<Item>("items"));
        // Destroying the pool releases c as well, although it is still spawned; ReleaseAllUnused
        // had passed it over.
        Assert.Equal(["a", "b", "c"], _released);
        Assert.False(_manager.HasObjectPool<Item>("items"));
        Assert.False(_manager.DestroyObjectPool<Item>("items"));
    }

    [Fact]
    public void Pools_AreKeyedByTypeAndName()
    {
        _manager.CreateSingleSpawnObjectPool<Item>("items");
        // The key in the message is the full type name, with + before the nested class, then a dot
        // and the pool name.
        Assert.Equal(
            "Already exist object pool 'Zuvi.Tests.Framework.ObjectPools.ObjectPoolTests+Item.items'.",
            Assert.Throws<GameFrameException>(() => _manager.CreateSingleSpawnObjectPool<Item>("items")).Message);
        Assert.NotNull(_manager.GetObjectPool<Item>("items"));
        Assert.Null(_manager.GetObjectPool<Item>("other"));
    }

    [Fact]
    public void Shutdown_ReleasesEveryPool()
    {
        ObjectPool<Item> pool = _manager.CreateSingleSpawnObjectPool<Item>("items");
        Free(pool, "a");
        // The object is in use when the registry shuts down, showing that shutdown does not wait
        // for it to be returned.
        pool.Spawn("a");
        GameFrameEntry.Shutdown();
        Assert.Equal(["a"], _released);
        Assert.Equal(0, _manager.Count);
        Assert.False(_manager.IsInitialized);
    }

    [Fact]
    public void ObjectBase_NeedsATargetAndNamesNothingEmpty()
    {
        Assert.Equal("Target 'x' is invalid.", Assert.Throws<GameFrameException>(() => new Item("x", null!, _released)).Message);
        // A null name is stored as an empty string, while a null target is refused.
        Assert.Equal(string.Empty, new Item(null, new object(), _released).Name);
    }

    [Fact]
    public void TheModuleWalk_AllocatesNothing()
    {
        for (int p = 0; p < 3; p++)
        {
            ObjectPool<Item> pool = _manager.CreateSingleSpawnObjectPool<Item>("items" + p);
            // The measured updates add up to about 10 seconds, so no release pass falls due while
            // allocations are counted.
            pool.AutoReleaseInterval = 1000;
            Free(pool, "a");
        }
        // One update runs before measuring, so that one-time allocations of the first pass are not
        // counted.
        GameFrameEntry.Update(0.1f, 0.1f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) GameFrameEntry.Update(0.1f, 0.1f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Registers an item as not spawned, so it counts as releasable at once and its idle time
    /// starts at the current clock.
    /// </summary>
    private Item Free(ObjectPool<Item> pool, string name, int priority = 0)
    {
        var item = new Item(name, _released) { Priority = priority };
        pool.Register(item, spawned: false);
        return item;
    }

    /// <summary>
    /// The clock moves before the update, so a release pass run by that update already sees the new
    /// time. Changing the order would make objects look younger by one step.
    /// </summary>
    private void Step(double seconds)
    {
        _now = _now.AddSeconds(seconds);
        Clock.SetFixed(_now);
        GameFrameEntry.Update((float)seconds, (float)seconds);
    }

    public sealed class Item : ObjectBase
    {
        private readonly List<string> _released;

        public Item(string name, List<string> released) : this(name, new object(), released) { }

        /// <summary>
        /// Lets a test pass its own target or a null name; the shorter constructor supplies a fresh
        /// object as target, so items differ even when names match.
        /// </summary>
        public Item(string? name, object target, List<string> released) : base(name, target) => _released = released;

        public List<string> Calls { get; } = new();

        protected internal override void OnSpawn() => Calls.Add("spawn " + Name);

        protected internal override void OnUnspawn() => Calls.Add("unspawn " + Name);

        /// <summary>
        /// Records the name alone, so releases by expiry, by count and by shutdown look the same in
        /// the list.
        /// </summary>
        protected internal override void Release(bool isShutdown) => _released.Add(Name);
    }
}

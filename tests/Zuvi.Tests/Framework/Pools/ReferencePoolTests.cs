/*
 * Tests ReferencePool, which keeps a queue of free objects and a set of counters per type. Acquire
 * takes a free object or creates one, Release clears it and queues it again, and Add and Remove
 * change the stock directly. The pools and the EnableStrictCheck switch are static, so both are
 * reset before and after each test. Info looks up the figures for one type, and Counters packs
 * them into a tuple for comparison.
 */
using GameFrame;

namespace Zuvi.Tests.Framework.Pools;

public sealed class ReferencePoolTests : IDisposable
{
    public ReferencePoolTests()
    {
        ReferencePool.ClearAll();
        ReferencePool.EnableStrictCheck = false;
    }

    public void Dispose()
    {
        ReferencePool.ClearAll();
        ReferencePool.EnableStrictCheck = false;
    }

    [Fact]
    public void AcquireReleaseAcquire_ReusesTheClearedObjectAndCounts()
    {
        var first = ReferencePool.Acquire<Record>();
        first.Value = 7;
        // The pool was empty, so the object had to be created, which counts as an add as well as
        // an acquire.
        Assert.Equal((0, 1, 1, 0, 1, 0), Counters<Record>());

        ReferencePool.Release(first);
        // The object moves from using to unused; the acquire and add totals stay as they were.
        Assert.Equal((1, 0, 1, 1, 1, 0), Counters<Record>());

        var second = ReferencePool.Acquire<Record>();
        Assert.Same(first, second);
        Assert.Equal(0, second.Value);
        Assert.Equal(1, second.Clears);
        // The second acquire reuses the object, so acquires rise to 2 while adds remain 1.
        Assert.Equal((0, 1, 2, 1, 1, 0), Counters<Record>());
    }

    [Fact]
    public void FreeObjectsComeBackOldestFirst()
    {
        var a = ReferencePool.Acquire<Record>();
        var b = ReferencePool.Acquire<Record>();
        ReferencePool.Release(b);
        ReferencePool.Release(a);

        // b was released before a, so it comes back first, as from a queue and not a stack.
        Assert.Same(b, ReferencePool.Acquire<Record>());
        Type recordType = typeof(Record);
        Assert.Same(a, ReferencePool.Acquire(recordType));
    }

    [Theory]
    [InlineData(3, 10, 3, 0)]
    [InlineData(5, 2, 2, 3)]
    public void Remove_DropsAtMostTheFreeObjects(int added, int removed, int counted, int left)
    {
        ReferencePool.Add<Record>(added);
        // Asking for 10 out of 3 removes 3 and leaves 0; asking for 2 out of 5 removes 2 and
        // leaves 3.
        ReferencePool.Remove<Record>(removed);

        ReferencePoolInfo info = Info<Record>();
        // The add count is a running total, which removal does not lower.
        Assert.Equal(added, info.AddReferenceCount);
        Assert.Equal(counted, info.RemoveReferenceCount);
        Assert.Equal(left, info.UnusedReferenceCount);
    }

    [Fact]
    public void RemoveAllAndClearAll_DropFreeObjects()
    {
        Type recordType = typeof(Record);
        ReferencePool.Add(recordType, 4);
        ReferencePool.RemoveAll<Record>();
        Assert.Equal(4, Info<Record>().RemoveReferenceCount);
        Assert.Equal(0, Info<Record>().UnusedReferenceCount);

        ReferencePool.Add<Other>(1);
        // Count is the number of types with a pool, and the emptied Record pool still counts
        // beside Other.
        Assert.Equal(2, ReferencePool.Count);
        ReferencePool.ClearAll();
        Assert.Equal(0, ReferencePool.Count);
        Assert.Empty(ReferencePool.GetAllReferencePoolInfos());
    }

    [Fact]
    public void StrictCheck_RefusesASecondRelease_AfterClearingAgain()
    {
        ReferencePool.EnableStrictCheck = true;
        var record = ReferencePool.Acquire<Record>();
        ReferencePool.Release(record);

        var error = Assert.Throws<GameFrameException>(() => ReferencePool.Release(record));
        Assert.Equal("The reference has been released.", error.Message);
        // Clear runs before the strict check refuses the object, so the refused release clears it
        // a second time.
        Assert.Equal(2, record.Clears);
        // The refused object was not queued again, so one free entry remains.
        Assert.Equal(1, Info<Record>().UnusedReferenceCount);
    }

    [Fact]
    public void WithoutStrictCheck_ASecondReleaseQueuesTheObjectTwice()
    {
        var record = ReferencePool.Acquire<Record>();
        ReferencePool.Release(record);
        ReferencePool.Release(record);

        // One object now fills two entries, so two later acquires could hand the same instance to
        // two users.
        Assert.Equal(2, Info<Record>().UnusedReferenceCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ReleaseNull_Throws(bool strict)
    {
        ReferencePool.EnableStrictCheck = strict;
        var error = Assert.Throws<GameFrameException>(() => ReferencePool.Release(null!));
        Assert.Equal("Reference is invalid.", error.Message);
    }

    /// <summary>
    /// Covers the separate checks in turn: null, an abstract class, a value type, and a concrete
    /// class that does not implement IReference.
    /// </summary>
    public static TheoryData<Type?, string> BadTypes => new()
    {
        { null, "Reference type is invalid." },
        { typeof(AbstractRecord), "Reference type is not a non-abstract class type." },
        { typeof(int), "Reference type is not a non-abstract class type." },
        { typeof(string), "Reference type 'System.String' is invalid." },
    };

    [Theory]
    [MemberData(nameof(BadTypes))]
    public void StrictCheck_RefusesBadTypes(Type? type, string message)
    {
        ReferencePool.EnableStrictCheck = true;
        Assert.Equal(message, Assert.Throws<GameFrameException>(() => ReferencePool.Acquire(type!)).Message);
        Assert.Equal(message, Assert.Throws<GameFrameException>(() => ReferencePool.Add(type!, 1)).Message);
    }

    [Fact]
    public void NullTypeWithoutStrictCheck_IsRefusedByTheLookup()
    {
        // Strict checking is off here, so the null passes the type checks and is caught at the
        // pool lookup, with a different message.
        var error = Assert.Throws<GameFrameException>(() => ReferencePool.Acquire(null!));
        Assert.Equal("ReferenceType is invalid.", error.Message);
    }

    [Fact]
    public void AcquireAndRelease_FromManyThreads_KeepTheCountersWhole()
    {
        const int perThread = 2000;
        // Eight runs of 2000 acquire and release pairs must total 16000 of each; a lost update
        // would leave a total short.
        Parallel.For(0, 8, _ =>
        {
            for (int i = 0; i < perThread; i++) ReferencePool.Release(ReferencePool.Acquire<Record>());
        });

        ReferencePoolInfo info = Info<Record>();
        Assert.Equal(0, info.UsingReferenceCount);
        Assert.Equal(8 * perThread, info.AcquireReferenceCount);
        Assert.Equal(8 * perThread, info.ReleaseReferenceCount);
        // How many objects get created depends on how the threads overlap, so the test asks only
        // that all of them are free again.
        Assert.Equal(info.AddReferenceCount, info.UnusedReferenceCount);
    }

    /// <summary>
    /// Finds the entry by exact type, so the type needs to have been used since the last ClearAll.
    /// </summary>
    private static ReferencePoolInfo Info<T>() =>
        Array.Find(ReferencePool.GetAllReferencePoolInfos(), i => i.Type == typeof(T));

    private static (int Unused, int Using, int Acquire, int Release, int Add, int Remove) Counters<T>()
    {
        ReferencePoolInfo i = Info<T>();
        return (i.UnusedReferenceCount, i.UsingReferenceCount, i.AcquireReferenceCount, i.ReleaseReferenceCount, i.AddReferenceCount, i.RemoveReferenceCount);
    }

    private sealed class Record : IReference
    {
        public int Value;
        public int Clears;

        public void Clear()
        {
            Value = 0;
            // Not reset with Value, so it counts clears across reuse and lets tests see how often
            // Clear ran.
            Clears++;
        }
    }

    private sealed class Other : IReference
    {
        public void Clear() { }
    }

    /// <summary>
    /// Implements IReference, so that being abstract is the reason for its refusal.
    /// </summary>
    private abstract class AbstractRecord : IReference
    {
        public void Clear() { }
    }
}

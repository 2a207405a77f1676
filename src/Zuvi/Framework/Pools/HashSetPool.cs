namespace GameFrame;

/// <summary>Process-wide pool of empty hash sets, borrowed to avoid allocation in loops. Main thread only.</summary>
public static class HashSetPool<T>
{
    private static readonly CollectionObjectPool<HashSet<T>> s_pool = new(null, static set => set.Clear());

    /// <summary>An empty set, reused when one is free.</summary>
    public static HashSet<T> Get() => s_pool.Get();

    /// <summary>Empties the set and keeps it for the next <see cref="Get"/>; the caller must not use it afterwards.</summary>
    public static void Release(HashSet<T> toRelease) => s_pool.Release(toRelease);
}

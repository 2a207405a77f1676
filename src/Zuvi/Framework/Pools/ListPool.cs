namespace GameFrame;

/// <summary>Process-wide pool of empty lists, borrowed to avoid allocation in loops. Main thread only.</summary>
public static class ListPool<T>
{
    private static readonly CollectionObjectPool<List<T>> s_pool = new(null, static list => list.Clear());

    /// <summary>An empty list, reused when one is free.</summary>
    public static List<T> Get() => s_pool.Get();

    /// <summary>Empties the list and keeps it for the next <see cref="Get"/>; the caller must not use it afterwards.</summary>
    public static void Release(List<T> toRelease) => s_pool.Release(toRelease);
}

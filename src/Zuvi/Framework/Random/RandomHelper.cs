using Zuvi.Engine;

namespace GameFrame;

/// <summary>
/// The framework's random choices, drawn from the engine's one generator (<see cref="RandomSource"/>): a player's
/// runs differ, a seeded test repeats. Main thread only.
/// </summary>
public static class RandomHelper
{
    /// <summary>Uniform in [min, max], both ends included; min when max is below it.</summary>
    public static int Random(int min, int max) => (int)RandomSource.Range(min, (long)max + 1);

    /// <summary>Between the first two elements, or the only element.</summary>
    public static int Random(int[] range)
    {
        ArgumentNullException.ThrowIfNull(range);
        return range.Length >= 2 ? Random(range[0], range[1]) : range[0];
    }

    /// <summary>True when a draw from 0 to 99 is below the percentage (0 never, 100 always).</summary>
    public static bool RandomPercent(int percent) => Random(0, 99) < percent;

    public static T Random<T>(T[] items)
    {
        ArgumentNullException.ThrowIfNull(items);
        return items[Random(0, items.Length - 1)];
    }

    public static T Random<T>(List<T> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        return items[Random(0, items.Count - 1)];
    }

    public static T RandomEnum<T>() where T : struct, Enum
    {
        T[] values = Enum.GetValues<T>();
        return values[Random(0, values.Length - 1)];
    }

    /// <summary>
    /// <paramref name="count"/> distinct integers from [min, max), in the order drawn; empty for a count below 1;
    /// null (logged) when the range is too small.
    /// </summary>
    public static int[]? Randoms(int count, int min, int max)
    {
        if (max - min < count)
        {
            CLog.LogCode(string.Format("随机次数[{0}]大于区间值[{1}]", count, max - min));
            return null;
        }
        if (max < min)
        {
            CLog.LogCode(string.Format("随机区间值错误[{0}]小于[{1}]", max, min));
            return null;
        }
        // A count below 1 draws nothing; sizing the result by it would throw.
        if (count < 1) return [];
        var pool = new List<int>(max - min);
        for (int v = min; v < max; v++) pool.Add(v);
        var result = new int[count];
        for (int i = 0; i < count; i++)
        {
            int index = Random(0, pool.Count - 1);
            result[i] = pool[index];
            pool.RemoveAt(index);
        }
        return result;
    }

    /// <summary>
    /// Up to <paramref name="count"/> elements drawn without repetition. Without <paramref name="copy"/> the
    /// caller's list is used as the pool: drawn entries are overwritten by entries from its end.
    /// </summary>
    public static List<T> RandomGetNum<T>(List<T> list, int count, bool copy)
    {
        ArgumentNullException.ThrowIfNull(list);
        List<T> pool = copy ? new List<T>(list) : list;
        var result = new List<T>();
        int last = pool.Count - 1;
        for (int j = 0; j < count && j < pool.Count; j++)
        {
            int i = Random(0, last);
            result.Add(pool[i]);
            pool[i] = pool[last];
            last--;
        }
        return result;
    }

    /// <summary>Reorders the list in place, every order equally likely (Fisher–Yates).</summary>
    public static void Shuffle<T>(IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        for (int index = list.Count - 1; index >= 1; index--)
        {
            int j = Random(0, index);
            (list[index], list[j]) = (list[j], list[index]);
        }
    }

    /// <summary>
    /// <paramref name="count"/> items preferring heavier weights: each item scores its weight plus a uniform draw
    /// from 1 to the sum of (weight + 1), and the best scores win. Null for a null list or a count out of range;
    /// the very list when the count equals its size.
    /// </summary>
    public static List<T>? GetRandomWeight<T>(List<T>? list, int count) where T : RandomObject
    {
        if (list is null || count <= 0 || count > list.Count) return null;
        if (count == list.Count) return list;
        int total = 0;
        foreach (T item in list) total += item.Weight + 1;
        var scored = new (int Index, int Score)[list.Count];
        for (int i = 0; i < list.Count; i++) scored[i] = (i, list[i].Weight + Random(0, total - 1) + 1);
        Array.Sort(scored, static (a, b) => b.Score - a.Score);
        var result = new List<T>(count);
        for (int i = 0; i < count; i++) result.Add(list[scored[i].Index]);
        return result;
    }
}

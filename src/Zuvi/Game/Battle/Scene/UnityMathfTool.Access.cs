using Zuvi.Engine;

namespace Zuvi.Game.Battle;

public static partial class UnityMathfTool
{
    /// <summary>Scratch of <see cref="GetRangeWeightIndex"/>: the running weight sums.</summary>
    private static readonly List<int> aiStageWeightList = new();

    /// <summary>Scratch of <see cref="GetRangeWeightIndex"/>: the upper bounds of the bands.</summary>
    private static readonly List<int> aiStageRangeList = new();

    /// <summary>array[index] when the array holds it; the default for a missing or empty array or an index past the end.</summary>
    public static T GetValueFromArray<T>(T[]? array, int index, T defaultValue) =>
        array is not null && array.Length > 0 && index < array.Length ? array[index] : defaultValue;

    /// <summary>As <see cref="GetValueFromArray{T}"/> over a list.</summary>
    public static T GetValueFromList<T>(List<T>? array, int index, T defaultValue) =>
        array is not null && array.Count > 0 && index < array.Count ? array[index] : defaultValue;

    /// <summary>
    /// The cell at <paramref name="pos"/> of a grid stored row after row, <paramref name="sizeV2"/>.x cells a row;
    /// the type's default without an array or for a position outside the grid or the array.
    /// </summary>
    public static T? GetInfoFromArrayByPos<T>(T[]? arrayT, Vector2Int pos, Vector2Int sizeV2)
    {
        int index = GridIndex(arrayT is null ? -1 : arrayT.Length, pos, sizeV2);
        return index < 0 ? default : arrayT![index];
    }

    /// <summary>As <see cref="GetInfoFromArrayByPos{T}"/> over a list.</summary>
    public static T? GetInfoFromListByPos<T>(List<T>? listT, Vector2Int pos, Vector2Int sizeV2)
    {
        int index = GridIndex(listT is null ? -1 : listT.Count, pos, sizeV2);
        return index < 0 ? default : listT![index];
    }

    /// <summary>
    /// Swaps each element with one drawn anywhere in the array. Every order can come out, though not with equal
    /// chance; nothing calls it, and new code shuffles with the framework's even shuffle.
    /// </summary>
    public static void SortRandomArray<T>(T[]? array)
    {
        if (array is null) return;
        for (int i = 0; i < array.Length; i++)
        {
            int k = RandomSource.Range(0, array.Length);
            if (k != i) (array[i], array[k]) = (array[k], array[i]);
        }
    }

    /// <summary>As <see cref="SortRandomArray{T}"/> over a list.</summary>
    public static void SortRandomList<T>(List<T>? list)
    {
        if (list is null) return;
        for (int i = 0; i < list.Count; i++)
        {
            int k = RandomSource.Range(0, list.Count);
            if (k != i) (list[i], list[k]) = (list[k], list[i]);
        }
    }

    /// <summary>
    /// Draws a percentage band by weight, then a percentage inside it, scaled to <paramref name="sumCount"/>. Each
    /// entry is (upper bound of the band in percent, weight); the bands follow each other from 0, and entries with
    /// fewer than two values are skipped. -1 for a <paramref name="sumCount"/> below 1; 0 without entries or weight.
    /// </summary>
    public static int GetRangeWeightIndex(int sumCount, List<int[]>? rangeWeightList)
    {
        if (sumCount < 1) return -1;
        if (rangeWeightList is null || rangeWeightList.Count == 0) return 0;
        aiStageWeightList.Clear();
        aiStageRangeList.Clear();
        int sum = 0;
        foreach (int[] entry in rangeWeightList)
        {
            if (entry is null || entry.Length < 2) continue;
            sum += entry[1];
            aiStageWeightList.Add(sum);
            aiStageRangeList.Add(entry[0]);
        }
        if (sum < 1) return 0;
        int a = RandomSource.Range(0, sum);
        // The band is the first whose running sum passes the draw. "Reaches" would give a band one extra value of
        // the draw (weights 1 and 3 would split 2:2) and would let a band of weight 0 be drawn.
        int band = aiStageWeightList.Count - 1;
        for (int i = 0; i < aiStageWeightList.Count; i++)
        {
            if (aiStageWeightList[i] > a)
            {
                band = i;
                break;
            }
        }
        int low = band == 0 ? 0 : aiStageRangeList[band - 1];
        int high = aiStageRangeList[band];
        int v = RandomSource.Range(low, high);
        return (int)MathF.Floor(v * sumCount / 100f);
    }

    /// <summary>The index of the cell, or -1 when there is no array or the cell lies outside the grid or the array.</summary>
    private static int GridIndex(int length, Vector2Int pos, Vector2Int size)
    {
        if (length < 0 || pos.x < 0 || pos.y < 0 || pos.x >= size.x || pos.y >= size.y) return -1;
        int index = pos.x + pos.y * size.x;
        return index < length ? index : -1;
    }
}

using System.Globalization;
using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Game.Tools;

public sealed partial class ToolControl
{
    /// <summary>
    /// <paramref name="posNum"/> points of the quadratic Bezier curve at t = 1/n, 2/n, ... 1: the start point is not
    /// among them and the last is <paramref name="endPoint"/>. Empty for 0.
    /// </summary>
    public Vector3[] GetBeizerArray(Vector3 startPoint, Vector3 controlPoint, Vector3 endPoint, int posNum)
    {
        var points = new Vector3[Math.Max(posNum, 0)];
        for (int k = 0; k < points.Length; k++)
        {
            points[k] = CalculateCubicBezierPoint((k + 1) / (float)posNum, startPoint, controlPoint, endPoint);
        }
        return points;
    }

    /// <summary>The quadratic Bezier point (1 − t)²·p0 + 2·(1 − t)·t·p1 + t²·p2 (the name is kept for its callers).</summary>
    public Vector3 CalculateCubicBezierPoint(float t, Vector3 p0, Vector3 p1, Vector3 p2)
    {
        float u = 1f - t;
        return u * u * p0 + 2f * u * t * p1 + t * t * p2;
    }

    /// <summary>True when every coordinate of both, times 10 and rounded to the nearest integer, is equal.</summary>
    public bool IsSameVector(Vector3 pos1, Vector3 pos2) =>
        Tenths(pos1.X) == Tenths(pos2.X) && Tenths(pos1.Y) == Tenths(pos2.Y) && Tenths(pos1.Z) == Tenths(pos2.Z);

    /// <summary>True when some point of the list is the same as <paramref name="checkVec"/> at 0.1 precision.</summary>
    public bool Contains(List<Vector3> list, Vector3 checkVec)
    {
        ArgumentNullException.ThrowIfNull(list);
        foreach (Vector3 point in list)
        {
            if (IsSameVector(point, checkVec)) return true;
        }
        return false;
    }

    /// <summary>
    /// True when <paramref name="checkVec"/> is a key, or when a key is the same at 0.1 precision; that entry (the
    /// last such key in the map's order) then moves to the key <paramref name="checkVec"/>.
    /// </summary>
    public bool Contains(Dictionary<Vector3, Vector3> vecDic, Vector3 checkVec)
    {
        ArgumentNullException.ThrowIfNull(vecDic);
        if (vecDic.ContainsKey(checkVec)) return true;
        bool found = false;
        Vector3 same = default;
        foreach (Vector3 key in vecDic.Keys)
        {
            if (!IsSameVector(key, checkVec)) continue;
            same = key;
            found = true;
        }
        if (!found) return false;
        vecDic.Add(checkVec, vecDic[same]);
        vecDic.Remove(same);
        return true;
    }

    /// <summary>
    /// Checks one enemy layout of the level tables ("col_row|id" entries): a position used twice, or an entry that
    /// does not read as three integers, is logged as an error; the check always goes on with the next entry.
    /// </summary>
    public void Check(int i, string[] dataArray)
    {
        ArgumentNullException.ThrowIfNull(dataArray);
        var positions = new Dictionary<int, List<int>>();
        for (int j = 0; j < dataArray.Length; j++)
        {
            try
            {
                string[] parts = dataArray[j].Split('|');
                string[] position = parts[0].Split('_');
                _ = int.Parse(parts[1], CultureInfo.InvariantCulture);
                int second = int.Parse(position[1], CultureInfo.InvariantCulture);
                int first = int.Parse(position[0], CultureInfo.InvariantCulture);
                if (!positions.TryGetValue(second, out List<int>? firsts))
                {
                    firsts = new List<int>();
                    positions.Add(second, firsts);
                }
                if (firsts.Contains(first)) Debug.LogError("出现相同的位置 " + second.ToString(CultureInfo.InvariantCulture) + " " + first.ToString(CultureInfo.InvariantCulture));
                else firsts.Add(first);
            }
            catch (Exception e) when (e is IndexOutOfRangeException or FormatException or OverflowException or NullReferenceException)
            {
                Debug.LogError("关卡 " + i.ToString(CultureInfo.InvariantCulture) + " 下标 " + j.ToString(CultureInfo.InvariantCulture));
            }
        }
    }

    private static int Tenths(float value) => (int)MathF.Round(value * 10f);
}

using System.Numerics;

namespace Zuvi.Game.Battle;

public static partial class UnityMathfTool
{
    /// <summary>The straight line from start to end at t (clamped to 0..1).</summary>
    public static Vector3 GetBezierPoint(Vector3 start, Vector3 end, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return (1f - t) * start + t * end;
    }

    /// <summary>The quadratic curve through the control point at t (clamped to 0..1).</summary>
    public static Vector3 GetBezierPoint(Vector3 start, Vector3 center, Vector3 end, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float u = 1f - t;
        return u * u * start + 2f * t * u * center + t * t * end;
    }

    /// <summary>The cubic curve through the two control points at t (clamped to 0..1).</summary>
    public static Vector3 GetBezierPoint(Vector3 start, Vector3 center1, Vector3 center2, Vector3 end, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float u = 1f - t;
        return u * u * u * start + 3f * t * u * u * center1 + 3f * t * t * u * center2 + t * t * t * end;
    }

    /// <summary>The quadratic curve whose control point <see cref="GetBezierCenterPoint"/> places.</summary>
    public static Vector3 GetBezierPoint(Vector3 start, Vector3 end, float t, float perHigh, float perCenter) =>
        GetBezierPoint(start, GetBezierCenterPoint(start, end, perHigh, perCenter), end, t);

    /// <summary>
    /// A control point <paramref name="perCenter"/> of the way along the line (0.5 halfway), lifted sideways by
    /// <paramref name="perHigh"/> of its length, to the side that depends on which way the line turns about the origin.
    /// </summary>
    public static Vector3 GetBezierCenterPoint(Vector3 start, Vector3 end, float perHigh, float perCenter) =>
        CenterPoint(start, end, perHigh, perCenter, flip: true);

    /// <summary>As <see cref="GetBezierCenterPoint"/>, always lifted to the same side of the line's turn.</summary>
    public static Vector3 GetBezierCenterPosXY(Vector3 start, Vector3 end, float perHigh, float perCenter) =>
        CenterPoint(start, end, perHigh, perCenter, flip: false);

    /// <summary>A new array of <paramref name="posNum"/> curve points at t = k / posNum, k = 1 .. posNum (the end included, the start not).</summary>
    public static Vector3[] GetBezierPointArray(Vector3 start, Vector3 center, Vector3 end, int posNum)
    {
        var points = new Vector3[Math.Max(0, posNum)];
        for (int k = 1; k <= points.Length; k++) points[k - 1] = GetBezierPoint(start, center, end, k / (float)posNum);
        return points;
    }

    /// <summary>As the other form, with the control point of <see cref="GetBezierCenterPoint"/>.</summary>
    public static Vector3[] GetBezierPointArray(Vector3 start, Vector3 end, int posNum, float perHigh, float perCenter) =>
        GetBezierPointArray(start, GetBezierCenterPoint(start, end, perHigh, perCenter), end, posNum);

    /// <summary>The points of <see cref="GetBezierPointArray(Vector3, Vector3, Vector3, int)"/> in <paramref name="posList"/>, emptied first (a new list when none).</summary>
    public static List<Vector3> GetBezierPointList(Vector3 start, Vector3 center, Vector3 end, int posNum, List<Vector3>? posList)
    {
        posList ??= new List<Vector3>();
        posList.Clear();
        for (int k = 1; k <= posNum; k++) posList.Add(GetBezierPoint(start, center, end, k / (float)posNum));
        return posList;
    }

    private static Vector3 CenterPoint(Vector3 start, Vector3 end, float perHigh, float perCenter, bool flip)
    {
        Vector3 c = Vector3.Cross(start, end);
        Vector3 d = end - start;
        float length = d.Length();
        Vector3 n = Direction(Vector3.Cross(c, d));
        if (flip && c.Z >= 0f) n = -n;
        return start + n * length * perHigh + Direction(d) * length * perCenter;
    }
}

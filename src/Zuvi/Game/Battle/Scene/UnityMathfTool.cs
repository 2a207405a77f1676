using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Game.Battle;

/// <summary>
/// Small helpers used across the game: vector and curve geometry, fixed-point conversions, element access with
/// defaults, shuffles and a weighted range draw, tolerant number parsing and the environment flags. The parsers
/// and the weighted draw keep scratch values in static fields, so the class is for the main thread only. Angles are
/// in degrees; random numbers come from the engine's <see cref="RandomSource"/>.
/// </summary>
public static partial class UnityMathfTool
{
    private const float Deg2Rad = 0.017453292f;

    /// <summary>True for odd values; the remainder keeps the sign, so negative odd values give false.</summary>
    public static bool IsOdd(int value) => value % 2 == 1;

    /// <summary>The point at <paramref name="ang"/> degrees on the circle of <paramref name="radius"/> around the centre, in its x-y plane.</summary>
    public static Vector3 GetCircumferencePos(Vector3 centPos, float radius, float ang)
    {
        float a = ang * Deg2Rad;
        return new Vector3(centPos.X + MathF.Cos(a) * radius, centPos.Y + MathF.Sin(a) * radius, centPos.Z);
    }

    /// <summary>The point that share of the way from start to end.</summary>
    public static Vector3 GetBetweenPointByPer(Vector3 start, Vector3 end, float percent) =>
        start + Direction(end - start) * (Vector3.Distance(start, end) * percent);

    /// <summary>The point that distance from start towards end.</summary>
    public static Vector3 GetBetweenPointByDis(Vector3 start, Vector3 end, float distance) => start + Direction(end - start) * distance;

    /// <summary>The position turned by <paramref name="angle"/> degrees about <paramref name="axis"/> through <paramref name="center"/>.</summary>
    public static Vector3 RotateRound(Vector3 position, Vector3 center, Vector3 axis, float angle)
    {
        Quaternion rotation = Quaternion.CreateFromAxisAngle(Direction(axis), angle * Deg2Rad);
        return center + Vector3.Transform(position - center, rotation);
    }

    /// <summary>The x-y distance between the points divided by the speed (z is ignored).</summary>
    public static float GetSpeedTime(Vector3 start, Vector3 end, float speed) =>
        Vector2.Distance(new Vector2(start.X, start.Y), new Vector2(end.X, end.Y)) / speed;

    /// <summary>The scale that fits a wide x high box into a square slot of <paramref name="size"/>.</summary>
    public static float GetAdaptiveScaleSlotRoot(float wide, float high, float size) => 1f / MathF.Max(wide / size, high / size);

    /// <summary>Puts the transform at its parent's origin, unturned and at scale 1; nothing without a transform.</summary>
    public static void TransformNormalize(Transform? transform)
    {
        if (transform == null) return;
        transform.localPosition = Vector3.Zero;
        transform.localEulerAngles = Vector3.Zero;
        transform.localScale = Vector3.One;
    }

    /// <summary>The vector scaled to length 1; the zero vector (and one too short to have a direction) stays zero.</summary>
    internal static Vector3 Direction(Vector3 v)
    {
        float length = v.Length();
        return length > 1e-5f ? v / length : Vector3.Zero;
    }
}

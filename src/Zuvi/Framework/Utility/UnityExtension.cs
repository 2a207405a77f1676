/*
 * Changes one axis of a transform's vector and keeps the other two. Each method reads the whole
 * vector, makes a changed copy using a with expression and assigns that copy back, because the
 * property hands out a struct value whose fields cannot be set in place. Only the assignment
 * reaches the transform, so changing two axes takes two full reads and writes.
 */
using Zuvi.Engine;

namespace GameFrame;

/// <summary>Replaces (Set) or adds to (Add) one coordinate of a world position, local position or local scale.</summary>
public static class UnityExtension
{
    public static void SetPositionX(this Transform transform, float value) => transform.position = transform.position with { X = value };

    /// <summary>
    /// Relative to the current value, so repeated calls accumulate and a negative amount moves
    /// back: X 4 with -1.5 gives 2.5.
    /// </summary>
    public static void AddPositionX(this Transform transform, float value) => transform.position = transform.position with { X = transform.position.X + value };

    public static void SetPositionY(this Transform transform, float value) => transform.position = transform.position with { Y = value };

    public static void AddPositionY(this Transform transform, float value) => transform.position = transform.position with { Y = transform.position.Y + value };

    public static void SetPositionZ(this Transform transform, float value) => transform.position = transform.position with { Z = value };

    public static void AddPositionZ(this Transform transform, float value) => transform.position = transform.position with { Z = transform.position.Z + value };

    /// <summary>
    /// Measured from the parent: under an unrotated, unscaled parent at world X 10, a value of 3
    /// here gives world X 13, while SetPositionX(3) gives local X -7.
    /// </summary>
    public static void SetLocalPositionX(this Transform transform, float value) => transform.localPosition = transform.localPosition with { X = value };

    public static void AddLocalPositionX(this Transform transform, float value) => transform.localPosition = transform.localPosition with { X = transform.localPosition.X + value };

    public static void SetLocalPositionY(this Transform transform, float value) => transform.localPosition = transform.localPosition with { Y = value };

    public static void AddLocalPositionY(this Transform transform, float value) => transform.localPosition = transform.localPosition with { Y = transform.localPosition.Y + value };

    public static void SetLocalPositionZ(this Transform transform, float value) => transform.localPosition = transform.localPosition with { Z = value };

    public static void AddLocalPositionZ(this Transform transform, float value) => transform.localPosition = transform.localPosition with { Z = transform.localPosition.Z + value };

    /// <summary>
    /// Setting one axis to 0 does not hide the object in the sense of IsVisible, which compares the
    /// whole scale with zero: (0, 1, 1) still counts as visible.
    /// </summary>
    public static void SetLocalScaleX(this Transform transform, float value) => transform.localScale = transform.localScale with { X = value };

    /// <summary>
    /// Adds rather than multiplies: 0.5 turns 1 into 1.5 and 2 into 2.5.
    /// </summary>
    public static void AddLocalScaleX(this Transform transform, float value) => transform.localScale = transform.localScale with { X = transform.localScale.X + value };

    public static void SetLocalScaleY(this Transform transform, float value) => transform.localScale = transform.localScale with { Y = value };

    public static void AddLocalScaleY(this Transform transform, float value) => transform.localScale = transform.localScale with { Y = transform.localScale.Y + value };

    public static void SetLocalScaleZ(this Transform transform, float value) => transform.localScale = transform.localScale with { Z = value };

    public static void AddLocalScaleZ(this Transform transform, float value) => transform.localScale = transform.localScale with { Z = transform.localScale.Z + value };
}

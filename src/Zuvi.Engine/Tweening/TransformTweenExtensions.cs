using System.Numerics;

namespace Zuvi.Engine.Tweening;

/// <summary>Tweens of transforms: position, rotation, scale and paths. The transform is the tween's target.</summary>
public static class TransformTweenExtensions
{
    /// <summary>Moves the world position to <paramref name="end"/>.</summary>
    public static ValueTween<Vector3> TweenMove(this Transform transform, Vector3 end, float duration) =>
        Tweens.Value(transform, static t => t.position, static (t, v) => t.position = v, end, duration);

    public static ValueTween<float> TweenMoveX(this Transform transform, float end, float duration) =>
        Tweens.Value(transform, static t => t.position.X, static (t, v) => t.position = t.position with { X = v }, end, duration);

    public static ValueTween<float> TweenMoveY(this Transform transform, float end, float duration) =>
        Tweens.Value(transform, static t => t.position.Y, static (t, v) => t.position = t.position with { Y = v }, end, duration);

    public static ValueTween<float> TweenMoveZ(this Transform transform, float end, float duration) =>
        Tweens.Value(transform, static t => t.position.Z, static (t, v) => t.position = t.position with { Z = v }, end, duration);

    /// <summary>Moves the position relative to the parent to <paramref name="end"/>.</summary>
    public static ValueTween<Vector3> TweenLocalMove(this Transform transform, Vector3 end, float duration) =>
        Tweens.Value(transform, static t => t.localPosition, static (t, v) => t.localPosition = v, end, duration);

    public static ValueTween<float> TweenLocalMoveX(this Transform transform, float end, float duration) =>
        Tweens.Value(transform, static t => t.localPosition.X, static (t, v) => t.localPosition = t.localPosition with { X = v }, end, duration);

    public static ValueTween<float> TweenLocalMoveY(this Transform transform, float end, float duration) =>
        Tweens.Value(transform, static t => t.localPosition.Y, static (t, v) => t.localPosition = t.localPosition with { Y = v }, end, duration);

    public static ValueTween<float> TweenLocalMoveZ(this Transform transform, float end, float duration) =>
        Tweens.Value(transform, static t => t.localPosition.Z, static (t, v) => t.localPosition = t.localPosition with { Z = v }, end, duration);

    /// <summary>Moves a rect transform's anchored position to <paramref name="end"/>.</summary>
    public static ValueTween<Vector2> TweenAnchoredMove(this RectTransform transform, Vector2 end, float duration) =>
        Tweens.Value(transform, static t => t.anchoredPosition, static (t, v) => t.anchoredPosition = v, end, duration);

    /// <summary>Turns the world rotation to Euler angles <paramref name="euler"/> (degrees).</summary>
    public static RotationTween TweenRotate(this Transform transform, Vector3 euler, float duration, RotationMode mode = RotationMode.Shortest)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return RotationTween.ToEuler(transform, euler, duration, mode, local: false);
    }

    /// <summary>Turns the rotation relative to the parent to Euler angles <paramref name="euler"/> (degrees).</summary>
    public static RotationTween TweenLocalRotate(this Transform transform, Vector3 euler, float duration, RotationMode mode = RotationMode.Shortest)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return RotationTween.ToEuler(transform, euler, duration, mode, local: true);
    }

    /// <summary>Turns to look at <paramref name="worldPoint"/> as seen from where the transform is when the tween starts.</summary>
    public static RotationTween TweenLookAt(this Transform transform, Vector3 worldPoint, float duration) =>
        transform.TweenLookAt(worldPoint, duration, Vector3.UnitY);

    /// <summary>Turns to look at <paramref name="worldPoint"/>, keeping y as near <paramref name="up"/> as it can be.</summary>
    public static RotationTween TweenLookAt(this Transform transform, Vector3 worldPoint, float duration, Vector3 up)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return RotationTween.ToLookAt(transform, worldPoint, duration, up);
    }

    /// <summary>Scales the local scale to <paramref name="end"/>.</summary>
    public static ValueTween<Vector3> TweenScale(this Transform transform, Vector3 end, float duration) =>
        Tweens.Value(transform, static t => t.localScale, static (t, v) => t.localScale = v, end, duration);

    /// <summary>Scales the local scale to <paramref name="end"/> on every axis.</summary>
    public static ValueTween<Vector3> TweenScale(this Transform transform, float end, float duration) =>
        transform.TweenScale(new Vector3(end), duration);

    /// <summary>
    /// Moves the world position along a path from where the transform is through <paramref name="waypoints"/> (copied);
    /// <paramref name="resolution"/> is the number of samples per segment used to travel at constant speed.
    /// </summary>
    public static PathTween TweenPath(this Transform transform, ReadOnlySpan<Vector3> waypoints, float duration, PathKind kind = PathKind.CatmullRom, int resolution = 10)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return new PathTween(transform, waypoints, duration, kind, resolution, local: false);
    }

    /// <summary>As <see cref="TweenPath"/>, in the parent's space.</summary>
    public static PathTween TweenLocalPath(this Transform transform, ReadOnlySpan<Vector3> waypoints, float duration, PathKind kind = PathKind.CatmullRom, int resolution = 10)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return new PathTween(transform, waypoints, duration, kind, resolution, local: true);
    }
}

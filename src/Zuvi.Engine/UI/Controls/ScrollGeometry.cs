using System.Numerics;

namespace Zuvi.Engine.UI;

/// <summary>The sums of a scroll view: the content's box in the view, how far it is past the edges, the rubber band and the spring.</summary>
internal static class ScrollGeometry
{
    private static readonly Vector3[] s_corners = new Vector3[4];

    /// <summary>
    /// The content's box in the view's local space. A content smaller than the view along an axis counts as
    /// view-sized there, grown around its pivot, so a short list sits where its pivot puts it.
    /// </summary>
    public static Rect ContentBounds(RectTransform view, RectTransform content, Rect viewBounds)
    {
        content.GetWorldCorners(s_corners);
        Matrix4x4 toView = view.worldToLocalMatrix;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            Vector3 p = Vector3.Transform(s_corners[i], toView);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        Vector2 size = max - min;
        Vector2 centre = (min + max) * 0.5f;
        Vector2 pivot = content.pivot;
        Vector2 excess = viewBounds.size - size;
        if (excess.X > 0f)
        {
            centre.X -= excess.X * (pivot.X - 0.5f);
            size.X = viewBounds.width;
        }
        if (excess.Y > 0f)
        {
            centre.Y -= excess.Y * (pivot.Y - 0.5f);
            size.Y = viewBounds.height;
        }
        return new Rect(centre - size * 0.5f, size);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, must move back to lie within the view's edges (zero when unrestricted).</summary>
    public static Vector2 Offset(Rect view, Rect content, Vector2 delta, ScrollRect.MovementType movement, bool horizontal, bool vertical)
    {
        Vector2 offset = Vector2.Zero;
        if (movement == ScrollRect.MovementType.Unrestricted) return offset;
        if (horizontal) offset.X = AxisOffset(view.xMin, view.xMax, content.xMin + delta.X, content.xMax + delta.X);
        if (vertical) offset.Y = AxisOffset(view.yMin, view.yMax, content.yMin + delta.Y, content.yMax + delta.Y);
        return offset;
    }

    private static float AxisOffset(float viewMin, float viewMax, float contentMin, float contentMax)
    {
        float toMin = viewMin - contentMin, toMax = viewMax - contentMax;
        if (toMin < -0.001f) return toMin;
        if (toMax > 0.001f) return toMax;
        return 0f;
    }

    /// <summary>How much of a drag <paramref name="overStretching"/> past an edge shows: less the further it goes, never a whole view.</summary>
    public static float RubberDelta(float overStretching, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    /// <summary>A critically damped spring from <paramref name="current"/> towards <paramref name="target"/>, settling in about <paramref name="smoothTime"/> seconds.</summary>
    public static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * decay;
        float output = target + (change + temp) * decay;
        // Never past the target.
        if (target - current > 0f == output > target)
        {
            output = target;
            speed = 0f;
        }
        return output;
    }
}

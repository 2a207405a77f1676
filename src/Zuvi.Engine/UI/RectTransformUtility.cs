using System.Numerics;

namespace Zuvi.Engine.UI;

/// <summary>
/// Screen points against rect transforms. The camera is the one a canvas is seen through: null for overlay
/// canvases (whose world space is screen pixels), the canvas's camera otherwise. A screen point becomes a ray
/// from that camera (straight into the screen without one) that meets the rect's plane.
/// </summary>
public static class RectTransformUtility
{
    // An overlay ray starts far in front of the screen plane, so objects pushed forward in z are still met.
    private const float OverlayRayStart = -100000f;
    private static readonly Vector3[] s_corners = new Vector3[4];

    /// <summary>The ray a screen point makes through <paramref name="cam"/>, or straight into an overlay canvas without one.</summary>
    public static Ray ScreenPointToRay(Camera? cam, Vector2 screenPos) =>
        cam != null ? cam!.ScreenPointToRay(screenPos) : new Ray(new Vector3(screenPos, OverlayRayStart), Vector3.UnitZ);

    /// <summary>The screen point of a world point seen through <paramref name="cam"/> (an overlay world point is already one).</summary>
    public static Vector2 WorldToScreenPoint(Camera? cam, Vector3 worldPoint)
    {
        if (cam == null) return new Vector2(worldPoint.X, worldPoint.Y);
        Vector3 p = cam!.WorldToScreenPoint(worldPoint);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Where the screen point meets the rect's plane, in the rect's local space (around its pivot). False when the plane is edge-on or behind.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector2 localPoint)
    {
        localPoint = default;
        if (!HitPlane(rect, ScreenPointToRay(cam, screenPoint), out _, out Vector2 normalized, out _)) return false;
        Rect r = rect.rect;
        localPoint = r.min + normalized * r.size;
        return true;
    }

    /// <summary>Where the screen point meets the rect's plane, in world space.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector3 worldPoint) =>
        HitPlane(rect, ScreenPointToRay(cam, screenPoint), out _, out _, out worldPoint);

    /// <summary>Whether the screen point falls inside the rect (edges included).</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? cam) =>
        HitPlane(rect, ScreenPointToRay(cam, screenPoint), out _, out Vector2 n, out _) && Inside(n);

    internal static bool Inside(Vector2 normalized) => normalized.X >= 0f && normalized.X <= 1f && normalized.Y >= 0f && normalized.Y <= 1f;

    /// <summary>
    /// Meets a ray with the plane of a rect. <paramref name="normalized"/> is the point in rect units (0..1 across
    /// the rect from its lower-left corner, outside that range beyond its edges). Works from the world corners,
    /// so a rect squashed flat in depth (z scale 0) is still met.
    /// </summary>
    internal static bool HitPlane(RectTransform rect, in Ray ray, out float distance, out Vector2 normalized, out Vector3 worldPoint)
    {
        distance = 0f;
        normalized = default;
        worldPoint = default;
        rect.GetWorldCorners(s_corners);
        Vector3 origin = s_corners[0];
        Vector3 across = s_corners[3] - origin;
        Vector3 up = s_corners[1] - origin;
        Vector3 normal = Vector3.Cross(across, up);
        float facing = Vector3.Dot(normal, ray.direction);
        if (MathF.Abs(facing) < 1e-12f) return false;
        float t = Vector3.Dot(normal, origin - ray.origin) / facing;
        if (t < 0f) return false;
        Vector3 p = ray.GetPoint(t);
        Vector3 d = p - origin;
        float aa = Vector3.Dot(across, across), au = Vector3.Dot(across, up), uu = Vector3.Dot(up, up);
        float det = aa * uu - au * au;
        if (MathF.Abs(det) < 1e-20f) return false;
        float da = Vector3.Dot(d, across), du = Vector3.Dot(d, up);
        normalized = new Vector2((da * uu - du * au) / det, (aa * du - au * da) / det);
        distance = t;
        worldPoint = p;
        return true;
    }
}

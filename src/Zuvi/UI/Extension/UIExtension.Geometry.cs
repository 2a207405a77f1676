using System.Numerics;
using Zuvi.Engine;

namespace GameFrame;

public static partial class UIExtension
{
    /// <summary>The object's direct children, active or not, in sibling order.</summary>
    public static List<Transform> GetChildrenTransform(this GameObject go)
    {
        var children = new List<Transform>(go.transform.childCount);
        for (int i = 0; i < go.transform.childCount; i++) children.Add(go.transform.GetChild(i));
        return children;
    }

    /// <summary>
    /// The screen positions of the rectangle's corners: left-top, left-bottom, right-top, right-bottom. The real
    /// corners of the rectangle are used whatever its pivot, so a native view placed over it covers it exactly.
    /// </summary>
    public static Vector2[] GetRect4ScreenPointPoint(this RectTransform rect, Camera? camera)
    {
        Rect local = rect.rect;
        Vector2[] points =
        [
            new(local.xMin, local.yMax),
            new(local.xMin, local.yMin),
            new(local.xMax, local.yMax),
            new(local.xMax, local.yMin),
        ];
        for (int i = 0; i < points.Length; i++)
        {
            Vector3 world = rect.TransformPoint(new Vector3(points[i], 0f));
            Vector3 screen = camera != null ? camera.WorldToScreenPoint(world) : world;
            points[i] = new Vector2(screen.X, screen.Y);
        }
        return points;
    }

    /// <summary>Disposes every item in order, then empties the list.</summary>
    public static void Dispose<T>(this List<T> items) where T : BaseItem
    {
        foreach (T item in items) item.Dispose();
        items.Clear();
    }
}

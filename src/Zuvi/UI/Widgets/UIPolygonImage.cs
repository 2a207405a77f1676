using System.Numerics;
using Zuvi.Engine;
using Zuvi.Engine.EventSystems;
using Zuvi.Engine.Rendering;
using Zuvi.Engine.UI;

namespace GameFrame;

/// <summary>
/// An invisible click area: a UI graphic that draws nothing and takes a pointer only inside the
/// <see cref="PolygonCollider2D"/> on its object. Without such a collider it takes no pointer at all.
/// </summary>
public class UIPolygonImage : Graphic, ICanvasRaycastFilter
{
    private PolygonCollider2D? areaPolygon;

    /// <summary>The polygon collider of this object, looked up on first use and kept.</summary>
    public PolygonCollider2D? Polygon
    {
        get
        {
            if (areaPolygon == null) areaPolygon = GetComponent<PolygonCollider2D>();
            return areaPolygon;
        }
    }

    /// <summary>Builds no vertices, so nothing is drawn.</summary>
    protected override void OnPopulateMesh(List<UIVertex> vertices) => vertices.Clear();

    /// <summary>Meets the screen point with the object's plane through the event camera and asks the polygon.</summary>
    public bool IsRaycastLocationValid(Vector2 sp, Camera? eventCamera)
    {
        PolygonCollider2D? polygon = Polygon;
        if (polygon == null) return false;
        if (!RectTransformUtility.ScreenPointToWorldPointInRectangle(rectTransform, sp, eventCamera, out Vector3 world)) return false;
        return polygon!.OverlapPoint(new Vector2(world.X, world.Y));
    }
}

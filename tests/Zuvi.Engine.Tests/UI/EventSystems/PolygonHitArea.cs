/*
 * Casts a ray from the pointer's local point towards +X and flips inside at each polygon edge it
 * crosses; with no points the answer is false.
 */
using System.Numerics;
using Zuvi.Engine.EventSystems;
using Zuvi.Engine.UI;

namespace Zuvi.Engine.Tests.UI.EventSystems;

/// <summary>A click area shaped by a polygon in the object's local space (even-odd rule).</summary>
public sealed class PolygonHitArea : Behaviour, ICanvasRaycastFilter
{
    public Vector2[] Points = [];

    public bool IsRaycastLocationValid(Vector2 sp, Camera? eventCamera)
    {
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle((RectTransform)transform, sp, eventCamera, out Vector2 p)) return false;
        bool inside = false;
        for (int i = 0, j = Points.Length - 1; i < Points.Length; j = i++)
        {
            Vector2 a = Points[i], b = Points[j];
            // The first test skips horizontal edges, which also keeps b.Y - a.Y from being zero in
            // the division.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }
}

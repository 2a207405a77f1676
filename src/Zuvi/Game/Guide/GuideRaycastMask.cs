using System.Numerics;
using Zuvi.Engine;
using Zuvi.Engine.EventSystems;
using Zuvi.Engine.UI;

namespace Zuvi.Game.Guide;

/// <summary>
/// A tutorial mask that catches every touch outside the rectangle of <see cref="Rect"/> and lets the touches inside
/// it through to the controls beneath: the hole of the mask. It follows the rectangle's placement and size each
/// frame and redraws when they change.
/// </summary>
public sealed class GuideRaycastMask : Graphic, ICanvasRaycastFilter
{
    /// <summary>The node whose rectangle is the hole.</summary>
    public RectTransform? Rect;

    /// <summary>The hole's anchored position, as last seen.</summary>
    public Vector2 center = Vector2.Zero;

    /// <summary>The hole's size, as last seen.</summary>
    public Vector2 size = new(100f, 100f);

    protected override void Update()
    {
        if (Rect == null) return;
        Vector2 position = Rect.anchoredPosition;
        Vector2 extent = Rect.sizeDelta;
        if (position == center && extent == size) return;
        center = position;
        size = extent;
        SetVerticesDirty();
    }

    /// <summary>True (the touch is taken by the mask) exactly when the point lies outside the hole.</summary>
    public bool IsRaycastLocationValid(Vector2 sp, Camera? eventCamera) =>
        Rect == null || !RectTransformUtility.RectangleContainsScreenPoint(Rect, sp, eventCamera);
}

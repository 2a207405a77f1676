using System.Numerics;
using Zuvi.Engine.UI;

namespace Zuvi.Engine.EventSystems;

/// <summary>
/// Finds the graphics of its canvas under a pointer. A graphic is hit when the pointer falls inside its rect
/// and it is a raycast target, active and enabled. Nothing is hit under an object with a zero x or y scale,
/// under a canvas group that does not block raycasts (unless a group below ignores its parents and blocks),
/// where the canvas groups' alpha comes to 0 (it is not drawn either), outside the rect of a mask above it, or
/// where an <see cref="ICanvasRaycastFilter"/> on the object or above it says no. A nested canvas with a
/// raycaster of its own is left to that one. Graphics seen from behind are skipped while
/// <see cref="ignoreReversedGraphics"/> is set. Nothing allocates once the result list has grown.
/// </summary>
[RequireComponent(typeof(Canvas))]
public sealed class GraphicRaycaster : BaseRaycaster
{
    [Serialized] private bool m_IgnoreReversedGraphics = true;

    // The walk's inputs, set for the length of one Raycast call.
    private Ray _ray;
    private Camera? _camera;
    private Vector2 _point;
    private List<RaycastResult>? _results;
    private int _depth;

    public bool ignoreReversedGraphics
    {
        get => m_IgnoreReversedGraphics;
        set => m_IgnoreReversedGraphics = value;
    }

    /// <summary>Null for overlay canvases; the canvas's camera for camera canvases; for world canvases their camera or else the main camera.</summary>
    public override Camera? eventCamera
    {
        get
        {
            Canvas? canvas = GetComponent<Canvas>();
            if (canvas == null) return null;
            Canvas root = canvas.rootCanvas;
            switch (canvas.EffectiveMode)
            {
                case RenderMode.ScreenSpaceCamera:
                    return root.worldCamera;
                case RenderMode.WorldSpace:
                    Camera? own = root.worldCamera;
                    return own != null ? own : Camera.main;
                default:
                    return null;
            }
        }
    }

    public override void Raycast(PointerEventData eventData, List<RaycastResult> resultAppendList)
    {
        Canvas? canvas = GetComponent<Canvas>();
        if (canvas == null || !canvas.Live) return;
        Camera? camera = eventCamera;
        Vector2 point = eventData.position;
        if (camera != null && (camera.targetTexture != null || !camera.pixelRect.Contains(point))) return;
        if (canvas.EffectiveMode == RenderMode.WorldSpace && camera == null) return;

        _ray = RectTransformUtility.ScreenPointToRay(camera, point);
        _camera = camera;
        _point = point;
        _results = resultAppendList;
        _depth = 0;
        try
        {
            float alpha = 1f;
            bool blocked = false;
            Transform node = canvas.transform;
            if (node.parent == null || InheritFromAncestors(node, ref alpha, ref blocked))
                Walk(node, SlotOf(canvas), alpha, blocked, start: true);
        }
        finally
        {
            _results = null;
            _camera = null;
        }
    }

    /// <summary>The canvas whose draw slot a canvas draws in: itself when it is a root or sorts on its own, else the nearest such one above.</summary>
    private static Canvas SlotOf(Canvas canvas)
    {
        Canvas slot = canvas;
        while (!slot.isRootCanvas && !slot.overrideSorting)
        {
            Canvas? parent = slot.ParentCanvas();
            if (parent == null) break;
            slot = parent;
        }
        return slot;
    }

    /// <summary>What a nested canvas takes from the objects above it; false when the pointer cannot reach it at all.</summary>
    private bool InheritFromAncestors(Transform node, ref float alpha, ref bool blocked)
    {
        bool groupsOpen = !CanvasWalk.IgnoresParentGroups(node.gameObject);
        for (Transform? t = node.parent; t != null; t = t.parent)
        {
            if (CanvasWalk.IsHidden(t)) return false;
            List<Component> components = t.gameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                Component c = components[i];
                if (c is CanvasGroup { Live: true } g)
                {
                    if (!groupsOpen) continue;
                    alpha *= g.alpha;
                    blocked |= !g.blocksRaycasts;
                    if (g.ignoreParentGroups) groupsOpen = false;
                }
                else if (CanvasWalk.IsClipper(c) && t is RectTransform rt && !PointInside(rt)) return false;
                else if (c is ICanvasRaycastFilter filter && c is Behaviour { Live: true } && !filter.IsRaycastLocationValid(_point, _camera)) return false;
            }
        }
        return alpha > 0f;
    }

    private void Walk(Transform node, Canvas slot, float alpha, bool blocked, bool start)
    {
        GameObject go = node.gameObject;
        if (!go.HierarchyActive || CanvasWalk.IsHidden(node)) return;
        List<Component> components = go.Components;
        bool clips = false;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (!start && c is Canvas { Live: true } nested)
            {
                if (HasOwnRaycaster(components)) return;
                if (nested.overrideSorting) slot = nested;
            }
            else if (c is CanvasGroup { Live: true } g)
            {
                if (g.ignoreParentGroups)
                {
                    alpha = g.alpha;
                    blocked = !g.blocksRaycasts;
                }
                else
                {
                    alpha *= g.alpha;
                    blocked |= !g.blocksRaycasts;
                }
            }
            else if (CanvasWalk.IsClipper(c)) clips = true;
        }
        if (alpha <= 0f) return;
        if (clips && node is RectTransform clipRect && !PointInside(clipRect)) return;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is ICanvasRaycastFilter filter && components[i] is Behaviour { Live: true } && !filter.IsRaycastLocationValid(_point, _camera)) return;
        }

        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic { Live: true } graphic) continue;
            int depth = _depth++;
            if (!blocked && graphic.raycastTarget) TryHit(graphic, slot, depth);
        }

        List<Transform> children = node.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i], slot, alpha, blocked, start: false);
    }

    private void TryHit(Graphic graphic, Canvas slot, int depth)
    {
        RectTransform rt = graphic.rectTransform;
        if (!RectTransformUtility.HitPlane(rt, _ray, out float distance, out Vector2 normalized, out Vector3 world)) return;
        if (!RectTransformUtility.Inside(normalized)) return;
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, rt.rotation);
        if (m_IgnoreReversedGraphics && Vector3.Dot(forward, _ray.direction) < 0f) return;
        _results!.Add(new RaycastResult
        {
            gameObject = graphic.gameObject,
            module = this,
            distance = _camera == null ? 0f : distance,
            depth = depth,
            sortingLayer = slot.sortingLayerID,
            sortingOrder = slot.sortingOrder,
            worldPosition = world,
            worldNormal = -forward,
            screenPosition = _point,
            eventCamera = _camera,
            IsUI = true,
            SlotId = slot.GetInstanceID(),
        });
    }

    private bool PointInside(RectTransform rt) =>
        RectTransformUtility.HitPlane(rt, _ray, out _, out Vector2 normalized, out _) && RectTransformUtility.Inside(normalized);

    private static bool HasOwnRaycaster(List<Component> components)
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is GraphicRaycaster { Live: true }) return true;
        }
        return false;
    }
}

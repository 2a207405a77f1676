using System.Numerics;

namespace Zuvi.Engine;

/// <summary>
/// A transform for UI: a rectangle placed by anchors in its parent's rectangle. The anchors (fractions of
/// the parent rect) and the size delta give the size; the anchored position is where the pivot sits
/// relative to the anchor reference point (the anchors interpolated by the pivot). Resizing a parent keeps
/// every child's anchors, anchored position and size delta, and moves and resizes the child to match.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _anchoredPosition;
    private Rect _laidOutRect = new(float.NaN, float.NaN, float.NaN, float.NaN);

    /// <summary>Raised after this rect changed size or moved around its pivot (layout and graphics listen).</summary>
    internal event Action<RectTransform>? RectChanged;

    /// <summary>Raised after a child was added, removed, moved among its siblings, activated or deactivated (layout groups listen).</summary>
    internal event Action<RectTransform>? ChildrenChanged;

    /// <summary>Bumped whenever the rect or its placement changes; graphics compare it to rebuild.</summary>
    internal int RectVersion { get; private set; }

    public Vector2 anchorMin
    {
        get => _anchorMin;
        set { _anchorMin = value; Relayout(); }
    }

    public Vector2 anchorMax
    {
        get => _anchorMax;
        set { _anchorMax = value; Relayout(); }
    }

    public Vector2 pivot
    {
        get => _pivot;
        set { _pivot = value; Relayout(); }
    }

    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set { _sizeDelta = value; Relayout(); }
    }

    public Vector2 anchoredPosition
    {
        get => _anchoredPosition;
        set { _anchoredPosition = value; Relayout(); }
    }

    public Vector3 anchoredPosition3D
    {
        get => new(_anchoredPosition, localPosition.Z);
        set
        {
            _anchoredPosition = new Vector2(value.X, value.Y);
            SetLocalPositionRaw(new Vector3(localPosition.X, localPosition.Y, value.Z));
            Relayout();
        }
    }

    /// <summary>Offset of the rect's lower-left corner from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            Vector2 delta = value - offsetMin;
            _sizeDelta -= delta;
            _anchoredPosition += delta * (Vector2.One - _pivot);
            Relayout();
        }
    }

    /// <summary>Offset of the rect's upper-right corner from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            Vector2 delta = value - offsetMax;
            _sizeDelta += delta;
            _anchoredPosition += delta * _pivot;
            Relayout();
        }
    }

    /// <summary>The rectangle in local space, around the pivot.</summary>
    public Rect rect
    {
        get
        {
            Vector2 size = ParentSize() * (_anchorMax - _anchorMin) + _sizeDelta;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public void SetSizeWithCurrentAnchors(RectTransform.Axis axis, float size)
    {
        Vector2 parentSize = ParentSize();
        int i = (int)axis;
        Vector2 sd = _sizeDelta;
        float span = i == 0 ? parentSize.X * (_anchorMax.X - _anchorMin.X) : parentSize.Y * (_anchorMax.Y - _anchorMin.Y);
        if (i == 0) sd.X = size - span;
        else sd.Y = size - span;
        sizeDelta = sd;
    }

    /// <summary>Anchors the rect to one edge of the parent, <paramref name="inset"/> from it, with a fixed size.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        int axis = edge is Edge.Left or Edge.Right ? 0 : 1;
        bool end = edge is Edge.Right or Edge.Top;
        float anchor = end ? 1f : 0f;
        Vector2 aMin = _anchorMin, aMax = _anchorMax, sd = _sizeDelta, ap = _anchoredPosition;
        if (axis == 0) { aMin.X = anchor; aMax.X = anchor; sd.X = size; ap.X = end ? -inset - size * (1f - _pivot.X) : inset + size * _pivot.X; }
        else { aMin.Y = anchor; aMax.Y = anchor; sd.Y = size; ap.Y = end ? -inset - size * (1f - _pivot.Y) : inset + size * _pivot.Y; }
        _anchorMin = aMin;
        _anchorMax = aMax;
        _sizeDelta = sd;
        _anchoredPosition = ap;
        Relayout();
    }

    /// <summary>Corners in local space: bottom left, top left, top right, bottom right.</summary>
    public void GetLocalCorners(Vector3[] corners)
    {
        if (corners is not { Length: >= 4 }) throw new ArgumentException("Needs an array of four corners.", nameof(corners));
        Rect r = rect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0f);
        corners[1] = new Vector3(r.xMin, r.yMax, 0f);
        corners[2] = new Vector3(r.xMax, r.yMax, 0f);
        corners[3] = new Vector3(r.xMax, r.yMin, 0f);
    }

    /// <summary>Corners in world space, in the order of <see cref="GetLocalCorners"/>.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        GetLocalCorners(corners);
        Matrix4x4 m = localToWorldMatrix;
        for (int i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], m);
    }

    private Vector2 ParentSize() => parent is RectTransform p ? p.rect.size : Vector2.Zero;

    /// <summary>The anchor reference point in the parent's local space.</summary>
    private Vector2 AnchorReference()
    {
        if (parent is not RectTransform p) return Vector2.Zero;
        Rect pr = p.rect;
        Vector2 anchor = _anchorMin + (_anchorMax - _anchorMin) * _pivot;
        return pr.min + pr.size * anchor;
    }

    /// <summary>
    /// Places the pivot from the anchored position and lays out the children when our rect changed. A new
    /// pivot changes the rect without changing its size, and children are placed from the rect's corner, so
    /// both count.
    /// </summary>
    internal void Relayout()
    {
        Vector2 p = AnchorReference() + _anchoredPosition;
        SetLocalPositionRaw(new Vector3(p, localPosition.Z));
        RectVersion++;
        LayOutChildrenIfRectChanged();
    }

    private void LayOutChildrenIfRectChanged()
    {
        Rect r = rect;
        if (r == _laidOutRect) return;
        _laidOutRect = r;
        for (int i = 0; i < Children.Count; i++)
        {
            if (Children[i] is RectTransform rt) rt.Relayout();
        }
        RectChanged?.Invoke(this);
    }

    internal override void OnLocalPositionSet()
    {
        // Someone moved us directly (a tween or a world move): keep the anchors, take the new position.
        _anchoredPosition = new Vector2(localPosition.X, localPosition.Y) - AnchorReference();
        RectVersion++;
    }

    internal override void OnChildrenChanged() => ChildrenChanged?.Invoke(this);

    internal override void OnSiblingsChanged() => NotifyParentOfChildChange();

    internal override void OnHierarchyActivated() => NotifyParentOfChildChange();

    internal override void OnHierarchyDeactivated() => NotifyParentOfChildChange();

    private void NotifyParentOfChildChange()
    {
        if (parent is RectTransform p) p.ChildrenChanged?.Invoke(p);
    }

    internal override void OnParentChanged(bool keptWorld)
    {
        if (!keptWorld)
        {
            Relayout();
            return;
        }
        // Kept in place, but stretched anchors now span the new parent, so the rect itself may have changed.
        OnLocalPositionSet();
        LayOutChildrenIfRectChanged();
    }

    internal override void CopyFrom(Transform other)
    {
        base.CopyFrom(other);
        OnLocalPositionSet();
    }

    /// <summary>Sets every rect field at once (the serializer uses it), then lays out once.</summary>
    internal void SetRectRaw(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 anchoredPosition)
    {
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _pivot = pivot;
        _sizeDelta = sizeDelta;
        _anchoredPosition = anchoredPosition;
        Relayout();
    }

    public enum Axis
    {
        Horizontal = 0,
        Vertical = 1,
    }

    public enum Edge
    {
        Left = 0,
        Right = 1,
        Top = 2,
        Bottom = 3,
    }
}

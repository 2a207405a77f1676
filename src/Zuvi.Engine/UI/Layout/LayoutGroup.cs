using System.Numerics;

namespace Zuvi.Engine.UI;

/// <summary>
/// Base of the groups that place their children: the active children with rect transforms that do not ignore
/// layout, in sibling order, inside the group's rect less its <see cref="padding"/>, aligned by
/// <see cref="childAlignment"/> when they need less space than there is. The group reports the sizes it needs
/// (priority 0) so a parent group or a fitter can size it. It relayouts when enabled, when a setting changes,
/// when its rect changes size and when children come, go, move or change activation.
/// </summary>
[RequireComponent(typeof(RectTransform))]
public abstract class LayoutGroup : Behaviour, ILayoutElement, ILayoutGroup
{
    [Serialized] private RectOffset m_Padding = new();
    [Serialized] private TextAnchor m_ChildAlignment = TextAnchor.UpperLeft;

    private readonly List<RectTransform> _rectChildren = new(8);
    private readonly Action<RectTransform> _onChange;
    private Vector2 _totalMin, _totalPreferred, _totalFlexible;

    protected LayoutGroup()
    {
        _onChange = _ => SetDirty();
    }

    /// <summary>Space kept free inside the edges; changing it needs assigning it again, or <see cref="SetDirty"/>.</summary>
    public RectOffset padding
    {
        get => m_Padding;
        set { m_Padding = value ?? new RectOffset(); SetDirty(); }
    }

    public TextAnchor childAlignment
    {
        get => m_ChildAlignment;
        set { if (m_ChildAlignment != value) { m_ChildAlignment = value; SetDirty(); } }
    }

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>The children laid out, as of the last layout.</summary>
    protected List<RectTransform> rectChildren => _rectChildren;

    public virtual float minWidth => _totalMin.X;
    public virtual float preferredWidth => _totalPreferred.X;
    public virtual float flexibleWidth => _totalFlexible.X;
    public virtual float minHeight => _totalMin.Y;
    public virtual float preferredHeight => _totalPreferred.Y;
    public virtual float flexibleHeight => _totalFlexible.Y;
    public virtual int layoutPriority => 0;

    /// <summary>Gathers the children to lay out; subclasses call it first, then report their horizontal sizes.</summary>
    public virtual void CalculateLayoutInputHorizontal()
    {
        _rectChildren.Clear();
        List<Transform> children = transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child && child.gameObject.activeInHierarchy && !Ignores(child)) _rectChildren.Add(child);
        }
    }

    public abstract void CalculateLayoutInputVertical();

    public abstract void SetLayoutHorizontal();

    public abstract void SetLayoutVertical();

    protected override void OnEnable()
    {
        RectTransform rt = rectTransform;
        rt.RectChanged += _onChange;
        rt.ChildrenChanged += _onChange;
        SetDirty();
    }

    protected override void OnDisable()
    {
        RectTransform rt = rectTransform;
        rt.RectChanged -= _onChange;
        rt.ChildrenChanged -= _onChange;
        // The parent's layout may have counted on this group's sizes.
        LayoutRebuilder.MarkLayoutForRebuild(rt);
    }

    /// <summary>Marks this group's layout for the layout phase.</summary>
    protected void SetDirty()
    {
        if (isActiveAndEnabled) LayoutRebuilder.MarkLayoutForRebuild(rectTransform);
    }

    protected void SetLayoutInputForAxis(float totalMin, float totalPreferred, float totalFlexible, int axis)
    {
        if (axis == 0)
        {
            _totalMin.X = totalMin;
            _totalPreferred.X = totalPreferred;
            _totalFlexible.X = totalFlexible;
        }
        else
        {
            _totalMin.Y = totalMin;
            _totalPreferred.Y = totalPreferred;
            _totalFlexible.Y = totalFlexible;
        }
    }

    protected float GetTotalMinSize(int axis) => axis == 0 ? _totalMin.X : _totalMin.Y;

    protected float GetTotalPreferredSize(int axis) => axis == 0 ? _totalPreferred.X : _totalPreferred.Y;

    protected float GetTotalFlexibleSize(int axis) => axis == 0 ? _totalFlexible.X : _totalFlexible.Y;

    /// <summary>Where content of <paramref name="requiredSpaceWithoutPadding"/> starts along an axis, from the left or top edge.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + (axis == 0 ? m_Padding.horizontal : m_Padding.vertical);
        float available = axis == 0 ? rectTransform.rect.width : rectTransform.rect.height;
        float surplus = available - required;
        return (axis == 0 ? m_Padding.left : m_Padding.top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>0 for left or upper, 0.5 for centre, 1 for right or lower.</summary>
    protected float GetAlignmentOnAxis(int axis) =>
        axis == 0 ? (int)m_ChildAlignment % 3 * 0.5f : (int)m_ChildAlignment / 3 * 0.5f;

    /// <summary>Puts a child <paramref name="position"/> from the left (axis 0) or top (axis 1) edge, keeping its size.</summary>
    protected static void SetChildAlongAxis(RectTransform rect, int axis, float position)
    {
        float size = axis == 0 ? rect.sizeDelta.X : rect.sizeDelta.Y;
        rect.SetInsetAndSizeFromParentEdge(axis == 0 ? RectTransform.Edge.Left : RectTransform.Edge.Top, position, size);
    }

    /// <summary>Puts a child <paramref name="position"/> from the left (axis 0) or top (axis 1) edge with the given size.</summary>
    protected static void SetChildAlongAxis(RectTransform rect, int axis, float position, float size) =>
        rect.SetInsetAndSizeFromParentEdge(axis == 0 ? RectTransform.Edge.Left : RectTransform.Edge.Top, position, size);

    private static bool Ignores(RectTransform child)
    {
        List<Component> components = child.gameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutIgnorer { ignoreLayout: true } && components[i] is Behaviour { Live: true }) return true;
        }
        return false;
    }
}

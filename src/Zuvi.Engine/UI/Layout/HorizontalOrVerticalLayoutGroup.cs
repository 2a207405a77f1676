namespace Zuvi.Engine.UI;

/// <summary>
/// Places the children in a row or a column, <see cref="spacing"/> apart. Along the row each child gets a size
/// between its minimum and preferred size (by how much room there is), plus its share of any room left by its
/// flexible size; with no flexible child the row is aligned as a whole. Across the row each child fills the
/// room up to its preferred size (all of it when flexible), aligned within it. With control of child size off,
/// a child keeps its own size and is aligned in the space it would have had. Forcing expansion gives every
/// child a flexible size of at least 1.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    [Serialized] private float m_Spacing;
    [Serialized] private bool m_ChildForceExpandWidth = true;
    [Serialized] private bool m_ChildForceExpandHeight = true;
    [Serialized] private bool m_ChildControlWidth = true;
    [Serialized] private bool m_ChildControlHeight = true;

    public float spacing
    {
        get => m_Spacing;
        set { if (m_Spacing != value) { m_Spacing = value; SetDirty(); } }
    }

    public bool childForceExpandWidth
    {
        get => m_ChildForceExpandWidth;
        set { if (m_ChildForceExpandWidth != value) { m_ChildForceExpandWidth = value; SetDirty(); } }
    }

    public bool childForceExpandHeight
    {
        get => m_ChildForceExpandHeight;
        set { if (m_ChildForceExpandHeight != value) { m_ChildForceExpandHeight = value; SetDirty(); } }
    }

    /// <summary>Whether the group sets its children's widths (otherwise it only places them).</summary>
    public bool childControlWidth
    {
        get => m_ChildControlWidth;
        set { if (m_ChildControlWidth != value) { m_ChildControlWidth = value; SetDirty(); } }
    }

    public bool childControlHeight
    {
        get => m_ChildControlHeight;
        set { if (m_ChildControlHeight != value) { m_ChildControlHeight = value; SetDirty(); } }
    }

    /// <summary>Works out the group's own sizes on an axis from its children's.</summary>
    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        float pad = axis == 0 ? padding.horizontal : padding.vertical;
        bool control = axis == 0 ? m_ChildControlWidth : m_ChildControlHeight;
        bool expand = axis == 0 ? m_ChildForceExpandWidth : m_ChildForceExpandHeight;
        float totalMin = pad, totalPreferred = pad, totalFlexible = 0f;
        bool across = isVertical ^ (axis == 1);
        List<RectTransform> children = rectChildren;
        for (int i = 0; i < children.Count; i++)
        {
            ChildSizes(children[i], axis, control, expand, out float min, out float preferred, out float flexible);
            if (across)
            {
                totalMin = MathF.Max(min + pad, totalMin);
                totalPreferred = MathF.Max(preferred + pad, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + m_Spacing;
                totalPreferred += preferred + m_Spacing;
                totalFlexible += flexible;
            }
        }
        if (!across && children.Count > 0)
        {
            totalMin -= m_Spacing;
            totalPreferred -= m_Spacing;
        }
        totalPreferred = MathF.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    /// <summary>Sizes and places the children on an axis.</summary>
    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        float size = axis == 0 ? rectTransform.rect.width : rectTransform.rect.height;
        bool control = axis == 0 ? m_ChildControlWidth : m_ChildControlHeight;
        bool expand = axis == 0 ? m_ChildForceExpandWidth : m_ChildForceExpandHeight;
        float alignment = GetAlignmentOnAxis(axis);
        bool across = isVertical ^ (axis == 1);
        List<RectTransform> children = rectChildren;
        if (across)
        {
            float inner = size - (axis == 0 ? padding.horizontal : padding.vertical);
            for (int i = 0; i < children.Count; i++)
            {
                RectTransform child = children[i];
                ChildSizes(child, axis, control, expand, out float min, out float preferred, out float flexible);
                float required = Math.Clamp(inner, min, flexible > 0f ? size : preferred);
                float start = GetStartOffset(axis, required);
                if (control) SetChildAlongAxis(child, axis, start, required);
                else SetChildAlongAxis(child, axis, start + (required - OwnSize(child, axis)) * alignment);
            }
            return;
        }

        float position = axis == 0 ? padding.left : padding.top;
        float flexibleShare = 0f;
        float totalPreferred = GetTotalPreferredSize(axis);
        float surplus = size - totalPreferred;
        if (surplus > 0f)
        {
            float totalFlexible = GetTotalFlexibleSize(axis);
            if (totalFlexible == 0f) position = GetStartOffset(axis, totalPreferred - (axis == 0 ? padding.horizontal : padding.vertical));
            else if (totalFlexible > 0f) flexibleShare = surplus / totalFlexible;
        }
        float totalMin = GetTotalMinSize(axis);
        float minToPreferred = totalMin != totalPreferred ? Math.Clamp((size - totalMin) / (totalPreferred - totalMin), 0f, 1f) : 0f;
        for (int i = 0; i < children.Count; i++)
        {
            RectTransform child = children[i];
            ChildSizes(child, axis, control, expand, out float min, out float preferred, out float flexible);
            float childSize = min + (preferred - min) * minToPreferred + flexible * flexibleShare;
            if (control) SetChildAlongAxis(child, axis, position, childSize);
            else SetChildAlongAxis(child, axis, position + (childSize - OwnSize(child, axis)) * alignment);
            position += childSize + m_Spacing;
        }
    }

    private static float OwnSize(RectTransform child, int axis) => axis == 0 ? child.sizeDelta.X : child.sizeDelta.Y;

    private static void ChildSizes(RectTransform child, int axis, bool control, bool expand, out float min, out float preferred, out float flexible)
    {
        if (control)
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        else
        {
            min = OwnSize(child, axis);
            preferred = min;
            flexible = 0f;
        }
        if (expand) flexible = MathF.Max(flexible, 1f);
    }
}

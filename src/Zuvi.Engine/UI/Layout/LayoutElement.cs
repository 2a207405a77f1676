namespace Zuvi.Engine.UI;

/// <summary>
/// Overrides the layout sizes of its object (priority 1, above graphics and groups): each size set to 0 or
/// more replaces what the other elements say, -1 leaves it to them. With <see cref="ignoreLayout"/> the
/// parent group leaves the object alone.
/// </summary>
[RequireComponent(typeof(RectTransform))]
public sealed class LayoutElement : Behaviour, ILayoutElement, ILayoutIgnorer
{
    [Serialized] private bool m_IgnoreLayout;
    [Serialized] private float m_MinWidth = -1f;
    [Serialized] private float m_MinHeight = -1f;
    [Serialized] private float m_PreferredWidth = -1f;
    [Serialized] private float m_PreferredHeight = -1f;
    [Serialized] private float m_FlexibleWidth = -1f;
    [Serialized] private float m_FlexibleHeight = -1f;
    [Serialized] private int m_LayoutPriority = 1;

    public bool ignoreLayout
    {
        get => m_IgnoreLayout;
        set => Set(ref m_IgnoreLayout, value);
    }

    public float minWidth
    {
        get => m_MinWidth;
        set => Set(ref m_MinWidth, value);
    }

    public float minHeight
    {
        get => m_MinHeight;
        set => Set(ref m_MinHeight, value);
    }

    public float preferredWidth
    {
        get => m_PreferredWidth;
        set => Set(ref m_PreferredWidth, value);
    }

    public float preferredHeight
    {
        get => m_PreferredHeight;
        set => Set(ref m_PreferredHeight, value);
    }

    /// <summary>Share of the space left over after preferred sizes, relative to the siblings' shares.</summary>
    public float flexibleWidth
    {
        get => m_FlexibleWidth;
        set => Set(ref m_FlexibleWidth, value);
    }

    public float flexibleHeight
    {
        get => m_FlexibleHeight;
        set => Set(ref m_FlexibleHeight, value);
    }

    public int layoutPriority
    {
        get => m_LayoutPriority;
        set => Set(ref m_LayoutPriority, value);
    }

    public void CalculateLayoutInputHorizontal() { }

    public void CalculateLayoutInputVertical() { }

    protected override void OnEnable() => SetDirty();

    protected override void OnDisable() => SetDirty();

    private void Set<T>(ref T field, T value) where T : struct, IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        SetDirty();
    }

    private void SetDirty()
    {
        if (IsAttached && transform is RectTransform rt) LayoutRebuilder.MarkLayoutForRebuild(rt);
    }
}

namespace Zuvi.Engine.UI;

/// <summary>
/// Sizes its own rect to the minimum or preferred size its object's layout elements report (a label's text,
/// a group's content), per axis, keeping the anchors. It runs before the groups on the same object.
/// </summary>
[RequireComponent(typeof(RectTransform))]
public sealed class ContentSizeFitter : Behaviour, ILayoutSelfController
{
    [Serialized] private FitMode m_HorizontalFit;
    [Serialized] private FitMode m_VerticalFit;
    private Action<RectTransform>? _onChange;

    public FitMode horizontalFit
    {
        get => m_HorizontalFit;
        set { if (m_HorizontalFit != value) { m_HorizontalFit = value; SetDirty(); } }
    }

    public FitMode verticalFit
    {
        get => m_VerticalFit;
        set { if (m_VerticalFit != value) { m_VerticalFit = value; SetDirty(); } }
    }

    public void SetLayoutHorizontal() => Fit(0, m_HorizontalFit);

    public void SetLayoutVertical() => Fit(1, m_VerticalFit);

    private void Fit(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        var rt = (RectTransform)transform;
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        rt.SetSizeWithCurrentAnchors((RectTransform.Axis)axis, size);
    }

    protected override void OnEnable()
    {
        _onChange ??= _ => SetDirty();
        ((RectTransform)transform).RectChanged += _onChange;
        SetDirty();
    }

    protected override void OnDisable()
    {
        ((RectTransform)transform).RectChanged -= _onChange;
        SetDirty();
    }

    private void SetDirty()
    {
        if (IsAttached && transform is RectTransform rt) LayoutRebuilder.MarkLayoutForRebuild(rt);
    }

    public enum FitMode
    {
        /// <summary>The size is left alone.</summary>
        Unconstrained = 0,
        MinSize = 1,
        PreferredSize = 2,
    }
}

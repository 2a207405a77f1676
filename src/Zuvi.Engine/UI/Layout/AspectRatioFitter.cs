using System.Numerics;

namespace Zuvi.Engine.UI;

/// <summary>
/// Keeps its own rect at <see cref="aspectRatio"/> (width over height): the width sets the height, the height
/// sets the width, or the rect is fitted inside (or around) the parent's rect, centred on its anchors.
/// </summary>
[RequireComponent(typeof(RectTransform))]
public sealed class AspectRatioFitter : Behaviour, ILayoutSelfController
{
    [Serialized] private AspectMode m_AspectMode;
    [Serialized] private float m_AspectRatio = 1f;
    private Action<RectTransform>? _onChange;

    public AspectMode aspectMode
    {
        get => m_AspectMode;
        set { if (m_AspectMode != value) { m_AspectMode = value; SetDirty(); } }
    }

    /// <summary>Width over height; kept above zero.</summary>
    public float aspectRatio
    {
        get => m_AspectRatio;
        set { float v = MathF.Max(0.001f, value); if (m_AspectRatio != v) { m_AspectRatio = v; SetDirty(); } }
    }

    public void SetLayoutHorizontal() { }

    /// <summary>Applied once both widths and heights of the parents are known.</summary>
    public void SetLayoutVertical() => Apply();

    private void Apply()
    {
        var rt = (RectTransform)transform;
        switch (m_AspectMode)
        {
            case AspectMode.WidthControlsHeight:
                rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, rt.rect.width / m_AspectRatio);
                break;
            case AspectMode.HeightControlsWidth:
                rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, rt.rect.height * m_AspectRatio);
                break;
            case AspectMode.FitInParent:
            case AspectMode.EnvelopeParent:
                if (rt.parent is not RectTransform parent) break;
                Vector2 parentSize = parent.rect.size;
                var sizeDelta = Vector2.Zero;
                // Fitting inside limits by the tighter side; enveloping by the looser one.
                bool widthLimits = parentSize.Y * m_AspectRatio < parentSize.X;
                if (widthLimits ^ (m_AspectMode == AspectMode.FitInParent)) sizeDelta.Y = parentSize.X / m_AspectRatio - parentSize.Y;
                else sizeDelta.X = parentSize.Y * m_AspectRatio - parentSize.X;
                if (rt.anchorMin != Vector2.Zero) rt.anchorMin = Vector2.Zero;
                if (rt.anchorMax != Vector2.One) rt.anchorMax = Vector2.One;
                if (rt.anchoredPosition != Vector2.Zero) rt.anchoredPosition = Vector2.Zero;
                if (rt.sizeDelta != sizeDelta) rt.sizeDelta = sizeDelta;
                break;
        }
    }

    protected override void OnEnable()
    {
        _onChange ??= _ => SetDirty();
        RectTransform rt = (RectTransform)transform;
        rt.RectChanged += _onChange;
        SetDirty();
    }

    protected override void OnDisable() => ((RectTransform)transform).RectChanged -= _onChange;

    private void SetDirty()
    {
        if (IsAttached && transform is RectTransform rt && isActiveAndEnabled) LayoutRebuilder.MarkLayoutForRebuild(rt);
    }

    public enum AspectMode
    {
        None = 0,
        WidthControlsHeight = 1,
        HeightControlsWidth = 2,
        FitInParent = 3,
        EnvelopeParent = 4,
    }
}

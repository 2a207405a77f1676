namespace Zuvi.Engine.UI;

/// <summary>
/// Clips the children of its object to the object's rect (the screen-aligned box around it). The graphic on
/// the same object is the mask's shape; <see cref="showMaskGraphic"/> off keeps it from drawing itself.
/// </summary>
[RequireComponent(typeof(RectTransform))]
public sealed class Mask : Behaviour
{
    [Serialized] private bool m_ShowMaskGraphic = true;

    public bool showMaskGraphic
    {
        get => m_ShowMaskGraphic;
        set => m_ShowMaskGraphic = value;
    }

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>The graphic that gives the mask its shape, or null.</summary>
    public Graphic? graphic => GetComponent<Graphic>();

    /// <summary>A mask clips only while it has a graphic, as in the layouts it comes from.</summary>
    public bool MaskEnabled()
    {
        Graphic? shape = graphic;
        return enabled && shape != null && shape.enabled;
    }

    /// <summary>Whether the mask clips what lies under it now: live, and with its graphic.</summary>
    internal bool Clips => Live && MaskEnabled();
}

namespace Zuvi.Engine.UI;

/// <summary>Clips the children of its object to the object's rect (the screen-aligned box around it); needs no graphic.</summary>
[RequireComponent(typeof(RectTransform))]
public sealed class RectMask2D : Behaviour
{
    public RectTransform rectTransform => (RectTransform)transform;
}

namespace Zuvi.Engine.EventSystems;

/// <summary>The button or finger that went down on this object came up (wherever the pointer is now).</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}

namespace Zuvi.Engine.EventSystems;

/// <summary>A button or finger went down over this object; the nearest handler up the parents gets it.</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}

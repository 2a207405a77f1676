namespace Zuvi.Engine.EventSystems;

/// <summary>The pointer moved while this object is being dragged (also in the frame the drag began).</summary>
public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}

namespace Zuvi.Engine.EventSystems;

/// <summary>A press landed on this drag handler; a drag may follow. Clearing <c>useDragThreshold</c> here starts the drag with the first move.</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}

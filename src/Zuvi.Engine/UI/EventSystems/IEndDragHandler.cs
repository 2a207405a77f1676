namespace Zuvi.Engine.EventSystems;

/// <summary>The press that dragged this object came up.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}

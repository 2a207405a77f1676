namespace Zuvi.Engine.EventSystems;

/// <summary>The pointer came over this object or one of its children (sent to each object it entered, innermost first).</summary>
public interface IPointerEnterHandler : IEventSystemHandler
{
    void OnPointerEnter(PointerEventData eventData);
}

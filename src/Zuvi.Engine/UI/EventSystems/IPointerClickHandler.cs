namespace Zuvi.Engine.EventSystems;

/// <summary>A press and release on the same object, unless a drag of another object took the press over.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}

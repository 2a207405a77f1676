namespace Zuvi.Engine.EventSystems;

/// <summary>The mouse wheel turned over this object (<c>scrollDelta</c> in wheel steps, y up).</summary>
public interface IScrollHandler : IEventSystemHandler
{
    void OnScroll(PointerEventData eventData);
}

namespace Zuvi.Engine.EventSystems;

/// <summary>A navigation move while this object is selected (no input sends these yet).</summary>
public interface IMoveHandler : IEventSystemHandler
{
    void OnMove(AxisEventData eventData);
}

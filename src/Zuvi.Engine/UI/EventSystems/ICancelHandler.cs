namespace Zuvi.Engine.EventSystems;

/// <summary>A cancel (the Escape key) while this object is selected.</summary>
public interface ICancelHandler : IEventSystemHandler
{
    void OnCancel(BaseEventData eventData);
}

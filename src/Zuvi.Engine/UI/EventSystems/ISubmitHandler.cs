namespace Zuvi.Engine.EventSystems;

/// <summary>A confirm (Return or keypad Enter) while this object is selected.</summary>
public interface ISubmitHandler : IEventSystemHandler
{
    void OnSubmit(BaseEventData eventData);
}

namespace Zuvi.Engine.EventSystems;

/// <summary>
/// What every event carries: the event system that sent it and whether a handler has used it. The event
/// system keeps one record per pointer and reuses it, so handlers must not keep a record past the call.
/// </summary>
public class BaseEventData
{
    public BaseEventData(EventSystem eventSystem)
    {
        this.eventSystem = eventSystem;
    }

    public EventSystem eventSystem { get; }

    /// <summary>Set by a handler that consumed the event.</summary>
    public bool used { get; private set; }

    public void Use() => used = true;

    public virtual void Reset() => used = false;

    /// <summary>The event system's selected object; setting it selects through the event system.</summary>
    public GameObject? selectedObject
    {
        get => eventSystem.currentSelectedGameObject;
        set => eventSystem.SetSelectedGameObject(value, this);
    }
}

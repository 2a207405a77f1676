namespace Zuvi.Engine.Tests.Physics;

/// <summary>Records the press and release messages its object's collider gets.</summary>
public sealed class MouseReceiver : Behaviour
{
    public List<string> Heard { get; } = new();

    /// <summary>Whether the event system said the pointer was over UI when the press came.</summary>
    public bool PressedOverUI;

    private void OnMouseDown()
    {
        Heard.Add("Down");
        EventSystems.EventSystem? events = EventSystems.EventSystem.current;
        PressedOverUI = events != null && events.IsPointerOverGameObject(0);
    }

    private void OnMouseUp() => Heard.Add("Up");

    private void OnMouseUpAsButton() => Heard.Add("UpAsButton");
}

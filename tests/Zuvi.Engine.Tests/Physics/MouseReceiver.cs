namespace Zuvi.Engine.Tests.Physics;

/// <summary>Records the press and release messages its object's collider gets.</summary>
public sealed class MouseReceiver : Behaviour
{
    public List<string> Heard { get; } = new();

    private void OnMouseDown() => Heard.Add("Down");

    private void OnMouseUp() => Heard.Add("Up");

    private void OnMouseUpAsButton() => Heard.Add("UpAsButton");
}

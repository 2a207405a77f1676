using Zuvi.Engine;

namespace GameFrame;

/// <summary>An animation-event receiver that does nothing, so clip events named "NewEvent" find a method.</summary>
public class EventReceiver : Behaviour
{
    public void NewEvent(object? animationEvent) { }
}

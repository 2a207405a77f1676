namespace Zuvi.Engine.EventSystems;

/// <summary>Marks the interfaces through which the event system reaches behaviours; a behaviour handles an event by implementing its interface.</summary>
public interface IEventSystemHandler
{
}

namespace Zuvi.Engine.EventSystems;

/// <summary>Calls one event's method on a handler; <see cref="ExecuteEvents"/> holds one per event.</summary>
public delegate void EventFunction<in T>(T handler, BaseEventData eventData);

using Zuvi.Engine.EventSystems;

namespace GameFrame;

/// <summary>A click handler that gets the value it was wired with and the click's pointer record.</summary>
public delegate void PointerDataArgDelegate(object? arg, PointerEventData eventData);

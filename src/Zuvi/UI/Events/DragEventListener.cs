using Zuvi.Engine;
using Zuvi.Engine.EventSystems;

namespace GameFrame;

/// <summary>Forwards drag events of its object to delegate fields; a click that ends a drag is swallowed.</summary>
public class DragEventListener : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, IPointerClickHandler
{
    public EventListener.PointerDataDelegate? onDrag;
    public EventListener.PointerDataDelegate? onBeginDrag;
    public EventListener.PointerDataDelegate? onEndDrag;
    public EventListener.PointerDataDelegate? onDrop;
    public EventListener.PointerDataDelegate? onClick;

    /// <summary>A value for the caller's own use; nothing here reads it.</summary>
    public object? arg;

    /// <summary>True between a drag's begin and its end or drop.</summary>
    public bool isDragging;

    /// <summary>The object's drag listener, added when it has none, with <paramref name="arg"/> stored in it.</summary>
    public static DragEventListener Get(GameObject go, object? arg = null)
    {
        ArgumentNullException.ThrowIfNull(go);
        DragEventListener? listener = go.GetComponent<DragEventListener>();
        if (listener == null) listener = go.AddComponent<DragEventListener>();
        listener.arg = arg;
        return listener;
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        onBeginDrag?.Invoke(eventData);
        isDragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData) => onDrag?.Invoke(eventData);

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        onEndDrag?.Invoke(eventData);
        isDragging = false;
    }

    public virtual void OnDrop(PointerEventData eventData)
    {
        onDrop?.Invoke(eventData);
        isDragging = false;
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!isDragging) onClick?.Invoke(eventData);
    }
}

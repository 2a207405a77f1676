/*
 * Turns the event system's interface calls into delegate calls, so code can react to input on an
 * object without writing a component for it. Callers obtain the component through Get, then set a
 * field; the matching On method invokes that field when its event arrives. All callers wiring one
 * object share the same component and therefore the same fields.
 */
using Zuvi.Engine;
using Zuvi.Engine.EventSystems;

namespace GameFrame;

/// <summary>Forwards the event system's pointer and selection events of its object to delegate fields set by code; an empty field ignores its event.</summary>
public class EventListener : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IUpdateSelectedHandler, ISelectHandler, IMoveHandler
{
    /// <summary>
    /// DragEventListener types its fields with this delegate too, so a signature change reaches its
    /// handlers.
    /// </summary>
    public delegate void PointerDataDelegate(PointerEventData eventData);

    public delegate void BaseDataDelegate(BaseEventData eventData);

    public delegate void AxisDataDelegate(AxisEventData eventData);

    /// <summary>
    /// UIExtension.AddClick assigns this field, so wiring an object twice leaves only the second
    /// action.
    /// </summary>
    public PointerDataDelegate? onClick;
    public PointerDataDelegate? onDown;
    public PointerDataDelegate? onEnter;
    public PointerDataDelegate? onExit;
    public PointerDataDelegate? onUp;
    public BaseDataDelegate? onSelect;
    public BaseDataDelegate? onUpdateSelect;
    public AxisDataDelegate? onMove;

    /// <summary>The object's listener, added when it has none (at most one per object).</summary>
    public static EventListener Get(GameObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        EventListener? listener = go.GetComponent<EventListener>();
        return listener != null ? listener : go.AddComponent<EventListener>();
    }

    public static EventListener Get(Component component)
    {
        // Checked before gameObject is read, which would otherwise throw a NullReferenceException
        // that does not name the argument.
        ArgumentNullException.ThrowIfNull(component);
        return Get(component.gameObject);
    }

    public virtual void OnPointerEnter(PointerEventData eventData) => onEnter?.Invoke(eventData);

    public virtual void OnPointerExit(PointerEventData eventData) => onExit?.Invoke(eventData);

    public virtual void OnPointerDown(PointerEventData eventData) => onDown?.Invoke(eventData);

    public virtual void OnPointerUp(PointerEventData eventData) => onUp?.Invoke(eventData);

    /// <summary>
    /// Unlike DragEventListener, this keeps no drag state, so a click that ends a drag still
    /// invokes onClick.
    /// </summary>
    public virtual void OnPointerClick(PointerEventData eventData) => onClick?.Invoke(eventData);

    public virtual void OnUpdateSelected(BaseEventData eventData) => onUpdateSelect?.Invoke(eventData);

    public virtual void OnSelect(BaseEventData eventData) => onSelect?.Invoke(eventData);

    public virtual void OnMove(AxisEventData eventData) => onMove?.Invoke(eventData);
}

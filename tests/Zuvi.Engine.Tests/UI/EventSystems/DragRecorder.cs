/*
 * Records into EventRecorder's static Log rather than a list of its own, so a test that puts both
 * recorders in a scene can assert one combined order, such as an Up that comes before a Drag.
 */
using Zuvi.Engine.EventSystems;

namespace Zuvi.Engine.Tests.UI.EventSystems;

/// <summary>Writes the drag, drop and scroll events it hears to the shared event log as "Name.Event".</summary>
public sealed class DragRecorder : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, IScrollHandler
{
    public System.Numerics.Vector2 LastScroll;

    public void OnInitializePotentialDrag(PointerEventData eventData) => EventRecorder.Log.Add(name + ".InitDrag");

    public void OnBeginDrag(PointerEventData eventData) => EventRecorder.Log.Add(name + ".BeginDrag");

    public void OnDrag(PointerEventData eventData) => EventRecorder.Log.Add(name + ".Drag");

    public void OnEndDrag(PointerEventData eventData) => EventRecorder.Log.Add(name + ".EndDrag");

    /// <summary>
    /// Also names the dragged object, as in Bin.Drop(Card); pointerDrag has to be set while a drop
    /// is sent.
    /// </summary>
    public void OnDrop(PointerEventData eventData) => EventRecorder.Log.Add(name + ".Drop(" + eventData.pointerDrag!.name + ")");

    public void OnScroll(PointerEventData eventData)
    {
        LastScroll = eventData.scrollDelta;
        EventRecorder.Log.Add(name + ".Scroll");
    }
}

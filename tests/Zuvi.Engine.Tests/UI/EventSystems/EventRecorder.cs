/*
 * Turns pointer callbacks into short strings in one static list, so calls on different objects can
 * be compared as a single sequence.
 */
using Zuvi.Engine.EventSystems;

namespace Zuvi.Engine.Tests.UI.EventSystems;

/// <summary>Writes every pointer event it hears to <see cref="Log"/> as "Name.Event".</summary>
public sealed class EventRecorder : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>
    /// Shared by all instances and by DragRecorder, so entries outlive a scene unless cleared;
    /// PointerScene clears it at both ends of a test.
    /// </summary>
    public static List<string> Log { get; } = new();

    public int LastClickCount;

    public void OnPointerEnter(PointerEventData eventData) => Log.Add(name + ".Enter");

    public void OnPointerExit(PointerEventData eventData) => Log.Add(name + ".Exit");

    public void OnPointerDown(PointerEventData eventData) => Log.Add(name + ".Down");

    public void OnPointerUp(PointerEventData eventData) => Log.Add(name + ".Up");

    public void OnPointerClick(PointerEventData eventData)
    {
        LastClickCount = eventData.clickCount;
        Log.Add(name + ".Click");
    }
}

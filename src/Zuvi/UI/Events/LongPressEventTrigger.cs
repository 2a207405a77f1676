using Zuvi.Engine;
using Zuvi.Engine.Events;
using Zuvi.Engine.EventSystems;

namespace GameFrame;

/// <summary>
/// Raises <see cref="onLongPress"/> once when a press on its object is held longer than
/// <see cref="durationThreshold"/> seconds of game time (so never while the game's time scale is 0). Leaving
/// the object, a flick, or releasing cancels a pending long press.
/// </summary>
public class LongPressEventTrigger : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler, IPointerClickHandler
{
    public float durationThreshold = 0.7f;

    /// <summary>
    /// Screen pixels of movement in the release frame above which a release counts as a flick. Kept for the
    /// layouts that set it; since every release ends the press, it changes nothing.
    /// </summary>
    public float moveDisCancel = 10f;

    public EngineEvent onLongPress = new();

    public bool isPointerDown;
    public bool longPressTriggered;
    public float pressTime;

    protected override void Update()
    {
        if (!isPointerDown || longPressTriggered || Time.time - pressTime <= durationThreshold) return;
        longPressTriggered = true;
        onLongPress.Invoke();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        pressTime = Time.time;
        isPointerDown = true;
        longPressTriggered = false;
    }

    /// <summary>
    /// Every release ends the press: when no click follows (a scroll view took the drag), a press left armed
    /// would fire after the finger is gone. The click step only needs <see cref="longPressTriggered"/>.
    /// </summary>
    public virtual void OnPointerUp(PointerEventData eventData) => isPointerDown = false;

    public virtual void OnPointerExit(PointerEventData eventData) => isPointerDown = false;

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!longPressTriggered) isPointerDown = false;
    }
}

using Zuvi.Engine.Events;
using Zuvi.Engine.EventSystems;

namespace GameFrame;

/// <summary>As <see cref="LongPressEventTrigger"/>, and a short tap raises <see cref="onClick"/>; a tap after a long press raises nothing.</summary>
public class LongPressOrClickEventTrigger : LongPressEventTrigger
{
    public EngineEvent onClick = new();

    public override void OnPointerClick(PointerEventData eventData)
    {
        if (!longPressTriggered) onClick.Invoke();
        base.OnPointerClick(eventData);
    }
}

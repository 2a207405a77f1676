using Zuvi.Engine.Events;
using Zuvi.Engine.EventSystems;

namespace Zuvi.Engine.UI;

/// <summary>
/// A control that raises <see cref="onClick"/> when clicked with the left button (pressed and released on it)
/// while it is active, enabled and interactable. Templates wire persistent calls to the event; code adds
/// listeners. A submit while the button is selected clicks it too. Subclasses may take over the click by
/// overriding <see cref="OnPointerClick"/> and <see cref="OnSubmit"/>.
/// </summary>
public class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    [Serialized] private ButtonClickedEvent m_OnClick = new();

    /// <summary>Raised on every click; persistent calls first, then listeners.</summary>
    public ButtonClickedEvent onClick
    {
        get => m_OnClick;
        set => m_OnClick = value ?? new ButtonClickedEvent();
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        Press();
    }

    /// <summary>The keyboard's click: the same as a left click, whatever the pointer does.</summary>
    public virtual void OnSubmit(BaseEventData eventData) => Press();

    /// <summary>Raises the click as the pointer would, if the button is active and interactable.</summary>
    protected void Press()
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        m_OnClick.Invoke();
    }

    /// <summary>The event type of <see cref="onClick"/>: no arguments.</summary>
    public sealed class ButtonClickedEvent : EngineEvent
    {
    }
}

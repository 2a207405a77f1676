using Zuvi.Engine;
using Zuvi.Engine.EventSystems;
using Zuvi.Engine.UI;

namespace GameFrame;

/// <summary>
/// A button whose pointer click follows a <see cref="BtnState"/>: the normal click when active,
/// <see cref="TSonClick"/> when shown but not clickable, nothing when hidden. A submit is the normal one in every state.
/// </summary>
public class KLVVideoBtn : Button
{
    public BtnState state = BtnState.Active;

    public ButtonClickedEvent? TSonClick { get; set; }

    protected override void Awake()
    {
        base.Awake();
        TSonClick = new ButtonClickedEvent();
    }

    public void SetButtonState(BtnState btnState) => state = btnState;

    public override void OnPointerClick(PointerEventData eventData)
    {
        switch (state)
        {
            case BtnState.Active:
                base.OnPointerClick(eventData);
                break;
            case BtnState.ActiveNotClick:
                TSonClick?.Invoke();
                break;
        }
    }

    /// <summary>The normal submit whatever the state, then a log line that marks the keyboard path.</summary>
    public override void OnSubmit(BaseEventData eventData)
    {
        base.OnSubmit(eventData);
        Debug.Log("KLVVideoBtn+OnSubmit");
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        TSonClick?.RemoveAllListeners();
        TSonClick = null;
    }
}

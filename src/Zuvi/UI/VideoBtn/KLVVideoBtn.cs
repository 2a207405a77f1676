using Zuvi.Engine;
using Zuvi.Engine.EventSystems;
using Zuvi.Engine.UI;

namespace GameFrame;

/// <summary>A button whose click follows a <see cref="BtnState"/>: the normal click when active, <see cref="TSonClick"/> when shown but not clickable, nothing when hidden.</summary>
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

    protected override void OnDestroy()
    {
        base.OnDestroy();
        TSonClick?.RemoveAllListeners();
        TSonClick = null;
    }
}

using GameFrame;
using Zuvi.Engine;
using Zuvi.Engine.UI;
using Zuvi.Game.Tools;

namespace Zuvi.Game.Screens.MainMenu;

/// <summary>
/// A currency bar at the top of the screen: its strip "Top " moves down on tall screens, and it shows its amounts at
/// once and again on every post of its message, from set-up until it is disposed.
/// </summary>
public abstract class CurrencyBarUI : BaseUI
{
    private readonly string mMessage;
    private readonly MsgDispatcher.EventHandler mRefreshHandler;

    private RectTransform? Top;

    protected CurrencyBarUI(EUINode node, string message)
    {
        UINode = node;
        mMessage = message;
        mRefreshHandler = RefrershGold;
    }

    /// <summary>The gold amount's text.</summary>
    protected Text? GoldText { get; private set; }

    public override void InitializeComponent()
    {
        Top = Get<RectTransform>("Top ");
        GoldText = Get<Text>("GoldText");
    }

    public override void Awake()
    {
        ToolControl.IsBang(Top, -100f);
        MsgDispatcher.AddEventListener(mMessage, mRefreshHandler);
        RefrershGold(null);
    }

    /// <summary>Shows the bar's amounts.</summary>
    public abstract void RefrershGold(object[]? args);

    public override void Dispose()
    {
        MsgDispatcher.RemoveEventListener(mMessage, mRefreshHandler);
        base.Dispose();
    }
}

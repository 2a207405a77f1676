using GameFrame;
using Zuvi.Engine;
using Zuvi.Engine.UI;
using Zuvi.Game.Battle;
using Zuvi.Game.Flow;
using Zuvi.Game.Tools;

namespace Zuvi.Game.Screens.MainMenu;

/// <summary>
/// The tower mode's currency bar: the current tower gold (the fight's gold during a fight) and the diamonds as big
/// numbers, refreshed on every "TowerCurrencyEvent". It sits on the "Top" layer above the windows and the upgrade
/// screen, and catches no taps.
/// </summary>
public sealed class TowerCurrencyUI : BaseUI
{
    private readonly MsgDispatcher.EventHandler mRefreshHandler;

    private RectTransform? Top;
    private Text? GoldText;
    private Text? DiamondText;

    public TowerCurrencyUI()
    {
        UINode = EUINode.UITip;
        mRefreshHandler = RefrershGold;
    }

    public override void InitializeComponent()
    {
        Top = Get<RectTransform>("Top ");
        GoldText = Get<Text>("GoldText");
        DiamondText = Get<Text>("DiamondText");
    }

    public override void Awake()
    {
        ToolControl.IsBang(Top, -100f);
        MsgDispatcher.AddEventListener(GameEvent.TowerCurrency, mRefreshHandler);
        RefrershGold(null);
    }

    public override void Refresh() => RefrershGold(null);

    /// <summary>Shows the tower control's current gold and its diamonds.</summary>
    public void RefrershGold(object[]? args)
    {
        TowerControl tower = TowerControl.I;
        ToolControl tools = ToolControl.I;
        if (GoldText != null) GoldText.text = tools.BigNumText(tower.CurGold, 2);
        if (DiamondText != null) DiamondText.text = tools.BigNumText(tower.Diamond, 2);
    }

    public override void Dispose()
    {
        MsgDispatcher.RemoveEventListener(GameEvent.TowerCurrency, mRefreshHandler);
        base.Dispose();
    }
}

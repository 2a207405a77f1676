using GameFrame;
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
public sealed class TowerCurrencyUI : CurrencyBarUI
{
    private Text? DiamondText;

    public TowerCurrencyUI()
        : base(EUINode.UITip, GameEvent.TowerCurrency)
    {
    }

    public override void InitializeComponent()
    {
        base.InitializeComponent();
        DiamondText = Get<Text>("DiamondText");
    }

    public override void Refresh() => RefrershGold(null);

    /// <summary>Shows the tower control's current gold and its diamonds.</summary>
    public override void RefrershGold(object[]? args)
    {
        TowerControl tower = TowerControl.I;
        ToolControl tools = ToolControl.I;
        if (GoldText != null) GoldText.text = tools.BigNumText(tower.CurGold, 2);
        if (DiamondText != null) DiamondText.text = tools.BigNumText(tower.Diamond, 2);
    }
}

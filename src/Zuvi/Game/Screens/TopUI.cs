using System.Numerics;
using GameFrame;
using Zuvi.Engine;
using Zuvi.Game.Flow;
using Zuvi.Game.Tools;

namespace Zuvi.Game.Screens.MainMenu;

/// <summary>
/// The gold bar of the normal and bounty modes: the save record's gold as a big number, refreshed on every
/// "RefrershGold" (every hit of a fight) without allocating once a display has been shown. It sits on the "Top"
/// layer above the windows and catches no taps.
/// </summary>
public sealed class TopUI : CurrencyBarUI
{
    private RectTransform? GoldIcon;

    public TopUI()
        : base(EUINode.UIPopup, GameEvent.RefrershGold)
    {
    }

    public override void InitializeComponent()
    {
        base.InitializeComponent();
        GoldIcon = Get<RectTransform>("GoldIcon");
    }

    /// <summary>Shows the save record's gold.</summary>
    public override void RefrershGold(object[]? args)
    {
        DataModel? data = GameModule.Data;
        if (GoldText != null && data is not null) GoldText.text = ToolControl.I.BigNumText(data.Gold, 2);
    }

    /// <summary>Counts <paramref name="gold"/> up on the bar from <paramref name="startGold"/> with coins flying from <paramref name="pos"/> to the coin icon; pays nothing.</summary>
    public void FlyMoney(double startGold, double gold, Vector2 pos)
    {
        if (GoldIcon == null) return;
        ToolControl.I.FlyMoney(startGold, gold, transform, pos, GoldIcon, GoldText, false, null);
    }
}

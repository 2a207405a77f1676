using Zuvi.Engine;
using Zuvi.Engine.UI;
using Zuvi.Game.Battle;
using Zuvi.Game.Tools;

namespace Zuvi.Game.Screens.MainMenu;

/// <summary>
/// The result window of a won tower battle. The tower control saved the fight's gold (kills included) when it entered
/// its win state; opening adds the part of the level reward the kills have not earned, the refund for own units lost
/// (its row shows only when there is one) and the level's diamonds. A watched video multiplies gold and diamonds.
/// Leaving goes back to the tower hub, and the closed screen offers the upgrade screen.
/// </summary>
public sealed class TowerWinUI : TowerResultUI
{
    private readonly string[] mDiamondTexts = new string[WheelSectors];

    private Text? RewardDiaText;
    private Text? ExtraRewardGold;
    private Text? CurDiaText;

    /// <summary>The base reward in diamonds.</summary>
    public double mDiamond;

    protected override bool IsWin => true;

    protected override int AfterResultOffer => 2;

    public override void InitializeComponent()
    {
        base.InitializeComponent();
        RewardDiaText = Get<Text>("RewardDiaText");
        ExtraRewardGold = Get<Text>("ExtraRewardGold");
        CurDiaText = Get<Text>("CurDiaText");
    }

    protected override void Credit()
    {
        TowerControl tower = TowerControl.I;
        tower.WinGold(out mGold, out int rate);
        ToolControl tools = ToolControl.I;
        ShowReward();
        ShowRateTip(rate);
        double rest = Math.Max(0, mGold - tower.EnemyDeathGold);
        if (rest > 0) tower.CurGold += rest;
        double refund = tower.GetPlayerDeathGold();
        Transform? refundRow = ExtraRewardGold != null ? ExtraRewardGold.transform.parent : null;
        if (refundRow != null) refundRow.gameObject.SetActive(refund > 0);
        if (refund > 0)
        {
            if (ExtraRewardGold != null) ExtraRewardGold.text = tools.BigNum(refund, 2);
            tower.CurGold += refund;
        }
        mDiamond = tower.GetLevelRewardDiamond();
        if (RewardDiaText != null) RewardDiaText.text = tools.BigNum(mDiamond, 2);
        tower.Diamond += mDiamond;
        FillAmounts(mDiamondTexts, mDiamond);
        SaveRecord();
    }

    protected override void ShowAmounts(int rate)
    {
        base.ShowAmounts(rate);
        if (CurDiaText != null) CurDiaText.text = AmountAt(mDiamondTexts, mDiamond, rate);
    }

    protected override void CreditExtra(int rate)
    {
        base.CreditExtra(rate);
        TowerControl.I.Diamond += mDiamond * rate - mDiamond;
    }
}

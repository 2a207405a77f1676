using Zuvi.Engine.UI;
using Zuvi.Game.Flow;
using Zuvi.Game.LiveOps;
using Zuvi.Game.Tools;

namespace Zuvi.Game.Screens.MainMenu;

/// <summary>
/// The result window of a won level or bounty battle. Opening asks the current mode for the win's gold and extra rate
/// (the level mode moves the level on), shows the boss tip when the rate is 10, and credits the part of the gold the
/// fight has not paid yet; the record is saved with it.
/// </summary>
public sealed class WinUI : ResultUIBase
{
    private Text? RewardTips;
    private Text? ADReward;

    /// <summary>The level before the win, passed to the interstitial pacing.</summary>
    public int mLevel;

    protected override string RewardTextName => "RewardText";

    protected override int OpenSound => AudioDefine.Win;

    protected override int OpenEffect => EffectDefine.WinUI;

    public override void InitializeComponent()
    {
        base.InitializeComponent();
        RewardTips = Get<Text>("RewardTips");
        ADReward = Get<Text>("ADReward");
    }

    protected override void Credit()
    {
        DataModel? data = GameModule.Data;
        mLevel = data is null ? 1 : data.CurLevel;
        int rate = 0;
        if (StateControl.I.CurModel is { } model) model.WinGold(out mGold, out rate);
        if (RewardText != null) RewardText.text = ToolControl.I.BigNum(mGold, 2);
        ShowRateTip(RewardTips, rate);
        if (data is null) return;
        data.AddGold(Math.Max(0, mGold - data.DamageGold), false, true);
        SaveRecord();
    }

    protected override void AskInterstitial() => InsertControl.Instance.ShowInsert(true, true, mLevel);
}

using System.Numerics;
using Zuvi.Engine;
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
    /// <summary>The extra rate at which the boss tip shows and the effect moves up.</summary>
    public const int BossRate = 10;

    /// <summary>Where "EffectRoot" goes when the boss tip shows.</summary>
    public static readonly Vector3 BossEffectPos = new(0f, 480f, 0f);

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
        if (RewardTips != null)
        {
            RewardTips.text = GameModule.Lang.GetFormat("Win.Tips", rate);
            bool boss = rate == BossRate;
            // The tip sits on its pill, which shows and hides with it.
            Transform? pill = RewardTips.transform.parent;
            GameObject tip = pill != null && pill != transform ? pill.gameObject : RewardTips.gameObject;
            tip.SetActive(boss);
            if (boss && EffectRoot != null) EffectRoot.localPosition = BossEffectPos;
        }
        if (data is null) return;
        data.AddGold(Math.Max(0, mGold - data.DamageGold), false, true);
        SaveRecord();
    }

    protected override void AskInterstitial() => InsertControl.Instance.ShowInsert(true, true, mLevel);
}

using Zuvi.Game.Battle;
using Zuvi.Game.Flow;
using Zuvi.Game.LiveOps;
using Zuvi.Game.Tools;

namespace Zuvi.Game.Screens.MainMenu;

/// <summary>
/// The result window of a lost level or bounty battle: the level's reward scaled by the share of the enemies' hit
/// points destroyed, of which the part the fight has not paid yet is credited at opening and saved.
/// </summary>
public sealed class FailUI : ResultUIBase
{
    /// <summary>The level of the lost fight, passed to the interstitial pacing.</summary>
    public int mLevel;

    protected override string RewardTextName => "RewardText ";

    protected override int OpenSound => AudioDefine.Fail;

    protected override int OpenEffect => EffectDefine.FailUI;

    protected override void Credit()
    {
        DataModel? data = GameModule.Data;
        mLevel = data is null ? 1 : data.CurLevel;
        mGold = data is null ? 0 : data.FaileGold(-1, 0, SceneControl.I.DamageRate());
        if (RewardText != null) RewardText.text = "+" + ToolControl.I.BigNum(mGold, 2);
        if (data is null) return;
        data.AddGold(Math.Max(0, mGold - data.DamageGold), false, true);
        SaveRecord();
    }

    protected override void AskInterstitial() => InsertControl.Instance.ShowInsert(false, true, mLevel);
}

using Zuvi.Game.Flow;
using Zuvi.Game.LiveOps;

namespace Zuvi.Game.Screens.MainMenu;

/// <summary>
/// What the win and fail windows of the level and bounty modes share: the level of the fight, kept for the
/// interstitial pacing; the opening credit of the part of the reward the fight has not paid yet (its hits paid gold as
/// they landed), saved with the record at once; and the pacing asked with the result when the sure button is used.
/// </summary>
public abstract class LevelResultUI : ResultUIBase
{
    /// <summary>The level of the fight, read before the reward.</summary>
    public int mLevel;

    /// <summary>The battle's reward and its extra rate (0 for none).</summary>
    protected abstract double LevelReward(out int rate);

    protected override void Credit()
    {
        DataModel? data = GameModule.Data;
        mLevel = data is null ? 1 : data.CurLevel;
        mGold = LevelReward(out int rate);
        ShowReward();
        ShowRateTip(rate);
        if (data is null) return;
        data.AddGold(Math.Max(0, mGold - data.DamageGold), false, true);
        SaveRecord();
    }

    protected override void AskInterstitial() => InsertControl.Instance.ShowInsert(IsWin, true, mLevel);
}

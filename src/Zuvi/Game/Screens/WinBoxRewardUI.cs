using Zuvi.Game.Flow;

namespace Zuvi.Game.Screens.MainMenu;

/// <summary>
/// The reward box of a level (argument: the box's level number). Its reward is the sum of the level row's box
/// rewards; once paid, the box counts as collected, stored and saved together with the gold.
/// </summary>
public sealed class WinBoxRewardUI : GoldRewardPopup
{
    public int lastLevel;

    protected override void ReadArgs() => lastLevel = GetArg<int>(0);

    protected override double RewardAmount() => ConfigMgr.Instance.GetBoxReward(lastLevel);

    protected override int VideoRate() => ConfigMgr.Instance.GetBoxRewardAD();

    protected override void AfterPaid()
    {
        DataModel? data = GameModule.Data;
        if (data is not null) data.SetInt(IntKey.WinBoxRewardLv, lastLevel, true);
    }
}

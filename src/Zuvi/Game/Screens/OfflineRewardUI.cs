using Zuvi.Game.Flow;

namespace Zuvi.Game.Screens.MainMenu;

/// <summary>The gold earned while the game was closed, from the offline-reward control's minutes away.</summary>
public sealed class OfflineRewardUI : GoldRewardPopup
{
    protected override double RewardAmount() => OfflineRewardControl.I.GetOfflineReward();

    protected override int VideoRate() => OfflineRewardControl.I.GetADRewardRate();
}

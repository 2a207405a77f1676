using Zuvi.Game.Battle;

namespace Zuvi.Game.Screens.MainMenu;

/// <summary>
/// The result window of a lost tower battle. The tower control dropped the fight's gold when it entered its fail
/// state; opening gives back what the kills earned, while the screen shows "+" and the reward for the damage dealt,
/// which a watched video multiplies. Leaving goes back to the tower hub, and the closed screen offers the upgrade
/// screen or the bonus ship.
/// </summary>
public sealed class TowerFailUI : TowerResultUI
{
    protected override bool IsWin => false;

    protected override int AfterResultOffer => 1;

    protected override void Credit()
    {
        TowerControl tower = TowerControl.I;
        mGold = tower.FaileGold(-1);
        ShowReward();
        tower.CurGold += Math.Max(0, tower.EnemyDeathGold);
        SaveRecord();
    }
}

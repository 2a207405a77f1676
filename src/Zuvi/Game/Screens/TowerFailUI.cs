using Zuvi.Game.Battle;
using Zuvi.Game.Flow;
using Zuvi.Game.Tools;

namespace Zuvi.Game.Screens.MainMenu;

/// <summary>
/// The result window of a lost tower battle. The tower control dropped the fight's gold when it entered its fail
/// state; opening gives back what the kills earned, while the screen shows "+" and the reward for the damage dealt,
/// which a watched video multiplies. Leaving goes back to the tower hub, and the closed screen offers the upgrade
/// screen or the bonus ship.
/// </summary>
public sealed class TowerFailUI : TowerResultUI
{
    protected override string RewardTextName => "RewardText ";

    protected override int OpenSound => AudioDefine.Fail;

    protected override int OpenEffect => EffectDefine.FailUI;

    protected override int AfterResultOffer => 1;

    protected override void Credit()
    {
        TowerControl tower = TowerControl.I;
        mGold = tower.FaileGold(-1);
        if (RewardText != null) RewardText.text = "+" + ToolControl.I.BigNum(mGold, 2);
        tower.CurGold += Math.Max(0, tower.EnemyDeathGold);
        SaveRecord();
    }
}

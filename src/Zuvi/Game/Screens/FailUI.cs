using Zuvi.Game.Battle;
using Zuvi.Game.Flow;

namespace Zuvi.Game.Screens.MainMenu;

/// <summary>The result window of a lost level or bounty battle: the level's reward scaled by the share of the enemies' hit points destroyed.</summary>
public sealed class FailUI : LevelResultUI
{
    protected override bool IsWin => false;

    protected override double LevelReward(out int rate)
    {
        rate = 0;
        DataModel? data = GameModule.Data;
        return data is null ? 0 : data.FaileGold(-1, 0, SceneControl.I.DamageRate());
    }
}

using Zuvi.Game.Flow;

namespace Zuvi.Game.Screens.MainMenu;

/// <summary>
/// The result window of a won level or bounty battle. Its reward is what the current mode pays for the win (the level
/// mode moves the level on), and the boss tip shows when the win's extra rate is 10.
/// </summary>
public sealed class WinUI : LevelResultUI
{
    protected override bool IsWin => true;

    protected override double LevelReward(out int rate)
    {
        double gold = 0;
        rate = 0;
        if (StateControl.I.CurModel is { } model) model.WinGold(out gold, out rate);
        return gold;
    }
}

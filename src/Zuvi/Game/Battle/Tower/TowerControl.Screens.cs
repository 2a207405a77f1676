using Zuvi.Game.Flow;
using Zuvi.Game.Screens.MainMenu;

namespace Zuvi.Game.Battle;

// Every screen the tower control opens or closes.
public sealed partial class TowerControl
{
    /// <summary>Closes the tower hub, or opens it (refreshing it when it is open already).</summary>
    public void ShowTowerUI(bool isShow)
    {
        if (!isShow)
        {
            GameModule.UI.Close<TowerUI>();
            return;
        }
        if (GameModule.UI.GetUI<TowerUI>() is { } hub) hub.Refresh();
        else GameModule.UI.Show<TowerUI>();
    }

    /// <summary>Opens the upgrade screen (not by its button; after a win or not) from tower level 4 on; whether it opened.</summary>
    public bool ShowTechUI(bool isWin)
    {
        if (Level < 4) return false;
        GameModule.UI.Show<TowerLvUpUI>(false, isWin);
        return true;
    }

    /// <summary>Shows the boss warning, only while a fight runs.</summary>
    public void ShowBossComingTipUI()
    {
        if (gameState != TowerGameState.Fighting) return;
        GameModule.UI.Show<BossComingTipUI>();
    }

    private void ShowTowerCurrencyUI()
    {
        GameModule.UI.Show<TowerCurrencyUI>();
    }

    private void CloseTowerCurrencyUI()
    {
        GameModule.UI.Close<TowerCurrencyUI>();
    }

    private void ShowTowerWinUI()
    {
        GameModule.UI.Show<TowerWinUI>();
    }

    private void ShowTowerFailUI()
    {
        GameModule.UI.Show<TowerFailUI>();
    }
}

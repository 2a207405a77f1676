using GameFrame;
using Zuvi.Engine.UI;
using Zuvi.Game.Battle;
using Zuvi.Game.Flow;
using Zuvi.Game.Screens.MainMenu;
using Zuvi.TestKit;

namespace Zuvi.Tests.Game;

/// <summary>
/// The whole road of a level as a player takes it, driven by injected taps only: the menu, the fight, the result
/// screen and back to the menu, once won and once lost, then the app killed and started again.
/// </summary>
public sealed class LevelRoadTests
{
    private static DataModel Data => GameModule.Data!;

    private static T? Screen<T>() where T : BaseUI => GameModule.UI.GetUI<T>();

    // The menu is up, its template in, and nothing covers it.
    private static bool MenuReady(TestGame game) =>
        MenuPlay.MenuFree(game) && game.Screens.IsOpen(Screen<MainUI>()!) && StateControl.I.CurState == State.MainUI;

    private static string BoardText()
    {
        var cells = new List<string>();
        for (int x = 0; x < CGlobalData.Height; x++)
        {
            for (int y = 0; y < CGlobalData.Width; y++)
            {
                if (Data.GetRole(x, y) is { ID: > 0 } role) cells.Add(x + "," + y + ":" + role.ID);
            }
        }
        return string.Join(" ", cells);
    }

    // Taps the fight button and waits for the result screen of type T to be fully open, its sure button usable.
    private static T Fight<T>(TestGame game) where T : ResultUIBase
    {
        game.Screens.Click<MainUI>("StartBtn");
        game.RunUntil(() => Screen<T>() is { } shown && game.Screens.IsOpen(shown), 90);
        T screen = Screen<T>()!;
        game.RunUntil(() => game.Screens.Outlet(screen, "SureBtn").GetComponent<Button>()!.interactable, 3);
        return screen;
    }

    [Fact]
    public void A_lost_level_stays_a_won_one_moves_on_and_both_survive_a_killed_app()
    {
        using TestGame game = TestGame.BootGame();
        game.SettleUntil(() => MenuReady(game));
        Assert.Equal(1, Data.CurLevel);
        Assert.Equal(GameModelType.NormalModel, StateControl.I.ModelType);
        // Past the tutorial's drag step: the enemies still fight at their tutorial strength and no hint of level 1 is
        // due, and the draw row is shown for one ranged draw after the first fight. The tutorial is not part of this road.
        Data.GuideStep = 3;
        double gold = Data.Gold;

        // The start unit alone loses level 1. The hits have paid gold during the fight; the fail screen tops that up
        // to its reward for the damage dealt.
        FailUI fail = Fight<FailUI>(game);
        Assert.Equal(1, Data.CurLevel);
        Assert.True(fail.mGold > 0);
        double paid = Math.Max(fail.mGold, Data.DamageGold);
        Assert.Equal(gold + paid, Data.Gold, 6);
        game.Screens.Click(fail, "SureBtn");
        game.SettleUntil(() => MenuReady(game) && Screen<FailUI>() is null);
        Assert.Equal(1, Data.CurLevel);
        Assert.Equal(gold + paid, Data.Gold, 6);
        Assert.Equal(GameModule.Lang.GetFormat("Start.Level", 1), LevelCaption(game));

        MainUI menu = Screen<MainUI>()!;
        game.Screens.Outlet(menu, "DrawRoot").SetActive(true);
        double beforeDraw = Data.Gold;
        double price = Data.DrawGold(AtkType.Far);
        game.Screens.Click(menu, "FarBtn");
        game.StepSettled(2);
        Assert.Equal(beforeDraw - price, Data.Gold, 6);
        Assert.Equal(2, SceneControl.I.RoleGroup.Count);
        gold = Data.Gold;
        double levelReward = ConfigMgr.Instance.GetLevelRewardGold(1);

        WinUI win = Fight<WinUI>(game);
        Assert.Equal(2, Data.CurLevel);
        Assert.Equal(levelReward, win.mGold);
        gold += Math.Max(levelReward, Data.DamageGold);
        Assert.Equal(gold, Data.Gold, 6);
        game.Screens.Click(win, "SureBtn");
        game.SettleUntil(() => MenuReady(game) && Screen<WinUI>() is null);
        Assert.Equal(2, Data.CurLevel);
        Assert.Equal(gold, Data.Gold, 6);
        Assert.Equal(GameModule.Lang.GetFormat("Start.Level", 2), LevelCaption(game));
        string board = BoardText();
        Assert.Equal(2, board.Split(' ').Length);

        // Killed without its quit hooks: what the result screens credited was saved when they paid it.
        game.Restart(deliverQuit: false);
        game.SettleUntil(() => MenuReady(game));

        Assert.Equal(2, Data.CurLevel);
        Assert.Equal(gold, Data.Gold, 6);
        Assert.Equal(board, BoardText());
        Assert.Equal(GameModule.Lang.GetFormat("Start.Level", 2), LevelCaption(game));
    }

    private static string LevelCaption(TestGame game) => game.Screens.Outlet(Screen<MainUI>()!, "Level").GetComponent<Text>()!.text;
}

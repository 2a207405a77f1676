using Zuvi.Game.Flow;
using Zuvi.Game.Screens.MainMenu;
using Zuvi.TestKit;

namespace Zuvi.Tests.Game;

/// <summary>The game booted through the real start-up until its controls are initialised and the start procedure runs.</summary>
internal static class GameBoot
{
    /// <summary>
    /// Boots (with changed content, a scripted host or a host of its own when given) until the start procedure runs and
    /// the start scene's load is over. With <paramref name="closeLoading"/> the start's loading screen is closed too,
    /// should it still be up: it would catch every tap.
    /// </summary>
    public static TestGame Initialised(Action<string>? content = null, Action<TestGame>? prepare = null, bool closeLoading = false, Action<TestGame>? host = null)
    {
        TestGame game = TestGame.BootGame(content: content, prepare: prepare, host: host);
        game.SettleUntil(static () => MineGameMain.EnterGame);
        // The start scene's load reports to the loading screen, which then closes: let that happen before the test.
        game.SettleUntil(static () => Zuvi.Game.Battle.SceneControl.I.LoadingScene < 0 && GameModule.LoadingUI is not { mLoadOverCount: < 2 });
        game.StepSettled(3);
        if (!closeLoading) return game;
        GameModule.UI.Close<LoadingUI>();
        game.StepSettled(3);
        return game;
    }
}

using Zuvi.Game.Flow;
using Zuvi.Game.Screens.MainMenu;
using Zuvi.TestKit;

namespace Zuvi.Tests.Game;

/// <summary>The game booted through the real start-up until its controls are initialised and the start procedure runs.</summary>
internal static class GameBoot
{
    /// <summary>
    /// Boots (with changed content, a scripted host or a host of its own when given) until the start procedure runs. With
    /// <paramref name="closeLoading"/> the start's loading screen is closed too: it stays up until the game modes
    /// start the game, and it would catch every tap.
    /// </summary>
    public static TestGame Initialised(Action<string>? content = null, Action<TestGame>? prepare = null, bool closeLoading = false, Action<TestGame>? host = null)
    {
        TestGame game = TestGame.BootGame(content: content, prepare: prepare, host: host);
        game.SettleUntil(static () => MineGameMain.EnterGame);
        if (!closeLoading) return game;
        GameModule.UI.Close<LoadingUI>();
        game.StepSettled(3);
        return game;
    }
}

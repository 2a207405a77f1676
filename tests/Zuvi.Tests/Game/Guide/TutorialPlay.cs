using System.Text.Json;
using Zuvi.Game.Flow;
using Zuvi.Game.Screens.MainMenu;
using Zuvi.TestKit;
using static Zuvi.TestKit.MenuPlay;

namespace Zuvi.Tests.Game.Guide;

/// <summary>What the tutorial tests read of the main screen, the board and the reports.</summary>
internal static class TutorialPlay
{
    /// <summary>
    /// A player whose save holds <paramref name="level"/>, <paramref name="step"/> and these first units of their chains
    /// ((row, column, kind)), started afresh on it: the main screen up, nothing covering it. <paramref name="online"/>
    /// answers the host's online parameters, by key (empty for the others).
    /// </summary>
    public static (TestGame Game, MainUI Menu) Player(int level, int step, (int X, int Y, AtkType Kind)[] units, Dictionary<string, string>? online = null)
    {
        TestGame game = GameBoot.Initialised(prepare: online is null ? null : g => g.Host!.Answer("getOnlineConfigParams",
            a => online.TryGetValue((string)a[0]!, out string? value) ? value : string.Empty));
        DataModel data = GameModule.Data!;
        for (int x = 0; x < CGlobalData.Height; x++)
        {
            for (int y = 0; y < CGlobalData.Width; y++) data.RemoveRole(x, y);
        }
        foreach ((int x, int y, AtkType kind) in units)
        {
            int id = kind == AtkType.Close ? CGlobalData.Config.CloseLink[0] : CGlobalData.Config.FarLink[0];
            data.AddRole(x, y, new RoleData(id, x, y));
        }
        data.CurLevel = level;
        data.GuideStep = step;
        game.Restart();
        return (game, WaitForMenu(game));
    }

    public static bool Shown(TestGame game, MainUI menu, string outlet) => game.Screens.Outlet(menu, outlet).activeInHierarchy;

    /// <summary>The tutorial's activity records the host received, in order: "start 1001", "complete 1001", ...</summary>
    public static List<string> GuideReports(TestGame game) =>
        game.Host!.CallsOf("onNewEvent").Where(static c => c.Args.Length == 2)
            .Select(static c => ((string)c.Args[0]!, JsonDocument.Parse((string)c.Args[1]!).RootElement))
            .Where(static r => r.Item1 is "activity_start" or "activity_complete" && r.Item2.GetProperty("activity_mode1").GetString() == "1")
            .Select(static r => (r.Item1 == "activity_start" ? "start " : "complete ") + r.Item2.GetProperty("activity_name").GetString())
            .ToList();
}

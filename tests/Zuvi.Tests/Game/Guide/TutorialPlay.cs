using System.Numerics;
using System.Text.Json;
using Zuvi.Game.Battle;
using Zuvi.Game.Flow;
using Zuvi.Game.Screens.MainMenu;
using Zuvi.TestKit;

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

    /// <summary>The main screen when it is open and built.</summary>
    public static MainUI? OpenMenu(TestGame game) =>
        game.Screens.Get<MainUI>() is { } menu && menu.gameObject != null && !menu.m_isDispose ? menu : null;

    /// <summary>The main screen, once nothing covers it: the level scene is in, and neither the loading screen nor the input mask is up.</summary>
    public static MainUI WaitForMenu(TestGame game)
    {
        game.SettleUntil(() => MineGameMain.EnterGame && OpenMenu(game) is not null && SceneControl.I.LoadingScene < 0
            && game.Screens.Get<MaskUI>() == null && game.Screens.Get<LoadingUI>() == null);
        game.StepSettled(3);
        return OpenMenu(game)!;
    }

    public static bool Shown(TestGame game, MainUI menu, string outlet) => game.Screens.Outlet(menu, outlet).activeInHierarchy;

    /// <summary>Where the player sees a world point, through the battle camera.</summary>
    public static Vector2 ScreenOf(Vector3 world)
    {
        Vector3 p = SceneControl.I.MainCamera!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A unit's drag collider, 2 above its feet.</summary>
    public static Vector2 ScreenOfUnit(RoleBase unit) => ScreenOf(unit.transform.position + new Vector3(0f, 2f, 0f));

    /// <summary>A cell's drag collider.</summary>
    public static Vector2 ScreenOfCell(int x, int y) => ScreenOf(SceneControl.I.GetGrid(x, y)!.GridPos() + new Vector3(0f, 2f, 0f));

    /// <summary>The tutorial's activity records the host received, in order: "start 1001", "complete 1001", ...</summary>
    public static List<string> GuideReports(TestGame game) =>
        game.Host!.CallsOf("onNewEvent").Where(static c => c.Args.Length == 2)
            .Select(static c => ((string)c.Args[0]!, JsonDocument.Parse((string)c.Args[1]!).RootElement))
            .Where(static r => r.Item1 is "activity_start" or "activity_complete" && r.Item2.GetProperty("activity_mode1").GetString() == "1")
            .Select(static r => (r.Item1 == "activity_start" ? "start " : "complete ") + r.Item2.GetProperty("activity_name").GetString())
            .ToList();
}

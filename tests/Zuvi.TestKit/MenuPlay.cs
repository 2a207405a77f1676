using System.Numerics;
using GameFrame;
using Zuvi.Engine;
using Zuvi.Engine.UI;
using Zuvi.Engine.EventSystems;
using Zuvi.Game.Battle;
using Zuvi.Game.Flow;
using Zuvi.Game.Screens.MainMenu;

namespace Zuvi.TestKit;

/// <summary>What a player sees of the main screen and the board, and the taps that start a fight and take its result.</summary>
public static class MenuPlay
{
    /// <summary>The main screen when it is open and built.</summary>
    public static MainUI? OpenMenu(TestGame game) =>
        game.Screens.Get<MainUI>() is { } menu && menu.gameObject != null && !menu.m_isDispose ? menu : null;

    /// <summary>True while the main screen is up and nothing covers it: the level scene is in, and neither the loading screen nor the input mask is up.</summary>
    public static bool MenuFree(TestGame game) =>
        MineGameMain.EnterGame && OpenMenu(game) is not null && SceneControl.I.LoadingScene < 0
        && game.Screens.Get<MaskUI>() == null && game.Screens.Get<LoadingUI>() == null;

    /// <summary>The main screen, once nothing covers it (<see cref="MenuFree"/>).</summary>
    public static MainUI WaitForMenu(TestGame game)
    {
        game.SettleUntil(() => MenuFree(game));
        game.StepSettled(3);
        return OpenMenu(game)!;
    }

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

    /// <summary>The tip of the main screen's tutorial finger (its pivot), where the player taps; the main screen draws in screen space.</summary>
    public static Vector2 FingerTip(TestGame game, MainUI menu) =>
        RectTransformUtility.WorldToScreenPoint(null, game.Screens.Outlet(menu, "Finger").transform.position);

    /// <summary>
    /// Starts the fight with the fight button unless a tap has started it already, waits for its result screen and
    /// takes its plain reward with the sure button once that is usable; whether the fight was won. While it waits,
    /// <paramref name="uncover"/> (when given) may take down what covers the game, such as a host's ad, and says
    /// whether it did.
    /// </summary>
    public static bool Fight(TestGame game, MainUI menu, Func<bool>? uncover = null)
    {
        if (StateControl.I.CurState != State.Fight)
        {
            game.Screens.Click(menu, "StartBtn");
            game.StepSettled(2);
        }
        if (StateControl.I.CurState != State.Fight)
        {
            throw new TestGameException($"The fight did not start at level {GameModule.Data!.CurLevel}, tutorial step {GameModule.Data!.GuideStep}; "
                + $"the state is {StateControl.I.CurState}; a tap on the fight button hits {HitsAt(GameScreens.CentreOf(game.Screens.Outlet(menu, "StartBtn")))}."
                + $"\nLast log lines:\n{game.Log.Tail(12)}");
        }
        Await(game, () => game.Screens.Get<WinUI>() is not null || game.Screens.Get<FailUI>() is not null, FightFrames, uncover, "a result screen");
        bool won = game.Screens.Get<WinUI>() is not null;
        BaseUI result = won ? game.Screens.Get<WinUI>()! : game.Screens.Get<FailUI>()!;
        Await(game, () => result.gameObject != null && Usable(game.Screens.Outlet(result, "SureBtn")), ResultFrames, uncover, "the sure button");
        game.Screens.Click(result, "SureBtn");
        return won;
    }

    /// <summary>Frames a fight may last (ninety seconds).</summary>
    private const int FightFrames = 90 * 60;

    /// <summary>Frames a result screen may take to offer its sure button (ten seconds).</summary>
    private const int ResultFrames = 600;

    private static void Await(TestGame game, Func<bool> condition, int maxFrames, Func<bool>? uncover, string what)
    {
        for (int frame = 0; frame < maxFrames; frame++)
        {
            if (condition()) return;
            if (uncover is not null && uncover()) continue;
            game.StepSettled();
        }
        if (!condition()) throw new TestGameException($"Still waiting after {maxFrames} frames for {what}.\nLast log lines:\n{game.Log.Tail(12)}");
    }

    /// <summary>The names of the UI objects a tap at <paramref name="point"/> would hit, the topmost first.</summary>
    public static string HitsAt(Vector2 point)
    {
        EventSystem? input = EventSystem.current;
        if (input == null) return "nothing (no event system)";
        var hits = new List<RaycastResult>();
        input.RaycastAll(new PointerEventData(input) { position = point }, hits);
        return hits.Count == 0 ? "nothing" : string.Join(", ", hits.Select(static h => h.gameObject == null ? "?" : h.gameObject.name));
    }

    /// <summary>True when the button is shown and takes taps.</summary>
    public static bool Usable(GameObject button)
    {
        Button? control = button.GetComponent<Button>();
        return button.activeInHierarchy && control != null && control.interactable;
    }
}

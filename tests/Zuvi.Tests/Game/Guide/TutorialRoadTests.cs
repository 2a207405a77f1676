using System.Numerics;
using GameFrame;
using Zuvi.Engine;
using Zuvi.Game.Battle;
using Zuvi.Game.Flow;
using Zuvi.Game.Guide;
using Zuvi.Game.Screens.MainMenu;
using Zuvi.TestKit;
using static Zuvi.TestKit.MenuPlay;
using static Zuvi.Tests.Game.Guide.TutorialPlay;

namespace Zuvi.Tests.Game.Guide;

/// <summary>A new player's first two levels, played by injected taps and drags that follow the tutorial's hints.</summary>
public sealed class TutorialRoadTests
{

    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 2f, $"expected {expected}, found {actual}");

    private static Vector2 CentreOf(TestGame game, MainUI menu, string outlet) => GameScreens.CentreOf(game.Screens.Outlet(menu, outlet));

    private static int Step => GameModule.Data!.GuideStep;

    [Fact]
    public void A_new_player_follows_every_hint_wins_levels_1_and_2_and_sees_the_tutorial_no_more()
    {
        using TestGame game = GameBoot.Initialised();
        DataModel data = GameModule.Data!;
        MainUI menu = WaitForMenu(game);
        Assert.Equal((1, 0), (data.CurLevel, Step));

        // Tap start: the finger points at the fight button, the draw row is hidden.
        Assert.True(Shown(game, menu, "Finger"));
        Assert.False(Shown(game, menu, "DrawRoot"));
        Assert.False(Shown(game, menu, "Mask"));
        Near(CentreOf(game, menu, "StartBtn"), FingerTip(game, menu));
        Assert.False(Fight(game, menu));
        Assert.Equal((1, 1), (data.CurLevel, Step));

        // Back at level 1: the ranged draw button lifted above the mask, the finger on it. A restart now shows it again.
        menu = WaitForMenu(game);
        Assert.True(Shown(game, menu, "Mask"));
        Assert.Same(game.Screens.Outlet(menu, "Mask").transform, game.Screens.Outlet(menu, "FarBtn").transform.parent);
        game.Input.Key(KeyCode.B);
        game.SettleUntil(() => OpenMenu(game) is { } again && again != menu);
        menu = WaitForMenu(game);
        data = GameModule.Data!;
        Assert.Equal((1, 1), (data.CurLevel, Step));
        Assert.True(Shown(game, menu, "Mask"));
        Near(CentreOf(game, menu, "FarBtn"), FingerTip(game, menu));
        // The mask keeps the fight button from being tapped; the lifted button takes the tap.
        game.Input.Click(CentreOf(game, menu, "StartBtn"));
        game.StepSettled(2);
        Assert.Equal(State.MainUI, StateControl.I.CurState);
        game.Screens.Click(menu, "FarBtn");
        game.StepSettled(3);
        Assert.Equal(2, Step);
        Assert.Equal(2, SceneControl.I.RoleGroup.Count);

        // Drag the melee unit forward, as the finger and the arrow show; the buttons are hidden meanwhile.
        Assert.False(Shown(game, menu, "Mask"));
        Assert.True(Shown(game, menu, "Arrow"));
        Assert.False(Shown(game, menu, "StartBtn"));
        RoleBase squire = SceneControl.I.GetClosePos()!;
        // The finger travels from the unit, where the player sees it, to the cell ahead, and the arrow spans that way.
        Vector2 from = ScreenOf(squire.transform.position), to = ScreenOf(squire.transform.position + 6f * squire.transform.forward);
        Vector2 tip = FingerTip(game, menu);
        Assert.True(Vector2.Distance(from, tip) + Vector2.Distance(tip, to) < Vector2.Distance(from, to) + 3f, $"finger at {tip}, not between {from} and {to}");
        Assert.Equal(Vector2.Distance(from, to), game.Screens.Outlet(menu, "Arrow").GetComponent<RectTransform>()!.sizeDelta.Y, 1f);
        game.Input.Drag(ScreenOfUnit(squire), ScreenOf(squire.transform.position + 6f * squire.transform.forward + new Vector3(0f, 2f, 0f)), 0.4);
        game.StepSettled(3);
        Assert.Equal(3, Step);
        Assert.False(Shown(game, menu, "Arrow"));
        Assert.True(Shown(game, menu, "StartBtn"));
        Assert.True(Fight(game, menu));

        // Level 2: the melee draw lifted above the mask, then the merge of the two melee units.
        menu = WaitForMenu(game);
        Assert.Equal((2, 3), (data.CurLevel, Step));
        Assert.True(Shown(game, menu, "Mask"));
        Near(CentreOf(game, menu, "CloseBtn"), FingerTip(game, menu));
        game.Screens.Click(menu, "CloseBtn");
        game.StepSettled(3);
        Assert.Equal(4, Step);
        List<RoleBase> melee = SceneControl.I.CompositeList();
        Assert.Equal(2, melee.Count);
        Assert.True(Shown(game, menu, "Arrow"));
        Assert.False(Shown(game, menu, "StartBtn"));
        game.Input.Drag(ScreenOfUnit(melee[0]), ScreenOfUnit(melee[1]), 0.4);
        game.StepSettled(3);
        Assert.Equal(5, Step);
        Assert.Equal(2, data.CloseMaxLevel);
        Assert.True(Shown(game, menu, "StartBtn"));
        Assert.True(Fight(game, menu));

        // Level 3 after a restart: the draw row is open and no hint comes back.
        Assert.Equal(["start 1001", "complete 1001", "start 1002", "start 1002", "complete 1002", "start 1003", "complete 1003",
            "start 1004", "complete 1004", "start 1005", "complete 1005"], GuideReports(game));
        game.Restart();
        menu = WaitForMenu(game);
        data = GameModule.Data!;
        Assert.Equal((3, 5), (data.CurLevel, Step));
        Assert.True(Shown(game, menu, "DrawRoot"));
        Assert.False(Shown(game, menu, "Finger"));
        Assert.False(Shown(game, menu, "Mask"));
        Assert.All(GuideControl.I.mGuideDic.Values, static s => Assert.False(s.InGuide));
    }
}

/*
 * Plays the tutorial's main steps from the outside and checks when each begins and ends. Player
 * writes a level, a stored step and a board into the save and restarts on it, so the step that is
 * due begins as the main screen comes up. Clicks, drags or guide messages then move it on, with
 * settled frames in between so that screens and guides catch up before anything is read. Outcomes
 * are read from the stored GuideStep, from the InGuide flag of the guide objects, and from the
 * menu's outlets or the host's reports.
 */
using GameFrame;
using Zuvi.Game.Battle;
using Zuvi.Game.Flow;
using Zuvi.Game.Guide;
using Zuvi.Game.Screens.MainMenu;
using Zuvi.TestKit;
using static Zuvi.TestKit.MenuPlay;
using static Zuvi.Tests.Game.Guide.TutorialPlay;

namespace Zuvi.Tests.Game.Guide;

/// <summary>When each tutorial step begins and ends, over the real start with a save of a chosen level, step and board.</summary>
public sealed class GuideControlTests
{

    /// <summary>
    /// Looked up at each use, so it gives the model GameModule holds now, after the restart inside
    /// Player.
    /// </summary>
    private static DataModel Data => GameModule.Data!;

    // The first unit of each chain, by its kind.
    private const AtkType Squire = AtkType.Close, Bowman = AtkType.Far;

    /// <summary>
    /// A guide that GetGuide does not find counts as not running, so a false result does not tell a
    /// missing guide from an idle one.
    /// </summary>
    private static bool Running(GuideType type) => GuideControl.I.GetGuide(type) is { InGuide: true };

    [Fact]
    public void A_player_left_at_step_1_by_a_first_fight_win_gets_the_draw_and_drag_hints_at_level_2_and_then_the_melee_draw()
    {
        (TestGame game, MainUI menu) = Player(2, 1, [(1, 2, Squire)]);
        using TestGame _ = game;

        Assert.True(Running(GuideType.DrawFar));
        Assert.Same(game.Screens.Outlet(menu, "Mask").transform, game.Screens.Outlet(menu, "FarBtn").transform.parent);
        game.Screens.Click(menu, "FarBtn");
        game.StepSettled(3);
        Assert.Equal(2, Data.GuideStep);
        Assert.True(Running(GuideType.Drag));
        RoleBase squire = SceneControl.I.GetClosePos()!;
        game.Input.Drag(ScreenOfUnit(squire), ScreenOfCell(0, 2), 0.4);
        game.StepSettled(3);
        Assert.Equal(3, Data.GuideStep);
        // Step 3 is stored by the drag, but its hint needs a new check: it begins only after the
        // menu's Refresh below.
        Assert.False(Running(GuideType.DrawClose));

        menu.Refresh();
        game.StepSettled(2);

        Assert.True(Running(GuideType.DrawClose));
        Assert.True(Shown(game, menu, "Mask"));
        Assert.Same(game.Screens.Outlet(menu, "Mask").transform, game.Screens.Outlet(menu, "CloseBtn").transform.parent);
    }

    [Fact]
    public void A_check_while_the_main_screen_is_closed_begins_nothing_and_the_next_one_with_it_open_begins_the_step()
    {
        using TestGame game = Player(1, 5, [(1, 2, Squire)]).Game;
        // A stored step of 5 begins no main step.
        Assert.DoesNotContain(GuideControl.I.mGuideDic.Values, static s => s.InGuide);
        Data.GuideStep = 1;
        GameModule.UI.Close<MainUI>();
        game.StepSettled(2);

        MsgDispatcher.SendMessage(GameEvent.GuideCheck);
        // The step is due, but its hint lives on the main screen, so the check must leave it
        // unbegun instead of failing.
        Assert.False(Running(GuideType.DrawFar));

        StateControl.I.ChangeState(State.MainUI);
        MainUI menu = WaitForMenu(game);
        Assert.True(Running(GuideType.DrawFar));
        Assert.True(Shown(game, menu, "Mask"));
    }

    [Fact]
    public void A_step_ended_while_the_main_screen_is_closed_still_stores_and_reports_its_end()
    {
        using TestGame game = Player(1, 1, [(1, 2, Squire)]).Game;
        Assert.True(Running(GuideType.DrawFar));
        GameModule.UI.Close<MainUI>();
        game.StepSettled(2);

        MsgDispatcher.SendMessage(GameEvent.GuideOver);

        Assert.Equal(2, Data.GuideStep);
        Assert.False(Running(GuideType.DrawFar));
        // With no main screen the following step is stored as 2 but not begun, which is why the
        // reports hold no start of 1003.
        Assert.False(Running(GuideType.Drag));
        Assert.Equal(["start 1002", "complete 1002"], GuideReports(game));
    }

    [Fact]
    public void A_swap_during_the_merge_hint_shows_the_hint_again_and_only_a_merge_ends_the_tutorial()
    {
        (TestGame game, MainUI menu) = Player(2, 4, [(1, 2, Squire), (1, 3, Bowman), (0, 0, Squire)]);
        using TestGame _ = game;
        Assert.True(Running(GuideType.Composite));
        Assert.True(Shown(game, menu, "Arrow"));
        Assert.False(Shown(game, menu, "StartBtn"));

        // No unit was placed at (2, 4), so this drag only moves the squire and the step stays 4.
        // The next one drops it on the equal squire at (1, 2), which merges them and stores 5.
        game.Input.Drag(ScreenOfCell(0, 0), ScreenOfCell(2, 4), 0.4);
        game.StepSettled(3);
        Assert.Equal(4, Data.GuideStep);
        Assert.True(Running(GuideType.Composite));
        Assert.True(Shown(game, menu, "Finger"));
        Assert.False(Shown(game, menu, "StartBtn"));

        game.Input.Drag(ScreenOfCell(2, 4), ScreenOfCell(1, 2), 0.4);
        game.StepSettled(3);
        Assert.Equal(5, Data.GuideStep);
        Assert.False(Running(GuideType.Composite));
        Assert.True(Shown(game, menu, "StartBtn"));
        Assert.False(Shown(game, menu, "Finger"));
    }

    [Fact]
    public void A_mode_change_closes_the_tutorial_overlay()
    {
        using TestGame game = Player(3, 5, []).Game;
        GuideControl.I.ShowTips("hint");
        game.SettleUntil(static () => GuideControl.I.GuideUI is { } overlay && overlay.gameObject != null);

        StateControl.I.ChangeModel(GameModelType.NormalModel);
        game.StepSettled(3);

        Assert.Null(game.Screens.Get<GuideUI>());
        // GuideControl keeps its own reference to the overlay, so it is checked apart from the
        // screen list.
        Assert.Null(GuideControl.I.GuideUI);
    }
}

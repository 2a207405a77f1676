/*
 * Follows the bounty and tower introductions, which start from the main screen once the main
 * tutorial is over. Each has two halves, one pointing at a menu button and one inside the screen
 * that button opens. Progress is kept in BountyGuideState and TowerGuideState, which go from 0 to
 * 1 when the first half ends and to -1 when the second does. Player9 sets up the save,
 * WaitForOverlay holds until the overlay can be read, and OverlayText gives the hint it shows.
 */
using GameFrame;
using Zuvi.Engine.UI;
using Zuvi.Game.Battle;
using Zuvi.Game.Flow;
using Zuvi.Game.Guide;
using Zuvi.Game.Screens.MainMenu;
using Zuvi.TestKit;
using static Zuvi.TestKit.MenuPlay;
using static Zuvi.Tests.Game.Guide.TutorialPlay;

namespace Zuvi.Tests.Game.Guide;

/// <summary>The bounty and tower introductions of a player past the main tutorial, at level 9: the bounty opens after 8, and so does the tower here.</summary>
public sealed class GuideIntroductionTests
{
    /// <summary>
    /// Passed to Player as the host's answers to online parameters; with "8" here, a player at
    /// level 9 is due the tower introduction.
    /// </summary>
    private static readonly Dictionary<string, string> s_towerAfter8 = new(StringComparer.Ordinal) { ["zuvi_towerOn"] = "8" };

    private static DataModel Data => GameModule.Data!;

    /// <summary>
    /// Step 5 is what the merge stores at the end of the main tutorial, so no main step competes
    /// with the introductions.
    /// </summary>
    private static (TestGame Game, MainUI Menu) Player9(Dictionary<string, string>? online = null)
    {
        (TestGame game, MainUI menu) = Player(9, 5, [(1, 2, AtkType.Close)], online);
        return (game, menu);
    }

    private static bool Running(GuideType type) => GuideControl.I.GetGuide(type) is { InGuide: true };

    /// <summary>
    /// Needs an open overlay. A hidden panel reads as an empty text, so comparing with a hint
    /// checks both that the panel is visible and what it says.
    /// </summary>
    private static string OverlayText(TestGame game)
    {
        GuideUI overlay = game.Screens.Get<GuideUI>()!;
        return game.Screens.Outlet(overlay, "TipsPanel").activeInHierarchy ? game.Screens.Outlet(overlay, "Tips").GetComponent<Text>()!.text : "";
    }

    private static void WaitForOverlay(TestGame game)
    {
        // The screen must be listed and also have its game object, as outlets are read from it
        // right afterwards.
        game.SettleUntil(() => game.Screens.Get<GuideUI>() is { } overlay && overlay.gameObject != null);
        game.StepSettled(3);
    }

    [Fact]
    public void A_player_meets_the_bounty_and_then_the_tower_introduction_once_each_by_tapping_what_they_point_at()
    {
        (TestGame game, MainUI menu) = Player9(s_towerAfter8);
        using TestGame _ = game;
        WaitForOverlay(game);

        // The bounty button lifted above the main screen's mask; the overlay says why and points at it.
        Assert.True(Running(GuideType.Bounty));
        // The tower is due as well, but only one introduction runs at a time.
        Assert.False(Running(GuideType.Tower));
        Assert.Equal(GameModule.Lang.Get("Bounty.Guide1"), OverlayText(game));
        Assert.Same(game.Screens.Outlet(menu, "Mask").transform, game.Screens.Outlet(menu, "BountyBtn").transform.parent);
        game.Screens.Click(menu, "BountyBtn");
        game.SettleUntil(() => game.Screens.Get<BountyUI>() is { } bounty && bounty.gameObject != null);
        game.StepSettled(5);
        Assert.Equal(1, Data.GetInt(IntKey.BountyGuideState));

        // On the bounty screen the normal card is lifted above the overlay's mask, which keeps the rest from taps.
        BountyUI screen = game.Screens.Get<BountyUI>()!;
        GuideUI overlay = game.Screens.Get<GuideUI>()!;
        Assert.Equal(GameModule.Lang.Get("Bounty.Guide2"), OverlayText(game));
        Assert.Same(game.Screens.Outlet(overlay, "Mask").transform, game.Screens.Outlet(screen.Items[0], "Root").transform.parent);
        // The back button was not lifted, so the mask catches this click and the bounty screen
        // must still be there.
        game.Screens.Click(screen, "BackBtn");
        game.StepSettled(3);
        Assert.NotNull(game.Screens.Get<BountyUI>());
        game.Screens.Click(screen.Items[0], "Start");
        game.SettleUntil(static () => StateControl.I.ModelType == GameModelType.BountyModel && SceneControl.I.LoadingScene < 0);
        Assert.Equal(-1, Data.GetInt(IntKey.BountyGuideState));
        Assert.Null(game.Screens.Get<GuideUI>());

        // Back in the normal mode the tower introduction follows, through the tower hub to its start button.
        StateControl.I.ChangeModel(GameModelType.NormalModel);
        menu = WaitForMenu(game);
        WaitForOverlay(game);
        Assert.True(Running(GuideType.Tower));
        Assert.Equal(GameModule.Lang.Get("Tips.Tower"), OverlayText(game));
        game.Screens.Click(menu, "TowerBtn");
        // An overlay is already up before the click, so waiting for one alone would prove nothing.
        // The hub must be open too, the scene loaded and MaskUI gone before the start button can
        // be clicked.
        game.SettleUntil(() => game.Screens.Get<TowerUI>() is { } hub && hub.gameObject != null && game.Screens.Get<GuideUI>() is { } o && o.gameObject != null
            && SceneControl.I.LoadingScene < 0 && game.Screens.Get<MaskUI>() == null);
        game.StepSettled(5);
        Assert.Equal(1, Data.GetInt(IntKey.TowerGuideState));
        Assert.Equal(GameModule.Lang.Get("Tips.Towerin"), OverlayText(game));
        game.Screens.Click(game.Screens.Get<TowerUI>()!, "StartBtn");
        game.StepSettled(3);
        Assert.Equal(-1, Data.GetInt(IntKey.TowerGuideState));

        // Two pairs for each introduction: 1006 and 3001 end at the menu buttons, 1007 and 3002 at
        // the start buttons inside the bounty screen and the tower hub.
        Assert.Equal(["start 1006", "complete 1006", "start 1007", "complete 1007", "start 3001", "complete 3001", "start 3002", "complete 3002"],
            GuideReports(game));
    }

    [Fact]
    public void With_both_introductions_due_one_check_begins_the_bounty_and_the_tower_waits_for_a_check_after_its_end()
    {
        (TestGame game, MainUI menu) = Player9(s_towerAfter8);
        using TestGame _ = game;
        WaitForOverlay(game);
        Assert.True(Running(GuideType.Bounty));
        Assert.False(Running(GuideType.Tower));

        // Ends the bounty's first half without opening its screen, so 1007 is never reported. The
        // tower stays at 0 until Refresh makes the menu check again.
        MsgDispatcher.SendMessage(GameEvent.GuideOver);
        Assert.Equal(0, Data.GetInt(IntKey.TowerGuideState));
        Assert.False(Running(GuideType.Tower));
        menu.Refresh();
        game.StepSettled(2);

        Assert.True(Running(GuideType.Tower));
        Assert.Equal(GameModule.Lang.Get("Tips.Tower"), OverlayText(game));
        Assert.Equal(["start 1006", "complete 1006", "start 3001"], GuideReports(game));
    }

    [Fact]
    public void A_later_start_after_the_bounty_introduction_ended_changes_nothing_and_reports_nothing()
    {
        using TestGame game = Player9().Game;
        MsgDispatcher.SendMessage(GameEvent.GuideOver);
        // Writes the finished state directly, in place of playing the second half on the bounty
        // screen. The second GuideOver then finds no introduction running, so state and reports
        // must stay as they are.
        Data.SetInt(IntKey.BountyGuideState, -1, false);

        MsgDispatcher.SendMessage(GameEvent.GuideOver);

        Assert.Equal(-1, Data.GetInt(IntKey.BountyGuideState));
        Assert.Equal(["start 1006", "complete 1006"], GuideReports(game));
    }
}

/*
 * Drives the state control in a really started game, then looks at what its mode and state changes
 * do to the screens, the board lock and the posted events. StateControlTests begins each test in
 * Started, which leaves the game in its first mode with the main menu shown. TeardownPopupTests
 * uses a probe screen that asks for the start popups while it is being disposed, to tell a mass
 * close from an ordinary one. Events are counted through listeners added after the start, so what
 * the start itself posts is not counted.
 */
using GameFrame;
using Zuvi.Game.Battle;
using Zuvi.Game.Flow;
using Zuvi.Game.Screens.MainMenu;
using Zuvi.TestKit;

namespace Zuvi.Tests.Game.Flow;

/// <summary>The state control over the real start: the start mode, mode switches, the board lock and the demo waves.</summary>
public sealed class StateControlTests
{
    // A screen whose object has arrived.
    private static bool Shown<T>() where T : BaseUI => GameModule.UI.GetUI<T>() is { } screen && screen.gameObject != null;

    /// <summary>
    /// Waits for a current mode and for the main menu's object, because a screen can be registered
    /// before its object has arrived. Three more frames let what follows the opening settle before
    /// a test changes anything.
    /// </summary>
    private static TestGame Started()
    {
        TestGame game = GameBoot.Initialised();
        game.SettleUntil(static () => StateControl.I.CurModel is not null && Shown<MainUI>());
        game.StepSettled(3);
        return game;
    }

    [Fact]
    public void The_shipped_scene_starts_the_normal_mode_with_the_main_menu_open()
    {
        using TestGame game = Started();

        Assert.Equal(GameModelType.NormalModel, EditorModel.Instance!.StartModel);
        Assert.Equal(GameModelType.NormalModel, StateControl.I.ModelType);
        Assert.Equal(State.MainUI, StateControl.I.CurState);
        Assert.Equal(4, StateControl.I.Models.Count);
        Assert.False(StateControl.I.ForbindClick());
        Assert.Null(GameModule.UI.GetUI<LoadingUI>());
    }

    /// <summary>
    /// Columns: the mode, the state it enters, whether the main menu is open, whether it counts as
    /// a normal game mode, and whether the board is locked. The bounty mode counts as normal, the
    /// video mode does not, and of the four the tower mode alone locks the board on entry.
    /// </summary>
    public static TheoryData<GameModelType, State, bool, bool, bool> Modes() => new()
    {
        { GameModelType.NormalModel, State.MainUI, true, true, false },
        { GameModelType.BountyModel, State.MainUI, true, true, false },
        { GameModelType.VideoModel, State.MainUI, true, false, false },
        { GameModelType.TowerModel, State.None, false, false, true },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void Each_mode_enters_its_screen_state_pricing_and_board_lock(GameModelType mode, State state, bool menu, bool normal, bool locked)
    {
        using TestGame game = Started();

        StateControl.I.ChangeModel(mode);
        game.StepSettled(5);

        Assert.Equal(mode, StateControl.I.ModelType);
        Assert.Equal(state, StateControl.I.CurState);
        Assert.Equal(menu, GameModule.UI.GetUI<MainUI>() is not null);
        Assert.Equal(normal, StateControl.I.IsNormalGameMode());
        // The scene control gives its own answer to the same question, so both are held to one
        // expected value.
        Assert.Equal(normal, SceneControl.I.IsNormalGameMode);
        Assert.Equal(locked, StateControl.I.ForbindClick());
    }

    [Fact]
    public void A_bounty_fight_locks_the_board_and_repeat_returns_to_the_normal_mode_under_the_bounty_screen()
    {
        using TestGame game = Started();
        StateControl.I.ChangeModel(GameModelType.BountyModel);
        game.StepSettled(3);

        StateControl.I.ChangeState(State.Fight);
        Assert.True(StateControl.I.ForbindClick());
        Assert.True(StateControl.I.IsGameModeFight());
        // Repeat is called in the middle of a fight and must undo both the mode and the lock. The
        // bounty screen is expected in place of the main menu, although the state reads MainUI.
        StateControl.I.Repeat();
        game.StepSettled(5);

        Assert.Equal(GameModelType.NormalModel, StateControl.I.ModelType);
        Assert.Equal(State.MainUI, StateControl.I.CurState);
        Assert.False(StateControl.I.ForbindClick());
        Assert.NotNull(GameModule.UI.GetUI<BountyUI>());
        Assert.Null(GameModule.UI.GetUI<MainUI>());
    }

    [Fact]
    public void The_demo_waves_stop_when_the_mode_is_left_and_run_once_per_entry()
    {
        using TestGame game = Started();
        game.Log.FailOnError = false;
        // Sets the time between waves to one second, which the wave counts below rely on.
        EditorModel.Instance!.CreateTime = 1f;
        int starts = 0;
        MsgDispatcher.AddEventListener(GameEvent.StartGame, _ => starts++);
        StateControl.I.ChangeModel(GameModelType.VideoModel);
        game.StepSettled(3);
        var video = (VideoModel)StateControl.I.CurModel!;

        StateControl.I.ChangeState(State.Fight);
        // The second change to the same state must not start a second run of waves: after half a
        // second the level is 1, not 2.
        StateControl.I.ChangeState(State.Fight);
        game.Advance(0.5);
        Assert.Equal(1, video.mLevel);
        StateControl.I.ChangeModel(GameModelType.NormalModel);
        // Three seconds would be time for further waves, so an unchanged count of starts and an
        // unchanged level show that leaving the mode stopped the run.
        int startsAfterLeaving = starts;
        game.Advance(3);

        Assert.False(video.IsWaving);
        Assert.Equal(1, video.mLevel);
        Assert.Equal(startsAfterLeaving, starts);

        StateControl.I.ChangeModel(GameModelType.VideoModel);
        game.StepSettled(3);
        StateControl.I.ChangeState(State.Fight);
        game.Advance(2.5);
        // The first entry left the level at 1. The new run adds one wave at once and one at each
        // of the two full seconds within 2.5, so 1 + 3 = 4; a leftover or doubled run would go
        // higher.
        Assert.Equal(4, video.mLevel);
    }

    [Fact]
    public void The_start_popups_open_the_due_box_and_closing_it_by_itself_goes_on_with_the_chain()
    {
        using TestGame game = Started();
        // The lowest level of the table that carries a box. Standing one level above it with a
        // recorded reward level of 0 makes that box due.
        int box = ConfigMgr.Instance.dicLevel.Keys.Order().First(ConfigMgr.Instance.IsBoxLv);
        DataModel data = GameModule.Data!;
        data.CurLevel = box + 1;
        data.SetInt(IntKey.WinBoxRewardLv, 0, false);
        int checks = 0;
        MsgDispatcher.AddEventListener(GameEvent.GuideCheck, _ => checks++);

        StateControl.I.ShowStartTipUI();
        game.SettleUntil(static () => Shown<WinBoxRewardUI>());

        Assert.Equal(box, GameModule.UI.GetUI<WinBoxRewardUI>()!.GetArg<int>(0));
        Assert.Equal(0, checks);

        // Records the box as taken before the screens are closed, so it is no longer due. Closing
        // them all at once must still post no guide check.
        data.SetInt(IntKey.WinBoxRewardLv, box, false);
        GameModule.UI.CloseAllNow();
        Assert.Equal(0, checks);
    }
}

/// <summary>Start popups asked for from a screen's disposal: none while the UI module closes every screen at once.</summary>
public sealed class TeardownPopupTests
{
    /// <summary>A screen whose disposal asks for the start popups, as the reward popups do when they close.</summary>
    public sealed class ProbeUI : BaseUI
    {
        /// <summary>
        /// Static, so the value outlives the disposed screen; the test resets it before each case.
        /// </summary>
        public static bool SawWalk { get; set; }

        public override void Dispose()
        {
            // The flag is read and the popups are asked for before the base disposal, while the
            // screen is still in the middle of closing.
            SawWalk = GameModule.UI.IsClosingAll;
            StateControl.I.ShowStartTipUI();
            base.Dispose();
        }
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void A_disposal_during_close_all_asks_for_no_popup_and_an_ordinary_close_still_does(bool closeAll, int expectedChecks)
    {
        using TestGame game = GameBoot.Initialised();
        game.Log.FailOnError = false;
        game.SettleUntil(static () => StateControl.I.CurModel is not null);
        int checks = 0;
        MsgDispatcher.AddEventListener(GameEvent.GuideCheck, _ => checks++);
        ProbeUI.SawWalk = false;
        ProbeUI probe = GameModule.UI.Show<ProbeUI>()!;

        // Both branches dispose the same probe. In the mass close its request must be dropped,
        // giving 0 checks; in the single close it goes through and, with no popup opened, ends in
        // 1 check.
        if (closeAll) GameModule.UI.CloseAllNow();
        else probe.Dispose();

        Assert.Equal(closeAll, ProbeUI.SawWalk);
        Assert.Equal(expectedChecks, checks);
        // The flag must be down again afterwards, or later requests for popups would be dropped
        // too.
        Assert.False(GameModule.UI.IsClosingAll);
    }

}

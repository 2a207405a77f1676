/*
 * Plays the bounty mode through the booted game, from the menu button to the cards, the fight, the
 * payment and the way back. Menu boots and prepares the player data, OpenBounty taps through to
 * the bounty screen, and Settle waits until a mode change has finished. Tests then read the
 * outcome from the control singletons, the saved data and the screens' outlets. A mode change can
 * replace the main menu, so tests fetch MainUI again after one and do not reuse the earlier
 * reference. Each booted game is held in a using, so it ends with its test.
 */
using GameFrame;
using Zuvi.Engine;
using Zuvi.Engine.SceneManagement;
using Zuvi.Engine.UI;
using Zuvi.Game.Battle;
using Zuvi.Game.Flow;
using Zuvi.Game.LiveOps;
using Zuvi.Game.Screens.MainMenu;
using Zuvi.Game.Tools;
using Zuvi.TestKit;

namespace Zuvi.Tests.Game.Screens;

/// <summary>The bounty screen and the bounty mode over the real start, driven by injected taps.</summary>
public sealed class BountyUITests
{
    /// <summary>
    /// A screen can be registered before its game object exists, so both are checked; a tap needs
    /// the object.
    /// </summary>
    private static bool Shown<T>() where T : BaseUI => GameModule.UI.GetUI<T>() is { } screen && screen.gameObject != null;

    /// <summary>
    /// Boots to the normal menu at <paramref name="level"/>, past the main tutorial, with the bounty introduction done
    /// unless <paramref name="guideState"/> says otherwise, and with the start unit strong enough to win the first bounty levels.
    /// </summary>
    private static (TestGame Game, MainUI Menu) Menu(int level, int guideState = -1, int[]? unlock = null)
    {
        TestGame game = GameBoot.Initialised();
        // The values below are written only once boot has reached a mode and a menu. ChangeModel
        // at the end then enters the normal mode again, so the menu that is returned was built
        // with them.
        game.SettleUntil(static () => StateControl.I.CurModel is not null && Shown<MainUI>());
        if (unlock is not null) CGlobalData.Config.BountyUnlock = unlock;
        DataModel data = GameModule.Data!;
        data.GuideStep = 5;
        data.CurLevel = level;
        data.SetGold(1_000_000);
        data.SetInt(IntKey.BountyGuideState, guideState, false);
        // The tower introduction, due at these levels too, would lift the tower button above a mask over the menu.
        data.SetInt(IntKey.TowerGuideState, -1, false);
        // The start unit alone wins: the bounty squads of the first levels field other units.
        int start = CGlobalData.Config.StartRoleArray[0];
        ConfigMgr.Instance.dicRole[start].Attack = 10_000_000;
        ConfigMgr.Instance.dicRole[start].HP = 10_000_000;
        BountyControl.I.CheckRefresh();
        StateControl.I.ChangeModel(GameModelType.NormalModel);
        Settle(game);
        return (game, GameModule.UI.GetUI<MainUI>()!);
    }

    private static void Settle(TestGame game)
    {
        // All three conditions are needed: after a mode change a screen can be up while its scene
        // is still loading or the mask still covers it, and a tap under the mask is lost.
        game.SettleUntil(static () => (Shown<MainUI>() || Shown<BountyUI>()) && SceneControl.I.LoadingScene < 0 && GameModule.UI.GetUI<MaskUI>() == null);
        game.StepSettled(5);
    }

    private static BountyUI OpenBounty(TestGame game, MainUI menu)
    {
        // The button must be visible, so the caller has to be in the normal mode at a level where
        // the bounty is open; with the shipped setting that begins at 9.
        game.Screens.Click(menu, "BountyBtn");
        game.SettleUntil(static () => Shown<BountyUI>());
        game.StepSettled(3);
        return GameModule.UI.GetUI<BountyUI>()!;
    }

    /// <summary>
    /// Looked up on each call, because the index follows the scene's current music.
    /// </summary>
    private static AudioSource Music() => AudioControl.I.MusicSources[AudioControl.I.CurSceneBGM];

    private static string TextOf(TestGame game, UIObject item, string name) => game.Screens.Outlet(item, name).GetComponent<Text>()!.text;

    /// <summary>
    /// The number of attempts already used picks the rate, so index 0 prices the first fight. At
    /// level 12 the base is 6^4 * 40 = 51840; at level 6 it is 0, whatever the rate.
    /// </summary>
    private static double Reward(int level, BountyType type, int used) =>
        Math.Pow(level - 6, 4) * 40 * (type == BountyType.Normal ? CGlobalData.Config.BountyRewardNormal : CGlobalData.Config.BountyRewardHard)[used];

    [Fact]
    public void A_normal_bounty_is_started_won_and_paid_then_the_bounty_screen_returns_and_a_new_day_resets_the_attempts()
    {
        (TestGame game, MainUI menu) = Menu(level: 12);
        using TestGame _ = game;
        BountyUI screen = OpenBounty(game, menu);
        BountyItem normal = screen.Items[0];
        // Opening the bounty screen silences the scene music; the check near the end of the test
        // expects it back once the main menu returns.
        Assert.False(Music().isPlaying);
        Assert.Equal("10/10", TextOf(game, normal, "GameCount"));
        Assert.Equal(ToolControl.I.BigNum(Reward(12, BountyType.Normal, 0), 2), TextOf(game, normal, "Bounty"));

        // The screen covers the main menu: a tap where its fight button lies starts nothing.
        game.Screens.Click(menu, "StartBtn");
        game.StepSettled(3);
        Assert.Equal(State.MainUI, StateControl.I.CurState);

        game.Screens.Click(normal, "Start");
        Settle(game);
        Assert.Equal(GameModelType.BountyModel, StateControl.I.ModelType);
        Assert.Equal(BountyType.Normal, BountyControl.I.SelectBounty);
        Assert.False(Shown<BountyUI>());
        // Entering the bounty mode brought up another main menu, so the reference from the normal
        // mode is replaced before its outlets are read.
        menu = GameModule.UI.GetUI<MainUI>()!;
        Assert.Equal(GameModule.Lang.GetFormat("Bounty.tzgq", 1), game.Screens.Outlet(menu, "Level").GetComponent<Text>()!.text);
        Assert.False(game.Screens.Outlet(menu, "MainLevelRoot").activeSelf);
        Assert.True(game.Screens.Outlet(menu, "BackBtn").activeSelf);
        // In this mode the reported level is the bounty level's ID and not the player's level 12.
        Assert.Equal(BountyControl.I.GetCurLevelID(), ReportControl.GetCurLv());
        int enemies = ConfigMgr.Instance.dicBountyLevel[BountyControl.I.GetCurLevelID()].EnemyArray.Length;
        // The squad already stands on the field before the fight button is tapped, one unit for
        // each entry of the bounty level.
        Assert.Equal(enemies, SceneControl.I.EnemyRoot!.GetComponentsInChildren<RoleBase>().Length);

        bool over = false;
        // Registered before the tap so the event cannot be missed. The wait also asks for an empty
        // enemy group, which tells a win from a defeat.
        MsgDispatcher.AddEventListener(GameEvent.GameOver, _ => over = true);
        game.Screens.Click(menu, "StartBtn");
        game.RunUntil(() => over && SceneControl.I.EnemyGroup.Count == 0, 60);
        CloseTheWinScreen(game);
        game.SettleUntil(static () => Shown<BountyUI>());
        Settle(game);

        // The attempt is kept both in the control and in the saved data, and the two must agree.
        Assert.Equal(1, BountyControl.I.UsedCount(BountyType.Normal));
        Assert.Equal(1, GameModule.Data!.GetInt(IntKey.BountyNormalCount));
        Assert.Equal(GameModelType.NormalModel, StateControl.I.ModelType);
        // The win leads straight back to the bounty screen with no main menu under it, which is
        // why the back tap below has to wait for one to appear.
        Assert.Null(GameModule.UI.GetUI<MainUI>());
        screen = GameModule.UI.GetUI<BountyUI>()!;
        Assert.Equal("9/10", TextOf(game, screen.Items[0], "GameCount"));
        // One attempt is used, so the card now offers the second rate of the list.
        Assert.Equal(ToolControl.I.BigNum(Reward(12, BountyType.Normal, 1), 2), TextOf(game, screen.Items[0], "Bounty"));

        // The clock is moved one second past the end of the bounty day, and the short advance
        // gives the game frames in which to notice it.
        Clock.SetOffset(TimeSpan.FromSeconds(BountyControl.I.RemainTime() + 1));
        game.Advance(1.5);
        game.Screens.Click(screen, "BackBtn");
        game.SettleUntil(static () => Shown<MainUI>() && !Shown<BountyUI>());
        Assert.True(Music().isPlaying);
        screen = OpenBounty(game, GameModule.UI.GetUI<MainUI>()!);

        Assert.Equal("10/10", TextOf(game, screen.Items[0], "GameCount"));
        Assert.Equal(0, GameModule.Data!.GetInt(IntKey.BountyNormalCount));
    }

    /// <summary>
    /// The win screen pays the mode's win and returns through the state control's repeat; where the game has no win
    /// screen yet the test does both itself.
    /// </summary>
    private static void CloseTheWinScreen(TestGame game)
    {
        // The win sequence takes 3.2 s to the win screen.
        game.Advance(3.5);
        if (GameModule.UI.GetUI("WinUI") is not { } win)
        {
            StateControl.I.CurModel!.WinGold(out double gold, out int rate);
            // The fight is priced with index 0, since its own attempt does not count against its
            // reward.
            Assert.Equal((Reward(12, BountyType.Normal, 0), 1), (gold, rate));
            StateControl.I.Repeat();
            return;
        }
        // The button refuses taps for the first moments of the screen, so a click sent at once
        // would be lost.
        game.SettleUntil(() => win.gameObject != null && game.Screens.Outlet(win, "SureBtn").GetComponent<Button>()!.interactable);
        game.Screens.Click(win, "SureBtn");
    }

    /// <summary>
    /// Level 30 is past both unlock levels, so either card can be tapped. Item 0 is the normal card
    /// and item 1 the hard one.
    /// </summary>
    [Theory]
    [InlineData(BountyType.Normal, "bountyEasyLevelModel", "Scene_1")]
    [InlineData(BountyType.Hard, "bountyDifficultLevelModel", "Scene_2")]
    public void Each_difficulty_plays_in_its_own_scene_and_reports_its_own_mode_name(BountyType type, string modelName, string scene)
    {
        (TestGame game, MainUI menu) = Menu(level: 30);
        using TestGame _ = game;
        BountyUI screen = OpenBounty(game, menu);

        game.Screens.Click(screen.Items[type == BountyType.Normal ? 0 : 1], "Start");
        Settle(game);

        Assert.Equal(modelName, StateControl.I.ModelName);
        Assert.Equal(scene, SceneManager.GetActiveScene().name);
        Assert.Equal(type, BountyControl.I.SelectBounty);
    }

    [Fact]
    public void The_back_button_of_the_bounty_mode_returns_to_the_bounty_screen_in_the_normal_mode()
    {
        (TestGame game, MainUI menu) = Menu(level: 12);
        using TestGame _ = game;
        game.Screens.Click(OpenBounty(game, menu).Items[0], "Start");
        Settle(game);

        game.Screens.Click(GameModule.UI.GetUI<MainUI>()!, "BackBtn");
        Settle(game);

        Assert.Equal(GameModelType.NormalModel, StateControl.I.ModelType);
        Assert.True(Shown<BountyUI>());
        Assert.Null(GameModule.UI.GetUI<MainUI>());
        // Leaving before the fight costs no attempt.
        Assert.Equal(0, BountyControl.I.UsedCount(BountyType.Normal));
    }

    [Theory]
    [InlineData(20, 0, false, "10/10")]  // the hard unlock level itself keeps the hard card shut
    [InlineData(21, 0, true, "10/10")]
    [InlineData(21, 10, true, "0/10")]   // no attempt left: no reward, a grey start button
    public void The_hard_card_shows_its_lock_and_its_attempts_and_chooses_only_when_it_can(int level, int used, bool unlocked, string count)
    {
        (TestGame game, MainUI menu) = Menu(level);
        using TestGame _ = game;
        // Set after Menu has run its refresh and before the screen opens, so the card is built
        // with this count.
        GameModule.Data!.SetInt(IntKey.BountyHardCount, used, false);
        BountyItem hard = OpenBounty(game, menu).Items[1];

        Assert.Equal(count, TextOf(game, hard, "GameCount"));
        Assert.Equal(unlocked, hard.mUnlock);
        Assert.Equal(!unlocked, game.Screens.Outlet(hard, "Lock").activeSelf);
        Assert.Equal(unlocked, game.Screens.Outlet(hard, "Unlock").activeSelf);
        // The text names 21, the first level at which the card opens, and not the unlock level 20
        // itself.
        if (!unlocked) Assert.Equal(GameModule.Lang.GetFormat("Bounty.Lock", 21), TextOf(game, hard, "LockText"));
        // The button's state follows the attempts alone. At level 20 with none used it stays
        // interactable although the card is locked.
        Assert.Equal(used == 0, game.Screens.Outlet(hard, "Start").GetComponent<Button>()!.interactable);

        // Called directly and not by a tap, so the card's own check is tested even where the
        // button is grey or hidden behind the lock.
        hard.OnChoose();
        game.StepSettled(3);
        bool starts = unlocked && used == 0;
        Assert.Equal(starts, StateControl.I.ModelType == GameModelType.BountyModel);
        Assert.Equal(!starts, Shown<BountyUI>());
    }

    /// <summary>
    /// The first unlock level is lowered to 5 so that level 6 has an open bounty with no reward: (6
    /// - 6)^4 is 0, while level 7 gives 1 * 40 before the rate.
    /// </summary>
    [Theory]
    [InlineData(6, false)]  // the reward at level 6 is 0: the card cannot start, so there is no hint
    [InlineData(7, true)]
    public void The_bounty_introduction_runs_on_the_normal_card_only_when_the_card_can_start(int level, bool hint)
    {
        (TestGame game, MainUI menu) = Menu(level, guideState: 1, unlock: [5, 20]);
        using TestGame _ = game;
        var masked = new List<object?>();
        // The first argument is the transform to be lifted above the mask. Both listeners must be
        // in place before the screen opens, because the hint is posted on opening.
        MsgDispatcher.AddEventListener(GameEvent.GuideMask, args => masked.Add(args![0]));
        int clears = 0;
        MsgDispatcher.AddEventListener(GameEvent.GuideClear, _ => clears++);
        BountyUI screen = game.Screens.Open<BountyUI>();
        game.StepSettled(3);

        if (!hint)
        {
            Assert.Empty(masked);
            game.Screens.Click(screen, "BackBtn");
            game.SettleUntil(static () => Shown<MainUI>() && !Shown<BountyUI>());
            // The state is still 1, so a visit without a hint does not use up the introduction.
            Assert.Equal(1, GameModule.Data!.GetInt(IntKey.BountyGuideState));
            return;
        }
        Assert.Same(game.Screens.Outlet(screen.Items[0], "Root").transform, Assert.Single(masked));
        game.Screens.Click(screen.Items[0], "Start");
        Settle(game);
        Assert.Equal(GameModelType.BountyModel, StateControl.I.ModelType);
        // Starting the fight ends the introduction: the state becomes -1 and the mask is cleared
        // exactly once.
        Assert.Equal(-1, GameModule.Data!.GetInt(IntKey.BountyGuideState));
        Assert.Equal(1, clears);
    }

    /// <summary>
    /// The level must be above the unlock level, so 8 is still closed and 9 is open. The third row
    /// shows that the bounty mode hides the button even at an open level.
    /// </summary>
    [Theory]
    [InlineData(8, GameModelType.NormalModel, false)]
    [InlineData(9, GameModelType.NormalModel, true)]
    [InlineData(9, GameModelType.BountyModel, false)]
    public void The_bounty_button_shows_in_the_normal_mode_once_the_bounty_is_open(int level, GameModelType mode, bool shown)
    {
        (TestGame game, MainUI menu) = Menu(level);
        using TestGame _ = game;
        if (mode == GameModelType.BountyModel)
        {
            // The difficulty is chosen before the mode is entered, in the way a tap on a card
            // leaves it.
            BountyControl.I.SelectBounty = BountyType.Normal;
            StateControl.I.ChangeModel(mode);
            Settle(game);
            menu = GameModule.UI.GetUI<MainUI>()!;
        }

        Assert.Equal(shown, game.Screens.Outlet(menu, "BountyBtn").activeInHierarchy);
        // The back button and the normal level row take turns: one mode shows the first, the other
        // mode the second.
        Assert.Equal(mode == GameModelType.BountyModel, game.Screens.Outlet(menu, "BackBtn").activeSelf);
        Assert.Equal(mode == GameModelType.NormalModel, game.Screens.Outlet(menu, "MainLevelRoot").activeSelf);
    }

    /// <summary>
    /// Seconds are cut off, not rounded: 3725 is 1 h 2 min 5 s, and 59 reads as no minutes. 86399
    /// is one second short of a full day.
    /// </summary>
    [Theory]
    [InlineData(3725, "1h 2m")]
    [InlineData(59, "0h 0m")]
    [InlineData(86399, "23h 59m")]
    public void The_time_left_reads_in_whole_hours_and_minutes(int seconds, string text) => Assert.Equal(text, BountyItem.TimeToString(seconds));

    [Fact]
    public void A_won_fight_of_the_demo_mode_opens_no_win_screen_and_uses_no_bounty_attempt()
    {
        (TestGame game, MainUI _) = Menu(level: 12);
        using TestGame __ = game;
        game.Log.FailOnError = false;
        // Logging is switched on so that the check for the absence of "WinUI" in the log below
        // means something.
        CLog.SetIsShowLog(true);
        EditorModel.Instance!.CreateTime = 1000f;
        // A bounty is left selected on purpose: the demo win must not be counted against it.
        BountyControl.I.SelectBounty = BountyType.Normal;
        StateControl.I.ChangeModel(GameModelType.VideoModel);
        game.StepSettled(3);
        StateControl.I.ChangeState(State.Fight);
        game.RunUntil(static () => SceneControl.I.EnemyGroup.Count > 0, 5);

        // ToList copies the group first, because a unit that dies may leave it while the loop is
        // running.
        foreach (RoleBase enemy in SceneControl.I.EnemyGroup.ToList()) enemy.GetDamage(1e8f);
        game.RunUntil(static () => SceneControl.I.EnemyGroup.Count == 0, 10);
        // Longer than the 3.2 s win sequence, so a win screen would have appeared by the time of
        // the checks.
        game.Advance(5);

        Assert.Null(GameModule.UI.GetUI("WinUI"));
        Assert.False(game.Log.Contains("WinUI"));
        Assert.Equal(0, BountyControl.I.UsedCount(BountyType.Normal));
        Assert.Equal(0, GameModule.Data!.GetInt(IntKey.BountyNormalCount));
    }
}

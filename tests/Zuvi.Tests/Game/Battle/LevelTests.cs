/*
 * Plays battle levels from board setup to result screen, then checks the failure counters, the
 * offer of a free unit and the fallback when a scene fails to load. State is reached through
 * statics such as Data and Control, so each test builds its own world or game and disposes it on
 * leaving. In the fights BuildBoard comes before PlaceEnemies, and both come before the StartGame
 * message that sets the units fighting. The tests then run the host until a condition holds and
 * compare elapsed game time, message counts and open windows.
 */
using GameFrame;
using Zuvi.Engine.SceneManagement;
using Zuvi.Game.Battle;
using Zuvi.Game.Flow;
using Zuvi.Game.LiveOps;
using Zuvi.Game.Screens.MainMenu;
using Zuvi.TestKit;
using static Zuvi.TestKit.BattleWorld;

namespace Zuvi.Tests.Game.Battle;

/// <summary>Whole levels in the headless host, the win and fail sequences, and the rewards after failures.</summary>
public sealed class LevelTests
{
    private static void StartFight() => MsgDispatcher.SendMessage(GameEvent.StartGame);

    [Fact]
    public void A_level_drawn_merged_and_fought_is_won_and_asks_for_the_win_screen_after_its_delays()
    {
        using var world = new BattleWorld();
        CLog.SetIsShowLog(true);
        // The tutorial step alters the rules under test: at step 1, for instance, a gold draw goes
        // to one fixed cell. Setting 5 keeps that out of the draws below.
        Data.GuideStep = 5;
        BuildBoard();
        RoleControl.I.Draw(AtkType.Close, isAD: false);
        RoleControl.I.Draw(AtkType.Close, isAD: false);
        Assert.Equal(2, Control.RoleGroup.Count);
        // The group is copied before the drag, because the merge changes it. The cells of both
        // units are looked up beforehand for the same reason.
        RoleBase[] drawn = [.. Control.RoleGroup];
        GroupGrid from = FindCell(drawn[0]), to = FindCell(drawn[1]);
        // Dropping one level-one unit on the other must leave a single unit, the next in the close
        // chain: Close1 and Close1 give Close2.
        world.Game.Input.Drag(ScreenOfCell(from.X, from.Y), ScreenOfCell(to.X, to.Y), 0.3);
        Assert.Equal(Close2, Assert.Single(Control.RoleGroup).Data!.ID);
        PlaceEnemies("2_0|951", "3_0|951");
        // Both the running count and the saved one start above zero, so the zeros asserted at the
        // end can only come from the win resetting them.
        Control.FailCount = 3;
        Data.SetInt(IntKey.FailCount, 2, false);
        int gameOver = 0;
        MsgDispatcher.AddEventListener(GameEvent.GameOver, _ => gameOver++);

        StartFight();
        world.Game.RunUntil(static () => Control.EnemyGroup.Count == 0, 30);
        // The clock is read in the frame where the last enemy leaves the group, so the difference
        // taken later covers the win sequence alone and not the fight.
        double won = world.Game.Elapsed;
        world.Game.RunUntil(static () => GameModule.UI.GetUI<WinUI>() is not null, 5);

        // The three delays add up to 3.2 seconds. The tolerance of three frames at 60 per second,
        // 0.05 seconds, absorbs the rounding of each wait to whole frames.
        Assert.Equal(2.0 + 0.7 + 0.5, world.Game.Elapsed - won, 3.0 / 60);
        Assert.Equal(1, gameOver);
        Assert.Equal(RoleState.Win, Control.RoleGroup[0].roleState);
        Assert.Equal(2, world.Game.Host!.CallsOf("onNewEvent").Count(static c => (string)c.Args[0]! == "item_use"));
        Assert.Equal(0, Control.FailCount);
        Assert.Equal(0, Data.GetInt(IntKey.FailCount));
        Assert.Null(GameModule.UI.GetUI<FailUI>());
    }

    [Fact]
    public void A_level_whose_last_unit_falls_runs_the_fail_sequence_and_counts_the_failure()
    {
        using var world = new BattleWorld();
        CLog.SetIsShowLog(true);
        Data.GuideStep = 5;
        Data.CurLevel = 5;
        // The row must exist before PlaceEnemies names id 990. Its attack of 5000 and 100000 hit
        // points make sure that the lone Close1 falls and the enemy survives.
        AddRow(990, 1, [102], attack: 5000, hp: 100000, defence: 0, dis: 3);
        Place(1, 2, Close1);
        BuildBoard();
        PlaceEnemies("2_0|990");
        int failsBefore = Control.FailCount;
        OnlineControl online = OnlineControl.I;
        // Whether a loss also counts towards the free unit depends on the online settings, so the
        // expectation is worked out from them: 1 when the gift is on and level 5 has reached its
        // threshold, otherwise 0.
        bool gift = online.GiveRole && Data.CurLevel >= online.GiveRoleLevel;
        int gameOver = 0;
        MsgDispatcher.AddEventListener(GameEvent.GameOver, _ => gameOver++);

        StartFight();
        world.Game.RunUntil(static () => Control.RoleGroup.Count == 0, 30);
        double lost = world.Game.Elapsed;
        world.Game.RunUntil(static () => GameModule.UI.GetUI<FailUI>() is not null, 5);

        // A loss takes 0.5 + 0.7 + 0.5 = 1.7 seconds to reach its screen, against 3.2 for a win,
        // because its first delay is 0.5 instead of 2.0.
        Assert.Equal(0.5 + 0.7 + 0.5, world.Game.Elapsed - lost, 3.0 / 60);
        Assert.Equal(1, gameOver);
        Assert.Equal(RoleState.Win, Control.EnemyGroup[0].roleState);
        Assert.Equal(failsBefore + 1, Control.FailCount);
        Assert.Equal(gift ? 1 : 0, Control.GiveRoleFailCount);
        Assert.Null(GameModule.UI.GetUI<WinUI>());
    }

    [Fact]
    public void Removing_a_stranger_first_still_lets_the_last_enemy_end_the_fight_once()
    {
        using var world = new BattleWorld();
        Data.GuideStep = 5;
        Place(1, 2, Close3);
        BuildBoard();
        PlaceEnemies("2_4|951", "3_4|951");
        RoleBase stranger = Control.EnemyGroup[0];
        // One of the two enemies is taken out before the fight starts. The count must drop to 1
        // with it, so that the death of the other one is still recognised as the last.
        Control.RemoveRole(stranger);
        Assert.Equal(1, Control.MaxRoleCount);
        int gameOver = 0;
        MsgDispatcher.AddEventListener(GameEvent.GameOver, _ => gameOver++);

        StartFight();
        world.Game.RunUntil(static () => GameModule.UI.GetUI<WinUI>() is not null, 40);
        // The extra second after the win screen gives a second GameOver message time to arrive,
        // which the count below would then show.
        world.Game.Advance(1);

        Assert.Equal(1, gameOver);
        Assert.Null(GameModule.UI.GetUI<FailUI>());
    }

    [Fact]
    public void In_the_demo_mode_the_last_enemy_s_death_opens_no_result_screen_and_moves_no_level_on()
    {
        using var world = new BattleWorld();
        // The mode is changed first and given frames to settle, and the main window is closed,
        // before the board is set up for the fight.
        StateControl.I.ChangeModel(GameModelType.VideoModel);
        world.Game.StepSettled(3);
        GameModule.UI.Close<MainUI>();
        Data.GuideStep = 5;
        Place(1, 2, Close3);
        BuildBoard();
        PlaceEnemies("2_4|951");
        int level = Data.CurLevel;

        StartFight();
        world.Game.RunUntil(static () => Control.EnemyGroup.Count == 0, 40);
        // Five seconds is longer than the 3.2 that a normal win needs to open its screen, so
        // finding no window here means that none was scheduled, not that it is late.
        world.Game.Advance(5);

        Assert.Null(GameModule.UI.GetUI<WinUI>());
        Assert.Null(GameModule.UI.GetUI<FailUI>());
        Assert.Equal(level, Data.CurLevel);
    }

    /// <summary>
    /// Yields the eight combinations of three flags. Only reached and below without full leads to
    /// an offer; the other seven must be refused.
    /// </summary>
    public static TheoryData<bool, bool, bool> GiftCases()
    {
        var cases = new TheoryData<bool, bool, bool>();
        foreach (bool reached in new[] { false, true })
        {
            foreach (bool below in new[] { false, true })
            {
                foreach (bool full in new[] { false, true }) cases.Add(reached, below, full);
            }
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(GiftCases))]
    public void A_free_unit_is_offered_only_after_enough_failures_on_a_new_level_with_a_free_cell(bool reached, bool below, bool full)
    {
        using var world = new BattleWorld();
        OnlineControl.I.GiveRoleFileCount = 3;
        Data.CurLevel = 6;
        // The last level with a gift is compared with the current level 6: 5 lies below it and
        // allows a new offer, while 6 means that this level has had its gift.
        Data.SetInt(IntKey.FrontGiveLevel, below ? 5 : 6, false);
        // The threshold is set to 3 above, so 3 failures just reach it and 2 fall one short.
        Control.GiveRoleFailCount = reached ? 3 : 2;
        Control.FailCount = 4;
        if (full)
        {
            for (int x = 0; x < CGlobalData.Height; x++)
            {
                for (int y = 0; y < CGlobalData.Width; y++) Data.AddRole(x, y, new RoleData(Close1, x, y));
            }
        }
        bool offered = reached && below && !full;

        Assert.Equal(offered, Control.CheckGiveRole());

        // An offer uses up both counters, while a refusal leaves them as they were. With 3
        // failures on a full board, for example, they stay at 3 and 4, so the offer can still come
        // later.
        Assert.Equal(offered ? 0 : reached ? 3 : 2, Control.GiveRoleFailCount);
        Assert.Equal(offered ? 0 : 4, Control.FailCount);
        if (offered) Assert.Contains(Control.GiveRoleID, new[] { 3, 11 });
    }

    [Fact]
    public void No_ship_template_leaves_the_failures_counted_with_one_warning()
    {
        using var world = new BattleWorld(content: WithoutShipTemplate);
        world.Game.Log.Allow("角色模板不存在");
        world.VideoReady();
        // One above the ship condition, so that CreateShip gets as far as looking for the
        // template. The count must survive, because no ship came out to pay for it.
        Control.FailCount = CGlobalData.Config.ShipCondition + 1;

        Control.CreateShip();

        Assert.Equal(CGlobalData.Config.ShipCondition + 1, Control.FailCount);
        Assert.Single(world.Game.Log.Warnings, static w => w.Message.Contains("飞碟模板不存在", StringComparison.Ordinal));
    }

    [Fact]
    public void A_level_scene_that_does_not_load_falls_back_to_the_first()
    {
        using var world = new BattleWorld();
        world.Game.Log.Allow("scene_9");
        world.Game.Log.Expect("场景加载失败: Scene_9");
        // Scene_2 is loaded first so that ending in Scene_1 proves a real fallback; starting from
        // Scene_1, a load that did nothing would look the same.
        Control.LoadScene(2);
        world.Game.SettleUntil(static () => SceneManager.GetActiveScene().name == "Scene_2" && Control.LoadingScene < 0);

        Control.LoadScene(9);
        world.Game.SettleUntil(static () => Control.LoadingScene < 0);

        Assert.Equal("Scene_1", SceneManager.GetActiveScene().name);
        Assert.Null(GameModule.UI.GetUI<MaskUI>());
        // The fallback must also unload the scene it replaces and take down the mask window, or
        // the player would be left behind a covered screen.
        Assert.False(SceneManager.GetSceneByName("Scene_2").isLoaded);
        Assert.Single(world.Game.Log.Errors, static e => e.Message.Contains("场景加载失败", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_the_first_scene_the_start_still_reports_its_scene_load_and_keeps_the_game_scene()
    {
        using TestGame game = TestGame.BootGame(content: static folder => File.Delete(Path.Combine(folder, "BundleRes", "Scene_1.scene")));
        game.Log.Allow("在线参数无法解析");
        game.Log.Allow("scene_1");
        game.Log.Expect("场景加载失败: Scene_1");

        // Start-up is over when the loading screen has counted two finished loads and no scene
        // load is pending. The failed load must count as finished too, or this wait would not end.
        game.SettleUntil(static () => GameModule.LoadingUI is { mLoadOverCount: 2 } && SceneControl.I.LoadingScene < 0);

        // The normal mode, entered once the loading screen has its two reports, asks for the level's scene again.
        Assert.All(game.Log.Errors.Where(static e => e.Message.Contains("场景加载失败", StringComparison.Ordinal)), static e => Assert.Contains("Scene_1", e.Message, StringComparison.Ordinal));
        Assert.Equal(SceneControl.GameSceneName, SceneManager.GetActiveScene().name);
    }

    /// <summary>
    /// Finds the cell of a unit by searching the board, with x running over the rows (Height) and y
    /// over the columns (Width). It throws when the unit is on no cell, so a bad setup stops the
    /// test before a drag from a wrong place.
    /// </summary>
    private static GroupGrid FindCell(RoleBase unit)
    {
        for (int x = 0; x < CGlobalData.Height; x++)
        {
            for (int y = 0; y < CGlobalData.Width; y++)
            {
                GroupGrid grid = Control.GetGrid(x, y)!;
                if (grid.RoleGroup.RoleList.Contains(unit)) return grid;
            }
        }
        throw new InvalidOperationException("the unit stands on no cell");
    }
}

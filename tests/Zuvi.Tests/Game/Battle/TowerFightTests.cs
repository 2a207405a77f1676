/*
 * Boots a fresh headless battle world for each test and drives the tower mode through scripted
 * input and stepped frames. A typical test writes a level row with TowerLevel, sets a board and
 * switches mode with EnterTower, then moves the TowerControl singleton through its states and
 * checks cells, counters or the saved board. That order matters, because the mode switch builds
 * units from the board, level and upgrade values it finds at that moment. The config tables and
 * singletons are shared static state, so values written into them are seen by the game code
 * directly. A second class covers the offers when the ship template is missing.
 */
using System.Numerics;
using GameFrame;
using Zuvi.Engine;
using Zuvi.Engine.Rendering;
using Zuvi.Engine.SceneManagement;
using Zuvi.Game.Battle;
using Zuvi.Game.Flow;
using Zuvi.Game.Screens.MainMenu;
using Zuvi.Game.Tools;
using Zuvi.TestKit;
using static Zuvi.TestKit.BattleWorld;

namespace Zuvi.Tests.Game.Battle;

/// <summary>The tower mode in the headless host: the hub and its board, draws, drags and merges, waves, wins, losses and saves.</summary>
public sealed class TowerFightTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each gets its own world,
    /// and Dispose tears it down before the next one starts.
    /// </summary>
    private readonly BattleWorld _world = new();

    /// <summary>
    /// The max levels decide which merges the tests may expect: with 2 for close units, Close2 on
    /// Close2 still gives Close3 but Close3 pairs are refused, and with 1 for far units, Far1 on
    /// Far1 gives Far2.
    /// </summary>
    public TowerFightTests()
    {
        Data.GuideStep = 5;
        Data.CloseMaxLevel = 2;
        Data.FarMaxLevel = 1;
    }

    public void Dispose() => _world.Dispose();

    private static TowerControl Tower => TowerControl.I;

    private TestGame Game => _world.Game;

    /// <summary>Tower level <paramref name="level"/> with the given wave gaps and waves; the loop list forgotten.</summary>
    private static void TowerLevel(int level, string[] gaps, params string[][] waves)
    {
        // A wave entry reads "y_x|id": "2_0|1951" puts enemy 1951 at the spawn point for x 0, y 2.
        // The row has three wave slots here, so a fourth argument would be dropped without notice,
        // and a missing wave becomes an empty array rather than null.
        var row = new TowerLevelConfig { ID = level, EnemyWaveTime = gaps, ShipcardAddition = 1, ExtraReward = 1 };
        row.EnemyArray1 = waves.Length > 0 ? waves[0] : [];
        row.EnemyArray2 = waves.Length > 1 ? waves[1] : [];
        row.EnemyArray3 = waves.Length > 2 ? waves[2] : [];
        ConfigMgr.Instance.dicTowerLevel[level] = row;
        ConfigMgr.Instance.LoopTowerLevelConfigList = null;
    }

    /// <summary>
    /// Enters the tower mode at <paramref name="level"/> with <paramref name="board"/> as the saved board (none: the
    /// board loaded at start-up, the default one), and waits for the tower scene and its mask to go.
    /// </summary>
    private void EnterTower(int level, params RoleData[]? board)
    {
        // Level and board have to be in place before ChangeModel, because the mode switch reads
        // them.
        Tower.Level = level;
        // An explicit null keeps the loaded board. Leaving the argument out passes an empty array
        // instead, which clears the list, so EnterTower(2) starts with no units while
        // EnterTower(1, null) starts with the default ones.
        if (board is not null)
        {
            Tower.RoleDataList.Clear();
            Tower.RoleDataList.AddRange(board);
        }
        StateControl.I.ChangeModel(GameModelType.TowerModel);
        // The scene's name can match while the loading step is still running, so both conditions
        // are awaited; a negative LoadingScene means that no load is in progress.
        Game.SettleUntil(static () => SceneManager.GetActiveScene().name == "Scene_5" && SceneControl.I.LoadingScene < 0);
        Game.SettleUntil(static () => GameModule.UI.GetUI<MaskUI>() == null);
        Game.Step(2);
    }

    private static string Saved(List<RoleData> list) => string.Join(" ", list.OrderBy(static r => r.X * 10 + r.Y).Select(static r => $"{r.ID}@{r.X},{r.Y}"));

    /// <summary>
    /// Returns 0 for an empty cell, so one tuple comparison can check both an occupied and a
    /// vacated cell.
    /// </summary>
    private static int UnitAt(int x, int y)
    {
        RoleBase? role = Tower.GetRoleBaseByXY(x, y);
        return role != null ? role.Data!.ID : 0;
    }

    [Fact]
    public void Entering_the_tower_mode_shows_its_board_in_the_hub_and_the_board_survives_the_scene_switch()
    {
        // The null keeps the board loaded at start-up: unit 11 at (0,2) and unit 3 at (2,2).
        EnterTower(1, null);

        Assert.Equal(GameModelType.TowerModel, StateControl.I.ModelType);
        Assert.Equal(TowerGameState.MainUI, Tower.gameState);
        Assert.Equal((11, 3), (UnitAt(0, 2), UnitAt(2, 2)));
        Assert.Equal(2, SceneControl.I.RoleGroup.Count);

        // The target cell is empty, so this drop is a plain move and leaves two units on the
        // board.
        Game.Input.Drag(ScreenOfCell(2, 2), ScreenOfCell(1, 1), 0.3);
        Assert.Equal(3, UnitAt(1, 1));

        // Setting the state to None is what leaves the tower mode. The switch takes a scene load,
        // so the board is read only after that has ended, and must still hold the moved unit.
        Tower.SetTowerGameState(TowerGameState.None);
        Game.SettleUntil(static () => SceneControl.I.LoadingScene < 0);
        Assert.Equal("11@0,2 3@1,1", Saved(Tower.RoleDataList));
        Assert.Equal(GameModelType.NormalModel, StateControl.I.ModelType);
        GameModule.Data!.OnSave();
        // The stored form is x_y_id joined by semicolons, the reverse of the id@x,y order that
        // Saved prints.
        Assert.Equal("0_2_11;1_1_3", GameModule.Data.GetString(StringKey.TowerRoleData));
    }

    [Fact]
    public void A_merge_in_the_hub_is_saved_at_once_and_read_back_after_a_restart()
    {
        EnterTower(2, new RoleData(Close1, 1, 1), new RoleData(Close1, 1, 2), new RoleData(Far1, 0, 0));

        Game.Input.Drag(ScreenOfCell(1, 1), ScreenOfCell(1, 2), 0.3);

        Assert.Equal((0, Close2), (UnitAt(1, 1), UnitAt(1, 2)));
        Assert.Equal($"{Far1}@0,0 {Close2}@1,2", Saved(Tower.RoleDataList));
        // The restart delivers no quit event, so whatever is read back must have been written by
        // this point, at the merge or at the loss of focus.
        EngineLoop.SetFocus(false);
        Game.Restart(deliverQuit: false);
        // Restarting replaces the singletons and boots over several frames; the board can be read
        // once the start object exists and the controls are registered.
        Game.SettleUntil(static () => GameObject.Find("MineGameStart") != null && GameModule.MineGame.Controls.Count > 0);

        Assert.Equal($"{Far1}@0,0 {Close2}@1,2", Saved(TowerControl.I.RoleDataList));
    }

    /// <summary>
    /// Covers the outcomes of a drop: two equal units below the cap merge and empty the start cell,
    /// equal units at the cap stay put and raise a tip, different units swap, and a target of 0
    /// stands for an empty cell, which makes the drop a move.
    /// </summary>
    public static TheoryData<int, int, int, int, bool> Drops => new()
    {
        // dragged id, target id, id left on the target, id left on the start, tip shown
        { Close1, Close1, Close2, 0, false },
        { Close2, Close2, Close3, 0, false },
        { Close3, Close3, Close3, Close3, true },
        { Far1, Far1, Far2, 0, false },
        { Close1, Far1, Close1, Far1, false },
        { Close1, 0, Close1, 0, false },
    };

    [Theory]
    [MemberData(nameof(Drops))]
    public void A_drop_on_the_tower_board_merges_unlocked_equal_units_and_swaps_every_other_pair(int dragged, int target, int onTarget, int onStart, bool tip)
    {
        var board = new List<RoleData> { new(dragged, 1, 1) };
        // An id of 0 must not become a unit, so the target cell is left out of the board.
        if (target != 0) board.Add(new RoleData(target, 1, 2));
        EnterTower(2, [.. board]);
        // A tip left over from entering the mode would be mistaken for one raised by the drop, so
        // it has to be gone first.
        Game.SettleUntil(static () => GameModule.UI.GetUI<TipTextUI>() == null);

        Game.Input.Drag(ScreenOfCell(1, 1), ScreenOfCell(1, 2), 0.3);
        Game.Step(3);

        Assert.Equal((onTarget, onStart), (UnitAt(1, 2), UnitAt(1, 1)));
        // Dragging is tracked twice, once on the control and once per unit. A flag left set on
        // either would make later input or enemies treat the unit as still held.
        Assert.False(Tower.TowerDraging);
        Assert.All(SceneControl.I.RoleGroup, static r => Assert.False(r.TowerDraging));
        Assert.Equal(tip, GameModule.UI.GetUI<TipTextUI>() != null);
    }

    /// <summary>
    /// Exercises a press that cannot be projected onto the ground. The earlier drag matters: a
    /// position remembered from it, such as (1,3), must not be reused for the unit tapped at (0,0).
    /// </summary>
    [Fact]
    public void A_tap_whose_hold_step_finds_no_ground_puts_the_unit_back_even_after_a_drag_and_a_rebuild()
    {
        EnterTower(2, new RoleData(Close1, 1, 1), new RoleData(Far1, 0, 0));
        Game.Input.Drag(ScreenOfCell(1, 1), ScreenOfCell(1, 3), 0.3);
        Assert.Equal(Close1, UnitAt(1, 3));
        // Both ground objects are collected while active, since either one left on could still be
        // hit by the press.
        GameObject[] grounds = [GameObject.Find("Ground")!, GameObject.Find("FixtureGround")!];

        foreach (GameObject ground in grounds) ground.SetActive(false);
        Game.Input.Click(ScreenOfCell(0, 0));
        Assert.Equal((Far1, Close1), (UnitAt(0, 0), UnitAt(1, 3)));

        // Setting MainUI again rebuilds the board, so the second tap meets new unit objects and
        // would expose a reference kept to an old one.
        Tower.SetTowerGameState(TowerGameState.MainUI);
        Game.SettleUntil(static () => SceneControl.I.LoadingScene < 0);
        Game.Input.Click(ScreenOfCell(0, 0));
        foreach (GameObject ground in grounds) ground.SetActive(true);

        Assert.Equal((Far1, Close1), (UnitAt(0, 0), UnitAt(1, 3)));
        Assert.Equal(2, SceneControl.I.RoleGroup.Count);
        Assert.False(Tower.TowerDraging);
    }

    /// <summary>
    /// Interrupts a drag between press and release. The release arrives after focus has returned,
    /// when there should be nothing left to drop.
    /// </summary>
    [Fact]
    public void Focus_lost_during_a_tower_drag_puts_the_unit_back_unheld_and_enemies_target_it()
    {
        TowerLevel(2, ["0"], ["2_0|" + EnemyClose]);
        EnterTower(2, new RoleData(Close3, 1, 1));
        Tower.SetTowerGameState(TowerGameState.Fighting);
        RoleBase unit = Tower.GetRoleBaseByXY(1, 1)!;
        int posts = 0;
        // Counts only posts without arguments, the form expected when the drag is cancelled.
        MsgDispatcher.AddEventListener(GameEvent.ShowCompGrid, args => posts += args is null || args.Length == 0 ? 1 : 0);

        Game.Input.Press(ScreenOfCell(1, 1));
        // The press alone is not the drag under test; moving 30 pixels in both directions makes
        // sure the unit is held, which the next assertion confirms.
        Game.Input.MoveTo(ScreenOfCell(1, 1) + new Vector2(30, 30));
        Assert.True(unit.TowerDraging);
        EngineLoop.SetFocus(false);
        EngineLoop.SetFocus(true);
        Game.Input.Release();
        Game.Step(2);

        Assert.False(Tower.TowerDraging);
        Assert.False(unit.TowerDraging);
        // The unit's parent is what moves with the pointer, so a zero local position means that it
        // is back on its own cell.
        Assert.Equal(Vector3.Zero, unit.transform.parent!.localPosition);
        Assert.True(posts >= 1);
        // Being chosen as a target shows that the cancelled drag left the unit a full participant
        // in the fight.
        Game.RunUntil(() => SceneControl.I.EnemyGroup.Count > 0 && SceneControl.I.EnemyGroup[0].Target == unit, 5);
    }

    [Fact]
    public void A_tower_fight_is_won_when_the_last_enemy_of_the_last_wave_dies_and_the_win_commits_the_fight()
    {
        CLog.SetIsShowLog(true);
        // Gaps of 0 and 4 seconds put one enemy on the field at once and two more four seconds
        // later, three in total.
        TowerLevel(2, ["0", "4"], ["2_0|" + EnemyClose], ["1_0|" + EnemyClose, "3_0|" + EnemyClose]);
        EnterTower(2, new RoleData(Close3, 0, 1), new RoleData(Close3, 0, 2), new RoleData(Close3, 0, 3));
        Tower.CurGold = 100;
        // The draw fills the last free cell, (2,4). It happens before the fight so that the end of
        // the test can check that a win keeps both the unit and its draw count.
        RoleControl.I.TowerDraw(AtkType.Close, isAD: false);
        Assert.Equal(Close1, UnitAt(2, 4));
        int drawCount = Tower.CloseDrawCount;
        // Nullable, so that an event that was never raised stays null and fails the assertion
        // instead of passing as a false result.
        bool? over = null;
        MsgDispatcher.AddEventListener(GameEvent.TowerOver, args => over = (bool)args![0]);
        TowerModel model = (TowerModel)StateControl.I.CurModel!;

        Tower.SetTowerGameState(TowerGameState.Fighting);
        double start = Tower.RunTotalTime;
        // No frame has been stepped yet: a wave with gap 0 spawns inside the state change itself.
        RoleBase first = Assert.Single(SceneControl.I.EnemyGroup);
        Assert.Equal(model.GetSpawnPos(0, 2)!.position, first.transform.position);
        Assert.Equal(3, Tower.EnemyRoleMaxNum);
        Assert.Equal(1500, SceneControl.I.TotalHP);

        // The remaining count covers enemies still waiting to spawn, not those alive, so it
        // reaches 0 when the second wave appears at 4 seconds. The tolerance is two frames at 60
        // per second.
        Game.RunUntil(() => Tower.EnemyRoleRemainNum == 0, 10);
        Assert.Equal(4.0, Tower.RunTotalTime - start, 2.0 / 60);
        Game.RunUntil(() => Tower.gameState != TowerGameState.Fighting, 60);

        Assert.Equal(TowerGameState.Win, Tower.gameState);
        Assert.True(over);
        // A win moves the player from level 2 to level 3, and the fight's gold becomes the stored
        // gold.
        Assert.Equal(3, Tower.Level);
        Assert.Equal(1, Tower.GetIntDataValue(IntDataEnum.TowerCompleteCount));
        Assert.Equal(3, Tower.EnemyDeathNum);
        Assert.Equal(1f, Tower.EnemyDeathNumRate());
        Assert.True(Tower.Gold > 100);
        Assert.Equal(Tower.Gold, Tower.CurGold);
        Assert.Equal(drawCount, Tower.CloseDrawCount);
        Assert.Contains(Tower.RoleDataList, static r => r.ID == Close1 && r.X == 2 && r.Y == 4);
        // After the end of a fight the own units carry the dragging flag, the opposite of what is
        // required after a drop.
        Assert.All(SceneControl.I.RoleGroup, static r => Assert.True(r.TowerDraging));
    }

    [Fact]
    public void An_enemy_whose_target_is_merged_away_in_a_fight_targets_a_living_listed_unit_after_the_drop()
    {
        // Attack 1 and 100 million hit points keep both sides alive, so the merge is the only
        // thing that can take the target away.
        AddRow(1951, 1, [0], attack: 1, hp: 100_000_000, defence: 10, dis: 3);
        TowerLevel(2, ["0"], ["2_0|1951"]);
        EnterTower(2, new RoleData(Close1, 0, 2), new RoleData(Close1, 2, 2));
        Tower.SetTowerGameState(TowerGameState.Fighting);
        RoleBase enemy = Assert.Single(SceneControl.I.EnemyGroup);
        RoleBase near = Tower.GetRoleBaseByXY(0, 2)!;
        // The enemy must already be locked on the unit at (0,2) before that unit is dragged away,
        // or the test would not cover the retargeting.
        Game.RunUntil(() => enemy.Target == near, 5);

        Game.Input.Drag(ScreenOfCell(0, 2), ScreenOfCell(2, 2), 0.3);

        Assert.Equal((0, Close2), (UnitAt(0, 2), UnitAt(2, 2)));
        RoleBase? target = enemy.Target;
        // Not being null is not enough: the target must also be alive, active and listed in
        // RoleGroup, which together rule out the unit consumed by the merge.
        Assert.True(target != null && !target.IsDead() && target.gameObject.activeSelf);
        Assert.Contains(target, SceneControl.I.RoleGroup);
    }

    [Fact]
    public void A_tower_fight_is_lost_when_an_enemy_comes_within_five_units_of_the_tower_and_the_loss_drops_the_fight()
    {
        TowerLevel(2, ["1"], ["2_0|" + EnemyClose]);
        // The board is emptied, so nothing stops the enemy on its way to the tower.
        EnterTower(2);
        Tower.Gold = 50;
        bool? over = null;
        MsgDispatcher.AddEventListener(GameEvent.TowerOver, args => over = (bool)args![0]);

        Tower.SetTowerGameState(TowerGameState.Fighting);
        // With a gap of 1 second the start of the fight spawns nothing, unlike a gap of 0.
        Assert.Empty(SceneControl.I.EnemyGroup);
        // Gold earned during the fight is kept apart: after the loss CurGold is still 50, while
        // EnemyDeathGold still reports the 30.
        Tower.AddDamageGold(30);
        Game.RunUntil(static () => SceneControl.I.EnemyGroup.Count == 1, 2);
        RoleBase enemy = SceneControl.I.EnemyGroup[0];
        Game.RunUntil(() => Tower.gameState != TowerGameState.Fighting, 30);

        Assert.Equal(TowerGameState.Fail, Tower.gameState);
        Assert.False(over);
        // The extra 0.0001 absorbs single-precision rounding at the limit of 5.
        Assert.InRange(Vector3.Distance(enemy.transform.position, RoleBase.TowerEndPos), 0, 5.0001f);
        Assert.Equal(2, Tower.Level);
        // TowerCompleteCount rises on a loss as well as on a win, so it counts finished fights;
        // the fail count and the level recorded beside it belong to the loss.
        Assert.Equal(1, Tower.GetIntDataValue(IntDataEnum.TowerCompleteCount));
        Assert.Equal((1, 2), (Tower.GetIntDataValue(IntDataEnum.TowerFailCount), Tower.GetIntDataValue(IntDataEnum.TowerFrontGiveLevel)));
        Assert.Equal(50, Tower.CurGold);
        Assert.Equal(30, Tower.EnemyDeathGold);
        // Thirty more frames show that the lost state is stable and is not replaced by a later
        // check.
        Game.Step(30);
        Assert.Equal(TowerGameState.Fail, Tower.gameState);
    }

    [Fact]
    public void A_warm_tower_fight_with_a_wave_still_queued_allocates_nothing_through_a_daily_check()
    {
        // Frames run through a renderer that draws nothing, and vibration is off, so the
        // measurement is about the fight itself.
        RenderPipeline.Install(new NullRenderer());
        GlobalData.Vibration = 0;
        // The huge hit points keep units and enemies alive for the whole run; a death or the end
        // of the fight would bring in work that is not being measured.
        AddRow(1951, 1, [0], attack: 40, hp: 100_000_000, defence: 10, dis: 3);
        AddRow(1901, 1, [0], attack: 50, hp: 100_000_000, defence: 10, dis: 3);
        // The second wave is due after 1000 seconds, far beyond the run, so the spawn queue is
        // never empty while it is checked each frame.
        TowerLevel(2, ["0", "1000"], ["2_0|1951", "1_0|1951"], ["2_0|1951"]);
        EnterTower(2, new RoleData(1901, 0, 2), new RoleData(1901, 0, 1));
        Tower.SetTowerGameState(TowerGameState.Fighting);
        // Past the game's own work of its first minute; the next daily check falls inside the measured frames.
        Game.Step(3700);
        // The 1000 measured frames last about 16.7 seconds, so a check due in 5 seconds falls well
        // inside them.
        Tower.OneDaytimeStampCd = Tower.RunTotalTime + 5;

        // This counter covers the current thread only, which is enough as long as Step runs the
        // game on the calling thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Game.Step(1000);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Damage dealt and a fight still running prove that the measured frames did real combat
        // work. The stamp must have moved ahead too: left unchanged, it would lie about 11.7
        // seconds in the past.
        Assert.True(SceneControl.I.TotalDamage > 0);
        Assert.Equal(TowerGameState.Fighting, Tower.gameState);
        Assert.True(Tower.OneDaytimeStampCd > Tower.RunTotalTime + 40);
    }

    [Fact]
    public void In_the_tower_mode_upgrades_are_worth_the_row_before_the_next_one_and_scale_new_own_units()
    {
        // The stored ids name the next upgrade to buy, so the value in force is one row lower:
        // 2004 reads row 2003 (2.5) and 3002 reads row 3001 (1.5). The gold id 1001 yields the
        // neutral factor 1.
        ConfigMgr.Instance.dicTowerTech[2003] = new TowerTechConfig { ID = 2003, BuffValue = 2.5f };
        ConfigMgr.Instance.dicTowerTech[3001] = new TowerTechConfig { ID = 3001, BuffValue = 1.5f };
        Tower.AtkUplvID = 2004;
        Tower.HpUplvID = 3002;
        Tower.GoldUplvID = 1001;
        EnterTower(2, new RoleData(Close1, 1, 1));

        Assert.Equal((2.5f, 1.5f, 1f), (Tower.GetTechValue(UplvItemEnum.ATK), Tower.GetTechValue(UplvItemEnum.HpAdd), Tower.GetTechValue(UplvItemEnum.Coin)));
        RoleBase unit = Tower.GetRoleBaseByXY(1, 1)!;
        // The factor applies to the base attack of 100 when the unit is built, giving 250, so the
        // ids had to be set before entering the mode. Current health starts at the scaled maximum.
        Assert.Equal(100 * 2.5f, unit.Attr.Attack);
        Assert.Equal((1500, 1500), (unit.Attr.MaxHP, unit.Attr.CurHP));
    }

    /// <summary>
    /// The value 1 turns the options on in the normal mode and off in the tower; 2 does the
    /// reverse. The same test therefore reads them before and after the mode switch.
    /// </summary>
    [Theory]
    [InlineData(1, false, true)]
    [InlineData(2, true, false)]
    public void In_the_tower_mode_the_hit_point_options_follow_the_modes_outside_the_normal_ones(int value, bool canLock, bool normalLock)
    {
        ConfigMgr.Instance.settingConfig!.HPLockConfig = value;
        ConfigMgr.Instance.settingConfig.HPShowConfig = value;
        Assert.Equal((normalLock, normalLock), (Tower.CanHPLockConfig(), Tower.CanHPShowConfig()));

        EnterTower(2, new RoleData(Close1, 1, 1));

        Assert.Equal((canLock, canLock), (Tower.CanHPLockConfig(), Tower.CanHPShowConfig()));
    }

    [Fact]
    public void After_days_of_play_a_wave_queued_five_seconds_ahead_spawns_on_time()
    {
        TowerLevel(2, ["5"], ["2_0|" + EnemyClose]);
        EnterTower(2, new RoleData(Close3, 0, 0));
        // That is almost seven days in seconds. Single-precision numbers are 0.0625 apart at this
        // size, more than a 1/60 second frame, so a clock or due time held in one would stall or
        // miss the start.
        Tower.RunTotalTime = 600000;

        Tower.SetTowerGameState(TowerGameState.Fighting);
        // The two advances bracket the due time: 4.9 seconds is too early, and 5.1 in total is
        // just past it.
        Game.Advance(4.9);
        Assert.Empty(SceneControl.I.EnemyGroup);
        Game.Advance(0.2);

        Assert.Single(SceneControl.I.EnemyGroup);
        Assert.Equal(0, Tower.EnemyRoleRemainNum);
    }

    /// <summary>
    /// The unlock level itself is still locked: with a limit of 10, level 10 gets a tip and level
    /// 11 enters the mode.
    /// </summary>
    [Theory]
    [InlineData(10, true, false)]
    [InlineData(11, false, true)]
    public void The_main_menus_tower_button_opens_the_mode_only_past_its_unlock_level(int level, bool locked, bool enters)
    {
        Data.CurLevel = level;
        // Both introductions are due at these levels; each would lift its own button above a mask over the menu.
        Data.SetInt(IntKey.BountyGuideState, -1, false);
        Data.SetInt(IntKey.TowerGuideState, -1, false);
        Assert.Equal(10, Tower.TowerUnlockLevel());
        MainUI menu = Game.Screens.Open<MainUI>();
        // Refreshing brings the lock image in line with the level set above before it is read.
        menu.Refresh();
        Assert.Equal(locked, menu.Get("towerlockImg")!.activeSelf);

        Game.Screens.Click(menu, "TowerBtn");
        Game.SettleUntil(static () => SceneControl.I.LoadingScene < 0);

        Assert.Equal(enters ? GameModelType.TowerModel : GameModelType.NormalModel, StateControl.I.ModelType);
        Assert.Equal(enters ? TowerGameState.MainUI : TowerGameState.None, Tower.gameState);
        Assert.Equal(!enters, GameModule.UI.GetUI<TipTextUI>() != null);
    }

    [Fact]
    public void The_ship_reward_in_the_tower_mode_pays_tower_gold_at_once_and_counts_todays_tower_ships()
    {
        EnterTower(3, new RoleData(Close1, 1, 1));
        // The two purses get different amounts, so a reward paid into the normal gold would show
        // as a change from 7.
        Tower.CurGold = 40;
        Data.SetGold(7);
        ShipRewardUI popup = Game.Screens.Open<ShipRewardUI>();
        Assert.Equal(ToolControl.I.Round(Tower.DrawGold(AtkType.All), 0), popup.mReward);
        Assert.True(popup.Get("TowerReImage")!.activeSelf);

        popup.ADClick(true);
        Game.Step(2);

        // The payment lands in CurGold within two frames, with no fight or screen change needed.
        Assert.Equal(40 + popup.mReward, Tower.CurGold);
        Assert.Equal(7, Data.Gold);
        Assert.Equal(1, Tower.GetIntDataValue(IntDataEnum.TowerAdvShipCount));
        // Taking the reward sets the fail count to int.MaxValue and records level 3 as the last
        // level given, where a plain loss adds one to the count.
        Assert.Equal((int.MaxValue, 3), (Tower.GetIntDataValue(IntDataEnum.TowerFailCount), Tower.GetIntDataValue(IntDataEnum.TowerFrontGiveLevel)));
        Assert.False(Game.Screens.IsOpen(popup));
    }

    /// <summary>A screen whose disposal asks for the after-battle offer, as the tower result and upgrade screens do when they close.</summary>
    public sealed class OfferProbeUI : BaseUI
    {
        public override void Dispose()
        {
            // The offer is requested while the screen is still being disposed, before the base
            // class finishes, which is the moment the test is about.
            TowerControl.I.ShowFailStartUI(3);
            base.Dispose();
        }
    }

    /// <summary>
    /// The same disposal code runs in both cases; only the caller differs, so the ship count shows
    /// whether closing everything suppresses the offer.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void A_disposal_during_close_all_starts_no_ship_and_an_ordinary_close_still_does(bool closeAll, int ships)
    {
        // Errors logged on the way do not fail the test; the ship count alone decides.
        Game.Log.FailOnError = false;
        _world.VideoReady();
        OfferProbeUI probe = GameModule.UI.Show<OfferProbeUI>()!;

        if (closeAll) GameModule.UI.CloseAllNow();
        else probe.Dispose();

        // LentCount tells how many ships the pool has handed out, so a ship that started shows up
        // as 1.
        Assert.Equal(ships, AssetControl.I.LentCount((int)ItemType.Ship));
    }

    [Fact]
    public void Tower_gold_and_diamonds_are_saved_and_read_back_after_a_restart()
    {
        EnterTower(4);
        // The fraction shows that gold is stored without rounding. Setting CurGold outside a fight
        // also reaches Gold, which is the value read back after the restart.
        Tower.CurGold = 1234.5;
        Tower.Diamond = 77;

        EngineLoop.SetFocus(false);
        Game.Restart(deliverQuit: false);
        Game.SettleUntil(static () => GameObject.Find("MineGameStart") != null && GameModule.MineGame.Controls.Count > 0);

        Assert.Equal((1234.5, 77d, 4), (TowerControl.I.Gold, TowerControl.I.Diamond, TowerControl.I.Level));
    }

    /// <summary>
    /// The board has 3 by 5 cells, and a draw on an empty one fills (2,4), the cell with the
    /// highest x and y.
    /// </summary>
    [Fact]
    public void A_drawn_unit_goes_to_the_last_free_cell_and_a_full_board_draws_and_counts_nothing()
    {
        EnterTower(2);
        RoleControl.I.TowerDraw(AtkType.Far, isAD: false);
        Assert.Equal(Far1, UnitAt(2, 4));
        // One draw leaves the counter at 2, so it starts from 1.
        Assert.Equal(2, Tower.FarDrawCount);

        // Fourteen close units join the far one and fill the 15 cells. The extra draw is made as
        // an advert draw, so that path has to respect the full board too.
        for (int i = 0; i < 14; i++) RoleControl.I.TowerDraw(AtkType.Close, isAD: false);
        Assert.True(Tower.IsFull());
        int close = Tower.CloseDrawCount;
        RoleControl.I.TowerDraw(AtkType.Close, isAD: true);

        Assert.Equal(close, Tower.CloseDrawCount);
        Assert.Equal(15, SceneControl.I.RoleGroup.Count);
    }

    [Fact]
    public void Before_any_fight_the_kill_rate_is_zero_and_three_of_four_dead_is_three_quarters()
    {
        // With no enemies counted yet the rate must come out as 0 and not as a division by zero.
        Assert.Equal(0f, Tower.EnemyDeathNumRate());
        TowerLevel(2, ["0"], ["0_0|" + EnemyClose, "1_0|" + EnemyClose, "2_0|" + EnemyClose, "3_0|" + EnemyClose]);
        Tower.Level = 2;
        // Reads the level's waves and sets the enemy total to 4 without a scene or a running
        // fight, so three deaths give 3 / 4.
        Tower.DealLevelEnemyRole();
        for (int i = 0; i < 3; i++) Tower.EnemyDeath();

        Assert.Equal(0.75f, Tower.EnemyDeathNumRate());
    }

    [Fact]
    public void Wave_starts_sum_their_gaps_and_missing_gaps_repeat_the_last_start()
    {
        // The entry with id 0 is an empty slot: the four entries yield three enemies.
        TowerLevel(2, ["5", "10"], ["0_0|" + EnemyClose], ["1_0|" + EnemyClose, "1_1|0"], ["2_0|" + EnemyClose]);
        Tower.Level = 2;
        Tower.RunTotalTime = 100;

        Tower.DealLevelEnemyRole();

        // These starts are relative to the beginning of the fight: 5, then 5 + 10 = 15, repeated
        // for slots without a gap. The next list adds the clock value of 100 and holds only the
        // three waves that exist.
        Assert.Equal([5, 15, 15, 15, 15, 15, 15, 15, 15, 15], Tower.TpEnemySpawnTimeList);
        Assert.Equal([105, 115, 115], Tower.EnemySpawnTimeList);
        Assert.Equal(3, Tower.EnemyRoleMaxNum);
        var due = new List<RoleData>();
        Tower.RunTotalTime = 115;
        // At 115 the three waves are due together. The call fills the list, latest wave first, and
        // returns NeverDue because nothing is left in the queue.
        Assert.Equal(TowerControl.NeverDue, Tower.GetEnemyRoleDataList(due));
        Assert.Equal([2, 1, 0], due.Select(static r => r.Y));
    }

    [Fact]
    public void After_the_B_restart_the_tower_gold_is_kept_and_the_new_tower_model_has_its_fifteen_spawn_points_under_the_new_root()
    {
        // The old root is kept to recognise the moment the reloaded scene has supplied a different
        // one.
        Transform oldRoot = TowerModel.allModelRoot!;
        Tower.Gold = 555;

        Game.Input.Key(KeyCode.B);
        // A root that has changed is not sufficient by itself; the four models must be registered
        // again before the tower model can be looked up.
        Game.SettleUntil(() => StateControl.I.Models.Count == 4 && EditorModel.Instance != null && EditorModel.Instance.PointList[0] != oldRoot);

        var model = (TowerModel)StateControl.I.Models[GameModelType.TowerModel];
        Transform root = EditorModel.Instance!.PointList[0];
        Assert.Same(root, TowerModel.allModelRoot);
        Assert.Equal(15, model.SpawnPosList.Count);
        // Checks the parent as well as the count, since points left under the destroyed root could
        // still add up to 15.
        Assert.All(model.SpawnPosList, p => Assert.Same(root, p.parent));
        Assert.Equal("2_4", model.GetSpawnPos(2, 4)!.name);
        Assert.Equal(555, TowerControl.I.Gold);
    }

    [Fact]
    public void A_model_built_after_the_scenes_reload_builds_its_fifteen_spawn_points_again()
    {
        var first = (TowerModel)StateControl.I.Models[GameModelType.TowerModel];
        Transform oldRoot = TowerModel.allModelRoot!;
        Assert.Equal(15, first.SpawnPosList.Count);

        // Destroys the spawn points with their root, while static state from the first model may
        // still refer to it.
        EngineObject.DestroyImmediate(oldRoot.gameObject);
        var root = new GameObject("TowerSpawnRoot");
        root.transform.rotation = MathUtil.FromEuler(0f, 180f, 0f);
        root.transform.position = new Vector3(0f, 0f, 22f);
        // The first entry of PointList is where a new model takes its root from, so it must be
        // replaced before the constructor runs.
        EditorModel.Instance!.PointList[0] = root.transform;
        var second = new TowerModel();

        Assert.Equal(15, second.SpawnPosList.Count);
        Assert.All(second.SpawnPosList, p => Assert.Same(root.transform, p.parent));
        Assert.Equal("2_4", second.GetSpawnPos(2, 4)!.name);
        // For (2,4) this gives x = 12 - 24 = -12 and z = 17 + 12 = 29 in world space, with the
        // root turned by 180 degrees and placed at z 22.
        Assert.InRange(Vector3.Distance(new Vector3(12f - 6f * 4, 0f, 17f + 6f * 2), second.GetSpawnPos(2, 4)!.position), 0f, 1e-3f);
        // Indices outside the grid fall back to the root instead of returning null.
        Assert.Same(root.transform, second.GetSpawnPos(7, 7));
    }

    /// <summary>
    /// The limit is inclusive: a count of 20 still starts a ship and 21 does not.
    /// </summary>
    [Theory]
    [InlineData(20, true)]
    [InlineData(21, false)]
    public void The_tower_ship_flies_while_todays_offers_are_at_most_twenty(int offers, bool flies)
    {
        _world.VideoReady();
        Tower.SetIntDataValue(IntDataEnum.TowerAdvShipCount, offers);

        Assert.Equal(flies, Tower.ShowTowerShip());
        Assert.Equal(flies ? 1 : 0, AssetControl.I.LentCount((int)ItemType.Ship));
    }
}

/// <summary>The tower offers when the pool has no ship to give.</summary>
public sealed class TowerShipMissingTests
{
    [Fact]
    public void Without_a_ship_template_no_ship_starts_and_the_fail_screens_offer_does_nothing()
    {
        using var world = new BattleWorld(content: WithoutShipTemplate);
        // Starting a ship without its template logs this message, which would otherwise count as a
        // failure.
        world.Game.Log.Allow("角色模板不存在");
        // With a video ready, the missing template is what remains to stop the ship.
        world.VideoReady();
        TowerControl.I.Level = 2;

        Assert.False(TowerControl.I.ShowTowerShip());
        TowerControl.I.ShowFailStartUI(1);
        Assert.Equal(0, AssetControl.I.LentCount((int)ItemType.Ship));
    }
}

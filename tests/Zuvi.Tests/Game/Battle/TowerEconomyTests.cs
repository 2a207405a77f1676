/*
 * Exercises the shared TowerControl through its saved texts, currency, counters, daily reset,
 * prices and the outcome of fights. The constructor sets up small tables, and a test then calls
 * Start, which fills a save record and initialises the control from it. Restart discards both and
 * loads them again, to show what really reached storage. Because the control, the configuration
 * and the save pool are singletons, tables are replaced before Start, and counters or levels are
 * set after it.
 */
using GameFrame;
using Zuvi.Engine;
using Zuvi.Game.Battle;
using Zuvi.Game.Flow;
using Zuvi.TestKit;

namespace Zuvi.Tests.Game.Battle;

/// <summary>The tower control's stores, save texts, daily reset, prices and refunds, on a save record and small tables.</summary>
public sealed class TowerEconomyTests : IDisposable
{
    private readonly TestGame _game = TestGame.Boot();

    public TowerEconomyTests()
    {
        AppSetting.MineGameName = "Proj_zuvi";
        // The lookup runs only while the singleton has no path yet.
        if (GamePath.Instance.MineGameDataBasePath.Length == 0) GamePath.Instance.FindMineGamePath();
        Tables(drawCard: [], shipcard: 1);
    }

    public void Dispose() => _game.Dispose();

    private static TowerControl Tower => TowerControl.I;

    /// <summary>A settings row with two short chains and a tower table of ten levels sharing one ship-card factor.</summary>
    private static void Tables(int[] drawCard, double shipcard, double shipReward = 1)
    {
        ConfigMgr mgr = ConfigMgr.Instance;
        mgr.settingConfig = new SettingConfig
        {
            StartRoleArray = [11],
            CloseLink = [11, 12, 13],
            FarLink = [21, 22, 23],
            TowerDrawCard = drawCard,
            ShipRewardValue = shipReward,
            CoinReward = [0, 20],
        };
        // The table belongs to a singleton, so rows and the cached loop list from an earlier
        // set-up are dropped before the ten new rows go in.
        mgr.dicTowerLevel.Clear();
        mgr.LoopTowerLevelConfigList = null;
        for (int lv = 1; lv <= 10; lv++) mgr.dicTowerLevel[lv] = new TowerLevelConfig { ID = lv, ShipcardAddition = shipcard };
        // Runs last, once the new settings and their unit chains are in place.
        RoleControl.I.OnInit();
    }

    /// <summary>A new save record (or the saved one) with the given tower texts, and a tower control started on it.</summary>
    private static DataModel Start(string? ints = null, string? doubles = null, string? roles = null)
    {
        // The texts must be in the record before OnInit, which loads from it. A null argument
        // leaves its key unset, while an empty string is stored as an empty text.
        var data = new DataModel();
        DataManagerPool.Instance.AddModel(data);
        if (ints is not null) data.SetString(StringKey.TowerIntData, ints, false);
        if (doubles is not null) data.SetString(StringKey.TowerDoubleData, doubles, false);
        if (roles is not null) data.SetString(StringKey.TowerRoleData, roles, false);
        Tower.OnInit();
        return data;
    }

    /// <summary>Saves the record, forgets the record and the control, and starts both again from the file.</summary>
    private static DataModel Restart()
    {
        // The record is released and the control disposed before new ones start, so later values
        // can come only from the saved data.
        DataManagerPool.Instance.OnRelease();
        Tower.OnDispose();
        var data = new DataModel();
        DataManagerPool.Instance.AddModel(data);
        Tower.OnInit();
        return data;
    }

    /// <summary>
    /// Shows a unit as id@x,y, whereas the save text puts the id last: 11@0,2 is stored as 0_2_11.
    /// </summary>
    private static string Board(IEnumerable<RoleData> list) => string.Join(" ", list.Select(static r => $"{r.ID}@{r.X},{r.Y}"));

    [Fact]
    public void A_fresh_install_starts_at_level_one_with_first_counters_default_upgrades_and_two_units()
    {
        DataModel data = Start();

        Assert.Equal(100, Tower.TowerBaseInt.Length);
        Assert.Equal(20, Tower.TowerBaseDouble.Length);
        Assert.Equal(1, Tower.Level);
        Assert.Equal((1, 1), (Tower.CloseDrawCount, Tower.FarDrawCount));
        Assert.Equal((2001, 3001, 4001, 1001), (Tower.AtkUplvID, Tower.HpUplvID, Tower.TowerUplvID, Tower.GoldUplvID));
        Assert.Equal("11@0,2 3@2,2", Board(Tower.RoleDataList));
        Assert.Equal((0d, 0d), (Tower.Gold, Tower.Diamond));

        // OnSave writes the control's current state into the record, so the texts below come from
        // the control and not from Start.
        data.OnSave();
        Assert.Equal(100, data.GetString(StringKey.TowerIntData).Split('_').Length);
        Assert.Equal(20, data.GetString(StringKey.TowerDoubleData).Split('_').Length);
        Assert.Equal("0_2_11;2_2_3", data.GetString(StringKey.TowerRoleData));
    }

    [Fact]
    public void A_short_store_is_padded_and_takes_the_first_load_rules_and_the_next_save_writes_every_field()
    {
        // Only three of the 100 whole numbers and one of the 20 decimals are given. The missing
        // upgrade ids take their first values, and other missing fields read as 0.
        DataModel data = Start(ints: "3_1_1", doubles: "50");

        Assert.Equal(3, Tower.Level);
        Assert.Equal((2001, 3001, 4001, 1001), (Tower.AtkUplvID, Tower.HpUplvID, Tower.TowerUplvID, Tower.GoldUplvID));
        Assert.Equal((50d, 0d), (Tower.Gold, Tower.Diamond));
        Assert.Equal(0, Tower.GetIntDataValue(IntDataEnum.TowerAdvShipCount));

        data.OnSave();
        Assert.Equal(100, data.GetString(StringKey.TowerIntData).Split('_').Length);
        Assert.Equal(20, data.GetString(StringKey.TowerDoubleData).Split('_').Length);
        Assert.Empty(_game.Log.Errors);
    }

    /// <summary>
    /// At levels 0 and 1 the saved board is ignored for the default one. At level 2 pieces are
    /// trimmed, and entries that are empty, too short or have an id of 0 or less are dropped. An
    /// unreadable coordinate becomes 0, so "x_1_4" survives as 4@0,1.
    /// </summary>
    [Theory]
    [InlineData("1", "0_1_5;2_4_12", "11@0,2 3@2,2")]
    [InlineData("0", "0_1_5", "11@0,2 3@2,2")]
    [InlineData("2", "0_1_5;2_4_12", "5@0,1 12@2,4")]
    [InlineData("2", " 1 _ 3 _ 21 ;;x_1_4;0_0_0;1_1_-3;1_1", "21@1,3 4@0,1")]
    [InlineData("2", "", "")]
    public void The_saved_board_is_read_from_level_two_on_and_damaged_entries_are_dropped(string level, string roles, string expected)
    {
        Start(ints: level, roles: roles);

        Assert.Equal(expected, Board(Tower.RoleDataList));
    }

    [Fact]
    public void A_board_entry_off_the_board_is_dropped_with_an_error()
    {
        // The expected error is announced before Start because loading the board is what logs it.
        // Rows run from 0 to 2 and columns from 0 to 4, so 3_0 and 1_5 are each one step outside.
        _game.Log.Expect("不在棋盘内");

        Start(ints: "2", roles: "3_0_11;1_5_12;1_1_13");

        Assert.Equal("13@1,1", Board(Tower.RoleDataList));
    }

    [Fact]
    public void Gold_diamonds_counters_upgrades_and_the_board_survive_a_save_and_a_restart()
    {
        // Level 2 matters here: at level 1 the restart would load the default board instead of the
        // saved unit.
        Start(ints: "2");
        // A value this far beyond 32 bits shows that gold keeps its size through the text form.
        Tower.CurGold = 1.5e15;
        Tower.Diamond = 37;
        Tower.CloseDrawCount = 6;
        Tower.SetTechUpID(UplvItemEnum.ATK, 2004);
        Tower.SetIntDataValue(IntDataEnum.TowerCompleteCount, 9);
        Tower.RoleDataList.Add(new RoleData(22, 1, 4));
        GameModule.Data!.OnSave();

        Restart();

        Assert.Equal(2, Tower.Level);
        Assert.Equal((1.5e15, 37d), (Tower.Gold, Tower.Diamond));
        Assert.Equal((6, 1), (Tower.CloseDrawCount, Tower.FarDrawCount));
        Assert.Equal(2004, Tower.AtkUplvID);
        Assert.Equal(9, Tower.GetIntDataValue(IntDataEnum.TowerCompleteCount));
        Assert.Equal("22@1,4", Board(Tower.RoleDataList));
    }

    [Fact]
    public void Stored_gold_never_goes_below_zero_while_the_plain_store_takes_any_value()
    {
        Start();

        // The Gold property clamps at zero, while SetDoubleDataValue writes the same field
        // unchecked.
        Tower.Gold = -5;
        Assert.Equal(0, Tower.Gold);
        Tower.SetDoubleDataValue(DoubleDataEnum.Gold, -5);
        Assert.Equal(-5, Tower.Gold);
    }

    [Fact]
    public void Currency_changes_post_the_currency_event_and_the_plain_stores_do_not()
    {
        Start();
        int posts = 0;
        // Subscribed after Start, so posts made during loading are not counted.
        MsgDispatcher.AddEventListener(GameEvent.TowerCurrency, _ => posts++);

        Tower.Gold = 3;
        Tower.SetIntDataValue(IntDataEnum.Level, 4);
        Tower.AtkUplvID = 2002;
        Assert.Equal(0, posts);

        Tower.CurGold = 4;
        Tower.Diamond = 1;
        Tower.FarDrawCount = 2;
        // An upgrade change posts the event too, even for None, making one post for each of the
        // four calls.
        Tower.SetTechUpID(UplvItemEnum.None, 5);
        Assert.Equal(4, posts);
    }

    [Fact]
    public void During_a_fight_gold_and_draw_counters_are_fight_copies_that_a_loss_drops()
    {
        Start();
        Tower.Gold = 100;
        // Copies the stored values into the fight copies; from the switch to Fighting on, CurGold
        // and CloseDrawCount work on those copies.
        Tower.SaveSceneData(false);
        Tower.gameState = TowerGameState.Fighting;

        Tower.CurGold = 40;
        Tower.CloseDrawCount = 7;
        Assert.Equal((40d, 7), (Tower.CurGold, Tower.CloseDrawCount));
        Assert.Equal((100d, 1), (Tower.Gold, Tower.GetIntDataValue(IntDataEnum.CloseDrawCount)));

        // False stands for a loss: the copies are overwritten with the stored 100 and 1, and the
        // fight's 40 and 7 are gone.
        Tower.SaveSceneData(false);
        Assert.Equal((100d, 1), (Tower.CurGold, Tower.CloseDrawCount));
    }

    /// <summary>
    /// The stored stamp is a UTC+8 midnight and the next one is 1735660800. The first two times
    /// fall 30 s and 1 s before it and keep the counters, the third is 1 s after it, and the last
    /// lies one further day on.
    /// </summary>
    [Theory]
    [InlineData(1735660770L, false)]
    [InlineData(1735660799L, false)]
    [InlineData(1735660801L, true)]
    [InlineData(1735747300L, true)]
    public void The_video_counters_reset_when_the_utc_plus_eight_date_changes(long serverSeconds, bool resets)
    {
        // The seventh whole number is the time of the last reset.
        Start(ints: "2_1_1_0_0_0_1735574400");
        SetCounters(5);
        SetServerTime(serverSeconds);

        Tower.UpdateOneDayApart();

        Assert.Equal(resets ? 0 : 5, Tower.GetIntDataValue(IntDataEnum.NorAdvDrawCount));
        Assert.Equal(resets ? 0 : 5, Tower.GetIntDataValue(IntDataEnum.NorAdvShipCount));
        Assert.Equal(resets ? 0 : 5, Tower.GetIntDataValue(IntDataEnum.TowerAdvShipCount));
        Assert.Equal(resets ? serverSeconds : 1735574400L, Tower.GetIntDataValue(IntDataEnum.LastDataTimestamp));
    }

    [Fact]
    public void The_daily_check_runs_at_most_once_per_sixty_seconds_of_play()
    {
        Start(ints: "2_1_1_0_0_0_1735574400");
        SetServerTime(1735574400L + 3600);
        // This first call makes a check at once, finds the same day, and starts the sixty second
        // wait that the rest of the test measures.
        Tower.Updata(0.1f, 0.1f);
        SetCounters(5);
        SetServerTime(1735660801L);

        // Play time is set directly instead of stepping through a minute: 59.9 is still within the
        // wait, and the 0.2 added below takes it past the end.
        Tower.RunTotalTime = 59.9;
        Tower.Updata(0f, 0f);
        Assert.Equal(5, Tower.GetIntDataValue(IntDataEnum.TowerAdvShipCount));

        Tower.Updata(0.2f, 0.2f);
        Assert.Equal(0, Tower.GetIntDataValue(IntDataEnum.TowerAdvShipCount));
        Assert.Equal(1735660801L, Tower.GetIntDataValue(IntDataEnum.LastDataTimestamp));
    }

    [Fact]
    public void A_fresh_install_resets_the_counters_at_its_first_check()
    {
        Start();
        SetCounters(3);
        SetServerTime(1735660801L);

        // Without a saved reset time the first check counts as a new day and needs no waiting,
        // even with no time passed.
        Tower.Updata(0f, 0f);

        Assert.Equal(0, Tower.GetIntDataValue(IntDataEnum.NorAdvShipCount));
        Assert.Equal(1735660801L, Tower.GetIntDataValue(IntDataEnum.LastDataTimestamp));
    }

    [Fact]
    public void Play_time_is_counted_in_double_precision_after_days_of_play()
    {
        Start();
        Tower.RunTotalTime = 600000;
        // Pushes the next daily check out of reach, so the loop measures only the adding up of
        // time.
        Tower.OneDaytimeStampCd = double.MaxValue;

        // Near 600,000 a float moves in steps of 0.0625, so adding 1/60 would round away and the
        // time would stand still. In double the 600 frames add up to 10 s.
        for (int i = 0; i < 600; i++) Tower.Updata(1f / 60f, 1f / 60f);

        Assert.InRange(Tower.RunTotalTime, 600010 - 0.001, 600010 + 0.001);
    }

    /// <summary>
    /// Second 0 is eight in the morning at UTC+8, so its day began at -28800. Second -1 belongs to
    /// the same day, which needs rounding down and not toward zero. The 3,000,000,000 row is beyond
    /// a 32-bit integer.
    /// </summary>
    [Theory]
    [InlineData(1735574400L, 1735574400L)]
    [InlineData(1735660799L, 1735574400L)]
    [InlineData(1735660800L, 1735660800L)]
    [InlineData(0L, -28800L)]
    [InlineData(-1L, -28800L)]
    [InlineData(3000000000L, 2999952000L)]
    public void A_day_starts_at_midnight_utc_plus_eight_in_64_bits(long time, long dayStart)
    {
        Assert.Equal(dayStart, TowerControl.GetSomeDayTimeStampSeconds(time, 0));
        // The second argument moves the result by whole days of 86,400 s.
        Assert.Equal(dayStart + 86400, TowerControl.GetSomeDayTimeStampSeconds(time, 1));
    }

    /// <summary>
    /// A card {a, b} prices as (a · count - b) times the level's factor. The third row gives (8 · 3
    /// - 6) · 3 = 54, the level 8 row (8 - 6) · 2^4 = 32, and the last row (10 · 3 - 5) · 2 · 1.5 =
    /// 75.
    /// </summary>
    [Theory]
    // TowerDrawCard missing: (8·count − 6) times the level's factor.
    [InlineData(new int[0], 1d, 1, AtkType.Close, 1, 1, 2d)]
    [InlineData(new int[0], 1d, 1, AtkType.Close, 2, 1, 10d)]
    [InlineData(new int[0], 3d, 2, AtkType.Far, 1, 3, 54d)]
    // A factor of 0 uses (level − 6)^4: free at level 6, 16 times at level 8.
    [InlineData(new[] { 8, 6 }, 0d, 6, AtkType.Close, 4, 1, 0d)]
    [InlineData(new[] { 8, 6 }, 0d, 8, AtkType.Close, 1, 1, 32d)]
    // The ship reward: the larger counter, times ShipRewardValue.
    [InlineData(new[] { 10, 5 }, 2d, 1, AtkType.All, 2, 3, 75d)]
    public void The_draw_price_follows_the_counter_the_card_and_the_level(int[] card, double shipcard, int level, AtkType type, int close, int far, double price)
    {
        // The reward factor is 1.5 for all rows, so the melee and ranged rows also show that it is
        // left out of their prices.
        Tables(card, shipcard, shipReward: 1.5);
        Start();
        // Set after Start, because loading the record would replace these values.
        Tower.Level = level;
        Tower.CloseDrawCount = close;
        Tower.FarDrawCount = far;

        Assert.Equal(price, Tower.DrawGold(type));
    }

    [Fact]
    public void A_level_with_no_row_prices_with_a_factor_of_one()
    {
        // Removes the rows the constructor added, leaving level 1 without one: (8 · 1 - 6) · 1 =
        // 2.
        ConfigMgr.Instance.dicTowerLevel.Clear();
        Start();

        Assert.Equal(2, Tower.DrawGold(AtkType.Close));
    }

    [Fact]
    public void The_dead_units_that_find_no_cell_are_refunded_lowest_level_first_melee_before_ranged()
    {
        Start();
        // 15 empty cells, 18 dead units: three find no cell.
        Tower.PlayerDeathList.AddRange([13, 22, 21, 12, 11]);
        for (int i = 0; i < 13; i++) Tower.PlayerDeathList.Add(23);

        // True stands for a win. Units are removed in the order 11, 21, 12: the lowest level goes
        // first, and melee before ranged within a level. The fifteen left in the list are those
        // that found a cell.
        Tower.DealWinPlayerDeathData(true);

        Assert.Equal(15, Tower.PlayerDeathList.Count);
        Assert.DoesNotContain(11, Tower.PlayerDeathList);
        Assert.DoesNotContain(21, Tower.PlayerDeathList);
        Assert.DoesNotContain(12, Tower.PlayerDeathList);
        Assert.Equal((2, 1), (Tower.PlayerCloseDeathNum, Tower.PlayerFarDeathNum));
        // Melee levels 1 and 2 weigh 1 + 2, the ranged level 1 weighs 1; each at the current price (2 and 2).
        Assert.Equal((3, 1), (Tower.m_PlayerCloseDeathCount, Tower.m_PlayerFarDeathCount));
        // The refund is price times weight for each type: 2 · 3 for melee and 2 · 1 for ranged, 8
        // in all.
        Assert.Equal(2 * 3 + 2 * 1, Tower.GetPlayerDeathGold());
    }

    [Fact]
    public void When_every_dead_unit_finds_a_cell_nothing_is_refunded_and_a_loss_forgets_the_dead()
    {
        Start();
        Tower.PlayerDeathList.AddRange([11, 12, 21]);

        // Three dead units fit into the empty cells, so the list stays whole and there is nothing
        // to pay back.
        Tower.DealWinPlayerDeathData(true);
        Assert.Equal(3, Tower.PlayerDeathList.Count);
        Assert.Equal(0, Tower.GetPlayerDeathGold());

        Tower.DealWinPlayerDeathData(false);
        Assert.Empty(Tower.PlayerDeathList);
    }

    /// <summary>
    /// Three lost units are taken off the fight's count, and the stored counter is the floor: 5 - 3
    /// = 2 is raised to 4, 9 - 3 = 6 stands, and 2 - 3 = -1 is raised to 4.
    /// </summary>
    [Theory]
    [InlineData(5, 4, 4)]
    [InlineData(9, 4, 6)]
    [InlineData(2, 4, 4)]
    public void A_win_keeps_the_fights_draws_less_the_lost_units_never_below_the_counter_before_it(int fightCount, int stored, int expected)
    {
        Start();
        Tower.SetIntDataValue(IntDataEnum.CloseDrawCount, stored);
        // The fight copies are taken while the stored counter already holds its test value, and
        // the fight's own count is then set on the copy alone.
        Tower.SaveSceneData(false);
        Tower.gameState = TowerGameState.Fighting;
        Tower.CloseDrawCount = fightCount;
        Tower.CurGold = -20;
        // Three melee units lost for good.
        for (int i = 0; i < 18; i++) Tower.PlayerDeathList.Add(11);
        Tower.DealWinPlayerDeathData(true);

        // Has to follow DealWinPlayerDeathData, which works out the lost units that this call
        // subtracts and then clears. The negative fight gold is stored as 0.
        Tower.SaveSceneData(true);

        Assert.Equal(expected, Tower.GetIntDataValue(IntDataEnum.CloseDrawCount));
        Assert.Equal(0, Tower.Gold);
        Assert.Equal(0, Tower.PlayerCloseDeathNum);
    }

    [Fact]
    public void Fails_are_counted_per_level_until_the_compensation_closes_the_level()
    {
        Start();

        Tower.AddTowerFailNum(3, false);
        Tower.AddTowerFailNum(3, false);
        Assert.Equal((2, 3), (Tower.GetIntDataValue(IntDataEnum.TowerFailCount), Tower.GetIntDataValue(IntDataEnum.TowerFrontGiveLevel)));

        // True marks the compensation as given and sets the count to int.MaxValue. A further fail
        // on the same level must leave it there, since adding one would overflow.
        Tower.AddTowerFailNum(3, true);
        Tower.AddTowerFailNum(3, false);
        Assert.Equal(int.MaxValue, Tower.GetIntDataValue(IntDataEnum.TowerFailCount));

        // A different level starts its own count at 1 and becomes the remembered level.
        Tower.AddTowerFailNum(4, false);
        Assert.Equal((1, 4), (Tower.GetIntDataValue(IntDataEnum.TowerFailCount), Tower.GetIntDataValue(IntDataEnum.TowerFrontGiveLevel)));
    }

    [Fact]
    public void Upgrades_are_worth_one_outside_the_tower_mode_whatever_was_bought()
    {
        // A row with a buff of 2.5 is present, so the value of 1 below comes from the mode and not
        // from an empty table.
        ConfigMgr.Instance.dicTowerTech[2003] = new TowerTechConfig { ID = 2003, BuffValue = 2.5f };
        Start();
        Tower.SetTechUpID(UplvItemEnum.ATK, 2004);

        Assert.Equal(2004, Tower.GetTechUpID(UplvItemEnum.ATK));
        Assert.Equal(0, Tower.GetTechUpID(UplvItemEnum.None));
        Assert.Equal(1f, Tower.GetTechValue(UplvItemEnum.ATK));
    }

    /// <summary>
    /// Both options receive the same value, which shows where they part: 0 and 1 allow both, -1 and
    /// 2 neither, and 7 allows the lock but not the display.
    /// </summary>
    [Theory]
    [InlineData(-1, false, false)]
    [InlineData(0, true, true)]
    [InlineData(1, true, true)]
    [InlineData(2, false, false)]
    [InlineData(7, true, false)]
    public void The_hit_point_options_in_the_normal_mode(int value, bool canLock, bool canShow)
    {
        Start();
        ConfigMgr.Instance.settingConfig!.HPLockConfig = value;
        ConfigMgr.Instance.settingConfig.HPShowConfig = value;

        Assert.Equal((canLock, canShow), (Tower.CanHPLockConfig(), Tower.CanHPShowConfig()));
    }

    [Fact]
    public void The_cheat_reset_puts_back_the_first_values_and_the_default_board()
    {
        // All three texts differ from a new install, so each value checked below has to be put
        // back by the reset.
        Start(ints: "7_9_9", doubles: "500_40", roles: "1_1_13");
        Tower.ResetTowerData();

        Assert.Equal((1, 1, 1), (Tower.Level, Tower.CloseDrawCount, Tower.FarDrawCount));
        Assert.Equal((0d, 0d), (Tower.Gold, Tower.Diamond));
        Assert.Equal("11@0,2 3@2,2", Board(Tower.RoleDataList));
    }

    /// <summary>
    /// Gives the three daily counters one common value, so that a reset missing any of them shows
    /// up.
    /// </summary>
    private static void SetCounters(int value)
    {
        Tower.SetIntDataValue(IntDataEnum.NorAdvDrawCount, value);
        Tower.SetIntDataValue(IntDataEnum.NorAdvShipCount, value);
        Tower.SetIntDataValue(IntDataEnum.TowerAdvShipCount, value);
    }

    // The server module has no answer, so it reads the device clock in the framework's time base.
    private static void SetServerTime(long seconds) => Clock.SetFixed(TimeHelper.ToDateTime(seconds * 1000L));
}

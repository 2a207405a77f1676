/*
 * Checks the player record: what a new player gets, what survives a save and a load, how damaged
 * or odd saves are handled, and the gold, board and chain-level rules. xUnit creates a new
 * instance for each test case, so the constructor boots a test game and writes small tables
 * straight into ConfigMgr, and Dispose ends that game. Tests that start from an existing save
 * write the file first and then call Load; Reload goes through the model pool to save and read
 * back. SavedRecord reads the file without DataModel, so it shows what was really written.
 */
using System.Text.Json;
using GameFrame;
using Zuvi.Game.Flow;
using Zuvi.TestKit;

namespace Zuvi.Tests.Game.Flow;

public sealed class DataModelTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the game is already booted when the
    /// constructor sets the tables.
    /// </summary>
    private readonly TestGame _game = TestGame.Boot();

    public DataModelTests()
    {
        // The name is set before the path search, which runs only while no base path is known yet.
        AppSetting.MineGameName = "Proj_zuvi";
        if (GamePath.Instance.MineGameDataBasePath.Length == 0) GamePath.Instance.FindMineGamePath();
        Tables(startIds: [12, 22], drawCard: [2, 1], levels: 10, shipcard: 4);
    }

    public void Dispose() => _game.Dispose();

    private static string SaveFile => GamePath.Instance.MineGameDataPath + "DataModel.txt";

    /// <summary>A setting row and a level table of the given size, every level with the same ship-card factor.</summary>
    private static void Tables(int[] startIds, int[] drawCard, int levels, double shipcard)
    {
        ConfigMgr mgr = ConfigMgr.Instance;
        // A unit's place in CloseLink or FarLink is its chain level: 12 stands second in the first
        // list, so it is level 2. CoinReward [0,20] makes the base reward 0 · level + 20, which
        // with both factors at 1 is 20 on each level.
        mgr.settingConfig = new SettingConfig
        {
            StartRoleArray = startIds,
            CloseLink = [11, 12, 13],
            FarLink = [21, 22, 23],
            DrawCard = drawCard,
            CoinReward = [0, 20],
        };
        // The manager is shared, so rows from an earlier and larger table would otherwise stay and
        // move the last level.
        mgr.dicLevel.Clear();
        for (int lv = 1; lv <= levels; lv++) mgr.dicLevel[lv] = new LevelConfig { ID = lv, LevelReward = 1, ExtraReward = 1, ShipcardAddition = shipcard };
    }

    private static DataModel Load()
    {
        var model = new DataModel();
        // Registration in the pool is what lets later SaveData and OnRelease calls reach this
        // model.
        DataManagerPool.Instance.AddModel(model);
        return model;
    }

    /// <summary>Saves and forgets the current model, then loads the file again.</summary>
    private static DataModel Reload()
    {
        DataManagerPool.Instance.OnRelease();
        return Load();
    }

    private static JsonElement SavedRecord() => JsonDocument.Parse(CryptoFileHelper.ReadDataFile("DataModel", true)).RootElement;

    [Fact]
    public void A_new_player_starts_with_ten_gold_level_one_and_the_start_unit_in_the_middle_row()
    {
        UserDataPrefs.OnInit();
        // Vibration is switched off first so that the 1 expected below can only come from starting
        // a new player.
        GlobalData.Vibration = 0;
        DataModel data = Load();

        Assert.Equal(10, data.Gold);
        Assert.Equal(1, data.CurLevel);
        Assert.Equal((1, 1), (data.CloseDrawCount, data.FarDrawCount));
        Assert.Equal(0, data.GuideStep);
        Assert.Equal("1.1", data.mData!.Veision);
        // Both start ids share the cell [1][2]: the later one stays, and each raised its chain level.
        Assert.Equal((2, 2), (data.CloseMaxLevel, data.FarMaxLevel));
        Assert.Equal(22, data.GetRole(1, 2)!.ID);
        // The board has 3 rows of 5 cells, 15 in all; the two start units share one cell, which
        // leaves 14 free.
        Assert.Equal(14, data.EmptyCount());
        Assert.Equal(1, GlobalData.Vibration);
        // Starting a new player writes nothing by itself; the file appears with the first save.
        Assert.False(File.Exists(SaveFile));
        Assert.Empty(_game.Log.Errors);
    }

    [Fact]
    public void Gold_level_board_draw_counts_and_key_stores_survive_a_save_and_a_load()
    {
        DataModel data = Load();
        // SetGold replaces the 10 gold of a new player and AddGold adds to the result: 250 + 50.5
        // = 300.5.
        data.SetGold(250);
        data.AddGold(50.5, true, false);
        data.CurLevel = 3;
        data.CloseDrawCount = 4;
        data.FarDrawCount = 7;
        data.ClickShip = true;
        // The first free cell is [0][0], since the tutorial step is 0 and only [1][2] is taken.
        // Exchanging with the empty cell [2][4] then acts as a move, and the unit's own X and Y
        // must follow it.
        data.AddRole(13, false);
        data.ExchangeRole(0, 0, 2, 4);
        data.SetInt(IntKey.FailCount, 2, false);
        // Reading a key that was never set returns 0 and also stores it, which is why the reloaded
        // IntDic has an entry for it.
        Assert.Equal(0, data.GetInt(IntKey.WinBoxRewardLv));
        // An array is stored joined by underscores, here "3_0_12", and an empty array as an empty
        // string. A string that already contains underscores is kept as it is.
        data.SetString(StringKey.TowerIntData, [3, 0, 12], false);
        data.SetString(StringKey.TowerRoleData, [], false);
        data.SetString(StringKey.LevelInsertData, "1_2", false);

        data = Reload();

        Assert.Equal(300.5, data.Gold);
        // A half is shown rounded up: 300.5 becomes "301", where the default of Math.Round, half
        // to even, would give 300.
        Assert.Equal("301", data.GoldStr);
        Assert.Equal(3, data.CurLevel);
        Assert.Equal((4, 7), (data.CloseDrawCount, data.FarDrawCount));
        Assert.True(data.ClickShip);
        Assert.Null(data.GetRole(0, 0));
        RoleData moved = data.GetRole(2, 4)!;
        Assert.Equal((13, 2, 4), (moved.ID, moved.X, moved.Y));
        Assert.Equal(22, data.GetRole(1, 2)!.ID);
        Assert.Equal(2, data.RoleList().Count);
        Assert.Equal(2, data.GetInt(IntKey.FailCount));
        Assert.Equal(0, data.mData!.IntDic["WinBoxRewardLv"]);
        Assert.Equal("3_0_12", data.GetString(StringKey.TowerIntData));
        Assert.Equal(string.Empty, data.GetString(StringKey.TowerRoleData));
        Assert.Equal("1_2", data.GetString(StringKey.LevelInsertData));
        Assert.Equal(string.Empty, data.GetString(StringKey.TowerDoubleData));
        string[] members = SavedRecord().EnumerateObject().Select(static m => m.Name).ToArray();
        // This pins the names and order of the saved members, "Veision" included. Renaming one
        // would leave its value in existing saves unread.
        Assert.Equal(["Gold", "Level", "CloseDrawCount", "FarDrawCount", "CloseMaxLevel", "FarMaxLevel", "Step", "ClickShip", "ShowInsert", "Veision", "RoleList", "StrDic", "IntDic"], members);
    }

    [Fact]
    public void A_record_past_the_last_level_plays_the_last_level_and_finishes_the_tutorial_at_once()
    {
        CryptoFileHelper.SaveDataFile("DataModel", "{\"Level\":12,\"Step\":2}", true);

        DataModel data = Load();

        // The table ends at level 10, so play is capped there, while the stored 12 stays in the
        // record and is not lost.
        Assert.Equal(10, data.CurLevel);
        Assert.Equal(12, data.mData!.Level);
        Assert.Equal(5, data.GuideStep);
        // No SaveData call comes before this, so the raised step must have been written during the
        // load itself.
        Assert.Equal(5, SavedRecord().GetProperty("Step").GetInt32());
    }

    [Fact]
    public void A_damaged_save_is_kept_aside_and_a_new_player_starts()
    {
        // The bytes are properly encrypted but hold cut-off JSON, so the failure comes from
        // parsing and not from decryption.
        byte[] damaged = XXTEAHelper.Encrypt(System.Text.Encoding.UTF8.GetBytes("{\"Gold\":"), AppSetting.FileKeys.SaveKey);
        Directory.CreateDirectory(Path.GetDirectoryName(SaveFile)!);
        File.WriteAllBytes(SaveFile, damaged);
        // The expected error has to be announced before Load, because the load is what logs it.
        _game.Log.Expect("无法读取");

        DataModel data = Load();

        Assert.Equal(10, data.Gold);
        Assert.Equal(22, data.GetRole(1, 2)!.ID);
        Assert.Equal(damaged, File.ReadAllBytes(SaveFile + ".bad"));
        Assert.Single(_game.Log.Errors);
        // Saving after the recovery must replace the damaged file with a readable record.
        DataManagerPool.Instance.SaveData();
        Assert.Equal(10, SavedRecord().GetProperty("Gold").GetDouble());
    }

    [Fact]
    public void Units_off_the_board_are_skipped_with_an_error_and_the_rest_load()
    {
        // Rows run from 0 to 2 and columns from 0 to 4, so X = 3 and X = -1 both fall outside.
        // That gives two errors and one placed unit, with 14 cells free.
        CryptoFileHelper.SaveDataFile("DataModel", "{\"Gold\":5,\"RoleList\":[{\"ID\":11,\"X\":1,\"Y\":2},{\"ID\":12,\"X\":3,\"Y\":0},{\"ID\":13,\"X\":-1,\"Y\":2}]}", true);
        _game.Log.Expect("已跳过");

        DataModel data = Load();

        Assert.Equal(2, _game.Log.Errors.Count);
        Assert.Equal(11, data.GetRole(1, 2)!.ID);
        Assert.Equal(14, data.EmptyCount());
        Assert.Null(data.GetRole(-1, 0));
        Assert.Null(data.GetRole(0, -1));
        Assert.Null(data.GetRole(3, 0));
        Assert.Null(data.GetRole(0, 5));
    }

    [Fact]
    public void Missing_or_null_stores_load_as_empty()
    {
        // RoleList and StrDic are null and IntDic is absent, so both forms are covered. The board
        // stays empty: an existing save is not given the start units.
        CryptoFileHelper.SaveDataFile("DataModel", "{\"Gold\":5,\"RoleList\":null,\"StrDic\":null}", true);

        DataModel data = Load();

        Assert.Equal(5, data.Gold);
        Assert.Empty(data.RoleList());
        Assert.Equal(15, data.EmptyCount());
        Assert.Equal(string.Empty, data.GetString(StringKey.TowerIntData));
        Assert.Equal(0, data.GetInt(IntKey.FailCount));
        DataManagerPool.Instance.SaveData();
        Assert.Equal(5, SavedRecord().GetProperty("Gold").GetDouble());
    }

    /// <summary>
    /// The price is (X · n − Y) · factor, with X and Y from DrawCard and n the draw count of the
    /// type. A factor of 0 switches to (level − 6)^4 · 5, so level 8 costs 16 · 5 = 80. The result
    /// is not clamped: (1 · 1 − 5) · 3 stays -12.
    /// </summary>
    public static TheoryData<AtkType, int, int, int[], int, double, double> DrawPrices => new()
    {
        // type, close draws, far draws, DrawCard, level, ship-card factor → price
        { AtkType.Close, 3, 9, [2, 1], 5, 4, 20 },            // (2·3 − 1) · 4
        { AtkType.Far, 3, 9, [2, 1], 5, 4, 68 },              // (2·9 − 1) · 4
        { AtkType.All, 3, 9, [2, 1], 5, 4, 68 },              // either: the larger count
        { AtkType.All, 9, 3, [2, 1], 5, 4, 68 },
        { AtkType.Close, 3, 1, [2, 1], 8, 0, 80 },            // factor 0: (8 − 6)^4 · 5
        { AtkType.Close, 3, 1, [2, 1], 6, 0, 0 },             // factor 0 at level 6: free
        { AtkType.Close, 1, 1, [1, 5], 5, 3, -12 },           // X·n < Y: a negative price
        { AtkType.Close, 3, 1, [2, 1], 30, 4, 20 },           // level past the table: the last row
    };

    [Theory]
    [MemberData(nameof(DrawPrices))]
    public void The_draw_price_follows_the_draw_count_and_the_level(AtkType type, int close, int far, int[] drawCard, int level, double shipcard, double price)
    {
        // The table stops at ten rows even for level 30, which forces the fallback to the last
        // row.
        Tables(startIds: [], drawCard, levels: Math.Min(level, 10), shipcard);
        DataModel data = Load();
        data.CloseDrawCount = close;
        data.FarDrawCount = far;
        data.CurLevel = level;

        Assert.Equal(price, data.DrawGold(type));
    }

    /// <summary>
    /// A damage of 0 or more is divided by the total hit points: 20 · 100 / 1000 = 2. A negative
    /// damage means the rate is used instead: 20 · 0.5 = 10. Total hit points of zero or less give
    /// 0 gold even when a rate is passed, and so does a share that is not finite.
    /// </summary>
    public static TheoryData<double, double, double, double> DamageGolds => new()
    {
        // damage, total hit points, damage rate → gold (level reward 20)
        { 100, 1000, 0, 2 },
        { 50, 0, 0.5, 0 },
        { 50, -10, 0.5, 0 },
        { -1, 1000, 0.5, 10 },
        { -1, 1000, double.NaN, 0 },
        { -1, 1000, double.PositiveInfinity, 0 },
        { 50, double.NaN, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(DamageGolds))]
    public void Damage_gold_is_the_level_reward_times_the_share_of_damage_dealt(double damage, double totalHP, double rate, double gold)
    {
        DataModel data = Load();

        Assert.Equal(gold, data.FaileGold(damage, totalHP, rate));
    }

    [Fact]
    public void An_amount_that_is_not_a_number_leaves_the_gold_and_the_save_as_they_were()
    {
        DataModel data = Load();
        _game.Log.Expect("金币数值无效");
        int refreshes = 0;
        MsgDispatcher.AddEventListener(GameEvent.RefrershGold, _ => refreshes++);

        data.AddGold(double.PositiveInfinity, true, true);
        data.SetGold(double.NaN);
        data.AddDamageGold(double.NegativeInfinity);
        // The only valid amount raises the gold from 10 to 15 and is counted in DamageGold too.
        // The single refresh shows that the three rejected calls sent no event.
        data.AddDamageGold(5);

        Assert.Equal(15, data.Gold);
        Assert.Equal(5, data.DamageGold);
        Assert.Equal(1, refreshes);
        Assert.Equal(3, _game.Log.Errors.Count);
        // JSON has no number for NaN or infinity, so the saved value is checked as well as the one
        // in memory.
        DataManagerPool.Instance.SaveData();
        Assert.Equal(15, SavedRecord().GetProperty("Gold").GetDouble());
    }

    /// <summary>
    /// In step 1 the tutorial cell is [1][3]. When it is taken, the new unit goes to the first free
    /// cell, [0][0], and the unit already there stays. The start unit at [1][2] counts as well, so
    /// 13 or 12 cells remain free.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 0)]
    [InlineData(false, 1, 3)]
    public void In_the_first_tutorial_step_a_new_unit_takes_the_tutorial_cell_only_when_it_is_free(bool occupied, int row, int column)
    {
        DataModel data = Load();
        data.mData!.Step = 1;
        if (occupied) data.AddRole(1, 3, new RoleData(11, 1, 3));

        data.AddRole(13, false);

        Assert.Equal(13, data.GetRole(row, column)!.ID);
        if (occupied) Assert.Equal(11, data.GetRole(1, 3)!.ID);
        Assert.Equal(occupied ? 12 : 13, data.EmptyCount());
    }

    [Fact]
    public void On_a_full_board_a_new_unit_is_not_placed_and_a_unit_with_id_zero_leaves_its_cell_free()
    {
        DataModel data = Load();
        // The loops also overwrite the start unit, so all 15 cells hold unit 11 before the board
        // is asked whether it is full.
        for (int x = 0; x < CGlobalData.Height; x++)
        {
            for (int y = 0; y < CGlobalData.Width; y++) data.AddRole(x, y, new RoleData(11, x, y));
        }
        Assert.True(data.IsFull());

        data.AddRole(13, false);
        Assert.Equal(0, data.RoleCount(13));
        Assert.False(_game.Log.Contains("增加角色"));

        // A unit with id 0 takes the place of one of the 15 units, yet its cell counts as empty.
        // Removing it afterwards leaves the other 14 untouched.
        data.AddRole(0, 4, new RoleData(0, 0, 4));
        Assert.False(data.IsFull());
        Assert.Equal(1, data.EmptyCount());
        data.RemoveRole(0, 4);
        Assert.Equal(14, data.RoleCount(11));
    }

    /// <summary>
    /// Both chain levels start at 2. Unit 13 stands third in the close chain and 23 third in the
    /// far one, so each lifts only its own chain to 3 and returns true.
    /// </summary>
    [Theory]
    [InlineData(12, false, 2, 2)]     // the same place as the chain level: no rise
    [InlineData(13, true, 3, 2)]
    [InlineData(23, true, 2, 3)]
    [InlineData(99, false, 2, 2)]     // in neither chain
    public void A_unit_raises_its_chain_level_only_when_it_stands_higher(int id, bool raised, int close, int far)
    {
        DataModel data = Load();
        data.CloseMaxLevel = 2;
        data.FarMaxLevel = 2;

        Assert.Equal(raised, data.MaxLevelUp(id));
        Assert.Equal((close, far), (data.CloseMaxLevel, data.FarMaxLevel));
    }
}

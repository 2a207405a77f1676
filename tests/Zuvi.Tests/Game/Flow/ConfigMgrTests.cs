/*
 * Checks that the configuration tables load from a bundle and that the lookups and reward formulas
 * on top of them give fixed numbers. ConfigTables.Read puts the shipped text files or small JSON
 * fixtures into a bundle and runs Initialize on the shared ConfigMgr instance; a test that needs
 * the level or unit tables then calls InitABData to choose their variant before it asks anything.
 * That instance outlives a single test, so each test starts by reading its own bundle. The lookup
 * theories name their query with a string, which Lookup turns into a call on the manager.
 */
using GameFrame;
using Zuvi.Game.Flow;
using Zuvi.Tests.Resources.Support;

namespace Zuvi.Tests.Game.Flow;

public sealed class ConfigMgrTests
{
    private static ConfigMgr Mgr => ConfigMgr.Instance;

    [Fact]
    public void Every_shipped_table_is_read_from_the_configuration_bundle()
    {
        using BundleRig rig = ConfigTables.Read(failOnError: true, ConfigTables.Shipped());

        Assert.True(Mgr.IsInitialize);
        // The counts are compared as one array, so a failure shows them together. The order must
        // match the expected list: three level tables of 60 rows, three unit tables of 51, then
        // the tower, audio, video button and bounty tables.
        int[] counts =
        [
            Mgr.dicLevelA.Count, Mgr.dicLevelB.Count, Mgr.dicLevelC.Count, Mgr.dicRoleA.Count, Mgr.dicRoleB.Count, Mgr.dicRoleC.Count,
            Mgr.dicTowerLevel.Count, Mgr.dicTowerTech.Count, Mgr.dicAudio.Count, Mgr.dicVideoBtn.Count, Mgr.dicBountyLevel.Count,
        ];
        Assert.Equal([60, 60, 60, 51, 51, 51, 30, 39, 27, 13, 44], counts);
        Assert.NotEmpty(Mgr.dicAnimation);
        Assert.NotEmpty(Mgr.dicMLanguageImage);
        Assert.NotNull(Mgr.abTestConfig);
        Assert.NotNull(Mgr.settingConfig);
        Assert.Equal([11], Mgr.settingConfig!.StartRoleArray);
        Assert.Equal(13, Mgr.VideoBtnDataDic.Count);
        Assert.Equal("main_draw_close", Mgr.VideoBtnDataDic[1001].ReportLable);
    }

    /// <summary>
    /// Each row is a query name, an id and the expected answer as a double, with yes and no written
    /// as 1 and 0. Ids without a row pin the fallbacks: level 61 has no boss and no box, unit 9999
    /// moves at 10, and tech 1000 unlocks at int.MaxValue. The level 60 reward is 209769392 times
    /// 790, which is 165717819680. The 1.45f keeps its suffix because the comparison is exact and a
    /// widened float differs from the double 1.45.
    /// </summary>
    public static TheoryData<string, int, double> ShippedLookups => new()
    {
        { "level reward", 1, 80 },
        { "level reward", 10, 1_063_430 },
        { "level reward", 60, 165_717_819_680 },  // the factor is single precision: 209769391 becomes 209769392
        { "level reward", 61, 80 },
        { "extra reward", 10, 10 },
        { "extra reward", 11, 1 },
        { "extra reward", 61, 1 },
        { "box reward", 5, 9300 },
        { "box reward", 15, 13_000_000 },
        { "box reward", 6, 0 },
        { "box reward", 61, 0 },
        { "boss level", 10, 1 },
        { "boss level", 11, 0 },
        { "boss level", 61, 0 },
        { "box level", 5, 1 },
        { "box level", 6, 0 },
        { "box level", 61, 0 },
        { "boss unit", 101, 1 },
        { "boss unit", 11, 0 },
        { "boss unit", 9999, 0 },
        { "move speed", 44, 12 },
        { "move speed", 9999, 10 },
        { "tower reward", 1, 560 },
        { "tower reward", 30, 11_000 },
        { "tower extra reward", 30, 1 },
        { "tower draw factor", 1, 10 },
        { "tech type", 4007, 4 },
        { "tech level", 2011, 11 },
        { "tech unlock level", 1010, 25 },
        { "tech unlock level", 1000, int.MaxValue },
        { "tech cost", 3001, 10 },
        { "tech cost", 5001, int.MaxValue },
        { "tech value", 1004, 1.45f },
        { "tech value", 4000, 1 },
        { "tech type", 4000, 0 },
        { "tech level", 4000, 0 },
        { "tech exists", 4007, 1 },
        { "tech exists", 4008, 0 },
    };

    [Theory]
    [MemberData(nameof(ShippedLookups))]
    public void The_lookups_and_reward_formulas_give_the_designed_values_on_the_shipped_tables(string lookup, int id, double expected)
    {
        using BundleRig rig = ConfigTables.Read(failOnError: true, ConfigTables.Shipped());
        // Channel 0 selects the A tables. The level and unit lookups read dicLevel and dicRole,
        // which this call fills, so it has to come after the read and before the first lookup.
        Mgr.InitABData(0);

        Assert.Equal(expected, Lookup(lookup, id));
        Assert.Equal(3, Mgr.GetBoxRewardAD());
    }

    [Fact]
    public void The_shipped_tower_rows_give_their_wave_times_and_texts()
    {
        using BundleRig rig = ConfigTables.Read(failOnError: true, ConfigTables.Shipped());

        // Row 3 lists ten wave times. The call also leaves that row in TpTowerLevelConfig, which
        // the last assertion of this test relies on.
        Assert.Equal([1f, 6, 6, 6, 7, 7, 7, 8, 8, 9], Mgr.GetTowerLevelSpawnTime(3));
        Assert.Equal("Gold ×1.1", Mgr.GetTowerTechDec(1001));
        // Tech 1000 has no row, so its text is null, and this failed lookup also leaves
        // TpTowerTechConfig null although 1001 was found just before. Swapping the two tech calls
        // would break the next assertion.
        Assert.Null(Mgr.GetTowerTechDec(1000));
        Assert.Null(Mgr.TpTowerTechConfig);
        Assert.Same(Mgr.dicTowerLevel[3], Mgr.TpTowerLevelConfig);
    }

    /// <summary>
    /// Channels 1 and 2 select B and C; any other number tried here, negative or too large, falls
    /// back to A.
    /// </summary>
    [Theory]
    [InlineData(-1, 1)]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(7, 1)]
    public void The_channel_selects_the_level_and_unit_tables_of_its_variant(int channel, int variant)
    {
        using BundleRig rig = ConfigTables.Read(
            failOnError: false,
            ConfigTables.Table("LevelAConfig", """{"ID":1,"LevelReward":1}"""),
            ConfigTables.Table("LevelBConfig", """{"ID":1,"LevelReward":2}""", """{"ID":2,"LevelReward":2}"""),
            ConfigTables.Table("LevelCConfig", """{"ID":1,"LevelReward":3}"""),
            ConfigTables.Table("RoleAConfig", """{"ID":5,"HP":1}"""),
            ConfigTables.Table("RoleBConfig", """{"ID":5,"HP":2}"""),
            ConfigTables.Table("RoleCConfig", """{"ID":5,"HP":3}"""));

        // Variant C is loaded first so that the second call has something to replace. The B level
        // table has two rows and the others one, so rows left over from C or merged in from
        // another table would show up in the counts below.
        Mgr.InitABData(2);
        Mgr.InitABData(channel);

        Assert.Equal(variant, Mgr.dicLevel[1].LevelReward);
        Assert.Equal(variant, Mgr.dicRole[5].HP);
        Assert.Equal(variant == 2 ? 2 : 1, Mgr.dicLevel.Count);
        Assert.Single(Mgr.dicRole);
    }

    /// <summary>
    /// With CoinReward [1,19] the base reward is 1 · level + 19, so level 1 gives 20 and level 2
    /// gives 21; it is multiplied by the level factor and the extra factor. A box reward adds up
    /// the second number of each readable entry, with spaces inside a number ignored: 500 + 40 =
    /// 540 for level 4. A negative move speed counts as unset, while a small positive one such as
    /// 0.5 is kept.
    /// </summary>
    public static TheoryData<string, int, double> EdgeLookups => new()
    {
        { "level reward", 1, 625 * 20 },   // LevelReward 0 takes the curve (1 - 6)^4
        { "level reward", 6, 25 },         // the curve gives 0 at level 6: the factor becomes 1
        { "level reward", 2, 3 * 21 * 10 }, // ExtraReward 0 means 10
        { "extra reward", 2, 10 },
        { "box level", 3, 0 },             // only empty entries
        { "box reward", 3, 0 },
        { "box reward", 4, 540 },          // "1|5 00" + "7" (one number) + "1|x" (unreadable) + "2|40|9"
        { "box level", 4, 1 },
        { "move speed", 8, 10 },           // MoveSpeed -1
        { "move speed", 9, 0.5f },
    };

    [Theory]
    [MemberData(nameof(EdgeLookups))]
    public void The_odd_defaults_of_the_formulas_hold_as_stated(string lookup, int id, double expected)
    {
        using BundleRig rig = ConfigTables.Read(
            failOnError: false,
            ("SettingConfig", """{"CoinReward":[1,19]}"""),
            ConfigTables.Table(
                "LevelAConfig",
                """{"ID":1,"LevelReward":0,"ExtraReward":1}""",
                """{"ID":2,"LevelReward":3,"ExtraReward":0}""",
                """{"ID":3,"ExReward":["",""]}""",
                """{"ID":4,"ExReward":["1|5 00","7","1|x","2|40|9"]}""",
                """{"ID":6,"LevelReward":0,"ExtraReward":1}"""),
            ConfigTables.Table("RoleAConfig", """{"ID":8,"MoveSpeed":-1}""", """{"ID":9,"MoveSpeed":0.5}"""));
        Mgr.InitABData(0);

        Assert.Equal(expected, Lookup(lookup, id));
    }

    /// <summary>
    /// The bundle holds no level table, so the level and extra factors are both 1 and the result is
    /// the bare line. With [5] only the slope is given and the constant stays 20: 5 · 2 + 20 = 30.
    /// With [2,1] both are given: 2 · 3 + 1 = 7.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.0 }, 10, 26.0)]  // the coefficients' defaults: 0.6 per level, 20 constant
    [InlineData(new[] { 5.0 }, 2, 30.0)]
    [InlineData(new[] { 2.0, 1.0 }, 3, 7.0)]
    public void Missing_reward_coefficients_take_their_defaults(double[] coefficients, int lv, double expected)
    {
        // A lone 0 is this test's marker for a settings object without CoinReward at all, not a
        // slope of zero. The invariant culture keeps a decimal comma out of the JSON text.
        string setting = coefficients.Length == 1 && coefficients[0] == 0
            ? "{}"
            : "{\"CoinReward\":[" + string.Join(",", coefficients.Select(c => c.ToString(System.Globalization.CultureInfo.InvariantCulture))) + "]}";
        using BundleRig rig = ConfigTables.Read(failOnError: false, ("SettingConfig", setting));

        Assert.Equal(expected, Mgr.GetLevelRewardGold(lv), 4);
    }

    /// <summary>
    /// With 19 rows the cycle runs over rows 19 down to 10. The expected rows past the table fit 19
    /// − ((lv − 19) % 10): 20 gives 18, 28 gives 10, 29 gives 19 and 30 gives 18 again. The answer
    /// also depends on earlier calls: level 5 alone finds row 5, but after level 20 has been asked
    /// it finds row 19.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5 }, 5)]
    [InlineData(new[] { 20 }, 18)]
    [InlineData(new[] { 20, 29 }, 19)]
    [InlineData(new[] { 20, 29, 30 }, 18)]
    [InlineData(new[] { 20, 5 }, 19)]
    [InlineData(new[] { 20, 21, 28 }, 10)]
    public void Tower_levels_past_the_table_cycle_backwards_through_its_last_ten_rows(int[] asked, int row)
    {
        using BundleRig rig = ConfigTables.Read(failOnError: false, TowerRows(19));

        TowerLevelConfig? found = null;
        foreach (int lv in asked) found = Mgr.GetTowerLevelByLv(lv);

        Assert.Equal(row, found!.ID);
        Assert.Same(found, Mgr.TpTowerLevelConfig);
        Assert.Equal(19, Mgr.maxTowerLevel);
    }

    [Fact]
    public void Tower_wave_times_read_an_unreadable_entry_as_two_and_a_missing_level_as_none()
    {
        using BundleRig rig = ConfigTables.Read(failOnError: false, ConfigTables.Table("TowerLevelConfig", """{"ID":1,"EnemyWaveTime":["1","x","2.5"],"ShipcardAddition":4}"""));

        // One bad entry costs only itself: "x" becomes 2 while its neighbours keep their values
        // and positions.
        Assert.Equal([1f, 2f, 2.5f], Mgr.GetTowerLevelSpawnTime(1));
        Assert.Equal(4, Mgr.GetTowerLevelShipcardAddition(1));

        // A table without rows: the cycle is empty and every level finds nothing.
        Mgr.dicTowerLevel.Clear();
        Mgr.LoopTowerLevelConfigList = null;
        Assert.Empty(Mgr.GetTowerLevelSpawnTime(3));
        // Both factors fall back to 1, so a product with them keeps its value when the level has
        // no row.
        Assert.Equal(1, Mgr.GetTowerLevelShipcardAddition(3));
        Assert.Equal(1, Mgr.GetTowerLevelExtraReward(3));
        Assert.Null(Mgr.GetTowerLevelConfig(3));
        Assert.Contains(rig.Log.Entries, e => e.Message.Contains("dicTowerLevel 不存在 Id=3 的数据", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_start_reads_the_new_bundle_into_empty_tables_and_chooses_the_variant_afresh()
    {
        using BundleRig rig = ConfigTables.Read(failOnError: true, ConfigTables.Shipped());
        GameFrame.Resources.ResourcesInfo? record = ConfigRead.configRes;
        Mgr.InitABData(0);
        // Level 31 lies past the 30 shipped rows, so this call builds the backward cycle that the
        // second start has to drop.
        Mgr.GetTowerLevelByLv(31);

        // Clearing the field first makes the next check show that SetConfigABRes put the record
        // back, rather than find it still in place.
        ConfigRead.configRes = null;
        Mgr.SetConfigABRes(record);
        Assert.Same(record, ConfigRead.configRes);
        Mgr.Initialize();
        Mgr.InitABData(0);

        // Reading the same tables into dictionaries that still held the first start's rows would
        // report duplicate keys.
        Assert.DoesNotContain(rig.Log.Entries, e => e.Message.Contains("中有相同键", StringComparison.Ordinal));
        Assert.Equal(Mgr.dicLevelA.Count, Mgr.dicLevel.Count);
        Assert.Equal(60, Mgr.dicLevel.Count);
        Assert.Equal(27, Mgr.dicAudio.Count);
        Assert.Null(Mgr.LoopTowerLevelConfigList);
        // maxTowerLevel is back at 19 although the shipped table has 30 rows, and level 30 must
        // still find its own row.
        Assert.Equal(19, Mgr.maxTowerLevel);
        Assert.Equal(30, Mgr.GetTowerLevelByLv(30)!.ID);
    }

    /// <summary>
    /// The rule is at least eight entries, each at least 1; a ninth entry is accepted. A bad wheel
    /// gives one report however many slots are missing, as the empty list shows.
    /// </summary>
    [Theory]
    [InlineData("[2,3,2,4,2,3,2,5]", 0)]
    [InlineData("[1,1,1,1,1,1,1,1,9]", 0)]
    [InlineData("[2,3,2,4,2,3,2]", 1)]
    [InlineData("[2,3,2,4,2,3,2,0]", 1)]
    [InlineData("[]", 1)]
    public void Reading_the_settings_reports_a_wheel_of_fewer_than_eight_multipliers_or_one_below_one(string wheel, int errors)
    {
        using BundleRig rig = ConfigTables.Read(failOnError: false, ("SettingConfig", "{\"StartRoleArray\":[11],\"WheelReward\":" + wheel + "}"));

        // The other tables are missing from this bundle and reported too; only the wheel's report is counted.
        Assert.NotNull(Mgr.settingConfig);
        Assert.Equal(errors, rig.Log.Errors.Count(static e => e.Message.Contains("WheelReward", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The rows carry nothing but consecutive ids from 1, so a test can tell which row it was given
    /// by ID alone.
    /// </summary>
    private static (string Name, string Text) TowerRows(int count) =>
        ConfigTables.Table("TowerLevelConfig", Enumerable.Range(1, count).Select(id => "{\"ID\":" + id.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}").ToArray());

    /// <summary>
    /// Numbers widen to double and booleans become 1 or 0, which lets one theory cover methods of
    /// different return types. A misspelled name throws instead of returning a number that might
    /// match the expected one.
    /// </summary>
    private static double Lookup(string lookup, int id) => lookup switch
    {
        "level reward" => Mgr.GetLevelRewardGold(id),
        "extra reward" => Mgr.GetLevelExtraReward(id),
        "box reward" => Mgr.GetBoxReward(id),
        "boss level" => Mgr.IsBossLv(id) ? 1 : 0,
        "box level" => Mgr.IsBoxLv(id) ? 1 : 0,
        "boss unit" => Mgr.IsBossRole(id) ? 1 : 0,
        "move speed" => Mgr.GetRoleMoveSpeed(id),
        "tower reward" => Mgr.GetTowerLevelRewardGold(id),
        "tower extra reward" => Mgr.GetTowerLevelExtraReward(id),
        "tower draw factor" => Mgr.GetTowerLevelShipcardAddition(id),
        "tech type" => Mgr.GetTowerTechType(id),
        "tech level" => Mgr.GetTowerTechLv(id),
        "tech unlock level" => Mgr.GetTowerTechUnlockLevel(id),
        "tech cost" => Mgr.GetTowerTechCost(id),
        "tech value" => Mgr.GetTowerTechValue(id),
        "tech exists" => Mgr.HasTowerTechConfig(id) ? 1 : 0,
        _ => throw new ArgumentOutOfRangeException(nameof(lookup)),
    };
}

/*
 * Checks the daily bounty bookkeeping against small config tables and a fixed clock, without
 * playing a fight. The constructor boots a game, fills the tables and registers a data model;
 * Started then sets the player's level and initialises BountyControl, which derives its series
 * from both. Tests that need other tables must therefore replace them before calling Started.
 * Counts written straight into the data model reach the control through Refresh, and Reload builds
 * a new model to show what was really saved.
 */
using System.Globalization;
using GameFrame;
using Zuvi.Engine;
using Zuvi.Game.Flow;
using Zuvi.Game.Tools;
using Zuvi.TestKit;
using Zuvi.Tests.Resources.Support;

namespace Zuvi.Tests.Game.Flow;

/// <summary>The bounty bookkeeping: the day that ends at midnight UTC+8 in every zone, the series, the rewards and the table rules.</summary>
public sealed class BountyControlTests : IDisposable
{
    /// <summary>
    /// The index is the number of attempts already used: the first attempt of a day pays factor 30
    /// and the tenth 66.
    /// </summary>
    private static readonly double[] s_normal = [30, 32, 35, 38, 42, 46, 50, 55, 60, 66];
    private static readonly double[] s_hard = [60, 64, 70, 76, 84, 92, 100, 110, 120, 132];

    private readonly TestGame _game = TestGame.Boot();

    public BountyControlTests()
    {
        AppSetting.MineGameName = "Proj_zuvi";
        // The path is looked up once per process, and the game name has to be set before that.
        if (GamePath.Instance.MineGameDataBasePath.Length == 0) GamePath.Instance.FindMineGamePath();
        Tables(bountyRows: 22, unlock: [5, 20], normal: s_normal);
        // The data model is registered after the tables are filled, so that it finds the setting
        // row when it loads.
        DataManagerPool.Instance.AddModel(new DataModel());
    }

    public void Dispose() => _game.Dispose();

    private static DataModel Data => GameModule.Data!;

    /// <summary>A setting row, 40 levels and a bounty table of <paramref name="bountyRows"/> normal and as many hard rows.</summary>
    private static void Tables(int bountyRows, int[] unlock, double[] normal)
    {
        ConfigMgr mgr = ConfigMgr.Instance;
        mgr.settingConfig = new SettingConfig
        {
            StartRoleArray = [11],
            CloseLink = [11],
            FarLink = [21],
            DrawCard = [10, 5],
            CoinReward = [0, 20],
            BountyUnlock = unlock,
            BountyRewardNormal = normal,
            BountyRewardHard = s_hard,
        };
        mgr.dicLevel.Clear();
        for (int lv = 1; lv <= 40; lv++) mgr.dicLevel[lv] = new LevelConfig { ID = lv, LevelReward = 1, ExtraReward = 1, ShipcardAddition = 1 };
        mgr.dicBountyLevel.Clear();
        for (int i = 1; i <= bountyRows; i++)
        {
            mgr.dicBountyLevel[i] = new BountyLevelConfig { ID = i };
            // Hard rows use the same numbering shifted by 1000, so the hard series begins at 1001.
            mgr.dicBountyLevel[1000 + i] = new BountyLevelConfig { ID = 1000 + i };
        }
    }

    /// <summary>
    /// The level must be stored before OnInit, which computes the first level of both series from
    /// it.
    /// </summary>
    private static BountyControl Started(int level)
    {
        Data.CurLevel = level;
        BountyControl bounty = BountyControl.I;
        bounty.OnInit();
        return bounty;
    }

    [Theory]
    [InlineData("Asia/Shanghai")]
    [InlineData("UTC")]
    [InlineData("America/New_York")]
    [InlineData("Australia/Brisbane")]
    public void The_bounty_day_ends_at_the_next_midnight_utc8_whatever_the_machines_zone(string zone)
    {
        string? saved = Environment.GetEnvironmentVariable("TZ");
        try
        {
            // TimeZoneInfo caches the local zone, so changing TZ has no effect until the cache is
            // cleared. The assertion after it makes sure that the zone really changed.
            Environment.SetEnvironmentVariable("TZ", zone);
            TimeZoneInfo.ClearCachedData();
            Assert.Equal(zone, TimeZoneInfo.Local.Id);
            // 2024-03-01 23:30 at UTC+8.
            Clock.SetFixed(new DateTime(2024, 3, 1, 15, 30, 0, DateTimeKind.Utc));
            // A count from an earlier day: no end time is stored yet, so initialising must reset
            // it to 0.
            Data.SetInt(IntKey.BountyNormalCount, 4, false);

            BountyControl bounty = Started(12);

            // This is 2024-03-01 16:00 UTC, midnight at UTC+8 and half an hour after the fixed
            // clock, hence the 1800 seconds left.
            Assert.Equal(1709308800, Data.GetInt(IntKey.BountyEndTime));
            Assert.Equal(1800, bounty.RemainTime());
            Assert.Equal(0, bounty.UsedCount(BountyType.Normal));
            // Within the same day a refresh must keep the count and leave the end time alone.
            Data.SetInt(IntKey.BountyNormalCount, 3, false);
            bounty.CheckRefresh();
            Assert.Equal(3, bounty.UsedCount(BountyType.Normal));
            Assert.Equal(1709308800, Data.GetInt(IntKey.BountyEndTime));
        }
        finally
        {
            // The variable belongs to the whole process, so it is put back even when an assertion
            // fails, or later tests would run in the wrong zone.
            Environment.SetEnvironmentVariable("TZ", saved);
            TimeZoneInfo.ClearCachedData();
        }
    }

    [Theory]
    [InlineData("2024-03-01T16:00:00Z", 1709395200)] // midnight UTC+8 itself starts the next day
    [InlineData("2024-03-01T15:59:59Z", 1709308800)]
    [InlineData("2037-12-31T12:00:00Z", 2145888000)] // the last bounty day the stored 32-bit seconds hold
    public void The_day_end_and_the_time_left_follow_the_64_bit_formula(string now, long end)
    {
        // Without AdjustToUniversal, Parse would convert the instant to the machine's local time
        // and the seconds computed below would be off.
        DateTime instant = DateTime.Parse(now, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal);
        Clock.SetFixed(instant);
        long nowSeconds = (long)(instant - DateTime.UnixEpoch).TotalSeconds;

        BountyControl bounty = Started(12);

        // NextDayEnd takes milliseconds and returns seconds. One second before midnight the day
        // ends at 1709308800; at midnight exactly the end is a full 86,400 seconds later.
        Assert.Equal(end, BountyControl.NextDayEnd(nowSeconds * 1000));
        Assert.Equal(end, Data.GetInt(IntKey.BountyEndTime));
        Assert.Equal(end - nowSeconds, bounty.RemainTime());
    }

    [Fact]
    public void Opening_after_the_day_ended_resets_both_counts_saves_and_moves_the_next_level_back_to_the_start()
    {
        Clock.SetFixed(new DateTime(2024, 3, 1, 15, 30, 0, DateTimeKind.Utc));
        // Level 14 starts the normal series at (14 - 1 - 5) / 4 + 1 = 3, and two used attempts
        // move it to 5.
        BountyControl bounty = Started(14);
        bounty.SelectBounty = BountyType.Normal;
        bounty.CostGameCount();
        bounty.CostGameCount();
        Data.SetInt(IntKey.BountyHardCount, 5, false);
        Assert.Equal(5, bounty.GetCurLevelID());

        // One second past midnight at UTC+8, so the stored end time has just gone by.
        Clock.SetFixed(new DateTime(2024, 3, 1, 16, 0, 1, DateTimeKind.Utc));
        // The hub reads the clock again once a second of frames has passed.
        for (int frame = 0; frame < 61; frame++)
        {
            _game.Step();
            ToolControl.I.Updata(0f, 0f);
        }
        bounty.CheckRefresh();

        Assert.Equal(3, bounty.GetCurLevelID());
        Assert.Equal((0, 0), (bounty.UsedCount(BountyType.Normal), bounty.UsedCount(BountyType.Hard)));
        // Reading through a new model shows that the reset and the new end time were written to
        // storage and not just held in memory.
        DataModel reloaded = Reload();
        Assert.Equal((0, 0, 1709395200), (reloaded.GetInt(IntKey.BountyNormalCount), reloaded.GetInt(IntKey.BountyHardCount), reloaded.GetInt(IntKey.BountyEndTime)));
    }

    /// <summary>
    /// The start is (level - 1 - unlock) / 4 + 1 in integer division, plus 1000 for hard, and at
    /// most nine below the last row so that ten levels fit. Level 14 hard: -7 / 4 gives -1, so
    /// 1000.
    /// </summary>
    [Theory]
    [InlineData(6, 22, 1, 998)]    // (6 − 1 − 5) / 4 + 1; the hard record, not yet open, truncates (−15 / 4) to −3
    [InlineData(14, 22, 3, 1000)]
    [InlineData(40, 22, 9, 1005)]
    [InlineData(40, 10, 1, 1001)]  // ten rows per difficulty cap every start at 10 − 9
    public void The_series_starts_by_the_current_level_and_stays_within_the_table(int level, int rows, int normalStart, int hardStart)
    {
        Tables(bountyRows: rows, unlock: [5, 20], normal: s_normal);
        BountyControl bounty = Started(level);

        Assert.Equal(normalStart, bounty.mBountyDic[BountyType.Normal].mStartID);
        Assert.Equal(hardStart, bounty.mBountyDic[BountyType.Hard].mStartID);
        bounty.SelectBounty = BountyType.Hard;
        Assert.Equal(hardStart, bounty.GetCurLevelID());
    }

    [Fact]
    public void A_won_attempt_moves_to_the_next_level_and_is_saved_and_only_its_own_difficulty_counts()
    {
        BountyControl bounty = Started(25);
        bounty.SelectBounty = BountyType.Hard;
        // Level 25 gives (25 - 1 - 20) / 4 + 1 = 2, hence 1002. LevelProgress counts from 1, so it
        // reads 2 after one attempt.
        Assert.Equal(1002, bounty.GetCurLevelID());

        bounty.CostGameCount();

        Assert.Equal((0, 1), (bounty.UsedCount(BountyType.Normal), bounty.UsedCount(BountyType.Hard)));
        Assert.Equal(1003, bounty.GetCurLevelID());
        Assert.Equal(2, bounty.LevelProgress());
        Assert.Equal(1, Reload().GetInt(IntKey.BountyHardCount));
    }

    [Fact]
    public void Using_an_attempt_with_no_difficulty_chosen_changes_nothing_and_says_so()
    {
        // The log message is required, not just tolerated: the refused call has to report itself.
        _game.Log.Expect("未选择赏金难度");
        BountyControl bounty = Started(14);

        bounty.CostGameCount();

        Assert.Equal((0, 0), (bounty.UsedCount(BountyType.Normal), bounty.UsedCount(BountyType.Hard)));
        Assert.Equal(0, bounty.GetCurLevelID());
    }

    public static TheoryData<int, int, double> Rewards()
    {
        var cases = new TheoryData<int, int, double>();
        // Level 10: (10 − 6)^4 × 40 = 10,240 gold times the factor of the attempts used.
        for (int used = 0; used < 10; used++) cases.Add(10, used, 10240 * s_normal[used]);
        // Attempt counts outside the table, past ten or negative, pay nothing and must not throw.
        cases.Add(10, 10, 0);
        cases.Add(10, 11, 0);
        cases.Add(10, -1, 0);
        cases.Add(6, 0, 0);
        // Level 5 lies below the curve's zero at level 6, but the even power makes (5 - 6)^4 = 1,
        // so it pays 40 times the factor 38, or 1520.
        cases.Add(5, 3, 40 * 38);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Rewards))]
    public void The_reward_is_the_level_curve_times_the_factor_of_the_attempts_used(int level, int used, double gold)
    {
        BountyControl bounty = Started(level);
        Data.SetInt(IntKey.BountyNormalCount, used, false);
        // The control keeps its own copy of the count, so a value written to the data model has to
        // be read in again.
        bounty.Refresh();
        bounty.SelectBounty = BountyType.Normal;

        bounty.GetLevelReward(BountyType.Normal, out double normal, out int rate);
        // None stands for the difficulty selected just before, so both calls must agree.
        bounty.GetLevelReward(BountyType.None, out double selected, out _);

        Assert.Equal(gold, normal);
        Assert.Equal(1, rate);
        Assert.Equal(gold, selected);
    }

    [Fact]
    public void A_factor_table_shorter_than_the_attempts_used_gives_no_reward_and_the_hard_card_reads_its_own_table()
    {
        // Five factors cover 0 to 4 used attempts, so 7 falls off the end and pays 0. The hard
        // card takes index 2 of its own table: 10,240 x 70 = 716,800.
        Tables(bountyRows: 22, unlock: [5, 20], normal: [30, 32, 35, 38, 42]);
        BountyControl bounty = Started(10);
        Data.SetInt(IntKey.BountyNormalCount, 7, false);
        Data.SetInt(IntKey.BountyHardCount, 2, false);
        bounty.Refresh();

        bounty.GetLevelReward(BountyType.Normal, out double normal, out _);
        bounty.GetLevelReward(BountyType.Hard, out double hard, out _);

        Assert.Equal(0, normal);
        Assert.Equal(10240 * 70, hard);
    }

    /// <summary>
    /// A difficulty allows ten attempts a day. At level 21 the one hard attempt left is enough,
    /// while at level 8 the hard side is closed and the tenth normal attempt ends the day.
    /// </summary>
    [Theory]
    [InlineData(8, 10, 10, false)]
    [InlineData(8, 9, 10, true)]
    [InlineData(21, 10, 9, true)]
    [InlineData(20, 10, 0, false)]  // the hard attempts count only once the hard challenge is open
    public void Attempts_are_left_while_an_open_difficulty_has_one(int level, int normalUsed, int hardUsed, bool left)
    {
        BountyControl bounty = Started(level);
        Data.SetInt(IntKey.BountyNormalCount, normalUsed, false);
        Data.SetInt(IntKey.BountyHardCount, hardUsed, false);
        bounty.Refresh();

        Assert.Equal(left, bounty.HaveUsedCount());
        Assert.Equal(level > 5, bounty.HasUnlockLevel());
        Assert.Equal(level > 20, bounty.HasHardUnlock());
    }

    /// <summary>
    /// The last number is how many rules are broken. The final case breaks two: a normal table with
    /// only five factors and a hard table ending in a factor of 0.
    /// </summary>
    public static TheoryData<double[], double[], int, int, int> TableFaults() => new()
    {
        { s_normal, s_hard, 10, 10, 0 },
        { s_normal, s_hard, 8, 7, 1 },          // 15 rows
        { s_normal, s_hard, 9, 11, 1 },         // 20 rows, but the normal series lacks 10 and the hard one has 1011
        { s_normal, s_hard, 9, 9, 1 },          // whole series of fewer than ten levels
        { [30, 32, 35, 38, 42], [60, 64, 70, 76, 84, 92, 100, 110, 120, 0], 10, 10, 2 },
    };

    [Theory]
    [MemberData(nameof(TableFaults))]
    public void The_table_load_reports_each_broken_bounty_rule_once(double[] normal, double[] hard, int normalRows, int hardRows, int errors)
    {
        string setting = "{\"BountyRewardNormal\":[" + Numbers(normal) + "],\"BountyRewardHard\":[" + Numbers(hard) + "]}";
        string[] rows = Enumerable.Range(1, normalRows).Concat(Enumerable.Range(1001, hardRows))
            .Select(static id => "{\"ID\":" + id.ToString(CultureInfo.InvariantCulture) + "}").ToArray();

        using BundleRig rig = ConfigTables.Read(failOnError: false, ("SettingConfig", setting), ConfigTables.Table("BountyLevelConfig", rows));

        // Errors are collected rather than thrown, and filtered by the word for bounty, so
        // complaints about other parts of the sparse tables do not enter the count.
        Assert.Equal(errors, rig.Log.Errors.Count(static e => e.Message.Contains("赏金", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The invariant culture keeps the decimal point, since a decimal comma would split one number
    /// into two in the JSON array.
    /// </summary>
    private static string Numbers(double[] values) => string.Join(",", values.Select(static v => v.ToString(CultureInfo.InvariantCulture)));

    /// <summary>
    /// Releases the registered model and loads another from storage, so a value that was set but
    /// never saved would not come back.
    /// </summary>
    private static DataModel Reload()
    {
        DataManagerPool.Instance.OnRelease();
        var model = new DataModel();
        DataManagerPool.Instance.AddModel(model);
        return model;
    }
}

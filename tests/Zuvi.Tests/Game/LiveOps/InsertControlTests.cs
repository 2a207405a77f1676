/*
 * Pacing of interstitials and banners is checked by counting the calls that reach the fake host,
 * not by looking at a screen. The constructor boots an initialised game for each test, and the
 * tests then feed InsertControl a pacing text, an ad switch and a row of settlements through
 * Settle. Progress lives in the save record: a flag for the first interstitial and one counter
 * text per mode, so a test writes these before it calls Init. Two tests boot a second game through
 * RestartWith, so that the texts arrive as online parameters. The last tests call AdsManager
 * directly and watch the time scale and the event system.
 */
using GameFrame;
using Zuvi.Engine;
using Zuvi.Engine.EventSystems;
using Zuvi.Game.Flow;
using Zuvi.Game.LiveOps;
using Zuvi.Sdk.Ads;
using Zuvi.Sdk.Files;
using Zuvi.TestKit;

namespace Zuvi.Tests.Game.LiveOps;

/// <summary>Interstitial and banner pacing over the real start-up: which settlements show an interstitial, the saved counters, and the half-second pause.</summary>
public sealed class InsertControlTests : IDisposable
{
    private readonly TestGame _game;

    public InsertControlTests() => _game = GameBoot.Initialised();

    public void Dispose() => _game.Dispose();

    private static InsertControl Insert => InsertControl.Instance;

    private static DataModel Data => GameModule.Data!;

    /// <summary>
    /// Counted afresh from the host's call list at each read, so a difference between two reads
    /// tells whether a call in between showed an interstitial.
    /// </summary>
    private int Interstitials => _game.Host!.CallsOf("showInterstitialStatic").Count;

    /// <summary>Runs settlements written "W4" (a win at level 4 right after the battle), "L7" (a loss), "CW4" (a confirmed result screen); returns "1" or "0" per settlement for an interstitial shown.</summary>
    private string Settle(string steps)
    {
        var shown = new List<string>();
        foreach (string step in steps.Split(' '))
        {
            // The leading C only sets the click argument. "CW4" becomes click = true with "W4"
            // left over, which then reads as a win at level 4.
            bool click = step.StartsWith('C');
            string rest = click ? step[1..] : step;
            // Taken before the call because the count runs on through the whole test; only a rise
            // during this one settlement gives "1".
            int before = Interstitials;
            Insert.ShowInsert(rest[0] == 'W', click, int.Parse(rest[1..], System.Globalization.CultureInfo.InvariantCulture));
            shown.Add(Interstitials > before ? "1" : "0");
        }
        return string.Join(' ', shown);
    }

    /// <summary>
    /// The flag firstShown decides whether the first-interstitial rule is still open. Under method
    /// 1 wins and losses share a count: with the flag set, W5 makes 1, L5 makes 2 and shows, W6
    /// starts again at 1 and W7 shows. Under method 2 they count apart: in "W2 L2 L2" the win adds
    /// nothing to the two losses that bring the interstitial.
    /// </summary>
    [Theory]
    // The default pacing: nothing below level 4, the first at level 4, then every third settlement there.
    [InlineData("1_3_4_4_200_6", 1, false, "W1 W2 L3 W4 L4 L4 W4", "0 0 0 1 0 0 1")]
    // From level 5 to 200 every second settlement, above 200 every one.
    [InlineData("1_3_4_4_200_6", 1, true, "W5 L5 W6 W7 W201 L201", "0 1 0 1 1 1")]
    // Switch 1: a confirmed result screen never counts.
    [InlineData("1_3_4_4_200_6", 1, true, "W5 CW5 CW5 W5", "0 0 0 1")]
    // Switch 2: only confirmations count; switch 0: both moments count.
    [InlineData("1_3_4_4_200_6", 2, true, "W5 CW5 W5 CW5", "0 0 0 1")]
    [InlineData("1_3_4_4_200_6", 0, true, "W5 CW5", "0 1")]
    // Method 2 with three wins or two losses in a row per interstitial.
    [InlineData("2_3_1_3_2_6", 1, true, "W2 L2 L2", "0 0 1")]
    [InlineData("2_3_1_3_2_6", 1, true, "W2 W2 W2", "0 0 1")]
    [InlineData("2_3_1_3_2_6", 1, false, "W1 W1", "1 0")]
    // Method 0: nothing at all.
    [InlineData("0_3_1_3_2_6", 0, false, "W1 W9 L9", "0 0 0")]
    public void Settlements_show_interstitials_by_the_pacing_string(string pacing, int adSwitch, bool firstShown, string steps, string expected)
    {
        Data.ShowInsert = firstShown;
        Insert.Init(pacing, adSwitch);

        Assert.Equal(expected, Settle(steps));
    }

    [Fact]
    public void The_first_interstitial_at_the_first_level_sets_the_saved_flag()
    {
        Data.ShowInsert = false;
        Insert.Init("1_3_4_4_200_6", 1);

        Settle("W4");

        Assert.True(Data.ShowInsert);
        // The first interstitial leaves no count behind, so the pacing that follows starts from
        // zero.
        Assert.Equal("0_0_0", Data.GetString(StringKey.LevelInsertData));
    }

    [Fact]
    public void A_saved_counter_above_a_lowered_threshold_shows_at_the_next_win_and_starts_again()
    {
        Data.ShowInsert = true;
        // Written before Init, which loads the counters. The first number counts wins under method
        // 2, and 5 is already past the threshold of 3, so an exact match with the threshold would
        // never show anything.
        Data.SetString(StringKey.LevelInsertData, "5_0_0", false);
        Insert.Init("2_3_4_3_2_6", 1);

        Assert.Equal("1", Settle("W5"));
        Assert.Equal("0_0_0", Data.GetString(StringKey.LevelInsertData));
        Assert.Equal("0 0 1", Settle("W5 L5 L5"));
        // Both the text and the loaded counters must go back to zero, hence the second Init; the
        // three wins then show that the win threshold of 3 still holds.
        Data.SetString(StringKey.LevelInsertData, "0_0_0", false);
        Insert.Init("2_3_4_3_2_6", 1);
        Assert.Equal("0 0 1", Settle("W5 W5 W5"));
    }

    [Theory]
    [InlineData("1_3", "0_0_0")]
    [InlineData("a_b_c_d_e_f", "0_0_0")]
    [InlineData(null, "0_0_0")]
    [InlineData("1_3_4_4_200_6", "5")]
    [InlineData("1_3_4_4_200_6", "x_y_z")]
    public void Unusable_pacing_or_counter_text_falls_back_without_stopping_anything(string? pacing, string counters)
    {
        // Each row spoils just one of the two texts, so the pacing alone tells which of the two
        // parse errors is due.
        bool badPacing = pacing != "1_3_4_4_200_6";
        if (badPacing) _game.Log.Expect("插屏参数无法解析");
        else _game.Log.Expect("插屏计数无法解析");
        Data.SetString(StringKey.LevelInsertData, counters, false);

        Insert.Init(pacing, 1);

        Assert.Equal((1, 3, 4, 4, 200, 6), (Insert.InsertMethod, Insert.EvaluateLevel, Insert.FirstInsert, Insert.InsertLevel3, Insert.InsertLevel4, Insert.BannerLevel));
        Assert.Equal([0, 0, 0], Insert.mLevelDataArray);
        // With the first interstitial marked as shown, "0 1" at level 5 proves that counting works
        // on from zero under the fallback pacing.
        Data.ShowInsert = true;
        Assert.Equal("0 1", Settle("W5 W5"));
    }

    [Fact]
    public void Extra_pacing_entries_are_ignored()
    {
        Insert.Init("2_5_7_8_9_10_11", 0);

        // The closing 0 is the ad switch passed to Init. The seventh entry, 11, must not end up
        // there.
        Assert.Equal((2, 5, 7, 8, 9, 10, 0), (Insert.InsertMethod, Insert.EvaluateLevel, Insert.FirstInsert, Insert.InsertLevel3, Insert.InsertLevel4, Insert.BannerLevel, Insert.ADInsertTime));
    }

    [Fact]
    public void Counters_of_the_other_modes_are_stored_apart_from_the_normal_mode()
    {
        Data.ShowInsert = true;
        Insert.Init("1_3_4_4_200_6", 1);
        Settle("W5");
        // From here on settlements belong to another mode. Its three wins count 1, show and reset
        // at 2, then count 1 again, which leaves "0_0_1" there, while the normal mode keeps the 1
        // from its single win.
        GameModeInfo.ModelType = static () => 2;

        Settle("W5 W5 W5");

        Assert.Equal("0_0_1", Data.GetString(StringKey.LevelInsertData));
        Assert.Equal("0_0_1", Data.GetString(StringKey.BountyInsertData));
    }

    [Fact]
    public void The_online_parameters_set_the_pacing_at_start_up()
    {
        using TestGame game = RestartWith(("zuvi_insert_control", "2_5_7_8_9_10"), ("zuvi_adControl", "2"));

        Assert.Equal((2, 5, 7, 8, 9, 10, 2), (Insert.InsertMethod, Insert.EvaluateLevel, Insert.FirstInsert, Insert.InsertLevel3, Insert.InsertLevel4, Insert.BannerLevel, Insert.ADInsertTime));
    }

    [Fact]
    public void A_malformed_online_pacing_string_falls_back_and_start_up_goes_on()
    {
        using TestGame game = RestartWith(("zuvi_insert_control", "1_x"));

        Assert.Equal((1, 3, 4, 4, 200, 6), (Insert.InsertMethod, Insert.EvaluateLevel, Insert.FirstInsert, Insert.InsertLevel3, Insert.InsertLevel4, Insert.BannerLevel));
        // RestartWith answers an unlisted key with an empty text, so the ad switch takes its
        // default of 1 here.
        Assert.Equal(1, Insert.ADInsertTime);
    }

    private TestGame RestartWith(params (string Key, string Value)[] online)
    {
        // The constructor's game has to end before another one boots. The test class disposes it
        // once more after the test, so a second Dispose must do no harm.
        _game.Dispose();
        var values = online.ToDictionary(static p => p.Key, static p => p.Value);
        TestGame game = GameBoot.Initialised(prepare: g =>
        {
            // Allowed rather than expected, because only one of the two callers passes a pacing
            // text that fails to parse.
            g.Log.Allow("插屏参数无法解析");
            // Set in the prepare step, since start-up itself fetches the parameters; an answer
            // given after the boot would come too late.
            g.Host!.Answer("getOnlineConfigParams", a => values.TryGetValue((string)a[0]!, out string? v) ? v : string.Empty);
        });
        return game;
    }

    /// <summary>
    /// Level 0 is even but shows nothing, so the rule needs a level above zero as well as an even
    /// one.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(3, false)]
    [InlineData(2, true)]
    [InlineData(4, true)]
    [InlineData(6, true)]
    public void The_tower_shows_an_interstitial_after_every_second_battle(int level, bool shown)
    {
        Insert.ShowTowerInsert(level);

        Assert.Equal(shown ? 1 : 0, Interstitials);
    }

    [Fact]
    public void The_tower_banner_shows_at_position_one_with_the_memory_filter_and_hides()
    {
        // Start-up may already have hidden the banner, so only the growth by one is checked. The
        // show call is checked with Single, which also rules out a banner from start-up.
        int hiddenBefore = _game.Host!.CallsOf("hideBannerStatic").Count;
        Insert.ShowTowerBanner(true);
        Insert.ShowTowerBanner(false);

        Assert.Equal([1, true], Assert.Single(_game.Host!.CallsOf("showBannerStatic")).Args);
        Assert.Equal(hiddenBefore + 1, _game.Host!.CallsOf("hideBannerStatic").Count);
    }

    [Fact]
    public void With_ads_removed_no_banner_or_interstitial_is_asked_for()
    {
        CashDataUtility.SDKCashData.RemoveAdsState = 1;

        Insert.ShowTowerBanner(true);
        // Level 2 would show an interstitial with ads in place, so the zero below comes from the
        // removed-ads state.
        Insert.ShowTowerInsert(2);

        Assert.Empty(_game.Host!.CallsOf("showBannerStatic"));
        Assert.Equal(0, Interstitials);
    }

    [Fact]
    public void Before_the_first_interstitial_time_nothing_shows_and_the_game_is_not_paused()
    {
        // The host reports 59 against a limit of 60, one short of the first permitted time.
        _game.Host!.Answer("getDurationTimeStatic", 59);
        AdsManager.Instance!.SetFirstInterstTimes(60);

        AdsManager.Instance.ShowInterst(true);

        Assert.Equal(0, Interstitials);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void An_interstitial_pauses_time_and_input_for_half_a_second_of_real_time()
    {
        EventSystem input = EventSystem.current!;

        AdsManager.Instance!.ShowInterst(true);
        _game.Step();
        Assert.Equal(1, Interstitials);
        Assert.Equal(0f, Time.timeScale);
        Assert.False(input.enabled);

        // The time scale is 0 during the pause, so a timer on scaled time would never end it. The
        // 0.55 leaves a small margin past the half second.
        _game.Advance(0.55);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(input.enabled);
    }

    [Fact]
    public void Two_interstitials_close_together_leave_input_on_once_both_pauses_end()
    {
        EventSystem input = EventSystem.current!;

        AdsManager.Instance!.ShowInterst(true);
        _game.Advance(0.2);
        AdsManager.Instance.ShowInterst(true);
        // The second pause begins at 0.2, before the first one ends at 0.5, and lasts until about
        // 0.7. At 1.0 both are over, and input must not stay off because the second call found it
        // already disabled.
        _game.Advance(0.8);

        Assert.Equal(2, Interstitials);
        Assert.True(input.enabled);
        Assert.Same(input, EventSystem.current);
        Assert.Equal(1f, Time.timeScale);
    }
}

/*
 * Checks the level box popup, the offline reward popup and the control that decides whether an
 * offline reward is due. Each test runs on its own BattleWorld, with gold set to 1000 and small
 * offline settings, so expected payments can be worked out by hand. Offline tests first write a
 * stored time in the past and then run the control's check, because that check computes the
 * minutes and the reward the popup reads. Payment tests then click or report a video result and
 * advance game time, since gold, coin flight and closing happen at different moments.
 */
using Zuvi.Engine.UI;
using Zuvi.Game.Flow;
using Zuvi.Game.LiveOps;
using Zuvi.Game.Screens.MainMenu;
using Zuvi.Game.Tools;
using Zuvi.Sdk.Hub;
using Zuvi.TestKit;

namespace Zuvi.Tests.Game.Screens;

/// <summary>The level box and offline reward popups, and the offline-reward control that opens the second.</summary>
public sealed class RewardPopupTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the world exists by the time the
    /// constructor writes to the global data and config.
    /// </summary>
    private readonly BattleWorld _world = new();

    public RewardPopupTests()
    {
        KLVSDKManager.InitSDK();
        Game.Host!.Answer("getNetworkingStateStatic", 1);
        Data.SetGold(1000);
        // With these values a reward needs at least 5 minutes away and earns 2 units per minute up
        // to 100 units. A unit is worth one draw price, so 10 minutes give 20 draw prices.
        SettingConfig config = CGlobalData.Config;
        config.OfflineRewardShow = 5;
        config.OfflineRewardPerMinute = 2;
        config.OfflineRewardLimit = 100;
        config.OfflineRewardAD = 3;
    }

    public void Dispose() => _world.Dispose();

    private TestGame Game => _world.Game;

    private static DataModel Data => GameModule.Data!;

    /// <summary>
    /// The server clock counts in milliseconds while the stored offline time is in seconds, hence
    /// the division, which drops the fraction.
    /// </summary>
    private static long NowSeconds => ServerTimeModule.I.GetNowTimestampLong() / 1000;

    private bool MaskOpen => Game.Screens.Get<MaskUI>() is not null;

    /// <summary>Opens the offline popup for an offline reward of <paramref name="units"/> draw prices (60 minutes away, capped).</summary>
    private OfflineRewardUI OpenOffline(float units)
    {
        // An hour away earns 60 * 2 = 120 units, so using the wanted amount as the cap makes the
        // reward exactly that many units. This only works for amounts up to 120.
        CGlobalData.Config.OfflineRewardLimit = units;
        Data.SetInt(IntKey.OfflineNetworkingTime, (int)(NowSeconds - 3600), false);
        Assert.True(OfflineRewardControl.I.ShowOfflineRewardUI());
        return Game.Screens.Open<OfflineRewardUI>();
    }

    /// <summary>
    /// 3600 s is 60 minutes and 120 units, cut to the cap of 100. 299 s is one second short of five
    /// minutes, so it counts as 4 minutes and 8 units and shows nothing. 600 s gives 10 minutes and
    /// 20 units.
    /// </summary>
    [Theory]
    [InlineData(3600, 60, 100)]
    [InlineData(299, 4, 8)]
    [InlineData(600, 10, 20)]
    public void The_check_counts_whole_minutes_away_and_caps_the_reward_units(int away, int minutes, float units)
    {
        Data.SetInt(IntKey.OfflineNetworkingTime, (int)(NowSeconds - away), false);

        bool shown = OfflineRewardControl.I.ShowOfflineRewardUI();

        Assert.Equal(minutes, OfflineRewardControl.I.OfflineTime);
        Assert.Equal(minutes >= 5, shown);
        Assert.Equal(Data.DrawGold(AtkType.All) * units, OfflineRewardControl.I.GetOfflineReward());
        // A second check straight after the first finds nothing to show, even where the first one
        // did, so one absence cannot be offered twice.
        Assert.False(OfflineRewardControl.I.ShowOfflineRewardUI());
    }

    [Fact]
    public void No_stored_time_gives_no_minutes_and_no_popup()
    {
        Data.SetInt(IntKey.OfflineNetworkingTime, 0, false);

        Assert.False(OfflineRewardControl.I.ShowOfflineRewardUI());
        Assert.Equal(0, OfflineRewardControl.I.OfflineTime);
        Assert.Null(Game.Screens.Get<OfflineRewardUI>());
    }

    [Fact]
    public void Before_the_check_a_save_keeps_the_stored_time()
    {
        // The control's check has not run here, so a save must leave the old time alone;
        // overwriting it would lose the absence before it was measured.
        Data.SetInt(IntKey.OfflineNetworkingTime, 12345, false);

        Data.OnSave();

        Assert.Equal(12345, Data.GetInt(IntKey.OfflineNetworkingTime));
    }

    [Fact]
    public void A_long_session_still_adds_every_second_played_to_the_saved_time()
    {
        Data.SetInt(IntKey.OfflineNetworkingTime, 0, false);
        OfflineRewardControl control = OfflineRewardControl.I;
        // The check has to come first, because until it has run a save leaves the stored time
        // unchanged.
        control.ShowOfflineRewardUI();
        // Near 600,000 a float moves in steps of 0.0625, so a frame of 1/60 s added straight to
        // one would vanish. Small frames must therefore still add up to whole seconds after a long
        // session.
        control.ContinueTime = 600_000;
        Data.OnSave();
        int before = Data.GetInt(IntKey.OfflineNetworkingTime);

        // 61 frames make about 1.017 s, just past one second, so rounding in the sum cannot leave
        // it short and the saved time grows by exactly 1.
        for (int i = 0; i < 61; i++) control.Updata(1f / 60f, 1f / 60f);
        Data.OnSave();

        Assert.Equal(before + 1, Data.GetInt(IntKey.OfflineNetworkingTime));
    }

    /// <summary>
    /// The expected amounts fit a draw price of 5: 0.75 units give 3.75 and pay 4, 1.5 give 7.5 and
    /// pay 8, 2.45 give 12.25 and pay 12. Zero units still open a popup that pays nothing and
    /// closes normally.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.75f, 4)]
    [InlineData(1.5f, 8)]
    [InlineData(2.45f, 12)]
    public void The_offline_popup_pays_its_reward_rounded_to_whole_gold_and_closes_with_the_mask_down(float units, double paid)
    {
        OfflineRewardUI popup = OpenOffline(units);
        Assert.Equal(Math.Round(OfflineRewardControl.I.GetOfflineReward(), MidpointRounding.AwayFromZero), popup.mReward);
        Assert.Equal(paid, popup.mReward);
        Game.Advance(0.6);

        Game.Screens.Click(popup, "CloseBtn");
        Game.SettleUntil(() => !Game.Screens.IsOpen(popup), 600);

        Assert.Equal(1000 + paid, Data.Gold, 6);
        Assert.False(MaskOpen);
        Assert.True(popup.ClosedBySelf);
    }

    [Fact]
    public void While_another_flight_runs_the_popup_pays_and_closes_without_waiting()
    {
        OfflineRewardUI popup = OpenOffline(10);
        popup.ADClick(true);
        Game.Advance(1.4);
        // This flight starts 1.4 s after the click, before the popup has started its own. The
        // popup then finds a flight running and must neither queue behind it nor stay open.
        ToolControl.I.FlyMoney(0, 50, null, System.Numerics.Vector2.Zero, popup.Get("GoldText")!.transform, null, false, null);
        Game.Advance(0.15);

        Assert.False(Game.Screens.IsOpen(popup));
        Assert.Equal(1000 + popup.mAdReward, Data.Gold, 6);
        Assert.Equal(0, ToolControl.I.QueuedFlights);
    }

    [Fact]
    public void The_box_popup_pays_the_video_amount_once_and_saves_the_box_mark_with_the_gold_when_the_coins_start()
    {
        // Not every level has a box reward, so the test takes the first one in the table that
        // does.
        int level = ConfigMgr.Instance.dicLevel.Keys.First(l => ConfigMgr.Instance.GetBoxReward(l) > 0);
        WinBoxRewardUI popup = Game.Screens.Open<WinBoxRewardUI>(level);
        double reward = popup.mReward;
        Assert.Equal(reward * ConfigMgr.Instance.GetBoxRewardAD(), popup.mAdReward);

        Game.Advance(0.6);
        // The failed video must not pay or use up the reward, and the close click after the
        // watched one must not add the plain reward on top.
        popup.ADClick(false);
        popup.ADClick(true);
        Game.Screens.Click(popup, "CloseBtn");
        Game.Advance(1.0);
        // One second after the click nothing is paid yet; by 1.55 s the flight runs, and gold and
        // box mark are both stored, so neither can be saved without the other.
        Assert.Equal(1000, Data.Gold);
        Game.Advance(0.55);

        Assert.True(ToolControl.I.IsFlying);
        Assert.Equal(1000 + popup.mAdReward, Data.Gold, 6);
        Assert.Equal(level, Data.GetInt(IntKey.WinBoxRewardLv));
        Text gold = popup.Get<Text>("GoldText")!;
        // The label is read as the flight starts and must differ at the end, while the stored gold
        // stays the same: the payment is complete before the display catches up.
        string early = gold.text;
        Game.SettleUntil(() => !Game.Screens.IsOpen(popup), 600);
        Assert.NotEqual(early, gold.text);
        Assert.Equal(1000 + popup.mAdReward, Data.Gold, 6);
    }

    [Fact]
    public void A_close_of_all_screens_disposes_the_popup_quietly()
    {
        OfflineRewardUI popup = OpenOffline(10);

        GameModule.UI.CloseAllNow();

        Assert.True(popup.m_isDispose);
        // Closing everything disposes the popup without marking it as closed by itself, unlike a
        // click on its own close button.
        Assert.False(popup.ClosedBySelf);
        Assert.Null(Game.Screens.Get<WinBoxRewardUI>());
    }

    [Fact]
    public void A_tap_on_a_window_under_the_popup_does_nothing()
    {
        SettingUI settings = Game.Screens.Open<SettingUI>();
        OpenOffline(10);

        Game.Screens.Click(settings, "CloseBtn");
        Game.Step();

        Assert.True(Game.Screens.IsOpen(settings));
    }
}

/*
 * Tests the win and fail windows: the gold they credit, the turning reward wheel, the video bonus
 * and the closing. Every test starts with 1000 gold at level 4 in its own BattleWorld, so expected
 * balances are written as 1000 plus a share of the level's reward. The reward is credited when a
 * window opens; ADClick(true) adds the wheel's bonus, and SureClick starts the closing that leads
 * to the normal mode. CountFollowUps and InterstitialRequests count side effects, to show that
 * repeated clicks or late results do not repeat them.
 */
using System.Numerics;
using GameFrame;
using Zuvi.Engine;
using Zuvi.Engine.Native;
using Zuvi.Engine.Rendering;
using Zuvi.Engine.SceneManagement;
using Zuvi.Engine.UI;
using Zuvi.Game.Battle;
using Zuvi.Game.Flow;
using Zuvi.Game.LiveOps;
using Zuvi.Game.Screens.MainMenu;
using Zuvi.Game.Tools;
using Zuvi.Sdk.Hub;
using Zuvi.TestKit;

namespace Zuvi.Tests.Game.Screens;

/// <summary>The win and fail windows over the real game: what they pay, the wheel, and that they close exactly once.</summary>
public sealed class ResultUITests : IDisposable
{
    // The shipped wheel: sector i pays entry i.
    private static readonly int[] s_wheel = [2, 3, 2, 4, 2, 3, 2, 5];

    private readonly BattleWorld _world = new();

    public ResultUITests()
    {
        Data.SetGold(1000);
        Data.CurLevel = 4;
    }

    public void Dispose() => _world.Dispose();

    private TestGame Game => _world.Game;

    private static DataModel Data => GameModule.Data!;

    private static float PointerZ(ResultUIBase screen) => screen.Get("Pointer")!.transform.eulerAngles.Z;

    private static void SetPointer(ResultUIBase screen, float z) => screen.Get("Pointer")!.transform.eulerAngles = new Vector3(0f, 0f, z);

    private static string Shown(ResultUIBase screen, string outlet) => screen.Get<Text>(outlet)!.text;

    // Counts the follow-ups: each one leaves for the normal mode, whose main-screen state posts "ChangeScene" once.
    private static Func<int> CountFollowUps()
    {
        // The returned function reads the live counter, so it can be asked at any later time.
        // Scene changes before the registration are not counted, so it is called just before the
        // clicks under test.
        int count = 0;
        MsgDispatcher.AddEventListener(GameEvent.ChangeScene, _ => count++);
        return () => count;
    }

    // Every request of the pacing counts one settlement of the normal mode under this pacing (all moments counted,
    // by settlement count from level 1, an interstitial only every third).
    private static int InterstitialRequests() => InsertControl.Instance.mLevelDataArray[2];

    // The win gold of level 4, and the fail gold of level 4 with half the enemies' hit points destroyed.
    private static double WinGold => ConfigMgr.Instance.GetLevelRewardGold(4);

    /// <summary>
    /// Rounded to whole gold, as the window's amount is; without it the exact comparisons with
    /// mGold could fail.
    /// </summary>
    private static double HalfFailGold => ToolControl.I.Round(WinGold * 0.5, 0);

    private static void DestroyHalf()
    {
        // 500 of 1000 hit points is the one half that HalfFailGold is built on, so the two must be
        // changed together.
        SceneControl.I.TotalHP = 1000;
        SceneControl.I.TotalDamage = 500;
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(0.25, 0.75)]
    [InlineData(1, 0)]
    [InlineData(1.5, 0)]
    public void The_win_screen_credits_what_the_fight_has_not_paid_moves_the_level_on_and_saves(double paidShare, double creditedShare)
    {
        double reward = WinGold;
        // DamageGold is what the fight has already paid. A share of 0.25 leaves 0.75 to credit,
        // and 1.5 leaves 0: overpaid gold is not taken back.
        Data.DamageGold = reward * paidShare;

        WinUI screen = Game.Screens.Open<WinUI>();

        // The window shows the full reward even when part of it was paid earlier, and keeps level
        // 4 as the level won although the player's level is already 5.
        Assert.Equal(reward, screen.mGold);
        Assert.Equal(4, screen.mLevel);
        Assert.Equal(1000 + reward * creditedShare, Data.Gold, 6);
        Assert.Equal(5, Data.CurLevel);
        Assert.Equal(ToolControl.I.BigNum(reward, 2), Shown(screen, "RewardText"));
        // The values in memory are spoiled and then loaded again. Getting the right ones back
        // proves that opening the window saved them, before any button was pressed.
        Data.SetGold(0);
        Data.CurLevel = 1;
        Data.OnInit();
        Assert.Equal(1000 + reward * creditedShare, Data.Gold, 6);
        Assert.Equal(5, Data.CurLevel);
    }

    /// <summary>
    /// Level 10 has the extra rate of 10 and level 9 the plain rate of 1, so the pair checks both
    /// sides of the condition.
    /// </summary>
    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void Only_a_level_with_an_extra_rate_of_ten_shows_the_boss_tip_and_lifts_the_effect(int level, bool tip)
    {
        Data.CurLevel = level;
        Assert.Equal(tip ? 10 : 1, ConfigMgr.Instance.GetLevelExtraReward(level));

        WinUI screen = Game.Screens.Open<WinUI>();

        Assert.Equal(tip, screen.Get("RewardTips")!.activeInHierarchy);
        Assert.Equal(GameModule.Lang.GetFormat("Win.Tips", tip ? 10 : 1), Shown(screen, "RewardTips"));
        Assert.Equal(tip, screen.Get("EffectRoot")!.transform.localPosition == ResultUIBase.BossEffectPos);
    }

    [Fact]
    public void The_fail_screen_shows_plus_the_damage_reward_and_credits_the_rest_of_it()
    {
        DestroyHalf();
        // 29 gold counts as already paid in the fight, so the credit is the half reward minus 29
        // while the text still shows the whole half.
        Data.DamageGold = 29;

        FailUI screen = Game.Screens.Open<FailUI>();

        Assert.Equal(HalfFailGold, screen.mGold);
        // The outlet's name ends in a space here, unlike on the win window, and the lookup needs
        // it.
        Assert.Equal("+" + ToolControl.I.BigNum(HalfFailGold, 2), Shown(screen, "RewardText "));
        Assert.Equal(1000 + HalfFailGold - 29, Data.Gold, 6);
        // A defeat does not move the level on.
        Assert.Equal(4, Data.CurLevel);
    }

    [Fact]
    public void The_wheel_is_labelled_from_the_settings_and_the_amount_follows_the_pointer()
    {
        WinUI screen = Game.Screens.Open<WinUI>();
        Transform wheel = screen.Get("Wheel")!.transform;

        Assert.Equal(8, wheel.childCount);
        for (int i = 0; i < 8; i++) Assert.Equal("x" + s_wheel[i], wheel.GetChild(i).GetComponentInChildren<Text>()!.text);
        // The rate and the amount are worked out as the pointer moves, so one frame is needed
        // before they can be compared with its angle.
        Game.Step();
        Assert.Equal(ToolControl.I.WheelReward(PointerZ(screen)), screen.mFrontRate);
        Assert.Equal(ToolControl.I.BigNum(WinGold * screen.mFrontRate, 2), Shown(screen, "CurText"));
    }

    /// <summary>
    /// From 100 degrees, one frame gives 91.5. Twenty give 100 - 170 = -70, read as 290, and sixty
    /// give -410, read as 310, so the wrap is tested over more than one turn.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(20)]
    [InlineData(60)]
    public void The_pointer_turns_clockwise_eight_and_a_half_degrees_a_frame(int frames)
    {
        WinUI screen = Game.Screens.Open<WinUI>();
        SetPointer(screen, 100f);

        Game.Step(frames);

        Assert.Equal(MathUtil.Wrap360(100f - 8.5f * frames), PointerZ(screen), 2);
    }

    [Fact]
    public void Just_below_a_whole_turn_the_pointer_reads_sector_zero_and_a_watched_video_pays_the_same()
    {
        WinUI screen = Game.Screens.Open<WinUI>();
        // One frame takes 3 to -5.5 degrees, which is 354.5. The reading there must come back to
        // sector 0 and not run on to a ninth sector.
        SetPointer(screen, 3f);
        Game.Step();
        Assert.Equal(s_wheel[0], screen.mFrontRate);

        screen.ADClick(true);

        Assert.Equal(ToolControl.I.BigNum(WinGold * s_wheel[0], 2), Shown(screen, "CurText"));
        // The plain reward was credited on opening, so the video adds only the difference; the
        // total is the reward times the rate, not one more on top.
        Assert.Equal(1000 + WinGold * s_wheel[0], Data.Gold, 6);
    }

    [Fact]
    public void Tapping_the_video_button_stops_the_pointer_and_only_a_watched_video_pays_the_rate_under_it()
    {
        KLVSDKManager.InitSDK();
        // The native side has to report a network, a shown button and a ready video before the
        // tap, so that the tap leads to a video call.
        Game.Host!.Answer("getNetworkingStateStatic", 1).Answer("isShowVideoStatic", true).Answer("getDesignModeStatic", 0).Answer("isVideoReadyStatic", true);
        WinUI screen = Game.Screens.Open<WinUI>();
        Game.Step(2);

        Game.Screens.Click(screen, "ADBtn");
        float stopped = PointerZ(screen);
        Game.Advance(0.5);
        // A zero ID means the pointer's frame step is gone, and the unchanged angle after half a
        // second confirms it.
        Assert.Equal(0, screen.mTimeID);
        Assert.Equal(stopped, PointerZ(screen));
        Assert.Single(Game.Host.CallsOf("showVideoStatic"));
        // Result "1" is a video that was not watched to the end: the balance stays at the plain
        // reward and the window stays open. The second callback sends "0", which pays.
        NativeHost.SendCallback(KLVSDKManager.adsObjName, "afterVideo", "{\"videoFlag\":\"1\",\"result\":\"1\"}");
        Game.Step();
        Assert.Equal(1000 + WinGold, Data.Gold, 6);
        Assert.False(screen.IsClosing);

        // Past the video buttons' shared cool-down, the player taps again and watches to the end.
        Game.Advance(5.1);
        Game.Screens.Click(screen, "ADBtn");
        Game.Advance(0.5);
        Assert.Equal(2, Game.Host.CallsOf("showVideoStatic").Count);
        NativeHost.SendCallback(KLVSDKManager.adsObjName, "afterVideo", "{\"videoFlag\":\"1\",\"result\":\"0\"}");
        Game.Step();

        // The rate comes from the angle of the first tap. The pointer stays there through the
        // failed video, so the second tap cannot win a different sector.
        int rate = ToolControl.I.WheelReward(stopped);
        Assert.Equal(1000 + WinGold * rate, Data.Gold, 6);
        Assert.Equal(ToolControl.I.BigNum(WinGold * rate, 2), Shown(screen, "CurText"));
        Assert.True(screen.IsClosing);
    }

    [Fact]
    public void A_video_closed_early_pays_nothing_and_leaves_the_screen_open()
    {
        WinUI screen = Game.Screens.Open<WinUI>();

        screen.ADClick(false);
        // Gives a wrongly started closing time to show itself before the checks.
        Game.Advance(2);

        Assert.Equal(1000 + WinGold, Data.Gold, 6);
        Assert.False(screen.IsClosing);
        Assert.True(Game.Screens.IsOpen(screen));
    }

    [Fact]
    public void The_sure_button_shows_its_flash_after_half_a_second_and_becomes_usable_after_one_and_a_half()
    {
        WinUI screen = Game.Screens.Open<WinUI>();
        Button sure = screen.Get<Button>("SureBtn")!;
        Assert.False(sure.interactable);
        Assert.False(screen.Get("Flash")!.activeSelf);
        Assert.Equal(0f, screen.Get<Text>("SureText")!.color.a);

        // The advances add up to 0.6, 1.6 and 2.7 s after opening, each a little past the moment
        // it checks: the flash, the usable button and the fully faded-in text.
        Game.Advance(0.6);
        Assert.True(screen.Get("Flash")!.activeSelf);
        Assert.False(sure.interactable);

        Game.Advance(1);
        Assert.True(sure.interactable);
        Game.Advance(1.1);
        Assert.Equal(1f, screen.Get<Text>("SureText")!.color.a, 3);
    }

    [Fact]
    public void Two_sure_clicks_a_frame_apart_ask_for_one_interstitial_and_leave_once()
    {
        InsertControl.Instance.Init("1_3_1_100_200_6", 0);
        WinUI screen = Game.Screens.Open<WinUI>();
        Func<int> followUps = CountFollowUps();
        // The counter may already stand above zero, so the test compares it with this value and
        // not with a fixed number.
        int asked = InterstitialRequests();

        screen.SureClick();
        Game.Step();
        // Called directly, past the button that the first click has disabled, so the window's own
        // guard against a second closing is tested.
        screen.SureClick();
        Assert.False(screen.Get<Button>("SureBtn")!.interactable);
        Assert.False(screen.Get<UIVideoBtn>("ADBtn")!.interactable);
        Game.SettleUntil(() => !Game.Screens.IsOpen(screen) && Game.Screens.Get<MaskUI>() is null);
        // The extra two seconds would let a second follow-up arrive and be counted.
        Game.Advance(2);

        Assert.Equal(asked + 1, InterstitialRequests());
        Assert.Equal(1, followUps());
        Assert.NotNull(Game.Screens.Get<MainUI>());
    }

    [Fact]
    public void A_video_result_after_the_sure_click_still_pays_its_extra_once_and_starts_no_second_closing()
    {
        WinUI screen = Game.Screens.Open<WinUI>();
        Func<int> followUps = CountFollowUps();
        screen.SureClick();
        // Read before the video result, so that the expected bonus uses the rate in force at that
        // moment.
        int rate = screen.CurrentRate();

        screen.ADClick(true);
        // The repeated result must add nothing: the total stays at the reward times the rate.
        screen.ADClick(true);
        Game.SettleUntil(() => !Game.Screens.IsOpen(screen));
        Game.Advance(2);

        Assert.Equal(1000 + WinGold * rate, Data.Gold, 6);
        Assert.Equal(1, followUps());
    }

    [Fact]
    public void A_watched_video_on_the_fail_screen_pays_the_reward_times_the_rate()
    {
        DestroyHalf();
        // The damage is set before the window opens, since the reward is worked out and credited
        // on opening.
        FailUI screen = Game.Screens.Open<FailUI>();
        int rate = screen.CurrentRate();

        screen.ADClick(true);

        Assert.Equal(1000 + HalfFailGold * rate, Data.Gold, 6);
        Assert.True(screen.IsClosing);
    }

    [Fact]
    public void A_fail_that_changes_scenes_keeps_the_black_mask_up_until_the_level_scene_has_loaded()
    {
        // Starting from Scene_2 forces the way back to the level to load another scene; from
        // Scene_1 there would be no load for the mask to cover.
        SceneControl.I.LoadScene(2);
        Game.SettleUntil(static () => SceneControl.I.LoadingScene < 0 && SceneManager.GetActiveScene().name == "Scene_2");
        FailUI screen = Game.Screens.Open<FailUI>();
        // Any mask left from this load is closed first, so the one found later must come from the
        // fail window's closing.
        GameModule.UI.Close<MaskUI>();
        Game.StepSettled(2);

        screen.SureClick();
        // Stops as soon as the window is gone, while the level scene is still loading: that is the
        // moment the mask has to be up.
        Game.RunUntil(() => GameModule.UI.GetUI<FailUI>() is null, 3);

        MaskUI mask = Assert.IsType<MaskUI>(GameModule.UI.GetUI<MaskUI>());
        Assert.True(mask.GetArg<bool>());
        Assert.Equal(1, SceneControl.I.LoadingScene);
        Game.SettleUntil(static () => SceneControl.I.LoadingScene < 0);
        Assert.Equal("Scene_1", SceneManager.GetActiveScene().name);
        Assert.Null(GameModule.UI.GetUI<MaskUI>());
    }

    [Fact]
    public void Closing_every_screen_at_once_removes_the_pointer_step_and_runs_no_follow_up()
    {
        WinUI screen = Game.Screens.Open<WinUI>();
        // Copied now, because closing sets the window's own ID to 0 and the update manager must
        // still be asked about the old one.
        int step = screen.mTimeID;
        Func<int> followUps = CountFollowUps();
        screen.SureClick();

        // Cuts off the closing that SureClick has just begun. Its pending follow-up must be
        // dropped with the window, or the game would change mode after everything was closed.
        GameModule.UI.CloseAllNow();
        Game.Advance(2);

        Assert.Equal(0, screen.mTimeID);
        Assert.False(UpdateManager.Instance.IndexDict.ContainsKey(step));
        Assert.Equal(0, followUps());
    }

    [Fact]
    public void A_turning_wheel_allocates_nothing_once_warm()
    {
        RenderPipeline.Install(new NullRenderer());
        WinUI screen = Game.Screens.Open<WinUI>();
        // Three seconds take the window past the flash and the fade of the sure button, so only
        // the steady turning is measured.
        Game.Advance(3);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Game.Step(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The step is still registered, so the zero above was measured on a wheel that turned and
        // not on one that had stopped.
        Assert.NotEqual(0, screen.mTimeID);
    }
}

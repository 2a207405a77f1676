/*
 * Sends coin flights through ToolControl.FlyMoney in a booted game and checks the gold, the mask
 * and the callback count. Fly wraps the call so that each finished flight adds one to _callbacks,
 * and time is advanced by hand until the coins have landed. A few flights overlap, add no gold or
 * are cut by a loss of focus. The last tests check when ToolControl passes banner and vibration
 * calls to the host, read from the host's recorded calls.
 */
using System.Numerics;
using Zuvi.Engine;
using Zuvi.Engine.UI;
using Zuvi.Game.Flow;
using Zuvi.Game.Screens.MainMenu;
using Zuvi.Game.Tools;
using Zuvi.TestKit;

namespace Zuvi.Tests.Game.Tools;

/// <summary>The coin flight of rewards over the real start-up: shares, the mask, waiting flights and a save mid-flight.</summary>
public sealed class ToolFlightTests : IDisposable
{
    private readonly TestGame _game = TestGame.BootGame();
    private readonly Transform _target;
    private int _callbacks;

    public ToolFlightTests()
    {
        // A flight needs the coin prefab, and the start-up must have entered the game, before the
        // constructor goes on.
        _game.SettleUntil(static () => ToolControl.I.MoneyPrefab != null && GameModule.LoadingUI != null && MineGameMain.EnterGame);
        _target = new GameObject("GoldIcon").transform;
        _target.position = new Vector3(2f, 5f, 0f);
    }

    public void Dispose() => _game.Dispose();

    private static double Gold => GameModule.Data!.Gold;

    private void Fly(double reward, bool addMoney = true, Text? text = null, double start = 0) =>
        ToolControl.I.FlyMoney(start, reward, null, Vector2.Zero, _target, text, addMoney, () => _callbacks++);

    private bool MaskOpen => _game.Screens.Get<MaskUI>() is not null;

    /// <summary>
    /// Small, fractional and large rewards: however the coins split the amount, their shares must
    /// add up to exactly the reward.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(3.5)]
    [InlineData(25)]
    [InlineData(1_000_000)]
    public void The_coins_pay_the_whole_reward_and_the_mask_is_up_only_while_they_fly(double reward)
    {
        double before = Gold;

        Fly(reward);
        // The mask is looked for after a step, and again only after more steps at the end, since
        // screens open and close over frames.
        _game.Step();
        Assert.True(MaskOpen);
        Assert.True(ToolControl.I.IsFlying);
        _game.Advance(2);
        _game.StepSettled(2);

        Assert.Equal(before + reward, Gold);
        Assert.Equal(1, _callbacks);
        Assert.False(ToolControl.I.IsFlying);
        Assert.False(MaskOpen);
    }

    /// <summary>
    /// NaN is listed because it fails every ordered comparison, so a test for "zero or less" alone
    /// wouldn't catch it.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    [InlineData(double.NaN)]
    public void A_reward_that_is_not_positive_flies_nothing_and_calls_back_at_once(double reward)
    {
        double before = Gold;

        Fly(reward);

        // Checked before any step, so the callback must come from inside the call itself.
        Assert.Equal(1, _callbacks);
        Assert.False(ToolControl.I.IsFlying);
        _game.Step();
        Assert.False(MaskOpen);
        Assert.Equal(before, Gold);
    }

    [Fact]
    public void A_flight_asked_for_during_another_waits_and_both_pay()
    {
        double before = Gold;

        Fly(10);
        Fly(20);
        // Only the waiting flight is counted, not the one in the air.
        Assert.Equal(1, ToolControl.I.QueuedFlights);
        // Long enough for two flights one after the other, at about two seconds each.
        _game.Advance(4);
        _game.StepSettled(2);

        Assert.Equal(before + 30, Gold);
        Assert.Equal(2, _callbacks);
        Assert.False(MaskOpen);
    }

    [Fact]
    public void A_flight_that_adds_no_gold_counts_the_text_up_to_the_new_amount()
    {
        var text = new GameObject("GoldText").AddComponent<Text>();
        double before = Gold;

        Fly(1500, addMoney: false, text: text, start: 1000);
        _game.Advance(2);

        // The count runs from the start of 1000 to 1000 + 1500 = 2500, shown in whole thousands as
        // 3K. The player's gold stays as it was.
        Assert.Equal("3K", text.text);
        Assert.Equal(before, Gold);
    }

    [Fact]
    public void Losing_focus_mid_flight_pays_the_rest_before_the_save_and_the_coins_still_land()
    {
        double before = Gold;
        Fly(100);
        _game.Advance(1.0);
        Assert.True(ToolControl.I.IsFlying);

        // Losing focus saves the game, so the shares of coins still in the air are paid now.
        EngineLoop.SetFocus(false);

        Assert.Equal(before + 100, Gold);
        EngineLoop.SetFocus(true);
        _game.Advance(2);
        // The remaining coins land without paying again, and the callback still comes just once.
        Assert.Equal(before + 100, Gold);
        Assert.Equal(1, _callbacks);
        Assert.False(ToolControl.I.IsFlying);
    }

    /// <summary>
    /// The banner level itself counts as reached, so 12 against 12 shows the banner and 5 against
    /// 12 doesn't.
    /// </summary>
    [Theory]
    [InlineData(5, 12, false)]
    [InlineData(12, 12, true)]
    [InlineData(20, 12, true)]
    public void The_banner_shows_only_from_the_pacings_banner_level_and_hiding_always_hides(int level, int bannerLevel, bool shown)
    {
        GameModule.Data!.CurLevel = level;
        Zuvi.Game.LiveOps.InsertControl.Instance.BannerLevel = bannerLevel;
        // Forgets calls recorded during start-up, so the counts below cover only this test's own.
        _game.Host!.Clear();

        ToolControl.ShowBanner(true);
        ToolControl.ShowBanner(false);

        Assert.Equal(shown ? 1 : 0, _game.Host.CallsOf("showBannerStatic").Count);
        Assert.Single(_game.Host.CallsOf("hideBannerStatic"));
    }

    /// <summary>
    /// Id 1 vibrates and id 8 doesn't. A volume of 0.5 counts as off, as it does for the sound
    /// itself.
    /// </summary>
    [Theory]
    [InlineData(1f, 1, 1)]
    [InlineData(1f, 8, 0)]
    [InlineData(0.5f, 1, 0)]
    [InlineData(0f, 1, 0)]
    public void The_click_sound_vibrates_briefly_only_while_the_games_sound_is_on(float sound, int id, int vibrations)
    {
        GameFrame.GlobalData.SoundGameVolume = sound;
        GameFrame.GlobalData.Vibration = 1;
        _game.Host!.Clear();

        ToolControl.PlayAudio(id, 0);

        Assert.Equal(vibrations, _game.Host.CallsOf("vibrateStatic").Count);
    }
}

/*
 * Checks the reward window of the bonus ship on a BattleWorld with gold fixed at 1000. Tests
 * report a video result through ADClick and compare the gold before and after. The gold is stored
 * at once when the video succeeds, while the coin flight that follows only delays the closing. If
 * another flight is already running, the window skips its own and closes straight away.
 */
using Zuvi.Game.Flow;
using Zuvi.Game.Screens.MainMenu;
using Zuvi.Game.Tools;
using Zuvi.TestKit;

namespace Zuvi.Tests.Game.Screens;

/// <summary>The bonus ship's reward window: what it shows, and that only a watched video pays, once.</summary>
public sealed class ShipRewardUITests : IDisposable
{
    private readonly BattleWorld _world = new();

    private TestGame Game => _world.Game;

    public void Dispose() => _world.Dispose();

    private static DataModel Data => GameModule.Data!;

    private ShipRewardUI Open()
    {
        Data.SetGold(1000);
        return Game.Screens.Open<ShipRewardUI>();
    }

    [Fact]
    public void It_shows_the_whole_gold_ship_reward_and_the_normal_mode_s_art_and_the_gold_after_half_a_second()
    {
        ShipRewardUI screen = Open();

        // The reward is one draw price rounded to a whole number, and the label shows that same
        // rounded value in the short number format.
        Assert.Equal(ToolControl.I.Round(Data.DrawGold(AtkType.All), 0), screen.mReward);
        Assert.Equal(ToolControl.I.BigNum(screen.mReward, 2), screen.Get<Zuvi.Engine.UI.Text>("RewardText")!.text);
        Assert.True(screen.Get("ReImage")!.activeSelf);
        Assert.False(screen.Get("TowerReImage")!.activeSelf);
        Assert.True(screen.Get("Icon")!.activeSelf);
        Assert.False(screen.Get("towerIcon")!.activeSelf);
        // The tower icon must be off by itself and not through its parent, which stays active.
        Assert.True(screen.Get("towerIcon")!.transform.parent!.gameObject.activeSelf);
        Assert.Equal(ShipRewardUI.NormalVideoRow, screen.Get<GameFrame.UIVideoBtn>("ADBtn")!.videoID);
        Assert.False(screen.Get("GoldRoot")!.activeSelf);
        Game.Advance(0.6);
        Assert.True(screen.Get("GoldRoot")!.activeSelf);
    }

    [Fact]
    public void The_close_button_closes_without_paying()
    {
        ShipRewardUI screen = Open();

        Game.Screens.Click(screen, "CloseBtn");
        Game.Step();

        Assert.False(Game.Screens.IsOpen(screen));
        Assert.Equal(1000, Data.Gold);
    }

    [Fact]
    public void A_failed_video_pays_nothing_and_a_watched_one_pays_once_at_the_flight_start_and_closes_after_the_coins()
    {
        ShipRewardUI screen = Open();
        double reward = screen.mReward;

        screen.ADClick(false);
        Assert.Equal(1000, Data.Gold);

        // The second success must add nothing; paying twice would give 1000 plus two rewards at
        // the check below.
        screen.ADClick(true);
        screen.ADClick(true);

        Assert.Equal(1000 + reward, Data.Gold);
        Assert.True(ToolControl.I.IsFlying);
        Assert.True(Game.Screens.IsOpen(screen));
        Game.SettleUntil(() => !Game.Screens.IsOpen(screen));
        // The gold is compared again after the coins have landed, since the end of the flight must
        // not pay a second time.
        Assert.Equal(1000 + reward, Data.Gold);
        Assert.False(ToolControl.I.IsFlying);
    }

    [Fact]
    public void While_another_flight_runs_a_watched_video_pays_and_closes_at_once()
    {
        ShipRewardUI screen = Open();
        double reward = screen.mReward;
        // This flight runs before the video is reported, so the window cannot start its own; the
        // empty queue at the end shows that it did not line one up either.
        ToolControl.I.FlyMoney(0, 50, null, System.Numerics.Vector2.Zero, screen.Get("GoldText")!.transform, null, false, null);

        screen.ADClick(true);
        Game.Step();

        Assert.False(Game.Screens.IsOpen(screen));
        Assert.Equal(1000 + reward, Data.Gold);
        Assert.Equal(0, ToolControl.I.QueuedFlights);
    }
}

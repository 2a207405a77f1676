/*
 * Boots the shipped content and drives it as a player would, opening a screen and clicking outlets
 * by name. Each test owns one TestGame, either opened on the UIShowcase scene or taken through to
 * the main scene, and disposes it at the end.
 */
using GameFrame;
using GameFrame.Resources;
using GameFrame.Showcase;
using Zuvi.Engine;
using Zuvi.Host;
using Zuvi.TestKit;

namespace Zuvi.Tests.Framework;

/// <summary>The real content booted through the framework's start-up, the path the app takes.</summary>
public sealed class StartUpTests
{
    [Fact]
    public void The_showcase_asks_before_claiming_and_its_no_button_puts_the_question_away()
    {
        using TestGame game = TestGame.BootGame(scene: "UIShowcase");

        DemoUI demo = game.Screens.Open<DemoUI>();
        // The box is already showing when the screen opens, so it is dismissed first; otherwise
        // the later check after Claim would pass without the click doing anything.
        game.Screens.Click(ConfirmTips.Box!, "btnFalse");
        Assert.False(ConfirmTips.Box!.activeSelf);

        game.Screens.Click(demo, "Claim");
        Assert.True(ConfirmTips.Box.activeSelf);
    }

    [Fact]
    public void An_outlet_name_the_template_lacks_fails_the_test_with_the_names_it_has()
    {
        using TestGame game = TestGame.BootGame(scene: "UIShowcase");
        DemoUI demo = game.Screens.Open<DemoUI>();

        TestGameException e = Assert.Throws<TestGameException>(() => game.Screens.Click(demo, "Claimm"));
        Assert.Contains("no outlet 'Claimm'", e.Message, StringComparison.Ordinal);
        // Only the text after the first colon is searched. The part before it quotes 'Claimm',
        // which contains "Claim" and would satisfy the check by itself.
        Assert.Contains("Claim", e.Message.Split(':')[1], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_boot_reaches_the_main_scene_from_its_bundle_when_the_host_asks_for_the_game(bool desktopHost)
    {
        using TestGame game = desktopHost
            ? TestGame.BootGame(host: g => DesktopHost.Install(g.DataFolder))
            : TestGame.BootGame();

        Assert.True(GameFrameEntry.IsStarted);
        Assert.Equal(TestGame.GameName, AppSetting.MineGameName);
        Assert.NotNull(GameObject.Find("MineGameStart"));
        Assert.Empty(BootFatalError.Messages);
    }

    [Fact]
    public void A_restarted_game_boots_again_through_the_start_up()
    {
        using TestGame game = TestGame.BootGame(scene: "UIShowcase");
        DemoUI first = game.Screens.Open<DemoUI>();

        game.Restart();

        DemoUI second = game.Screens.Open<DemoUI>();
        // A different instance shows that the screen was built anew, and the visible box shows
        // that its opening state came back too.
        Assert.NotSame(first, second);
        Assert.True(ConfirmTips.Box!.activeSelf);
    }
}

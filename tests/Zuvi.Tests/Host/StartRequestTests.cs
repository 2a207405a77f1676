/*
 * Boots the framework with the desktop host installed and counts the host's start requests in the
 * log. One test checks the game name in the request and that the boot reaches the main scene, the
 * other enters the boot again and expects the count to stay at one. Both step the game until a
 * condition holds, since the boot spans frames.
 */
using GameFrame;

namespace Zuvi.Tests.Host;

/// <summary>The desktop host asks for the game once the boot scene is ready for it, as the phone's host does.</summary>
public sealed class StartRequestTests
{
    private const string Requested = "收到平台层启动游戏需求:";

    [Theory]
    [InlineData(null, "Proj_zuvi")]
    [InlineData("Other_game", "Other_game")]
    public void The_first_boot_entry_gets_one_start_request_after_its_action_is_registered_and_the_boot_goes_on(string? configured, string started)
    {
        using HostWorld world = HostWorld.Start(configured is null ? null : s => s.GameName = configured);
        GameFrameBoot.StartUp(modules: world.World.Boot);

        world.Game.RunUntil(() => world.World.IsLoaded(GameConst.MineGameMainScene), 3);

        Assert.Equal(1, Count(world, Requested + "{\"gameName\":\"" + started + "\"}"));
        Assert.False(world.Log.Contains("没有启动游戏的回调"));
        Assert.Equal(started, AppSetting.MineGameName);
        Assert.Equal(["MineGameMain"], world.World.Boot.Loads);
    }

    [Fact]
    public void A_later_boot_entry_gets_no_second_request()
    {
        using HostWorld world = HostWorld.Start();
        GameFrameBoot.StartUp(modules: world.World.Boot);
        world.Game.RunUntil(() => world.World.IsLoaded(GameConst.MineGameMainScene), 3);

        GameFrameEntry.StartGame("Proj_zuvi", string.Empty);
        world.Game.RunUntil(() => world.World.Boot.Loads.Count == 2, 3);
        // The extra steps give a late second request time to reach the log before the count.
        world.Game.Step(5);

        Assert.Equal(1, Count(world, Requested));
    }

    /// <summary>
    /// Matches by prefix, so the bare text counts requests for any game name, while the text with
    /// its JSON counts one name.
    /// </summary>
    private static int Count(HostWorld world, string fragment) => world.Log.Entries.Count(e => e.Message.StartsWith(fragment, StringComparison.Ordinal));
}

/*
 * Checks that the channel id is read from the host and that the game id is stored, passed on and
 * range-checked, with and without the host. The constructor starts the SDK and then clears the
 * recorded calls, so each test sees only the calls it causes.
 */
using GameFrame;
using Zuvi.Sdk.AppInfo;
using Zuvi.Sdk.Hub;
using Zuvi.Tests.Framework.Support;

namespace Zuvi.Tests.Sdk;

/// <summary>The app-information calls the game flow makes: the channel id and the game id.</summary>
public sealed class AppInfoTests : IDisposable
{
    private readonly FrameworkGame _world = FrameworkGame.Start();

    public AppInfoTests()
    {
        KLVSDKManager.InitSDK();
        _world.Host.Clear();
    }

    public void Dispose() => _world.Dispose();

    private static AppInfoManager AppInfo => AppInfoManager.Instance!;

    [Fact]
    public void The_channel_id_is_the_hosts_and_0_when_the_host_is_skipped()
    {
        _world.Host.Answer("getAppChannelId", 12);
        Assert.Equal(12, AppInfo.GetAppChannelId());

        AppSetting.IsIgnoreSDK = true;
        Assert.Equal(0, AppInfo.GetAppChannelId());
        // One recorded call for two reads: with IsIgnoreSDK set, the 0 is returned without asking
        // the host.
        Assert.Single(_world.Host.CallsOf("getAppChannelId"));
    }

    /// <summary>
    /// Both bounds are valid: 3000 and 5000 pass, while 2999 and 5001 are reported. A report never
    /// prevents the id from being stored.
    /// </summary>
    [Theory]
    [InlineData(3000, false)]
    [InlineData(5000, false)]
    [InlineData(4001, false)]
    [InlineData(2999, true)]
    [InlineData(5001, true)]
    public void Every_game_id_is_stored_and_passed_on_and_one_outside_3000_to_5000_is_reported(int gameId, bool reported)
    {
        if (reported) _world.Log.Expect("GameID=[" + gameId + "]错误");

        AppInfo.SetGameId(gameId);

        Assert.Equal(gameId, AppSetting.GameId);
        Assert.Equal(gameId, Assert.Single(_world.Host.CallsOf("setGameId")).Args[0]);
        // The same text goes to the log and to the host as a toast.
        Assert.Equal(reported ? ["GameID=[" + gameId + "]错误"] : [], _world.Host.CallsOf("showToast").Select(c => (string)c.Args[0]!));
    }

    [Fact]
    public void A_skipped_host_still_stores_and_reports_the_game_id_but_is_not_called()
    {
        AppSetting.IsIgnoreSDK = true;
        _world.Log.Expect("GameID=[1]错误");

        AppInfo.SetGameId(1);

        Assert.Equal(1, AppSetting.GameId);
        // The toast is left out too, so the log is the only report.
        Assert.Empty(_world.Host.Calls);
    }
}

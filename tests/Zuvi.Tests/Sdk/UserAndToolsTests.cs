/*
 * Checks the rules that the user manager and the device tools add on top of plain host calls. The
 * constructor starts the SDK and then clears the host's record, so each test begins with live
 * managers and no recorded calls. A test sets the static login or app settings or a host answer,
 * triggers an operation or callback, and reads the result, the calls or the log. Callbacks sent
 * through NativeHost need a game step before their effect is read.
 */
using GameFrame;
using Zuvi.Engine.Native;
using Zuvi.Sdk.Hub;
using Zuvi.Sdk.Tools;
using Zuvi.Sdk.User;
using Zuvi.Tests.Framework.Support;

namespace Zuvi.Tests.Sdk;

/// <summary>The user layer's login rules and the device tools' own logic.</summary>
public sealed class UserAndToolsTests : IDisposable
{
    private readonly FrameworkGame _world = FrameworkGame.Start();

    public UserAndToolsTests()
    {
        KLVSDKManager.InitSDK();
        _world.Host.Clear();
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// IsUseServer needs both an Account or Tourist login and a login that is not marked invalid.
    /// Code 1006 sets that mark and 1005 does not.
    /// </summary>
    [Theory]
    [InlineData(AccountType.Account, 1006, false)]
    [InlineData(AccountType.Account, 1005, true)]
    [InlineData(AccountType.Tourist, 1005, true)]
    [InlineData(AccountType.None, 1005, false)]
    [InlineData(AccountType.OnlyLogin, 1005, false)]
    public void Saved_data_goes_to_the_server_only_for_a_valid_server_account(AccountType account, int code, bool useServer)
    {
        ILoginProcedure.accountType = account;

        MsgDispatcher.SendMessage(GlobalEventType.HttpServerErrorCode, [code, "x"]);

        Assert.Equal(useServer, AppUserManager.Instance!.IsUseServer);
        // Clearing the mark by hand shows it was the only reason for the refusal: the 1006 row
        // turns true, and the other rows keep their answer.
        ILoginProcedure.IsLoginInvalid = false;
        Assert.Equal(account is AccountType.Account or AccountType.Tourist, AppUserManager.Instance.IsUseServer);
    }

    /// <summary>
    /// No array, an array without its second item, and a code given as text. The last two carry
    /// 1006, so a lenient reader would mark the login invalid.
    /// </summary>
    public static TheoryData<object[]?> MalformedErrors => new() { null, new object[] { 1006 }, new object[] { "1006", "x" } };

    [Theory]
    [MemberData(nameof(MalformedErrors))]
    public void A_malformed_server_error_message_changes_nothing(object[]? args)
    {
        ILoginProcedure.accountType = AccountType.Account;

        AppUserManager.Instance!.HttpServerErrorCode(args);

        Assert.True(AppUserManager.Instance.IsUseServer);
    }

    [Fact]
    public void A_login_result_reaches_the_callback_unchanged_and_its_password_never_reaches_the_log()
    {
        var received = new List<(int, string)>();
        // This one registration serves both results sent below, so the callback must stay in place
        // after the first.
        AppUserManager.Instance!.LoginComStatic_Override(1, (code, info) => received.Add((code, info)));

        NativeHost.SendCallback(KLVSDKManager.adsObjName, "loginCallback", "{\"code\":\"1\",\"userInfo\":\"{userId=7,password=pw}\"}");
        NativeHost.SendCallback(KLVSDKManager.adsObjName, "loginCallback", "{\"code\":\"x\",\"userInfo\":\"{\\\"password\\\":\\\"pw\\\"}\"}");
        _world.Game.Step();

        // The code "1" reads as 1 and the unreadable "x" as 0, and the callback gets the user info
        // in both cases.
        Assert.Equal([(1, "{userId=7,password=pw}"), (0, "{\"password\":\"pw\"}")], received);
        // The word "password" does not contain "pw", so logging the key with a masked value passes
        // this search.
        Assert.False(_world.Log.Contains("pw"), _world.Log.Tail(20));
        Assert.Single(_world.Host.CallsOf("loginComStatic"));
    }

    /// <summary>
    /// Eight hours are 8 × 3,600,000 = 28,800,000 milliseconds, which the third row brings to
    /// exactly 0. A host answer of 0 stays 0 instead of turning negative.
    /// </summary>
    [Theory]
    [InlineData(0L, 0L)]
    [InlineData(1_700_000_000_000L, 1_699_971_200_000L)]
    [InlineData(28_800_000L, 0L)]
    public void Server_time_is_the_hosts_time_less_eight_hours(long host, long utc)
    {
        _world.Host.Answer("getServerTimeByServerTimeZoneStatic", host);

        Assert.Equal(utc, SDKToolManager.Instance!.GetServerTimeByServerTimeZone());
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void The_game_start_notice_reaches_the_hosts_game_helper_unless_the_host_is_ignored(bool ignoreSdk, int calls)
    {
        AppSetting.IsIgnoreSDK = ignoreSdk;

        SDKToolManager.Instance!.GameEngineStart_Override();

        Assert.Equal(calls, _world.Host.Calls.Count);
        // Assert.All passes on an empty list, so the ignored row rests on the count above.
        Assert.All(_world.Host.Calls, c => Assert.Equal(("com.tessarn.game.GameActHelper", "gameEngineStart", 0), (c.ClassName, c.MethodName, c.Args.Length)));
    }

    /// <summary>
    /// Answer 1 means the menu runs in this game and gives "0"; answer 0 leaves the menu to the
    /// host and gives "-1".
    /// </summary>
    [Theory]
    [InlineData(1, "0")]
    [InlineData(0, "-1")]
    public void The_exit_to_the_menu_names_the_game_by_where_the_hosts_menu_runs(int engine, string appName)
    {
        _world.Host.Answer("getGameHomePageEngineStatic", engine);
        // When the menu runs in this game, the boot scene looks for its menu scene, and none is named in this
        // test world; when the host runs the menu, the boot scene hands over to it instead.
        if (appName == "0") _world.Log.Expect("游戏菜单场景是空的");

        GameFrameEntry.BackToGameGameMenu();
        _world.Game.Advance(1);

        Assert.Equal(appName, GlobalData.MineAppName);
    }

    [Fact]
    public void Notifications_are_never_allowed_on_this_target_and_ask_nothing_of_the_host()
    {
        Assert.Equal(0, SDKToolManager.Instance!.IsAllowedUserNotificationStatic());
        SDKToolManager.Instance.ShowAllowedUserNotificationStatic();

        Assert.Empty(_world.Host.Calls);
    }
}

/*
 * Checks which activity receives progress and which login states count as using the server. Both
 * rest on shared state, the ActivityManager instance and static members of ILoginProcedure, so the
 * tests boot a game first and dispose it at the end.
 */
using GameFrame;
using Zuvi.TestKit;

namespace Zuvi.Tests.Framework.Login;

public sealed class ActivityManagerTests
{
    [Fact]
    public void ChangeProgress_BeforeAnyActivity_OnlyLogs()
    {
        using var game = TestGame.Boot();
        ActivityManager.Instance.ChangeProgress(1, 2);
        Assert.Null(ActivityManager.Instance.CurrentActivity);
        Assert.True(game.Log.Contains("Activity:请先进入某个活动"));
    }

    [Fact]
    public void ASecondActivity_ReplacesTheFirst()
    {
        using var game = TestGame.Boot();
        ActivityManager.Instance.EnterActivity("a", "b", "c", 1, 2);
        var second = new Activity { TextA = "x" };
        ActivityManager.Instance.EnterActivity(second);
        ActivityManager.Instance.ChangeProgress(5, 6);
        Assert.Same(second, ActivityManager.Instance.CurrentActivity);
        // Progress goes to the activity entered last, and the caller's own object is the one
        // changed.
        Assert.Equal((5, 6), (second.ProgressA, second.ProgressB));
    }

    /// <summary>
    /// Only Tourist and Account count as server accounts, and a rejected login overrules the
    /// account type, as the last row shows.
    /// </summary>
    [Theory]
    [InlineData(AccountType.None, false, false)]
    [InlineData(AccountType.TryGame, false, false)]
    [InlineData(AccountType.Tourist, false, true)]
    [InlineData(AccountType.Account, false, true)]
    [InlineData(AccountType.Account, true, false)]
    public void IsUseServer_NeedsAServerAccountWhoseLoginStands(AccountType account, bool rejected, bool expected)
    {
        using var game = TestGame.Boot();
        ILoginProcedure.accountType = account;
        ILoginProcedure.IsLoginInvalid = rejected;
        Assert.Equal(expected, ILoginProcedure.IsUseServer);
    }
}

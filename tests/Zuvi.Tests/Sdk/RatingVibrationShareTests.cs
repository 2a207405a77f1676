/*
 * Checks three calls that end at the device host: vibration, the share sheet and the rating
 * prompt. StartHub prepares a host on which the rating gate's tests pass, lets a test change
 * single answers, and then starts the SDK. The gate tests make one condition fail and read the
 * reason from the log, since ShowEvaluate_M itself only returns false.
 */
using GameFrame;
using Zuvi.Sdk.Hub;
using Zuvi.Sdk.Tools;
using Zuvi.Sdk.User;
using Zuvi.Tests.Framework.Support;

namespace Zuvi.Tests.Sdk;

/// <summary>The device tools' vibration switch, the user layer's share sheet and the rating gate.</summary>
public sealed class RatingVibrationShareTests : IDisposable
{
    private readonly FrameworkGame _world = FrameworkGame.Start();

    public void Dispose() => _world.Dispose();

    /// <summary>A host that passes every test of the rating gate unless <paramref name="change"/> says otherwise.</summary>
    private void StartHub(Action<RatingVibrationShareTests>? change = null)
    {
        // A debug build keeps the info log on through the gate's day check, so its reasons can be read.
        _world.Host.Answer("getNetworkingStateStatic", 1).Answer("isShowEvaluate", true).Answer("getDurationTimeStatic", 100).Answer("isDebugVersion", true);
        // Runs after the defaults, so a new answer replaces the default for the same call, and
        // before InitSDK, so the SDK starts with the changed host.
        change?.Invoke(this);
        UserDataPrefs.OnInit();
        KLVSDKManager.InitSDK();
        _world.Host.Clear();
    }

    /// <summary>
    /// Zero switches vibration off; both 1 and 2 count as on.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    public void The_host_vibrates_only_while_vibration_is_switched_on(int vibration, int calls)
    {
        StartHub();
        GlobalData.Vibration = vibration;

        SDKToolManager.Instance!.VibrateStatic_Override(600, 2);

        Assert.Equal(calls, _world.Host.CallsOf("vibrateStatic").Count);
        if (calls == 1) Assert.Equal([600L, 2], _world.Host.CallsOf("vibrateStatic")[0].Args);
    }

    [Fact]
    public void The_share_sheet_is_asked_for_without_an_image_or_extra_arguments()
    {
        StartHub();

        AppUserManager.Instance!.ShowShareApp(0, "", "");

        // The three arguments reach the host as six: the rest are filled with an empty text, an
        // empty array and 0.
        Assert.Equal([0, "", "", "", Array.Empty<string>(), 0], Assert.Single(_world.Host.CallsOf("shareApp")).Args);
    }

    /// <summary>
    /// The key picks the one condition the test breaks; the text is the reason the gate must log.
    /// </summary>
    public static TheoryData<string, string> RefusedRatings => new()
    {
        { "network", "显示评价失败----网络未打开" },
        { "given", "显示评价失败----已经弹出了评价" },
        { "today", "显示评价失败----今天已经弹出了评价了" },
        { "switch", "显示评价失败----评价开关被关闭" },
        { "parameter", "显示评价失败----pingjia2020在线参数为0" },
        { "review", "显示评价失败----开了审核" },
        { "time", "显示评价失败----时长还未达到" },
    };

    [Theory]
    [MemberData(nameof(RefusedRatings))]
    public void The_rating_gate_stops_at_the_first_test_that_fails(string failing, string reason)
    {
        StartHub(t =>
        {
            switch (failing)
            {
                case "network": t._world.Host.Answer("getNetworkingStateStatic", 0); break;
                case "switch": t._world.Host.Answer("isShowEvaluate", false); break;
                case "parameter": t._world.Host.Answer("getOnlineConfigParams", a => (string)a[0]! == "pingjia2020" ? "0" : ""); break;
                case "review": t._world.Host.Answer("getDesignModeStatic", 1); break;
                case "time": t._world.Host.Answer("getDurationTimeStatic", 5); break;
            }
        });
        // These two conditions live in stored user data and not in host answers, so they are set
        // after StartHub has run UserDataPrefs.OnInit.
        if (failing == "given") GlobalData.IsShowEvaluate = 1;
        if (failing == "today") GlobalData.LastShowEvaluateUIDay = 0;
        // The default run time of 100 passes this limit of 10; the "time" case answers 5 and fails
        // it.
        AppUserManager.Instance!.FirstEvaluateTimes = 10;

        Assert.False(AppUserManager.Instance.ShowEvaluate_M(null));

        Assert.True(_world.Log.Contains(reason), _world.Log.Tail(6));
        // The run-time line is logged when the gate gets as far as the time test. Its absence in
        // the other cases shows that the gate stopped earlier.
        Assert.Equal(failing == "time", _world.Log.Contains("App运行时长为[5],设置的评价第一次显示时间为[10] 是否显示评价[False]"));
    }

    [Fact]
    public void The_desktop_default_stops_at_the_rating_switch()
    {
        // StartHub is left out on purpose of the check: isShowEvaluate keeps the host's own
        // default, while the network answer lets the gate get past its network test.
        _world.Host.Answer("getNetworkingStateStatic", 1).Answer("isDebugVersion", true);
        KLVSDKManager.InitSDK();

        Assert.False(AppUserManager.Instance!.ShowEvaluate_M(null));

        Assert.True(_world.Log.Contains("显示评价失败----评价开关被关闭"));
    }
}

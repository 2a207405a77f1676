/*
 * Drives PermissionMgr against a test host whose answers each test sets, and checks which
 * permission flow asks and when. A flow takes its thresholds while it is being constructed, so a
 * test sets host answers and stored values before it defines the flow. CheckRequestOnHomeUI is
 * then fed a count of home-screen openings and a play time in seconds, as the home screen would
 * do. The outcome is read from the log, from GlobalData and from the calls the host recorded.
 */
using GameFrame;
using Zuvi.Sdk.Hub;
using Zuvi.Sdk.User;
using Zuvi.Tests.Framework.Support;

namespace Zuvi.Tests.Sdk;

/// <summary>The permission flows: thresholds from online parameters, review mode, priority and the home-screen trigger.</summary>
public sealed class PermissionTests : IDisposable
{
    private readonly FrameworkGame _world = FrameworkGame.Start();

    /// <summary>
    /// The host record is cleared last, so calls made while the SDK starts do not count in the
    /// assertions on CallsOf.
    /// </summary>
    public PermissionTests()
    {
        UserDataPrefs.OnInit();
        KLVSDKManager.InitSDK();
        _world.Host.Clear();
    }

    public void Dispose() => _world.Dispose();

    private int TrackingPrompts => _world.Log.Entries.Count(e => e.Message.StartsWith("IDFA:申请IDFA权限", StringComparison.Ordinal));

    [Theory]
    [InlineData(3, 61f, true)]
    [InlineData(1, 61f, false)]
    [InlineData(3, 59f, false)]
    public void Under_review_the_tracking_prompt_is_asked_once_its_thresholds_are_met(int opens, float seconds, bool asked)
    {
        _world.Host.Answer("getDesignModeStatic", 1);
        PermissionMgr.DefineRequestPermission(PermissionType.IDFA);

        // The first two calls meet neither row's needs, so the third decides. (3, 61) passes, (1,
        // 61) has too few openings and (3, 59) too little time.
        PermissionMgr.CheckRequestOnHomeUI(1, 10f);
        PermissionMgr.CheckRequestOnHomeUI(2, 30f);
        PermissionMgr.CheckRequestOnHomeUI(opens, seconds);

        Assert.Equal(asked ? 1 : 0, TrackingPrompts);
        // Under review the thresholds come from elsewhere: the online parameter is not even asked
        // for.
        Assert.Empty(_world.Host.CallsOf("getOnlineConfigParams"));
    }

    [Theory]
    [InlineData("4_30", true, "4_30")]
    [InlineData("", false, "")]
    [InlineData("4-30", false, "")]
    [InlineData("x_30", false, "")]
    public void Outside_review_the_tracking_flow_takes_its_thresholds_from_the_online_parameter(string param, bool wants, string stored)
    {
        // Answers the tracking flow's own key and gives an empty text for other parameters.
        _world.Host.Answer("getOnlineConfigParams", a => (string)a[0]! == IDFAPermissionRequest.OnlineKey ? param : "");

        var flow = new IDFAPermissionRequest();

        // "4_30" splits into 4 openings and 30 seconds and is stored as it stands. With a dash as
        // separator or a count that is no number, the flow wants no permission and stores an empty
        // text.
        Assert.Equal(wants, flow.isNeedRequestPermission);
        Assert.Equal(stored, GlobalData.IDFATouchtime);
        if (wants) Assert.Equal((4, 30f), (flow.needOpenUICount, flow.needGameTimes));
        // Outside review the tracking state reads 0 on this target, so the prompt never fires.
        Assert.False(flow.CanRequest(9, 999f));
    }

    [Fact]
    public void Both_flows_ready_at_once_the_tracking_flow_wins()
    {
        _world.Host.Answer("getDesignModeStatic", 1);
        // The push flow is defined first, so a win by order of definition would set NoticeCount to
        // 1 and fail the test.
        PermissionMgr.Define(PermissionType.Push, new ReadyFlow());
        PermissionMgr.DefineRequestPermission(PermissionType.IDFA);

        PermissionMgr.CheckRequestOnHomeUI(5, 100f);

        Assert.Equal(1, TrackingPrompts);
        Assert.Equal(0, GlobalData.NoticeCount);
    }

    [Theory]
    [InlineData("", "", 1, 0f, "")]
    [InlineData("3_20", "", 3, 20f, "3_20")]
    [InlineData("bad", "5_50", 5, 50f, "5_50")]
    [InlineData("bad", "worse", 1, 0f, "")]
    public void The_push_flow_falls_back_from_the_parameter_to_the_stored_thresholds_to_the_first_entry(string param, string storedBefore, int opens, float seconds, string storedAfter)
    {
        // Both sources must be in place before the constructor runs. With "bad" online and "5_50"
        // stored the flow gets 5 and 50; with both unreadable it gets 1 opening and 0 seconds, and
        // the stored text is emptied.
        GlobalData.NoticeTouchtime = storedBefore;
        _world.Host.Answer("getOnlineConfigParams", param);

        var flow = new PushPermissionRequest();

        Assert.True(flow.isNeedRequestPermission);
        Assert.Equal((opens, seconds), (flow.needOpenUICount, flow.needGameTimes));
        Assert.Equal(storedAfter, GlobalData.NoticeTouchtime);
    }

    [Fact]
    public void A_push_flow_with_no_parameter_fires_at_the_first_home_entry_and_only_once()
    {
        PermissionMgr.DefineRequestPermission(PermissionType.Push);

        PermissionMgr.CheckRequestOnHomeUI(1, 0f);

        Assert.Equal(1, GlobalData.NoticeCount);
        // Clearing lets Push be defined again without the duplicate error. The new flow still does
        // not ask, even on a direct request, so the host sees one jump to the settings in all.
        PermissionMgr.ClearPermissions();
        PermissionMgr.DefineRequestPermission(PermissionType.Push);
        PermissionMgr.ActivelyRequestPermission(PermissionType.Push);
        Assert.Single(_world.Host.CallsOf("jumpToAppSetting"));
    }

    [Fact]
    public void Defining_a_flow_twice_keeps_the_first_and_an_undefined_one_only_logs()
    {
        PermissionMgr.DefineRequestPermission(PermissionType.IDFA);
        PermissionMgr.DefineRequestPermission(PermissionType.IDFA);
        PermissionMgr.ActivelyRequestPermission(PermissionType.Push);

        Assert.True(_world.Log.Contains("权限申请错误---重复的权限申请=[IDFA]"));
        Assert.True(_world.Log.Contains("没有定义[Push]权限"));
    }

    /// <summary>
    /// Is ready at any count and time, and marks its request in NoticeCount, so the test can tell
    /// whether it was chosen.
    /// </summary>
    private sealed class ReadyFlow : PermissionRequestBase
    {
        public override int GetPriority() => PermissionPriority.PushPriority;

        public override bool CanRequest(int openUICount, float gameTimes) => true;

        public override void RequestPermission() => GlobalData.NoticeCount = 1;
    }
}

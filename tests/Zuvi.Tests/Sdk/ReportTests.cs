/*
 * Checks how report records turn into JSON and which host calls ReportManager makes for them. A
 * record is an object whose set fields become keys, and its class name serves as the event key.
 * ReportManager fills records with the game name and, for videos, the current mode and level, then
 * sends them through the new API, while ReportEvent and ReportVideo use the old one. The static
 * useReportType decides which of the two is live.
 */
using GameFrame;
using Zuvi.Sdk.Hub;
using Zuvi.Sdk.Reports;
using Zuvi.Sdk.Reports.JsonProperties;
using Zuvi.Tests.Framework.Support;

namespace Zuvi.Tests.Sdk;

/// <summary>Report records and the report calls the framework makes.</summary>
public sealed class ReportTests : IDisposable
{
    private readonly FrameworkGame _world = FrameworkGame.Start();

    public ReportTests()
    {
        AppSetting.MineGameName = "demo";
        KLVSDKManager.InitSDK();
        _world.Host.Clear();
    }

    public void Dispose() => _world.Dispose();

    private static ReportManager Reports => ReportManager.Instance!;

    /// <summary>
    /// Empty texts are left out, while numbers are written even when zero or negative. A record
    /// with nothing set gives an empty text and not "{}". Quotes, backslashes and line breaks are
    /// escaped, and game_name closes the record when it is set.
    /// </summary>
    public static TheoryData<NewReportJsonProperties, string> Records => new()
    {
        { new ui_open { ui_name = "UI/MainMenu/MainUI", game_name = "demo" }, "{\"ui_name\":\"UI/MainMenu/MainUI\",\"game_name\":\"demo\"}" },
        { new ui_open { ui_name = "", ui_name_last = "" }, "" },
        { new video_show { video_name = "a\"b\\c", mode_level = 0, develop_lv = -3 }, "{\"video_name\":\"a\\\"b\\\\c\",\"mode_level\":0,\"develop_lv\":-3}" },
        { new video_fail { mode_name = "LevelModel", activity_param = "p", game_name = "" }, "{\"mode_name\":\"LevelModel\",\"activity_param\":\"p\"}" },
        { new ui_close { ui_name = "x\ny" }, "{\"ui_name\":\"x\\ny\"}" },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void A_record_writes_its_set_keys_in_order_with_game_name_last(NewReportJsonProperties record, string json) =>
        Assert.Equal(json, record.ToJson());

    [Fact]
    public void Clearing_a_record_keeps_only_its_game_name()
    {
        var record = new video_click { video_name = "v", mode_level = 3, activity_step_old = 1, game_name = "demo" };

        record.ClearProperties();

        // Texts go back to empty and numbers to null, so both drop out of the JSON. The game name
        // has to survive, because a cleared record is still sent under the same game.
        Assert.Equal("{\"game_name\":\"demo\"}", record.ToJson());
        Assert.Equal(string.Empty, record.video_name);
        Assert.Null(record.mode_level);
        Assert.Equal("video_click", record.GetEventKey());
    }

    [Fact]
    public void Records_are_cached_per_class_and_a_new_one_is_not_cached()
    {
        // The second argument asks for a new record. The first request for a class fills the cache
        // even so; the second gives a separate object, and asking with false returns the first one
        // again.
        ui_open first = Reports.GetNewReportJsonData<ui_open>(false, true);
        ui_open fresh = Reports.GetNewReportJsonData<ui_open>(false, true);

        Assert.NotSame(first, fresh);
        Assert.Same(first, Reports.GetNewReportJsonData<ui_open>(false, false));
        Assert.Equal("demo", first.game_name);
    }

    /// <summary>
    /// An empty previous screen leaves its key out. The mode names "m" and "lm" passed to the call
    /// do not appear in the record.
    /// </summary>
    [Theory]
    [InlineData("Last", "{\"ui_name\":\"UI/A\",\"ui_name_last\":\"Last\",\"game_name\":\"demo\"}")]
    [InlineData("", "{\"ui_name\":\"UI/A\",\"game_name\":\"demo\"}")]
    public void Opening_a_screen_sends_ui_open_with_the_previous_screen_when_there_is_one(string last, string json)
    {
        Reports.NewReportOpenUI("UI/A", "m", last, "lm");

        Assert.Equal(["ui_open", json], Assert.Single(_world.Host.CallsOf("onNewEvent")).Args);
    }

    [Fact]
    public void Closing_a_screen_sends_ui_close_with_its_name_only()
    {
        // The opening comes first, with a previous screen, to show that "Prev" does not carry over
        // into the close record. Neither do the 1500 and the mode name; index 1 below is the
        // close.
        Reports.NewReportOpenUI("UI/A", "", "Prev", "");
        Reports.NewReportCloseUI("UI/A", 1500, "m");

        Assert.Equal(["ui_close", "{\"ui_name\":\"UI/A\",\"game_name\":\"demo\"}"], _world.Host.CallsOf("onNewEvent")[1].Args);
    }

    [Fact]
    public void Video_records_carry_the_placement_the_mode_and_the_last_level()
    {
        // The video calls take just the placement; mode and level are read from these static
        // values when the record is made, so they must be set first.
        AppSetting.mineGameModelName = "LevelModel";
        ReportManager.mode_Level = 4;

        Reports.NewReportVideoUnable("draw");
        Reports.NewReportVideoNoAds("draw");
        Reports.NewReportVideoShow("draw");
        Reports.NewReportVideoClick("draw");
        Reports.NewReportVideoPlay("draw");
        Reports.NewReportVideoSuccess("draw");
        Reports.NewReportVideoFail("draw");

        // The calls are compared in the order they were made, then all seven must carry the same
        // JSON.
        Assert.Equal(["video_unable", "video_noAds", "video_show", "video_click", "video_play", "video_success", "video_fail"],
            _world.Host.CallsOf("onNewEvent").Select(c => c.Arg(0)));
        Assert.All(_world.Host.CallsOf("onNewEvent"),
            c => Assert.Equal("{\"video_name\":\"draw\",\"mode_name\":\"LevelModel\",\"mode_level\":4,\"game_name\":\"demo\"}", c.Arg(1)));
    }

    [Theory]
    [InlineData(UseReportType.NewReport, 1, 0)]
    [InlineData(UseReportType.OldReport, 0, 1)]
    [InlineData(UseReportType.ALL, 1, 1)]
    public void The_report_switch_decides_which_api_sends(UseReportType type, int newEvents, int oldEvents)
    {
        // The switch is read when a report is sent, so setting it after InitSDK still takes
        // effect.
        ReportManager.useReportType = type;

        Reports.NewReportOpenUI("UI/A", "", "", "");
        Reports.ReportEvent("key", "label", 0);

        Assert.Equal(newEvents, _world.Host.CallsOf("onNewEvent").Count);
        Assert.Equal(oldEvents, _world.Host.CallsOf("onEvent").Count);
    }

    /// <summary>
    /// A count of zero shortens the call to two arguments instead of sending 0.
    /// </summary>
    [Theory]
    [InlineData(0, new object[] { "key", "label" })]
    [InlineData(3, new object[] { "key", "label", 3 })]
    public void An_old_event_sends_its_count_only_when_it_is_not_zero(int count, object[] args)
    {
        Reports.ReportEvent("key", "label", count);

        Assert.Equal(args, Assert.Single(_world.Host.CallsOf("onEvent")).Args);
    }

    /// <summary>
    /// A flag may come as a number or a name, and "Flag2" is not the same flag as "2". A mode other
    /// than "None" adds a second event: "Flag2" in LevelModel sends videoalive for the game and
    /// videoalive_demo for the mode. An unknown number or text sends nothing.
    /// </summary>
    [Theory]
    [InlineData("0", "None", new[] { "videoreward:demo" })]
    [InlineData("Flag2", "LevelModel", new[] { "videoalive:demo", "videoalive_demo:LevelModel" })]
    [InlineData("2", "None", new[] { "videounlock:demo" })]
    [InlineData("7", "None", new string[0])]
    [InlineData("x", "None", new string[0])]
    public void A_watched_video_sends_the_old_events_of_its_flag(string flag, string mode, string[] events)
    {
        AppSetting.mineGameModelName = mode;

        Reports.ReportVideo(flag);

        Assert.Equal(events, _world.Host.CallsOf("onEvent").Select(c => c.Arg(0) + ":" + c.Arg(1)));
    }

    [Fact]
    public void The_video_funnel_reaches_the_hosts_tracker_whichever_api_is_live()
    {
        // With NewReport the old events are off, yet the tracker call must still go out.
        ReportManager.useReportType = UseReportType.NewReport;

        Reports.TrackVideo(3);

        Zuvi.Engine.Native.NativeCall call = Assert.Single(_world.Host.CallsOf("trackVideoStatic"));
        Assert.Equal("com.tessarn.ad.AdsManagerTemplate", call.ClassName);
        Assert.Equal([3], call.Args);
    }
}

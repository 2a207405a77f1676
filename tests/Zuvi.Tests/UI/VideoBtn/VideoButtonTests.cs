/*
 * Checks the UI and 3D video buttons from the player's side, through the SDK bridge and desktop
 * host that VideoWorld sets up. A typical test calls Start, makes a button for a table row, taps
 * it with simulated input, and then moves game time on to finish or close the video. Results are
 * read from the callbacks collected in _heard, the host's report lines and the game log. Taps and
 * plays have cool-downs, so the lengths of the Advance calls decide which taps count.
 */
using GameFrame;
using Zuvi.Engine;
using Zuvi.Sdk.Hub;

namespace Zuvi.Tests.UI.VideoBtn;

public sealed class VideoButtonTests : IDisposable
{
    /// <summary>
    /// Null until Start runs; Dispose uses it, so a test calls Start before anything else.
    /// </summary>
    private VideoWorld _world = null!;
    private readonly List<string> _heard = [];

    public void Dispose() => _world.Dispose();

    private VideoWorld Start(bool videoReady = true, bool videosOn = true) => _world = new VideoWorld(videoReady, videosOn);

    /// <summary>
    /// Makes the row's button and notes its callbacks in _heard in the order they fire: "tap True"
    /// when the tap starts a video, "tap False" when none is ready, then "reward True" or "reward
    /// False" once the video is closed.
    /// </summary>
    private UIVideoBtn Listened(int row)
    {
        UIVideoBtn button = _world.Button(row);
        button.AddVideoBtnEvent(starts => _heard.Add("tap " + starts));
        button.AddVideoPlayCallBack(watched => _heard.Add("reward " + watched));
        return button;
    }

    [Theory]
    [InlineData(true, BtnState.Active)]
    [InlineData(false, BtnState.ActiveNotClick)]
    public void The_hub_sets_the_button_by_the_hosts_readiness(bool ready, BtnState state)
    {
        Start(videoReady: ready);
        UIVideoBtn button = _world.Button(1001);
        Assert.Equal(state, button.btnstate);
        Assert.True(button.gameObject.activeSelf);
    }

    /// <summary>
    /// Three separate reasons to hide: 1001 is a normal row but videos are switched off, 1003 is a
    /// condition row that waits for the screen to show it, and 4242 is not in the table.
    /// </summary>
    [Theory]
    [InlineData(1001, false)]
    [InlineData(1003, true)]
    [InlineData(4242, true)]
    public void Without_videos_a_row_or_a_shown_row_the_button_hides(int row, bool videosOn)
    {
        Start(videosOn: videosOn);
        // Set before Button, which runs the first frame, so that an error logged there does not
        // fail the test.
        _world.Log.FailOnError = false;
        Assert.False(_world.Button(row).gameObject.activeSelf);
    }

    [Fact]
    public void A_watched_video_reports_the_whole_funnel_and_hands_the_reward_over()
    {
        Start();
        // Id 3 is the AudioId that VideoWorld.Row gives its rows, so the tap finds this clip.
        _world.ClickSound(3);
        UIVideoBtn button = Listened(1001);
        _world.Game.Advance(1.1);
        _world.Tap(button);
        _world.WatchVideo();

        Assert.Equal(["tap True", "reward True"], _heard);
        Assert.Equal(["video_show", "video_click", "video_play", "video_success"], _world.VideoRecords());
        List<string> reports = _world.Reports();
        // Reports returns every line the host wrote, so the track reports are picked out by prefix
        // before their order is compared.
        Assert.Equal(["trackVideoStatic 1", "trackVideoStatic 2", "trackVideoStatic 3"], reports.Where(r => r.StartsWith("trackVideo", StringComparison.Ordinal)));
        Assert.Contains("onEvent videoreward " + AppSetting.MineGameName + " 1", reports);
        Assert.Contains("onEvent videoreward_" + AppSetting.MineGameName + " shop_draw 1", reports);
        // The clip lasts 10 s and watching the video takes under one, so the click sound is still
        // playing here.
        AudioSource click = Assert.Single(_world.PlayingSounds());
        Assert.Equal("Click", click.clip!.name);
        Assert.StartsWith("parallel_", click.transform.parent!.name, StringComparison.Ordinal);
        // The desktop has no native effect player: it takes no sound, so the engine source is the one heard.
        Assert.True(click.volume > 0f);
        Assert.DoesNotContain(_world.Log.Warnings, w => w.Message.Contains("Effect", StringComparison.Ordinal));
    }

    /// <summary>
    /// With no video ready, nothing covers the button between taps, which leaves the click
    /// cool-down as the only thing in the way. The tap after 0.5 s is dropped without a callback or
    /// a second video_click; the one about 1.5 s after the first is accepted.
    /// </summary>
    [Fact]
    public void A_second_tap_within_a_second_is_dropped_by_the_click_cool_down()
    {
        Start(videoReady: false);
        UIVideoBtn button = Listened(1001);
        _world.Tap(button);
        _world.Game.Advance(0.5);
        _world.Tap(button);
        Assert.Equal(["tap False"], _heard);
        Assert.True(_world.Log.Contains("目前正处于视频点击CD中"));
        Assert.Single(_world.VideoRecords(), r => r == "video_click");
        _world.Game.Advance(1.0);
        _world.Tap(button);
        Assert.Equal(["tap False", "tap False"], _heard);
    }

    /// <summary>Both forms update every frame; a warm update, with both cool-downs running, makes no garbage.</summary>
    [Fact]
    public void A_warm_frame_update_of_either_button_allocates_nothing_while_its_cool_downs_run()
    {
        Start();
        UIVideoBtn button = Listened(1001);
        ModelVideoBtn model = _world.ModelButton<ModelVideoBtn>(1005);
        _world.Tap(button);
        _world.TapModel();
        Assert.Equal(["tap True"], _heard);
        const System.Reflection.BindingFlags own = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic;
        // Update is not public, so it is reached by reflection, but called through delegates:
        // MethodInfo.Invoke could allocate by itself and spoil the count. The two delegates are
        // combined, so one call updates both buttons.
        Action update = typeof(UIVideoBtn).GetMethod("Update", own)!.CreateDelegate<Action>(button)
            + typeof(ModelVideoBtn).GetMethod("Update", own)!.CreateDelegate<Action>(model);
        // Warm-up calls, so that first-call costs fall before the first reading.
        for (int i = 0; i < 100; i++) update();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) update();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_video_closed_early_reports_failure_and_no_reward()
    {
        Start();
        UIVideoBtn button = Listened(1001);
        _world.Tap(button);
        // Closes after 0.25 s of a 0.5 s video, so the host reports it as not watched to the end.
        _world.CloseVideoEarly();
        Assert.Equal(["tap True", "reward False"], _heard);
        Assert.Contains("video_fail", _world.VideoRecords());
        Assert.DoesNotContain("video_success", _world.VideoRecords());
    }

    [Fact]
    public void Another_ui_button_waits_out_the_shared_play_cool_down()
    {
        Start();
        UIVideoBtn first = Listened(1001);
        UIVideoBtn second = Listened(1005);
        _world.Tap(first);
        _world.WatchVideo();
        // WatchVideo has already used 0.25 + 0.5 s, so this waits 2.25 s more and the second tap
        // comes about 3 s after the first. It is still refused, although it is on another button:
        // the play cool-down is shared. The further 2.5 s below takes it past the end.
        _world.Game.Advance(3.0 - 0.25 - _world.Host.Settings.VideoSeconds);
        _world.Tap(second);
        Assert.Equal(["tap True", "reward True"], _heard);
        Assert.True(_world.Log.Contains("目前正处于视频播放CD中"));

        _world.Game.Advance(2.5);
        _world.Tap(second);
        _world.WatchVideo();
        Assert.Equal(["tap True", "reward True", "tap True", "reward True"], _heard);
    }

    [Fact]
    public void A_tap_without_a_ready_video_reports_the_click_shows_the_tip_and_plays_nothing()
    {
        Start(videoReady: false);
        UIVideoBtn button = Listened(1001);
        _world.Tap(button);
        _world.Game.Advance(0.5);
        Assert.Equal(["tap False"], _heard);
        Assert.DoesNotContain("video_play", _world.VideoRecords());
        Assert.Contains("video_click", _world.VideoRecords());
        Assert.Contains(_world.Reports(), r => r.StartsWith("trackVideoStatic 3", StringComparison.Ordinal));
        // The tip's text comes from the language table, which VideoWorld copies into the game's
        // config folder for this lookup.
        Assert.True(_world.Log.Contains("调用安卓showToast: msg[" + GameFrameLang.Get("Sdk_NoAdsTips") + "]"));
    }

    [Fact]
    public void A_3d_button_tapped_within_the_ads_spacing_gets_no_answer_and_the_first_keeps_its_reward()
    {
        Start();
        UIVideoBtn ui = Listened(1001);
        var model = new GameObject("Model");
        // Kept inactive until videoID is set, so that start-up code run on activation sees row
        // 1005 and not the default id.
        model.SetActive(false);
        ModelVideoBtn threeD = model.AddComponent<ModelVideoBtn>();
        threeD.videoID = 1005;
        model.SetActive(true);
        _world.Game.Step();
        threeD.AddVideoPlayCallBack(watched => _heard.Add("3d reward " + watched));

        _world.Tap(ui);
        // The same waits as WatchVideo, written out so that the 3D tap can come between the
        // video's end and the click that closes it.
        _world.Game.Advance(0.25);
        _world.Game.Advance(_world.Host.Settings.VideoSeconds);
        // The player has watched the first video; the 3D button is tapped while that video is still on screen.
        threeD.ClickVideoBtn();
        _world.Game.Input.Click(_world.Host.ConfirmPoint);
        _world.Game.Step(3);
        // No "3d reward" entry of either value may appear, and the first button's reward must not
        // be lost to the later tap.
        Assert.Equal(["tap True", "reward True"], _heard);
    }

    [Fact]
    public void A_3d_button_tapped_through_its_collider_plays_and_rewards_through_a_derived_click()
    {
        Start();
        TracedModelVideoBtn threeD = _world.ModelButton<TracedModelVideoBtn>(1005);
        threeD.AddVideoPlayCallBack(watched => _heard.Add("3d reward " + watched));
        Assert.Equal(BtnState.Active, threeD.btnstate);

        _world.TapModel();
        _world.WatchVideo();

        // Row 1005 has a placement name, so CustomizeReport is not called and "own report" is
        // missing from the trace.
        Assert.Equal(["collider click"], threeD.Trace);
        Assert.True(_world.Log.Contains("点击OnMouseDown"));
        Assert.Equal(["3d reward True"], _heard);
        Assert.Contains("onEvent videoreward_" + AppSetting.MineGameName + " ship_reward 1", _world.Reports());
    }

    /// <summary>
    /// Row 1005 carries the label "ship_reward" and row 1004 an empty one. Both send the
    /// video_success record and the general videoreward event; the label decides between the
    /// videoreward_ event and CustomizeReport.
    /// </summary>
    [Theory]
    [InlineData(1005, true)]
    [InlineData(1004, false)]
    public void A_3d_button_reports_a_watched_video_with_its_placement_or_its_own_report(int row, bool placement)
    {
        Start();
        TracedModelVideoBtn threeD = _world.ModelButton<TracedModelVideoBtn>(row);

        threeD.ReportVideoPlayOver();

        List<string> reports = _world.Reports();
        Assert.Contains("video_success", _world.VideoRecords());
        Assert.Contains("onEvent videoreward " + AppSetting.MineGameName + " 1", reports);
        Assert.Equal(placement, reports.Any(r => r.StartsWith("onEvent videoreward_", StringComparison.Ordinal)));
        Assert.Equal(placement ? [] : ["own report"], threeD.Trace);
    }

    [Fact]
    public void A_multiple_show_row_reports_created_and_ready_again_a_second_after_each_video()
    {
        Start();
        UIVideoBtn button = Listened(1002);
        // Lets the reports due in the first second go out before the tap, so they are counted in
        // the baseline below and not as new ones.
        _world.Game.Advance(1.1);
        _world.Tap(button);
        _world.WatchVideo();
        int tracks = _world.Reports().Count(r => r.StartsWith("trackVideoStatic", StringComparison.Ordinal));
        _world.Game.Advance(1.1);
        // Exactly two more track reports than after the video was closed, for created and ready.
        Assert.Equal(tracks + 2, _world.Reports().Count(r => r.StartsWith("trackVideoStatic", StringComparison.Ordinal)));
        Assert.Equal(BtnReportState.Ready, button.btnReportState);
    }

    [Fact]
    public void A_row_without_placement_name_runs_the_buttons_own_report()
    {
        Start();
        // Row 1004 has an empty label; here the report follows a real tap and a watched video, not
        // a direct call.
        UIVideoBtn button = Listened(1004);
        _world.Tap(button);
        _world.WatchVideo();
        List<string> reports = _world.Reports();
        Assert.Contains("onEvent videoreward " + AppSetting.MineGameName + " 1", reports);
        Assert.DoesNotContain(reports, r => r.StartsWith("onEvent videoreward_", StringComparison.Ordinal));
    }

    [Fact]
    public void Switching_rows_keeps_a_valid_row_shown_and_hides_without_one()
    {
        Start();
        UIVideoBtn button = _world.Button(1005);
        button.ResetVideoBtnData(1011);
        Assert.True(button.gameObject.activeSelf);
        Assert.Equal("tower_ship_reward", button.videoBtnData!.ReportLable);
        // Setting the id already in use only has to leave a log entry.
        button.ResetVideoBtnData(1011);
        Assert.True(_world.Log.Contains("设置的ID与已有的ID是一样的=[1011]"));
        // The table has no row 0, so the button hides and logs that no data was found.
        button.ResetVideoBtnData(0);
        Assert.False(button.gameObject.activeSelf);
        Assert.True(_world.Log.Contains("未找到视频按钮数据===[0]"));
    }

    [Fact]
    public void A_condition_row_is_shown_by_the_screen_when_a_video_is_ready()
    {
        Start();
        UIVideoBtn button = _world.Button(1003);
        Assert.False(button.gameObject.activeSelf);
        // The call does more than answer: with a video ready it also activates the hidden object.
        Assert.True(button.CheckCanShowVideo());
        Assert.True(button.gameObject.activeSelf);
        Assert.Equal(BtnState.Active, button.btnstate);
    }

    [Fact]
    public void Every_sdk_start_makes_the_table_be_read_again()
    {
        Start();
        // VideoWorld fills the table after its own SDK start, so the flag is true here; the second
        // InitSDK must clear it.
        Assert.True(VideoBtnManager.isDataLoaded);
        KLVSDKManager.InitSDK();
        Assert.False(VideoBtnManager.isDataLoaded);
    }
}

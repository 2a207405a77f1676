/*
 * Checks what ReportManager sends when a game starts, when a mode is entered or left, and as play
 * time passes. The old API sends plain arguments with durations in milliseconds, the new one an
 * event key with a JSON record and seconds; the helpers flatten both into strings for comparison.
 * Game time is moved on by the test world, and the timers turn it into reports. The last test
 * drives the step timer directly through its Count method, with no game frames involved.
 */
using GameFrame;
using Zuvi.Sdk.Ads;
using Zuvi.Sdk.Files;
using Zuvi.Sdk.Hub;
using Zuvi.Sdk.Reports;
using Zuvi.Tests.Framework.Support;
using StepTimer = Zuvi.Sdk.Reports.Timer;

namespace Zuvi.Tests.Sdk;

/// <summary>The game's start records, the game and mode play timers, and the step timer they share.</summary>
public sealed class PlayTimeReportTests : IDisposable
{
    private readonly FrameworkGame _world = FrameworkGame.Start();

    public PlayTimeReportTests()
    {
        // The game name is set before the SDK starts. Whatever the start and the first step send
        // to the host is then dropped by the Clear, so each test begins with an empty record.
        AppSetting.MineGameName = "demo";
        KLVSDKManager.InitSDK();
        _world.Game.Step();
        _world.Host.Clear();
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// A property, so Instance is read when a test uses it, after the constructor has run InitSDK.
    /// </summary>
    private static ReportManager Reports => ReportManager.Instance!;

    private IEnumerable<string> NewEvents(string method = "onNewEvent") =>
        _world.Host.CallsOf(method).Select(c => (string)c.Args[0]! + " " + (string)c.Args[1]!);

    /// <summary>
    /// Joins all arguments with spaces, so a duration event reads "playtime demo 30000".
    /// </summary>
    private IEnumerable<string> OldEvents(string method) =>
        _world.Host.CallsOf(method).Select(c => string.Join(" ", c.Args));

    [Fact]
    public void Starting_the_game_reads_the_shared_cache_reports_the_start_and_remembers_the_game()
    {
        // The file is written after InitSDK, so the values below show that StartMineGame reads it
        // itself.
        string globalFile = GamePath.Instance.UserDataPath + CashDataUtility.GlobalCashDataFileName;
        Directory.CreateDirectory(GamePath.Instance.UserDataPath);
        File.WriteAllText(globalFile, "{\"GameIsplayed\":[\"other\"],\"lastGameName\":\"other\"}");

        Reports.StartMineGame();

        Assert.Equal(["playpeople demo 1"], OldEvents("onEventOnlyOnce"));
        // "other" from the file plus "demo" gives a total of 2. The last game must be reported
        // before it is overwritten, which is why the record says "other" while the file ends with
        // "demo".
        Assert.Equal(["start_first {\"game_total\":2,\"game_name\":\"demo\"}"], NewEvents("onNewEventOnlyOnce"));
        Assert.Equal(["start {\"game_name_last\":\"other\",\"game_name\":\"demo\"}"], NewEvents());
        Assert.Equal("{\"GameIsplayed\":[\"other\",\"demo\"],\"lastGameName\":\"demo\"}", File.ReadAllText(globalFile));
    }

    [Fact]
    public void A_second_start_of_the_same_game_counts_it_once_and_names_it_as_the_last_game()
    {
        // The first start puts "demo" in the list and makes it the last game. The second finds it
        // there, so the total stays 1.
        Reports.StartMineGame();
        _world.Host.Clear();

        Reports.StartMineGame();

        Assert.Equal(["start_first {\"game_total\":1,\"game_name\":\"demo\"}"], NewEvents("onNewEventOnlyOnce"));
        Assert.Equal(["start {\"game_name_last\":\"demo\",\"game_name\":\"demo\"}"], NewEvents());
    }

    [Fact]
    public void The_game_play_timer_reports_every_thirty_seconds_of_play_in_both_apis()
    {
        Reports.StartMineGame();
        _world.Host.Clear();

        // 29.5 seconds fall short of a step, and the direct call sends nothing either. Another 31
        // make 60.5, which holds two full steps of 30, hence two equal reports in each API.
        _world.Game.Advance(29.5);
        Reports.ReportGamePlayTime(30);
        Assert.Empty(_world.Host.Calls);
        _world.Game.Advance(31);

        Assert.Equal(["playtime demo 30000", "playtime demo 30000"], OldEvents("onEventDuration"));
        Assert.Equal(["gaming {\"_duration\":30,\"game_name\":\"demo\"}", "gaming {\"_duration\":30,\"game_name\":\"demo\"}"], NewEvents());
    }

    /// <summary>
    /// A name that is no member of the enum becomes Customize but is kept as the mode's name. "1"
    /// checks that digits are not taken for a member's number, as Enum.Parse would do.
    /// </summary>
    [Theory]
    [InlineData("LevelModel", MineGameModel.LevelModel)]
    [InlineData("TowerLevelModel", MineGameModel.Customize)]
    [InlineData("1", MineGameModel.Customize)]
    public void Entering_a_mode_sets_it_reports_it_and_names_it_to_the_ads(string name, MineGameModel model)
    {
        Reports.StartGameModel(name);

        Assert.Equal(model, AppSetting.mineGameModel);
        Assert.Equal(name, AppSetting.mineGameModelName);
        Assert.Equal(["playpeople_demo " + name + " 1"], OldEvents("onEventOnlyOnce"));
        Assert.Equal(["mode_start {\"mode_name\":\"" + name + "\",\"game_name\":\"demo\"}"], NewEvents());
        Assert.Equal("demo," + name, AdsManager.Instance!.GameName);
        Assert.True(Reports.modeTimer!.IsStart);
    }

    [Fact]
    public void The_enum_form_enters_the_mode_of_the_members_name()
    {
        Reports.StartGameModel(MineGameModel.LevelModel);

        Assert.Equal("LevelModel", AppSetting.mineGameModelName);
        Assert.Equal(MineGameModel.LevelModel, AppSetting.mineGameModel);
    }

    [Fact]
    public void Changing_mode_reports_the_time_of_the_mode_left_under_its_name_first()
    {
        Reports.StartGameModel(MineGameModel.LevelModel);
        // Of the 10.5 seconds, 10 are reported: 10 in the new API and 10000 in the old. The report
        // must go out before the mode name changes, or the time would be booked under the new
        // mode.
        _world.Game.Advance(10.5);
        _world.Host.Clear();

        Reports.StartGameModel("TowerLevelModel");

        Assert.Equal(
            ["mode_gaming {\"mode_name\":\"LevelModel\",\"_duration\":10,\"game_name\":\"demo\"}",
             "mode_start {\"mode_name\":\"TowerLevelModel\",\"game_name\":\"demo\"}"],
            NewEvents());
        Assert.Equal(["playtime_demo LevelModel 10000"], OldEvents("onEventDuration"));
    }

    [Fact]
    public void The_mode_none_stops_the_mode_timer_without_restarting_it()
    {
        Reports.StartGameModel(MineGameModel.LevelModel);
        // The host is cleared after the stop. The 40 seconds that follow exceed a 30-second step,
        // so a timer still running would leave a call behind.
        Reports.StartGameModel("None");
        _world.Host.Clear();

        _world.Game.Advance(40);

        Assert.False(Reports.modeTimer!.IsStart);
        Assert.Empty(_world.Host.Calls);
    }

    [Fact]
    public void An_empty_mode_name_changes_nothing_and_logs_an_error()
    {
        // The error is announced to the log before the call that raises it. The mode set first
        // must survive the refused change, and no record may go out.
        _world.Log.Expect("切换模式失败，模式名称为空字符串");
        Reports.StartGameModel(MineGameModel.LevelModel);
        _world.Host.Clear();

        Reports.StartGameModel("");

        Assert.Equal("LevelModel", AppSetting.mineGameModelName);
        Assert.Empty(_world.Host.Calls);
    }

    /// <summary>
    /// Each row holds a script, the steps the timer must report and the number of zero-step
    /// warnings. "150x0.5" means 150 frames of half a second. In the last row the pause reports 10,
    /// the 20 seconds counted while paused are lost, and the stop reports the 20 that came after
    /// continuing.
    /// </summary>
    public static TheoryData<string, int[], int> TimerRuns => new()
    {
        // 75 s of half-second frames: two full steps, then the pause reports the rest.
        { "150x0.5 pause", [30, 30, 15], 0 },
        // The fraction of a second is dropped.
        { "151x0.5 pause", [30, 30, 15], 0 },
        // A frame over one second is not counted; one of exactly one second is.
        { "1x1.5 1x1 pause", [1], 0 },
        // Stopping right after a pause has nothing left to report.
        { "150x0.5 pause stop", [30, 30, 15], 1 },
        // Paused time does not count, and continuing counts again.
        { "10x1 pause 20x1 continue 20x1 stop", [10, 20], 0 },
    };

    [Theory]
    [MemberData(nameof(TimerRuns))]
    public void The_step_timer_reports_whole_seconds_of_counted_time(string script, int[] steps, int zeroStepWarnings)
    {
        var reported = new List<int>();
        // Collects the length of each reported step; the callback's second argument is not
        // checked.
        var timer = new StepTimer((step, _) => reported.Add(step));
        timer.Start();

        foreach (string command in script.Split(' '))
        {
            switch (command)
            {
                case "pause": timer.Pause(); break;
                case "continue": timer.Continue(); break;
                case "stop": timer.Stop(); break;
                default:
                    string[] parts = command.Split('x');
                    // Numbers are parsed with the invariant culture, so "0.5" keeps its meaning on
                    // a machine whose decimal sign is a comma.
                    for (int i = 0; i < int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture); i++)
                    {
                        timer.Count(float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
                    }
                    break;
            }
        }

        Assert.Equal(steps, reported);
        // A step of zero seconds ends up as a warning and not in the reported list, as in the row
        // that stops right after a pause.
        Assert.Equal(zeroStepWarnings, _world.Log.Warnings.Count(w => w.Message.Contains(StepTimer.ZeroStepWarning, StringComparison.Ordinal)));
    }
}

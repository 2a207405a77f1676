/*
 * Checks the game harness: its clock, its waiting, its log rules, its booting and its restart.
 * Time moves only through Step, Advance and RunUntil, in frames of 1/60 s. Errors are gathered in
 * the game's log and judged when the game is disposed, so the log tests call Dispose themselves
 * and record what it throws, while the others leave it to a using declaration.
 */
using System.Runtime.CompilerServices;
using Zuvi.Engine.SceneManagement;
using Zuvi.TestKit;

namespace Zuvi.Engine.Tests.TestKit;

public sealed class TestGameTests
{
    /// <summary>
    /// A remainder shorter than 1/60 s gets a frame of its own: 0.01 s is one short frame, 2.5/60 s
    /// is two whole frames and a half one, and 0 s runs none.
    /// </summary>
    [Theory]
    [InlineData(1.0, 60)]
    [InlineData(0.5, 30)]
    [InlineData(0.1, 6)]
    [InlineData(10.0, 600)]
    [InlineData(0.01, 1)]
    [InlineData(2.5 / 60, 3)]
    [InlineData(0.0, 0)]
    public void Advance_runs_whole_frames_and_lands_exactly_on_the_time(double seconds, int frames)
    {
        using var game = TestGame.Boot();
        game.Step(7); // start away from zero, where rounding differs
        double start = game.Elapsed;
        int firstFrame = Time.frameCount;

        game.Advance(seconds);

        // There is no tolerance, so the clock must land on this very sum and not on a total of
        // 1/60 steps that is off by rounding.
        Assert.Equal(start + seconds, game.Elapsed);
        Assert.Equal(start + seconds, Time.realtimeSinceStartupAsDouble);
        Assert.Equal(frames, Time.frameCount - firstFrame);
    }

    [Fact]
    public void Advance_shortens_only_the_last_frame()
    {
        using var game = TestGame.Boot();
        var deltas = new List<float>();
        EngineLoop.AddSystem(FramePhase.EarlyUpdate, () => deltas.Add(Time.unscaledDeltaTime));

        game.Advance(2.5 / 60);

        Assert.Equal([1f / 60, 1f / 60, 0.5f / 60], deltas);
    }

    [Fact]
    public void Many_short_advances_add_up_exactly()
    {
        using var game = TestGame.Boot();
        double expected = 0;
        for (int i = 0; i < 50; i++)
        {
            // The running sum gathers the rounding of 0.1, so each Advance must start from the
            // exact time at which the last one ended.
            game.Advance(0.1);
            expected += 0.1;
            Assert.Equal(expected, game.Elapsed);
        }
    }

    [Fact]
    public void RunUntil_stops_at_the_first_frame_the_condition_holds()
    {
        using var game = TestGame.Boot();
        // The condition is tested before any frame runs, so one that already holds takes no time
        // and leaves the frame count at 0.
        Assert.Equal(0, game.RunUntil(() => true, 1));
        Assert.Equal(0, Time.frameCount);

        double took = game.RunUntil(() => Time.frameCount == 30, maxSeconds: 5);

        Assert.Equal(30, Time.frameCount);
        Assert.Equal(0.5, took, 9);
    }

    [Fact]
    public void RunUntil_fails_after_the_time_with_the_condition_and_the_last_log_lines()
    {
        using var game = TestGame.Boot();
        EngineLoop.AddSystem(FramePhase.AfterUpdate, () =>
        {
            if (Time.frameCount % 30 == 0) Debug.Log($"tick {Time.frameCount}");
        });
        bool doorOpen = false;

        var error = Assert.Throws<TestGameException>(() => game.RunUntil(() => doorOpen, maxSeconds: 2));

        // 2 s is 120 frames, so the tick logged in the last of them must be in the message, along
        // with the time limit and the source text of the condition.
        Assert.Equal(2.0, game.Elapsed);
        Assert.Contains("2 s", error.Message, StringComparison.Ordinal);
        Assert.Contains("() => doorOpen", error.Message, StringComparison.Ordinal);
        Assert.Contains("[Log] tick 120", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// An expected text needs to be only part of the message: "boom" covers "boom at the gate",
    /// while "other" leaves it unexpected. With FailOnError off the same error passes.
    /// </summary>
    [Theory]
    [InlineData(null, true, true)]
    [InlineData("boom", true, false)]
    [InlineData("other", true, true)]
    [InlineData(null, false, false)]
    public void An_unexpected_error_fails_the_test_when_the_game_is_disposed(string? expected, bool failOnError, bool fails)
    {
        // There is no using here because Dispose is the call under test. The folder's path is kept
        // for the check that the folder is gone afterwards.
        var game = TestGame.Boot();
        string data = game.DataFolder;
        if (expected is not null) game.Log.Expect(expected);
        game.Log.FailOnError = failOnError;
        Debug.LogError("boom at the gate");
        _ = new GameObject("left behind");

        Exception? error = Record.Exception(game.Dispose);

        if (fails) Assert.Contains("boom at the gate", Assert.IsType<TestGameException>(error).Message, StringComparison.Ordinal);
        else Assert.Null(error);
        // This holds in the failing cases too: throwing must not skip the removal of the data
        // folder and the objects.
        Assert.False(Directory.Exists(data));
        Assert.Null(GameObject.Find("left behind"));
    }

    /// <summary>
    /// Expect demands a matching error, while Allow merely tolerates one. A warning with the same
    /// text does not meet the demand, an error logged before the call does and still counts after
    /// Clear, and turning FailOnError off does not lift the demand.
    /// </summary>
    [Theory]
    [InlineData("expect", "nothing", true)]
    [InlineData("expect", "warning", true)]
    [InlineData("expect", "error", false)]
    [InlineData("expect", "error before, then clear", false)]
    [InlineData("expect with logging off", "nothing", true)]
    [InlineData("allow", "nothing", false)]
    [InlineData("allow", "error", false)]
    public void An_expected_error_that_is_never_logged_fails_the_test_unless_it_is_allowed(string named, string logged, bool fails)
    {
        var game = TestGame.Boot();
        if (logged == "error before, then clear") Debug.LogError("the gate is stuck");
        if (named == "allow") game.Log.Allow("gate is stuck");
        else game.Log.Expect("gate is stuck");
        if (named == "expect with logging off") game.Log.FailOnError = false;
        if (logged == "error before, then clear") game.Log.Clear();
        if (logged == "warning") Debug.LogWarning("the gate is stuck");
        if (logged == "error") Debug.LogError("the gate is stuck");

        Exception? error = Record.Exception(game.Dispose);

        if (fails) Assert.Contains("\"gate is stuck\"", Assert.IsType<TestGameException>(error).Message, StringComparison.Ordinal);
        else Assert.Null(error);
    }

    [Theory]
    [InlineData(LogType.Exception)]
    [InlineData(LogType.Assert)]
    public void Exceptions_and_failed_assertions_count_as_errors(LogType type)
    {
        var game = TestGame.Boot();
        if (type == LogType.Exception) Debug.LogException(new InvalidOperationException("broken"));
        else Debug.Assert(false, "broken");

        Assert.Throws<TestGameException>(game.Dispose);
    }

    [Fact]
    public void Errors_logged_on_another_thread_are_captured()
    {
        var game = TestGame.Boot();
        var worker = new Thread(() => Debug.LogError("from a worker"));
        worker.Start();
        worker.Join();

        Assert.Contains(game.Log.Errors, e => e.Message == "from a worker");
        Assert.Throws<TestGameException>(game.Dispose);
    }

    [Fact]
    public void Boot_sets_the_folders_and_screen_and_a_missing_first_scene_fails_with_the_log()
    {
        using (var game = TestGame.Boot(width: 540, height: 960))
        {
            Assert.Equal(game.DataFolder, Application.persistentDataPath);
            Assert.Equal(game.StreamingAssetsFolder, Application.streamingAssetsPath);
            Assert.Equal(game.ResourcesFolder, Application.builtInResourcesPath);
            Assert.True(Directory.Exists(game.DataFolder));
            Assert.Equal((540, 960), (Screen.width, Screen.height));
        }

        var error = Assert.Throws<TestGameException>(() => TestGame.Boot(scene: "NoSuchScene"));

        Assert.Contains("NoSuchScene", error.Message, StringComparison.Ordinal);
        Assert.Contains("couldn't be loaded", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Boot_builds_the_content_and_opens_its_first_scene()
    {
        using var game = TestGame.Boot(content: Fixture("one-scene"), scene: "Start");

        // Booting with content builds it into the game's own resources folder, from which the
        // first scene is then opened.
        Assert.True(File.Exists(Path.Combine(game.ResourcesFolder, "Scenes", "Start.scene")));
        Assert.Equal("Start", SceneManager.GetActiveScene().name);
        Assert.NotNull(GameObject.Find("Hello"));
    }

    [Fact]
    public void Content_that_does_not_build_fails_the_boot_naming_the_file()
    {
        var error = Assert.Throws<TestGameException>(() => TestGame.Boot(content: Fixture("unknown-component"), scene: "Start"));

        Assert.Contains("Start.scene", error.Message, StringComparison.Ordinal);
        Assert.Contains("No.Such.Component", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Restart_keeps_the_data_folder_the_log_and_the_renderer_and_starts_a_fresh_world()
    {
        using var game = TestGame.Boot();
        File.WriteAllText(Path.Combine(game.DataFolder, "save.txt"), "kept");
        _ = new GameObject("gone after restart");
        Debug.Log("before restart");
        game.Step(10);

        game.Restart();

        Assert.Equal("kept", File.ReadAllText(Path.Combine(Application.persistentDataPath, "save.txt")));
        Assert.Null(GameObject.Find("gone after restart"));
        Assert.Equal(0, Time.frameCount);
        Debug.Log("after restart");
        Assert.True(game.Log.Contains("before restart") && game.Log.Contains("after restart"));
        game.Step();
        // 10 frames before the restart and 1 after it: the renderer keeps counting while
        // Time.frameCount starts again at 0, and Restart itself adds no frame.
        Assert.Equal(11, game.Renderer.FrameCount);
    }

    /// <summary>
    /// The compiler fills in the path of this source file when the second argument is left out, so
    /// fixtures are read from the Fixtures folder beside the source and not from the build output.
    /// </summary>
    private static string Fixture(string name, [CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, "Fixtures", name);
}

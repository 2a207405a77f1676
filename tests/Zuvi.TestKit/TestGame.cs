using System.Runtime.CompilerServices;
using Zuvi.Engine;
using Zuvi.Engine.Rendering;
using Zuvi.Engine.SceneManagement;
using Zuvi.Bundler;

namespace Zuvi.TestKit;


/// <summary>
/// The engine run headless for one test: a fresh world, a temporary data folder, scripted input, a captured
/// log, a recording renderer and a frame clock stepped with exact deltas. <c>using var game = TestGame.Boot();</c> is all a test
/// needs; disposing it resets the engine, deletes the folders and fails the test if an unexpected error was
/// logged or an expected one never was (see <see cref="GameLog"/>). One game at a time: the engine's world is shared. Keep such tests
/// synchronous: continuations on the engine's main-thread context run only inside frames, so wait for a
/// task with <c>game.RunUntil(() =&gt; task.IsCompleted, seconds)</c> rather than <c>await</c>.
/// At game level, <see cref="BootGame"/> boots the repository's content through the framework's start-up, as the
/// app does, and <see cref="Screens"/> opens screens by type and clicks their outlets by name.
/// </summary>
public sealed partial class TestGame : IDisposable
{
    /// <summary>The length of one stepped frame in seconds.</summary>
    public const double FrameTime = 1.0 / 60.0;

    /// <summary>The seed of a game booted without one, so that every test draws the same numbers on every run.</summary>
    public const int DefaultSeed = 12345;

    // Spans within this fraction of a frame of a whole frame are run as that frame, so rounding in the
    // sum of many 1/60 s frames never leaves a sliver of a frame at the end.
    private const double FrameSlack = 1e-9;

    private const int LogLinesInFailures = 12;

    private readonly string _root;
    private bool _disposed;

    private TestGame(string root, int seed)
    {
        _root = root;
        Seed = seed;
        DataFolder = Path.Combine(root, "data");
        BuildFolder = Path.Combine(root, "build");
        StreamingAssetsFolder = Path.Combine(BuildFolder, "StreamingAssets");
        ResourcesFolder = Path.Combine(BuildFolder, "Resources");
        Input = new ScriptedInput(this);
        Log = new GameLog();
        Renderer = new RecordingRenderer();
    }

    /// <summary>The persistent data folder (saves, preferences); empty at boot.</summary>
    public string DataFolder { get; }

    /// <summary>The built output the game reads: its streaming assets and built-in resources folders.</summary>
    public string BuildFolder { get; }

    public string StreamingAssetsFolder { get; }

    public string ResourcesFolder { get; }

    /// <summary>The input the engine reads each frame.</summary>
    public ScriptedInput Input { get; }

    /// <summary>Everything logged since boot.</summary>
    public GameLog Log { get; }

    /// <summary>What the engine drew in the last frame.</summary>
    public RecordingRenderer Renderer { get; }

    /// <summary>The seed of the engine's random source, set at boot and again at every <see cref="Restart"/>.</summary>
    public int Seed { get; }

    /// <summary>Real seconds stepped since boot.</summary>
    public double Elapsed => Time.realtimeSinceStartupAsDouble;

    /// <summary>
    /// Resets the engine and starts a game on the calling thread with a window of the given size. With
    /// <paramref name="content"/>, first builds that authored content folder into <see cref="BuildFolder"/>
    /// (a failed build throws with its faults). With <paramref name="scene"/>, loads that scene and runs the
    /// frame that opens it; a scene that does not open throws with the log. The engine's random source starts
    /// from <paramref name="seed"/>, or from <see cref="DefaultSeed"/>: a test's draws are the same on every run.
    /// </summary>
    public static TestGame Boot(string? content = null, string? scene = null, int width = 720, int height = 1280, int? seed = null)
    {
        var game = new TestGame(NewRoot(), seed ?? DefaultSeed);
        try
        {
            if (content is not null) game.BuildContent(content);
            game.Install(width, height);
            if (scene is not null) game.OpenScene(scene);
            return game;
        }
        catch
        {
            game.Log.FailOnError = false;
            game.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Closes the game and starts it again over the same folders, as a player quitting and reopening does:
    /// the quit hooks run first (unless <paramref name="deliverQuit"/> is false, as after a crash), then the
    /// world and every engine static are reset. The log and its expectations carry over; input is released; the
    /// random source starts again from <see cref="Seed"/>.
    /// </summary>
    public void Restart(bool deliverQuit = true)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (deliverQuit) EngineLoop.DeliverQuit();
        Input.ReleaseAll();
        Install(Screen.width, Screen.height);
        StartGameAgain();
    }

    /// <summary>Runs <paramref name="frames"/> frames of <see cref="FrameTime"/> each.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) RunFrame(FrameTime);
    }

    /// <summary>
    /// Runs frames of <see cref="FrameTime"/> until exactly <paramref name="seconds"/> more have passed; the last
    /// frame is shortened to land on the time. The real clock (<see cref="Elapsed"/>) lands exactly; the game
    /// clock follows from the engine's single-precision deltas.
    /// </summary>
    public void Advance(double seconds) => Advance(seconds, null);

    /// <summary>
    /// Runs frames until <paramref name="condition"/> is true (checked before the first frame and after each)
    /// and returns the seconds that took. Throws with the condition and the last log lines when
    /// <paramref name="maxSeconds"/> pass first.
    /// </summary>
    public double RunUntil(Func<bool> condition, double maxSeconds,
        [CallerArgumentExpression(nameof(condition))] string conditionText = "")
    {
        ArgumentNullException.ThrowIfNull(condition);
        CheckSeconds(maxSeconds, nameof(maxSeconds));
        double start = Elapsed;
        double end = start + maxSeconds;
        int frames = 0;
        if (condition()) return 0;
        while (Elapsed < end)
        {
            RunFrame(NextDelta(end));
            frames++;
            if (condition()) return Elapsed - start;
        }
        throw new TestGameException(
            $"Timed out after {maxSeconds} s ({frames} frames) waiting for: {conditionText}\nLast log lines:\n{Log.Tail(LogLinesInFailures)}");
    }

    /// <summary>Advances like <see cref="Advance(double)"/>, telling <paramref name="beforeFrame"/> the fraction of the span reached at the end of each frame.</summary>
    internal void Advance(double seconds, Action<double>? beforeFrame)
    {
        CheckSeconds(seconds, nameof(seconds));
        double start = Elapsed;
        double end = start + seconds;
        while (Elapsed < end)
        {
            double delta = NextDelta(end);
            beforeFrame?.Invoke(Math.Min(1.0, (Elapsed + delta - start) / seconds));
            RunFrame(delta);
        }
    }

    /// <summary>
    /// Waits for the workers of every pending asynchronous operation (file reads, scene and bundle loads) to finish,
    /// then runs <paramref name="frames"/> frames, so work begun in earlier frames completes at a known frame.
    /// </summary>
    public void StepSettled(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            AsyncOperationQueue.WaitForWorkers();
            RunFrame(FrameTime);
        }
    }

    /// <summary>
    /// Blocks, at most <paramref name="maxSeconds"/> of real time, until every pending web request has its answer
    /// (the loopback servers of tests answer at once), then runs one frame, which completes them.
    /// </summary>
    public void StepAnswered(double maxSeconds = 5)
    {
        AsyncOperationQueue.WaitForWebAnswers(TimeSpan.FromSeconds(maxSeconds));
        RunFrame(FrameTime);
    }

    /// <summary>Resets the engine, deletes the folders, then fails if the log does (see <see cref="GameLog.Failure"/>).</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        LeaveGame();
        string? failure = Log.Failure(LogLinesInFailures);
        EngineLoop.Reset();
        try
        {
            if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        if (failure is not null) throw new TestGameException(failure);
    }

    private static string NewRoot() => Path.Combine(Path.GetTempPath(), "zuvi-tests", Guid.NewGuid().ToString("N"));

    /// <summary>After a restart of a game booted at game level, its start-up again (<see cref="BootGame"/>).</summary>
    partial void StartGameAgain();

    /// <summary>Before the reset of a game booted at game level, what its start-up installed beyond the engine.</summary>
    partial void LeaveGame();

    private void Install(int width, int height)
    {
        EngineLoop.Reset();
        Directory.CreateDirectory(DataFolder);
        Directory.CreateDirectory(StreamingAssetsFolder);
        Directory.CreateDirectory(ResourcesFolder);
        // The engine reads its settings from the built-in resources when it starts: content built without
        // settings of its own (fixtures, bundles written by hand) runs with the game's.
        TestEngineSettings.ProvideTo(ResourcesFolder);
        Application.SetFolders(DataFolder, StreamingAssetsFolder, ResourcesFolder);
        EngineLoop.Start();
        RandomSource.Seed(Seed);
        Screen.SetSize(width, height);
        Log.Capture();
        Zuvi.Engine.Input.Source = Input;
        RenderPipeline.Install(Renderer);
    }

    private void BuildContent(string content)
    {
        if (!Directory.Exists(content)) throw new DirectoryNotFoundException($"Content folder '{content}' does not exist.");
        BuildReport report = new ContentBuilder().Build(content, BuildFolder);
        if (!report.Succeeded)
        {
            throw new TestGameException($"Content '{content}' did not build:\n" + string.Join('\n', report.Errors.Select(e => "  " + e)));
        }
    }

    private void OpenScene(string scene)
    {
        SceneManager.LoadScene(scene);
        Step();
        if (!SceneManager.GetSceneByName(scene).isLoaded)
        {
            throw new TestGameException($"Scene '{scene}' did not open.\nLast log lines:\n{Log.Tail(LogLinesInFailures)}");
        }
    }

    private void RunFrame(double delta)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        EngineLoop.RunFrame(delta);
    }

    /// <summary>A whole frame, or the exact remainder when <paramref name="end"/> is at most a frame away.</summary>
    private double NextDelta(double end)
    {
        double now = Elapsed;
        double remaining = end - now;
        if (remaining > FrameTime * (1 + FrameSlack)) return FrameTime;
        // The engine adds the delta to its double clock; pick the delta whose sum is the end exactly.
        double delta = remaining;
        while (now + delta < end) delta = Math.BitIncrement(delta);
        while (delta > 0 && now + delta > end) delta = Math.BitDecrement(delta);
        return delta;
    }

    private static void CheckSeconds(double seconds, string name)
    {
        if (!(seconds >= 0) || double.IsInfinity(seconds)) throw new ArgumentOutOfRangeException(name, seconds, "Seconds must be finite and not negative.");
    }
}

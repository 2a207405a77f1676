using Zuvi.Engine.Serialization;
using Zuvi.TestKit;

namespace Zuvi.Engine.Tests.Serialization;

/// <summary>
/// A clean engine world around one test: a reset engine, temporary data folders (built-in scenes go in
/// <see cref="ScenesFolder"/>), a trace that recorders write to, and the log captured as a
/// <see cref="TestGame"/> captures it: an error the test does not name with <c>Log.Expect</c> fails the test
/// when the world is disposed.
/// </summary>
public abstract class TreeWorld : IDisposable
{
    private readonly string _folder;

    /// <summary>What the recorders of the running test wrote, in order.</summary>
    public static List<string> Trace { get; } = new();

    /// <summary>Everything logged since the world was made.</summary>
    protected GameLog Log { get; } = new();

    protected IReadOnlyList<LogEntry> Logs => Log.Entries;

    protected string ScenesFolder { get; }

    protected TreeWorld()
    {
        EngineLoop.Reset();
        _folder = Path.Combine(Path.GetTempPath(), "zuvi-tree-tests-" + Guid.NewGuid().ToString("N"));
        string builtIn = Path.Combine(_folder, "builtin");
        ScenesFolder = Path.Combine(builtIn, "Scenes");
        Directory.CreateDirectory(ScenesFolder);
        Application.SetFolders(Path.Combine(_folder, "data"), Path.Combine(_folder, "streaming"), builtIn);
        EngineLoop.Start();
        TestEngineSettings.Install();
        Trace.Clear();
        Log.Capture();
    }

    protected IEnumerable<string> Errors => Log.Errors.Select(l => l.Message);

    protected void WriteScene(string name, string json) => File.WriteAllText(Path.Combine(ScenesFolder, name + SceneAsset.FileExtension), json);

    protected static GameObject Template(string json, IAssetResolver? assets = null, string source = "Test.prefab") =>
        ObjectTree.ReadTemplate(json, source, assets);

    /// <summary>Runs frames, marking each frame's start in the trace.</summary>
    protected static void Frames(int count, double delta = 0.1)
    {
        for (int i = 0; i < count; i++)
        {
            Trace.Add("|");
            EngineLoop.RunFrame(delta);
        }
    }

    /// <summary>The trace as "a, b | c, d": what happened before the first frame, then each frame; "-" for nothing.</summary>
    protected static string TraceText()
    {
        var segments = new List<List<string>> { new() };
        foreach (string entry in Trace)
        {
            if (entry == "|") segments.Add(new List<string>());
            else segments[^1].Add(entry);
        }
        return string.Join(" | ", segments.Select(s => s.Count == 0 ? "-" : string.Join(", ", s)));
    }

    public void Dispose()
    {
        string? failure = Log.Failure();
        EngineLoop.Reset();
        Trace.Clear();
        try { Directory.Delete(_folder, true); }
        catch (IOException) { }
        GC.SuppressFinalize(this);
        if (failure is not null) throw new TestGameException(failure);
    }
}

using Zuvi.TestKit;

namespace Zuvi.Engine.Tests.Core;

/// <summary>
/// A clean engine world around one test: a reset engine, a temporary data folder, a hook trace that
/// probes write to, and the log captured as a <see cref="TestGame"/> captures it: an error the test does not
/// name with <c>Log.Expect</c> fails the test when the world is disposed.
/// </summary>
public abstract class EngineWorld : IDisposable
{
    private readonly string _folder;

    /// <summary>What the probes and routines of the running test recorded, in order.</summary>
    public static List<string> Trace { get; } = new();

    /// <summary>Everything logged since the world was made.</summary>
    protected GameLog Log { get; } = new();

    protected IReadOnlyList<LogEntry> Logs => Log.Entries;

    protected EngineWorld()
    {
        EngineLoop.Reset();
        _folder = Path.Combine(Path.GetTempPath(), "zuvi-engine-tests-" + Guid.NewGuid().ToString("N"));
        Application.SetFolders(_folder);
        EngineLoop.Start();
        TestEngineSettings.Install();
        Trace.Clear();
        Log.Capture();
    }

    /// <summary>Runs frames of <paramref name="delta"/> seconds, marking each frame's start in the trace.</summary>
    protected static void Frames(int count, double delta = 0.25)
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

    protected static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        return go;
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

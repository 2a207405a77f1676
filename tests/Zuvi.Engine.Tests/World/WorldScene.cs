using System.Numerics;
using Zuvi.Engine.Rendering;
using Zuvi.TestKit;

namespace Zuvi.Engine.Tests.World;

/// <summary>A fresh engine with an 800 x 600 screen and a recording renderer installed; an error the test did not name fails it when it ends.</summary>
public abstract class WorldScene : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "zuvi-world-" + Guid.NewGuid().ToString("N"));

    protected WorldScene()
    {
        EngineLoop.Reset();
        Application.SetFolders(_folder);
        TestEngineSettings.Install();
        Screen.SetSize(800, 600);
        RenderPipeline.Install(Recorder);
        Log.Capture();
    }

    /// <summary>Everything logged since the scene was made.</summary>
    protected GameLog Log { get; } = new();

    protected RecordingRenderer Recorder { get; } = new();

    /// <summary>Runs one frame and returns what it drew.</summary>
    protected RecordingRenderer Frame()
    {
        EngineLoop.RunFrame(1.0 / 60.0);
        return Recorder;
    }

    protected static Camera AddCamera(string name, Vector3 position, Vector3 lookAt, bool orthographic = false)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.transform.LookAt(lookAt);
        var camera = go.AddComponent<Camera>();
        camera.orthographic = orthographic;
        return camera;
    }

    public void Dispose()
    {
        string? failure = Log.Failure();
        EngineLoop.Reset();
        try { Directory.Delete(_folder, true); }
        catch (IOException) { }
        GC.SuppressFinalize(this);
        if (failure is not null) throw new TestGameException(failure);
    }
}

using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Engine.Tests.Tweening;

/// <summary>A fresh engine world for one tween test: reset engine, own data folder, frames stepped by hand.</summary>
public abstract class TweenWorld : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "zuvi-tweens-" + Guid.NewGuid().ToString("N"));

    protected TweenWorld()
    {
        Engine.Reset();
        Application.SetFolders(_folder);
    }

    /// <summary>What the tests write down, in order, as "frame: event".</summary>
    protected List<string> Trace { get; } = new();

    protected void Note(string what) => Trace.Add($"{Time.frameCount}: {what}");

    protected static void Frames(int count, float delta)
    {
        for (int i = 0; i < count; i++) Engine.RunFrame(delta);
    }

    protected static Transform NewTransform(string name = "Mover", Vector3 position = default)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        return go.transform;
    }

    public void Dispose()
    {
        Engine.Reset();
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}

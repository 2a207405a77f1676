using System.Numerics;
using Zuvi.TestKit;

namespace Zuvi.Engine.Tests.Tweening;

/// <summary>
/// A headless game for one tween test, stepped with exact frame deltas of the test's choosing; an unexpected error
/// in the log fails the test when it ends.
/// </summary>
public abstract class TweenWorld : IDisposable
{
    protected TweenWorld() => Game = TestGame.Boot();

    protected TestGame Game { get; }

    /// <summary>What the tests write down, in order, as "frame: event".</summary>
    protected List<string> Trace { get; } = new();

    protected void Note(string what) => Trace.Add($"{Time.frameCount}: {what}");

    protected static void Frames(int count, float delta)
    {
        for (int i = 0; i < count; i++) EngineLoop.RunFrame(delta);
    }

    protected static Transform NewTransform(string name = "Mover", Vector3 position = default)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        return go.transform;
    }

    public void Dispose()
    {
        Game.Dispose();
        GC.SuppressFinalize(this);
    }
}

/*
 * Sets EngineLoop.Suspended and compares what frames still do with what they leave alone. Ticker
 * counts its updates, coroutine steps, quits and callbacks, and systems added to the Suspended and
 * EarlyUpdate phases count theirs. Each test first runs a normal step so that Ticker has started,
 * and then suspends the loop.
 */
using System.Collections;
using Zuvi.Engine.Native;
using Zuvi.TestKit;

namespace Zuvi.Engine.Tests.Native;

/// <summary>Frames while a native host's own screen covers the game: only the host's step, layout and drawing run.</summary>
public sealed class SuspendedFrameTests : IDisposable
{
    private readonly TestGame _game = TestGame.Boot();

    public void Dispose() => _game.Dispose();

    private sealed class Ticker : Behaviour
    {
        public int Updates { get; private set; }

        public int RoutineSteps { get; private set; }

        public int Quits { get; private set; }

        public List<string?> Callbacks { get; } = new();

        protected override void Start() => StartCoroutine(Count());

        protected override void Update() => Updates++;

        protected override void OnApplicationQuit() => Quits++;

        public void onHost(string? text) => Callbacks.Add(text);

        private IEnumerator Count()
        {
            // The routine does not end by itself, so a count that stands still means it was not
            // resumed, not that it had finished.
            while (true)
            {
                RoutineSteps++;
                yield return null;
            }
        }
    }

    [Fact]
    public void A_suspended_frame_runs_no_game_step_and_only_real_time_moves()
    {
        Ticker ticker = new GameObject("KLVSDKManager").AddComponent<Ticker>();
        _game.Step();
        int hostSteps = 0, earlySteps = 0;
        EngineLoop.AddSystem(FramePhase.Suspended, () => hostSteps++);
        EngineLoop.AddSystem(FramePhase.EarlyUpdate, () => earlySteps++);
        (int updates, int routines) = (ticker.Updates, ticker.RoutineSteps);
        (float time, float unscaled, double real) = (Time.time, Time.unscaledTime, Time.realtimeSinceStartupAsDouble);
        int drawn = _game.Renderer.FrameCount;

        EngineLoop.Suspended = true;
        NativeHost.SendCallback("KLVSDKManager", "onHost", "waits");
        // One second is 60 frames here, which gives the 60 host steps and 60 drawn frames expected
        // below, while game time stays where it was.
        _game.Advance(1);

        Assert.Equal((updates, routines), (ticker.Updates, ticker.RoutineSteps));
        Assert.Equal((time, unscaled), (Time.time, Time.unscaledTime));
        Assert.Equal(real + 1, Time.realtimeSinceStartupAsDouble, 1e-9);
        Assert.Equal(60, hostSteps);
        Assert.Equal(0, earlySteps);
        Assert.Equal(drawn + 60, _game.Renderer.FrameCount);
        Assert.Empty(ticker.Callbacks);

        EngineLoop.Suspended = false;
        _game.Step();
        // The callback sent during suspension is kept, not dropped, and arrives in the first
        // normal frame along with one update.
        Assert.Equal(["waits"], ticker.Callbacks);
        Assert.Equal(updates + 1, ticker.Updates);
        Assert.Equal(1, earlySteps);
    }

    [Fact]
    public void Input_is_read_and_a_quit_is_delivered_while_suspended()
    {
        Ticker ticker = new GameObject("Ticker").AddComponent<Ticker>();
        _game.Step();
        var escapes = 0;
        EngineLoop.AddSystem(FramePhase.Suspended, () =>
        {
            if (Input.GetKeyDown(KeyCode.Escape)) escapes++;
        });
        EngineLoop.Suspended = true;

        // The key is read by a system in the Suspended phase, so input has to be polled before
        // that phase runs. The quit is requested outside a frame and reaches Ticker during the
        // suspended step.
        _game.Input.Key(KeyCode.Escape);
        Application.Quit();
        _game.Step();

        Assert.Equal(1, escapes);
        Assert.Equal(1, ticker.Quits);
    }
}

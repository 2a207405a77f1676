using GameFrame;
using Zuvi.Engine;
using Zuvi.TestKit;
using EngineTime = Zuvi.Engine.Time;

namespace Zuvi.Tests.Framework.Time;

/// <summary>
/// A time module on a headless game with a fake wall clock: each <see cref="Frame"/> moves the wall clock and
/// runs one engine frame of the same length, in which the module updates as the registry would drive it.
/// Callbacks made with <see cref="Record"/> and friends write their calls to <see cref="Calls"/>.
/// </summary>
internal sealed class TimeRig : IDisposable
{
    public static readonly DateTime Start = new(2024, 3, 1, 0, 0, 0, DateTimeKind.Utc);

    private DateTime _utc = Start;

    public TimeRig()
    {
        Game = TestGame.Boot();
        EngineTime.maximumDeltaTime = 10f;
        Clock.SetFixed(_utc);
        Module = new TimeModule();
        Module.OnInit();
        Module.OnStart();
        EngineLoop.AddSystem(FramePhase.AfterUpdate, () => Module.OnUpdate(EngineTime.deltaTime, EngineTime.unscaledDeltaTime));
    }

    public TestGame Game { get; }

    public TimeModule Module { get; }

    public List<string> Calls { get; } = new();

    /// <summary>The module clock now, in milliseconds.</summary>
    public double NowMs => Module.GetNowTime();

    /// <summary>One frame of <paramref name="seconds"/>: the wall clock and the engine's real clock move together.</summary>
    public void Frame(double seconds)
    {
        _utc = _utc.AddTicks((long)Math.Round(seconds * TimeSpan.TicksPerSecond));
        Clock.SetFixed(_utc);
        EngineLoop.RunFrame(seconds);
    }

    public void Frames(int count, double seconds)
    {
        for (int i = 0; i < count; i++) Frame(seconds);
    }

    /// <summary>Moves the wall clock without running a frame (a manual change, summer time, time in the background).</summary>
    public void SetWallClockBy(TimeSpan step)
    {
        _utc += step;
        Clock.SetFixed(_utc);
    }

    public TimeModule.CompleteHandler Complete(string name) => id => Calls.Add(name);

    public TimeModule.EveryHandle Every(string name) => (id, remaining) => Calls.Add($"{name}({remaining})");

    public Action<int> Step(string name) => value => Calls.Add($"{name}({value})");

    public Action Tick(string name) => () => Calls.Add(name);

    public void Dispose() => Game.Dispose();
}

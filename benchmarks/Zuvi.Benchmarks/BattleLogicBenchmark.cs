using BenchmarkDotNet.Attributes;
using Zuvi.Engine.Rendering;
using Zuvi.TestKit;

namespace Zuvi.Engine.Benchmarks;

/// <summary>
/// One frame of the game's battle in the headless host: 15 own units (melee and every shot kind) against 30
/// enemies, searching, walking, turning, striking on their clips and firing, with the engine's walk of the frame
/// (navigation, animation, tweens); nothing is drawn. The desktop host answers the host calls, as in the app, so
/// every blow's vibration goes the app's way.
/// </summary>
[MemoryDiagnoser]
public class BattleLogicBenchmark : IDisposable
{
    private BattleWorld? _world;

    [GlobalSetup]
    public void Setup()
    {
        _world = new BattleWorld(host: static g => Zuvi.Host.DesktopHost.Install(g.DataFolder));
        RenderPipeline.Install(new NullRenderer());
        BattleWorld.SetUpCrowdFight(effects: true);
        _world.Game.Step(600);
    }

    [Benchmark]
    public void Frame() => _world!.Game.Step();

    [GlobalCleanup]
    public void Dispose()
    {
        _world?.Dispose();
        _world = null;
        GC.SuppressFinalize(this);
    }
}

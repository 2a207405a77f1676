using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Zuvi.Engine.Benchmarks;

/// <summary>
/// One frame of a battle-sized crowd of navigation agents inside a walkable area: 15 walking one way through 30
/// walking the other, giving way by priority, retargeted every frame as fighting units are.
/// </summary>
[MemoryDiagnoser]
public class NavigationBenchmark
{
    private readonly List<NavMeshAgent> _agents = new();
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        EngineLoop.Reset();
        EngineLoop.Start();
        WalkableArea area = new GameObject("Walkable").AddComponent<WalkableArea>();
        area.min = new Vector2(-30f, -24f);
        area.max = new Vector2(30f, 70f);
        for (int i = 0; i < 45; i++)
        {
            bool own = i < 15;
            var go = new GameObject("A" + i);
            go.transform.position = new Vector3(-14f + (i % 15) * 2f, 0f, own ? 0f : 20f + (i / 15) * 3f);
            NavMeshAgent agent = go.AddComponent<NavMeshAgent>();
            agent.speed = own ? 3f : 5f;
            agent.acceleration = 30f;
            agent.radius = 0.6f;
            agent.stoppingDistance = 0.5f;
            agent.avoidancePriority = 300 - i % 5;
            _agents.Add(agent);
        }
        for (int i = 0; i < 200; i++) Frame();
    }

    [Benchmark]
    public void Frame()
    {
        _frame++;
        for (int i = 0; i < _agents.Count; i++)
        {
            NavMeshAgent target = _agents[(i * 7 + _frame / 50) % _agents.Count];
            _agents[i].SetDestination(target.transform.position + new Vector3(0f, 0f, i < 15 ? 30f : -30f));
        }
        EngineLoop.RunFrame(1.0 / 60.0);
    }

    [GlobalCleanup]
    public void Cleanup() => EngineLoop.Reset();
}

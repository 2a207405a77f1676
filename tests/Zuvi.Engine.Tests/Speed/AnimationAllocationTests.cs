using Zuvi.Engine.Tests.Animation;
using Zuvi.Engine.Tests.Core;

namespace Zuvi.Engine.Tests.Speed;

/// <summary>
/// A battle's worth of animated units, 45, each changing state every half second through its animator: cross-fades,
/// attack events delivered by name and state queries every frame. Once every clip and event has played, a frame
/// allocates nothing.
/// </summary>
public sealed class AnimationAllocationTests : EngineWorld
{
    [Fact]
    public void Forty_five_units_changing_states_and_striking_allocate_nothing_per_warm_frame()
    {
        var units = new List<GameObject>();
        for (int i = 0; i < 45; i++)
        {
            GameObject unit = UnitRig.Build($"Unit{i}");
            for (int b = 0; b < 10; b++) new GameObject($"Part{b}").transform.SetParent(unit.transform.Find("Spine")!, false);
            unit.AddComponent<StateCycler>().Offset = i;
            units.Add(unit);
        }

        for (int i = 0; i < 300; i++) EngineLoop.RunFrame(1.0 / 60.0);
        int blowsBefore = units.Sum(u => u.GetComponent<Striker>()!.Blows);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) EngineLoop.RunFrame(1.0 / 60.0);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.All(units, u => Assert.True(u.GetComponent<Striker>()!.Blows > 0));
        Assert.True(units.Sum(u => u.GetComponent<Striker>()!.Blows) > blowsBefore);
        Assert.All(units, u => Assert.InRange(u.GetComponent<StateCycler>()!.AttackLeft, 0.001f, 1f / 1.5f));
    }
}

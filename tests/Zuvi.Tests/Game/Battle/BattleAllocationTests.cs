using Zuvi.Engine.Rendering;
using Zuvi.Game.Battle;
using Zuvi.TestKit;
using static Zuvi.TestKit.BattleWorld;

namespace Zuvi.Tests.Game.Battle;

/// <summary>
/// A fight of 15 own units against 30 enemies, with shots in the air, allocates nothing once warm. The effects and the
/// vibration are left out: the effect module makes an object for each one it shows, and every vibration is a host call.
/// </summary>
public sealed class BattleAllocationTests : IDisposable
{
    private readonly BattleWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_thousand_frames_of_a_warm_fight_allocate_nothing()
    {
        RenderPipeline.Install(new NullRenderer());
        GameFrame.GlobalData.Vibration = 0;
        SetUpCrowdFight(effects: false);
        _world.Game.Step(600);
        int shotsBefore = SkillRunner.ActiveCount;

        long before = GC.GetAllocatedBytesForCurrentThread();
        _world.Game.Step(1000);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(Control.TotalDamage > 0);
        Assert.True(shotsBefore > 0 || SkillRunner.ActiveCount > 0);
        Assert.Equal(30, Control.EnemyGroup.Count);
    }
}

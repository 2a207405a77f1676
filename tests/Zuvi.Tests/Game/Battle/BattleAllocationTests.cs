using Zuvi.Engine.Rendering;
using Zuvi.Game.Battle;
using Zuvi.Game.Flow;
using Zuvi.TestKit;
using static Zuvi.TestKit.BattleWorld;

namespace Zuvi.Tests.Game.Battle;

/// <summary>
/// A fight of 15 own units against 30 enemies, with shots in the air and their effects shown, allocates nothing once
/// warm. The vibration is left out: every vibration is a host call.
/// </summary>
public sealed class BattleAllocationTests : IDisposable
{
    private readonly BattleWorld _world = new();

    public void Dispose() => _world.Dispose();

    // The newest live effect's id; shows during the warm frames make a newer one.
    private static int LastEffect() => GameModule.Effect.Effects.Count == 0 ? 0 : GameModule.Effect.Effects.Keys.Max();

    [Fact]
    public void A_thousand_frames_of_a_warm_fight_allocate_nothing()
    {
        RenderPipeline.Install(new NullRenderer());
        GameFrame.GlobalData.Vibration = 0;
        SetUpCrowdFight(effects: true);
        _world.Game.Step(600);
        int shotsBefore = SkillRunner.ActiveCount;
        int lastEffectBefore = LastEffect();

        long before = GC.GetAllocatedBytesForCurrentThread();
        _world.Game.Step(1000);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(LastEffect() > lastEffectBefore);
        Assert.True(Control.TotalDamage > 0);
        Assert.True(shotsBefore > 0 || SkillRunner.ActiveCount > 0);
        Assert.Equal(30, Control.EnemyGroup.Count);
    }
}

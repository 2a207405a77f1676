using Zuvi.Engine.Native;
using Zuvi.Engine.Rendering;
using Zuvi.Game.Battle;
using Zuvi.Game.Flow;
using Zuvi.Host;
using Zuvi.TestKit;
using static Zuvi.TestKit.BattleWorld;

namespace Zuvi.Tests.Game.Battle;

/// <summary>
/// A fight of 15 own units against 30 enemies, with shots in the air and their effects shown, allocates nothing once
/// warm: with vibration off, and with vibration on through the desktop host, where every blow of an own unit is a
/// host call.
/// </summary>
public sealed class BattleAllocationTests : IDisposable
{
    private BattleWorld? _world;

    public void Dispose() => _world?.Dispose();

    // The newest live effect's id; shows during the warm frames make a newer one.
    private static int LastEffect() => GameModule.Effect.Effects.Count == 0 ? 0 : GameModule.Effect.Effects.Keys.Max();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_thousand_frames_of_a_warm_fight_allocate_nothing(bool vibration)
    {
        VibrationCounter? counter = null;
        _world = vibration
            ? new BattleWorld(host: g =>
            {
                DesktopHost.Install(g.DataFolder);
                NativeHost.Install(counter = new VibrationCounter(NativeHost.Backend!));
            })
            : new BattleWorld();
        RenderPipeline.Install(new NullRenderer());
        GameFrame.GlobalData.Vibration = vibration ? 1 : 0;
        SetUpCrowdFight(effects: true);
        _world.Game.Step(600);
        int shotsBefore = SkillRunner.ActiveCount;
        int lastEffectBefore = LastEffect();
        int vibrationsBefore = counter?.Count ?? 0;

        long before = GC.GetAllocatedBytesForCurrentThread();
        _world.Game.Step(1000);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(LastEffect() > lastEffectBefore);
        Assert.True(Control.TotalDamage > 0);
        Assert.True(shotsBefore > 0 || SkillRunner.ActiveCount > 0);
        Assert.Equal(30, Control.EnemyGroup.Count);
        if (counter is not null) Assert.True(counter.Count > vibrationsBefore + 100, $"{counter.Count - vibrationsBefore} vibrations in the warm frames");
    }

    /// <summary>Counts the vibration calls on their way to the host behind it, without allocating.</summary>
    private sealed class VibrationCounter(INativeHostBackend inner) : INativeHostBackend
    {
        public int Count { get; private set; }

        public object? CallStatic(string className, string methodName, Type resultType, object?[] args)
        {
            if (methodName == "vibrateStatic") Count++;
            return inner.CallStatic(className, methodName, resultType, args);
        }
    }
}

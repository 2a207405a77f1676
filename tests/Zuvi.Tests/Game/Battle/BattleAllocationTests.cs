using GameFrame;
using Zuvi.Engine;
using Zuvi.Engine.Rendering;
using Zuvi.Game.Battle;
using Zuvi.Game.Flow;
using Zuvi.TestKit;
using static Zuvi.Tests.Game.Battle.BattleWorld;

namespace Zuvi.Tests.Game.Battle;

/// <summary>A fight of 15 own units against 30 enemies, with shots of every kind, allocates nothing once warm.</summary>
public sealed class BattleAllocationTests : IDisposable
{
    private readonly BattleWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Fills the board with 15 own units (melee and every shot kind) and places 30 enemies on a field of their own;
    /// every unit has hit points enough to outlast the run, so the fight stays in its steady state.
    /// </summary>
    internal static void SetUpFight()
    {
        Data.GuideStep = 5;
        const int hp = 100_000_000;
        AddRow(1901, 1, [102], attack: 50, hp: hp, defence: 10, dis: 3);
        for (int kind = 1; kind <= 8; kind++) AddRow(1910 + kind, 2, [kind, ShotTemplate], attack: 50, hp: hp, defence: 10, dis: 35);
        AddRow(1951, 1, [102], attack: 40, hp: hp, defence: 10, dis: 3);
        AddRow(1952, 2, [(int)SkillType.Shoot, ShotTemplate], attack: 40, hp: hp, defence: 10, dis: 35);
        EmptyBoard();
        int n = 0;
        for (int x = 0; x < CGlobalData.Height; x++)
        {
            for (int y = 0; y < CGlobalData.Width; y++, n++) Data.AddRole(x, y, new RoleData(n % 2 == 0 ? 1901 : 1911 + n % 8, x, y));
        }
        BuildBoard();
        var field = new GameObject("FixtureField");
        field.transform.position = new System.Numerics.Vector3(0f, 0f, 20f);
        for (int row = 0; row < 6; row++)
        {
            for (int column = 0; column < 5; column++) _ = new EnemyGrid(field.transform, $"{column}_{row}|{(row % 2 == 0 ? 1951 : 1952)}");
        }
        Assert.Equal(15, Control.RoleGroup.Count);
        Assert.Equal(30, Control.EnemyGroup.Count);
        MsgDispatcher.SendMessage(GameEvent.StartGame);
    }

    [Fact]
    public void A_thousand_frames_of_a_warm_fight_allocate_nothing()
    {
        RenderPipeline.Install(new NullRenderer());
        SetUpFight();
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

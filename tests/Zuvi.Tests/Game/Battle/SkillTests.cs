/*
 * Fires skills by hand on a small board and checks flight time, damage, and the return of shots
 * and their objects. The constructor builds the board with one enemy, Shooter adds a ranged unit
 * aimed at it, and a test calls Use and then advances the game clock. Damage is read back from the
 * target's lost hit points through Hits. A finished shot shows in ReadyCount being equal to
 * ShotCount again.
 */
using System.Numerics;
using Zuvi.Game.Battle;
using Zuvi.Game.Tools;
using Zuvi.TestKit;
using static Zuvi.TestKit.BattleWorld;

namespace Zuvi.Tests.Game.Battle;

/// <summary>
/// The shots of ranged units, fired by hand at a target: the owner and the target stand still (their behaviours are
/// switched off), so every hit the target takes comes from the shot under test.
/// </summary>
public sealed class SkillTests : IDisposable
{
    /// <summary>
    /// Large enough that the heaviest test, 1,800 hits of 100, takes only 180,000, so damage does
    /// not kill the target.
    /// </summary>
    private const int TargetHp = 10_000_000;
    private const int Hit = 100;
    private readonly BattleWorld _world = new();

    public SkillTests()
    {
        // The enemy's row 980 has to exist before PlaceEnemies names it, and Target can be read
        // only after the enemy is placed.
        Data.GuideStep = 5;
        AddRow(980, 1, [102], attack: 0, hp: TargetHp, defence: 0, dis: 3);
        BuildBoard();
        PlaceEnemies("2_0|980");
        Target.enabled = false;
    }

    public void Dispose() => _world.Dispose();

    private static RoleBase Target => Control.EnemyGroup[0];

    /// <summary>
    /// With a defence of 0 each hit is expected to cost exactly Hit points, so lost points divided
    /// by 100 is the number of hits.
    /// </summary>
    private static int Hits => (TargetHp - Target.Attr.CurHP) / Hit;

    // A still ranged unit of that shot kind on board cell number `cell` (row-major), aimed at the target.
    private static FarAttackRole Shooter(int kind, int cell = 7, int template = ShotTemplate, double speed = 1)
    {
        // Cell numbers stay below 20, so units of different kinds cannot share an id: kind 1 in
        // cell 7 gets 1027 and kind 2 in the same cell 1047.
        int id = 1000 + 20 * kind + cell;
        AddRow(id, 2, [kind, template], attack: Hit, hp: 1000, defence: 0, dis: 100, speed: speed);
        // A row of the board has five cells, so cell 7 is row 1, column 2.
        Place(cell / 5, cell % 5, id);
        var unit = (FarAttackRole)Units(cell / 5, cell % 5)[0];
        // Switched off, the unit neither picks a target nor fires by itself; the test supplies
        // both.
        unit.enabled = false;
        unit.Target = Target;
        return unit;
    }

    /// <summary>
    /// Over about 20 units, 0.5 s means 40 units per second for the cannon, halved in time at
    /// attack speed 2, and 0.4 s means 50 for the repeating shot.
    /// </summary>
    [Theory]
    [InlineData(SkillType.Cannon, 1.0, 0.5)]
    [InlineData(SkillType.Cannon, 2.0, 0.25)]
    [InlineData(SkillType.ShootRepeat, 1.0, 0.4)]
    public void A_shot_flies_its_distance_at_its_base_times_the_attack_speed(SkillType kind, double speed, double seconds)
    {
        FarAttackRole unit = Shooter((int)kind, speed: speed);
        Vector3 launch = unit.transform.Find("SkillRoot")!.position;
        // The target is moved before Use, and measured from the launch point, so the distance does
        // not depend on the board's layout.
        Target.transform.position = launch + new Vector3(0f, 1.5f, 20f);

        unit.Skill!.Use();
        double fired = _world.Game.Elapsed;
        _world.Game.RunUntil(() => Hits > 0, 2);

        // The clock moves in steps, so the hit may be seen slightly late; 1.5 / 60 allows 0.025 s.
        Assert.Equal(seconds, _world.Game.Elapsed - fired, 1.5 / 60);
        Assert.Equal(1, Hits);
    }

    [Fact]
    public void Every_kind_returns_every_projectile_object_after_a_hundred_shots()
    {
        // Read before the shooters exist, so objects lent out for their skills count as a
        // difference if they are not returned.
        int lentBefore = AssetControl.I.LentCount(ShotTemplate);
        var units = new List<FarAttackRole>();
        for (int kind = 1; kind <= 8; kind++) units.Add(Shooter(kind, cell: kind - 1));

        for (int shot = 0; shot < 100; shot++)
        {
            // A new round starts on each step while earlier shots are still flying, so a skill has
            // several shots out at once.
            foreach (FarAttackRole unit in units) unit.Skill!.Use();
            _world.Game.Step();
        }
        _world.Game.RunUntil(static () => SkillRunner.ActiveCount == 0, 10);
        _world.Game.Step();

        Assert.Equal(lentBefore, AssetControl.I.LentCount(ShotTemplate));
        Assert.All(units, static u => Assert.Equal(u.Skill!.ShotCount, u.Skill.ReadyCount));
        // One round of the eight kinds makes 18 hits, so a hundred rounds make 1,800; a lost or
        // doubled hit changes the total.
        Assert.Equal(100 * (1 + 4 + 1 + 2 + 1 + 2 + 1 + 6), Hits);
    }

    [Fact]
    public void A_cannon_without_a_projectile_object_lands_at_once_and_goes_back_to_its_queue()
    {
        FarAttackRole unit = Shooter((int)SkillType.Cannon, template: 0);

        unit.Skill!.Use();

        // The clock has not moved since Use, so the hit and the return both happen within the
        // call.
        Assert.Equal(1, Hits);
        Assert.Equal(unit.Skill.ShotCount, unit.Skill.ReadyCount);
        Assert.False(unit.Skill.LastShot!.IsFlying);
    }

    [Fact]
    public void A_double_bullet_without_objects_deals_both_hits_and_goes_back()
    {
        FarAttackRole unit = Shooter((int)SkillType.ShootRepeat, template: 0);

        unit.Skill!.Use();
        Assert.Equal(1, Hits);
        // The first hit comes within Use, the second needs time and must land within 0.3 s.
        _world.Game.Advance(0.3);

        Assert.Equal(2, Hits);
        Assert.Equal(unit.Skill.ShotCount, unit.Skill.ReadyCount);
    }

    [Fact]
    public void A_shot_whose_owner_turned_to_another_target_lands_without_damage()
    {
        FarAttackRole unit = Shooter((int)SkillType.Cannon);
        unit.Skill!.Use();
        // The target is cleared after firing, so the shot is already in the air and the owner's
        // current target has to be compared on landing.
        unit.Target = null;

        _world.Game.Advance(2.0);

        Assert.Equal(0, Hits);
        Assert.Equal(unit.Skill.ShotCount, unit.Skill.ReadyCount);
    }

    [Fact]
    public void A_multi_hit_strike_closes_its_effect_once_after_six_hits()
    {
        FarAttackRole unit = Shooter((int)SkillType.AtkMult);
        unit.Skill!.Use();
        // The strike is kept from LastShot so that its effect counters can still be read once it
        // is back in the queue.
        var strike = (SkillAtkMult)unit.Skill.LastShot!;

        _world.Game.RunUntil(() => unit.Skill.ReadyCount == unit.Skill.ShotCount, 3);

        Assert.Equal(6, Hits);
        Assert.Equal(1, strike.EffectCloseCount);
        Assert.False(strike.EffectOpen);
    }

    [Fact]
    public void A_multi_hit_strike_on_a_target_that_dies_closes_its_effect_at_the_next_step()
    {
        FarAttackRole unit = Shooter((int)SkillType.AtkMult);
        unit.Skill!.Use();
        var strike = (SkillAtkMult)unit.Skill.LastShot!;
        // Stops partway, after two of the six hits, so that the strike is still running when the
        // target dies.
        _world.Game.RunUntil(() => Hits == 2, 1);

        Target.ChangeState(RoleState.Death);
        _world.Game.Advance(0.25);
        Assert.Equal(1, strike.EffectCloseCount);
        _world.Game.RunUntil(() => unit.Skill.ReadyCount == unit.Skill.ShotCount, 3);

        // Checked again after the strike has gone back, because ending it must not close the
        // effect a second time.
        Assert.Equal(1, strike.EffectCloseCount);
    }

    [Fact]
    public void A_volley_whose_owner_dies_still_lands_returns_its_arrows_and_deals_nothing_more()
    {
        int lentBefore = AssetControl.I.LentCount(ShotTemplate);
        FarAttackRole unit = Shooter((int)SkillType.ArrowMult);
        unit.Skill!.Use();
        _world.Game.RunUntil(() => Hits == 1, 3);

        unit.ChangeState(RoleState.Death);
        // The count is taken at the moment of death; arrows still in flight must finish without
        // raising it.
        int hits = Hits;
        _world.Game.Advance(1.0);

        Assert.Equal(hits, Hits);
        Assert.Equal(lentBefore, AssetControl.I.LentCount(ShotTemplate));
        Assert.Equal(unit.Skill.ShotCount, unit.Skill.ReadyCount);
        Assert.False(unit.Skill.LastShot!.IsFlying);
    }

    /// <summary>
    /// Kinds 0 and 9 lie just outside the 1 to 8 fired above, while 3 is inside that range and
    /// gives the same class.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(0)]
    [InlineData(9)]
    public void Unknown_kinds_are_straight_shots(int kind)
    {
        Assert.IsType<SkillShoot>(SkillFactory.Create(kind));
    }
}

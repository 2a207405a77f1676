/*
 * Runs fights in a small battle world and checks hit points, gold, states and counters after exact
 * events. The constructor starts from an empty board; a test then adds any config rows, places its
 * units, calls BuildBoard and PlaceEnemies, and sends StartGame where a running fight is needed.
 * From there it advances time or runs until a condition holds. The pure damage rules are tested
 * without a fight, and some tests call Aoe or GetDamage directly to isolate one effect.
 */
using System.Globalization;
using System.Numerics;
using GameFrame;
using Zuvi.Engine;
using Zuvi.Game.Battle;
using Zuvi.Game.Flow;
using Zuvi.Game.LiveOps;
using Zuvi.TestKit;
using static Zuvi.TestKit.BattleWorld;

namespace Zuvi.Tests.Game.Battle;

/// <summary>Units on the field: searching, walking, turning, blows on the clip's event, damage, gold and death.</summary>
public sealed class CombatTests : IDisposable
{
    private readonly BattleWorld _world = new();

    public CombatTests()
    {
        Data.GuideStep = 5;
        EmptyBoard();
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The index points into the living enemies. Dead ones leave the list, so a test that outlasts
    /// a death has to keep its own reference.
    /// </summary>
    private static RoleBase Enemy(int index = 0) => Control.EnemyGroup[index];

    private static void StartFight() => MsgDispatcher.SendMessage(GameEvent.StartGame);

    /// <summary>
    /// The fraction is cut off: 100 * 100 / (20 + 100) is 83.3 and gives 83, and 25 gives 20 from
    /// 20.8. Negative attack deals 0, and so does a zero divisor.
    /// </summary>
    [Theory]
    [InlineData(100f, 20, 100, 83)]
    [InlineData(100f, 0, 100, 100)]
    [InlineData(25f, 20, 100, 20)]
    [InlineData(-5f, 0, 100, 0)]
    [InlineData(10f, 0, 0, 0)]
    public void A_hit_deals_damage_base_times_attack_over_defence_plus_base(float atk, int defence, int damageBase, int damage)
    {
        Assert.Equal(damage, DamageRules.Damage(atk, defence, damageBase));
    }

    /// <summary>
    /// Without the lock, damage is capped at the remaining points. With it, attack 150 against 100
    /// points deals 99 and leaves one; at 400, four times the remaining, all 100 go. Attack 50 is
    /// below the remaining points, so the plain 40 stands.
    /// </summary>
    [Theory]
    [InlineData(false, 83, 150f, 100, 83)]
    [InlineData(false, 83, 150f, 50, 50)]
    [InlineData(true, 83, 150f, 100, 99)]
    [InlineData(true, 83, 400f, 100, 100)]
    [InlineData(true, 83, 150f, 1, 83)]
    [InlineData(true, 40, 50f, 100, 40)]
    public void The_hit_point_lock_leaves_one_point_below_four_times_the_remaining(bool hpLock, int damage, float atk, int curHp, int dealt)
    {
        Assert.Equal(dealt, DamageRules.LockHp(damage, atk, curHp, hpLock));
    }

    [Fact]
    public void Start_sends_units_to_the_nearest_enemy_where_blows_land_on_the_clip_event_and_pay_gold()
    {
        Place(1, 2, Close1);
        BuildBoard();
        // The unit stands at (0, 0, -1) and the enemies at (0, 0, 5) and (12, 0, 5), so the first
        // is nearer, at 6 against about 13.4.
        PlaceEnemies("2_0|951", "4_0|951");
        RoleBase own = Units(1, 2)[0];
        RoleBase near = Enemy(0);
        double gold = Data.Gold;

        StartFight();

        Assert.Same(near, own.Target);
        Assert.Equal(RoleState.Moving, own.roleState);
        Assert.Equal(1000, Control.TotalHP);
        Vector3 start = own.transform.position;
        _world.Game.Advance(1.0);
        Assert.True(Vector3.Distance(own.transform.position, near.transform.position) < Vector3.Distance(start, near.transform.position) - 4f);
        Vector3 facing = Vector3.Normalize(near.transform.position - own.transform.position);
        Assert.True(Vector3.Dot(own.transform.forward, facing) > 0.9f);

        // The run stops in the frame where the hit points first fall, so exactly one blow is
        // measured below.
        _world.Game.RunUntil(() => near.Attr.CurHP < 500, 10);

        Assert.Equal(RoleState.Attack, own.roleState);
        Assert.Equal(500 - 83, near.Attr.CurHP);
        // Gold is the level reward times the share of this blow in all enemy hit points, 83 of
        // 1000, rounded to whole gold.
        double expected = Zuvi.Game.Tools.ToolControl.I.Round(ConfigMgr.Instance.GetLevelRewardGold(Data.CurLevel) * 83 / 1000.0, 0);
        Assert.Equal(gold + expected, Data.Gold, 6);
        Assert.Equal(83, Control.TotalDamage);
    }

    [Fact]
    public void The_last_enemy_s_death_takes_it_off_the_field_and_the_living_take_their_win_pose()
    {
        Place(1, 2, Close3);
        BuildBoard();
        PlaceEnemies("2_4|951");
        // Both units are fetched before the fight, because the enemy is no longer in the list once
        // it is dead.
        RoleBase own = Units(1, 2)[0];
        RoleBase enemy = Enemy();
        int gameOver = 0;
        MsgDispatcher.AddEventListener(GameEvent.GameOver, _ => gameOver++);

        StartFight();
        _world.Game.RunUntil(() => enemy.IsDead(), 20);

        Assert.False(enemy.gameObject.activeSelf);
        Assert.Empty(Control.EnemyGroup);
        Assert.Equal(0, Control.MaxEnemyCount);
        Assert.Equal(1, gameOver);
        Assert.Equal(RoleState.Win, own.roleState);
        Assert.Null(enemy.Target);
    }

    [Fact]
    public void An_enemy_counts_its_hit_points_once_however_often_the_fight_starts()
    {
        Place(1, 2, Close1);
        BuildBoard();
        PlaceEnemies("2_0|951", "3_0|951");

        StartFight();
        // A repeated start message must not add the two enemies' 500 points each a second time and
        // make 2000.
        StartFight();

        Assert.Equal(1000, Control.TotalHP);
    }

    /// <summary>
    /// Attack 100 becomes 110 with the online factor, at step 0 as well as step 5, and 70 at
    /// tutorial step 2. The configured buff of 3 comes out as 1.1.
    /// </summary>
    [Theory]
    [InlineData(5, 110f)]
    [InlineData(0, 110f)]
    [InlineData(2, 70f)]
    public void An_enemy_s_attack_takes_the_tutorial_or_the_online_multiplier(int step, float attack)
    {
        CGlobalData.Config.EnemyBuff = 3;
        AddRow(960, 1, [102], attack: 100, hp: 100, defence: 0, dis: 3);
        Data.GuideStep = step;
        BuildBoard();
        PlaceEnemies("2_0|960");

        Assert.Equal(attack, Enemy().Attr.Attack, 3);
        Assert.Equal(1.1f, OnlineControl.I.EnemyBuff, 5);
    }

    [Theory]
    [InlineData(1.0, 2)]
    [InlineData(2.0, 4)]
    public void Attack_speed_scales_the_rhythm_of_the_clip_blows(double speed, int blows)
    {
        // The long reach lets the unit strike early, and zero defence makes each blow exactly 100,
        // so lost points divided by 100 count the blows. The large pool keeps the enemy alive.
        AddRow(961, 1, [102], attack: 100, hp: 100000, defence: 0, dis: 50, speed: speed);
        AddRow(962, 1, [102], attack: 0, hp: 100000, defence: 0, dis: 3);
        Place(1, 2, 961);
        BuildBoard();
        PlaceEnemies("2_0|962");
        RoleBase enemy = Enemy();
        StartFight();
        _world.Game.RunUntil(() => enemy.Attr.CurHP < 100000, 5);
        // Timing starts at the first blow, which leaves the walk and the clip's lead-in out of the
        // count.
        int first = enemy.Attr.CurHP;

        _world.Game.Advance(2.25);

        Assert.Equal(blows, (first - enemy.Attr.CurHP) / 100);
    }

    [Fact]
    public void A_ranged_unit_whose_target_is_held_waits_out_its_clip_once()
    {
        AddRow(963, 2, [(int)SkillType.Shoot, ShotTemplate], attack: 10, hp: 100000, defence: 0, dis: 60);
        AddRow(964, 1, [102], attack: 0, hp: 100000, defence: 0, dis: 3);
        Place(1, 2, 963);
        BuildBoard();
        PlaceEnemies("2_0|964");
        RoleBase own = Units(1, 2)[0];
        RoleBase enemy = Enemy();
        StartFight();
        _world.Game.RunUntil(() => own.roleState == RoleState.Attack, 5);
        _world.Game.Step(5);

        // Holding the enemy takes it away as a target in the middle of the attack. The wait for
        // the clip's end may start once and must not restart on every frame without a target.
        enemy.SetTowerDrag(true);
        _world.Game.Step(30);
        Assert.Equal(1, own.AttackDelayCount);
        _world.Game.RunUntil(() => !own.IsAttackDelayRunning, 2);
        _world.Game.Step(30);

        Assert.Equal(1, own.AttackDelayCount);
        Assert.Null(own.Target);
        Assert.Equal(RoleState.Idle, own.roleState);
        // A dead unit must not begin another wait, so the count stays at 1 through the following
        // frames.
        own.ChangeState(RoleState.Death);
        _world.Game.Step(60);
        Assert.False(own.IsAttackDelayRunning);
        Assert.Equal(1, own.AttackDelayCount);
    }

    [Fact]
    public void An_area_blow_hits_each_unit_once_and_skips_colliders_without_a_unit()
    {
        AddRow(965, 1, [102], attack: 100, hp: 1000, defence: 0, dis: 3, range: 6);
        Place(1, 2, 965);
        BuildBoard();
        PlaceEnemies("2_0|951", "3_0|951");
        RoleBase own = Units(1, 2)[0];
        RoleBase target = Enemy(0);
        // The target now has a second collider below it, so an overlap query can find the same
        // unit twice. Hit twice, it would lose 166 points and not 83.
        var extra = new GameObject("Extra") { layer = CGlobalData.EnemyLayer };
        extra.transform.SetParent(target.transform, false);
        extra.AddComponent<BoxCollider>();
        // This collider is within the blow's range on the enemy layer but belongs to no unit, so
        // the blow must pass over it without failing.
        var bare = new GameObject("Bare") { layer = CGlobalData.EnemyLayer };
        bare.transform.position = target.transform.position + new Vector3(1f, 0f, 0f);
        bare.AddComponent<SphereCollider>();
        _world.Game.Step();

        own.Target = target;
        own.Aoe();

        Assert.Equal(500 - 83, target.Attr.CurHP);
        Assert.Equal(500 - 83, Enemy(1).Attr.CurHP);
    }

    [Fact]
    public void A_ranged_unit_without_an_hp_bar_idles_fires_and_takes_hits()
    {
        // With no bar to update, both becoming idle and losing points have to cope with its
        // absence.
        AddRow(966, 2, [(int)SkillType.Shoot, ShotTemplate], attack: 100, hp: 1000, defence: 0, dis: 60, hpBar: false);
        Place(1, 2, 966);
        BuildBoard();
        PlaceEnemies("2_0|951");
        RoleBase own = Units(1, 2)[0];
        Assert.Equal(RoleState.Idle, own.roleState);

        StartFight();
        _world.Game.RunUntil(() => Enemy().Attr.CurHP < 500, 6);
        _world.Game.RunUntil(() => own.Attr.CurHP < 1000, 12);

        Assert.True(own.Attr.CurHP < 1000);
    }

    /// <summary>
    /// In floating point, 0 / 0 gives NaN and 5 / 0 infinity, so the rate needs its own answer for
    /// an empty total.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void The_damage_rate_is_zero_without_enemy_hit_points(int damage)
    {
        Control.TotalHP = 0;
        Control.TotalDamage = damage;
        Assert.Equal(0f, Control.DamageRate());
    }

    [Fact]
    public void A_hit_on_a_side_without_counted_hit_points_adds_finite_gold()
    {
        Place(1, 2, Close1);
        BuildBoard();
        PlaceEnemies("2_0|951");
        RoleBase enemy = Enemy();
        // The total is cleared after the enemy is placed, so the gold share of the hit would
        // divide by zero. One NaN or infinity would stay in the player's gold from then on.
        Control.TotalHP = 0;
        double gold = Data.Gold;

        enemy.GetDamage(100f);

        Assert.True(double.IsFinite(Data.Gold));
        Assert.Equal(gold, Data.Gold);
        Data.OnSave();
        Assert.True(double.TryParse(Data.Gold.ToString("G15", CultureInfo.InvariantCulture), NumberStyles.Float, CultureInfo.InvariantCulture, out _));
    }

    [Fact]
    public void The_editor_test_switch_makes_units_immune()
    {
        Place(1, 2, Close1);
        BuildBoard();
        PlaceEnemies("2_0|951");
        EditorModel.Instance!.Test = true;

        Enemy().GetDamage(1000f);

        Assert.Equal(500, Enemy().Attr.CurHP);
        // The switch hangs on a static instance, so it is turned off again before the test ends.
        EditorModel.Instance.Test = false;
    }
}

using Zuvi.Game.Flow;

namespace Zuvi.Game.Battle;

/// <summary>The run-time stats of one unit object, copied from its unit row; the set-up applies the side's multipliers.</summary>
public sealed class Attribute
{
    public int MaxHP;
    public int CurHP;
    public float Attack;
    public int Defence;

    /// <summary>The reach of an attack: the navigation stopping distance.</summary>
    public int AttackDistance;

    /// <summary>The radius of the area damage; 0 hits the target alone.</summary>
    public int AttackRange;

    /// <summary>The speed of the attack clip and the speed factor of the unit's shots.</summary>
    public float AttackSpeed;

    public int AtkAudio;

    /// <summary>The number of hits that share one attack's damage.</summary>
    public int AtkCount;

    /// <summary>Stats all 0, for a unit not set up yet.</summary>
    public Attribute()
    {
    }

    public Attribute(int id) => RefreshData(id);

    /// <summary>Copies the unit row of <paramref name="id"/>; an id without a row leaves every stat at 0.</summary>
    public void RefreshData(int id)
    {
        if (!ConfigMgr.Instance.dicRole.TryGetValue(id, out RoleConfig? row)) return;
        MaxHP = row.HP;
        CurHP = row.HP;
        Attack = row.Attack;
        Defence = row.Defence;
        AttackDistance = row.AttackDis;
        AttackRange = row.AttackRange;
        AttackSpeed = (float)row.AttackSpeed;
        AtkAudio = row.AtkAudio;
        AtkCount = row.AtkCount;
    }
}

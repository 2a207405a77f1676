using System.Numerics;
using Zuvi.Engine;
using Zuvi.Game.Flow;

namespace Zuvi.Game.Battle;

/// <summary>A ranged unit: at each blow it fires one shot of its kind at the target it faces within 10 degrees (lightning fires regardless).</summary>
public class FarAttackRole : RoleBase
{
    private const float FacingDegrees = 10f;

    protected Skill? mSkill;
    protected Transform? mSkillRoot;

    /// <summary>The unit's shots; made once per unit object.</summary>
    public Skill? Skill => mSkill;

    public override void InitSkill()
    {
        if (mSkill is not null) return;
        mSkill = new Skill();
        mSkillRoot = SkillRootNode(false);
        RoleConfig? row = Row;
        mSkill.InitSkillObj(mSkillRoot, row is null ? [] : row.SkillType, Attr.AttackSpeed, this);
    }

    public override void Attack()
    {
        RoleBase? target = Target;
        if (Data is null || target == null || target.roleState == RoleState.Death || roleState == RoleState.Death || mSkill is null) return;
        if (mSkill.Type != SkillType.Thunder)
        {
            Vector3 toTarget = target.transform.position - transform.position;
            if (AngleDegrees(transform.forward, toTarget) > FacingDegrees) return;
        }
        TurnTo(target.transform.position, 0.5f);
        mSkill.Use();
    }

    /// <summary>The angle between two directions in degrees; 0 when either is zero.</summary>
    public static float AngleDegrees(Vector3 a, Vector3 b)
    {
        float denominator = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (denominator < 1e-15f) return 0f;
        float cos = Math.Clamp(Vector3.Dot(a, b) / denominator, -1f, 1f);
        return MathF.Acos(cos) * (180f / MathF.PI);
    }
}

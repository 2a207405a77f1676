using System.Numerics;
using GameFrame;
using Zuvi.Engine;
using Zuvi.Game.Flow;
using Zuvi.Game.Tools;

namespace Zuvi.Game.Battle;

/// <summary>
/// A melee unit: at each blow it plays its attack sound and damages its target directly (its swing effect shows at
/// its skill root); it searches again after every 2 seconds of walking.
/// </summary>
public class CloseAttackRole : RoleBase
{
    protected Transform? mSkillRoot;

    /// <summary>The swing effect id; 0 for none.</summary>
    protected int mEffectID;

    public override void InitSkill()
    {
        RoleConfig? row = Row;
        mEffectID = row is not null && row.SkillType.Length > 0 ? row.SkillType[0] : 0;
        if (mEffectID != 0) mSkillRoot = SkillRootNode(true);
        if (mNav != null) mNav.acceleration = 30f;
    }

    public override void Fight()
    {
        if (mMoveTimeStart)
        {
            mMoveTime += Time.deltaTime;
            if (mMoveTime > 2f)
            {
                mMoveTime = 0f;
                ChangeState(RoleState.Search);
            }
        }
        RoleBase? target = Target;
        if (target == null || !target.IsDead())
        {
            Move();
            return;
        }
        if (mAnimator == null && mAniInstance != null && mAniInstance.CurrentClipName == "Attack")
        {
            if (mAttackOver)
            {
                AttackDelay(mAniInstance.RemainingTime);
                CLog.Log("mAniInstance");
            }
            return;
        }
        if (mAnimator != null) ChangeState(RoleState.Idle);
        ChangeState(RoleState.Search);
    }

    public override void Attack()
    {
        if (mEffectID != 0 && mSkillRoot != null) GameModule.Effect.Show(mEffectID, Vector3.Zero, mSkillRoot, -1, -1);
        AtkAudio();
        TakeDamage();
    }

    /// <summary>The attack sound; the two goblin kinds also growl one time in three.</summary>
    public void AtkAudio()
    {
        ToolControl.PlayAudio(Attr.AtkAudio, Parallel);
        int id = Data is null ? 0 : Data.ID;
        if ((id == 102 || id == 19) && RandomHelper.Random(1, 3) == 1) ToolControl.PlayAudio(AudioDefine.GSL, Parallel);
    }
}

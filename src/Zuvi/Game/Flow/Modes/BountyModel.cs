using GameFrame;
using Zuvi.Engine;
using Zuvi.Game.Battle;

namespace Zuvi.Game.Flow;

/// <summary>
/// The bounty challenges: the chosen difficulty's scene (1 normal, 2 hard), the enemies of its next bounty level, the
/// attempt number as the progress, and a win that pays the bounty reward and uses one attempt.
/// </summary>
public sealed class BountyModel : ModelBase
{
    public override void Enter() => EnterMainScreen(GameModelType.BountyModel, BountyControl.I.SceneID());

    /// <summary>The enemies of the chosen difficulty's next bounty level; none, with a warning, while no difficulty is chosen.</summary>
    public override void InitEnemy(Transform root)
    {
        BountyControl bounty = BountyControl.I;
        if (bounty.SelectBounty == BountyType.None)
        {
            Debug.LogWarning("未选择赏金难度，不放置敌人");
            return;
        }
        int id = bounty.GetCurLevelID();
        ZStrTool.Log("赏金关卡ID", id, " 当前关卡 ", GameModule.Data is { } data ? data.CurLevel : 1);
        if (!ConfigMgr.Instance.dicBountyLevel.TryGetValue(id, out BountyLevelConfig? row))
        {
            CLog.Error("赏金关卡配置不存在: " + id);
            return;
        }
        foreach (string entry in row.EnemyArray) _ = new EnemyGrid(root, entry);
    }

    public override int LevelProgress() => BountyControl.I.LevelProgress();

    /// <summary>The chosen difficulty's reward at rate 1; one attempt is used and saved.</summary>
    public override void WinGold(out double gold, out int rate)
    {
        BountyControl bounty = BountyControl.I;
        bounty.GetLevelReward(BountyType.None, out gold, out rate);
        bounty.CostGameCount();
    }
}

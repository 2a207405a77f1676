using GameFrame;
using Zuvi.Game.Flow;

namespace Zuvi.Game.Battle;

// The enemy queue of a tower fight: ten waves at their times, the counters of queued and killed enemies.
public sealed partial class TowerControl
{
    /// <summary>The next spawn time when nothing more is queued: never due.</summary>
    public const double NeverDue = float.MaxValue;

    /// <summary>Enemies of the current fight not yet spawned; <c>X</c> and <c>Y</c> name the spawn point.</summary>
    public List<RoleData> EnemyRoleDataList { get; } = new();

    /// <summary>The <see cref="RunTotalTime"/> at which each queued enemy is due, beside <see cref="EnemyRoleDataList"/>.</summary>
    public List<double> EnemySpawnTimeList { get; } = new();

    /// <summary>The starts of the ten waves of the current level, in seconds after the fight start.</summary>
    public List<double> TpEnemySpawnTimeList { get; } = new();

    /// <summary>Enemies queued at the fight start.</summary>
    public int EnemyRoleMaxNum { get; private set; }

    /// <summary>Enemies killed in the current fight.</summary>
    public int EnemyDeathNum { get; private set; }

    /// <summary>Enemies still to spawn.</summary>
    public int EnemyRoleRemainNum => EnemyRoleDataList.Count;

    /// <summary>
    /// Queues the enemies of the current level: wave i starts at the sum of the first i wave times after the start.
    /// Also takes the level's reward and extra rate, and sets the fight's enemy hit points to the queued enemies' total.
    /// </summary>
    public void DealLevelEnemyRole()
    {
        EnemyRoleDataList.Clear();
        EnemySpawnTimeList.Clear();
        TpEnemySpawnTimeList.Clear();
        int level = Level;
        ConfigMgr config = ConfigMgr.Instance;
        List<float> times = config.GetTowerLevelSpawnTime(level);
        double sum = 0;
        for (int i = 0; i < 10; i++)
        {
            sum += i < times.Count ? times[i] : 0;
            TpEnemySpawnTimeList.Add(sum);
        }
        TowerLevelConfig? row = config.GetTowerLevelByLv(level);
        for (int i = 0; i < 10; i++) AddEnemyRole(row is null ? null : row.Wave(i + 1), TpEnemySpawnTimeList[i]);
        EnemyDeathNum = 0;
        EnemyRoleMaxNum = EnemyRoleDataList.Count;
        TotalLevelReward = config.GetTowerLevelRewardGold(level);
        ExtraReward = config.GetTowerLevelExtraReward(level);
        int hp = 0;
        foreach (RoleData enemy in EnemyRoleDataList)
        {
            if (enemy.ID > 0 && config.dicRole.TryGetValue(enemy.ID, out RoleConfig? unit)) hp += unit.HP;
        }
        SceneControl.I.TotalHP = hp;
    }

    /// <summary>Queues one wave, each enemy text ("column_row|id") due <paramref name="time"/> seconds from now; ids of 0 or less are skipped.</summary>
    public void AddEnemyRole(string[]? enemyStr, double time)
    {
        if (enemyStr is null) return;
        foreach (string? text in enemyStr)
        {
            if (text is null) continue;
            var record = new RoleData();
            record.Init(text);
            if (record.ID <= 0) continue;
            EnemyRoleDataList.Add(record);
            EnemySpawnTimeList.Add(RunTotalTime + time);
        }
    }

    /// <summary>
    /// Moves every due enemy into <paramref name="roleDatas"/> (walking the queue from its end, so they arrive in
    /// reverse order) and returns the next spawn time, <see cref="NeverDue"/> when the queue is empty.
    /// </summary>
    public double GetEnemyRoleDataList(List<RoleData>? roleDatas)
    {
        if (roleDatas is null) return NeverDue;
        for (int i = EnemyRoleDataList.Count - 1; i >= 0; i--)
        {
            if (EnemySpawnTimeList[i] > RunTotalTime) continue;
            roleDatas.Add(EnemyRoleDataList[i]);
            EnemyRoleDataList.RemoveAt(i);
            EnemySpawnTimeList.RemoveAt(i);
        }
        return EnemySpawnTimeList.Count > 0 ? EnemySpawnTimeList[0] : NeverDue;
    }

    public bool IsOverTimestamp(double timestamp) => timestamp <= RunTotalTime;

    public double GetTimestamp(double time) => RunTotalTime + time;

    /// <summary>An enemy died in the fight.</summary>
    public void EnemyDeath()
    {
        EnemyDeathNum += 1;
        MsgDispatcher.SendMessage(GameEvent.TowerEnemyNum);
    }

    /// <summary>The share of the queued enemies killed; 0 when nothing was queued.</summary>
    public float EnemyDeathNumRate() => EnemyRoleMaxNum < 1 ? 0f : (float)EnemyDeathNum / EnemyRoleMaxNum;

    /// <summary>The share of the queued enemies already spawned; 0 when nothing was queued.</summary>
    public float EnemySumNumRate() => EnemyRoleMaxNum < 1 ? 0f : (float)(EnemyRoleMaxNum - EnemyRoleRemainNum) / EnemyRoleMaxNum;
}

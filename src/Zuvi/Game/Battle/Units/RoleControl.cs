using System.Globalization;
using GameFrame;
using Zuvi.Game.Flow;
using Zuvi.Game.LiveOps;

namespace Zuvi.Game.Battle;

/// <summary>
/// The two merge chains of the settings row (close and far), their lookups by id and by level, and the draws of new
/// units onto the board. The chains are built once at start-up; a repeated id is logged and only its first place
/// counts, so a table slip cannot stop the start. Main thread only.
/// </summary>
public sealed class RoleControl : ControlBase<RoleControl>, IControl
{
    /// <summary>The id at each level of each chain.</summary>
    public readonly Dictionary<AtkType, Dictionary<int, int>> mRoleLinkDic = new();

    /// <summary>Level, chain and next id of every chained unit.</summary>
    public readonly Dictionary<int, RoleLink> mRoleLevelDic = new();

    public int mMaxCloseID;
    public int mMaxFarID;

    /// <summary>Kept for whoever reads it; no other effect.</summary>
    public bool ActiveUpdate { get; set; }

    public void OnInit()
    {
        mRoleLinkDic.Clear();
        mRoleLevelDic.Clear();
        SettingConfig config = CGlobalData.Config;
        mMaxCloseID = BuildChain(config.CloseLink, AtkType.Close);
        mMaxFarID = BuildChain(config.FarLink, AtkType.Far);
    }

    public void Updata(float elapseSeconds, float realElapseSeconds)
    {
    }

    public void OnDispose() => instance = null;

    /// <summary>The level and chain of a unit; an id in no chain gives <see cref="AtkType.Far"/> and level 0.</summary>
    public void GetRoleLv(int id, out int lv, out AtkType type)
    {
        if (mRoleLevelDic.TryGetValue(id, out RoleLink? link))
        {
            lv = link.Lv;
            type = link.Type;
            return;
        }
        lv = 0;
        type = AtkType.Far;
    }

    /// <summary>The unit a merge of two <paramref name="id"/> units gives; -1 for the last of a chain and for an id in no chain.</summary>
    public int NextID(int id) => mRoleLevelDic.TryGetValue(id, out RoleLink? link) ? link.NextID : -1;

    /// <summary>The id at that level of that chain; -1 for no chain or a level the chain does not have.</summary>
    public int GetRoleIDByLv(int lv, AtkType type) =>
        mRoleLinkDic.TryGetValue(type, out Dictionary<int, int>? levels) && levels.TryGetValue(lv, out int id) ? id : -1;

    /// <summary>The unit row of <see cref="GetRoleIDByLv"/>; none for a missing id.</summary>
    public RoleConfig? GetRoleDataByLv(int lv, AtkType type)
    {
        int id = GetRoleIDByLv(lv, type);
        return id >= 0 && ConfigMgr.Instance.dicRole.TryGetValue(id, out RoleConfig? row) ? row : null;
    }

    public bool IsMaxRole(int id) => id == mMaxCloseID || id == mMaxFarID;

    /// <summary>The navigation avoidance priority of a unit: 300 minus its level.</summary>
    public int Priority(int id)
    {
        GetRoleLv(id, out int lv, out _);
        return 300 - lv;
    }

    /// <summary>
    /// Adds newly drawn level-1 units of the chain to the normal board: one for a gold draw, for a video draw 2 or 3
    /// below level 31 and 1 or 2 from there on, never more than the free cells. A full board draws nothing and
    /// counts nothing: the screens check the board before they charge.
    /// </summary>
    public void Draw(AtkType type, bool isAD)
    {
        DataModel? data = GameModule.Data;
        if (data is null || data.IsFull()) return;
        ReportControl.ReportDrawCard(type);
        if (type == AtkType.Close) data.CloseDrawCount++;
        else data.FarDrawCount++;
        int count = 1;
        if (isAD)
        {
            count = data.CurLevel < 31 ? RandomHelper.Random(2, 3) : RandomHelper.Random(1, 2);
            count = Math.Min(count, data.EmptyCount());
        }
        CLog.Log("抽卡 " + (isAD ? "True" : "False") + " " + count.ToString(CultureInfo.InvariantCulture) + " " + Zuvi.Engine.Time.time.ToString(CultureInfo.InvariantCulture));
        int id = GetRoleIDByLv(1, type);
        for (int i = 0; i < count; i++) data.AddRole(id, true);
    }

    /// <summary>
    /// Adds newly drawn units of the chain to the tower board, at the level the tower's draw upgrade gives: one for a
    /// gold draw, 2 or 3 for a video draw, never more than the free cells. A full board draws nothing and counts
    /// nothing: the screens check the board before they charge.
    /// </summary>
    public void TowerDraw(AtkType type, bool isAD)
    {
        TowerControl tower = TowerControl.I;
        if (tower.IsFull()) return;
        ReportControl.ReportDrawCard(type);
        if (type == AtkType.Close) tower.CloseDrawCount++;
        else tower.FarDrawCount++;
        int count = isAD ? Math.Min(RandomHelper.Random(2, 3), tower.GetEmptyGridNum()) : 1;
        int level = TowerDrawLevel(tower.GetTechValue(UplvItemEnum.TowerLv), type);
        int id = GetRoleIDByLv(level, type);
        for (int i = 0; i < count; i++) tower.AddRole(id);
    }

    /// <summary>
    /// The level a tower draw gives for the tower tech value: its whole part, held within 1 and the chain's length,
    /// so a tech value outside the chain still draws a unit that exists.
    /// </summary>
    public int TowerDrawLevel(float techValue, AtkType type)
    {
        int length = mRoleLinkDic.TryGetValue(type, out Dictionary<int, int>? levels) ? levels.Count : 1;
        return Math.Clamp((int)techValue, 1, Math.Max(1, length));
    }

    // One chain in order; returns its last id (0 for an empty chain).
    private int BuildChain(int[] ids, AtkType type)
    {
        var levels = new Dictionary<int, int>();
        mRoleLinkDic[type] = levels;
        var chain = new List<int>(ids.Length);
        foreach (int id in ids)
        {
            if (mRoleLevelDic.ContainsKey(id) || chain.Contains(id))
            {
                CLog.Error("合成链中角色重复: " + id.ToString(CultureInfo.InvariantCulture));
                continue;
            }
            chain.Add(id);
        }
        for (int j = 0; j < chain.Count; j++)
        {
            int next = j + 1 < chain.Count ? chain[j + 1] : -1;
            levels[j + 1] = chain[j];
            mRoleLevelDic[chain[j]] = new RoleLink(j + 1, type, next);
        }
        return chain.Count > 0 ? chain[^1] : 0;
    }
}

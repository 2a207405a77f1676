using System.Globalization;
using System.Numerics;
using GameFrame;
using Zuvi.Engine;
using Zuvi.Game.Flow;
using Zuvi.Game.LiveOps;
using Zuvi.Game.Tools;

namespace Zuvi.Game.Battle;

/// <summary>
/// The unit objects that stand on one board cell or one enemy slot, spawned from the object template of the record's
/// unit row: set up, merged into the next unit of the chain, recycled. A record whose row or template is missing
/// spawns nothing (an error names the id) and stays where it is, so an older save still builds its board.
/// </summary>
public sealed class RoleGroup
{
    // Recycle walks a copy: a unit's death takes it out of RoleList while the list is walked.
    private static readonly List<RoleBase> s_recycleScratch = new();

    private RoleConfig? mRoleConfig;
    private Transform? mRoot;
    private bool mEnemy;

    /// <summary>The record of the cell; empty until <see cref="Init"/>.</summary>
    public RoleData Data { get; private set; } = new();

    /// <summary>The unit objects spawned for the record.</summary>
    public List<RoleBase> RoleList { get; } = new();

    /// <summary>Spawns one unit object for <paramref name="data"/> under <paramref name="root"/>, sets it up and registers it with the scene.</summary>
    public void Init(Transform root, RoleData data, bool enemy)
    {
        ArgumentNullException.ThrowIfNull(data);
        Data = data;
        mRoot = root;
        mEnemy = enemy;
        if (!ConfigMgr.Instance.dicRole.TryGetValue(data.ID, out RoleConfig? row))
        {
            mRoleConfig = null;
            CLog.Error("角色表中没有该角色: " + data.ID.ToString(CultureInfo.InvariantCulture));
            return;
        }
        mRoleConfig = row;
        GameObject? item = AssetControl.I.LoadPrefab(row.PrefabID);
        if (item == null)
        {
            CLog.Error("角色模板不存在: " + data.ID.ToString(CultureInfo.InvariantCulture) + " PrefabID " + row.PrefabID.ToString(CultureInfo.InvariantCulture));
            return;
        }
        Transform body = item.transform;
        body.SetParent(root, false);
        body.localScale = Vector3.One * (float)(CGlobalData.RoleScale * row.Scale);
        item.layer = enemy ? CGlobalData.EnemyLayer : CGlobalData.PlayerLayer;
        RoleBase? role = item.GetComponent<RoleBase>();
        if (role == null) role = row.AtkType == 2 ? item.AddComponent<FarAttackRole>() : item.AddComponent<CloseAttackRole>();
        role!.Group = this;
        role.Init(Data, enemy);
        RoleList.Add(role);
        SceneControl.I.AddRole(role, enemy);
        body.localPosition = Vector3.Zero;
        body.localRotation = Quaternion.Identity;
        if (SceneControl.I.IsGameModeFight) MsgDispatcher.SendMessage(GameEvent.StartGame);
    }

    /// <summary>Replaces the cell's unit by <paramref name="resultID"/>: a merge, always of own units.</summary>
    public void Composite(int resultID)
    {
        Recycle();
        Data.ID = resultID;
        if (mRoot != null) Init(mRoot, Data, false);
        ReportControl.ReportRoleGet(resultID, BoardCount(resultID));
        MsgDispatcher.SendMessage(GameEvent.RefrershGold);
    }

    /// <summary>Takes the cell's unit objects off the field (no death effect, no death count) and empties the record's id.</summary>
    public void Recycle()
    {
        s_recycleScratch.Clear();
        s_recycleScratch.AddRange(RoleList);
        foreach (RoleBase role in s_recycleScratch)
        {
            if (role == null) continue;
            SceneControl.I.RemoveRole(role);
            role.Death(null);
        }
        s_recycleScratch.Clear();
        RoleList.Clear();
        int old = Data.ID;
        Data.ID = 0;
        ReportControl.ReportRoleCost(old, BoardCount(old));
    }

    // The number of units of the id on the board: the save record's in the normal modes, the tower board's otherwise.
    private static int BoardCount(int id)
    {
        if (!SceneControl.I.IsNormalGameMode) return TowerControl.I.RoleCount(id);
        return GameModule.Data is { } data ? data.RoleCount(id) : 0;
    }

    /// <summary>Marks every living unit of the group as held (true) or put down.</summary>
    public void SetTowerDrag(bool isDrag)
    {
        foreach (RoleBase role in RoleList)
        {
            if (role != null && !role.IsDead()) role.SetTowerDrag(isDrag);
        }
    }

    public void RemoeRole(RoleBase role) => RoleList.Remove(role);

    /// <summary>The attack kind of the unit row (1 close, 2 far); 0 while the group has no row.</summary>
    public int AtkType() => mRoleConfig is null ? 0 : mRoleConfig.AtkType;

    /// <summary>Whether the group's units fight for the enemy side.</summary>
    public bool IsEnemy => mEnemy;
}

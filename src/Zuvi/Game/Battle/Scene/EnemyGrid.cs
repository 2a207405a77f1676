using System.Numerics;
using Zuvi.Engine;
using Zuvi.Game.Flow;

namespace Zuvi.Game.Battle;

/// <summary>
/// Places one enemy group on the field: from a level row's "column_row|id" entry on a new "ModelRoot" slot under the
/// enemy root at the board formula, from a tower-wave record at a spawn point, or for the demo mode under the common
/// spawn root. Nothing keeps it; its group lives on through its units.
/// </summary>
public sealed class EnemyGrid
{
    private readonly Vector3 mStartPos = new(-12f, 0f, 5f);
    private readonly RoleGroup mRole = new();

    /// <summary>An enemy of a level or bounty row, facing 180° (ids up to 99) or -135° (bosses, 100 and up).</summary>
    public EnemyGrid(Transform root, string dataStr)
    {
        RoleData record = Parse(dataStr);
        Transform slot = NewSlot(root, record.ID <= 99 ? 180f : -135f, record);
        mRole.Init(slot, record, true);
    }

    /// <summary>An enemy of a tower wave, spawned directly under its spawn point.</summary>
    public EnemyGrid(Transform root, RoleData enemy) => mRole.Init(root, enemy, true);

    /// <summary>An enemy of the demo mode: placed by the formula under <paramref name="root"/>, facing 180°, then moved under the common spawn root.</summary>
    public EnemyGrid(Transform root, Transform allModelRoot, string dataStr)
    {
        RoleData record = Parse(dataStr);
        Transform slot = NewSlot(root, 180f, record);
        slot.SetParent(allModelRoot, true);
        mRole.Init(slot, record, true);
    }

    /// <summary>The slot's group.</summary>
    public RoleGroup Role => mRole;

    private static RoleData Parse(string dataStr)
    {
        var record = new RoleData();
        record.Init(dataStr);
        return record;
    }

    private Transform NewSlot(Transform root, float yaw, RoleData record)
    {
        var node = new GameObject("ModelRoot");
        Transform slot = node.transform;
        slot.SetParent(root, true);
        slot.rotation = MathUtil.FromEuler(0f, yaw, 0f);
        slot.localPosition = new Vector3(mStartPos.X + CGlobalData.LineSpace * record.Y, 0f, mStartPos.Z - CGlobalData.LineSpace * record.X);
        return slot;
    }
}

using System.Numerics;
using GameFrame;
using Zuvi.Engine;
using Zuvi.Game.Flow;
using Zuvi.Game.LiveOps;
using Zuvi.Game.Tools;

namespace Zuvi.Game.Battle;

// The tower board: the saved board and the board to build, drawn units, the units that may merge, and the drag.
public sealed partial class TowerControl
{
    private const float RayLength = 1000f;

    private RaycastHit mHit;
    private Vector3 mRayPos;

    /// <summary>The saved board: one record per unit; written into the save record as "TowerRoleData".</summary>
    public List<RoleData> RoleDataList { get; } = new();

    /// <summary>The board to build when the tower scene is shown: copies of <see cref="RoleDataList"/> taken when the hub opens.</summary>
    public List<RoleData> PlayerRoleDataList { get; } = new();

    /// <summary>Ids of own units that died in the current fight, in death order.</summary>
    public List<int> PlayerDeathList { get; } = new();

    /// <summary>Ids of the units that may merge in the tower mode.</summary>
    public List<int> RoleUnlockList { get; } = new();

    /// <summary>Dragging is allowed (the hub or a fight).</summary>
    public bool CanDrag { get; private set; }

    /// <summary>The battle camera, taken each frame from the battle scene.</summary>
    public Camera? MainCamera { get; private set; }

    /// <summary>The parent of the object hit by the last press.</summary>
    public Transform? mOrgionParent { get; private set; }

    /// <summary>The collider being dragged; none when no drag runs.</summary>
    public Collider? mDragItem { get; private set; }

    /// <summary>The cell the drag started from.</summary>
    public GroupGrid? mDragGrid { get; private set; }

    /// <summary>The cell the dragged unit would be put on. Every press starts with none.</summary>
    public GroupGrid? mPutGrid { get; private set; }

    /// <summary>The cell pointed at in the previous frame.</summary>
    public GroupGrid? mLastGrid { get; private set; }

    /// <summary>The pointer position at the last press.</summary>
    public Vector3 mLastMousePos { get; private set; }

    /// <summary>A drag runs.</summary>
    public bool TowerDraging => mDragItem != null;

    // ---- Board queries ----

    /// <summary>The first living own unit of the battle scene whose record stands at row <paramref name="x"/>, column <paramref name="y"/>.</summary>
    public RoleBase? GetRoleBaseByXY(int x, int y)
    {
        List<RoleBase> roles = SceneControl.I.RoleGroup;
        for (int i = 0; i < roles.Count; i++)
        {
            RoleBase role = roles[i];
            if (role == null || role.IsDead()) continue;
            RoleData? data = role.Data;
            if (data is not null && data.X == x && data.Y == y) return role;
        }
        return null;
    }

    /// <summary>The cells on which no living own unit stands.</summary>
    public int GetEmptyGridNum()
    {
        int count = 0;
        for (int x = 0; x < CGlobalData.Height; x++)
        {
            for (int y = 0; y < CGlobalData.Width; y++)
            {
                if (GetRoleBaseByXY(x, y) == null) count++;
            }
        }
        return count;
    }

    public bool IsFull() => GetEmptyGridNum() == 0;

    /// <summary>The first empty cell, from the last row and column backwards; unchanged when the board is full.</summary>
    public void GetIndex(out int x, out int y)
    {
        x = -1;
        y = -1;
        for (int i = CGlobalData.Height - 1; i >= 0; i--)
        {
            for (int j = CGlobalData.Width - 1; j >= 0; j--)
            {
                if (GetRoleBaseByXY(i, j) != null) continue;
                x = i;
                y = j;
                return;
            }
        }
    }

    /// <summary>The living own units of <paramref name="id"/>; ids of 0 or less are never counted.</summary>
    public int RoleCount(int id)
    {
        if (id <= 0) return 0;
        int count = 0;
        foreach (RoleBase role in SceneControl.I.RoleGroup)
        {
            if (role != null && !role.IsDead() && role.Data is { } data && data.ID == id) count++;
        }
        return count;
    }

    /// <summary>A copy of the record at (x, y) of the board to build, or none.</summary>
    public RoleData? GetRole(int x, int y)
    {
        foreach (RoleData role in PlayerRoleDataList)
        {
            if (role.X == x && role.Y == y) return new RoleData(role.ID, role.X, role.Y);
        }
        return null;
    }

    /// <summary>Whether the saved board holds a record at (x, y).</summary>
    public bool HasRoleData(int x, int y)
    {
        foreach (RoleData role in RoleDataList)
        {
            if (role.X == x && role.Y == y) return true;
        }
        return false;
    }

    public GroupGrid? GetColliderGrid(BoxCollider? key) => SceneControl.I.GetColliderGrid(key);

    // ---- Board changes ----

    /// <summary>Places a new own unit of <paramref name="id"/> on the first empty cell; nothing on a full board.</summary>
    public void AddRole(int id)
    {
        if (IsFull()) return;
        ZStrTool.Log("增加角色");
        GetIndex(out int x, out int y);
        SceneControl.I.AddRole(new RoleData(id, x, y));
        ReportControl.ReportRoleGet(id, RoleCount(id));
    }

    /// <summary>
    /// Takes the board from the scene into the saved board. After a win (<paramref name="isWin"/>) the dead units
    /// that were not refunded get empty cells back, from the last row and column backwards.
    /// </summary>
    public void SaveSceneRoleData(bool isWin)
    {
        RoleDataList.Clear();
        foreach (RoleBase role in SceneControl.I.RoleGroup)
        {
            if (role == null || role.IsDead() || role.Data is not { ID: > 0 } data) continue;
            RoleDataList.Add(new RoleData(data.ID, data.X, data.Y));
        }
        if (!isWin || PlayerDeathList.Count == 0) return;
        for (int x = CGlobalData.Height - 1; x >= 0 && PlayerDeathList.Count > 0; x--)
        {
            for (int y = CGlobalData.Width - 1; y >= 0 && PlayerDeathList.Count > 0; y--)
            {
                if (HasRoleData(x, y)) continue;
                int id = PlayerDeathList[0];
                PlayerDeathList.RemoveAt(0);
                if (id > 0) RoleDataList.Add(new RoleData(id, x, y));
            }
        }
    }

    /// <summary>The hub opens: the fight's damage gold is forgotten and the board to build copied from the saved board.</summary>
    public void InitRunTimeData()
    {
        EnemyDeathGold = 0;
        PlayerRoleDataList.Clear();
        foreach (RoleData role in RoleDataList) PlayerRoleDataList.Add(new RoleData(role.ID, role.X, role.Y));
    }

    /// <summary>An own unit died in the fight.</summary>
    public void PlayerDeath(int roleID) => PlayerDeathList.Add(roleID);

    /// <summary>Takes a dead unit out of whichever cell holds it.</summary>
    public void RoleDeath(RoleBase role)
    {
        SceneControl scene = SceneControl.I;
        for (int x = 0; x < CGlobalData.Height; x++)
        {
            for (int y = 0; y < CGlobalData.Width; y++)
            {
                GroupGrid? grid = scene.GetGrid(x, y);
                if (grid is not null) grid.RoleDeath(role);
            }
        }
    }

    // ---- Merging ----

    /// <summary>The units that may merge: the first levels of each chain that the normal mode has reached, at most ten per chain.</summary>
    public void InitRoleUnlock()
    {
        RoleUnlockList.Clear();
        DataModel? data = GameModule.Data;
        int closeMax = data is null ? 0 : data.CloseMaxLevel;
        int farMax = data is null ? 0 : data.FarMaxLevel;
        SettingConfig config = CGlobalData.Config;
        for (int i = 0; i < 10; i++)
        {
            if (i < closeMax && i < config.CloseLink.Length) RoleUnlockList.Add(config.CloseLink[i]);
            if (i < farMax && i < config.FarLink.Length) RoleUnlockList.Add(config.FarLink[i]);
        }
    }

    public bool IsRoleUnlock(int id) => RoleUnlockList.Contains(id);

    /// <summary>The unit a merge of two <paramref name="id"/> units gives in the tower mode; -1 when it may not merge.</summary>
    public int NextID(int id) => IsRoleUnlock(id) ? RoleControl.I.NextID(id) : -1;

    // ---- Drag ----

    /// <summary>
    /// The drag, once per frame, in the hub and in a fight: a press on a unit picks it up, holding moves it over the
    /// ground and picks the cell to put it on, and the release merges, swaps or puts it back.
    /// </summary>
    public void CheckDrag()
    {
        CanDrag = gameState is TowerGameState.MainUI or TowerGameState.Fighting;
        if (!CanDrag) return;
        MainCamera = SceneControl.I.MainCamera;
        Camera? camera = MainCamera;
        if (camera == null) return;
        if (Input.GetMouseButtonDown(0) && !ToolControl.I.IsClickUI() && GameModule.Data is { GuideStep: >= 2 })
        {
            Ray ray = camera.ScreenPointToRay(Input.mousePosition);
            if (Physics.Raycast(ray, out mHit, RayLength, 1 << CGlobalData.ModelLayer)) PickUp(mHit.collider!);
            mLastMousePos = Input.mousePosition;
        }
        if (Input.GetMouseButton(0) && mDragItem != null)
        {
            Ray ray = camera.ScreenPointToRay(Input.mousePosition);
            if (Physics.Raycast(ray, out mHit, RayLength, 1 << CGlobalData.GroundLayer))
            {
                mRayPos = mHit.point;
                mDragItem.transform.position = mRayPos;
                RefreshNearGrid();
                if (Physics.Raycast(ray, out mHit, RayLength, 1 << CGlobalData.GridLayer) && mHit.collider is BoxCollider box)
                {
                    mPutGrid = GetColliderGrid(box);
                    if (mPutGrid is not null && mPutGrid != mLastGrid) mPutGrid.CompositeVibra();
                    mLastGrid = mPutGrid;
                }
                if (mPutGrid is not null) mPutGrid.ShowEffect(true);
            }
        }
        if (Input.GetMouseButtonUp(0)) DragEnd(true);
    }

    // A press hit a unit's drag collider. A drag left unfinished is put back first, so no unit stays held.
    private void PickUp(Collider hit)
    {
        if (mDragItem != null) DragEnd(false);
        mOrgionParent = hit.transform.parent;
        mDragItem = hit;
        Transform? cellRoot = hit.transform.parent;
        cellRoot = cellRoot != null ? cellRoot.parent : null;
        Transform? background = cellRoot != null ? cellRoot.Find("GridBG") : null;
        mDragGrid = background != null ? GetColliderGrid(background.GetComponent<BoxCollider>()) : null;
        mPutGrid = null;
        SceneControl.I.SetDragAreaActive(true);
        MsgDispatcher.SendMessage(GameEvent.ShowCompGrid, [mDragGrid!]);
        if (mDragGrid is not null) mDragGrid.SetTowerDrag(true);
    }

    /// <summary>Every highlight off; the drop cell becomes the cell nearest the dragged object (the first of equals).</summary>
    public void RefreshNearGrid()
    {
        if (mDragItem == null) return;
        GroupGrid? near = SceneControl.I.NearestGrid(mDragItem.transform.position);
        if (near is not null) mPutGrid = near;
    }

    /// <summary>
    /// Ends a drag. A release (<paramref name="isDrag"/>) on another cell merges or swaps the two cells, and in the hub
    /// the board is saved at once; a release on its own cell, or the end of a fight, puts the unit back.
    /// </summary>
    public void DragEnd(bool isDrag)
    {
        if (mDragItem != null)
        {
            if (isDrag && mPutGrid is not null && mDragGrid is not null && mPutGrid != mDragGrid)
            {
                mPutGrid.TowerComposite(mDragGrid);
                if (gameState == TowerGameState.MainUI) SaveSceneRoleData(false);
            }
            else
            {
                mDragItem.transform.localPosition = Vector3.Zero;
            }
            RefreshNearGrid();
            if (mPutGrid is not null) mPutGrid.ShowEffect(false);
        }
        if (mDragGrid is not null) mDragGrid.SetTowerDrag(false);
        mLastGrid = null;
        mDragGrid = null;
        mDragItem = null;
        SceneControl.I.SetDragAreaActive(false);
        MsgDispatcher.SendMessage(GameEvent.ShowCompGrid);
    }
}

using System.Globalization;
using System.Numerics;
using GameFrame;
using Zuvi.Engine;
using Zuvi.Game.Flow;
using Zuvi.Game.Screens.MainMenu;
using Zuvi.Game.Tools;

namespace Zuvi.Game.Battle;

/// <summary>
/// One cell of the player's board: its pooled object (a <see cref="ItemType.Grid"/> template, "Grid_row_column"),
/// the grid collider that drops aim at, the drag node that is picked up with the units standing under it, the cell's
/// group, and the rule that merges two equal units into the next unit of their chain or else swaps the two cells.
/// </summary>
public sealed class GroupGrid
{
    private readonly Vector3 mStartPos = new(-12f, 0f, 5f);
    private readonly MsgDispatcher.EventHandler mRecycleHandler;
    private readonly MsgDispatcher.EventHandler mHideHandler;
    private readonly MsgDispatcher.EventHandler mCompHandler;
    private GameObject? mObj;
    private Transform? mModelRoot;
    private GameObject? mDragRoot;
    private BoxCollider? mGridCollider;
    private GameObject? mGridBG;
    private GameObject? mCompEffect;
    private GameObject? mCompTipsEffect;

    public GroupGrid(Transform root, int i, int j, bool unlock, RoleData? roleData)
    {
        RoleGroup = new RoleGroup();
        X = i;
        Y = j;
        Unlock = unlock;
        mRecycleHandler = RecycleGrid;
        mHideHandler = HideGrid;
        mCompHandler = ShowCanCompEffect;
        AddEvent();
        mObj = AssetControl.I.LoadPrefab(ItemType.Grid);
        if (mObj == null)
        {
            CLog.Error("棋盘格模板不存在: " + i.ToString(CultureInfo.InvariantCulture) + "_" + j.ToString(CultureInfo.InvariantCulture));
            return;
        }
        Transform cell = mObj.transform;
        cell.SetParent(root, false);
        cell.localPosition = new Vector3(mStartPos.X + CGlobalData.LineSpace * j, 0f, mStartPos.Z - CGlobalData.LineSpace * i);
        mObj.name = "Grid_" + i.ToString(CultureInfo.InvariantCulture) + "_" + j.ToString(CultureInfo.InvariantCulture);
        Transform? background = cell.Find("GridBG");
        if (background != null)
        {
            mGridBG = background.gameObject;
            mGridBG.SetActive(true);
            mGridCollider = background.GetComponent<BoxCollider>();
            Transform? comp = background.Find("CompEffect");
            mCompEffect = comp != null ? comp.gameObject : null;
            Transform? tips = background.Find("TipsEffect");
            if (tips == null && comp != null) tips = comp.Find("TipsEffect");
            mCompTipsEffect = tips != null ? tips.gameObject : null;
        }
        mModelRoot = cell.Find("ModelRoot");
        Transform? drag = mModelRoot != null ? mModelRoot.Find("Collider") : null;
        if (drag != null)
        {
            mDragRoot = drag.gameObject;
            drag.localPosition = Vector3.Zero;
            mDragRoot.SetActive(roleData is not null);
            DragCollider = drag.GetComponent<BoxCollider>();
        }
        if (roleData is not null && DragCollider != null) RoleGroup.Init(DragCollider.transform, roleData, false);
        if (mGridCollider != null) SceneControl.I.AddCollider(mGridCollider, this);
        if (mCompEffect != null) mCompEffect.SetActive(false);
    }

    /// <summary>The units of the cell; an empty group has a record with id 0.</summary>
    public RoleGroup RoleGroup { get; private set; }

    /// <summary>The collider of the drag node; the cell's unit objects stand under its node.</summary>
    public BoxCollider? DragCollider { get; private set; }

    /// <summary>Given by the board builds (always true); nothing reads it.</summary>
    public bool Unlock { get; }

    public int X { get; }

    public int Y { get; }

    /// <summary>The cell's object; none when the template was missing.</summary>
    public GameObject? Obj => mObj;

    /// <summary>The drop highlight and the merge hint, for whoever checks them.</summary>
    public bool EffectShown => mCompEffect != null && mCompEffect.activeSelf;

    public bool TipsShown => mCompTipsEffect != null && mCompTipsEffect.activeSelf;

    /// <summary>
    /// The dragged cell <paramref name="other"/> is dropped on this one: equal units with a next unit, whose unit the
    /// save record holds, merge into it; anything else swaps the two cells.
    /// </summary>
    public void Composite(GroupGrid other)
    {
        ArgumentNullException.ThrowIfNull(other);
        DataModel? data = GameModule.Data;
        int id = RoleGroup.Data.ID;
        int next = RoleControl.I.NextID(id);
        if (data is not null && id == other.RoleGroup.Data.ID && next != -1 && data.GetRole(RoleGroup.Data.X, RoleGroup.Data.Y) is not null)
        {
            other.OnDestroy();
            ZStrTool.Log("合成", RoleGroup.Data.X, RoleGroup.Data.Y, id);
            ToolControl.PlayAudio(AudioDefine.Composite, RoleBase.Parallel);
            RoleGroup.Composite(next);
            data.AddRole(X, Y, RoleGroup.Data);
            if (mGridCollider != null) GameModule.Effect.Show(EffectDefine.RoleComposite, mGridCollider.transform.position, null, 10, 10);
            if (data.MaxLevelUp(next)) GameModule.UI.Show<RoleUnlockUI>(next, true);
            data.OnSave();
            return;
        }
        CLog.Log("交换");
        ExChange(other);
    }

    /// <summary>Swaps the units (drag nodes and groups) of the two cells and their save-record slots.</summary>
    public void ExChange(GroupGrid? otherGrid)
    {
        if (otherGrid is null) return;
        RoleGroup otherGroup = otherGrid.RoleGroup;
        BoxCollider? otherCollider = otherGrid.DragCollider;
        if (DragCollider != null) otherGrid.ChangeDragItem(DragCollider, RoleGroup);
        if (otherCollider != null) ChangeDragItem(otherCollider, otherGroup);
        DataModel? data = GameModule.Data;
        if (data is not null) data.ExchangeRole(X, Y, otherGrid.X, otherGrid.Y);
    }

    /// <summary>
    /// The tower board's drop of <paramref name="other"/> on this cell: two equal units that may merge in the tower
    /// mode become the next unit; anything else swaps the two cells, with a tip when the units were equal. The tower
    /// control keeps its own board records, so no save slot is touched.
    /// </summary>
    public void TowerComposite(GroupGrid other)
    {
        ArgumentNullException.ThrowIfNull(other);
        TowerControl tower = TowerControl.I;
        RoleBase? mine = tower.GetRoleBaseByXY(X, Y);
        RoleBase? theirs = tower.GetRoleBaseByXY(other.X, other.Y);
        bool equal = mine != null && theirs != null && mine.Data is { } a && theirs.Data is { } b && a.ID == b.ID;
        int next = equal ? tower.NextID(mine!.Data!.ID) : -1;
        if (next != -1)
        {
            other.TowerRecycle();
            ToolControl.PlayAudio(AudioDefine.Composite, RoleBase.Parallel);
            RoleGroup.Composite(next);
            if (mGridCollider != null) GameModule.Effect.Show(EffectDefine.RoleComposite, mGridCollider.transform.position, null, 10, 10);
            return;
        }
        if (equal) TipControl.I.ShowTip(GameModule.Lang.Get("Tips.Main"), TipAnima.TipAnima_Alpha, TipAnima.TipAnima_Alpha);
        TowerExChange(other);
    }

    /// <summary>Swaps the drag nodes and groups of the two cells; each record takes its new cell, and neither stays held.</summary>
    public void TowerExChange(GroupGrid? otherGrid)
    {
        if (otherGrid is null) return;
        RoleGroup otherGroup = otherGrid.RoleGroup;
        BoxCollider? otherCollider = otherGrid.DragCollider;
        if (DragCollider != null) otherGrid.ChangeDragItem(DragCollider, RoleGroup);
        if (otherCollider != null) ChangeDragItem(otherCollider, otherGroup);
        RoleGroup.Data.X = X;
        RoleGroup.Data.Y = Y;
        otherGrid.RoleGroup.Data.X = otherGrid.X;
        otherGrid.RoleGroup.Data.Y = otherGrid.Y;
        RoleGroup.SetTowerDrag(false);
        otherGrid.RoleGroup.SetTowerDrag(false);
    }

    /// <summary>Removes the cell's unit on the tower board: its group recycled, the drag node home and hidden; no save slot touched.</summary>
    public void TowerRecycle()
    {
        RoleGroup.Recycle();
        if (mDragRoot == null) return;
        mDragRoot.SetActive(false);
        mDragRoot.transform.localPosition = Vector3.Zero;
    }

    /// <summary>Takes another cell's drag node and group into this cell.</summary>
    public void ChangeDragItem(BoxCollider dragCollider, RoleGroup role)
    {
        ArgumentNullException.ThrowIfNull(dragCollider);
        Transform node = dragCollider.transform;
        node.SetParent(mModelRoot, false);
        node.localPosition = Vector3.Zero;
        mDragRoot = dragCollider.gameObject;
        DragCollider = dragCollider;
        RoleGroup = role;
    }

    /// <summary>
    /// Shows a new unit on the cell. Units the cell still holds are recycled first: the save slot already holds the new
    /// record, and a second object would fight unsaved.
    /// </summary>
    public void CreateRole(RoleData? roleData)
    {
        if (mDragRoot == null) return;
        if (RoleGroup.RoleList.Count > 0) RoleGroup.Recycle();
        mDragRoot.SetActive(roleData is not null);
        if (roleData is null || DragCollider == null) return;
        RoleGroup.Init(DragCollider.transform, roleData, false);
        GameModule.Effect.Show(EffectDefine.RoleUnlock, DragCollider.transform.position, null, 10, 10);
    }

    /// <summary>Removes the cell's unit: its save slot cleared, its group recycled, the drag node home and hidden.</summary>
    public void OnDestroy()
    {
        DataModel? data = GameModule.Data;
        if (data is not null && RoleGroup.Data.ID != 0) data.RemoveRole(RoleGroup.Data.X, RoleGroup.Data.Y);
        RoleGroup.Recycle();
        if (mDragRoot == null) return;
        mDragRoot.SetActive(false);
        mDragRoot.transform.localPosition = Vector3.Zero;
    }

    /// <summary>Takes a dead unit out of the cell's group.</summary>
    public void RoleDeath(RoleBase role) => RoleGroup.RemoeRole(role);

    public void SetTowerDrag(bool isDrag) => RoleGroup.SetTowerDrag(isDrag);

    /// <summary>Shows or hides the drop highlight.</summary>
    public void ShowEffect(bool show)
    {
        if (mCompEffect != null && mCompEffect.activeSelf != show) mCompEffect.SetActive(show);
    }

    /// <summary>While the merge hint shows, the phone vibrates once as the drag enters the cell.</summary>
    public void CompositeVibra()
    {
        if (!TipsShown) return;
        ToolControl.Vibrate(50, 1);
        CLog.Log("震动~~~");
    }

    /// <summary>The world position of the cell's object.</summary>
    public Vector3 GridPos() => mObj != null ? mObj.transform.position : Vector3.Zero;

    private void AddEvent()
    {
        MsgDispatcher.AddEventListener(GameEvent.RecycleGrid, mRecycleHandler);
        MsgDispatcher.AddEventListener(GameEvent.StartGame, mHideHandler);
        MsgDispatcher.AddEventListener(GameEvent.ShowCompGrid, mCompHandler);
    }

    private void RemoveEvent()
    {
        MsgDispatcher.RemoveEventListener(GameEvent.RecycleGrid, mRecycleHandler);
        MsgDispatcher.RemoveEventListener(GameEvent.StartGame, mHideHandler);
        MsgDispatcher.RemoveEventListener(GameEvent.ShowCompGrid, mCompHandler);
    }

    /// <summary>The board is rebuilt: the cell stops listening and its object goes back to the pool.</summary>
    public void RecycleGrid(object[]? args)
    {
        RemoveEvent();
        if (mObj != null) AssetControl.I.RecyclePrefab(mObj, (int)ItemType.Grid);
        mObj = null;
    }

    /// <summary>A fight starts: in the normal modes the cell hides, and its grid collider leaves the ray casts.</summary>
    public void HideGrid(object[]? args)
    {
        if (SceneControl.I.IsNormalGameMode && mGridBG != null) mGridBG.SetActive(false);
    }

    /// <summary>The merge hint: shown while a drag from another cell holds an equal unit that can still merge.</summary>
    public void ShowCanCompEffect(object[]? args)
    {
        if (mCompTipsEffect == null) return;
        bool show = false;
        if (args is { Length: > 0 } && args[0] is GroupGrid other && other != this)
        {
            int id = RoleGroup.Data.ID;
            show = id != 0 && other.RoleGroup.Data.ID == id && !RoleControl.I.IsMaxRole(id) && SceneControl.I.IsNormalGameMode;
        }
        if (mCompTipsEffect.activeSelf != show) mCompTipsEffect.SetActive(show);
    }
}

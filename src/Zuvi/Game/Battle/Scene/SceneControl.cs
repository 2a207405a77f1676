using System.Collections;
using System.Globalization;
using System.Numerics;
using GameFrame;
using Zuvi.Engine;
using Zuvi.Engine.SceneManagement;
using Zuvi.Engine.Tweening;
using Zuvi.Game.Flow;
using Zuvi.Game.LiveOps;
using Zuvi.Game.Screens.MainMenu;
using Zuvi.Game.Tools;

namespace Zuvi.Game.Battle;

/// <summary>
/// The battle scene: the level scenes ("Scene_" + id, loaded beside the persistent "GameScene"; only level scenes are
/// ever unloaded, one load runs at a time and later requests wait, the last one winning), the 3 × 5 board of cells
/// built from the save record, the drag and drop of own units on it, the lists of living units of both sides with
/// their counts (which always equal the lists' lengths, so the last death on a side always ends the fight), the win
/// and fail sequences, the battle camera, and the free unit and bonus ship offered after failures. Main thread only.
/// </summary>
public sealed class SceneControl : ControlBase<SceneControl>, IControl
{
    /// <summary>The persistent scene beside the level scenes.</summary>
    public const string GameSceneName = "GameScene";

    /// <summary>The name prefix of the level scenes.</summary>
    public const string ScenePrefix = "Scene_";

    /// <summary>The scene loaded in place of one that fails to load.</summary>
    public const int FallbackScene = 1;

    /// <summary>The daily video limit of the bonus ship.</summary>
    public const int AdvLimitNum = 20;

    private const float RayLength = 1000f;

    private readonly Dictionary<BoxCollider, GroupGrid> mGridColliderDic = new();
    private readonly GroupGrid?[][] mGroupArray = new GroupGrid?[CGlobalData.Height][];
    private readonly Vector3 mStartPos = new(8f, 35f, -15f);
    private readonly Vector3 mStartRot = new(53.5f, -15.5f, 3.6f);
    private readonly Vector3 mView2Pos = new(1.56f, 33f, -10f);
    private readonly Vector3 mView2Rot = new(60f, 0f, 0f);
    private readonly MsgDispatcher.EventHandler mFightStarts;

    private Transform? mRoot;
    private Transform? mEnemyRoot;
    private GameObject? mDragArea;
    private RaycastHit mHit;
    private Collider? mDragItem;
    private GroupGrid? mLastGrid;
    private GroupGrid? mDragGrid;
    private GroupGrid? mPutGrid;
    private Vector3 mRayPos;
    private SkeletonAnimation? mCameraAni;
    private int mGiveRoleFailCount;
    private int mFailCount;
    private int mSceneEffectID;

    // The one level-scene load under way (-1: none), and the request waiting for it to end (-1: none).
    private int mLoadingScene = -1;
    private int mQueuedScene = -1;

    public SceneControl() => mFightStarts = _ => IsGameModeFight = true;

    /// <summary>Kept for whoever reads it; no other effect.</summary>
    public bool ActiveUpdate { get; set; }

    public Camera? MainCamera { get; private set; }

    /// <summary>The parent of the floating combat texts: the third child of the UI root.</summary>
    public Transform? FlyTextCanvas { get; private set; }

    /// <summary>Own units on the board, in the order they were added.</summary>
    public List<RoleBase> RoleGroup { get; } = new();

    /// <summary>Enemies, in the order they were added.</summary>
    public List<RoleBase> EnemyGroup { get; } = new();

    public int MaxRoleCount { get; private set; }

    public int MaxEnemyCount { get; private set; }

    /// <summary>The enemy side's total hit points of the fight.</summary>
    public int TotalHP { get; set; }

    /// <summary>The damage dealt to enemies in the fight.</summary>
    public int TotalDamage { get; set; }

    /// <summary>The camera view, 1 or 2; 2 unless changed.</summary>
    public int CameraView { get; set; } = 2;

    /// <summary>Set when the player leaves a result screen to play on; the next scene check clears it.</summary>
    public bool FromFinishUI { get; set; }

    /// <summary>Whether the current mode is one of the normal modes (the levels and the bounty).</summary>
    public bool IsNormalGameMode => StateControl.I.IsNormalGameMode();

    /// <summary>A fight is on: from "StartGame" until the next board build or <see cref="Clear"/>.</summary>
    public bool IsGameModeFight { get; private set; }

    /// <summary>Board input is refused during a fight, and whenever the current mode locks the board.</summary>
    public bool ForbindClick => IsGameModeFight || StateControl.I.ForbindClick();

    /// <summary>Failures counted toward the free unit; saved under <see cref="IntKey.FailCount"/>.</summary>
    public int GiveRoleFailCount { get => mGiveRoleFailCount; set => mGiveRoleFailCount = value; }

    /// <summary>Failures counted toward the bonus ship; in memory only.</summary>
    public int FailCount { get => mFailCount; set => mFailCount = value; }

    /// <summary>The unit the last free-unit offer drew (3 or 11); 0 before the first.</summary>
    public int GiveRoleID { get; private set; }

    /// <summary>The cell that a drop would go to; kept after the drop.</summary>
    public GroupGrid? PutGrid => mPutGrid;

    public bool IsDragging => mDragItem != null;

    /// <summary>The level scene that is loading, or -1.</summary>
    public int LoadingScene => mLoadingScene;

    public void OnInit()
    {
        DataModel? data = GameModule.Data;
        mGiveRoleFailCount = data is null ? 0 : data.GetInt(IntKey.FailCount);
        MsgDispatcher.AddEventListener(GameEvent.StartGame, mFightStarts);
    }

    public void Updata(float elapseSeconds, float realElapseSeconds) => DragUpdate();

    public void OnDispose()
    {
        Clear();
        MsgDispatcher.RemoveEventListener(GameEvent.StartGame, mFightStarts);
        instance = null;
    }

    /// <summary>The cell at row <paramref name="x"/>, column <paramref name="y"/> of the last board build, or none.</summary>
    public GroupGrid? GetGrid(int x, int y) =>
        x >= 0 && x < CGlobalData.Height && y >= 0 && y < CGlobalData.Width && mGroupArray[x] is { } row ? row[y] : null;

    // ---- Level scenes ----

    /// <summary>The scene id of a level (0: the current level): the last entry of the scene table whose threshold is at most the level; 1 when none is.</summary>
    public int CurSceneID(int level)
    {
        if (level == 0) level = GameModule.Data is { } data ? data.CurLevel : 1;
        int result = 1;
        foreach (KeyValuePair<int, int> entry in OnlineControl.I.SceneDic)
        {
            if (entry.Key <= level) result = entry.Value;
        }
        return result;
    }

    /// <summary>Loads the start scene of the current level; the loading screen hears that it is over whether it loaded or not.</summary>
    public void LoadStartScene()
    {
        int scene = CurSceneID(0);
        StartLoad(scene, unload: false, start: true, fallback: false);
    }

    /// <summary>
    /// Makes the level scene <paramref name="sceneID"/> (-1: the current level's) the active one. While a load runs,
    /// the same id loads nothing and another waits for it.
    /// </summary>
    public void CheckScene(int sceneID)
    {
        int id = sceneID == -1 ? CurSceneID(0) : sceneID;
        if (mLoadingScene >= 0)
        {
            if (id != mLoadingScene) mQueuedScene = id;
            else AudioControl.I.PlayBGM(id);
            return;
        }
        if (SceneManager.GetActiveScene().name != SceneName(id))
        {
            LoadScene(id);
        }
        else
        {
            if (FromFinishUI) ToolControl.I.ShowTrans(false);
            FromFinishUI = false;
        }
        AudioControl.I.PlayBGM(id);
    }

    /// <summary>Switches to the level scene <paramref name="scene"/>; while another load runs the request waits, the last one winning.</summary>
    public void LoadScene(int scene)
    {
        if (mLoadingScene >= 0)
        {
            mQueuedScene = scene;
            return;
        }
        ToolControl.ShowMask(true);
        StartLoad(scene, unload: true, start: false, fallback: false);
    }

    private static string SceneName(int id) => ScenePrefix + id.ToString(CultureInfo.InvariantCulture);

    private void StartLoad(int scene, bool unload, bool start, bool fallback)
    {
        mLoadingScene = scene;
        if (unload)
        {
            Scene active = SceneManager.GetActiveScene();
            if (active.IsValid() && active.name.StartsWith(ScenePrefix, StringComparison.Ordinal)) SceneManager.UnloadSceneAsync(active);
            Scene game = SceneManager.GetSceneByName(GameSceneName);
            if (game.isLoaded) SceneManager.SetActiveScene(game);
        }
        string name = SceneName(scene);
        ResLoadHelper.LoadScene(name, _ => SceneLoaded(scene, start, fallback), true, null);
    }

    private void SceneLoaded(int scene, bool start, bool fallback)
    {
        Scene loaded = SceneManager.GetSceneByName(SceneName(scene));
        if (!loaded.isLoaded)
        {
            CLog.Error("场景加载失败: " + SceneName(scene));
            if (!fallback && scene != FallbackScene)
            {
                StartLoad(FallbackScene, unload: false, start, fallback: true);
                return;
            }
            Scene game = SceneManager.GetSceneByName(GameSceneName);
            if (game.isLoaded) SceneManager.SetActiveScene(game);
        }
        else
        {
            SceneManager.SetActiveScene(loaded);
            if (FromFinishUI) ToolControl.I.ShowTrans(false);
        }
        FromFinishUI = false;
        mLoadingScene = -1;
        if (!start) ToolControl.CloseMask();
        if (start && GameModule.LoadingUI is { } loading) loading.LoadOver();
        int queued = mQueuedScene;
        mQueuedScene = -1;
        if (queued >= 0 && SceneManager.GetActiveScene().name != SceneName(queued)) LoadScene(queued);
    }

    // ---- Board ----

    /// <summary>Builds the board of the normal modes from the save record; the mode places its enemies under "EnemyRoot".</summary>
    public void LoadScene()
    {
        InitObj();
        InitCameraAnimation();
        IsGameModeFight = false;
        ClearEnemySlots();
        DataModel? data = GameModule.Data;
        for (int x = 0; x < CGlobalData.Height; x++)
        {
            GroupGrid?[] row = mGroupArray[x] ??= new GroupGrid?[CGlobalData.Width];
            for (int y = 0; y < CGlobalData.Width; y++)
            {
                RoleData? record = data is null ? null : data.GetRole(x, y);
                if (record is not null && record.ID == 0) record = null;
                row[y] = mRoot != null ? new GroupGrid(mRoot, x, y, true, record) : null;
            }
        }
    }

    /// <summary>
    /// Builds the tower board from the tower control's records after clearing the fight. The roots live in
    /// "GameScene", so the board outlives the switch to the tower scene; they are looked up only while unset.
    /// </summary>
    public void LoadTowerScene()
    {
        Clear();
        InitObj();
        ClearEnemySlots();
        TowerControl tower = TowerControl.I;
        for (int x = 0; x < CGlobalData.Height; x++)
        {
            GroupGrid?[] row = mGroupArray[x] ??= new GroupGrid?[CGlobalData.Width];
            for (int y = 0; y < CGlobalData.Width; y++)
            {
                RoleData? record = tower.GetRole(x, y);
                if (record is not null && record.ID == 0) record = null;
                row[y] = mRoot != null ? new GroupGrid(mRoot, x, y, true, record) : null;
            }
        }
    }

    /// <summary>The root under which the mode places its enemy slots.</summary>
    public Transform? EnemyRoot => mEnemyRoot;

    // The empty slot nodes of the last build: their enemies have left the field already.
    private void ClearEnemySlots()
    {
        if (mEnemyRoot == null) return;
        for (int i = mEnemyRoot.childCount - 1; i >= 0; i--)
        {
            Transform slot = mEnemyRoot.GetChild(i);
            if (slot.name == "ModelRoot" && slot.childCount == 0)
            {
                slot.SetParent(null, false);
                EngineObject.Destroy(slot.gameObject);
            }
        }
    }

    /// <summary>Finds the board roots, the drag area and the floating-text parent, each while still unset.</summary>
    public void InitObj()
    {
        if (mRoot == null)
        {
            GameObject? root = GameObject.Find("MyRoot");
            mRoot = root != null ? root.transform : null;
        }
        if (FlyTextCanvas == null)
        {
            RectTransform? uiRoot = GameModule.UI.UIRoot;
            FlyTextCanvas = uiRoot != null && uiRoot.childCount > 2 ? uiRoot.GetChild(2) : null;
        }
        if (mDragArea == null)
        {
            GameObject? area = GameObject.Find("DragArea");
            mDragArea = area != null && area.GetComponent<Zuvi.Engine.UI.Canvas>() != null ? area : null;
        }
        if (mEnemyRoot == null)
        {
            GameObject? enemies = GameObject.Find("EnemyRoot");
            mEnemyRoot = enemies != null ? enemies.transform : null;
        }
    }

    /// <summary>Takes the main camera once and applies the camera view.</summary>
    public void InitCameraAnimation()
    {
        if (MainCamera != null) return;
        MainCamera = Camera.main;
        if (MainCamera == null) return;
        mCameraAni = MainCamera.GetComponent<SkeletonAnimation>();
        if (CameraView == 1)
        {
            if (mCameraAni != null) mCameraAni.Sample("CameraView", 0f);
            if (ToolControl.IsBang(null, -100f)) MainCamera.fieldOfView = 85f;
            return;
        }
        MainCamera.transform.position = mView2Pos;
        MainCamera.transform.rotation = MathUtil.FromEuler(mView2Rot);
        if (ToolControl.IsBang(null, -100f)) MainCamera.fieldOfView = 90f;
    }

    /// <summary>In view 1, moves the camera to the fight pose over 2 s; view 2 stays.</summary>
    public void ResetCamera()
    {
        if (CameraView != 1 || MainCamera == null) return;
        MainCamera.transform.TweenMove(mStartPos, 2f);
        MainCamera.transform.TweenRotate(mStartRot, 2f, RotationMode.Fast);
    }

    /// <summary>Ends the fight's bookkeeping: lists, collider map and counts emptied, the drag area hidden, the fight's gold forgotten.</summary>
    public void Clear()
    {
        EnemyGroup.Clear();
        RoleGroup.Clear();
        mGridColliderDic.Clear();
        MaxRoleCount = 0;
        MaxEnemyCount = 0;
        TotalHP = 0;
        TotalDamage = 0;
        IsGameModeFight = false;
        SetDragAreaActive(false);
        DataModel? data = GameModule.Data;
        if (data is not null) data.DamageGold = 0;
        if (mSceneEffectID == 0) return;
        GameModule.Effect.Close(mSceneEffectID);
        mSceneEffectID = 0;
    }

    // ---- Units ----

    /// <summary>Registers a spawned unit on its side.</summary>
    public void AddRole(RoleBase tmp, bool enemy)
    {
        if (enemy)
        {
            EnemyGroup.Add(tmp);
            MaxEnemyCount = EnemyGroup.Count;
        }
        else
        {
            RoleGroup.Add(tmp);
            MaxRoleCount = RoleGroup.Count;
        }
        MsgDispatcher.SendMessage(GameEvent.TowerCurrency);
    }

    /// <summary>Takes an own unit off the list; the count follows the list, so a unit not listed changes nothing.</summary>
    public void RemoveRole(RoleBase tmp)
    {
        if (RoleGroup.Remove(tmp)) MaxRoleCount = RoleGroup.Count;
        MsgDispatcher.SendMessage(GameEvent.TowerCurrency);
    }

    /// <summary>Shows a new unit of the board on its cell.</summary>
    public void AddRole(RoleData role)
    {
        ArgumentNullException.ThrowIfNull(role);
        GroupGrid? grid = GetGrid(role.X, role.Y);
        if (grid is not null) grid.CreateRole(role);
    }

    /// <summary>Removes the unit of a cell (cheat console).</summary>
    public void DeleteRole(int height, int width)
    {
        GroupGrid? grid = GetGrid(height, width);
        if (grid is not null) grid.OnDestroy();
    }

    /// <summary>A unit died: its side's list and count lose it, and the last death on a side ends the fight.</summary>
    public void Death(bool enemy, RoleBase tmp)
    {
        MsgDispatcher.SendMessage(GameEvent.TowerCurrency);
        if (enemy)
        {
            if (!EnemyGroup.Remove(tmp)) return;
            MaxEnemyCount = EnemyGroup.Count;
            TowerControl.I.EnemyDeath();
            if (MaxEnemyCount != 0) return;
            if (AnyAlive(EnemyGroup, out _))
            {
                CLog.Log("敌军覆灭，出现问题---");
                return;
            }
            if (!IsNormalGameMode)
            {
                TowerControl.I.Win();
                return;
            }
            MsgDispatcher.SendMessage(GameEvent.GameOver);
            UpdateManager.Instance.StartCoroutine(WinDelay());
            mSceneEffectID = GameModule.Effect.Show(EffectDefine.Win, Vector3.Zero, null, 10, 10);
            return;
        }
        if (!RoleGroup.Remove(tmp)) return;
        if (tmp.Data is { } data) TowerControl.I.PlayerDeath(data.ID);
        MaxRoleCount = RoleGroup.Count;
        if (MaxRoleCount != 0) return;
        if (AnyAlive(RoleGroup, out RoleBase? alive))
        {
            ZStrTool.Log("玩家覆灭，出现问题---" + alive!.transform.position, alive.roleState);
            return;
        }
        if (!IsNormalGameMode) return;
        MsgDispatcher.SendMessage(GameEvent.GameOver);
        UpdateManager.Instance.StartCoroutine(Fail());
    }

    private static bool AnyAlive(List<RoleBase> list, out RoleBase? alive)
    {
        foreach (RoleBase role in list)
        {
            if (role != null && !role.IsDead())
            {
                alive = role;
                return true;
            }
        }
        alive = null;
        return false;
    }

    /// <summary>The win sequence: 2 s, then 0.7 s of game time, then 0.5 s of real time to the win screen.</summary>
    public IEnumerator WinDelay()
    {
        ToolControl.ShowMask(false);
        yield return new WaitForSeconds(2f);
        ToolControl.CloseMask();
        ToolControl.I.ShowTrans(true);
        yield return new WaitForSeconds(0.7f);
        InsertControl.Instance.ShowEvaluate();
        InsertControl.Instance.ShowInsert(true, false, GameModule.Data is { } level ? level.CurLevel : 1);
        GameModule.Time.AddUnityTimer(0.5f, false, () =>
        {
            GameModule.UI.Show<WinUI>();
            ReportControl.ReportGameComplete();
            if (StateControl.I.ModelType != GameModelType.NormalModel) return;
            mFailCount = 0;
            mGiveRoleFailCount = 0;
            if (GameModule.Data is { } data) data.SetInt(IntKey.FailCount, 0, false);
        });
    }

    /// <summary>The fail sequence: 0.5 s, then 0.7 s of game time (the level mode's failure counters rise), then 0.5 s of real time to the fail screen.</summary>
    public IEnumerator Fail()
    {
        ToolControl.ShowMask(false);
        yield return new WaitForSeconds(0.5f);
        ToolControl.CloseMask();
        ToolControl.I.ShowTrans(true);
        yield return new WaitForSeconds(0.7f);
        DataModel? data = GameModule.Data;
        int level = data is null ? 1 : data.CurLevel;
        if (StateControl.I.ModelType == GameModelType.NormalModel)
        {
            OnlineControl online = OnlineControl.I;
            if (online.GiveRole && level >= online.GiveRoleLevel)
            {
                mGiveRoleFailCount++;
                if (data is not null) data.SetInt(IntKey.FailCount, mGiveRoleFailCount, false);
            }
            if (level > 2) mFailCount++;
        }
        InsertControl.Instance.ShowInsert(false, false, level);
        GameModule.Time.AddUnityTimer(0.5f, false, () =>
        {
            GameModule.UI.Show<FailUI>();
            ReportControl.ReportGameFail();
        });
    }

    /// <summary>The own units of the close chain, in list order.</summary>
    public List<RoleBase> CompositeList()
    {
        var list = new List<RoleBase>();
        foreach (RoleBase role in RoleGroup)
        {
            if (role != null && role.AtkType == AtkType.Close) list.Add(role);
        }
        return list;
    }

    public RoleBase? GetClosePos()
    {
        foreach (RoleBase role in RoleGroup)
        {
            if (role != null && role.AtkType == AtkType.Close) return role;
        }
        return null;
    }

    /// <summary>The damage dealt over the enemies' total hit points; 0 while the total is not above 0.</summary>
    public float DamageRate() => TotalHP > 0 ? (float)TotalDamage / TotalHP : 0f;

    // ---- Rewards ----

    /// <summary>
    /// Offers a free unit (3 or 11) once the player has failed often enough in the level mode, at most once per level
    /// and never on a full board, where both counters wait for a free cell.
    /// </summary>
    public bool CheckGiveRole()
    {
        DataModel? data = GameModule.Data;
        if (data is null || mGiveRoleFailCount < OnlineControl.I.GiveRoleFileCount) return false;
        int level = data.CurLevel;
        if (data.GetInt(IntKey.FrontGiveLevel) >= level || data.IsFull()) return false;
        data.SetInt(IntKey.FrontGiveLevel, level, false);
        mGiveRoleFailCount = 0;
        mFailCount = 0;
        data.SetInt(IntKey.FailCount, 0, false);
        GiveRoleID = RandomHelper.Random<int>(s_giveRoleIds);
        GameModule.UI.Show<RoleUnlockUI>(GiveRoleID, false);
        return true;
    }

    private static readonly int[] s_giveRoleIds = [3, 11];

    /// <summary>
    /// Launches the bonus ship once the player has failed <c>ShipCondition</c> times and a video can be shown. With no
    /// ship object to be had it logs a warning and stops, and the failures stay counted.
    /// </summary>
    public void CreateShip()
    {
        if (TowerControl.I.GetIntDataValue(IntDataEnum.NorAdvShipCount) > AdvLimitNum || !UnityMathfTool.IsAdv) return;
        ZStrTool.Log("弹飞碟,钱不够 " + mFailCount.ToString(CultureInfo.InvariantCulture));
        if (mFailCount < CGlobalData.Config.ShipCondition) return;
        GameObject? item = AssetControl.I.LoadPrefab(ItemType.Ship);
        if (item == null)
        {
            Debug.LogWarning("飞碟模板不存在,跳过");
            return;
        }
        Ship? ship = item.GetComponent<Ship>();
        if (ship == null)
        {
            Debug.LogWarning("飞碟模板没有飞碟组件,跳过");
            AssetControl.I.RecyclePrefab(item, (int)ItemType.Ship);
            return;
        }
        mFailCount = 0;
        ship.Fly();
    }

    // ---- Drag support ----

    public GroupGrid? GetColliderGrid(BoxCollider? key) =>
        key != null && mGridColliderDic.TryGetValue(key, out GroupGrid? grid) ? grid : null;

    public void AddCollider(BoxCollider key, GroupGrid value) => mGridColliderDic[key] = value;

    public void ChangeColliderValue(BoxCollider key, GroupGrid value)
    {
        if (!mGridColliderDic.ContainsKey(key))
        {
            CLog.Log("【】网格无");
            return;
        }
        mGridColliderDic[key] = value;
    }

    public void SetDragAreaActive(bool active)
    {
        if (mDragArea != null) mDragArea.SetActive(active);
    }

    private void DragUpdate()
    {
        if (ForbindClick || MainCamera == null) return;
        Camera camera = MainCamera;
        if (Input.GetMouseButtonDown(0) && !ToolControl.I.IsClickUI() && GameModule.Data is { GuideStep: >= 2 })
        {
            Ray ray = camera.ScreenPointToRay(Input.mousePosition);
            if (Physics.Raycast(ray, out mHit, RayLength, 1 << CGlobalData.ModelLayer))
            {
                mDragItem = mHit.collider;
                Transform? cellRoot = mDragItem!.transform.parent;
                cellRoot = cellRoot != null ? cellRoot.parent : null;
                Transform? background = cellRoot != null ? cellRoot.Find("GridBG") : null;
                mDragGrid = background != null ? GetColliderGrid(background.GetComponent<BoxCollider>()) : null;
                // Every drag starts with no target: a release before any hold step puts the unit back.
                mPutGrid = null;
                SetDragAreaActive(true);
                MsgDispatcher.SendMessage(GameEvent.ShowCompGrid, [mDragGrid!]);
            }
        }
        if (Input.GetMouseButton(0) && mDragItem != null)
        {
            Ray ray = camera.ScreenPointToRay(Input.mousePosition);
            if (Physics.Raycast(ray, out mHit, RayLength, 1 << CGlobalData.GroundLayer))
            {
                mRayPos = mHit.point;
                mDragItem.transform.position = mRayPos;
                RefreshNearGrid();
                if (Physics.Raycast(ray, out mHit, RayLength, 1 << CGlobalData.GridLayer))
                {
                    mPutGrid = GetColliderGrid(mHit.collider as BoxCollider);
                    if (mPutGrid != mLastGrid && mPutGrid is not null) mPutGrid.CompositeVibra();
                    mLastGrid = mPutGrid;
                }
                if (mPutGrid is not null) mPutGrid.ShowEffect(true);
            }
        }
        if (Input.GetMouseButtonUp(0)) DragEnd();
    }

    // Every highlight off; the drop cell becomes the cell nearest the dragged node (the first of equals).
    private void RefreshNearGrid()
    {
        if (mDragItem == null) return;
        GroupGrid? near = NearestGrid(mDragItem.transform.position);
        if (near is not null) mPutGrid = near;
    }

    /// <summary>
    /// Switches every cell's highlight off and returns the cell nearest <paramref name="pos"/>, the first of equals in
    /// row order; none when no cell is nearer than 999.
    /// </summary>
    public GroupGrid? NearestGrid(Vector3 pos)
    {
        GroupGrid? nearest = null;
        float best = 999f;
        for (int x = 0; x < CGlobalData.Height; x++)
        {
            GroupGrid?[]? row = mGroupArray[x];
            if (row is null) continue;
            for (int y = 0; y < CGlobalData.Width; y++)
            {
                GroupGrid? grid = row[y];
                if (grid is null) continue;
                grid.ShowEffect(false);
                float distance = Vector3.Distance(grid.GridPos(), pos);
                if (distance < best)
                {
                    best = distance;
                    nearest = grid;
                }
            }
        }
        return nearest;
    }

    /// <summary>Ends a drag: a drop on another cell merges or swaps, a drop on its own cell snaps back.</summary>
    public void DragEnd()
    {
        if (mDragItem != null)
        {
            if (mPutGrid is not null && mPutGrid != mDragGrid && mDragGrid is not null)
            {
                mPutGrid.Composite(mDragGrid);
                MsgDispatcher.SendMessage(GameEvent.GuideOver);
            }
            else
            {
                mDragItem.transform.localPosition = Vector3.Zero;
            }
            RefreshNearGrid();
            if (mPutGrid is not null) mPutGrid.ShowEffect(false);
        }
        mDragItem = null;
        mLastGrid = null;
        SetDragAreaActive(false);
        MsgDispatcher.SendMessage(GameEvent.ShowCompGrid);
    }
}

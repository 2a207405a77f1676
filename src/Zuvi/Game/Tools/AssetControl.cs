using GameFrame;
using GameFrame.Resources;
using Zuvi.Engine;
using Zuvi.Game.Battle;
using Zuvi.Game.Flow;
using Zuvi.Game.Screens.MainMenu;

namespace Zuvi.Game.Tools;

/// <summary>
/// The object templates of the template table and the pools of scene objects made from them. <see cref="PrewarmLoad"/>
/// starts one load per table row while the loading screen is up; every load completes once, failed or not, and the
/// completion that makes the count reach the row count tells the loading screen once. A returned object is
/// parked, inactive, under "RecycleRoot" and lent out again before a new one is made. Main thread only.
/// </summary>
public sealed class AssetControl : ControlBase<AssetControl>, IControl
{
    /// <summary>The name of the parking root of idle objects, kept across scene loads.</summary>
    public const string RecycleRootName = "RecycleRoot";

    private readonly Dictionary<int, GameObject> mPrefabDic = new();
    private readonly Dictionary<int, Queue<GameObject>> mPoolDic = new();
    private readonly Dictionary<int, int> mLentDic = new();
    private int mLoadCount;
    private Transform? mRecycleRoot;

    /// <summary>Kept for whoever reads it; no other effect.</summary>
    public bool ActiveUpdate { get; set; }

    /// <summary>The number of template loads completed so far.</summary>
    public int LoadCount => mLoadCount;

    public void OnInit()
    {
    }

    public void Updata(float elapseSeconds, float realElapseSeconds)
    {
    }

    /// <summary>
    /// Starts the load of every row's template ("Prefabs/" + <c>PathName</c> + "/" + <c>PrefabName</c>), in the
    /// table's order; <c>IfLoad</c> is not read. Each row's id travels with its own request, because a failed load
    /// calls back with an empty record that carries no arguments. An empty table reports done at once.
    /// </summary>
    public void PrewarmLoad()
    {
        Dictionary<int, PrefabConfig> rows = ConfigMgr.Instance.dicPrefab;
        if (rows.Count == 0)
        {
            ReportLoadingDone();
            return;
        }
        foreach (PrefabConfig row in rows.Values)
        {
            PrefabConfig request = row;
            ResLoadHelper.LoadPrefab(request.PathName + "/" + request.PrefabName, info => LoadOver(request, info), request.ID);
        }
    }

    /// <summary>
    /// One completed template load: keeps the template under the row's id unless that id has one already, or logs
    /// an error naming the path when the load failed or carried no template. Either way the load is counted, so a
    /// missing template gives an error line instead of a loading screen that never closes.
    /// </summary>
    public void LoadOver(PrefabConfig row, ResourcesInfo? info)
    {
        ArgumentNullException.ThrowIfNull(row);
        GameObject? template = info is null ? null : info.mainObject as GameObject;
        if (template == null) CLog.Error("对象模板加载失败: " + row.PathName + "/" + row.PrefabName);
        else mPrefabDic.TryAdd(row.ID, template);
        mLoadCount++;
        if (mLoadCount == ConfigMgr.Instance.dicPrefab.Count) ReportLoadingDone();
    }

    // Tells the start's loading screen that the templates are in.
    private static void ReportLoadingDone()
    {
        LoadingUI? screen = GameModule.LoadingUI;
        if (screen is not null) screen.LoadOver();
    }

    /// <summary>
    /// The next idle object of the id's pool, else a new instance of the id's template, else nothing (the template
    /// has not loaded, or failed). The object is active with local scale 1 and stays under "RecycleRoot" until placed.
    /// </summary>
    public GameObject? LoadPrefab(int id)
    {
        GameObject? item = null;
        if (mPoolDic.TryGetValue(id, out Queue<GameObject>? pool) && pool.Count > 0) item = pool.Dequeue();
        else if (mPrefabDic.TryGetValue(id, out GameObject? template)) item = EngineObject.Instantiate(template);
        if (item == null) return null;
        mLentDic[id] = LentCount(id) + 1;
        item.transform.localScale = System.Numerics.Vector3.One;
        item.SetActive(true);
        return item;
    }

    /// <summary>The object of the kind's own template id.</summary>
    public GameObject? LoadPrefab(ItemType type) => LoadPrefab((int)type);

    /// <summary>The object of the template id (<c>PrefabID</c>) of the unit's row; nothing for an unknown unit.</summary>
    public GameObject? LoadRolePrefab(int roleId) =>
        ConfigMgr.Instance.dicRole.TryGetValue(roleId, out RoleConfig? role) ? LoadPrefab(role.PrefabID) : null;

    /// <summary>
    /// Makes one idle shot object in advance for every unit of the save record and every enemy of the current level
    /// whose unit row names exactly two shot entries, the second a loaded template, then tells the loading screen.
    /// Nothing in the game calls it.
    /// </summary>
    public void SkillLoad()
    {
        DataModel? data = GameModule.Data;
        if (data is not null)
        {
            foreach (RoleData role in data.RoleList()) PrepareShot(role.ID);
            if (ConfigMgr.Instance.dicLevel.TryGetValue(data.CurLevel, out LevelConfig? level))
            {
                foreach (string entry in level.EnemyArray)
                {
                    int bar = entry.IndexOf('|');
                    if (bar >= 0 && int.TryParse(entry.AsSpan(bar + 1), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int id)) PrepareShot(id);
                }
            }
        }
        ReportLoadingDone();
    }

    private void PrepareShot(int roleId)
    {
        if (!ConfigMgr.Instance.dicRole.TryGetValue(roleId, out RoleConfig? role) || role.SkillType.Length != 2) return;
        int shotId = role.SkillType[1];
        if (!mPrefabDic.TryGetValue(shotId, out GameObject? template)) return;
        ZStrTool.Log(role.SkillType.Length, mPrefabDic.Count);
        RecyclePrefab(EngineObject.Instantiate(template), shotId);
    }

    /// <summary>
    /// Parks an object in the id's pool: under "RecycleRoot" (made on first use and kept across scene loads), world
    /// position kept, its navigation agent off, inactive.
    /// </summary>
    public void RecyclePrefab(GameObject item, int id)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (mRecycleRoot == null)
        {
            var root = new GameObject(RecycleRootName);
            EngineObject.DontDestroyOnLoad(root);
            mRecycleRoot = root.transform;
        }
        item.transform.SetParent(mRecycleRoot, true);
        NavMeshAgent? agent = item.GetComponent<NavMeshAgent>();
        if (agent != null) agent.enabled = false;
        item.SetActive(false);
        if (!mPoolDic.TryGetValue(id, out Queue<GameObject>? pool))
        {
            pool = new Queue<GameObject>();
            mPoolDic.Add(id, pool);
        }
        pool.Enqueue(item);
        mLentDic[id] = LentCount(id) - 1;
    }

    /// <summary>Objects of the id lent out by <see cref="LoadPrefab(int)"/> and not returned yet; objects parked without being lent count below 0.</summary>
    public int LentCount(int id) => mLentDic.TryGetValue(id, out int count) ? count : 0;

    /// <summary>
    /// Forgets the templates and the pools and empties the instance slot. "RecycleRoot" is destroyed with the idle
    /// objects under it: it survives scene loads, so after a restart it would otherwise stay behind with objects no
    /// pool knows. The load count is left as it is.
    /// </summary>
    public void OnDispose()
    {
        mPrefabDic.Clear();
        foreach (Queue<GameObject> pool in mPoolDic.Values) pool.Clear();
        mPoolDic.Clear();
        mLentDic.Clear();
        if (mRecycleRoot != null) EngineObject.Destroy(mRecycleRoot.gameObject);
        mRecycleRoot = null;
        instance = null;
    }
}

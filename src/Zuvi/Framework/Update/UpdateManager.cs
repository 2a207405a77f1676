using Zuvi.Engine;

namespace GameFrame;

/// <summary>
/// Calls registered callbacks every frame (force handles first, then normal ones) and every fixed step, outside
/// the module registry, and hosts the routines that other parts run across frames. Registrations take effect at
/// once (a handle added during a pass first runs in the next frame); removals wait for the start of the next
/// per-frame pass. A handle that throws is logged with its stack and the pass goes on with the next one.
/// </summary>
public sealed class UpdateManager : Behaviour
{
    public const string ObjectName = "UpdateManager";

    /// <summary>A per-frame or fixed-step callback. Equal handles call the same method on the same object.</summary>
    public delegate void UpdateHandle();

    // Numbers above this wrap the counter back to 1; live numbers are skipped.
    private const int LastIdBeforeWrap = 2_147_483_645;

    private static UpdateManager? s_instance;

    private readonly Registrations _handles = new();
    private readonly Registrations _forceHandles = new();
    private readonly Registrations _fixedHandles = new();
    private readonly Dictionary<int, UpdateHandle> _indexDict = new();
    private readonly Dictionary<int, Registrations> _listOfId = new();
    private readonly List<int> _removeIdList = new();
    private readonly List<UpdateHandle> _removeHandleList = new();
    private readonly Dictionary<int, UpdateData> _updateDataDict = new();
    private int _lastHandleId;

    /// <summary>While true neither pass runs; nothing in the system sets it.</summary>
    public bool isPause;

    static UpdateManager() => EngineLoop.OnReset(static () => s_instance = null);

    /// <summary>The component on the persistent object "UpdateManager", found or made on first use.</summary>
    public static UpdateManager Instance
    {
        get
        {
            if (s_instance != null) return s_instance;
            GameObject? go = GameObject.Find(ObjectName);
            if (go == null) go = new GameObject(ObjectName);
            UpdateManager? manager = go.GetComponent<UpdateManager>();
            s_instance = manager != null ? manager : go.AddComponent<UpdateManager>();
            DontDestroyOnLoad(go);
            return s_instance;
        }
    }

    /// <summary>The normal per-frame handles, in registration order.</summary>
    public IReadOnlyList<UpdateHandle> HandleList => _handles.Handles;

    /// <summary>The per-frame handles that run before the normal ones.</summary>
    public IReadOnlyList<UpdateHandle> ForceHandleList => _forceHandles.Handles;

    public IReadOnlyList<UpdateHandle> FixedUpdateHandle => _fixedHandles.Handles;

    /// <summary>Identifier → handle for every registration of the three lists.</summary>
    public IReadOnlyDictionary<int, UpdateHandle> IndexDict => _indexDict;

    /// <summary>Milliseconds per frame; stored only.</summary>
    public int TimePreFrame { get; set; } = 16;

    /// <summary>Registers a per-frame handle; returns its identifier.</summary>
    public static int AddHandle(UpdateHandle handle) => Instance.Register(Instance._handles, handle);

    /// <summary>Registers a per-frame handle that runs before every normal one.</summary>
    public static int AddForceHandle(UpdateHandle handle) => Instance.Register(Instance._forceHandles, handle);

    /// <summary>Registers a fixed-step handle.</summary>
    public static int AddFixedHandle(UpdateHandle handle) => Instance.Register(Instance._fixedHandles, handle);

    /// <summary>
    /// Removes, at the start of the next per-frame pass, exactly the registration made under <paramref name="id"/>,
    /// whichever list it is in. Another registration of an equal handle keeps running.
    /// </summary>
    public static void RemoveHandleById(int id)
    {
        List<int> ids = Instance._removeIdList;
        if (!ids.Contains(id)) ids.Add(id);
    }

    /// <summary>
    /// Removes, at the start of the next per-frame pass, the first registration of an equal handle in the
    /// per-frame lists (normal, else force) and the first in the fixed-step list.
    /// </summary>
    public static void RemoveHandle(UpdateHandle handle)
    {
        List<UpdateHandle> handles = Instance._removeHandleList;
        if (!handles.Contains(handle)) handles.Add(handle);
    }

    /// <summary>Stores a description under the identifier; a second one is refused with an error.</summary>
    public static void AddUpdateData(int id, string actionName, string handle)
    {
        Dictionary<int, UpdateData> data = Instance._updateDataDict;
        if (data.ContainsKey(id))
        {
            CLog.Error("重复添加：" + id);
            return;
        }
        data.Add(id, new UpdateData { actionName = actionName, handle = handle });
    }

    /// <summary>The description stored under the identifier, or none.</summary>
    public static UpdateData? GetUpdateData(int id) => Instance._updateDataDict.GetValueOrDefault(id);

    protected override void Update() => RunFramePass();

    protected override void FixedUpdate() => RunFixedPass();

    /// <summary>The per-frame pass: pending removals, then the force handles, then the normal ones.</summary>
    internal void RunFramePass()
    {
        if (isPause) return;
        for (int i = 0; i < _removeIdList.Count; i++) RemoveById(_removeIdList[i]);
        _removeIdList.Clear();
        for (int i = 0; i < _removeHandleList.Count; i++) RemoveByEquality(_removeHandleList[i]);
        _removeHandleList.Clear();
        _forceHandles.CallAll();
        _handles.CallAll();
    }

    internal void RunFixedPass()
    {
        if (isPause) return;
        _fixedHandles.CallAll();
    }

    private int Register(Registrations list, UpdateHandle handle)
    {
        int id = NextId();
        list.Add(id, handle);
        _indexDict[id] = handle;
        _listOfId[id] = list;
        return id;
    }

    private int NextId()
    {
        long candidate = (long)_lastHandleId + 1;
        while (true)
        {
            if (candidate > int.MaxValue) candidate = 1;
            if (!_indexDict.ContainsKey((int)candidate)) break;
            candidate++;
        }
        _lastHandleId = candidate > LastIdBeforeWrap ? 0 : (int)candidate;
        return (int)candidate;
    }

    // Removes exactly the registration of that id. Removing by the handle instead could take another
    // registration of an equal handle and leave this id behind, which its owner could then never stop.
    private void RemoveById(int id)
    {
        if (!_listOfId.Remove(id, out Registrations? list)) return;
        list.RemoveId(id);
        _indexDict.Remove(id);
        _updateDataDict.Remove(id);
    }

    private void RemoveByEquality(UpdateHandle handle)
    {
        int id = _handles.RemoveFirst(handle);
        if (id == 0) id = _forceHandles.RemoveFirst(handle);
        if (id != 0) Forget(id);
        int fixedId = _fixedHandles.RemoveFirst(handle);
        if (fixedId != 0) Forget(fixedId);
    }

    private void Forget(int id)
    {
        _listOfId.Remove(id);
        _indexDict.Remove(id);
    }

    /// <summary>One list of handles with the identifier of each registration alongside.</summary>
    private sealed class Registrations
    {
        public readonly List<UpdateHandle> Handles = new();
        private readonly List<int> _ids = new();

        public void Add(int id, UpdateHandle handle)
        {
            Handles.Add(handle);
            _ids.Add(id);
        }

        public void RemoveId(int id)
        {
            int index = _ids.IndexOf(id);
            if (index < 0) return;
            Handles.RemoveAt(index);
            _ids.RemoveAt(index);
        }

        /// <summary>Removes the first registration of an equal handle; its identifier, or 0 when there is none.</summary>
        public int RemoveFirst(UpdateHandle handle)
        {
            int index = Handles.IndexOf(handle);
            if (index < 0) return 0;
            int id = _ids[index];
            Handles.RemoveAt(index);
            _ids.RemoveAt(index);
            return id;
        }

        /// <summary>Calls the handles present when the pass began; one that throws is logged and the rest still run.</summary>
        public void CallAll()
        {
            int count = Handles.Count;
            for (int i = 0; i < count; i++)
            {
                UpdateHandle handle = Handles[i];
                if (handle is null) continue;
                try
                {
                    handle();
                }
                catch (Exception e)
                {
                    Debug.LogException(e);
                }
            }
        }
    }
}

using System.Reflection;
using Zuvi.Engine;

namespace GameFrame;

/// <summary>
/// The registry of the player's data managers: creates those of the current game from their
/// <see cref="ModelRegister"/> marks, hands them out by type, saves all of them on request (one failing save
/// does not stop the others), and passes cloud data back to them.
/// </summary>
public sealed class DataManagerPool
{
    private static DataManagerPool? s_instance;
    private static bool s_isSaveDisabled;

    private Dictionary<Type, DataManagerBase>? _dataManagers;

    static DataManagerPool() => EngineLoop.OnReset(static () =>
    {
        s_instance = null;
        s_isSaveDisabled = false;
        Sync = null;
    });

    /// <summary>The pool, made on first use.</summary>
    public static DataManagerPool Instance => s_instance ??= new DataManagerPool();

    /// <summary>The cloud synchronisation the managers report to; none until the game data versions and the network layer install it.</summary>
    public static IGameDataSync? Sync { get; set; }

    /// <summary>While set, <see cref="SaveData"/> saves nothing (a login is running).</summary>
    public static bool isSaveDisabled => s_isSaveDisabled;

    /// <summary>The registered managers by type; none before <see cref="OnInit"/>.</summary>
    public Dictionary<Type, DataManagerBase>? Models => _dataManagers;

    /// <summary>
    /// Registers and loads, in the order the game's code module lists them, the public managers marked for the
    /// current game (<see cref="AppSetting.MineGameName"/>). Each is loaded at once, so it may use those before it.
    /// </summary>
    public void OnInit()
    {
        s_isSaveDisabled = false;
        _dataManagers = new Dictionary<Type, DataManagerBase>();
        if (GamePath.Instance.MineGameDataBasePath.Length == 0) GamePath.Instance.FindMineGamePath();
        Assembly? assembly = Utility.AssemblyUtility.LoadGameAssembly();
        if (assembly is not null)
        {
            string game = AppSetting.MineGameName;
            foreach (Type type in assembly.GetExportedTypes())
            {
                ModelRegister? mark = type.GetCustomAttribute<ModelRegister>(false);
                if (mark is null || mark.GameName != game || !typeof(DataManagerBase).IsAssignableFrom(type)) continue;
                var manager = (DataManagerBase)Activator.CreateInstance(type)!;
                manager.IsAutoSyn = mark.AutoSyn;
                manager.Initialise();
                _dataManagers[type] = manager;
            }
        }
        CLog.Log("初始化DataManagerPool完成");
    }

    /// <summary>Registers a manager made by the caller under its run-time type and loads it; a second one of a type is refused.</summary>
    public void AddModel<T>(T manager) where T : DataManagerBase
    {
        ArgumentNullException.ThrowIfNull(manager);
        _dataManagers ??= new Dictionary<Type, DataManagerBase>();
        Type type = manager.GetType();
        if (_dataManagers.ContainsKey(type))
        {
            CLog.Error("已添加过数据管理器:" + manager);
            return;
        }
        _dataManagers.Add(type, manager);
        manager.Initialise();
    }

    /// <summary>The manager registered under <typeparamref name="T"/>, or none (logged).</summary>
    public T? GetModel<T>() where T : DataManagerBase
    {
        if (_dataManagers is null || !_dataManagers.TryGetValue(typeof(T), out DataManagerBase? manager))
        {
            CLog.Error("未找到[" + typeof(T).FullName + "]数据管理器");
            return null;
        }
        return manager as T;
    }

    public DataManagerBase? GetModel(Type? type)
    {
        if (type is null)
        {
            CLog.Error("类型为null");
            return null;
        }
        if (_dataManagers is null || !_dataManagers.TryGetValue(type, out DataManagerBase? manager))
        {
            CLog.Error("未找到[" + type.FullName + "]数据管理器");
            return null;
        }
        return manager;
    }

    /// <summary>Saves every manager; one that fails is logged and the others are still saved.</summary>
    public void SaveData()
    {
        if (s_isSaveDisabled)
        {
            Debug.LogWarning("数据存储功能被禁用了");
            return;
        }
        if (_dataManagers is null) return;
        foreach (DataManagerBase manager in _dataManagers.Values)
        {
            try
            {
                manager.OnSave();
            }
            catch (Exception e)
            {
                Debug.LogError("保存数据[" + manager.DataKey + "]时发生异常=" + e);
            }
        }
    }

    /// <summary>Saves (even while saving was disabled), releases every manager and forgets them.</summary>
    public void OnRelease()
    {
        s_isSaveDisabled = false;
        SaveData();
        if (_dataManagers is null) return;
        foreach (DataManagerBase manager in _dataManagers.Values)
        {
            try
            {
                manager.OnRelease();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
        _dataManagers.Clear();
    }

    /// <summary>Suspends (true) or resumes (false) <see cref="SaveData"/>, with a warning either way.</summary>
    public void SetSaveDisabled(bool disabled)
    {
        Debug.LogWarning(disabled ? "禁用数据存储" : "激活数据存储");
        s_isSaveDisabled = disabled;
    }

    /// <summary>Hands downloaded data to the managers of that key and writes it locally (without raising the version).</summary>
    public void ApplyServerData(string key, string text)
    {
        // The length, not the text: a save record does not belong in the log.
        CLog.Log("接收到服务器回传数据Key[" + key + "] Info[" + text.Length + "]");
        if (_dataManagers is null) return;
        foreach (DataManagerBase manager in _dataManagers.Values)
        {
            if (manager.DataKey != key) continue;
            manager.UpdateFromServer(text);
            manager.WriteLocal(text);
        }
    }

    /// <summary>Queues each key's current state for upload without touching the local files.</summary>
    public void UploadModels(List<string> keys)
    {
        if (_dataManagers is null) return;
        foreach (string key in keys)
        {
            DataManagerBase? manager = null;
            foreach (DataManagerBase candidate in _dataManagers.Values)
            {
                if (candidate.DataKey != key) continue;
                manager = candidate;
                break;
            }
            if (manager is null) continue;
            CLog.Log("Login:账号数据同步 ------需要上传数据[" + key + "]");
            manager.IsSaveLocal = false;
            try
            {
                manager.OnSave();
            }
            finally
            {
                manager.IsSaveLocal = true;
            }
        }
    }
}

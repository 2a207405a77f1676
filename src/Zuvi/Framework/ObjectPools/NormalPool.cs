using Zuvi.Engine;

namespace GameFrame;

/// <summary>
/// A pool of instances of object templates keyed by asset name, on one single-spawn pool of the object-pool
/// module. A spawn miss loads the template through the asset-bundle module, or through the resources module
/// (whose record is kept for further instances); returned objects wait inactive under the root.
/// </summary>
public sealed class NormalPool
{
    private ObjectPool<NormalObject>? _objectPool;
    private Transform? _poolRoot;
    private Dictionary<string, ITemplateRecord>? _loadedResources;
    private string _poolName = string.Empty;
    private bool _useResourcesModule;

    static NormalPool() => EngineLoop.OnReset(static () => Loader = BuiltInTemplateLoader.Instance);

    /// <summary>Where templates come from; the asset-bundle and resources modules install theirs.</summary>
    public static IPoolTemplateLoader Loader { get; set; } = BuiltInTemplateLoader.Instance;

    /// <summary>
    /// Creates the module pool <paramref name="name"/> (nothing happens when the registry has no object-pool module):
    /// releases every <paramref name="expireTime"/> seconds, expiry after the same time, the given capacity.
    /// </summary>
    public void CreateObjectPool(string name, int capacity, float expireTime, Transform? root, bool useResourcesModule)
    {
        ObjectPoolManager? manager = GameFrameEntry.HaveModule<ObjectPoolManager>();
        if (manager is null) return;
        _poolName = name;
        _poolRoot = root;
        _useResourcesModule = useResourcesModule;
        _objectPool = manager.CreateSingleSpawnObjectPool<NormalObject>(name);
        _objectPool.AutoReleaseInterval = expireTime;
        _objectPool.ExpireTime = expireTime;
        _objectPool.Capacity = capacity;
        _objectPool.Priority = 0;
        _loadedResources = new Dictionary<string, ITemplateRecord>(StringComparer.Ordinal);
    }

    /// <summary>A pooled instance of the asset, or a new one once loaded; nothing is called back when the load gives nothing.</summary>
    /// <exception cref="GameFrameException">The pool was never created.</exception>
    public void Spawn(string assetName, Action<GameObject?> result)
    {
        ObjectPool<NormalObject> pool = Pool;
        NormalObject? pooled = pool.Spawn(assetName);
        if (pooled is not null)
        {
            result?.Invoke((GameObject)pooled.Target);
            return;
        }
        if (!_useResourcesModule)
        {
            Loader.SynLoadPrefab(assetName, instance =>
            {
                if (instance == null) return;
                result?.Invoke(Adopt(assetName, instance));
            });
            return;
        }
        if (_loadedResources!.TryGetValue(assetName, out ITemplateRecord? kept))
        {
            SpawnFromRecord(assetName, kept, result);
            return;
        }
        Loader.LoadResourcePrefab(assetName, record =>
        {
            if (record is null) return;
            _loadedResources.TryAdd(assetName, record);
            SpawnFromRecord(assetName, _loadedResources[assetName], result);
        });
    }

    /// <summary>
    /// As the callback form: a pooled instance, else a load by the pool's module, the kept record first for the
    /// resources module. Null when the load gives nothing.
    /// </summary>
    public async Task<GameObject?> Spawn(string assetName)
    {
        ObjectPool<NormalObject> pool = Pool;
        NormalObject? pooled = pool.Spawn(assetName);
        if (pooled is not null) return (GameObject)pooled.Target;
        GameObject? instance;
        if (!_useResourcesModule)
        {
            instance = await Loader.LoadPrefab(assetName);
        }
        else
        {
            // A pool that uses the resources module loads through it here too; the bundle module may not hold the template.
            if (!_loadedResources!.TryGetValue(assetName, out ITemplateRecord? record))
            {
                record = await LoadRecord(assetName);
                if (record is null) return null;
                _loadedResources.TryAdd(assetName, record);
                record = _loadedResources[assetName];
            }
            instance = record.Instantiate();
        }
        return instance == null ? null : Adopt(assetName, instance);
    }

    /// <summary>Returns the object to the pool: inactive, under the root.</summary>
    public void UnSpawn(GameObject target) => Pool.Unspawn(target);

    /// <summary>Destroys the module pool (and its objects), the root, and releases every kept record.</summary>
    public void DestroyObjectPool()
    {
        ObjectPoolManager? manager = GameFrameEntry.HaveModule<ObjectPoolManager>();
        manager?.DestroyObjectPool<NormalObject>(_poolName);
        if (_poolRoot != null) GlobalUnityEngineAPI.Destroy(_poolRoot.gameObject);
        if (_loadedResources is null) return;
        foreach (ITemplateRecord record in _loadedResources.Values) Loader.UnloadUnusedBundle(record);
        _loadedResources.Clear();
    }

    private ObjectPool<NormalObject> Pool => _objectPool ?? throw new GameFrameException("Object pool is invalid.");

    private void SpawnFromRecord(string assetName, ITemplateRecord record, Action<GameObject?> result)
    {
        GameObject? instance = record.Instantiate();
        if (instance == null) return;
        result?.Invoke(Adopt(assetName, instance));
    }

    private GameObject Adopt(string assetName, GameObject instance)
    {
        Pool.Register(new NormalObject(assetName, instance, _poolRoot), spawned: true);
        return instance;
    }

    private static Task<ITemplateRecord?> LoadRecord(string assetName)
    {
        var loaded = new TaskCompletionSource<ITemplateRecord?>();
        Loader.LoadResourcePrefab(assetName, record => loaded.TrySetResult(record));
        return loaded.Task;
    }
}

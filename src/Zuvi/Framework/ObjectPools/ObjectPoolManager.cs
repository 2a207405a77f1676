namespace GameFrame;

/// <summary>
/// The object-pool module (priority 70): keeps named pools and drives them every frame, whether or not a pool
/// exists, so their release passes run on time.
/// </summary>
public sealed class ObjectPoolManager : GameFrameModule
{
    private readonly Dictionary<string, ObjectPoolBase> _pools = new(StringComparer.Ordinal);

    public override int Priority => ModulePriority.ObjectPoolPriority;

    public int Count => _pools.Count;

    public bool HasObjectPool<T>(string name) where T : ObjectBase => _pools.ContainsKey(Utility.Text.GetFullName<T>(name));

    public ObjectPool<T>? GetObjectPool<T>(string name) where T : ObjectBase =>
        _pools.TryGetValue(Utility.Text.GetFullName<T>(name), out ObjectPoolBase? pool) ? pool as ObjectPool<T> : null;

    public ObjectPoolBase[] GetAllObjectPools()
    {
        var pools = new ObjectPoolBase[_pools.Count];
        _pools.Values.CopyTo(pools, 0);
        return pools;
    }

    /// <summary>A new pool that hands each object to one owner at a time.</summary>
    /// <exception cref="GameFrameException">A pool of that type and name exists.</exception>
    public ObjectPool<T> CreateSingleSpawnObjectPool<T>(string name) where T : ObjectBase
    {
        string key = Utility.Text.GetFullName<T>(name);
        if (_pools.ContainsKey(key)) throw new GameFrameException($"Already exist object pool '{key}'.");
        var pool = new ObjectPool<T>(name);
        _pools.Add(key, pool);
        return pool;
    }

    /// <summary>Releases every object of the pool and forgets it; false when there is no such pool.</summary>
    public bool DestroyObjectPool<T>(string name) where T : ObjectBase
    {
        string key = Utility.Text.GetFullName<T>(name);
        if (!_pools.Remove(key, out ObjectPoolBase? pool)) return false;
        pool.Shutdown();
        return true;
    }

    /// <summary>Completes at once.</summary>
    public override void OnInit()
    {
        IsInitialized = true;
        InitCompleteCallback?.Invoke();
    }

    public override void OnStart() { }

    public override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        foreach (ObjectPoolBase pool in _pools.Values) pool.Update(elapseSeconds, realElapseSeconds);
    }

    public override void OnShutdown()
    {
        foreach (ObjectPoolBase pool in _pools.Values) pool.Shutdown();
        _pools.Clear();
        IsInitialized = false;
    }
}

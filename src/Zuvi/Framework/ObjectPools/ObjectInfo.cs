namespace GameFrame;

/// <summary>A snapshot of one pooled object, for inspection.</summary>
public readonly struct ObjectInfo
{
    public ObjectInfo(string name, bool locked, int priority, DateTime lastUseTime, int spawnCount)
    {
        Name = name;
        Locked = locked;
        Priority = priority;
        LastUseTime = lastUseTime;
        SpawnCount = spawnCount;
    }

    public string Name { get; }

    public bool Locked { get; }

    public int Priority { get; }

    public DateTime LastUseTime { get; }

    public int SpawnCount { get; }

    public bool IsInUse => SpawnCount > 0;

    /// <summary>Handed out more than once at the same time.</summary>
    public bool IsMultiSpawned => SpawnCount > 1;
}

namespace GameFrame;

/// <summary>A snapshot of one type's counters in <see cref="ReferencePool"/>.</summary>
public readonly struct ReferencePoolInfo
{
    public ReferencePoolInfo(Type type, int unusedReferenceCount, int usingReferenceCount, int acquireReferenceCount,
        int releaseReferenceCount, int addReferenceCount, int removeReferenceCount)
    {
        Type = type;
        UnusedReferenceCount = unusedReferenceCount;
        UsingReferenceCount = usingReferenceCount;
        AcquireReferenceCount = acquireReferenceCount;
        ReleaseReferenceCount = releaseReferenceCount;
        AddReferenceCount = addReferenceCount;
        RemoveReferenceCount = removeReferenceCount;
    }

    public Type Type { get; }

    /// <summary>Free objects waiting in the queue.</summary>
    public int UnusedReferenceCount { get; }

    /// <summary>Objects handed out and not yet released.</summary>
    public int UsingReferenceCount { get; }

    public int AcquireReferenceCount { get; }

    public int ReleaseReferenceCount { get; }

    /// <summary>Objects created, by <c>Add</c> or on demand.</summary>
    public int AddReferenceCount { get; }

    /// <summary>Free objects dropped.</summary>
    public int RemoveReferenceCount { get; }
}

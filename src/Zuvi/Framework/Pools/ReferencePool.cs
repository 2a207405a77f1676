using Zuvi.Engine;
namespace GameFrame;

/// <summary>
/// A process-wide pool of reusable <see cref="IReference"/> records, one first-in first-out queue per concrete
/// type, with usage counters per type. Safe from several threads: the map of collections is read and extended
/// under its own lock and each collection changes under its queue's lock.
/// </summary>
public static class ReferencePool
{
    private static readonly Dictionary<Type, ReferenceCollection> s_collections = new();

    static ReferencePool() => EngineLoop.OnReset(static () =>
    {
        ClearAll();
        EnableStrictCheck = false;
    });

    /// <summary>
    /// Turns on the type checks and the double-release check. Off by default because the check walks the free
    /// queue on every release; tests of code that pools records turn it on.
    /// </summary>
    public static bool EnableStrictCheck { get; set; }

    /// <summary>The number of types that have a collection.</summary>
    public static int Count
    {
        get
        {
            lock (s_collections) return s_collections.Count;
        }
    }

    public static ReferencePoolInfo[] GetAllReferencePoolInfos()
    {
        lock (s_collections)
        {
            var infos = new ReferencePoolInfo[s_collections.Count];
            int index = 0;
            foreach (ReferenceCollection collection in s_collections.Values) infos[index++] = collection.Snapshot();
            return infos;
        }
    }

    /// <summary>Drops every free object and forgets every collection; objects still handed out stay with their owners.</summary>
    public static void ClearAll()
    {
        lock (s_collections)
        {
            foreach (ReferenceCollection collection in s_collections.Values) collection.RemoveAll();
            s_collections.Clear();
        }
    }

    /// <summary>The oldest free object of <typeparamref name="T"/>, or a new one when none is free.</summary>
    public static T Acquire<T>() where T : class, IReference, new() => GetCollection(typeof(T)).Acquire<T>();

    public static IReference Acquire(Type referenceType)
    {
        InternalCheckReferenceType(referenceType);
        return GetCollection(referenceType).Acquire();
    }

    /// <summary>Clears the object and queues it for the next <c>Acquire</c> of its type.</summary>
    /// <exception cref="GameFrameException">The reference is null, or (strict check) it is already free.</exception>
    public static void Release(IReference reference)
    {
        if (reference is null) throw new GameFrameException("Reference is invalid.");
        Type referenceType = reference.GetType();
        InternalCheckReferenceType(referenceType);
        reference.Clear();
        GetCollection(referenceType).Release(reference, EnableStrictCheck);
    }

    /// <summary>Creates <paramref name="count"/> free objects ahead of need.</summary>
    public static void Add<T>(int count) where T : class, IReference, new() => GetCollection(typeof(T)).Add(count);

    public static void Add(Type referenceType, int count)
    {
        InternalCheckReferenceType(referenceType);
        GetCollection(referenceType).Add(count);
    }

    /// <summary>Drops up to <paramref name="count"/> of the oldest free objects.</summary>
    public static void Remove<T>(int count) where T : class, IReference => GetCollection(typeof(T)).Remove(count);

    public static void Remove(Type referenceType, int count)
    {
        InternalCheckReferenceType(referenceType);
        GetCollection(referenceType).Remove(count);
    }

    public static void RemoveAll<T>() where T : class, IReference => GetCollection(typeof(T)).RemoveAll();

    public static void RemoveAll(Type referenceType)
    {
        InternalCheckReferenceType(referenceType);
        GetCollection(referenceType).RemoveAll();
    }

    private static void InternalCheckReferenceType(Type referenceType)
    {
        if (!EnableStrictCheck) return;
        if (referenceType is null) throw new GameFrameException("Reference type is invalid.");
        if (!referenceType.IsClass || referenceType.IsAbstract) throw new GameFrameException("Reference type is not a non-abstract class type.");
        if (!typeof(IReference).IsAssignableFrom(referenceType))
        {
            throw new GameFrameException($"Reference type '{referenceType.FullName}' is invalid.");
        }
    }

    private static ReferenceCollection GetCollection(Type referenceType)
    {
        if (referenceType is null) throw new GameFrameException("ReferenceType is invalid.");
        lock (s_collections)
        {
            if (!s_collections.TryGetValue(referenceType, out ReferenceCollection? collection))
            {
                collection = new ReferenceCollection(referenceType);
                s_collections.Add(referenceType, collection);
            }
            return collection;
        }
    }
}

/*
 * Indexes each registered object twice, by target for returns and settings and by name for
 * spawning, and both indexes must hold the same entries. An object enters through Register, then
 * alternates between Spawn and Unspawn, which flip its spawn count between 0 and 1 and restart its
 * idle time. Update adds up real time and starts a release pass, which gathers the free, unlocked
 * entries into a shared scratch list, sorts them and drops the expired and surplus ones. Every
 * removal goes through ReleaseEntry, which keeps the two indexes in step.
 */
using Zuvi.Engine;

namespace GameFrame;

/// <summary>
/// A single-spawn pool: an object is handed to one owner at a time, found again by its name once returned.
/// Main thread only.
/// </summary>
public sealed class ObjectPool<T> : ObjectPoolBase where T : ObjectBase
{
    /// <summary>
    /// Keyed by reference, so targets that override equality still count as separate objects.
    /// </summary>
    private readonly Dictionary<object, Entry> _byTarget = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, List<Entry>> _byName = new(StringComparer.Ordinal);
    /// <summary>
    /// Scratch list reused by the release passes and Shutdown; each refills it before use and
    /// clears it afterwards.
    /// </summary>
    private readonly List<Entry> _candidates = new();
    private float _autoReleaseTime;

    /// <summary>
    /// Lower priority sorts first, then the earlier last use: priority 0 used at 10:05 goes before
    /// priority 1 used at 10:00.
    /// </summary>
    private static readonly Comparison<Entry> s_releaseOrder = static (a, b) =>
    {
        int byPriority = a.Object.Priority.CompareTo(b.Object.Priority);
        return byPriority != 0 ? byPriority : a.Object.LastUseTime.CompareTo(b.Object.LastUseTime);
    };

    public ObjectPool(string name) : base(name) { }

    public override Type ObjectType => typeof(T);

    public override int Count => _byTarget.Count;

    public override int CanReleaseCount
    {
        get
        {
            int count = 0;
            foreach (Entry entry in _byTarget.Values)
            {
                if (CanRelease(entry)) count++;
            }
            return count;
        }
    }

    /// <summary>Adds an object made by the caller, handed out already (<paramref name="spawned"/>) or free.</summary>
    /// <exception cref="GameFrameException">The object is missing or its target is in the pool already.</exception>
    public void Register(T obj, bool spawned)
    {
        if (obj is null) throw new GameFrameException("Object is invalid.");
        if (_byTarget.ContainsKey(obj.Target)) throw new GameFrameException($"Target '{obj.Name}' is already in object pool '{FullName}'.");
        // An object registered as spawned does not get an OnSpawn call; the caller already has it
        // in its handed-out state.
        var entry = new Entry(obj) { SpawnCount = spawned ? 1 : 0 };
        obj.LastUseTime = Clock.Now;
        _byTarget.Add(obj.Target, entry);
        if (!_byName.TryGetValue(obj.Name, out List<Entry>? named))
        {
            named = new List<Entry>();
            _byName.Add(obj.Name, named);
        }
        named.Add(entry);
    }

    public bool CanSpawn(string name) => FindFree(name) is not null;

    /// <summary>A free object of that name, handed out (its <c>OnSpawn</c> runs); none when there is no such object.</summary>
    public T? Spawn(string name)
    {
        Entry? entry = FindFree(name);
        if (entry is null) return null;
        // Marked as taken before OnSpawn runs, so a nested Spawn of the same name cannot return
        // this object.
        entry.SpawnCount = 1;
        entry.Object.LastUseTime = Clock.Now;
        entry.Object.OnSpawn();
        return entry.Object;
    }

    /// <summary>Takes the object of that target back (its <c>OnUnspawn</c> runs).</summary>
    /// <exception cref="GameFrameException">The target is not in the pool, or it is not handed out.</exception>
    public void Unspawn(object target)
    {
        if (target is null) throw new GameFrameException("Target is invalid.");
        if (!_byTarget.TryGetValue(target, out Entry? entry)) throw new GameFrameException($"Can not find target in object pool '{FullName}'.");
        if (entry.SpawnCount == 0) throw new GameFrameException($"Target '{entry.Object.Name}' is not in use in object pool '{FullName}'.");
        entry.SpawnCount = 0;
        entry.Object.LastUseTime = Clock.Now;
        entry.Object.OnUnspawn();
    }

    /// <summary>
    /// A target that is not in the pool is ignored here and in SetPriority, whereas Unspawn throws.
    /// </summary>
    public void SetLocked(object target, bool locked)
    {
        if (_byTarget.TryGetValue(target, out Entry? entry)) entry.Object.Locked = locked;
    }

    public void SetPriority(object target, int priority)
    {
        if (_byTarget.TryGetValue(target, out Entry? entry)) entry.Object.Priority = priority;
    }

    public override void Release()
    {
        // Restarting the count here means a pass called by hand also delays the next automatic one
        // by a full interval.
        _autoReleaseTime = 0f;
        CollectCandidates();
        if (_candidates.Count == 0) return;
        if (ExpireTime < float.MaxValue)
        {
            DateTime now = Clock.Now;
            double expire = ExpireTime;
            // Walks backwards so that RemoveAt does not shift entries still to be visited; the
            // survivors keep their release order. With ExpireTime 60, an object idle for 59
            // seconds stays and one idle for 60 goes.
            for (int i = _candidates.Count - 1; i >= 0; i--)
            {
                if ((now - _candidates[i].Object.LastUseTime).TotalSeconds < expire) continue;
                ReleaseEntry(_candidates[i], false);
                _candidates.RemoveAt(i);
            }
        }
        // Counted after the expired objects have left: with 8 held, 2 expired and Capacity 5, one
        // more is released. A zero or negative result releases nothing.
        int over = Count - Capacity;
        for (int i = 0; i < _candidates.Count && i < over; i++) ReleaseEntry(_candidates[i], false);
        _candidates.Clear();
    }

    public override void Release(int toReleaseCount)
    {
        CollectCandidates();
        for (int i = 0; i < _candidates.Count && i < toReleaseCount; i++) ReleaseEntry(_candidates[i], false);
        _candidates.Clear();
    }

    public override void ReleaseAllUnused() => Release(int.MaxValue);

    public override ObjectInfo[] GetAllObjectInfos()
    {
        var infos = new ObjectInfo[_byTarget.Count];
        int index = 0;
        foreach (Entry entry in _byTarget.Values)
        {
            T obj = entry.Object;
            infos[index++] = new ObjectInfo(obj.Name, obj.Locked, obj.Priority, obj.LastUseTime, entry.SpawnCount);
        }
        return infos;
    }

    internal override void Update(float elapseSeconds, float realElapseSeconds)
    {
        _autoReleaseTime += realElapseSeconds;
        // The default interval of float.MaxValue in effect turns automatic passes off.
        if (_autoReleaseTime < AutoReleaseInterval) return;
        Release();
    }

    internal override void Shutdown()
    {
        _candidates.Clear();
        // Works on a copy because ReleaseEntry removes from the dictionary; taking all entries
        // includes those in use or locked.
        _candidates.AddRange(_byTarget.Values);
        foreach (Entry entry in _candidates) ReleaseEntry(entry, true);
        _candidates.Clear();
    }

    private Entry? FindFree(string name)
    {
        // A null name is looked up as the empty string, matching how ObjectBase stores a missing
        // name. The free entry registered earliest wins.
        if (!_byName.TryGetValue(name ?? string.Empty, out List<Entry>? named)) return null;
        for (int i = 0; i < named.Count; i++)
        {
            if (named[i].SpawnCount == 0) return named[i];
        }
        return null;
    }

    private static bool CanRelease(Entry entry) => entry.SpawnCount == 0 && !entry.Object.Locked;

    private void CollectCandidates()
    {
        _candidates.Clear();
        foreach (Entry entry in _byTarget.Values)
        {
            if (CanRelease(entry)) _candidates.Add(entry);
        }
        _candidates.Sort(s_releaseOrder);
    }

    private void ReleaseEntry(Entry entry, bool isShutdown)
    {
        // Leaves both indexes before Release runs, so the object is gone from the pool even if its
        // Release throws. The exception is logged and the caller's loop goes on to the next entry.
        _byTarget.Remove(entry.Object.Target);
        if (_byName.TryGetValue(entry.Object.Name, out List<Entry>? named))
        {
            named.Remove(entry);
            // Dropping the empty list keeps names no longer in use from piling up.
            if (named.Count == 0) _byName.Remove(entry.Object.Name);
        }
        try
        {
            entry.Object.Release(isShutdown);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    private sealed class Entry(T obj)
    {
        public readonly T Object = obj;
        public int SpawnCount;
    }
}

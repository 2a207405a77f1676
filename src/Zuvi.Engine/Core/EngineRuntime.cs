/*
 * Keeps the engine's static registries and drives behaviours and objects through their life. A
 * behaviour that goes live passes through AddLive into the hook lists it has code for and, until
 * it has started, into a start queue that RunPendingStarts drains. A destroy request enters
 * ScheduleDestroy, waits in the delayed list if it has a delay, is moved on by
 * PromoteDelayedDestroys and is carried out by FlushDestroys, so promotion has to come before the
 * flush for a due object to go in the same frame. The lookups scan the object list, which is
 * unordered, and use instance ids to give repeatable results.
 */
namespace Zuvi.Engine;

/// <summary>
/// The engine's world state: live objects, the per-frame behaviour lists, pending starts and pending destroys.
/// Everything here is reset by <see cref="EngineLoop.Reset"/> so each test starts from an empty world.
/// </summary>
internal static class EngineRuntime
{
    private static readonly List<GameObject> s_objects = new(256);
    /// <summary>
    /// Position of each object in s_objects, so that Unregister needs no search. The two must
    /// change together. Keys hash by instance id and match by reference, so an object already
    /// marked destroyed can still be found and removed.
    /// </summary>
    private static readonly Dictionary<GameObject, int> s_objectIndex = new(256);

    /// <summary>
    /// Each list is handed a different slot field of the behaviour, so one behaviour can sit in
    /// several lists at once.
    /// </summary>
    internal static readonly BehaviourList Updates = new(static b => ref b.UpdateSlot);
    internal static readonly BehaviourList LateUpdates = new(static b => ref b.LateUpdateSlot);
    internal static readonly BehaviourList FixedUpdates = new(static b => ref b.FixedUpdateSlot);
    internal static readonly BehaviourList AppEventReceivers = new(static b => ref b.EventSlot);

    /// <summary>
    /// Starts and destroys each use a pair of lists: requests gather in the pending one while the
    /// batch one is being walked, so hooks can add requests during the walk without disturbing it.
    /// </summary>
    private static readonly List<Behaviour> s_pendingStarts = new(64);
    private static readonly List<Behaviour> s_startBatch = new(64);
    private static readonly List<EngineObject> s_pendingDestroys = new(64);
    private static readonly List<EngineObject> s_destroyBatch = new(64);
    /// <summary>
    /// DueTime is an absolute game time in seconds, not a remaining delay.
    /// </summary>
    private static readonly List<(EngineObject Target, double DueTime)> s_delayedDestroys = new(16);

    internal static void Register(GameObject go)
    {
        s_objectIndex[go] = s_objects.Count;
        s_objects.Add(go);
    }

    internal static void Unregister(GameObject go)
    {
        // An object that is not registered is ignored, so a second call does nothing.
        if (!s_objectIndex.Remove(go, out int index)) return;
        int last = s_objects.Count - 1;
        // The last object fills the gap, which avoids shifting the rest: removing A from [A, B, C]
        // gives [C, B], with C's index changed from 2 to 0. This is why the list has no dependable
        // order.
        if (index != last)
        {
            GameObject moved = s_objects[last];
            s_objects[index] = moved;
            s_objectIndex[moved] = index;
        }
        s_objects.RemoveAt(last);
    }

    /// <summary>Every live (not template, not destroyed) object, in no particular order.</summary>
    internal static IReadOnlyList<GameObject> Objects => s_objects;

    internal static void AddLive(Behaviour b)
    {
        if (b.Info.HasUpdate) Updates.Add(b);
        if (b.Info.HasLateUpdate) LateUpdates.Add(b);
        if (b.Info.HasFixedUpdate) FixedUpdates.Add(b);
        if (b.Info.HasAppEvents) AppEventReceivers.Add(b);
        // A behaviour that was disabled and enabled again before its first start is queued twice;
        // RunPendingStarts skips the second entry because Started is set by then.
        if (!b.Started) s_pendingStarts.Add(b);
    }

    internal static void RemoveLive(Behaviour b)
    {
        // Removal is tried on all four lists whatever hooks the behaviour has, so it relies on
        // Remove accepting one that is not in the list. The start queue is left alone, since
        // RunPendingStarts checks Live.
        Updates.Remove(b);
        LateUpdates.Remove(b);
        FixedUpdates.Remove(b);
        AppEventReceivers.Remove(b);
    }

    /// <summary>Runs <c>Start</c> for behaviours enabled since the last call. Ones enabled during this call wait.</summary>
    internal static void RunPendingStarts()
    {
        if (s_pendingStarts.Count == 0) return;
        s_startBatch.AddRange(s_pendingStarts);
        s_pendingStarts.Clear();
        for (int i = 0; i < s_startBatch.Count; i++)
        {
            Behaviour b = s_startBatch[i];
            // Disabled before its first frame: it is queued again when it comes back.
            if (b.Started || !b.Live) continue;
            // Set before the hook runs, so a behaviour that goes off and on inside its own Start
            // is not queued for another one.
            b.Started = true;
            b.InvokeStart();
        }
        s_startBatch.Clear();
    }

    internal static void ScheduleDestroy(EngineObject obj, float delay)
    {
        if (delay > 0f)
        {
            // A delayed request does not set IsDestroyPending, so an earlier or immediate request
            // can still overtake it. At game time 10 a delay of 2.5 is stored as 12.5.
            s_delayedDestroys.Add((obj, Time.timeAsDouble + delay));
            return;
        }
        // The flag keeps an object from entering the end-of-frame queue twice.
        if (obj.IsDestroyPending) return;
        obj.IsDestroyPending = true;
        s_pendingDestroys.Add(obj);
    }

    /// <summary>Moves delayed destroys whose time has come into the end-of-frame queue.</summary>
    internal static void PromoteDelayedDestroys()
    {
        double now = Time.timeAsDouble;
        // Walks backwards so that RemoveAt shifts only entries already visited.
        for (int i = s_delayedDestroys.Count - 1; i >= 0; i--)
        {
            (EngineObject target, double due) = s_delayedDestroys[i];
            // An entry stays only while it is not yet due and its target still exists; entries of
            // targets destroyed by other means are dropped early.
            if (due > now && !target.IsDestroyed) continue;
            s_delayedDestroys.RemoveAt(i);
            if (!target.IsDestroyed) ScheduleDestroy(target, 0f);
        }
    }

    /// <summary>Carries out the destroys requested during the frame, including ones requested by OnDestroy.</summary>
    internal static void FlushDestroys()
    {
        // Each round may queue more destroys through the hooks it runs; the loop ends with the
        // first round that adds none.
        while (s_pendingDestroys.Count > 0)
        {
            s_destroyBatch.AddRange(s_pendingDestroys);
            s_pendingDestroys.Clear();
            for (int i = 0; i < s_destroyBatch.Count; i++)
            {
                EngineObject obj = s_destroyBatch[i];
                // An object may have gone since it was queued, through DestroyImmediate or an
                // earlier entry of this batch.
                if (obj.IsDestroyed) continue;
                // Caught per object, so one failing teardown does not keep the rest of the batch
                // alive.
                try { obj.DestroyNow(); }
                catch (Exception e) { Debug.LogException(e); }
            }
            s_destroyBatch.Clear();
        }
    }

    /// <summary>Runs one hook; an exception is logged with the object and ends only this call.</summary>
    internal static void Guard(Behaviour b, Action<Behaviour> hook, string hookName)
    {
        try { hook(b); }
        catch (Exception e) { Debug.LogException(e, b); }
    }

    internal static GameObject? FindActive(string name)
    {
        if (name.Contains('/'))
        {
            // "/Canvas/Panel/Button" gives the root name "Canvas" and the rest "Panel/Button";
            // "/Canvas" has no further slash and matches the root alone.
            string trimmed = name.TrimStart('/');
            int slash = trimmed.IndexOf('/');
            string rootName = slash < 0 ? trimmed : trimmed[..slash];
            string rest = slash < 0 ? string.Empty : trimmed[(slash + 1)..];
            // The oldest root that has the path wins, as with plain names; the object list itself has no order.
            GameObject? bestRoot = null, bestMatch = null;
            foreach (GameObject go in s_objects)
            {
                if (go.transform.parent != null || go.name != rootName || !go.activeInHierarchy) continue;
                // Ids rise with creation, so a higher id than the best root so far means a younger
                // one, which cannot win.
                if (bestRoot != null && go.GetInstanceID() > bestRoot.GetInstanceID()) continue;
                GameObject? match = go;
                if (slash >= 0)
                {
                    Transform? found = go.transform.Find(rest);
                    match = found != null && found.gameObject.activeInHierarchy ? found.gameObject : null;
                }
                if (match == null) continue;
                bestRoot = go;
                bestMatch = match;
            }
            return bestMatch;
        }
        GameObject? best = null;
        foreach (GameObject go in s_objects)
        {
            if (go.activeInHierarchy && go.name == name && (best == null || go.GetInstanceID() < best.GetInstanceID())) best = go;
        }
        return best;
    }

    internal static GameObject? FindWithTag(string tag)
    {
        GameObject? best = null;
        foreach (GameObject go in s_objects)
        {
            if (go.activeInHierarchy && go.CompareTag(tag) && (best == null || go.GetInstanceID() < best.GetInstanceID())) best = go;
        }
        return best;
    }

    internal static GameObject[] FindAllWithTag(string tag) =>
        s_objects.Where(go => go.activeInHierarchy && go.CompareTag(tag)).OrderBy(go => go.GetInstanceID()).ToArray();

    /// <summary>Every live component of a type, active ones only unless asked.</summary>
    internal static T[] FindAll<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (GameObject go in s_objects.OrderBy(o => o.GetInstanceID()))
        {
            if (!includeInactive && !go.activeInHierarchy) continue;
            foreach (Component c in go.Components)
            {
                // T may be an interface, hence the test on the component itself. Components that
                // are not behaviours have no enabled switch and pass on their object's state
                // alone.
                if (c is T t && !c.IsDestroyed && (includeInactive || c is not Behaviour { enabled: false })) list.Add(t);
            }
        }
        return list.ToArray();
    }

    internal static void Reset()
    {
        // Marks the objects directly instead of calling DestroyNow, so no teardown runs from here;
        // references still held elsewhere then compare equal to null.
        foreach (GameObject go in s_objects.ToArray())
        {
            go.HierarchyActive = false;
            go.IsDestroyed = true;
        }
        s_objects.Clear();
        s_objectIndex.Clear();
        Updates.Clear();
        LateUpdates.Clear();
        FixedUpdates.Clear();
        AppEventReceivers.Clear();
        s_pendingStarts.Clear();
        s_startBatch.Clear();
        s_pendingDestroys.Clear();
        s_destroyBatch.Clear();
        s_delayedDestroys.Clear();
    }
}

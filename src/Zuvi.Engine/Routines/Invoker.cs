/*
 * Keeps a list of delayed calls and makes those that are due, by game time, each time Step runs.
 * Schedule appends an entry and Cancel only flags matching ones; Step walks a copy of the list and
 * drops flagged entries at the end. Method names are resolved when a call falls due, so a wrong
 * name is reported then and not when scheduled.
 */
namespace Zuvi.Engine.Routines;

/// <summary>Calls behaviour methods by name after a delay of game time, once or repeatedly.</summary>
internal static class Invoker
{
    private sealed class Entry
    {
        public Behaviour Owner = null!;
        public string Method = string.Empty;
        public double Due;
        public float Repeat;
        public bool Cancelled;
    }

    private static readonly List<Entry> s_entries = new();
    private static readonly List<Entry> s_batch = new();

    public static void Schedule(Behaviour owner, string method, float delay, float repeat)
    {
        s_entries.Add(new Entry { Owner = owner, Method = method, Due = Time.timeAsDouble + Math.Max(0f, delay), Repeat = repeat });
    }

    public static void Cancel(Behaviour owner, string? method)
    {
        foreach (Entry e in s_entries)
        {
            // Flagging the shared entry instead of removing it lets a method called by Step cancel
            // calls still ahead in the same batch.
            if (ReferenceEquals(e.Owner, owner) && (method is null || e.Method == method)) e.Cancelled = true;
        }
    }

    public static bool IsScheduled(Behaviour owner, string method) =>
        s_entries.Exists(e => !e.Cancelled && ReferenceEquals(e.Owner, owner) && e.Method == method);

    /// <summary>Runs the calls that are due; calls on disabled or destroyed behaviours wait or go.</summary>
    public static void Step()
    {
        if (s_entries.Count == 0) return;
        double now = Time.timeAsDouble;
        // Called methods may schedule more calls; those join s_entries only and are first looked
        // at in the next Step.
        s_batch.AddRange(s_entries);
        foreach (Entry e in s_batch)
        {
            if (e.Cancelled || e.Owner.IsDestroyed) { e.Cancelled = true; continue; }
            // A disabled owner keeps its entry and due time, so an overdue call runs in the first
            // Step after it is enabled again.
            if (e.Due > now || !e.Owner.isActiveAndEnabled) continue;
            System.Reflection.MethodInfo? m = MessageSender.FindMethod(e.Owner.GetType(), e.Method, null);
            if (m is null || m.GetParameters().Length != 0)
            {
                Debug.LogError($"Trying to Invoke method: {e.Owner.GetType().Name}.{e.Method} couldn't be called.", e.Owner);
                e.Cancelled = true;
                continue;
            }
            // Settled before the call, so the method can cancel its own repeat. The next time
            // counts from the old due time: due 1.0, repeat 0.5, run at 1.2 gives 1.5.
            if (e.Repeat > 0f) e.Due += e.Repeat;
            else e.Cancelled = true;
            try { m.Invoke(e.Owner, null); }
            catch (System.Reflection.TargetInvocationException ex) { Debug.LogException(ex.InnerException ?? ex, e.Owner); }
        }
        s_batch.Clear();
        s_entries.RemoveAll(static e => e.Cancelled);
    }

    public static void Reset()
    {
        s_entries.Clear();
        s_batch.Clear();
    }
}

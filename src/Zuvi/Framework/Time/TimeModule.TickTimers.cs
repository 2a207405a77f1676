/*
 * Keeps the tick timers of the time module: one-shot delays, one-second repeats and one-minute
 * repeats, each in its own table keyed by id. Adding or removing a timer only queues it; the
 * tables change at the start of UpdateTickTimers, so callbacks that add or cancel timers do not
 * disturb the loops running over them. Each update applies removals first, then moves waiting
 * timers in, then advances the tables. The timers read the engine's frame time themselves, so no
 * elapsed time is passed in.
 */
namespace GameFrame;

public sealed partial class TimeModule
{
    private readonly Dictionary<int, TickTimer> _tickTimers = new();
    private readonly Dictionary<int, TickTimer> _everySecondTickTimers = new();
    private readonly Dictionary<int, TickTimer> _everyMinuteTickTimers = new();
    private readonly List<TickTimer> _tickTimersToAdd = new();
    private readonly List<TickTimer> _everySecondTickTimersToAdd = new();
    private readonly List<TickTimer> _everyMinuteTickTimersToAdd = new();
    private readonly List<int> _tickTimersToRemove = new();
    private readonly List<int> _tickTimerRemoveRequests = new();

    /// <summary>
    /// A one-shot timer of <paramref name="duration"/> seconds from the next update on; with
    /// <paramref name="onEverySecond"/>, a repeating one-second companion under the same id that goes with it.
    /// </summary>
    public int AddUnityTimer(float duration, bool useTimeScale, Action? onComplete, Action<float>? onProgress = null, Action? onEverySecond = null)
    {
        int id = NextTimerId();
        _tickTimersToAdd.Add(new TickTimer(id, duration, useTimeScale, loop: false, onComplete, onProgress));
        // The companion sits in another table under the same id, so removal by id, which goes
        // through every table, ends both.
        if (onEverySecond is not null) _everySecondTickTimersToAdd.Add(new TickTimer(id, 1f, useTimeScale, loop: true, onEverySecond, null));
        return id;
    }

    public int AddUnityEverySecondTimer(bool useTimeScale, Action? action)
    {
        int id = NextTimerId();
        _everySecondTickTimersToAdd.Add(new TickTimer(id, 1f, useTimeScale, loop: true, action, null));
        return id;
    }

    /// <summary>
    /// Counts 60 seconds of gathered frame time from the first update, not the minute boundaries of
    /// the clock.
    /// </summary>
    public int AddUnityEveryMinuteTimer(bool useTimeScale, Action? action)
    {
        int id = NextTimerId();
        _everyMinuteTickTimersToAdd.Add(new TickTimer(id, 60f, useTimeScale, loop: true, action, null));
        return id;
    }

    /// <summary>Removes every tick timer of the id at the start of the next update, including one added in this frame.</summary>
    public void RemoveUnityTimer(int id) => _tickTimerRemoveRequests.Add(id);

    private void UpdateTickTimers()
    {
        for (int i = 0; i < _tickTimerRemoveRequests.Count; i++)
        {
            // An id may already be queued because its one-shot completed in the last update, or be
            // requested twice.
            if (!_tickTimersToRemove.Contains(_tickTimerRemoveRequests[i])) _tickTimersToRemove.Add(_tickTimerRemoveRequests[i]);
        }
        _tickTimerRemoveRequests.Clear();
        for (int i = 0; i < _tickTimersToRemove.Count; i++)
        {
            int id = _tickTimersToRemove[i];
            _tickTimers.Remove(id);
            _everySecondTickTimers.Remove(id);
            _everyMinuteTickTimers.Remove(id);
            // A timer still waiting to enter its table goes too; otherwise a cancel in the frame of the add is lost.
            RemoveWaiting(_tickTimersToAdd, id);
            RemoveWaiting(_everySecondTickTimersToAdd, id);
            RemoveWaiting(_everyMinuteTickTimersToAdd, id);
        }
        _tickTimersToRemove.Clear();

        MoveWaiting(_tickTimersToAdd, _tickTimers);
        MoveWaiting(_everySecondTickTimersToAdd, _everySecondTickTimers);
        MoveWaiting(_everyMinuteTickTimersToAdd, _everyMinuteTickTimers);

        // One-second timers go first so that a companion's last call precedes completion: with a 3
        // s timer and 0.5 s frames, the sixth frame makes the third one-second call, then
        // onComplete.
        foreach (TickTimer timer in _everySecondTickTimers.Values) timer.AddTimer();
        foreach (TickTimer timer in _tickTimers.Values)
        {
            timer.AddTimer();
            // Queued until the next update, which drops the id before anything advances, so the
            // companion gets no further call.
            if (timer.isComplete) _tickTimersToRemove.Add(timer.id);
        }
        foreach (TickTimer timer in _everyMinuteTickTimers.Values) timer.AddTimer();
    }

    private static void RemoveWaiting(List<TickTimer> waiting, int id)
    {
        // Runs backwards because RemoveAt shifts later entries down, which a forward loop would
        // skip.
        for (int i = waiting.Count - 1; i >= 0; i--)
        {
            if (waiting[i].id == id) waiting.RemoveAt(i);
        }
    }

    private static void MoveWaiting(List<TickTimer> waiting, Dictionary<int, TickTimer> table)
    {
        for (int i = 0; i < waiting.Count; i++) table[waiting[i].id] = waiting[i];
        waiting.Clear();
    }

    private void ClearTickTimerTables()
    {
        _tickTimers.Clear();
        _everySecondTickTimers.Clear();
        _everyMinuteTickTimers.Clear();
    }
}

using System.Globalization;
using Zuvi.Engine;

namespace GameFrame;

public sealed partial class TimeModule
{
    /// <summary>Called when a count-down or deadline is reached.</summary>
    public delegate void CompleteHandler(int id);

    /// <summary>Called by an every-N handler; <paramref name="remaining"/> is the time left to the count-down of the same id, in the handler's unit, or 0.</summary>
    public delegate void EveryHandle(int id, int remaining);

    private readonly Dictionary<int, CompleteHandler> _completeHandlers = new();
    private readonly Dictionary<int, double> _targetTimes = new();
    // Count-downs whose target was set relative to now: they follow the wall clock when it steps back.
    private readonly HashSet<int> _relativeTargets = new();
    private readonly List<int> _firedCountDowns = new();
    private readonly Dictionary<int, EveryTimer> _everySecondTimers = new();
    private readonly Dictionary<int, EveryTimer> _everyMilliSecondTimers = new();
    private readonly Dictionary<int, EveryTimer> _everyMinuteTimers = new();
    // Reused snapshots, so a pass allocates nothing while callbacks add and remove freely.
    private readonly List<KeyValuePair<int, CompleteHandler>> _completeSnapshot = new();
    private readonly List<KeyValuePair<int, EveryTimer>> _everySnapshot = new();

    /// <summary>Completes <paramref name="seconds"/> from now; -1 without a completion handler.</summary>
    public int SetCountDown(int seconds, CompleteHandler? onComplete, EveryHandle? onEvery = null) =>
        AddCountDown(GetNowTime() + seconds * 1000.0, relative: true, onComplete, onEvery, _everySecondTimers);

    /// <summary>Completes <paramref name="milliseconds"/> from now; <paramref name="onEvery"/> runs every millisecond pass.</summary>
    public int SetCountDownByMillisecond(int milliseconds, CompleteHandler? onComplete, EveryHandle? onEvery = null) =>
        AddCountDown(GetNowTime() + milliseconds, relative: true, onComplete, onEvery, _everyMilliSecondTimers);

    /// <summary>Completes at <paramref name="seconds"/> of the module clock (absolute).</summary>
    public int SetDeadLine(int seconds, CompleteHandler? onComplete, EveryHandle? onEvery = null) =>
        SetDeadLineMs(seconds * 1000.0, onComplete, onEvery);

    /// <summary>Completes at <paramref name="milliseconds"/> of the module clock (absolute).</summary>
    public int SetDeadLineMs(double milliseconds, CompleteHandler? onComplete, EveryHandle? onEvery = null)
    {
        if (onComplete is null) return -1;
        GetNowTime();
        return AddCountDown(milliseconds, relative: false, onComplete, onEvery, _everySecondTimers);
    }

    /// <summary>As <see cref="SetDeadLineMs"/> with the seconds given as text.</summary>
    /// <exception cref="FormatException">The text is not a number; nothing is stored.</exception>
    public int SetDeadLineStr(string seconds, CompleteHandler? onComplete, EveryHandle? onEvery = null) =>
        SetDeadLineMs(double.Parse(seconds, CultureInfo.InvariantCulture) * 1000.0, onComplete, onEvery);

    /// <summary>Removes the id's count-down and every-N handlers, wherever present.</summary>
    public void RemoveTime(int id)
    {
        _completeHandlers.Remove(id);
        _targetTimes.Remove(id);
        _relativeTargets.Remove(id);
        _everySecondTimers.Remove(id);
        _everyMilliSecondTimers.Remove(id);
        _everyMinuteTimers.Remove(id);
    }

    /// <summary>Calls <paramref name="handle"/> every <paramref name="interval"/> seconds; -1 without a handler.</summary>
    public int SetEverySecond(EveryHandle? handle, int interval) => AddEvery(handle, interval, _everySecondTimers);

    public int SetEveryMilliSecond(EveryHandle? handle, int interval) => AddEvery(handle, interval, _everyMilliSecondTimers);

    /// <summary>Calls <paramref name="handle"/> every <paramref name="interval"/> minutes, the first call that long from now.</summary>
    public int SetEveryMinute(EveryHandle? handle, int interval)
    {
        if (handle is null) return -1;
        if (_everyMinuteTimers.Count == 0) _lastMinuteTime = GetNowTime();
        return AddEvery(handle, interval, _everyMinuteTimers);
    }

    private int AddCountDown(double target, bool relative, CompleteHandler? onComplete, EveryHandle? onEvery, Dictionary<int, EveryTimer> everyTable)
    {
        if (onComplete is null) return -1;
        int id = NextTimerId();
        _completeHandlers[id] = onComplete;
        _targetTimes[id] = target;
        if (relative) _relativeTargets.Add(id);
        if (onEvery is not null) everyTable[id] = new EveryTimer(onEvery, 1);
        return id;
    }

    private int AddEvery(EveryHandle? handle, int interval, Dictionary<int, EveryTimer> table)
    {
        if (handle is null) return -1;
        int id = NextTimerId();
        table[id] = new EveryTimer(handle, interval);
        return id;
    }

    private void CheckCountDowns(double now)
    {
        if (_completeHandlers.Count == 0) return;
        _completeSnapshot.Clear();
        foreach (KeyValuePair<int, CompleteHandler> pair in _completeHandlers) _completeSnapshot.Add(pair);
        _firedCountDowns.Clear();
        for (int i = 0; i < _completeSnapshot.Count; i++)
        {
            (int id, CompleteHandler handler) = _completeSnapshot[i];
            if (handler is null || !_targetTimes.TryGetValue(id, out double target) || now < target) continue;
            // Noted before the call, so a handler that throws is still removed and never fires again.
            _firedCountDowns.Add(id);
            try
            {
                handler(id);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
        _completeSnapshot.Clear();
        for (int i = 0; i < _firedCountDowns.Count; i++) RemoveTime(_firedCountDowns[i]);
        _firedCountDowns.Clear();
    }

    private void RunEverySecond(double now)
    {
        if (now - _lastSecondTime < 1000) return;
        RunEveryTable(_everySecondTimers, now, 1000, (float)((now - _lastSecondTime) / 1000));
        _lastSecondTime = now;
    }

    private void RunEveryMilliSecond(double now)
    {
        if (now <= _lastMilliSecondTime) return;
        RunEveryTable(_everyMilliSecondTimers, now, 1, (float)(now - _lastMilliSecondTime));
        _lastMilliSecondTime = now;
    }

    private void RunEveryMinute(double now)
    {
        if (now - _lastMinuteTime < 60000 || _everyMinuteTimers.Count == 0) return;
        RunEveryTable(_everyMinuteTimers, now, 60000, (float)((now - _lastMinuteTime) / 60000));
        _lastMinuteTime = now;
    }

    private void RunEveryTable(Dictionary<int, EveryTimer> table, double now, int unitMs, float elapsed)
    {
        if (table.Count == 0) return;
        _everySnapshot.Clear();
        foreach (KeyValuePair<int, EveryTimer> pair in table) _everySnapshot.Add(pair);
        for (int i = 0; i < _everySnapshot.Count; i++)
        {
            (int id, EveryTimer timer) = _everySnapshot[i];
            int remaining = _targetTimes.TryGetValue(id, out double target) ? (int)(target - now) / unitMs : 0;
            timer.Call(id, remaining, elapsed);
        }
        _everySnapshot.Clear();
    }

    /// <summary>
    /// The device clock went back by <paramref name="stepMs"/>. The handler clocks and the relative count-downs
    /// registered so far move back with it; otherwise the handlers would stop until the clock caught up again (an
    /// hour or more) and every relative count-down would lie that much later.
    /// </summary>
    private void FollowClockStepBack(double stepMs)
    {
        _lastSecondTime -= stepMs;
        _lastMilliSecondTime -= stepMs;
        _lastMinuteTime -= stepMs;
        foreach (int id in _relativeTargets)
        {
            if (_targetTimes.TryGetValue(id, out double target)) _targetTimes[id] = target - stepMs;
        }
    }

    private void ClearCountDownTables()
    {
        _completeHandlers.Clear();
        _targetTimes.Clear();
        _relativeTargets.Clear();
        _everySecondTimers.Clear();
        _everyMilliSecondTimers.Clear();
        _everyMinuteTimers.Clear();
    }
}

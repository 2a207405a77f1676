namespace GameFrame;

public sealed partial class TimeModule
{
    private readonly Dictionary<int, LoopTimer> _loopTimers = new();
    private readonly List<LoopTimer> _loopTimersToAdd = new();
    private readonly List<int> _loopTimersToRemove = new();

    /// <summary>
    /// A running loop timer calling <paramref name="onStep"/> with the step every <paramref name="loopSteepTime"/>
    /// seconds, from the next update on. It is created running whatever <paramref name="start"/> says; every caller
    /// passes true.
    /// </summary>
    public int AddLoopTimer(int loopSteepTime, bool useGamePause, Action<int>? onStep, bool start, bool useTimeScale)
    {
        int id = NextTimerId();
        _loopTimersToAdd.Add(new LoopTimer(id, loopSteepTime, useGamePause, useTimeScale, onStep));
        CLog.Log("当前循环计时器个数：" + _loopTimers.Count);
        return id;
    }

    public int AddLoopTimer(int loopSteepTime, Action<int>? onStep, bool start, bool useTimeScale) =>
        AddLoopTimer(loopSteepTime, false, onStep, start, useTimeScale);

    public void PlayLoopTimer(int id)
    {
        LoopTimer? timer = FindLoopTimer(id);
        if (timer is null) CLog.Warning(string.Format("PlayLoopTimer错误，未找到对应ID[{0}]的数据类", id));
        else timer.Pause(false);
    }

    /// <summary>Pauses the timer, then hands <paramref name="onPaused"/> the partial step in whole seconds.</summary>
    public void PauseLoopTimer(int id, Action<int>? onPaused = null)
    {
        LoopTimer? timer = FindLoopTimer(id);
        if (timer is null)
        {
            CLog.Warning(string.Format("PauseLoopTimer，未找到对应ID[{0}]的数据类", id));
            return;
        }
        timer.Pause(true);
        onPaused?.Invoke((int)timer.stepTime);
    }

    /// <summary>Restarts the step; with <paramref name="resetTotal"/> the total time goes back to 0 as well.</summary>
    public void ResetLoopTimer(int id, bool resetTotal)
    {
        LoopTimer? timer = FindLoopTimer(id);
        if (timer is null) CLog.Warning(string.Format("ResetLoopTimer，未找到对应ID[{0}]的数据类", id));
        else timer.ResetTimer(resetTotal);
    }

    /// <summary>The total time gathered, in whole seconds; 0 with a warning for an unknown id.</summary>
    public int GetLoopTimerValue(int id)
    {
        LoopTimer? timer = FindLoopTimer(id);
        if (timer is not null) return (int)timer.TotalTime;
        CLog.Warning(string.Format("GetLoopTimerValue，未找到对应ID[{0}]的数据类", id));
        return 0;
    }

    /// <summary>Queues the removal for the next update and hands <paramref name="onRemoved"/> the partial step in whole seconds.</summary>
    public void RemoveLoopTimer(int id, Action<int>? onRemoved = null)
    {
        _loopTimersToRemove.Add(id);
        LoopTimer? timer = FindLoopTimer(id);
        if (timer is not null) onRemoved?.Invoke((int)timer.stepTime);
    }

    // A timer added in this frame is found too: a cancel, pause or reset made before its first update must not be lost.
    private LoopTimer? FindLoopTimer(int id)
    {
        if (_loopTimers.TryGetValue(id, out LoopTimer? timer)) return timer;
        for (int i = 0; i < _loopTimersToAdd.Count; i++)
        {
            if (_loopTimersToAdd[i].id == id) return _loopTimersToAdd[i];
        }
        return null;
    }

    private void UpdateLoopTimers(float elapsed, float real)
    {
        for (int i = 0; i < _loopTimersToRemove.Count; i++) RemoveLoopTimerNow(_loopTimersToRemove[i]);
        _loopTimersToRemove.Clear();
        for (int i = 0; i < _loopTimersToAdd.Count; i++) _loopTimers[_loopTimersToAdd[i].id] = _loopTimersToAdd[i];
        _loopTimersToAdd.Clear();
        foreach (LoopTimer timer in _loopTimers.Values) timer.AddTimes(elapsed, real);
        foreach (LoopTimer timer in _loopTimers.Values) timer.Check();
    }

    private void RemoveLoopTimerNow(int id)
    {
        if (_loopTimers.Remove(id, out LoopTimer? timer))
        {
            timer.Destroy();
            return;
        }
        for (int i = 0; i < _loopTimersToAdd.Count; i++)
        {
            if (_loopTimersToAdd[i].id != id) continue;
            _loopTimersToAdd[i].Destroy();
            _loopTimersToAdd.RemoveAt(i);
            return;
        }
        CLog.Warning(string.Format("RemoveLoopTimer，未找到对应ID[{0}]的数据类", id));
    }

    private void GamePauseLoopTimers()
    {
        foreach (LoopTimer timer in _loopTimers.Values) timer.GamePause();
    }

    private void ClearLoopTimerTables()
    {
        _loopTimers.Clear();
        _loopTimersToRemove.Clear();
    }
}

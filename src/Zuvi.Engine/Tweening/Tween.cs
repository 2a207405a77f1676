namespace Zuvi.Engine.Tweening;

/// <summary>
/// A timed change driven by the tween update (once a frame, after Update and routines), or by its sequence when it
/// is part of one. Lifecycle: created; waits its delay; starts (takes its start values, start callback); plays its
/// duration once per loop (update callback each update, loop-done callback after each loop); completes (complete
/// callback); is killed (kill callback) unless it was kept. A tween whose target object is destroyed stops silently.
/// Callbacks run on the main thread; one that throws is logged and the tween goes on. A getter or setter that throws
/// is logged and kills its tween.
/// </summary>
public abstract class Tween
{
    private double _time;
    private double _delay;
    private double _duration;
    private int _loops = 1;
    private int _completedLoops;
    private int _playheadVersion;
    private bool _started;
    private bool _startFired;
    private bool _completed;
    private bool _completing;
    private bool _paused;
    private bool _killed;
    private Action? _onStart;
    private Action? _onUpdate;
    private Action? _onLoopDone;
    private Action? _onComplete;
    private Action? _onKill;

    private protected Tween(double duration, object? target)
    {
        _duration = Math.Max(0.0, duration);
        TargetObject = target;
        EaseKind = Tweens.DefaultEase;
        TweenRunner.Add(this);
    }

    /// <summary>What the tween changes; kill-by-target and the destroyed check look at it.</summary>
    internal object? TargetObject { get; set; }

    /// <summary>The sequence that drives this tween, or null for a tween the tween update drives.</summary>
    internal TweenSequence? Owner { get; set; }

    internal Ease EaseKind { get; set; }
    internal float EaseParameter { get; set; } = float.NaN;
    internal float EasePeriod { get; set; } = float.NaN;
    internal Func<float, float>? EaseCurve { get; set; }
    internal LoopMode Mode { get; private set; }
    internal bool Unscaled { get; set; }
    internal bool AutoKill { get; set; } = true;
    internal bool Relative { get; set; }

    /// <summary>The target given at creation or by linking; null for free-standing value tweens.</summary>
    public object? Target => TargetObject;

    /// <summary>False once the tween has been killed; a killed tween ignores every call.</summary>
    public bool IsAlive => !_killed;

    /// <summary>True while the tween is alive, not paused and not yet complete (waiting out its delay counts).</summary>
    public bool IsPlaying => !_killed && !_paused && !_completed;

    /// <summary>True once the tween reached the end of its last loop (and stays true until it is restarted or rewound).</summary>
    public bool IsComplete => _completed;

    /// <summary>Seconds of one loop, without the delay.</summary>
    public float Duration => (float)_duration;

    public float Delay => (float)_delay;

    /// <summary>Number of loops; -1 loops forever.</summary>
    public int Loops => _loops;

    /// <summary>Loops played to their end so far.</summary>
    public int CompletedLoops => _completedLoops;

    /// <summary>Seconds played since creation, the delay included.</summary>
    public float Elapsed => (float)_time;

    internal bool IsKilled => _killed;

    internal bool HasStarted => _started;

    /// <summary>Changes whenever the playhead is moved by a restart, rewind or retarget, so a pass in progress can stop.</summary>
    internal int PlayheadVersion => _playheadVersion;

    /// <summary>The length of the whole tween with its delay and all loops; infinite when it loops forever.</summary>
    internal double TotalDuration
    {
        get
        {
            int loops = EffectiveLoops;
            return loops < 0 ? double.PositiveInfinity : _delay + _duration * loops;
        }
    }

    /// <summary>A tween without duration plays once even when asked to loop forever (it would never end a frame).</summary>
    private int EffectiveLoops => _duration <= 0 ? 1 : _loops;

    internal double DurationSeconds => _duration;

    internal void SetDuration(double seconds) => _duration = Math.Max(0.0, seconds);

    internal void SetDelay(double seconds) => _delay = Math.Max(0.0, seconds);

    internal void SetLoops(int count, LoopMode mode)
    {
        _loops = count < 0 ? -1 : Math.Max(1, count);
        Mode = mode;
    }

    internal void SetStartCallback(Action? callback) => _onStart = callback;
    internal void SetUpdateCallback(Action? callback) => _onUpdate = callback;
    internal void SetLoopCallback(Action? callback) => _onLoopDone = callback;
    internal void SetCompleteCallback(Action? callback) => _onComplete = callback;
    internal void SetKillCallback(Action? callback) => _onKill = callback;

    /// <summary>Stops the tween where it is until <see cref="Play"/>.</summary>
    public void Pause()
    {
        if (!_killed) _paused = true;
    }

    /// <summary>Lets a paused tween go on.</summary>
    public void Play()
    {
        if (!_killed) _paused = false;
    }

    /// <summary>Plays again from the start values (taken when it first started), optionally waiting its delay again.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (_killed) return;
        GoBackToStart(includeDelay);
        _paused = false;
    }

    /// <summary>Puts the start values back and pauses at the beginning.</summary>
    public void Rewind(bool includeDelay = true)
    {
        if (_killed) return;
        GoBackToStart(includeDelay);
        _paused = true;
    }

    /// <summary>
    /// Jumps to the end of the last loop (for an endless tween, the end of the current loop) with its callbacks, then
    /// is killed unless it was kept. A tween that had not started yet takes its start values first.
    /// </summary>
    public void Complete()
    {
        if (_killed || _completed || _completing) return;
        if (_loops < 0) _loops = _completedLoops + 1;
        // An update of this tween in progress (completed from its own callback) stops where it is; a callback
        // of the jump to the end that asks to complete again is already being served.
        _playheadVersion++;
        _completing = true;
        try
        {
            MoveTo(TotalDuration);
        }
        finally
        {
            _completing = false;
        }
    }

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to its end as <see cref="Complete"/> does.</summary>
    public void Kill(bool complete = false)
    {
        if (_killed) return;
        if (complete) Complete();
        if (_killed) return;
        _killed = true;
        OnKilled(silently: false);
        Invoke(_onKill);
    }

    /// <summary>Stops without any callback: the target went away.</summary>
    internal void KillSilently()
    {
        if (_killed) return;
        _killed = true;
        OnKilled(silently: true);
    }

    /// <summary>Releases what the tween holds and stops what it drives.</summary>
    private protected virtual void OnKilled(bool silently) { }

    internal bool IsTargetGone => TargetObject is EngineObject obj && obj.IsDestroyed;

    /// <summary>One tween update for a tween the tween update drives.</summary>
    internal void Tick()
    {
        if (_killed || _paused || _completed) return;
        if (IsTargetGone)
        {
            KillSilently();
            return;
        }
        float delta = Unscaled ? Time.unscaledDeltaTime : Time.deltaTime;
        if (delta <= 0f) return;
        try
        {
            MoveTo(_time + delta);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            Kill();
        }
    }

    /// <summary>
    /// Sets the playhead to <paramref name="time"/> seconds from creation (delay included). Moving forward starts the
    /// tween, renders it and fires its callbacks; moving back only renders.
    /// </summary>
    internal void MoveTo(double time)
    {
        if (_killed) return;
        double total = TotalDuration;
        if (time > total) time = total;
        if (time < 0) time = 0;
        if (_started && time == _time) return;
        bool forward = time >= _time;
        _time = time;
        int version = _playheadVersion;

        if (!_started)
        {
            if (!forward || time < _delay) return;
            _started = true;
            Capture();
            if (!_startFired)
            {
                _startFired = true;
                Invoke(_onStart);
                if (_killed || version != _playheadVersion) return;
            }
        }

        if (time < _delay)
        {
            // Back inside the delay: the target shows its start values.
            Render(0, 0, forward: false);
            _completedLoops = 0;
            _completed = false;
            return;
        }

        int loops = EffectiveLoops;
        double active = time - _delay;
        int loopIndex;
        double loopTime;
        int finished;
        if (_duration <= 0)
        {
            loopIndex = 0;
            loopTime = 0;
            finished = 1;
        }
        else
        {
            double whole = Math.Floor(active / _duration);
            if (loops > 0 && whole >= loops)
            {
                loopIndex = loops - 1;
                loopTime = _duration;
                finished = loops;
            }
            else
            {
                loopIndex = (int)Math.Min(whole, int.MaxValue - 1);
                loopTime = Math.Clamp(active - whole * _duration, 0, _duration);
                finished = loopIndex;
            }
        }

        Render(loopTime, loopIndex, forward);
        if (_killed || version != _playheadVersion) return;
        int before = _completedLoops;
        _completedLoops = finished;
        if (!forward)
        {
            if (time < total) _completed = false;
            return;
        }

        Invoke(_onUpdate);
        for (int k = before; k < finished; k++)
        {
            if (_killed || version != _playheadVersion) return;
            Invoke(_onLoopDone);
        }
        if (_killed || version != _playheadVersion) return;
        if (loops > 0 && time >= total && !_completed)
        {
            _completed = true;
            Invoke(_onComplete);
            if (!_killed && version == _playheadVersion && AutoKill && Owner is null) Kill();
        }
    }

    /// <summary>Moves the playhead without rendering (the caller renders what it needs) and forgets finished loops.</summary>
    internal void ResetPlayhead(double time)
    {
        _time = Math.Max(0, time);
        _completedLoops = 0;
        _completed = false;
        _playheadVersion++;
    }

    private void GoBackToStart(bool includeDelay)
    {
        if (_started) Render(0, 0, forward: false);
        ResetPlayhead(includeDelay ? 0 : _delay);
    }

    /// <summary>Takes the start values from the target, on the first update after the delay.</summary>
    private protected abstract void Capture();

    /// <summary>Shows the state at <paramref name="loopTime"/> seconds into loop <paramref name="loopIndex"/>.</summary>
    private protected virtual void Render(double loopTime, int loopIndex, bool forward)
    {
        float progress = _duration > 0 ? (float)(loopTime / _duration) : 1f;
        if (Mode == LoopMode.Yoyo && (loopIndex & 1) == 1) progress = 1f - progress;
        int increments = Mode == LoopMode.Incremental ? loopIndex : 0;
        Apply(EaseAt(progress), increments, loopIndex, forward);
    }

    /// <summary>Writes the value at <paramref name="eased"/> progress, moved on by <paramref name="increments"/> whole loops.</summary>
    private protected abstract void Apply(float eased, int increments, int loopIndex, bool forward);

    private protected float EaseAt(float progress) =>
        EaseCurve is not null ? EaseCurve(progress) : Easing.Evaluate(EaseKind, progress, EaseParameter, EasePeriod);

    /// <summary>Runs a callback; an exception is logged and the tween goes on.</summary>
    private protected static void Invoke(Action? callback)
    {
        if (callback is null) return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }
}

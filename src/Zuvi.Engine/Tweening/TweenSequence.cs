namespace Zuvi.Engine.Tweening;

/// <summary>
/// A timeline of tweens, gaps and actions, played as one tween. The tweens placed in it are driven by it (never by
/// the tween update), take their start values when the timeline reaches them, and stay alive until the sequence is
/// killed. Fill it before its first update; afterwards it cannot change. Its ease, linear by default, maps its own time.
/// Incremental loops play as restart loops; actions run only while the timeline moves forward.
/// </summary>
public sealed class TweenSequence : Tween
{
    private readonly List<Entry> _entries = new();
    private double _lastStart;
    private double _cursor = -1;
    private int _renderedLoop;

    internal TweenSequence() : base(0, null)
    {
        EaseKind = Ease.Linear;
    }

    /// <summary>Places the tween at the current end of the sequence.</summary>
    public TweenSequence Append(Tween tween)
    {
        double at = DurationSeconds;
        Place(at, tween);
        _lastStart = at;
        return this;
    }

    /// <summary>Places the tween at the same time as the tween appended, inserted or prepended last.</summary>
    public TweenSequence Join(Tween tween)
    {
        Place(_lastStart, tween);
        return this;
    }

    /// <summary>Places the tween at <paramref name="time"/> seconds from the start of the sequence.</summary>
    public TweenSequence Insert(float time, Tween tween)
    {
        double at = Math.Max(0, time);
        Place(at, tween);
        _lastStart = at;
        return this;
    }

    /// <summary>Places the tween at the start and moves everything else later by its length.</summary>
    public TweenSequence Prepend(Tween tween)
    {
        CheckEditable();
        Adopt(tween);
        Shift(tween.TotalDuration);
        _entries.Insert(0, new Entry(0, tween, null));
        _lastStart = 0;
        return this;
    }

    /// <summary>Adds <paramref name="seconds"/> of nothing at the end.</summary>
    public TweenSequence AppendGap(float seconds)
    {
        CheckEditable();
        SetDuration(DurationSeconds + Math.Max(0, seconds));
        return this;
    }

    /// <summary>Adds <paramref name="seconds"/> of nothing at the start, moving everything later.</summary>
    public TweenSequence PrependGap(float seconds)
    {
        CheckEditable();
        Shift(Math.Max(0, seconds));
        return this;
    }

    /// <summary>Runs <paramref name="action"/> when the timeline reaches the current end of the sequence.</summary>
    public TweenSequence AppendAction(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        CheckEditable();
        AddSorted(new Entry(DurationSeconds, null, action));
        return this;
    }

    /// <summary>Runs <paramref name="action"/> when the timeline reaches <paramref name="time"/> seconds.</summary>
    public TweenSequence InsertAction(float time, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        CheckEditable();
        double at = Math.Max(0, time);
        AddSorted(new Entry(at, null, action));
        SetDuration(Math.Max(DurationSeconds, at));
        return this;
    }

    internal int KillChildren(object target, bool complete)
    {
        int killed = 0;
        for (int i = 0; i < _entries.Count; i++)
        {
            if (_entries[i].Tween is not { IsKilled: false } child) continue;
            if (Tweens.Matches(child.TargetObject, target))
            {
                child.Kill(complete);
                killed++;
            }
            else if (child is TweenSequence nested)
            {
                killed += nested.KillChildren(target, complete);
            }
        }
        return killed;
    }

    internal int CountPlayingChildren(object target)
    {
        int playing = 0;
        for (int i = 0; i < _entries.Count; i++)
        {
            if (_entries[i].Tween is not { IsPlaying: true } child) continue;
            if (Tweens.Matches(child.TargetObject, target)) playing++;
            else if (child is TweenSequence nested) playing += nested.CountPlayingChildren(target);
        }
        return playing;
    }

    private void Place(double at, Tween tween)
    {
        CheckEditable();
        Adopt(tween);
        AddSorted(new Entry(at, tween, null));
        SetDuration(Math.Max(DurationSeconds, at + tween.TotalDuration));
    }

    private void CheckEditable()
    {
        if (IsKilled) throw new InvalidOperationException("The sequence has been killed.");
        if (HasStarted) throw new InvalidOperationException("A sequence cannot change once it has started.");
    }

    private void Adopt(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        for (Tween? owner = this; owner is not null; owner = owner.Owner)
        {
            if (ReferenceEquals(owner, tween)) throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
        }
        if (tween.IsKilled) throw new ArgumentException("The tween has been killed.", nameof(tween));
        if (tween.Owner is not null) throw new ArgumentException("The tween is already in a sequence.", nameof(tween));
        if (tween.HasStarted) throw new ArgumentException("The tween has already started; add tweens to a sequence before they run.", nameof(tween));
        if (double.IsInfinity(tween.TotalDuration)) throw new ArgumentException("A tween inside a sequence cannot loop forever.", nameof(tween));
        tween.Owner = this;
    }

    /// <summary>Keeps entries ordered by start time; entries with the same start keep the order they were added in.</summary>
    private void AddSorted(Entry entry)
    {
        int index = _entries.Count;
        while (index > 0 && _entries[index - 1].Start > entry.Start) index--;
        _entries.Insert(index, entry);
    }

    private void Shift(double seconds)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            Entry e = _entries[i];
            _entries[i] = new Entry(e.Start + seconds, e.Tween, e.Action);
        }
        SetDuration(DurationSeconds + seconds);
    }

    private protected override void Capture()
    {
    }

    private protected override void Apply(float eased, int increments, int loopIndex, bool forward)
    {
    }

    private protected override void Render(double loopTime, int loopIndex, bool forward)
    {
        double duration = DurationSeconds;
        if (forward && loopIndex > _renderedLoop)
        {
            // Finish the loop we were in (its tweens reach their ends, its actions run), then go to the next loop's start.
            int version = PlayheadVersion;
            DriveTo(IsMirrored(_renderedLoop) ? 0 : duration);
            if (IsKilled || version != PlayheadVersion) return;
            DriveTo(IsMirrored(loopIndex) ? duration : 0);
            if (IsKilled || version != PlayheadVersion) return;
        }
        _renderedLoop = loopIndex;

        double local = loopTime;
        if (EaseCurve is not null || EaseKind != Ease.Linear)
        {
            float progress = duration > 0 ? (float)(loopTime / duration) : 1f;
            local = Math.Clamp(EaseAt(progress) * duration, 0, duration);
        }
        if (IsMirrored(loopIndex)) local = duration - local;
        DriveTo(local);
    }

    private bool IsMirrored(int loopIndex) => Mode == LoopMode.Yoyo && (loopIndex & 1) == 1;

    /// <summary>
    /// Moves the timeline to <paramref name="local"/> seconds of one loop. Forward, entries run in start order and actions
    /// passed on the way fire; backward, tweens are set back in reverse order so the earliest one's start values win.
    /// </summary>
    private void DriveTo(double local)
    {
        int version = PlayheadVersion;
        if (local >= _cursor)
        {
            double from = _cursor;
            _cursor = local;
            for (int i = 0; i < _entries.Count; i++)
            {
                Entry e = _entries[i];
                if (e.Start > local) break;
                if (e.Tween is not null) DriveChild(e.Tween, local - e.Start);
                else if (e.Start > from) Invoke(e.Action);
                if (IsKilled || version != PlayheadVersion) return;
            }
            return;
        }

        // At the very start the cursor goes before time 0, so actions at 0 run again on the way forward.
        _cursor = local <= 0 ? -1 : local;
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            if (_entries[i].Tween is { HasStarted: true } child) DriveChild(child, Math.Max(0, local - _entries[i].Start));
        }
    }

    private static void DriveChild(Tween child, double time)
    {
        if (child.IsKilled) return;
        if (child.IsTargetGone)
        {
            child.KillSilently();
            return;
        }
        try
        {
            child.MoveTo(time);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            child.Kill();
        }
    }

    private protected override void OnKilled(bool silently)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            if (_entries[i].Tween is not { } child) continue;
            if (silently) child.KillSilently();
            else child.Kill();
        }
    }

    private readonly record struct Entry(double Start, Tween? Tween, Action? Action);
}

namespace Zuvi.Engine.Tweening;

/// <summary>
/// Fluent settings and callbacks for every kind of tween; each returns the tween itself. Settings may change while a
/// tween runs, except that a tween inside a sequence should be set up before it is added (the sequence measures it
/// then). Setting a callback replaces the earlier one of the same kind.
/// </summary>
public static class TweenSettings
{
    /// <summary>Waits <paramref name="seconds"/> before starting (once, not before every loop).</summary>
    public static TTween WithDelay<TTween>(this TTween tween, float seconds) where TTween : Tween
    {
        tween.SetDelay(seconds);
        return tween;
    }

    public static TTween WithEase<TTween>(this TTween tween, Ease ease) where TTween : Tween
    {
        tween.EaseKind = ease;
        tween.EaseCurve = null;
        tween.EaseParameter = float.NaN;
        tween.EasePeriod = float.NaN;
        return tween;
    }

    /// <summary>An ease with the overshoot of back eases or the amplitude of elastic eases.</summary>
    public static TTween WithEase<TTween>(this TTween tween, Ease ease, float overshootOrAmplitude) where TTween : Tween
    {
        tween.WithEase(ease);
        tween.EaseParameter = overshootOrAmplitude;
        return tween;
    }

    /// <summary>An elastic ease with its amplitude and its period (a fraction of the duration).</summary>
    public static TTween WithEase<TTween>(this TTween tween, Ease ease, float amplitude, float period) where TTween : Tween
    {
        tween.WithEase(ease);
        tween.EaseParameter = amplitude;
        tween.EasePeriod = period;
        return tween;
    }

    /// <summary>A custom ease: maps progress from 0 to 1 to eased progress, and should map 0 to 0 and 1 to 1.</summary>
    public static TTween WithEase<TTween>(this TTween tween, Func<float, float> curve) where TTween : Tween
    {
        ArgumentNullException.ThrowIfNull(curve);
        tween.EaseCurve = curve;
        return tween;
    }

    /// <summary>Plays <paramref name="count"/> loops (-1: forever) in the given mode.</summary>
    public static TTween WithLoops<TTween>(this TTween tween, int count, LoopMode mode = LoopMode.Restart) where TTween : Tween
    {
        tween.SetLoops(count, mode);
        return tween;
    }

    /// <summary>Runs on real time: unaffected by the time scale, so it plays while the game is paused at scale 0.</summary>
    public static TTween WithUnscaledTime<TTween>(this TTween tween, bool unscaled = true) where TTween : Tween
    {
        tween.Unscaled = unscaled;
        return tween;
    }

    /// <summary>Treats the end value as an offset from the start value taken when the tween starts.</summary>
    public static TTween AsRelative<TTween>(this TTween tween, bool relative = true) where TTween : Tween
    {
        tween.Relative = relative;
        return tween;
    }

    /// <summary>Keeps the tween after it completes, so it can be restarted or rewound; kill it when done with it.</summary>
    public static TTween KeepWhenDone<TTween>(this TTween tween, bool keep = true) where TTween : Tween
    {
        tween.AutoKill = !keep;
        return tween;
    }

    /// <summary>Makes <paramref name="target"/> the tween's target: it is killed with it by target and stops when it is destroyed.</summary>
    public static TTween LinkTo<TTween>(this TTween tween, object? target) where TTween : Tween
    {
        tween.TargetObject = target;
        return tween;
    }

    /// <summary>Runs once, on the first update after the delay, right after the start values are taken.</summary>
    public static TTween WhenStarted<TTween>(this TTween tween, Action? callback) where TTween : Tween
    {
        tween.SetStartCallback(callback);
        return tween;
    }

    /// <summary>Runs after every update that moved the tween forward, once the new value is written.</summary>
    public static TTween WhenUpdated<TTween>(this TTween tween, Action? callback) where TTween : Tween
    {
        tween.SetUpdateCallback(callback);
        return tween;
    }

    /// <summary>Runs at the end of every loop, the last one included, before the complete callback.</summary>
    public static TTween WhenLoopDone<TTween>(this TTween tween, Action? callback) where TTween : Tween
    {
        tween.SetLoopCallback(callback);
        return tween;
    }

    /// <summary>Runs when the last loop ends (never for a tween that loops forever, unless it is completed by a call).</summary>
    public static TTween WhenCompleted<TTween>(this TTween tween, Action? callback) where TTween : Tween
    {
        tween.SetCompleteCallback(callback);
        return tween;
    }

    /// <summary>Runs when the tween is killed, after completing or not; not when it stops because its target was destroyed.</summary>
    public static TTween WhenKilled<TTween>(this TTween tween, Action? callback) where TTween : Tween
    {
        tween.SetKillCallback(callback);
        return tween;
    }
}

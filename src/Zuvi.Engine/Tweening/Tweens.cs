namespace Zuvi.Engine.Tweening;

/// <summary>
/// Entry point of the tween library: free value tweens, sequences, and control of tweens by target. A tween first
/// advances in the tween update after it was made: the same frame when made in <c>Update</c> or a routine, the next
/// frame when made in a tween callback or later in the frame. Tween objects are not recycled, so a reference kept
/// to a finished tween stays safe: once killed it ignores every call. Running tweens allocate nothing per frame.
/// Main thread only.
/// </summary>
public static class Tweens
{
    private static Ease s_defaultEase = Ease.OutQuad;

    /// <summary>The ease that new tweens (not sequences) take; <see cref="EngineLoop.Reset"/> puts it back to out-quad.</summary>
    public static Ease DefaultEase
    {
        get => s_defaultEase;
        set
        {
            TweenRunner.HookReset();
            s_defaultEase = value;
        }
    }

    /// <summary>Tweens a value through a getter and a setter (float, double, int, Vector2, Vector3, Vector4, Quaternion or Color).</summary>
    public static ValueTween<T> Value<T>(Func<T> getter, Action<T> setter, T end, float duration) where T : struct
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return new DelegateValueTween<T>(getter, setter, end, duration);
    }

    /// <summary>
    /// Tweens a value of <paramref name="target"/> through accessors that take it as an argument (static lambdas
    /// allocate nothing). The target is the tween's target: killing it by target, and stopping when it is destroyed.
    /// </summary>
    public static ValueTween<T> Value<TTarget, T>(TTarget target, Func<TTarget, T> getter, Action<TTarget, T> setter, T end, float duration)
        where TTarget : class where T : struct
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return new BoundValueTween<TTarget, T>(target, getter, setter, end, duration);
    }

    /// <summary>An empty sequence; fill it before its first update.</summary>
    public static TweenSequence NewSequence() => new();

    /// <summary>
    /// Kills every tween of <paramref name="target"/> (a game object also reaches the tweens of its components),
    /// inside sequences too; with <paramref name="complete"/> each first jumps to its end. Returns how many were killed.
    /// </summary>
    public static int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Kill(TweenRunner.Active, target, complete) + Kill(TweenRunner.Pending, target, complete);
    }

    /// <summary>Kills every tween; with <paramref name="complete"/> each first jumps to its end. Returns how many were killed.</summary>
    public static int KillAll(bool complete = false)
    {
        int killed = 0;
        killed += KillEvery(TweenRunner.Active, complete);
        killed += KillEvery(TweenRunner.Pending, complete);
        return killed;
    }

    /// <summary>How many tweens of <paramref name="target"/> are playing (alive, not paused, not complete), inside sequences too.</summary>
    public static int CountPlaying(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return CountPlaying(TweenRunner.Active, target) + CountPlaying(TweenRunner.Pending, target);
    }

    internal static bool Matches(object? tweenTarget, object target)
    {
        if (tweenTarget is null) return false;
        if (ReferenceEquals(tweenTarget, target)) return true;
        return target is GameObject go && tweenTarget is Component c && c.IsAttached && ReferenceEquals(c.gameObject, go);
    }

    internal static void ResetDefaults() => s_defaultEase = Ease.OutQuad;

    /// <summary>Kills by target in a list of tweens; a tween made by a kill callback joins the pending list and is left alone.</summary>
    internal static int Kill(List<Tween> tweens, object target, bool complete)
    {
        int killed = 0;
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            Tween tween = tweens[i];
            if (tween.IsKilled || tween.Owner is not null) continue;
            if (Matches(tween.TargetObject, target))
            {
                tween.Kill(complete);
                killed++;
            }
            else if (tween is TweenSequence sequence)
            {
                killed += sequence.KillChildren(target, complete);
            }
        }
        return killed;
    }

    private static int KillEvery(List<Tween> tweens, bool complete)
    {
        int killed = 0;
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            Tween tween = tweens[i];
            if (tween.IsKilled || tween.Owner is not null) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    internal static int CountPlaying(List<Tween> tweens, object target)
    {
        int playing = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            Tween tween = tweens[i];
            if (!tween.IsPlaying || tween.Owner is not null) continue;
            if (Matches(tween.TargetObject, target)) playing++;
            else if (tween is TweenSequence sequence) playing += sequence.CountPlayingChildren(target);
        }
        return playing;
    }
}

namespace Zuvi.Engine.Tweening;

/// <summary>
/// A value tween whose getter and setter take the target as an argument, so they can be static lambdas and creating
/// the tween allocates no closure.
/// </summary>
internal sealed class BoundValueTween<TTarget, T> : ValueTween<T> where TTarget : class where T : struct
{
    private readonly TTarget _target;
    private readonly Func<TTarget, T> _getter;
    private readonly Action<TTarget, T> _setter;

    public BoundValueTween(TTarget target, Func<TTarget, T> getter, Action<TTarget, T> setter, T end, double duration)
        : base(end, duration, target)
    {
        _target = target;
        _getter = getter;
        _setter = setter;
    }

    private protected override T Read() => _getter(_target);

    private protected override void Write(T value) => _setter(_target, value);
}

namespace Zuvi.Engine.Tweening;

/// <summary>A value tween over a getter and a setter that need no target.</summary>
internal sealed class DelegateValueTween<T> : ValueTween<T> where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;

    public DelegateValueTween(Func<T> getter, Action<T> setter, T end, double duration) : base(end, duration, null)
    {
        _getter = getter;
        _setter = setter;
    }

    private protected override T Read() => _getter();

    private protected override void Write(T value) => _setter(value);
}

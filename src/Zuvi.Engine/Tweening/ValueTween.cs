namespace Zuvi.Engine.Tweening;

/// <summary>
/// A tween of one value read and written through a getter and a setter. The start value is read on the first update
/// after the delay; with <see cref="Tween"/>'s relative setting the end is the start plus the given value.
/// </summary>
public abstract class ValueTween<T> : Tween where T : struct
{
    private readonly ValueMath<T> _math;
    private T _start;
    private T _end;
    private T _endGiven;
    private bool _startGiven;

    // The type check runs before the base constructor registers the tween, so an unsupported type leaves nothing behind.
    private protected ValueTween(T end, double duration, object? target) : base(CheckSupported(duration), target)
    {
        _math = ValueMath<T>.Require();
        _endGiven = end;
    }

    private static double CheckSupported(double duration)
    {
        ValueMath<T>.Require();
        return duration;
    }

    /// <summary>The value at the start of the first loop (the default value until the tween starts).</summary>
    public T StartValue => _start;

    /// <summary>The value at the end of the first loop (the given end until the tween starts).</summary>
    public T EndValue => HasStarted || _startGiven ? _end : _endGiven;

    /// <summary>
    /// Plays from <paramref name="value"/> (or the current value plus it, when <paramref name="relative"/>) to the
    /// current value. The target takes the start value at once, so it does not show the end value during the delay.
    /// </summary>
    public ValueTween<T> StartingAt(T value, bool relative = false)
    {
        if (IsKilled) return this;
        T current = Read();
        _end = current;
        _endGiven = current;
        _start = relative ? _math.Add(current, value) : value;
        _startGiven = true;
        Write(_start);
        return this;
    }

    /// <summary>
    /// Changes the end value while the tween runs. With <paramref name="fromCurrent"/> the current value becomes the
    /// start and the tween plays its duration again from there (no delay); otherwise it goes on at its current time.
    /// </summary>
    public ValueTween<T> Retarget(T end, bool fromCurrent = false)
    {
        if (IsKilled) return this;
        _endGiven = end;
        if (!HasStarted)
        {
            if (_startGiven) _end = end;
            return this;
        }
        if (fromCurrent)
        {
            _start = Read();
            ResetPlayhead(Delay);
        }
        _end = Relative && !_startGiven ? _math.Add(_start, end) : end;
        return this;
    }

    /// <summary>Changes the end value and the duration of one loop; see <see cref="Retarget(T, bool)"/>.</summary>
    public ValueTween<T> Retarget(T end, float duration, bool fromCurrent = false)
    {
        if (IsKilled) return this;
        SetDuration(duration);
        return Retarget(end, fromCurrent);
    }

    private protected abstract T Read();

    private protected abstract void Write(T value);

    private protected override void Capture()
    {
        if (_startGiven) return;
        _start = Read();
        _end = Relative ? _math.Add(_start, _endGiven) : _endGiven;
    }

    private protected override void Apply(float eased, int increments, int loopIndex, bool forward)
    {
        T value = _math.Lerp(_start, _end, eased);
        if (increments != 0) value = _math.Add(value, _math.Repeat(_math.Subtract(_end, _start), increments));
        Write(value);
    }
}

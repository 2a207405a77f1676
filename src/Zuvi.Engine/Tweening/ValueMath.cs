namespace Zuvi.Engine.Tweening;

/// <summary>The arithmetic a value tween needs for one value type.</summary>
internal abstract class ValueMath<T>
{
    /// <summary>The arithmetic for <typeparamref name="T"/>, or null when value tweens do not support the type.</summary>
    public static readonly ValueMath<T>? Instance = ValueMaths.For<T>();

    /// <summary>The value at <paramref name="t"/> between a and b; exactly a at 0 and exactly b at 1, unclamped between.</summary>
    public abstract T Lerp(T a, T b, float t);

    public abstract T Add(T a, T b);

    /// <summary>The change that takes <paramref name="b"/> to <paramref name="a"/>.</summary>
    public abstract T Subtract(T a, T b);

    /// <summary>The change <paramref name="delta"/> applied <paramref name="times"/> times.</summary>
    public abstract T Repeat(T delta, int times);

    public static ValueMath<T> Require() =>
        Instance ?? throw new NotSupportedException($"Value tweens do not support {typeof(T).Name}; use float, double, int, Vector2, Vector3, Vector4, Quaternion or Color.");
}

/*
 * Picks and supplies the arithmetic that value tweens run on, one stateless object per supported
 * value type. ValueMath<T> calls For once per type and keeps the result in its static Instance, so
 * tweens of one type share an object. ValueTween<T> then uses Lerp for the eased value, and
 * Subtract, Repeat and Add to shift it by whole start-to-end changes when its increments are not
 * zero. Quaternions go through Slerp and Power, because rotations combine by multiplication.
 */
using System.Numerics;

namespace Zuvi.Engine.Tweening;

/// <summary>The value types that value tweens support, and quaternion helpers shared with rotation tweens.</summary>
internal static class ValueMaths
{
    /// <summary>
    /// Returns null for an unsupported type; ValueMath&lt;T&gt;.Require turns that into the
    /// exception, so a new type needs a case here and a class below.
    /// </summary>
    public static ValueMath<T>? For<T>()
    {
        object? math = typeof(T) switch
        {
            Type t when t == typeof(float) => new FloatMath(),
            Type t when t == typeof(double) => new DoubleMath(),
            Type t when t == typeof(int) => new IntMath(),
            Type t when t == typeof(Vector2) => new Vector2Math(),
            Type t when t == typeof(Vector3) => new Vector3Math(),
            Type t when t == typeof(Vector4) => new Vector4Math(),
            Type t when t == typeof(Quaternion) => new QuaternionMath(),
            Type t when t == typeof(Color) => new ColorMath(),
            _ => null,
        };
        // The compiler cannot relate T to the matched case, hence the cast through object; null
        // passes through it unchanged.
        return math as ValueMath<T>;
    }

    /// <summary>The rotation <paramref name="q"/> applied <paramref name="times"/> times, about the same axis.</summary>
    public static Quaternion Power(Quaternion q, int times)
    {
        if (times == 0) return Quaternion.Identity;
        // Acos reads the angle correctly only from a unit quaternion.
        q = Quaternion.Normalize(q);
        // q and -q are the same rotation; a non-negative W selects the turn of at most 180
        // degrees. A 270 degree turn (W about -0.707) becomes 90 degrees the other way, the
        // shorter way that Quaternion.Slerp also takes.
        if (q.W < 0) q = -q;
        float halfAngle = MathF.Acos(Math.Clamp(q.W, -1f, 1f));
        float sin = MathF.Sin(halfAngle);
        // With almost no rotation there is no usable axis, and the division below would blow up.
        if (sin < 1e-6f) return Quaternion.Identity;
        var axis = new Vector3(q.X, q.Y, q.Z) / sin;
        // W holds the cosine of half the angle, hence the doubling: 90 degrees three times gives
        // 270. A negative count turns backwards.
        return Quaternion.CreateFromAxisAngle(axis, halfAngle * 2f * times);
    }

    /// <summary>Slerp that is exact at both ends.</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) =>
        t == 0f ? a : t == 1f ? b : Quaternion.Slerp(a, b, t);

    private sealed class FloatMath : ValueMath<float>
    {
        /// <summary>
        /// Weighting both ends returns b exactly at 1, which a + (b - a) * t can miss by rounding.
        /// An overshooting ease extrapolates: 10 to 20 at 1.1 gives 21.
        /// </summary>
        public override float Lerp(float a, float b, float t) => a * (1f - t) + b * t;
        public override float Add(float a, float b) => a + b;
        public override float Subtract(float a, float b) => a - b;
        public override float Repeat(float delta, int times) => delta * times;
    }

    private sealed class DoubleMath : ValueMath<double>
    {
        public override double Lerp(double a, double b, float t) => a * (1.0 - t) + b * t;
        public override double Add(double a, double b) => a + b;
        public override double Subtract(double a, double b) => a - b;
        public override double Repeat(double delta, int times) => delta * times;
    }

    /// <summary>Integer tweens round to the nearest whole number, halves away from zero.</summary>
    private sealed class IntMath : ValueMath<int>
    {
        /// <summary>
        /// Computed in double because float cannot hold every int above 2^24. From 0 to 5 at 0.5
        /// gives 2.5, written as 3.
        /// </summary>
        public override int Lerp(int a, int b, float t) => (int)Math.Round(a * (1.0 - t) + b * (double)t, MidpointRounding.AwayFromZero);
        public override int Add(int a, int b) => a + b;
        public override int Subtract(int a, int b) => a - b;
        public override int Repeat(int delta, int times) => delta * times;
    }

    private sealed class Vector2Math : ValueMath<Vector2>
    {
        public override Vector2 Lerp(Vector2 a, Vector2 b, float t) => a * (1f - t) + b * t;
        public override Vector2 Add(Vector2 a, Vector2 b) => a + b;
        public override Vector2 Subtract(Vector2 a, Vector2 b) => a - b;
        public override Vector2 Repeat(Vector2 delta, int times) => delta * times;
    }

    private sealed class Vector3Math : ValueMath<Vector3>
    {
        public override Vector3 Lerp(Vector3 a, Vector3 b, float t) => a * (1f - t) + b * t;
        public override Vector3 Add(Vector3 a, Vector3 b) => a + b;
        public override Vector3 Subtract(Vector3 a, Vector3 b) => a - b;
        public override Vector3 Repeat(Vector3 delta, int times) => delta * times;
    }

    private sealed class Vector4Math : ValueMath<Vector4>
    {
        public override Vector4 Lerp(Vector4 a, Vector4 b, float t) => a * (1f - t) + b * t;
        public override Vector4 Add(Vector4 a, Vector4 b) => a + b;
        public override Vector4 Subtract(Vector4 a, Vector4 b) => a - b;
        public override Vector4 Repeat(Vector4 delta, int times) => delta * times;
    }

    /// <summary>Quaternions slerp; adding applies the second rotation in the frame of the first.</summary>
    private sealed class QuaternionMath : ValueMath<Quaternion>
    {
        public override Quaternion Lerp(Quaternion a, Quaternion b, float t) => Slerp(a, b, t);
        public override Quaternion Add(Quaternion a, Quaternion b) => Quaternion.Normalize(a * b);
        /// <summary>
        /// The inverse stands on the left so that Add(b, Subtract(a, b)) gives a back; swapping the
        /// factors would break that.
        /// </summary>
        public override Quaternion Subtract(Quaternion a, Quaternion b) => Quaternion.Normalize(Quaternion.Inverse(b) * a);
        public override Quaternion Repeat(Quaternion delta, int times) => Power(delta, times);
    }

    private sealed class ColorMath : ValueMath<Color>
    {
        /// <summary>
        /// Uses Color's own operators, with t passed on unclamped.
        /// </summary>
        public override Color Lerp(Color a, Color b, float t) => a * (1f - t) + b * t;
        public override Color Add(Color a, Color b) => a + b;
        public override Color Subtract(Color a, Color b) => a - b;
        public override Color Repeat(Color delta, int times) => delta * times;
    }
}

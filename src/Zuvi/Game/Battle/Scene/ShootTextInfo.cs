using Zuvi.Engine;

namespace Zuvi.Game.Battle;

/// <summary>How a floating text enters: the animator's "state" is 1 for <see cref="Normal"/>, 2 otherwise.</summary>
public enum TextAnimationType
{
    None = 0,
    Normal = 1,
    Burst = 2,
}

/// <summary>One floating-text request: what to show, how it enters, and the unit it floats over.</summary>
public sealed class ShootTextInfo
{
    public string content = "";

    public TextAnimationType animationType;

    public Transform? cacheTranform;
}

/// <summary>
/// The alpha of a rising text over its age: keys of (time, value) with flat slopes, so between two keys the value
/// eases as a cubic (1 − 3t² + 2t³ from one key to the next); before the first key and after the last it holds.
/// </summary>
public sealed class ShootTextCurve
{
    private readonly float[] mTimes;
    private readonly float[] mValues;

    /// <summary>A curve through the keys, given in time order.</summary>
    public ShootTextCurve(float[] times, float[] values)
    {
        ArgumentNullException.ThrowIfNull(times);
        ArgumentNullException.ThrowIfNull(values);
        if (times.Length == 0 || times.Length != values.Length) throw new ArgumentException("A curve needs as many values as times, at least one.", nameof(values));
        mTimes = times;
        mValues = values;
    }

    /// <summary>Full at 0, eased down to nothing at <paramref name="lifeTime"/>.</summary>
    public static ShootTextCurve FadeOut(float lifeTime) => new([0f, lifeTime], [1f, 0f]);

    /// <summary>The value at <paramref name="time"/>.</summary>
    public float Evaluate(double time)
    {
        int last = mTimes.Length - 1;
        if (time <= mTimes[0]) return mValues[0];
        if (time >= mTimes[last]) return mValues[last];
        int i = 1;
        while (mTimes[i] < time) i++;
        float span = mTimes[i] - mTimes[i - 1];
        float t = span > 0f ? (float)((time - mTimes[i - 1]) / span) : 1f;
        float ease = t * t * (3f - 2f * t);
        return mValues[i - 1] + (mValues[i] - mValues[i - 1]) * ease;
    }
}

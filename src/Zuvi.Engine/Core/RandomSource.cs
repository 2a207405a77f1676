using System.Security.Cryptography;

namespace Zuvi.Engine;

/// <summary>
/// The one random generator of the program: every random choice of the engine, the framework and the game draws
/// from it, so one seed fixes them all. A fresh start (the first use, and every <see cref="EngineLoop.Reset"/>)
/// seeds it from the operating system's cryptographic source, so a player's runs differ; <see cref="Seed"/> makes
/// the sequence reproducible (the test kit seeds every game it boots). The generator is xoshiro256** seeded
/// through SplitMix64, written here so that a seed gives the same numbers on every runtime. Main thread only.
/// </summary>
public static class RandomSource
{
    private const int FloatSteps = 1 << 24;

    private static ulong s_s0, s_s1, s_s2, s_s3;

    static RandomSource() => Reset();

    /// <summary>Restarts the sequence that <paramref name="seed"/> names; the same seed gives the same draws.</summary>
    public static void Seed(int seed)
    {
        ulong state = (ulong)(uint)seed;
        s_s0 = SplitMix(ref state);
        s_s1 = SplitMix(ref state);
        s_s2 = SplitMix(ref state);
        s_s3 = SplitMix(ref state);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public static float Value => (Next() >> 40) * (1f / FloatSteps);

    /// <summary>Uniform in [<paramref name="min"/>, <paramref name="maxExclusive"/>); <paramref name="min"/> when the range is empty.</summary>
    public static int Range(int min, int maxExclusive) => (int)Range((long)min, maxExclusive);

    /// <summary>Uniform in [<paramref name="min"/>, <paramref name="maxExclusive"/>); <paramref name="min"/> when the range is empty.</summary>
    public static long Range(long min, long maxExclusive)
    {
        if (maxExclusive <= min) return min;
        return min + (long)Below((ulong)(maxExclusive - min));
    }

    /// <summary>
    /// Uniform from <paramref name="min"/> to <paramref name="maxInclusive"/>, both ends reachable: 2^24 + 1 evenly
    /// spaced steps from one to the other (with the ends swapped, the steps run the other way).
    /// </summary>
    public static float Range(float min, float maxInclusive)
    {
        ulong step = Below(FloatSteps + 1);
        // min + (max - min) rounds to a neighbour of max for many pairs (-3 to 0.2 gives 0.20000005, -0.3 to 0.1
        // gives 0.099999994): the last step would lie outside the range or never reach its end. It is the end itself.
        if (step == FloatSteps) return maxInclusive;
        float value = min + (maxInclusive - min) * ((float)step / FloatSteps);
        // The rounding of the sum can carry a step next to the end past it as well.
        return min <= maxInclusive ? Math.Min(value, maxInclusive) : Math.Max(value, maxInclusive);
    }

    /// <summary>A fresh start: a seed nobody can predict, as a player's run has.</summary>
    internal static void Reset() => Seed(BitConverter.ToInt32(RandomNumberGenerator.GetBytes(sizeof(int))));

    /// <summary>Uniform in [0, bound) for a bound above 0, without the bias of a plain remainder.</summary>
    private static ulong Below(ulong bound)
    {
        ulong high = Math.BigMul(Next(), bound, out ulong low);
        if (low < bound)
        {
            // Products whose low half falls under 2^64 mod bound would make the first values more likely.
            ulong threshold = (0UL - bound) % bound;
            while (low < threshold) high = Math.BigMul(Next(), bound, out low);
        }
        return high;
    }

    private static ulong Next()
    {
        ulong result = ulong.RotateLeft(s_s1 * 5, 7) * 9;
        ulong t = s_s1 << 17;
        s_s2 ^= s_s0;
        s_s3 ^= s_s1;
        s_s1 ^= s_s2;
        s_s0 ^= s_s3;
        s_s2 ^= t;
        s_s3 = ulong.RotateLeft(s_s3, 45);
        return result;
    }

    private static ulong SplitMix(ref ulong state)
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}

namespace Zuvi.Engine;

/// <summary>
/// The frame clock. Every value comes from the deltas handed to the frame driver, never from the wall
/// clock, so a test that steps frames with exact deltas sees exact times.
/// </summary>
public static class Time
{
    private static float s_timeScale = 1f;

    /// <summary>Scaled seconds of this frame (0 while the time scale is 0); inside a fixed step, the fixed step.</summary>
    public static float deltaTime { get; internal set; }

    /// <summary>Real seconds of this frame, capped at <see cref="maximumDeltaTime"/>.</summary>
    public static float unscaledDeltaTime { get; internal set; }

    public static float timeScale
    {
        get => s_timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), "The time scale cannot be negative.");
            s_timeScale = value;
        }
    }

    /// <summary>Scaled seconds since start-up, at the start of this frame.</summary>
    public static float time => (float)timeAsDouble;

    public static double timeAsDouble { get; internal set; }

    public static float unscaledTime => (float)unscaledTimeAsDouble;

    public static double unscaledTimeAsDouble { get; internal set; }

    /// <summary>Real seconds since start-up, uncapped.</summary>
    public static float realtimeSinceStartup => (float)realtimeSinceStartupAsDouble;

    public static double realtimeSinceStartupAsDouble { get; internal set; }

    public static float fixedDeltaTime { get; set; } = 0.02f;

    public static float fixedUnscaledDeltaTime => fixedDeltaTime;

    /// <summary>Game time the fixed steps have reached; inside a step, <see cref="time"/> reads it too.</summary>
    public static float fixedTime => (float)fixedTimeAsDouble;

    public static double fixedTimeAsDouble { get; internal set; }

    /// <summary>
    /// The longest real frame the game sees; longer frames are cut (before the time scale applies) so physics
    /// and timers do not leap. It also caps how many fixed steps one frame catches up.
    /// </summary>
    public static float maximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Frames begun since start-up; the first frame is 1.</summary>
    public static int frameCount { get; internal set; }

    public static bool inFixedTimeStep { get; internal set; }

    public static float smoothDeltaTime { get; internal set; }

    internal static void Reset()
    {
        s_timeScale = 1f;
        deltaTime = 0f;
        unscaledDeltaTime = 0f;
        timeAsDouble = 0;
        unscaledTimeAsDouble = 0;
        realtimeSinceStartupAsDouble = 0;
        fixedDeltaTime = 0.02f;
        fixedTimeAsDouble = 0;
        maximumDeltaTime = 1f / 3f;
        frameCount = 0;
        inFixedTimeStep = false;
        smoothDeltaTime = 0f;
    }
}

using Zuvi.Engine;

namespace GameFrame;

/// <summary>
/// A callback every <see cref="LoopSteepTime"/> seconds of game time (scaled or real), with pause, reset and the
/// total time gathered, used for play-time reports. Driven by the time module.
/// </summary>
public sealed class LoopTimer
{
    private const float MaxRealFrameSeconds = 1.0f;

    public readonly int id;

    /// <summary>The step in seconds.</summary>
    public int LoopSteepTime;

    /// <summary>Whether the game's pause message hands the partial step to the callback and restarts the step.</summary>
    public bool UseGamePause;

    /// <summary>Scaled frame time when true, real frame time (frames over 1 s skipped) when false.</summary>
    public bool UseTimeScale;

    public Action<int>? callback;

    /// <summary>Seconds gathered in the current step.</summary>
    public float stepTime;

    public bool paused;

    /// <summary>Seconds gathered since creation or the last full reset.</summary>
    public float TotalTime;

    public LoopTimer(int id, int loopSteepTime, bool useGamePause, bool useTimeScale, Action<int>? callback)
    {
        this.id = id;
        LoopSteepTime = loopSteepTime;
        UseGamePause = useGamePause;
        UseTimeScale = useTimeScale;
        this.callback = callback;
    }

    /// <summary>Adds the frame's time unless paused or the application has lost focus.</summary>
    public void AddTimes(float elapsed, float real)
    {
        if (paused || !TimeModule.isFocus) return;
        float add = UseTimeScale ? elapsed : real;
        if (!UseTimeScale && real > MaxRealFrameSeconds) return;
        stepTime += add;
        TotalTime += add;
    }

    /// <summary>At the end of a step: restarts it and calls back with the step (the excess is dropped).</summary>
    public void Check()
    {
        if (stepTime < LoopSteepTime) return;
        stepTime = 0f;
        Invoke(LoopSteepTime);
    }

    /// <summary>The game paused: a timer that follows the pause hands over its partial step and restarts it.</summary>
    public void GamePause()
    {
        if (!UseGamePause) return;
        Invoke((int)stepTime);
        stepTime = 0f;
    }

    public void ResetTimer(bool resetTotal)
    {
        stepTime = 0f;
        if (resetTotal) TotalTime = 0f;
    }

    public void Pause(bool pause) => paused = pause;

    public void Destroy() => callback = null;

    private void Invoke(int value)
    {
        if (callback is null) return;
        try
        {
            callback(value);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }
}

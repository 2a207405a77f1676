using Zuvi.Engine;

namespace GameFrame;

/// <summary>
/// A one-shot or repeating delay driven by the engine's frame time, with a progress callback. A repeating timer
/// keeps the excess past its interval. Driven by the time module.
/// </summary>
public sealed class TickTimer
{
    private const float MaxRealFrameSeconds = 1.0f;

    public readonly int id;

    /// <summary>Seconds to completion (or between repeats).</summary>
    public float interval;

    /// <summary>Seconds gathered.</summary>
    public float elapsed;

    /// <summary>Scaled frame time when true, real frame time (frames over 1 s skipped) when false.</summary>
    public bool useTimeScale;

    public bool loop;

    public bool isComplete;

    public Action? onComplete;

    /// <summary>Called every frame with the seconds gathered.</summary>
    public Action<float>? onProgress;

    public TickTimer(int id, float interval, bool useTimeScale, bool loop, Action? onComplete, Action<float>? onProgress)
    {
        this.id = id;
        this.interval = interval;
        this.useTimeScale = useTimeScale;
        this.loop = loop;
        this.onComplete = onComplete;
        this.onProgress = onProgress;
    }

    /// <summary>Adds this frame's time, reports progress, and completes (or repeats) once the interval is reached.</summary>
    public void AddTimer()
    {
        if (isComplete || !TimeModule.isFocus) return;
        if (useTimeScale)
        {
            elapsed += Time.deltaTime;
        }
        else
        {
            float real = Time.unscaledDeltaTime;
            if (real > MaxRealFrameSeconds) return;
            elapsed += real;
        }
        if (onProgress is not null)
        {
            try
            {
                onProgress(elapsed);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
        if (elapsed < interval) return;
        if (onComplete is not null)
        {
            try
            {
                onComplete();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
        if (loop) elapsed -= interval;
        else isComplete = true;
    }
}

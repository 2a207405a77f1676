using GameFrame;
using Zuvi.Engine;

namespace Zuvi.Sdk.Reports;

/// <summary>
/// A play-time step timer: it counts real frame time while running and not paused, and every
/// <see cref="StepSeconds"/> of it calls back with the step in whole seconds. Pausing or stopping reports the
/// partial step at once; the fraction of a second is dropped. A frame longer than <see cref="LongestFrame"/>
/// (a stall, or a return from the background) is not counted.
/// </summary>
public sealed class Timer
{
    public const float StepSeconds = 30f;
    public const float LongestFrame = 1f;

    /// <summary>Logged when a step holds less than one whole second; no callback is made.</summary>
    public const string ZeroStepWarning = "上报：计时器步长为0，不触发回调";

    private readonly Action<int, int> TriggerTimerStep;
    private float m_totalTime;
    private float m_StepTime;
    private bool m_IsPause;
    private bool m_IsStart;

    /// <param name="triggerTimerStep">Called with the step and the total since the start, in whole seconds.</param>
    public Timer(Action<int, int> triggerTimerStep) => TriggerTimerStep = triggerTimerStep;

    /// <summary>Seconds counted since the last start, truncated.</summary>
    public int TotalTime => (int)m_totalTime;

    /// <summary>Seconds counted since the last step, truncated.</summary>
    public int StepTime => (int)m_StepTime;

    public bool IsStart => m_IsStart;

    public bool IsPause => m_IsPause;

    public void Start()
    {
        m_totalTime = 0f;
        m_StepTime = 0f;
        m_IsPause = false;
        m_IsStart = true;
    }

    /// <summary>The per-frame step, fed with the engine's unscaled frame time.</summary>
    public void Update() => Count(Time.unscaledDeltaTime);

    /// <summary>Counts one frame of <paramref name="realSeconds"/>.</summary>
    internal void Count(float realSeconds)
    {
        if (!m_IsStart || m_IsPause || realSeconds > LongestFrame) return;
        m_totalTime += realSeconds;
        m_StepTime += realSeconds;
        if (m_StepTime >= StepSeconds) RunStep();
    }

    /// <summary>Reports the whole seconds of the current step and starts the next one.</summary>
    public void RunStep()
    {
        int step = (int)m_StepTime;
        m_StepTime = 0f;
        if (step == 0)
        {
            CLog.Warning(ZeroStepWarning);
            return;
        }
        TriggerTimerStep(step, (int)m_totalTime);
    }

    /// <summary>When running: pauses and reports the partial step.</summary>
    public void Pause()
    {
        if (!m_IsStart) return;
        m_IsPause = true;
        RunStep();
    }

    public void Continue()
    {
        if (m_IsStart) m_IsPause = false;
    }

    /// <summary>When running: reports the partial step, then stops and forgets the total.</summary>
    public void Stop()
    {
        if (!m_IsStart) return;
        RunStep();
        m_IsPause = false;
        m_IsStart = false;
        m_totalTime = 0f;
    }

    public void Reset()
    {
        m_totalTime = 0f;
        m_StepTime = 0f;
    }
}

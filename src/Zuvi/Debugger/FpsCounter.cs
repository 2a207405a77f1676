using GameFrame;

namespace Zuvi.Debugger;

/// <summary>
/// The debugger's frame-rate counter: frames over real time, recomputed once per averaging window. The window's
/// overshoot carries into the next one, and the first update already yields the rate of that single frame.
/// </summary>
public sealed class FpsCounter
{
    private float m_UpdateInterval;
    private float m_CurrentFps;
    private int m_Frames;
    private float m_Accumulator;
    private float m_TimeLeft;

    /// <summary>A counter with windows of <paramref name="updateInterval"/> seconds; a value ≤ 0 is refused with an error line.</summary>
    public FpsCounter(float updateInterval) => UpdateInterval = updateInterval;

    /// <summary>The window length in seconds. Setting a valid value restarts the count; a value ≤ 0 is refused with an error line.</summary>
    public float UpdateInterval
    {
        get => m_UpdateInterval;
        set
        {
            if (value <= 0f)
            {
                CLog.Error("FpsCounter:Update interval is invalid.");
                return;
            }
            m_UpdateInterval = value;
            Reset();
        }
    }

    /// <summary>The rate of the last closed window, in frames per second.</summary>
    public float CurrentFps => m_CurrentFps;

    /// <summary>Counts one frame; only the real frame time is used.</summary>
    public void Update(float elapseSeconds, float realElapseSeconds)
    {
        m_Frames++;
        m_Accumulator += realElapseSeconds;
        m_TimeLeft -= realElapseSeconds;
        if (m_TimeLeft > 0f) return;
        m_CurrentFps = m_Accumulator > 0f ? m_Frames / m_Accumulator : 0f;
        m_Frames = 0;
        m_Accumulator = 0f;
        m_TimeLeft += m_UpdateInterval;
    }

    /// <summary>Empties the counts and the rate; the interval stays.</summary>
    public void Reset()
    {
        m_Frames = 0;
        m_Accumulator = 0f;
        m_TimeLeft = 0f;
        m_CurrentFps = 0f;
    }
}

using Zuvi.Engine;

namespace GameFrame;

/// <summary>One every-N handler of the time module: called each time <see cref="maxTime"/> units have gathered.</summary>
public sealed class EveryTimer
{
    public TimeModule.EveryHandle handle;

    /// <summary>The interval, in the unit of its table (seconds, milliseconds or minutes).</summary>
    public int maxTime;

    /// <summary>Time gathered since the last call, in the same unit.</summary>
    public float curTime;

    public EveryTimer(TimeModule.EveryHandle handle, int maxTime)
    {
        this.handle = handle;
        this.maxTime = maxTime;
    }

    /// <summary>Gathers <paramref name="elapsed"/>; once the interval is reached, calls the handler and drops the excess.</summary>
    public void Call(int id, int remaining, float elapsed)
    {
        curTime += elapsed;
        if (curTime < maxTime) return;
        try
        {
            handle(id, remaining);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
        curTime = 0f;
    }
}

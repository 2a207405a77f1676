using GameFrame;

namespace Zuvi.Net.Transfer;

/// <summary>A pooled task: identity, priority (higher runs earlier) and the done flag its agent sets.</summary>
public abstract class TaskBase
{
    public int SerialId { get; private set; }

    public int Priority { get; set; }

    public bool Done { get; set; }

    public Action<int, GameFrameEventArgs?>? ResultCallBack { get; private set; }

    /// <summary>A text for listings.</summary>
    public virtual string Description => string.Empty;

    public void Initialize(int serialId, int priority, Action<int, GameFrameEventArgs?>? resultCallBack)
    {
        SerialId = serialId;
        Priority = priority;
        ResultCallBack = resultCallBack;
        Done = false;
    }

    /// <summary>Called by the pool on every task it drops; a cleared task is not reused.</summary>
    public virtual void Clear()
    {
        ResultCallBack = null;
        Done = false;
        SerialId = 0;
        Priority = 0;
    }
}

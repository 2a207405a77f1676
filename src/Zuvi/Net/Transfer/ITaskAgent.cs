namespace Zuvi.Net.Transfer;

/// <summary>What the task pool needs of an agent.</summary>
public interface ITaskAgent<T> where T : TaskBase
{
    /// <summary>Seconds the agent has been idle in the free list.</summary>
    float FreeWaitTimes { get; set; }

    T? Task { get; }

    void Initialize();

    StartTaskStatus Start(T task);

    void Update(float elapseSeconds, float realElapseSeconds);

    /// <summary>Drops the task and its resources; the agent becomes reusable.</summary>
    void Reset();

    void Shutdown();
}

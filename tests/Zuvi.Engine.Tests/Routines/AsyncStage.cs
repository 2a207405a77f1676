using Zuvi.Engine.Tests.Core;

namespace Zuvi.Engine.Tests.Routines;

/// <summary>
/// Writes the frame's phases to the trace like <see cref="Stage"/> and, in its first Update, awaits
/// <see cref="Wait"/> in an async method, marking "R" and the thread it resumed on.
/// </summary>
public sealed class AsyncStage : Behaviour
{
    public Func<Task>? Wait;
    public int ResumedOnThread = -1;
    public SynchronizationContext? ResumedIn;

    protected override void Update()
    {
        Stage.Mark("Update");
        if (Wait is null) return;
        Func<Task> wait = Wait;
        Wait = null;
        Run(wait);
    }

    protected override void LateUpdate() => Stage.Mark("Late");

    private async void Run(Func<Task> wait)
    {
        Stage.Mark("S");
        await wait();
        ResumedOnThread = Environment.CurrentManagedThreadId;
        ResumedIn = SynchronizationContext.Current;
        EngineWorld.Trace.Add($"R{Time.frameCount}");
    }
}

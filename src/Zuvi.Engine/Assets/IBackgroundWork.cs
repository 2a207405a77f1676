namespace Zuvi.Engine;

/// <summary>An operation whose work runs on a worker; the task lets a headless host wait for it without guessing frames.</summary>
internal interface IBackgroundWork
{
    /// <summary>The worker's task, or null when the operation has none (or it has not started).</summary>
    Task? BackgroundWork { get; }
}

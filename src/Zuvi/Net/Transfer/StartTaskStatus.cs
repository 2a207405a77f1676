namespace Zuvi.Net.Transfer;

/// <summary>What an agent answers when it is handed a task.</summary>
public enum StartTaskStatus
{
    /// <summary>Finished at once.</summary>
    Done = 0,

    /// <summary>Started; keep updating.</summary>
    CanResume = 1,

    /// <summary>Cannot start now; the task stays queued.</summary>
    HasToWait = 2,

    /// <summary>Failed to start.</summary>
    UnknownError = 3,
}

using Zuvi.Engine;
namespace Zuvi.Net.Transfer;

/// <summary>One download of an address to a local file.</summary>
public sealed class DownloadTask : TaskBase
{
    private static int s_serial;

    static DownloadTask() => EngineLoop.OnReset(static () => s_serial = 0);

    public DownloadTask(string downloadPath, string downloadUri, int priority, int flushSize, float timeout, object? userData)
    {
        Initialize(++s_serial, priority, null);
        DownloadPath = downloadPath;
        DownloadUri = downloadUri;
        FlushSize = flushSize;
        Timeout = timeout;
        UserData = userData;
    }

    public DownloadTaskStatus Status { get; set; }

    public string? DownloadPath { get; private set; }

    public string? DownloadUri { get; private set; }

    /// <summary>Bytes written between two flushes of the temporary file.</summary>
    public int FlushSize { get; private set; }

    /// <summary>Longest real duration of one attempt, in seconds.</summary>
    public float Timeout { get; private set; }

    public object? UserData { get; private set; }

    public override string Description => DownloadPath ?? string.Empty;

    public override void Clear()
    {
        base.Clear();
        Status = DownloadTaskStatus.Todo;
        DownloadPath = null;
        DownloadUri = null;
        UserData = null;
        FlushSize = 0;
        Timeout = 0f;
    }
}

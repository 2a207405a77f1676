using GameFrame;

namespace Zuvi.Net.Transfer;

/// <summary>
/// Runs one download task: writes the body to "path.download" (a leftover of an earlier attempt is discarded)
/// and, on success, replaces the target with it. An attempt that lasts longer than the task's time-out in real
/// seconds fails with "Timeout".
/// </summary>
public sealed class DownloadAgent : ITaskAgent<DownloadTask>, IDisposable
{
    private readonly IDownloadAgentHelper _helper;
    private FileStream? _file;
    private bool _disposed;

    public DownloadAgent(IDownloadAgentHelper? helper) => _helper = helper ?? throw new GameFrameException("Download agent helper is invalid.");

    public DownloadTask? Task { get; private set; }

    public float FreeWaitTimes { get; set; }

    public int WaitFlushSize { get; private set; }

    public float WaitTime { get; private set; }

    public int DownloadedLength { get; private set; }

    public int SavedLength { get; private set; }

    public Action<DownloadAgent>? DownloadAgentSuccess { get; set; }

    public Action<DownloadAgent, string>? DownloadAgentFailure { get; set; }

    public void Initialize()
    {
        _helper.DownloadAgentHelperUpdateBytes += OnUpdateBytes;
        _helper.DownloadAgentHelperUpdateLength += OnUpdateLength;
        _helper.DownloadAgentHelperComplete += OnComplete;
        _helper.DownloadAgentHelperError += OnError;
    }

    public StartTaskStatus Start(DownloadTask task)
    {
        Task = task ?? throw new GameFrameException("Task is invalid.");
        task.Status = DownloadTaskStatus.Doing;
        string temporary = task.DownloadPath + ".download";
        try
        {
            if (File.Exists(temporary)) File.Delete(temporary);
            string? folder = Path.GetDirectoryName(task.DownloadPath);
            if (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder)) Directory.CreateDirectory(folder);
            _file = new FileStream(temporary, FileMode.Create, FileAccess.Write);
            SavedLength = 0;
            DownloadedLength = 0;
            _helper.Download(task.DownloadUri!, task.UserData);
            return StartTaskStatus.CanResume;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            CLog.LogCode("exception=" + e);
            Fail(false, e.ToString());
            return StartTaskStatus.UnknownError;
        }
    }

    public void Update(float elapseSeconds, float realElapseSeconds)
    {
        if (Task is null || Task.Status != DownloadTaskStatus.Doing) return;
        WaitTime += realElapseSeconds;
        if (WaitTime < Task.Timeout) return;
        CLog.Log("任务超时了=" + WaitTime);
        Fail(false, "Timeout");
    }

    public void Reset()
    {
        _helper.Reset();
        CloseFile();
        Task = null;
        WaitFlushSize = 0;
        WaitTime = 0f;
        DownloadedLength = 0;
        SavedLength = 0;
    }

    public void Shutdown()
    {
        _helper.Shutdown();
        Dispose();
        _helper.DownloadAgentHelperUpdateBytes -= OnUpdateBytes;
        _helper.DownloadAgentHelperUpdateLength -= OnUpdateLength;
        _helper.DownloadAgentHelperComplete -= OnComplete;
        _helper.DownloadAgentHelperError -= OnError;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        CloseFile();
    }

    private void OnUpdateBytes(IDownloadAgentHelper sender, byte[] bytes, int offset, int length)
    {
        if (_file is null || Task is null) return;
        try
        {
            _file.Write(bytes, offset, length);
            SavedLength += length;
            WaitFlushSize += length;
            if (WaitFlushSize < Task.FlushSize) return;
            _file.Flush();
            WaitFlushSize = 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(false, e.ToString());
        }
    }

    private void OnUpdateLength(IDownloadAgentHelper sender, int deltaLength) => DownloadedLength += deltaLength;

    private void OnComplete(IDownloadAgentHelper sender, int length)
    {
        if (Task is null || Task.Status != DownloadTaskStatus.Doing) return;
        WaitTime = 0f;
        DownloadedLength = length;
        if (length != SavedLength) throw new GameFrameException("Internal download error.");
        _helper.Reset();
        CloseFile();
        string target = Task.DownloadPath!;
        if (File.Exists(target)) File.Delete(target);
        File.Move(target + ".download", target);
        Task.Status = DownloadTaskStatus.Done;
        DownloadAgentSuccess?.Invoke(this);
        Task.Done = true;
    }

    private void OnError(IDownloadAgentHelper sender, bool deleteDownloading, string errorMessage) => Fail(deleteDownloading, errorMessage);

    private void Fail(bool deleteDownloading, string errorMessage)
    {
        if (Task is null) return;
        _helper.Reset();
        CloseFile();
        if (deleteDownloading && File.Exists(Task.DownloadPath + ".download")) File.Delete(Task.DownloadPath + ".download");
        Task.Status = DownloadTaskStatus.Error;
        DownloadAgentFailure?.Invoke(this, errorMessage);
        Task.Done = true;
    }

    private void CloseFile()
    {
        _file?.Dispose();
        _file = null;
    }
}

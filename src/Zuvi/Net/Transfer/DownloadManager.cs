using GameFrame;
using Zuvi.Engine;

namespace Zuvi.Net.Transfer;

/// <summary>
/// Downloads remote files to local paths on a task pool, one agent per running download, driven every frame.
/// Callers queue a download and get its serial id; the address index answers whether an address already has a
/// task (the first queued one) and forgets it as soon as that task succeeds or fails, so a later request for
/// the same address queues a new task. Agents are added on demand: while there are at most
/// <see cref="TaskPool{T}.Capacity"/> agents and no free one for each waiting task.
/// </summary>
public sealed class DownloadManager : Behaviour
{
    public const string ObjectName = "DownloadManager";

    private static DownloadManager? s_instance;

    private readonly TaskPool<DownloadTask> _pool = new();
    private readonly Dictionary<string, DownloadTask> _uriIndex = new(StringComparer.Ordinal);

    static DownloadManager() => EngineLoop.OnReset(static () => s_instance = null);

    /// <summary>The component on the persistent object "DownloadManager", found or made on first use.</summary>
    public static DownloadManager Instance
    {
        get
        {
            if (s_instance != null) return s_instance;
            GameObject? go = GameObject.Find(ObjectName);
            if (go == null) go = new GameObject(ObjectName);
            DownloadManager? manager = go.GetComponent<DownloadManager>();
            s_instance = manager != null ? manager : go.AddComponent<DownloadManager>();
            DontDestroyOnLoad(go);
            return s_instance;
        }
    }

    /// <summary>Bytes written between two flushes, copied into tasks added afterwards.</summary>
    public int FlushSize { get; set; } = 1_048_576;

    /// <summary>Longest real duration of one attempt in seconds, copied into tasks added afterwards.</summary>
    public float Timeout { get; set; } = 300f;

    public int TotalAgentCount => _pool.TotalAgentCount;

    public int WaitingTaskCount => _pool.WaitingTaskCount;

    public int AddDownload(string downloadPath, string downloadUri) => AddDownload(downloadPath, downloadUri, 0, null);

    /// <summary>Queues a download and returns its serial id; an empty path or address is refused.</summary>
    public int AddDownload(string downloadPath, string downloadUri, int priority, object? userData)
    {
        if (string.IsNullOrEmpty(downloadPath)) throw new GameFrameException("Download path is invalid.");
        if (string.IsNullOrEmpty(downloadUri)) throw new GameFrameException("Download uri is invalid.");
        if (_pool.TotalAgentCount <= _pool.Capacity && _pool.WaitingTaskCount >= _pool.FreeAgentCount)
            AddDownloadAgentHelper(Helper.CreateHelper<EngineWebRequestDownloadAgentHelper>());
        var task = new DownloadTask(downloadPath, downloadUri, priority, FlushSize, Timeout, userData);
        _pool.AddTask(task);
        _uriIndex.TryAdd(downloadUri, task);
        return task.SerialId;
    }

    /// <summary>True while a task of that id is queued or running.</summary>
    public bool HaveDownTask(int taskId) => _pool.HaveDownTask(taskId);

    /// <summary>The serial id of the task registered for the address, or -1.</summary>
    public int HaveDownTask(string downloadUri) =>
        downloadUri is not null && _uriIndex.TryGetValue(downloadUri, out DownloadTask? task) ? task.SerialId : -1;

    /// <summary>Changes the priority of a waiting task; a running one is not affected.</summary>
    public void ChangeDownTaskPriority(int taskId, int priority) => _pool.ChangeTaskPriority(taskId, priority);

    public TaskInfo[] GetAllDownloadInfos() => _pool.GetAllTaskInfos();

    public void AddDownloadAgentHelper(IDownloadAgentHelper helper)
    {
        var agent = new DownloadAgent(helper)
        {
            DownloadAgentSuccess = OnAgentFinished,
            DownloadAgentFailure = OnAgentFailed,
        };
        _pool.AddAgent(agent);
    }

    protected override void Update() => _pool.Update(Time.deltaTime, Time.unscaledDeltaTime);

    protected override void OnDestroy()
    {
        _pool.Shutdown();
        if (s_instance == this) s_instance = null;
    }

    private void OnAgentFinished(DownloadAgent agent) => Forget(agent.Task);

    private void OnAgentFailed(DownloadAgent agent, string errorMessage)
    {
        CLog.Warning("下载失败[" + agent.Task?.DownloadUri + "]: " + errorMessage);
        Forget(agent.Task);
    }

    private void Forget(DownloadTask? task)
    {
        if (task?.DownloadUri is { } uri) _uriIndex.Remove(uri);
    }
}

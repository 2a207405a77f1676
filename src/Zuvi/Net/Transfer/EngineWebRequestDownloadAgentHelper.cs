using Zuvi.Engine;
using Zuvi.Engine.Networking;

namespace Zuvi.Net.Transfer;

/// <summary>
/// Downloads through the engine's web request, one request at a time, on its own persistent object. The body
/// arrives whole, so it is reported as one slice before completion. A finished request is reported every frame
/// until the agent resets the helper.
/// </summary>
public sealed class EngineWebRequestDownloadAgentHelper : Behaviour, IDownloadAgentHelper
{
    public const int RangeNotSatisfiableErrorCode = 416;

    private WebRequest? _request;
    private bool _bodyReported;
    private bool _disposed;

    public event Action<IDownloadAgentHelper, byte[], int, int>? DownloadAgentHelperUpdateBytes;

    public event Action<IDownloadAgentHelper, int>? DownloadAgentHelperUpdateLength;

    public event Action<IDownloadAgentHelper, int>? DownloadAgentHelperComplete;

    public event Action<IDownloadAgentHelper, bool, string>? DownloadAgentHelperError;

    protected override void Awake() => DontDestroyOnLoad(gameObject);

    public void Download(string downloadUri, object? userData)
    {
        if (DownloadAgentHelperUpdateBytes is null || DownloadAgentHelperUpdateLength is null || DownloadAgentHelperComplete is null || DownloadAgentHelperError is null)
        {
            GameFrame.CLog.Error("Download agent helper handler is invalid.");
            return;
        }
        _request = WebRequest.Get(downloadUri);
        _bodyReported = false;
        _request.SendWebRequest();
    }

    public void Reset()
    {
        _request?.Dispose();
        _request = null;
        _bodyReported = false;
    }

    public void Shutdown()
    {
        if (!_disposed)
        {
            _request?.Dispose();
            _request = null;
            _disposed = true;
        }
        Destroy(gameObject);
    }

    protected override void Update()
    {
        WebRequest? request = _request;
        if (request is null || !request.isDone) return;
        if (request.result != WebRequest.Result.Success)
        {
            DownloadAgentHelperError?.Invoke(this, request.responseCode == RangeNotSatisfiableErrorCode, request.error ?? "download failed");
            return;
        }
        byte[] body = request.downloadHandler.data ?? [];
        if (!_bodyReported && body.Length > 0)
        {
            _bodyReported = true;
            DownloadAgentHelperUpdateBytes?.Invoke(this, body, 0, body.Length);
            DownloadAgentHelperUpdateLength?.Invoke(this, body.Length);
        }
        if (_request == request) DownloadAgentHelperComplete?.Invoke(this, body.Length);
    }
}

namespace Zuvi.Engine.Networking;

/// <summary>
/// A request for the contents of a local file: a "file://" address (as streaming-assets paths are given) or a
/// plain path. The file is read on a worker and the request completes on the main thread, on a later frame
/// than <see cref="SendWebRequest"/>. A missing file ends with response code 404 and a protocol error.
/// Network addresses (http, https) are not served yet: they end with the connection error
/// "network requests are not available".
/// </summary>
public sealed class WebRequest : IDisposable
{
    public const string NetworkUnavailable = "network requests are not available";

    private const string FileScheme = "file://";
    private Task<ReadOutcome>? _reading;
    private string? _immediateError;

    /// <summary>How a request ended.</summary>
    public enum Result
    {
        InProgress = 0,
        Success = 1,
        ConnectionError = 2,
        ProtocolError = 3,
        DataProcessingError = 4,
    }

    private WebRequest(string url, string method)
    {
        this.url = url;
        this.method = method;
    }

    public static WebRequest Get(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        return new WebRequest(url, "GET");
    }

    public string url { get; }

    public string method { get; }

    public DownloadHandler downloadHandler { get; } = new();

    public Result result { get; private set; }

    /// <summary>What went wrong, or null on success and while in progress.</summary>
    public string? error { get; private set; }

    /// <summary>200 for a file that was read, 404 for a missing one, 0 when no answer came.</summary>
    public long responseCode { get; private set; }

    public bool isDone { get; private set; }

    public float downloadProgress => isDone ? 1f : 0f;

    public ulong downloadedBytes => (ulong)(downloadHandler.data?.Length ?? 0);

    internal Task? Work => _reading;

    /// <summary>Starts the request; it can be sent once.</summary>
    public WebRequestAsyncOperation SendWebRequest()
    {
        if (_reading is not null || _immediateError is not null) throw new InvalidOperationException($"The request for '{url}' was sent already.");
        string? path = LocalPath(url, out _immediateError);
        if (path is not null) _reading = Task.Run(() => Read(path));
        var operation = new WebRequestAsyncOperation(this);
        operation.Begin();
        return operation;
    }

    /// <summary>Nothing to release; present so requests can be used in using statements.</summary>
    public void Dispose() { }

    /// <summary>Takes the worker's outcome once it is there (main thread); false while the file is still being read.</summary>
    internal bool TryComplete()
    {
        if (isDone) return true;
        if (_reading is { IsCompleted: false }) return false;
        if (_reading is null) Fail(Result.ConnectionError, 0, _immediateError!);
        else
        {
            // The read never throws (its fault comes back as a value), so this never blocks and no task is left
            // faulted and unobserved when a request is dropped before it completes.
            ReadOutcome outcome = _reading.GetAwaiter().GetResult();
            if (outcome.Fault is null)
            {
                downloadHandler.Complete(outcome.Data);
                responseCode = 200;
                result = Result.Success;
            }
            else if (outcome.Fault is FileNotFoundException or DirectoryNotFoundException) Fail(Result.ProtocolError, 404, "HTTP/1.1 404 Not Found");
            else Fail(Result.ConnectionError, 0, $"Cannot read '{url}': {outcome.Fault.Message}");
        }
        isDone = true;
        return true;
    }

    private readonly record struct ReadOutcome(byte[]? Data, Exception? Fault);

    private static ReadOutcome Read(string path)
    {
        try { return new ReadOutcome(File.ReadAllBytes(path), null); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException) { return new ReadOutcome(null, e); }
    }

    private void Fail(Result kind, long code, string message)
    {
        downloadHandler.Complete(null);
        result = kind;
        responseCode = code;
        error = message;
    }

    /// <summary>The file a local address names; null with the reason for addresses that are not local files.</summary>
    private static string? LocalPath(string address, out string? refusal)
    {
        refusal = null;
        if (address.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || address.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
        {
            refusal = NetworkUnavailable;
            return null;
        }
        if (address.StartsWith(FileScheme, StringComparison.OrdinalIgnoreCase))
        {
            string path = Uri.UnescapeDataString(address[FileScheme.Length..]);
            // "file:///C:/x" names the drive path "C:/x".
            if (path.Length >= 3 && path[0] == '/' && path[2] == ':' && char.IsAsciiLetter(path[1])) path = path[1..];
            return path;
        }
        if (address.Contains("://", StringComparison.Ordinal))
        {
            refusal = $"Unsupported address '{address}'";
            return null;
        }
        return address;
    }
}

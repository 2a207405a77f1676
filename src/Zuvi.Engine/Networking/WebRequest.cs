using System.Net;

namespace Zuvi.Engine.Networking;

/// <summary>
/// A request for the contents of a local file or of a web address. A "file://" address (as streaming-assets
/// paths are given) or a plain path is read on a worker; a missing file ends with response code 404 and a
/// protocol error. An http or https address is sent asynchronously (GET or POST) and never blocks a frame; an
/// answer with a status outside 200–299 is a protocol error that keeps its body, a failure to connect or to
/// read the answer a connection error, and no answer within <see cref="timeout"/> seconds of the engine's real
/// time ends with the connection error <see cref="TimeoutError"/>. Every request completes on the main thread,
/// on a later frame than <see cref="SendWebRequest"/>.
/// </summary>
public sealed class WebRequest : IDisposable
{
    /// <summary>The error of a web request that got no answer within its time limit.</summary>
    public const string TimeoutError = "Request timeout";

    /// <summary>The time limit of a new web request, in seconds.</summary>
    public const int DefaultTimeout = 30;

    private const string FileScheme = "file://";

    // One client for the process: connections are pooled and renewed, and each request carries its own limit.
    private static readonly HttpClient s_client = new(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(2) })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    private readonly byte[]? _body;
    private readonly string? _contentType;
    private Task<ReadOutcome>? _reading;
    private CancellationTokenSource? _cancel;
    private bool _network;
    private double _sentAt;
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

    private WebRequest(string url, string method, byte[]? body, string? contentType)
    {
        this.url = url;
        this.method = method;
        _body = body;
        _contentType = contentType;
    }

    /// <summary>A GET request for a file or a web address.</summary>
    public static WebRequest Get(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        return new WebRequest(url, "GET", null, null);
    }

    /// <summary>
    /// A POST request to a web address with <paramref name="body"/> (none sends an empty body) and, when given,
    /// its content type; no other header is added. A file address ends with a connection error.
    /// </summary>
    public static WebRequest Post(string url, byte[]? body = null, string? contentType = null)
    {
        ArgumentNullException.ThrowIfNull(url);
        return new WebRequest(url, "POST", body, contentType);
    }

    public string url { get; }

    public string method { get; }

    /// <summary>Seconds of the engine's real time a web request may wait for its answer; 0 for no limit. Files have none.</summary>
    public int timeout { get; set; } = DefaultTimeout;

    public DownloadHandler downloadHandler { get; } = new();

    public Result result { get; private set; }

    /// <summary>What went wrong, or null on success and while in progress.</summary>
    public string? error { get; private set; }

    /// <summary>The answer's HTTP status (200 for a file that was read, 404 for a missing one), 0 when no answer came.</summary>
    public long responseCode { get; private set; }

    public bool isDone { get; private set; }

    public float downloadProgress => isDone ? 1f : 0f;

    public ulong downloadedBytes => (ulong)(downloadHandler.data?.Length ?? 0);

    // A file read is local work the test hosts may wait for; a web answer is not, since it may never come.
    internal Task? Work => _network ? null : _reading;

    /// <summary>The exchange of a web request with its server, none for a file.</summary>
    internal Task? WebWork => _network ? _reading : null;

    /// <summary>Starts the request; it can be sent once.</summary>
    public WebRequestAsyncOperation SendWebRequest()
    {
        if (_reading is not null || _immediateError is not null) throw new InvalidOperationException($"The request for '{url}' was sent already.");
        if (IsWebAddress(url)) StartWeb();
        else
        {
            string? path = method == "GET" ? LocalPath(url, out _immediateError) : Refuse($"Cannot {method} to '{url}'", out _immediateError);
            if (path is not null) _reading = Task.Run(() => Read(path));
        }
        var operation = new WebRequestAsyncOperation(this);
        operation.Begin();
        return operation;
    }

    /// <summary>Abandons a web request still under way; its answer, should it come, is dropped.</summary>
    public void Dispose()
    {
        if (!isDone) _cancel?.Cancel();
    }

    /// <summary>Takes the worker's outcome once it is there (main thread); false while the answer is still awaited.</summary>
    internal bool TryComplete()
    {
        if (isDone) return true;
        if (_reading is { IsCompleted: false })
        {
            if (!_network || timeout <= 0 || Time.realtimeSinceStartupAsDouble - _sentAt < timeout) return false;
            _cancel!.Cancel();
            Fail(Result.ConnectionError, 0, TimeoutError);
        }
        else if (_reading is null) Fail(Result.ConnectionError, 0, _immediateError!);
        else
        {
            // The work never throws (its fault comes back as a value), so this never blocks and no task is left
            // faulted and unobserved when a request is dropped before it completes.
            ReadOutcome outcome = _reading.GetAwaiter().GetResult();
            if (outcome.Fault is not null) Fail(Result.ConnectionError, 0, outcome.Fault);
            else if (outcome.Status is >= 200 and <= 299)
            {
                downloadHandler.Complete(outcome.Data);
                responseCode = outcome.Status;
                result = Result.Success;
            }
            else
            {
                downloadHandler.Complete(outcome.Data);
                result = Result.ProtocolError;
                responseCode = outcome.Status;
                error = outcome.Reason;
            }
        }
        isDone = true;
        _cancel?.Dispose();
        return true;
    }

    private readonly record struct ReadOutcome(byte[]? Data, int Status, string? Reason, string? Fault);

    private void StartWeb()
    {
        _network = true;
        _sentAt = Time.realtimeSinceStartupAsDouble;
        _cancel = new CancellationTokenSource();
        if (timeout > 0) _cancel.CancelAfter(TimeSpan.FromSeconds(timeout));
        var message = new HttpRequestMessage(new HttpMethod(method), url);
        if (method != "GET")
        {
            var content = new ByteArrayContent(_body ?? []);
            if (_contentType is not null) content.Headers.TryAddWithoutValidation("Content-Type", _contentType);
            message.Content = content;
        }
        CancellationToken token = _cancel.Token;
        _reading = Task.Run(() => Exchange(message, token));
    }

    private static async Task<ReadOutcome> Exchange(HttpRequestMessage message, CancellationToken token)
    {
        using (message)
        {
            try
            {
                using HttpResponseMessage response = await s_client.SendAsync(message, HttpCompletionOption.ResponseContentRead, token).ConfigureAwait(false);
                byte[] data = await response.Content.ReadAsByteArrayAsync(token).ConfigureAwait(false);
                int status = (int)response.StatusCode;
                string reason = "HTTP/" + response.Version.ToString(2) + " " + status.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + (response.ReasonPhrase ?? string.Empty);
                return new ReadOutcome(data, status, reason.TrimEnd(), null);
            }
            catch (OperationCanceledException)
            {
                return new ReadOutcome(null, 0, null, TimeoutError);
            }
            catch (HttpRequestException e)
            {
                return new ReadOutcome(null, 0, null, "Cannot connect to destination host: " + e.Message);
            }
            catch (Exception e) when (e is IOException or InvalidOperationException or NotSupportedException or WebException or UriFormatException)
            {
                return new ReadOutcome(null, 0, null, "Cannot read the answer: " + e.Message);
            }
        }
    }

    private static ReadOutcome Read(string path)
    {
        try { return new ReadOutcome(File.ReadAllBytes(path), 200, null, null); }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException) { return new ReadOutcome(null, 404, "HTTP/1.1 404 Not Found", null); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException) { return new ReadOutcome(null, 0, null, $"Cannot read '{path}': {e.Message}"); }
    }

    private void Fail(Result kind, long code, string message)
    {
        downloadHandler.Complete(null);
        result = kind;
        responseCode = code;
        error = message;
    }

    private static bool IsWebAddress(string address) =>
        address.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || address.StartsWith("https://", StringComparison.OrdinalIgnoreCase);

    private static string? Refuse(string reason, out string? refusal)
    {
        refusal = reason;
        return null;
    }

    /// <summary>The file a local address names; null with the reason for addresses that are not local files.</summary>
    private static string? LocalPath(string address, out string? refusal)
    {
        refusal = null;
        if (address.StartsWith(FileScheme, StringComparison.OrdinalIgnoreCase))
        {
            string path = Uri.UnescapeDataString(address[FileScheme.Length..]);
            // "file:///C:/x" names the drive path "C:/x".
            if (path.Length >= 3 && path[0] == '/' && path[2] == ':' && char.IsAsciiLetter(path[1])) path = path[1..];
            return path;
        }
        if (address.Contains("://", StringComparison.Ordinal)) return Refuse($"Unsupported address '{address}'", out refusal);
        return address;
    }
}

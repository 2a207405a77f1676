using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Zuvi.TestKit;

/// <summary>
/// A tiny HTTP/1.1 server on the loopback address for tests of web requests: every request is answered by
/// <see cref="Reply"/> (status and body, by default 200 and an empty body) and recorded in <see cref="Requests"/>.
/// While <see cref="Hold"/> is set, answers wait until it is cleared or the server is disposed, which stands for
/// a service that answers late. One connection per request, closed after the answer.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly ManualResetEventSlim _released = new(true);
    private readonly Task _loop;

    public LoopbackHttpServer()
    {
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _loop = Task.Run(AcceptLoop);
    }

    /// <summary>The port the server listens on.</summary>
    public int Port { get; }

    /// <summary>"http://127.0.0.1:port", the origin to send requests to.</summary>
    public string Origin => "http://127.0.0.1:" + Port.ToString(CultureInfo.InvariantCulture);

    /// <summary>The answer to every request: status code and body text.</summary>
    public (int Status, string Body) Reply { get; set; } = (200, string.Empty);

    /// <summary>The requests seen so far, in arrival order.</summary>
    public ConcurrentQueue<Request> Requests { get; } = new();

    /// <summary>While true, answers are held back.</summary>
    public bool Hold
    {
        get => !_released.IsSet;
        set
        {
            if (value) _released.Reset();
            else _released.Set();
        }
    }

    /// <summary>A request as received: method, path and body text.</summary>
    public sealed record Request(string Method, string Path, string Body);

    public void Dispose()
    {
        _stop.Cancel();
        _released.Set();
        _listener.Stop();
        try { _loop.Wait(TimeSpan.FromSeconds(5)); }
        catch (AggregateException) { }
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token).ConfigureAwait(false); }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException) { return; }
            _ = Task.Run(() => Serve(client));
        }
    }

    private void Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                NetworkStream stream = client.GetStream();
                string head = ReadHead(stream);
                string[] lines = head.Split("\r\n");
                string[] start = lines[0].Split(' ');
                int length = 0;
                foreach (string line in lines)
                {
                    if (line.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase)) length = int.Parse(line[15..].Trim(), CultureInfo.InvariantCulture);
                }
                byte[] body = new byte[length];
                int read = 0;
                while (read < length)
                {
                    int n = stream.Read(body, read, length - read);
                    if (n == 0) break;
                    read += n;
                }
                Requests.Enqueue(new Request(start[0], start.Length > 1 ? start[1] : string.Empty, Encoding.UTF8.GetString(body, 0, read)));
                _released.Wait(_stop.Token);
                (int status, string text) = Reply;
                byte[] payload = Encoding.UTF8.GetBytes(text);
                string header = "HTTP/1.1 " + status.ToString(CultureInfo.InvariantCulture) + " " + Reason(status) + "\r\nContent-Type: application/json\r\nContent-Length: " +
                    payload.Length.ToString(CultureInfo.InvariantCulture) + "\r\nConnection: close\r\n\r\n";
                stream.Write(Encoding.ASCII.GetBytes(header));
                stream.Write(payload);
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException or FormatException) { }
        }
    }

    private static string ReadHead(NetworkStream stream)
    {
        var bytes = new List<byte>();
        while (true)
        {
            int b = stream.ReadByte();
            if (b < 0) break;
            bytes.Add((byte)b);
            int n = bytes.Count;
            if (n >= 4 && bytes[n - 4] == '\r' && bytes[n - 3] == '\n' && bytes[n - 2] == '\r' && bytes[n - 1] == '\n') break;
        }
        return Encoding.ASCII.GetString(bytes.ToArray());
    }

    private static string Reason(int status) => status switch
    {
        200 => "OK",
        404 => "Not Found",
        500 => "Internal Server Error",
        _ => "Status",
    };
}

/*
 * Takes web requests from sending to their final result, for files under the streaming assets
 * folder and for HTTP answered by a loopback server. File requests are stepped by RunUntilDone
 * until the operation ends; server requests mostly go through SendWeb, which waits in real time
 * for the answer between two frames. Result, code, error and body are read only after completion,
 * since a request just sent is still pending. The tests of one class share _world as a field, but
 * xUnit builds a new instance for each case and disposes it afterwards, so files written by one
 * case do not serve another.
 */
using Zuvi.Engine.Networking;
using Zuvi.Engine.Tests.Assets;
using Zuvi.TestKit;

namespace Zuvi.Engine.Tests.Networking;

public sealed class WebRequestTests : IDisposable
{
    private readonly AssetTestWorld _world = new();

    public void Dispose() => _world.Dispose();

    private WebRequest Send(string url)
    {
        WebRequest request = WebRequest.Get(url);
        WebRequestAsyncOperation operation = request.SendWebRequest();
        // Completion comes with a stepped frame, so right after sending both flags must still be
        // false, however small the file is.
        Assert.False(operation.isDone);
        Assert.False(request.isDone);
        _world.RunUntilDone(operation);
        Assert.True(request.isDone);
        return request;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Streaming_assets_file_arrives_as_bytes_and_text(bool fileUrl)
    {
        // The content starts with the UTF-8 byte order mark. The bytes must come back with it,
        // equal to the whole file, while the text must come back without it.
        string file = AssetTestWorld.Write(Path.Combine(_world.Streaming, "Android", "Game Data", "ABFiles.txt"), [0xEF, 0xBB, 0xBF, .. "7|a\n金|x"u8]);
        // The space in the folder name is written %20 in the URL form, so that case passes only if
        // the path is unescaped before the file is opened.
        string url = fileUrl ? "file://" + Application.streamingAssetsPath + "/Android/Game%20Data/ABFiles.txt" : file;

        WebRequest request = Send(url);

        Assert.Equal(WebRequest.Result.Success, request.result);
        Assert.Null(request.error);
        Assert.Equal(200, request.responseCode);
        Assert.Equal(File.ReadAllBytes(file), request.downloadHandler.data);
        Assert.Equal("7|a\n金|x", request.downloadHandler.text);
    }

    [Fact]
    public void Missing_file_ends_with_not_found()
    {
        // A file that is not there is reported like an HTTP 404, and both data and text are null
        // rather than empty.
        WebRequest request = Send("file://" + Application.streamingAssetsPath + "/ABFiles.txt");

        Assert.Equal(WebRequest.Result.ProtocolError, request.result);
        Assert.Equal(404, request.responseCode);
        Assert.False(string.IsNullOrEmpty(request.error));
        Assert.Null(request.downloadHandler.data);
        Assert.Null(request.downloadHandler.text);
    }

    /// <summary>Waits (at most 5 s of real time) for the loopback answer, then runs the frame that completes the request.</summary>
    private void RunUntilAnswered(WebRequestAsyncOperation operation)
    {
        // Two frames surround the wait because an answer that has arrived still needs a frame to
        // complete the operation. The outcome of the wait is not looked at here, so running out of
        // time shows up in the isDone check.
        _world.Frame();
        AsyncOperationQueue.WaitForWebAnswers(TimeSpan.FromSeconds(5));
        _world.Frame();
        Assert.True(operation.isDone, "The web request got no answer.");
    }

    private WebRequest SendWeb(WebRequest request)
    {
        WebRequestAsyncOperation operation = request.SendWebRequest();
        Assert.False(operation.isDone);
        RunUntilAnswered(operation);
        return request;
    }

    [Theory]
    [InlineData("GET", null, "")]
    [InlineData("POST", null, "")]
    [InlineData("POST", "a=1", "a=1")]
    public void Web_request_reaches_the_server_and_brings_back_its_answer(string method, string? body, string bodySeen)
    {
        using var server = new LoopbackHttpServer { Reply = (200, "{\"currentTime\":5}") };
        string url = server.Origin + "/DateServ/date/getCurrentTime.do";
        // A POST without a body passes null, not an empty array, and the server must then see an
        // empty body. GET takes no body at all.
        WebRequest request = method == "GET" ? WebRequest.Get(url) : WebRequest.Post(url, body is null ? null : System.Text.Encoding.UTF8.GetBytes(body));

        SendWeb(request);

        Assert.Equal(WebRequest.Result.Success, request.result);
        Assert.Null(request.error);
        Assert.Equal(200, request.responseCode);
        Assert.Equal("{\"currentTime\":5}", request.downloadHandler.text);
        // Single also proves that the request was sent once and not repeated; the comparison then
        // covers method, path and body together.
        LoopbackHttpServer.Request seen = Assert.Single(server.Requests);
        Assert.Equal(new LoopbackHttpServer.Request(method, "/DateServ/date/getCurrentTime.do", bodySeen), seen);
    }

    [Fact]
    public void Error_status_ends_with_a_protocol_error_that_keeps_the_body()
    {
        using var server = new LoopbackHttpServer { Reply = (500, "broken") };

        WebRequest request = SendWeb(WebRequest.Post(server.Origin + "/x"));

        Assert.Equal(WebRequest.Result.ProtocolError, request.result);
        Assert.Equal(500, request.responseCode);
        // The error text is the status line of the answer, and the body stays readable beside it,
        // unlike the missing file, which leaves no body.
        Assert.Equal("HTTP/1.1 500 Internal Server Error", request.error);
        Assert.Equal("broken", request.downloadHandler.text);
    }

    [Fact]
    public void Address_nobody_listens_on_ends_with_a_connection_error()
    {
        int port;
        // The server is opened just to obtain a port number. It is disposed before the request
        // goes out, so the connection finds no listener there.
        using (var server = new LoopbackHttpServer()) port = server.Port;

        WebRequest request = SendWeb(WebRequest.Get("http://127.0.0.1:" + port.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/x"));

        Assert.Equal(WebRequest.Result.ConnectionError, request.result);
        // No answer means no status: the code stays 0 and data stays null.
        Assert.Equal(0, request.responseCode);
        Assert.StartsWith("Cannot connect to destination host", request.error);
        Assert.Null(request.downloadHandler.data);
    }

    [Fact]
    public void Answer_held_past_the_time_limit_ends_with_a_timeout_while_frames_go_on()
    {
        using var server = new LoopbackHttpServer { Hold = true };
        WebRequest request = WebRequest.Post(server.Origin + "/x");
        request.timeout = 2;
        WebRequestAsyncOperation operation = request.SendWebRequest();

        // Frames run on while the answer is awaited; the limit counts the engine's real time.
        for (int i = 0; i < 110; i++) _world.Frame();
        // At 60 frames a second, 110 frames make about 1.83 s, still short of the limit of 2 s;
        // the 20 that follow bring it to about 2.17 s, past the limit.
        Assert.False(operation.isDone);
        for (int i = 0; i < 20; i++) _world.Frame();

        Assert.True(operation.isDone);
        Assert.Equal(WebRequest.Result.ConnectionError, request.result);
        // A timeout shares its result value with a refused connection, so the error text is what
        // tells the two apart.
        Assert.Equal(WebRequest.TimeoutError, request.error);
    }

    [Fact]
    public void Post_to_a_file_ends_with_a_connection_error()
    {
        string file = AssetTestWorld.Write(Path.Combine(_world.Streaming, "a.txt"), "a"u8.ToArray());
        WebRequest request = WebRequest.Post(file);
        // The file exists, so the failure comes from the POST method and not from the path.
        _world.RunUntilDone(request.SendWebRequest());

        Assert.Equal(WebRequest.Result.ConnectionError, request.result);
        Assert.Null(request.downloadHandler.data);
    }

    [Fact]
    public void Request_sent_during_a_frame_completes_in_a_later_frame()
    {
        string file = AssetTestWorld.Write(Path.Combine(_world.Streaming, "a.txt"), "a"u8.ToArray());
        WebRequestAsyncOperation? operation = null;
        var host = new GameObject("Host").AddComponent<SendOnUpdate>();
        // Sending from Update puts the request inside a running frame. Blocking on the background
        // work there takes disk speed out of the test: otherwise a slow read could keep the
        // operation pending and make the first check pass for the wrong reason.
        host.Send = () =>
        {
            operation = WebRequest.Get(file).SendWebRequest();
            ((IAsyncResult)((IBackgroundWork)operation).BackgroundWork!).AsyncWaitHandle.WaitOne();
        };

        // The read is over before the frame steps its operations, yet the request waits for the next frame.
        _world.Frame();
        Assert.False(operation!.isDone);
        _world.Frame();
        Assert.True(operation.isDone);
        Assert.Equal("a", operation.webRequest.downloadHandler.text);
    }

    private sealed class SendOnUpdate : Behaviour
    {
        public Action? Send;

        protected override void Update()
        {
            Send?.Invoke();
            // Cleared after one call, or the second frame would send a new request and replace the
            // operation under test with one that is not done.
            Send = null;
        }
    }
}

using Zuvi.Engine.Networking;
using Zuvi.Engine.Tests.Assets;

namespace Zuvi.Engine.Tests.Networking;

public sealed class WebRequestTests : IDisposable
{
    private readonly AssetTestWorld _world = new();

    public void Dispose() => _world.Dispose();

    private WebRequest Send(string url)
    {
        WebRequest request = WebRequest.Get(url);
        WebRequestAsyncOperation operation = request.SendWebRequest();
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
        string file = AssetTestWorld.Write(Path.Combine(_world.Streaming, "Android", "Game Data", "ABFiles.txt"), [0xEF, 0xBB, 0xBF, .. "7|a\n金|x"u8]);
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
        WebRequest request = Send("file://" + Application.streamingAssetsPath + "/ABFiles.txt");

        Assert.Equal(WebRequest.Result.ProtocolError, request.result);
        Assert.Equal(404, request.responseCode);
        Assert.False(string.IsNullOrEmpty(request.error));
        Assert.Null(request.downloadHandler.data);
        Assert.Null(request.downloadHandler.text);
    }

    [Theory]
    [InlineData("https://example.invalid/list")]
    [InlineData("http://example.invalid/list")]
    public void Network_address_ends_with_a_connection_error_for_now(string url)
    {
        WebRequest request = Send(url);

        Assert.Equal(WebRequest.Result.ConnectionError, request.result);
        Assert.Equal(WebRequest.NetworkUnavailable, request.error);
    }

    [Fact]
    public void Request_sent_during_a_frame_completes_in_a_later_frame()
    {
        string file = AssetTestWorld.Write(Path.Combine(_world.Streaming, "a.txt"), "a"u8.ToArray());
        WebRequestAsyncOperation? operation = null;
        var host = new GameObject("Host").AddComponent<SendOnUpdate>();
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
            Send = null;
        }
    }
}

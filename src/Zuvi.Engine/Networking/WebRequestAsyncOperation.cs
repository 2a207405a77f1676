namespace Zuvi.Engine.Networking;

/// <summary>The operation of a sent <see cref="WebRequest"/>; it completes on the main thread, on a later frame than the send.</summary>
public sealed class WebRequestAsyncOperation : AsyncOperation, IBackgroundWork
{
    private readonly int _sentInFrame = Time.frameCount;

    internal WebRequestAsyncOperation(WebRequest request) => webRequest = request;

    public WebRequest webRequest { get; }

    Task? IBackgroundWork.BackgroundWork => webRequest.Work;

    internal override bool Step()
    {
        if (Time.frameCount == _sentInFrame) return false;
        if (!webRequest.TryComplete())
        {
            progress = 0.5f;
            return false;
        }
        return true;
    }
}

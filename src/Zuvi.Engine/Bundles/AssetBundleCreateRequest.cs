/*
 * Polls a background task that opens a bundle archive; the Step that finds it finished registers
 * the bundle or logs the fault.
 */
namespace Zuvi.Engine;

/// <summary>An asynchronous bundle load; completes on a later frame with <see cref="assetBundle"/>, null when it failed (an error is logged).</summary>
public sealed class AssetBundleCreateRequest : AsyncOperation, IBackgroundWork
{
    private readonly string _source;
    private readonly Task<BundleArchive> _opening;
    private readonly int _askedInFrame = Time.frameCount;

    internal AssetBundleCreateRequest(string source, Task<BundleArchive> opening)
    {
        _source = source;
        _opening = opening;
    }

    public AssetBundle? assetBundle { get; private set; }

    Task? IBackgroundWork.BackgroundWork => _opening;

    internal override bool Step()
    {
        // Even an already finished task waits: asked for in frame 10, it completes in frame 11 at
        // the earliest.
        if (Time.frameCount == _askedInFrame) return false;
        if (!_opening.IsCompleted)
        {
            progress = 0.5f;
            return false;
        }
        // The task has ended, so GetResult does not block; a cancelled task has a null Exception,
        // hence the substitute IOException.
        if (_opening.IsCompletedSuccessfully) assetBundle = AssetBundle.Register(_opening.GetAwaiter().GetResult());
        else AssetBundle.LogOpenFault(_source, _opening.Exception?.InnerException ?? new IOException("the load was cancelled"));
        return true;
    }
}

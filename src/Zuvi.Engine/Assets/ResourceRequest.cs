namespace Zuvi.Engine;

/// <summary>
/// An asynchronous asset load. It completes on a later frame than the one it was asked in, with
/// <see cref="asset"/> set (null when the asset does not exist or could not be read).
/// </summary>
public class ResourceRequest : AsyncOperation, IBackgroundWork
{
    private readonly AssetLoadJob? _job;
    private readonly int _askedInFrame = Time.frameCount;

    internal ResourceRequest(AssetLoadJob? job) => _job = job;

    public EngineObject? asset { get; private set; }

    Task? IBackgroundWork.BackgroundWork => _job?.Work;

    internal override bool Step()
    {
        if (Time.frameCount == _askedInFrame) return false;
        if (_job is null) return true;
        if (!_job.IsReady)
        {
            progress = 0.5f;
            return false;
        }
        asset = _job.Finish();
        return true;
    }
}

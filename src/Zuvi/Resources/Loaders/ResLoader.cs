using Zuvi.Engine;

namespace GameFrame.Resources;

/// <summary>
/// The load of one bundle for the resources module, reused for every request of that bundle name. Each request
/// keeps its own callback and arguments: when the loader completes, every waiting callback runs once, in the
/// order of the requests, while the record holds that request's arguments; afterwards the record keeps the
/// latest request's arguments. A callback that throws is logged with the bundle's name and the others still run.
/// Life cycle: made by the module, <see cref="Start"/> per request pass, <see cref="LoadBundle"/> when dispatched,
/// then <see cref="Complete"/> or <see cref="Error"/>, which report back to the module.
/// </summary>
public abstract class ResLoader
{
    private static int nextId;

    private List<PendingRequest> _requests = new();
    private List<PendingRequest> _firing = new();

    /// <summary>The arguments of the latest request.</summary>
    public object?[]? args;

    /// <summary>Scene progress callbacks.</summary>
    public ResourcesModule.LoadProgressHandler? onProgress;

    /// <summary>The record made at completion (asset loaders only).</summary>
    public ResourcesInfo? info;

    public ResourcesModule module = null!;

    public string bundleName = string.Empty;

    public LoadState state = LoadState.State_None;

    static ResLoader() => EngineLoop.OnReset(static () => nextId = 0);

    protected ResLoader() => id = nextId++;

    /// <summary>The serial number taken when made and at every <see cref="Start"/>.</summary>
    public int id { get; private set; }

    /// <summary>Requests waiting for this loader's completion.</summary>
    public int WaitingRequests => _requests.Count;

    public virtual bool isComplete => state is LoadState.State_Error or LoadState.State_Complete;

    /// <summary>Adds one request: its callback (may be null) and its own arguments.</summary>
    public void AddRequest(ResourcesModule.LoadAssetCompleteHandler? onComplete, object?[]? requestArgs)
    {
        _requests.Add(new PendingRequest(onComplete, requestArgs));
        args = requestArgs;
    }

    /// <summary>The waiting callbacks receive <see cref="info"/> (normally empty), then the module hears of the failure.</summary>
    public virtual void Error()
    {
        FireEvent();
        module.OnLoaderFailed(this);
    }

    /// <summary>Takes a new serial number; overrides call it first.</summary>
    public virtual void Start() => id = nextId++;

    public virtual void LoadBundle() { }

    /// <summary>The waiting callbacks receive <see cref="info"/>, then the module hears of the finish, whatever they did.</summary>
    public virtual void Complete()
    {
        try
        {
            FireEvent();
        }
        finally
        {
            module.OnLoaderFinished(this);
        }
    }

    /// <summary>Runs every waiting callback once with <see cref="info"/> and forgets them and the progress callbacks.</summary>
    public void FireEvent()
    {
        onProgress = null;
        if (_requests.Count == 0) return;
        (_requests, _firing) = (_firing, _requests);
        ResourcesInfo? record = info;
        foreach (PendingRequest request in _firing)
        {
            if (record is not null) record.args = request.Args;
            if (request.Handler is null) continue;
            try
            {
                request.Handler(record);
            }
            catch (Exception e)
            {
                Debug.LogError("资源加载回调发生异常[" + bundleName + "]: " + e);
            }
        }
        if (record is not null) record.args = _firing[^1].Args;
        _firing.Clear();
    }

    /// <summary>Forgets the waiting callbacks without calling them (a load stopped by the module).</summary>
    internal void DropRequests()
    {
        _requests.Clear();
        onProgress = null;
    }

    /// <summary>Called by the module when it stopped this loader's routine; the default does nothing.</summary>
    internal virtual void OnStopped() { }

    private readonly record struct PendingRequest(ResourcesModule.LoadAssetCompleteHandler? Handler, object?[]? Args);
}

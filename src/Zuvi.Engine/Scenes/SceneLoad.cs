namespace Zuvi.Engine.SceneManagement;

/// <summary>
/// One scene load. An asynchronous load reads and parses its asset on a worker thread (progress up to 0.9),
/// waits for <see cref="AsyncOperation.allowSceneActivation"/>, then builds the objects on the main thread.
/// </summary>
internal sealed class SceneLoad : AsyncOperation, IBackgroundWork
{
    private readonly ISceneSource? _source;
    private readonly LoadSceneMode _mode;
    private Task<SceneAsset>? _reading;

    private SceneLoad(ISceneSource? source, LoadSceneMode mode)
    {
        _source = source;
        _mode = mode;
    }

    public bool Failed => _source is null;

    Task? IBackgroundWork.BackgroundWork => _reading;

    /// <summary>The off-thread read of an asynchronous load (tests wait on it to step frames deterministically).</summary>
    internal Task<SceneAsset>? Reading => _reading;

    public static SceneLoad Begin(string sceneName, LoadSceneMode mode, bool async)
    {
        ISceneSource? source = SceneCatalog.Find(sceneName);
        if (source is null)
        {
            Debug.LogError($"Scene '{sceneName}' couldn't be loaded because it is neither a built-in scene nor in a loaded asset bundle.");
            return new SceneLoad(null, mode);
        }
        var load = new SceneLoad(source, mode);
        if (async) load._reading = Task.Run(source.Read);
        return load;
    }

    internal override bool Step()
    {
        if (_reading is null) return true;
        if (!_reading.IsCompleted)
        {
            progress = 0.45f;
            return false;
        }
        progress = 0.9f;
        if (!allowSceneActivation) return false;
        if (_reading.IsFaulted)
        {
            Debug.LogException(_reading.Exception!.InnerException ?? _reading.Exception);
            return true;
        }
        // The task has completed, so awaiting its result here never blocks.
        Activate(_reading.GetAwaiter().GetResult());
        return true;
    }

    /// <summary>A synchronous load: read and build now.</summary>
    public void ActivateNow()
    {
        SceneAsset asset;
        try { asset = _source!.Read(); }
        catch (Exception e)
        {
            Debug.LogException(e);
            return;
        }
        Activate(asset);
    }

    private void Activate(SceneAsset asset)
    {
        SceneData data = SceneManager.OpenSceneForLoad(_source!.Name, _source.Path, _source.BuildIndex, _mode, asset.RenderSettings);
        asset.InstantiateInto(data);
        SceneManager.CompleteLoad(data, _mode);
    }
}

/// <summary>Unloading a scene; its objects go at once, completion is reported on the next frame.</summary>
internal sealed class SceneUnload(SceneData data) : AsyncOperation
{
    private bool _done;

    internal override bool Step()
    {
        if (!_done)
        {
            _done = true;
            SceneManager.UnloadNow(data);
        }
        return true;
    }
}

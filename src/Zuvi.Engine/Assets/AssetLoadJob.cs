namespace Zuvi.Engine;

/// <summary>
/// One asynchronous asset load: the file is read and decoded on a worker unless the asset is loaded already,
/// and the object is built on the main thread when the request completes. A load whose container went away
/// (an unloaded bundle) ends with nothing.
/// </summary>
internal sealed class AssetLoadJob
{
    private readonly AssetSlot _slot;
    private readonly Type _type;
    private readonly IAssetContainer _container;
    private readonly Func<bool> _isAlive;
    private readonly Task<DecodedAsset>? _decoding;

    public AssetLoadJob(AssetSlot slot, Type type, IAssetContainer container, Func<DecodedAsset> decode, Func<bool> isAlive)
    {
        _slot = slot;
        _type = type;
        _container = container;
        _isAlive = isAlive;
        if (slot.Cached(type) == null) _decoding = Task.Run(decode);
    }

    public Task? Work => _decoding;

    public bool IsReady => _decoding is null || _decoding.IsCompleted;

    /// <summary>Builds the object on the main thread; call once <see cref="IsReady"/>.</summary>
    public EngineObject? Finish()
    {
        if (!_isAlive()) return null;
        EngineObject? cached = _slot.Cached(_type);
        if (cached != null || _decoding is null) return cached;
        if (!_decoding.IsCompletedSuccessfully)
        {
            Exception fault = _decoding.Exception?.InnerException ?? new InvalidDataException("the load was cancelled");
            Debug.LogError($"{_container.SourceName(_slot.Path)}: {fault.Message}");
            return null;
        }
        // The task has completed, so this never blocks.
        return _slot.Complete(_decoding.GetAwaiter().GetResult(), _type, _container);
    }
}

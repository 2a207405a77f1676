namespace Zuvi.Engine;

/// <summary>An asynchronous load of an asset from a bundle; <see cref="allAssets"/> holds the asset, or nothing.</summary>
public sealed class AssetBundleRequest : ResourceRequest
{
    internal AssetBundleRequest(AssetLoadJob? job) : base(job) { }

    public EngineObject[] allAssets => asset == null ? [] : [asset!];
}

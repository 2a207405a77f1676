using Zuvi.Engine;

namespace GameFrame.AssetBundles;

/// <summary>An operation that ends with one asset.</summary>
public abstract class AssetBundleLoadAssetOperation : AssetBundleLoadOperation
{
    /// <summary>The loaded asset as a T, or null (failed, missing, another type, or not done yet).</summary>
    public abstract T? GetAsset<T>() where T : EngineObject;
}

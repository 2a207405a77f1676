namespace GameFrame.AssetBundles;

/// <summary>An operation that ends with a loaded bundle record.</summary>
public abstract class AssetBundleLoadBundleOperation : AssetBundleLoadOperation
{
    /// <summary>The record once loaded; null for a failed or dropped load.</summary>
    public abstract LoadedAssetBundle? GetAssetBundle();
}

using Zuvi.Engine;

namespace GameFrame.AssetBundles;

/// <summary>Loads the dependency table from the manifest bundle and installs it in the manager.</summary>
public class AssetBundleLoadManifestOperation : AssetBundleLoadAssetOperationFull
{
    public AssetBundleLoadManifestOperation(string bundleName, string assetName, Type type) : base(bundleName, assetName, type) { }

    /// <summary>The manager has no manifest until the frame in which the table's asset load completes.</summary>
    public override bool Update()
    {
        base.Update();
        if (IsCancelled || !string.IsNullOrEmpty(m_DownloadingError)) return false;
        if (m_Request is null || !m_Request.isDone) return true;
        AssetBundleManager.AssetBundleManifestObject = GetAsset<AssetBundleManifest>();
        return false;
    }
}

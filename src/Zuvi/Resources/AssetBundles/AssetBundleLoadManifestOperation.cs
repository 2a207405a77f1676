using Zuvi.Engine;

namespace GameFrame.AssetBundles;

/// <summary>Loads the dependency table from the manifest bundle and installs it in the manager.</summary>
public class AssetBundleLoadManifestOperation : AssetBundleLoadAssetOperationFull
{
    private bool _installed;

    public AssetBundleLoadManifestOperation(string bundleName, string assetName, Type type) : base(bundleName, assetName, type) { }

    /// <summary>The manager has no manifest until the frame in which the table's asset load completes.</summary>
    public override bool Update()
    {
        base.Update();
        if (IsCancelled || !string.IsNullOrEmpty(m_DownloadingError)) return false;
        if (m_Request is null || !m_Request.isDone) return true;
        Install();
        return false;
    }

    /// <summary>
    /// Done when the table is installed. The asset load can complete after the manager's pass of that frame,
    /// so a waiter asking then installs it, and never resumes before the manager has its manifest.
    /// </summary>
    public override bool IsDone()
    {
        bool done = base.IsDone();
        if (done && m_Request is not null) Install();
        return done;
    }

    private void Install()
    {
        if (_installed) return;
        _installed = true;
        AssetBundleManager.AssetBundleManifestObject = GetAsset<AssetBundleManifest>();
    }
}

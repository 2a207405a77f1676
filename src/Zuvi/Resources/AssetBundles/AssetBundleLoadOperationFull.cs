using Zuvi.Engine;

namespace GameFrame.AssetBundles;

/// <summary>Waits until a bundle and every dependency are loaded, or an error is recorded for it.</summary>
public class AssetBundleLoadOperationFull : AssetBundleLoadBundleOperation
{
    protected string m_AssetBundleName;
    protected string? m_DownloadingError;
    protected AssetBundleCreateRequest? www;
    protected LoadedAssetBundle? bundle;
    private OperationErrors _errors;

    public AssetBundleLoadOperationFull(string bundleName)
    {
        m_AssetBundleName = bundleName;
        www = AssetBundleManager.GetAssetBundleWWW(bundleName);
    }

    public override LoadedAssetBundle? GetAssetBundle() => bundle;

    /// <summary>Keeps polling until the bundle is there; a recorded error ends the polling too.</summary>
    public override bool Update()
    {
        if (IsCancelled) return false;
        bundle = AssetBundleManager.GetLoadedAssetBundle(m_AssetBundleName, out m_DownloadingError);
        if (bundle is not null)
        {
            _errors.WriteDependency(m_AssetBundleName, m_DownloadingError);
            return false;
        }
        return string.IsNullOrEmpty(m_DownloadingError);
    }

    /// <summary>Done once the bundle or an error is present, whether or not a file load was started.</summary>
    public override bool IsDone()
    {
        if (bundle is not null || IsCancelled) return true;
        if (string.IsNullOrEmpty(m_DownloadingError)) return false;
        _errors.WriteOwn(m_DownloadingError);
        return true;
    }

    public override float Progress()
    {
        if (bundle is not null) return 1f;
        return www is null ? 0f : www.progress;
    }

    public override string Describe() => m_AssetBundleName;
}

/*
 * Turns a wait for a bundle into one asynchronous asset load. The manager polls Update until a
 * record or an error appears; the request started then is shared with IsDone, Progress and
 * GetAsset through m_Request. Nothing here starts a file load, so the bundle must already have
 * been requested from the manager.
 */
using Zuvi.Engine;

namespace GameFrame.AssetBundles;

/// <summary>Waits for the bundle, then loads one asset of the asked type from it.</summary>
public class AssetBundleLoadAssetOperationFull : AssetBundleLoadAssetOperation
{
    protected string m_AssetBundleName;
    protected string m_AssetName;
    protected string? m_DownloadingError;
    protected Type m_Type;
    protected AssetBundleRequest? m_Request;
    private OperationErrors _errors;

    public AssetBundleLoadAssetOperationFull(string bundleName, string assetName, Type type)
    {
        m_AssetBundleName = bundleName;
        m_AssetName = assetName;
        m_Type = type;
    }

    public override T? GetAsset<T>() where T : class
    {
        if (m_Request is null || !m_Request.isDone) return null;
        return m_Request.asset as T;
    }

    /// <summary>Starts the asset load once the bundle is there; a recorded error ends the polling.</summary>
    public override bool Update()
    {
        if (m_Request is not null || IsCancelled) return false;
        LoadedAssetBundle? loaded = AssetBundleManager.GetLoadedAssetBundle(m_AssetBundleName, out m_DownloadingError);
        if (loaded is not null)
        {
            _errors.WriteDependency(m_AssetBundleName, m_DownloadingError);
            // A record can arrive together with a dependency's error. Once that is reported the
            // field is cleared, because the manifest subclass reads a non-empty value after
            // base.Update() as a failed load.
            m_DownloadingError = null;
            m_Request = loaded.m_AssetBundle.LoadAssetAsync(m_AssetName, m_Type);
            return false;
        }
        // No record and no error means the bundle is still loading, so polling continues.
        return string.IsNullOrEmpty(m_DownloadingError);
    }

    public override bool IsDone()
    {
        if (m_Request is not null) return m_Request.isDone;
        if (IsCancelled) return true;
        if (string.IsNullOrEmpty(m_DownloadingError)) return false;
        _errors.WriteOwn(m_DownloadingError);
        return true;
    }

    public override float Progress() => m_Request is null ? 0f : m_Request.progress;

    public override string Describe() => m_AssetName + " <- " + m_AssetBundleName;
}

using Zuvi.Engine;
using Zuvi.Engine.SceneManagement;

namespace GameFrame.AssetBundles;

/// <summary>Waits for the scene's bundle, then opens the scene (added, or replacing the open ones).</summary>
public class AssetBundleLoadLevelOperation : AssetBundleLoadOperation
{
    protected string m_AssetBundleName;
    protected string m_LevelName;
    protected bool m_IsAdditive;
    protected string? m_DownloadingError;
    protected AsyncOperation? m_Request;
    private OperationErrors _errors;

    public AssetBundleLoadLevelOperation(string bundleName, string levelName, bool isAdditive)
    {
        m_AssetBundleName = bundleName;
        m_LevelName = levelName;
        m_IsAdditive = isAdditive;
    }

    public override bool Update()
    {
        if (m_Request is not null || IsCancelled) return false;
        LoadedAssetBundle? loaded = AssetBundleManager.GetLoadedAssetBundle(m_AssetBundleName, out m_DownloadingError);
        if (loaded is null) return string.IsNullOrEmpty(m_DownloadingError);
        _errors.WriteDependency(m_AssetBundleName, m_DownloadingError);
        m_DownloadingError = null;
        m_Request = SceneManager.LoadSceneAsync(m_LevelName, m_IsAdditive ? LoadSceneMode.Additive : LoadSceneMode.Single);
        // A bundle without that scene: the engine has said so; the operation ends instead of waiting.
        if (m_Request is null) m_DownloadingError = "[AssetBundleManager] " + m_AssetBundleName + " holds no scene " + m_LevelName;
        return false;
    }

    /// <summary>Done when the scene load has completed and may activate, or when an error is recorded.</summary>
    public override bool IsDone()
    {
        if (m_Request is not null) return m_Request.isDone && m_Request.allowSceneActivation;
        if (IsCancelled) return true;
        if (string.IsNullOrEmpty(m_DownloadingError)) return false;
        _errors.WriteOwn(m_DownloadingError);
        return true;
    }

    public override float Progress() => m_Request is null ? 0f : m_Request.progress;

    public override string Describe() => m_LevelName + " <- " + m_AssetBundleName;
}

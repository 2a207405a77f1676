using Zuvi.Engine;

namespace GameFrame.AssetBundles;

/// <summary>The asset bundle manager's record of one loaded bundle and its reference count.</summary>
public class LoadedAssetBundle
{
    /// <summary>The countdown while the bundle is referenced: effectively never.</summary>
    public const float Referenced = 2147483648f;

    public AssetBundle m_AssetBundle;

    /// <summary>Requests holding the bundle; never below 0.</summary>
    public int m_ReferencedCount;

    public string m_assetBundleName;

    /// <summary>Seconds of game time left before an unreferenced bundle is unloaded.</summary>
    public float m_retrieveStartTime;

    public LoadedAssetBundle(AssetBundle assetBundle, string name)
    {
        m_AssetBundle = assetBundle;
        m_assetBundleName = name;
        m_ReferencedCount = 1;
    }
}

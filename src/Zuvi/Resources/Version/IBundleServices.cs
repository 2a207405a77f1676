namespace GameFrame.Resources;

/// <summary>Where bundles are found: the resources module asks its installed services for every file it loads.</summary>
public interface IBundleServices
{
    bool CheckContentIntegrity(string bundleName);

    /// <summary>The bundle's location; an unlisted bundle gets an empty local path.</summary>
    BundleAssetInfo GetAssetBundleInfo(string bundleName);

    bool CheckHaveLocalAsset(string bundleName);
}

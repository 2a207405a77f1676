namespace GameFrame.Resources;

/// <summary>Bundles of a store asset pack, in the pack's folder, as the pack's list says.</summary>
public class AssetPackBundleServices : IBundleServices
{
    public PatchManifest manifest;

    /// <summary>The pack folder followed by "/".</summary>
    public string rootPath;

    /// <summary>Reads the list; a malformed one throws <see cref="InvalidDataException"/>.</summary>
    public AssetPackBundleServices(string listText, string packPath)
    {
        manifest = new PatchManifest(listText);
        rootPath = packPath + "/";
    }

    public bool CheckContentIntegrity(string bundleName) => true;

    public bool CheckHaveLocalAsset(string bundleName) => true;

    public BundleAssetInfo GetAssetBundleInfo(string bundleName)
    {
        if (manifest.TryGetValue(bundleName, out PatchElement? element) && element is not null)
            return new BundleAssetInfo(bundleName, rootPath + element.ObfuscatorName, string.Empty, element.Version, manifest.IsEncrypAB);
        CLog.Warning("Not found element in patch manifest : " + bundleName);
        return new BundleAssetInfo(bundleName, string.Empty);
    }
}

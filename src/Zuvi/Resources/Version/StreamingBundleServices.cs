namespace GameFrame.Resources;

/// <summary>Bundles shipped in the app's streaming assets, in the game's folder, as the list there says.</summary>
public class StreamingBundleServices : IBundleServices
{
    public PatchManifest? manifest;

    /// <summary>Reads the list; a malformed one throws <see cref="InvalidDataException"/>.</summary>
    public void ReadStreamingPatchManifest(string text) => manifest = new PatchManifest(text);

    /// <summary>Always true: these bundles ship with the app and are not outside input.</summary>
    public bool CheckContentIntegrity(string bundleName) => true;

    public bool CheckHaveLocalAsset(string bundleName) => manifest is not null && manifest.ContainsByBundleName(bundleName);

    public BundleAssetInfo GetAssetBundleInfo(string bundleName)
    {
        if (manifest is not null && manifest.TryGetValue(bundleName, out PatchElement? element) && element is not null)
            return new BundleAssetInfo(bundleName, AppSetting.ABStreamingAssetsPath + element.ObfuscatorName, string.Empty, element.Version, manifest.IsEncrypAB);
        CLog.Warning("Not found element in patch manifest : " + bundleName);
        return new BundleAssetInfo(bundleName, string.Empty);
    }
}

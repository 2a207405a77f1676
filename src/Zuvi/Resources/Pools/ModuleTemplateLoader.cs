using Zuvi.Engine;

namespace GameFrame.Resources;

/// <summary>
/// The pool loads answered by the registry's modules: the asset-bundle module's instance loads (the asset name
/// is the template's path without ".prefab", its last segment naming the template) and the resources module's
/// template bundles, whose records the pool keeps until it hands them back to be unloaded.
/// </summary>
public sealed class ModuleTemplateLoader : IPoolTemplateLoader
{
    public static readonly ModuleTemplateLoader Instance = new();

    private ModuleTemplateLoader() { }

    public void SynLoadPrefab(string assetName, Action<GameObject?> result) =>
        GameFrameEntry.GetModule<AssetbundleModule>().SynLoadPrefab(assetName, result, string.Empty);

    public Task<GameObject?> LoadPrefab(string assetName) =>
        GameFrameEntry.GetModule<AssetbundleModule>().LoadPrefab(assetName, string.Empty);

    /// <summary>A failed bundle gives no record; a bundle without a template gives a record that makes no instances.</summary>
    public void LoadResourcePrefab(string assetName, Action<ITemplateRecord?> onComplete) =>
        GameFrameEntry.GetModule<ResourcesModule>().LoadPrefab(assetName, info => onComplete(info is null ? null : new Record(info)), null);

    /// <summary>Unloads the record's bundle through the resources module; a record another loader made is left alone.</summary>
    public void UnloadUnusedBundle(ITemplateRecord record)
    {
        if (record is Record ours) GameFrameEntry.GetModule<ResourcesModule>().UnloadUnusedBundle(ours.Info);
    }

    private sealed class Record(ResourcesInfo info) : ITemplateRecord
    {
        public ResourcesInfo Info { get; } = info;

        public GameObject? Instantiate() => Info.Instantiate();
    }
}

using Zuvi.Engine;

namespace GameFrame;

/// <summary>
/// The loads <see cref="NormalPool"/> fills itself with, in the asset-bundle module's and the resources module's
/// terms. <see cref="NormalPool.Loader"/> answers from the built-in resources until those modules install theirs.
/// </summary>
public interface IPoolTemplateLoader
{
    /// <summary>The asset-bundle module's instance load with a completion callback; never called back when nothing loads.</summary>
    void SynLoadPrefab(string assetName, Action<GameObject?> result);

    /// <summary>The asset-bundle module's awaitable instance load; null when nothing loads.</summary>
    Task<GameObject?> LoadPrefab(string assetName);

    /// <summary>The resources module's template load: the record, or none.</summary>
    void LoadResourcePrefab(string assetName, Action<ITemplateRecord?> onComplete);

    /// <summary>The resources module's release of a record that is no longer used.</summary>
    void UnloadUnusedBundle(ITemplateRecord record);
}

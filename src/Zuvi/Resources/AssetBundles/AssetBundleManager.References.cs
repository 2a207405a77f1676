using Zuvi.Engine;
using EngineResources = Zuvi.Engine.Resources;

namespace GameFrame.AssetBundles;

// Reference counts, dependencies, variants and the unload-all pass.
public sealed partial class AssetBundleManager
{
    private const int NoVariantRank = 2147483646;

    /// <summary>
    /// The record of a loaded bundle whose dependencies are loaded too, or null while something is missing.
    /// A recorded error of the bundle gives null with that error. A recorded error of a dependency still gives
    /// the record (callers keep working without it) with the dependency's error, which the operation reports.
    /// </summary>
    public static LoadedAssetBundle? GetLoadedAssetBundle(string bundleName, out string? error)
    {
        error = null;
        if (m_LoadErrors.TryGetValue(bundleName, out string? own))
        {
            error = own;
            return null;
        }
        if (!m_LoadedAssetBundles.TryGetValue(bundleName, out LoadedAssetBundle? bundle)) return null;
        if (!m_DependencyCache.TryGetValue(bundleName, out string[]? dependencies)) return bundle;
        foreach (string dependency in dependencies)
        {
            if (m_LoadErrors.TryGetValue(dependency, out string? dependencyError))
            {
                error = dependencyError;
                return bundle;
            }
            if (!m_LoadedAssetBundles.ContainsKey(dependency)) return null;
        }
        return bundle;
    }

    /// <summary>
    /// The variant of the name that ranks best in <see cref="ActiveVariants"/>; the name itself when the manifest
    /// lists no variant of it.
    /// </summary>
    public static string RemapVariantName(string bundleName)
    {
        string[] withVariant = m_Manifest == null ? [] : m_Manifest.GetAllAssetBundlesWithVariant();
        if (withVariant.Length == 0) return bundleName;
        string baseName = FirstPart(bundleName);
        int bestRank = int.MaxValue;
        int bestIndex = -1;
        for (int i = 0; i < withVariant.Length; i++)
        {
            string candidate = withVariant[i];
            if (FirstPart(candidate) != baseName) continue;
            int rank = Array.IndexOf(m_Variants, SecondPart(candidate));
            if (rank < 0) rank = NoVariantRank;
            if (rank < bestRank)
            {
                bestRank = rank;
                bestIndex = i;
            }
        }
        if (bestIndex < 0) return bundleName;
        if (bestRank == NoVariantRank)
            Debug.LogWarning("Ambigious asset bundle variant chosen because there was no matching active variant: " + withVariant[bestIndex]);
        return withVariant[bestIndex];
    }

    /// <summary>
    /// Unloads, with their objects, every bundle that is neither kept nor a dependency of a kept one. The game's
    /// own bundle (the manifest) is added to <paramref name="keep"/> itself. The unload queue, the recorded
    /// errors and the operations go (each operation ends as failed); file loads in flight and the dependency
    /// cache stay. Ends with the engine's unused-asset sweep and a collection.
    /// </summary>
    public static void UnloadAllExcept(List<string> keep)
    {
        ArgumentNullException.ThrowIfNull(keep);
        keep.Add(AppSetting.MineGameName);
        var kept = new HashSet<string>(keep, StringComparer.Ordinal);
        foreach (string name in keep)
        {
            if (m_DependencyCache.TryGetValue(name, out string[]? dependencies)) kept.UnionWith(dependencies);
        }
        var unload = new List<string>();
        foreach (string name in m_LoadedAssetBundles.Keys)
        {
            if (!kept.Contains(name)) unload.Add(name);
        }
        foreach (string name in unload)
        {
            LoadedAssetBundle loaded = m_LoadedAssetBundles[name];
            if (loaded.m_AssetBundle != null) loaded.m_AssetBundle.Unload(true);
            m_LoadedAssetBundles.Remove(name);
        }
        // A kept bundle that was counting down stays loaded with its count as it is.
        foreach (LoadedAssetBundle queued in m_UnloadQueue) queued.m_retrieveStartTime = LoadedAssetBundle.Referenced;
        m_UnloadQueue.Clear();
        m_LoadErrors.Clear();
        CancelOperations("卸载资源");
        EngineResources.UnloadUnusedAssets();
        GC.Collect();
    }

    /// <summary>Count + 1 on the record, out of the unload queue; dependencies are referenced by their own requests.</summary>
    private static void AddReference(LoadedAssetBundle loaded)
    {
        loaded.m_ReferencedCount++;
        loaded.m_retrieveStartTime = LoadedAssetBundle.Referenced;
        m_UnloadQueue.Remove(loaded);
    }

    /// <summary>
    /// Count - 1, never below 0: a release at 0 is warned about and changes nothing (a negative count would let
    /// a later reference leave the bundle loaded for ever). A bundle whose file still loads gives back one
    /// pending reference. At 0 the bundle enters the unload queue.
    /// </summary>
    private static void UnloadAssetBundleInternal(string bundleName)
    {
        if (m_LoadedAssetBundles.TryGetValue(bundleName, out LoadedAssetBundle? loaded))
        {
            if (loaded.m_ReferencedCount <= 0)
            {
                CLog.Warning("[" + bundleName + "]的引用计数已经为0，不再释放");
                return;
            }
            loaded.m_ReferencedCount--;
            if (loaded.m_ReferencedCount == 0) Enqueue(loaded);
            return;
        }
        if (m_PendingReferences.TryGetValue(bundleName, out int pending) && m_CreateRequests.ContainsKey(bundleName))
        {
            if (pending <= 0) CLog.Warning("[" + bundleName + "]的引用计数已经为0，不再释放");
            else m_PendingReferences[bundleName] = pending - 1;
        }
    }

    private static void UnloadDependencies(string bundleName)
    {
        string[]? dependencies = m_Manifest == null ? m_DependencyCache.GetValueOrDefault(bundleName) : Dependencies(bundleName);
        if (dependencies is null) return;
        foreach (string dependency in dependencies) UnloadAssetBundleInternal(dependency);
    }

    private static void Enqueue(LoadedAssetBundle loaded)
    {
        loaded.m_retrieveStartTime = Utility.AssetUnloadinterval;
        if (!m_UnloadQueue.Contains(loaded)) m_UnloadQueue.Add(loaded);
        CLog.Log(loaded.m_assetBundleName + " has ready unloaded:" + Time.unscaledTime);
    }

    /// <summary>The bundle's dependencies, variant-remapped and cached on first use; null when it has none.</summary>
    private static string[]? Dependencies(string bundleName)
    {
        if (m_DependencyCache.TryGetValue(bundleName, out string[]? cached)) return cached;
        if (m_Manifest == null) return null;
        string[] dependencies = m_Manifest.GetAllDependencies(bundleName);
        if (dependencies.Length == 0) return null;
        for (int i = 0; i < dependencies.Length; i++) dependencies[i] = RemapVariantName(dependencies[i]);
        m_DependencyCache[bundleName] = dependencies;
        return dependencies;
    }

    /// <summary>Ends every active operation as failed, with one log line each, and empties the list.</summary>
    private static void CancelOperations(string reason)
    {
        foreach (AssetBundleLoadOperation operation in m_ActiveOperations)
        {
            if (operation.Cancel(reason)) CLog.Warning("加载操作被取消(" + reason + "): " + operation.Describe());
        }
        m_ActiveOperations.Clear();
    }

    private static string FirstPart(string name)
    {
        int dot = name.IndexOf('.');
        return dot < 0 ? name : name[..dot];
    }

    private static string SecondPart(string name)
    {
        string[] parts = name.Split('.');
        return parts.Length > 1 ? parts[1] : string.Empty;
    }
}

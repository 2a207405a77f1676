using GameFrame.Resources;
using Zuvi.Engine;
using EngineResources = Zuvi.Engine.Resources;

namespace GameFrame.AssetBundles;

/// <summary>
/// Owns the game's asset bundles: loads bundle files (and, before them, the bundles the manifest says they
/// depend on) from where the bundle services place them, counts one reference per request on the bundle and on
/// each dependency, keeps an unreferenced bundle 60 seconds of game time before unloading it, and hands out load
/// operations that callers wait on. Every wait ends: an unlisted bundle, a load before the manifest and a file
/// that is no bundle each record an error that the operations report. State is class-wide; the per-frame pass is
/// this component's update. Main thread only.
/// </summary>
public sealed partial class AssetBundleManager : Behaviour
{
    public const string HostObjectName = "AssetBundleManager";

    /// <summary>The asset name of the dependency table inside the manifest bundle.</summary>
    public const string ManifestAssetName = "AssetBundleManifest";

    public const string NoManifestError = "Please initialize AssetBundleManifest by calling AssetBundleManager.Initialize()";

    public enum LogMode
    {
        All = 0,
        JustErrors = 1,
    }

    public enum LogType
    {
        Info = 0,
        Warning = 1,
        Error = 2,
    }

    private static LogMode m_LogMode = LogMode.All;
    private static string m_BaseURL = string.Empty;
    private static string[] m_Variants = [];
    private static AssetBundleManifest? m_Manifest;
    private static readonly Dictionary<string, LoadedAssetBundle> m_LoadedAssetBundles = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, AssetBundleCreateRequest> m_CreateRequests = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, string> m_LoadErrors = new(StringComparer.Ordinal);
    private static readonly List<AssetBundleLoadOperation> m_ActiveOperations = new();
    private static readonly Dictionary<string, string[]> m_DependencyCache = new(StringComparer.Ordinal);
    private static readonly List<LoadedAssetBundle> m_UnloadQueue = new();

    // References taken while a bundle's file is still loading; they become its count when the record is made.
    private static readonly Dictionary<string, int> m_PendingReferences = new(StringComparer.Ordinal);

    // File loads dropped by a shut-down: the bundles they still bring are unloaded when they arrive, so that a
    // later load of the same name is not refused by the engine.
    private static readonly List<AssetBundleCreateRequest> m_AbandonedRequests = new();

    private static GameObject? m_HostObject;
    private static ulong m_LoadOffset;

    private readonly List<LoadedAssetBundle> m_ExpiredBundles = new();
    private readonly List<string> _doneRequests = new();

    static AssetBundleManager() => EngineLoop.OnReset(ResetState);

    public static LogMode logMode
    {
        get => m_LogMode;
        set => m_LogMode = value;
    }

    /// <summary>Not read by any loading path.</summary>
    public static string BaseDownloadingURL
    {
        get => m_BaseURL;
        set => m_BaseURL = value ?? string.Empty;
    }

    /// <summary>The preferred bundle variants, best first.</summary>
    public static string[] ActiveVariants
    {
        get => m_Variants;
        set => m_Variants = value ?? [];
    }

    /// <summary>The dependency table; set by the manifest operation. Until then only the manifest bundle loads.</summary>
    public static AssetBundleManifest? AssetBundleManifestObject
    {
        get => m_Manifest;
        set => m_Manifest = value;
    }

    /// <summary>The persistent object carrying the manager, or null before <see cref="Initialize"/>.</summary>
    public static GameObject? HostObject => m_HostObject;

    /// <summary>Creates the persistent object "AssetBundleManager" with this component.</summary>
    public static void Initialize()
    {
        if (m_HostObject != null) return;
        var host = new GameObject(HostObjectName);
        host.AddComponent<AssetBundleManager>();
        DontDestroyOnLoad(host);
        m_HostObject = host;
    }

    /// <summary>
    /// Unloads every bundle with its objects, ends every operation as failed, forgets every record, error and
    /// cached dependency, drops the manifest (it came from an unloaded bundle) and destroys the host object.
    /// The active variants stay.
    /// </summary>
    public static void Shutdown()
    {
        foreach (LoadedAssetBundle loaded in m_LoadedAssetBundles.Values)
        {
            if (loaded.m_AssetBundle != null) loaded.m_AssetBundle.Unload(true);
        }
        CancelOperations("卸载全部资源");
        m_UnloadQueue.Clear();
        m_LoadedAssetBundles.Clear();
        m_AbandonedRequests.AddRange(m_CreateRequests.Values);
        m_CreateRequests.Clear();
        m_PendingReferences.Clear();
        m_LoadErrors.Clear();
        m_DependencyCache.Clear();
        m_Manifest = null;
        AssetBundle.UnloadAllAssetBundles(true);
        EngineResources.UnloadUnusedAssets();
        if (m_HostObject != null) Destroy(m_HostObject);
        m_HostObject = null;
    }

    /// <summary>Loads the named manifest bundle and its dependency table; the operation sets <see cref="AssetBundleManifestObject"/>.</summary>
    public static AssetBundleLoadManifestOperation LoadManifest(string manifestBundleName)
    {
        LoadAssetBundle(manifestBundleName, true);
        var operation = new AssetBundleLoadManifestOperation(manifestBundleName, ManifestAssetName, typeof(AssetBundleManifest));
        m_ActiveOperations.Add(operation);
        return operation;
    }

    public static AssetBundleLoadBundleOperation LoadAssetBundleAsync(string bundleName)
    {
        WriteLog(LogType.Info, "Loading " + bundleName + " bundle");
        bundleName = RemapVariantName(bundleName);
        LoadAssetBundle(bundleName, false);
        var operation = new AssetBundleLoadOperationFull(bundleName);
        m_ActiveOperations.Add(operation);
        return operation;
    }

    public static AssetBundleLoadAssetOperation LoadAssetAsync(string bundleName, string assetName, Type type)
    {
        WriteLog(LogType.Info, "Loading " + assetName + " from " + bundleName + " bundle");
        bundleName = RemapVariantName(bundleName);
        LoadAssetBundle(bundleName, false);
        var operation = new AssetBundleLoadAssetOperationFull(bundleName, assetName, type);
        m_ActiveOperations.Add(operation);
        return operation;
    }

    public static AssetBundleLoadOperation LoadLevelAsync(string bundleName, string levelName, bool isAdditive)
    {
        WriteLog(LogType.Info, "Loading " + levelName + " from " + bundleName + " bundle");
        bundleName = RemapVariantName(bundleName);
        LoadAssetBundle(bundleName, false);
        var operation = new AssetBundleLoadLevelOperation(bundleName, levelName, isAdditive);
        m_ActiveOperations.Add(operation);
        return operation;
    }

    /// <summary>
    /// Takes one reference on the bundle and, unless it is the manifest, one on each dependency, starting the
    /// file loads that are needed. Before the manifest has arrived only the manifest may load: any other name
    /// gets the recorded error <see cref="NoManifestError"/>, which its operations report.
    /// </summary>
    public static void LoadAssetBundle(string bundleName, bool isManifest)
    {
        WriteLog(LogType.Info, "Loading Asset Bundle " + (isManifest ? "Manifest: " : ": ") + bundleName);
        if (!isManifest && m_Manifest == null)
        {
            Debug.LogError(NoManifestError);
            m_LoadErrors[bundleName] = NoManifestError;
            return;
        }
        LoadAssetBundleInternal(bundleName, isManifest);
        if (!isManifest) LoadDependencies(bundleName);
    }

    /// <summary>
    /// One reference on the bundle: on its record when loaded, as a pending reference while its file loads,
    /// else a new file load from the bundle services' path (the first pending reference). Returns true when the
    /// bundle was loaded or loading.
    /// </summary>
    internal static bool LoadAssetBundleInternal(string bundleName, bool isManifest)
    {
        if (m_LoadedAssetBundles.TryGetValue(bundleName, out LoadedAssetBundle? loaded))
        {
            AddReference(loaded);
            return true;
        }
        if (m_CreateRequests.ContainsKey(bundleName))
        {
            m_PendingReferences[bundleName] = m_PendingReferences.GetValueOrDefault(bundleName) + 1;
            return true;
        }
        string path = ResolveBundlePath(bundleName);
        if (path.Length == 0) return false;
        m_LoadErrors.Remove(bundleName);
        m_CreateRequests[bundleName] = AssetBundle.LoadFromFileAsync(path, 0, m_LoadOffset);
        m_PendingReferences[bundleName] = 1;
        return false;
    }

    /// <summary>One reference on each dependency the manifest names (variant-remapped, cached per bundle).</summary>
    internal static void LoadDependencies(string bundleName)
    {
        if (m_Manifest == null)
        {
            Debug.LogError(NoManifestError);
            return;
        }
        string[]? dependencies = Dependencies(bundleName);
        if (dependencies is null) return;
        foreach (string dependency in dependencies) LoadAssetBundleInternal(dependency, false);
    }

    /// <summary>Gives back one reference on the bundle and one on each of its dependencies.</summary>
    public static void UnloadAssetBundle(string bundleName)
    {
        UnloadAssetBundleInternal(bundleName);
        UnloadDependencies(bundleName);
    }

    /// <summary>The file load in flight for the name, or null.</summary>
    public static AssetBundleCreateRequest? GetAssetBundleWWW(string bundleName) =>
        m_CreateRequests.GetValueOrDefault(bundleName);

    /// <summary>The bundles loaded now, by name (for diagnostics and tests).</summary>
    public static IReadOnlyDictionary<string, LoadedAssetBundle> LoadedBundles => m_LoadedAssetBundles;

    /// <summary>The operations polled every frame.</summary>
    public static IReadOnlyList<AssetBundleLoadOperation> ActiveOperations => m_ActiveOperations;

    /// <summary>Unreferenced bundles counting down to their unload.</summary>
    public static IReadOnlyList<LoadedAssetBundle> UnloadQueue => m_UnloadQueue;

    /// <summary>The recorded load error of the name, or null.</summary>
    public static string? GetLoadError(string bundleName) => m_LoadErrors.GetValueOrDefault(bundleName);

    /// <summary>The base address from the streaming assets; no loading path reads it.</summary>
    public static void SetSourceAssetBundleDirectory(string relativePath) => BaseDownloadingURL = GetStreamingAssetsPath() + relativePath;

    public static void SetSourceAssetBundleURL(string url) => BaseDownloadingURL = url + AppSetting.PlatformName + "/";

    public static void SetDevelopmentAssetBundleServer()
    {
        TextAsset? urlFile = EngineResources.Load<TextAsset>("AssetBundleServerURL");
        string url = urlFile == null ? string.Empty : urlFile.text.Trim();
        if (url.Length == 0) Debug.LogError("Development Server URL could not be found.");
        else SetSourceAssetBundleURL(url);
    }

    private static string GetStreamingAssetsPath() => "file://" + Application.streamingAssetsPath;

    /// <summary>
    /// The bundle's file from the resources module's bundle services, setting the read offset (32 for bundles
    /// marked with a header). An unlisted bundle records its "not found" text as the name's error.
    /// </summary>
    private static string ResolveBundlePath(string bundleName)
    {
        ResourcesModule? resources = GameFrameEntry.HaveModule<ResourcesModule>();
        IBundleServices? services = resources?.bundleServices;
        BundleAssetInfo? info = services?.GetAssetBundleInfo(bundleName);
        m_LoadOffset = info is not null && info.IsEncrypAB ? 32UL : 0UL;
        if (info is not null && !string.IsNullOrEmpty(info.LocalPath)) return info.LocalPath;
        string text = string.Format("[{0}]本地资源未找到 offset={1}", bundleName, m_LoadOffset);
        CLog.Warning(text);
        m_LoadErrors[bundleName] = text;
        return string.Empty;
    }

    private static void WriteLog(LogType type, string text)
    {
        if (type == LogType.Error) Debug.LogError("[AssetBundleManager] " + text);
        else if (m_LogMode == LogMode.All) Debug.Log("[AssetBundleManager] " + text);
    }

    private static void ResetState()
    {
        m_LogMode = LogMode.All;
        m_BaseURL = string.Empty;
        m_Variants = [];
        m_Manifest = null;
        m_LoadedAssetBundles.Clear();
        m_CreateRequests.Clear();
        m_LoadErrors.Clear();
        m_ActiveOperations.Clear();
        m_DependencyCache.Clear();
        m_UnloadQueue.Clear();
        m_PendingReferences.Clear();
        m_AbandonedRequests.Clear();
        m_HostObject = null;
        m_LoadOffset = 0;
    }
}

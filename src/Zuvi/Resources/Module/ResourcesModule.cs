using GameFrame.AssetBundles;
using Zuvi.Engine;

namespace GameFrame.Resources;

/// <summary>
/// Loads assets and scenes out of asset bundles by path and calls back with the bundle's record. One loader per
/// bundle name serves every request of it; new loaders start in the module's next update and at most
/// <see cref="MaxLoadCount"/> dispatched loads run at once. Records stay until the bundle is unloaded. Bundle
/// locations come from <see cref="bundleServices"/>, which the version module installs before any load.
/// </summary>
public partial class ResourcesModule : GameFrameModule
{
    public const int MaxLoadCount = 100;

    public const string ResourcesMonoName = "ResourcesMono";

    /// <summary>The configuration bundle, always kept by <see cref="UnloadAllAssetBundle(List{string})"/>.</summary>
    public const string ConfigBundlePath = "data/config";

    /// <summary>Called once per request; the record, or null for scenes and loads that found no operation.</summary>
    public delegate void LoadAssetCompleteHandler(ResourcesInfo? info);

    /// <summary>Scene progress between 0 and 1.</summary>
    public delegate void LoadProgressHandler(float progress);

    private AssetBundleManager? _assetBundleManager;
    private GameObject? _resourcesMonoObject;
    private ResourcesMono? _resourcesMono;
    private int _loadBudget = MaxLoadCount;
    private bool _hasPendingWork;
    private readonly HashSet<ResLoader> _newLoaders = new();
    private readonly HashSet<ResLoader> _startedLoaders = new();
    private readonly HashSet<ResLoader> _dispatchedLoaders = new();
    private readonly Queue<ResLoader> _waitingLoaders = new();
    private readonly Dictionary<string, ResLoader> _loaderCache = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ResourcesInfo> _loadedAssetBundle = new(StringComparer.Ordinal);

    /// <summary>Where bundles are found; set by the version module (or the patch procedure).</summary>
    public IBundleServices? bundleServices;

    public override int Priority => 119;

    /// <summary>Loaders that may still be dispatched; never above <see cref="MaxLoadCount"/>.</summary>
    public int LoadBudget => _loadBudget;

    public bool HasPendingWork => _hasPendingWork;

    public int WaitingLoaderCount => _waitingLoaders.Count;

    public IReadOnlyDictionary<string, ResLoader> LoaderCache => _loaderCache;

    public IReadOnlyDictionary<string, ResourcesInfo> LoadedBundles => _loadedAssetBundle;

    internal ResourcesMono ResourcesMonoComponent =>
        _resourcesMono != null ? _resourcesMono : throw new GameFrameException("ResourcesModule is not initialized.");

    internal AssetBundleManager AssetBundleManagerComponent =>
        _assetBundleManager != null ? _assetBundleManager : throw new GameFrameException("ResourcesModule is not initialized.");

    public override void OnInit()
    {
        if (IsInitialized)
        {
            InitCompleteCallback?.Invoke();
            return;
        }
        if (AssetBundleManager.HostObject == null) AssetBundleManager.Initialize();
        _assetBundleManager = AssetBundleManager.HostObject!.GetComponent<AssetBundleManager>();
        _resourcesMonoObject = new GameObject(ResourcesMonoName);
        _resourcesMono = _resourcesMonoObject.AddComponent<ResourcesMono>();
        IsInitialized = true;
        InitCompleteCallback?.Invoke();
    }

    public override void OnStart() { }

    /// <summary>Starts the new loaders, then dispatches waiting ones while the budget allows. Arguments unused.</summary>
    public override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        if (!_hasPendingWork) return;
        if (_newLoaders.Count > 0)
        {
            List<ResLoader> starting = ListPool<ResLoader>.Get();
            foreach (ResLoader loader in _newLoaders) starting.Add(loader);
            _newLoaders.Clear();
            foreach (ResLoader loader in starting) _startedLoaders.Add(loader);
            foreach (ResLoader loader in starting) StartGuarded(loader);
            ListPool<ResLoader>.Release(starting);
        }
        while (_loadBudget > 0 && _waitingLoaders.Count > 0)
        {
            ResLoader loader = _waitingLoaders.Dequeue();
            if (loader.isComplete) continue;
            _dispatchedLoaders.Add(loader);
            _loadBudget--;
            try
            {
                loader.LoadBundle();
            }
            catch (Exception e)
            {
                Debug.LogError("资源加载器启动失败[" + loader.bundleName + "]: " + e);
                OnLoaderFailed(loader);
            }
        }
        if (_startedLoaders.Count == 0 && _newLoaders.Count == 0) _hasPendingWork = false;
    }

    public override void OnShutdown()
    {
        _assetBundleManager = null;
        IsInitialized = false;
        ClearAll();
        _resourcesMono = null;
        if (_resourcesMonoObject != null) EngineObject.Destroy(_resourcesMonoObject);
        _resourcesMonoObject = null;
    }

    /// <summary>0 makes a scene loader, anything else an asset loader.</summary>
    public virtual ResLoader CreateLoader(int loaderType) => loaderType == 0 ? new SceneLoader() : new AssetResLoader();

    public ResLoader LoadAsset(string assetPath, LoadAssetCompleteHandler? onComplete, object?[]? args) =>
        RequestAsset(AssetBundleName(assetPath), onComplete, args);

    public ResLoader LoadPrefab(string assetPath, LoadAssetCompleteHandler? onComplete, object?[]? args) =>
        LoadAsset(assetPath + ".prefab", onComplete, args);

    public ResLoader LoadAssetNoExtName(string assetPath, LoadAssetCompleteHandler? onComplete, object?[]? args) =>
        RequestAsset(assetPath.ToLowerInvariant(), onComplete, args);

    /// <summary>
    /// Loads the scene bundle and opens the level named by the part of the path after its last "/". The bundle
    /// name's cached loader serves the request whatever its type: when an asset request made it first, the
    /// request rides on that load and is called back with its record, and no level opens.
    /// </summary>
    public ResLoader LoadScene(string scenePath, LoadAssetCompleteHandler? onComplete, bool isAdditive, LoadProgressHandler? onProgress)
    {
        ResLoader loader = GetOrCreateLoader(SceneBundleName(scenePath), 0);
        loader.AddRequest(onComplete, null);
        if (loader is SceneLoader scene)
        {
            scene.sceneName = LastPart(scenePath);
            scene.isAdditive = isAdditive;
        }
        loader.onProgress += onProgress;
        _hasPendingWork = true;
        _newLoaders.Add(loader);
        return loader;
    }

    /// <summary>The bundle of an asset path: lower-cased, with ".unity3d".</summary>
    public static string AssetBundleName(string assetPath) => assetPath.ToLowerInvariant() + AppSetting.ExtName;

    /// <summary>The bundle of a scene path: "scene/" + lower-cased path + ".unity", with ".unity3d".</summary>
    public static string SceneBundleName(string scenePath)
    {
        string name = "scene/" + scenePath.ToLowerInvariant() + ".unity";
        return name.EndsWith(AppSetting.ExtName, StringComparison.Ordinal) ? name : name + AppSetting.ExtName;
    }

    private ResLoader RequestAsset(string bundleName, LoadAssetCompleteHandler? onComplete, object?[]? args)
    {
        ResLoader loader = GetOrCreateLoader(bundleName, 1);
        loader.AddRequest(onComplete, args);
        _hasPendingWork = true;
        _newLoaders.Add(loader);
        return loader;
    }

    private ResLoader GetOrCreateLoader(string bundleName, int loaderType)
    {
        if (_loaderCache.TryGetValue(bundleName, out ResLoader? cached)) return cached;
        ResLoader loader = CreateLoader(loaderType);
        loader.module = this;
        loader.bundleName = bundleName;
        _loaderCache[bundleName] = loader;
        return loader;
    }

    private void StartGuarded(ResLoader loader)
    {
        try
        {
            loader.Start();
        }
        catch (Exception e)
        {
            // One loader's fault never stops the pass; its slot is handed back as for a failure.
            Debug.LogError("资源加载器启动失败[" + loader.bundleName + "]: " + e);
            OnLoaderFinished(loader);
        }
    }

    private static string LastPart(string path)
    {
        int slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }
}

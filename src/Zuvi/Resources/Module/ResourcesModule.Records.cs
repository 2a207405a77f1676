using GameFrame.AssetBundles;
using Zuvi.Engine;
using Zuvi.Net.Transfer;

namespace GameFrame.Resources;

// Records, unloading, downloads and the loaders' reports.
public partial class ResourcesModule
{
    /// <summary>The first record whose name equals <paramref name="bundleName"/> exactly, or null.</summary>
    public ResourcesInfo? GetBundleInfo(string bundleName)
    {
        foreach (ResourcesInfo info in _loadedAssetBundle.Values)
        {
            if (info.bundleName == bundleName) return info;
        }
        return null;
    }

    /// <summary>Releases the record's bundle (its loader hands it back to the manager).</summary>
    public void UnloadUnusedBundle(ResourcesInfo? info)
    {
        if (info is null) return;
        CLog.Log("准备卸载资源：[" + info.bundleName + "]");
        ReleaseBundle(info);
    }

    public void UnloadUnusedBundle(string assetPath)
    {
        string bundleName = AssetBundleName(assetPath);
        ResourcesInfo? info = GetBundleInfo(bundleName);
        if (info is null)
        {
            CLog.Warning("卸载资源失败，未找到资源：[" + bundleName + "]");
            return;
        }
        UnloadUnusedBundle(info);
    }

    public void UnloadAllAssetBundle(string[] keepAssetPaths) => UnloadAllAssetBundle(new List<string>(keepAssetPaths));

    /// <summary>
    /// Unloads every bundle but the kept ones and the configuration bundle (appended to the caller's list
    /// itself). Loads in flight end without callback; their loaders go back to none, so a later request loads
    /// again. The manager then unloads every bundle that neither the keep list nor its dependencies need.
    /// </summary>
    public void UnloadAllAssetBundle(List<string> keepAssetPaths)
    {
        ArgumentNullException.ThrowIfNull(keepAssetPaths);
        CLog.Log("ResourcesModule:开始卸载所有资源");
        keepAssetPaths.Add(ConfigBundlePath);
        var keepSet = new HashSet<string>(StringComparer.Ordinal);
        var keepList = new List<string>();
        foreach (string entry in keepAssetPaths)
        {
            string key = AssetBundleName(entry);
            if (!keepSet.Add(key))
            {
                CLog.Log("ResourcesModule:资源重复[" + key + "]");
                continue;
            }
            CLog.Log("ResourcesModule:保留资源[" + key + "]");
            keepList.Add(key);
        }
        var drop = new List<string>();
        foreach (string key in _loaderCache.Keys)
        {
            if (!keepSet.Contains(key)) drop.Add(key);
        }
        CLog.Log(string.Format("ResourcesModule：开始卸载资源异常，_loaderCache个数[{0}]和_loadedAssetBundle个数[{1}]", _loaderCache.Count, _loadedAssetBundle.Count));
        foreach (string key in drop)
        {
            if (_loadedAssetBundle.Remove(key, out ResourcesInfo? info)) info.Unload(false);
            _loaderCache.Remove(key);
        }
        if (!GlobalData.IsReleaseVersion && _loaderCache.Count != _loadedAssetBundle.Count)
        {
            CLog.Warning(string.Format("ResourcesModule：卸载资源异常，_loaderCache个数[{0}]和_loadedAssetBundle个数[{1}]不一样", _loaderCache.Count, _loadedAssetBundle.Count));
            CLog.Warning("ResourcesModule：_loaderCache=" + string.Concat(_loaderCache.Keys.Select(k => k + "|")));
            CLog.Warning("ResourcesModule：_loadedAssetBundle=" + string.Concat(_loadedAssetBundle.Keys.Select(k => k + "|")));
        }
        StopLoads();
        AssetBundleManager.UnloadAllExcept(keepList);
    }

    /// <summary>True when the bundle services list the bundle as present locally.</summary>
    public bool CheckLocalAssetHave(string bundleName) => bundleServices is not null && bundleServices.CheckHaveLocalAsset(bundleName);

    /// <summary>
    /// Queues a download of a bundle that is not present locally, or raises the priority of the one queued;
    /// -1 when the bundle is already here. A bundle without a remote address is refused by the download
    /// manager with "Download uri is invalid.".
    /// </summary>
    public int DownloadAsset(string bundleName, int priority)
    {
        if (CheckLocalAssetHave(bundleName))
        {
            CLog.LogCode("不进行资源下载-因为资源已经存在与本地=" + bundleName);
            return -1;
        }
        if (bundleServices is null) throw new GameFrameException("Bundle services are not installed.");
        BundleAssetInfo info = bundleServices.GetAssetBundleInfo(bundleName);
        // No remote address is the reason such a bundle cannot be fetched, whatever its local path.
        if (string.IsNullOrEmpty(info.RemoteURL)) throw new GameFrameException("Download uri is invalid.");
        int existing = DownloadManager.Instance.HaveDownTask(info.RemoteURL);
        if (existing < 0) return DownloadManager.Instance.AddDownload(info.LocalPath, info.RemoteURL);
        ChangeDownloadPriority(existing, priority);
        CLog.LogCode("资源已经在等待下载中" + bundleName);
        return existing;
    }

    public void ChangeDownloadPriority(int taskId, int priority)
    {
        if (DownloadManager.Instance.HaveDownTask(taskId)) DownloadManager.Instance.ChangeDownTaskPriority(taskId, priority);
    }

    /// <summary>A loader waits for a dispatch slot.</summary>
    public void EnqueueLoader(ResLoader loader)
    {
        if (_loadBudget < 0) _loadBudget = 0;
        _waitingLoaders.Enqueue(loader);
    }

    /// <summary>A loader finished: a dispatched one gives its slot back; work stops when nothing is new or started.</summary>
    public void OnLoaderFinished(ResLoader loader)
    {
        if (_dispatchedLoaders.Remove(loader) && _loadBudget < MaxLoadCount) _loadBudget++;
        _startedLoaders.Remove(loader);
        if (_startedLoaders.Count == 0 && _newLoaders.Count == 0) _hasPendingWork = false;
    }

    public void OnLoaderFailed(ResLoader loader)
    {
        Debug.LogWarning("Cant load AB : " + loader.bundleName);
        OnLoaderFinished(loader);
    }

    /// <summary>Makes (or fills) the record of a finished asset loader and stores it under the lower-cased name.</summary>
    internal ResourcesInfo AddLoadedBundle(ResLoader loader, ResourcesInfo? info, AssetBundle? bundle)
    {
        info ??= new ResourcesInfo();
        info.assetBundle = bundle;
        info.bundleName = loader.bundleName.ToLowerInvariant();
        _loadedAssetBundle[info.bundleName] = info;
        return info;
    }

    private void ReleaseBundle(ResourcesInfo info)
    {
        if (info.isReleased)
        {
            CLog.Warning("卸载资源失败,资源已经被释放了[" + info.bundleName + "]");
            return;
        }
        info.Unload(true);
        _loadedAssetBundle.Remove(info.bundleName);
    }

    /// <summary>Stops every asset load routine; loaders caught mid-load go back to none.</summary>
    private void StopLoads()
    {
        if (_resourcesMono != null) _resourcesMono.StopAllCoroutines();
        foreach (ResLoader loader in _loaderCache.Values) loader.OnStopped();
        _startedLoaders.Clear();
        _newLoaders.Clear();
        _waitingLoaders.Clear();
        _dispatchedLoaders.Clear();
        _loadBudget = MaxLoadCount;
        _hasPendingWork = false;
    }

    private void ClearAll()
    {
        StopLoads();
        _loadedAssetBundle.Clear();
        _loaderCache.Clear();
    }
}

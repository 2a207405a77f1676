using System.Collections;
using GameFrame.AssetBundles;
using Zuvi.Engine;
using Zuvi.Engine.SceneManagement;

namespace GameFrame.Resources;

// The task and callback forms of the loads.
public sealed partial class AssetbundleModule
{
    /// <summary>The asset from the cache, or loaded and cached; nothing when it cannot be loaded.</summary>
    public Task<T?> LoadAsset<T>(string assetBundleName, string assetName) where T : EngineObject
    {
        string bundle = BundleName(assetBundleName);
        string key = bundle + assetName;
        if (assetCache.TryGetValue(key, out EngineObject? cached) && cached != null) return Task.FromResult(cached as T);
        return LoadAndCache<T>(bundle, assetName, key);
    }

    /// <summary>A new instance of the template (the template stays cached); nothing when it cannot be loaded.</summary>
    public async Task<GameObject?> LoadPrefab(string assetBundleName, string assetName)
    {
        if (string.IsNullOrEmpty(assetName)) assetName = LastPart(assetBundleName);
        string bundle = BundleName(assetBundleName + ".prefab");
        string key = bundle + assetName;
        GameObject? template = assetCache.TryGetValue(key, out EngineObject? cached) && cached != null ? cached as GameObject : null;
        if (template == null)
        {
            template = await LoadAssetFromBundle<GameObject>(bundle, assetName);
            AddAssetObject(key, template);
        }
        // A template that did not load gives no instance; the raw load has logged why.
        if (template == null) return null;
        GameObject instance = EngineObject.Instantiate(template);
        Utils.ResetShader(instance);
        return instance;
    }

    public Task<SpriteAtlas?> LoadSpriteAtlas(string assetBundleName) =>
        LoadAsset<SpriteAtlas>(AppSetting.UIAtlasDir + assetBundleName + ".spriteatlas", LastPart(assetBundleName));

    public Task<Material?> LoadMaterial(string assetBundleName) =>
        LoadAsset<Material>("Materials/" + assetBundleName + ".mat", LastPart(assetBundleName));

    /// <summary>Opens the scene from its bundle; progress at least once per frame while it loads, and 1 at the end.</summary>
    public Task LoadScene(string sceneName, bool isAdditive, Action<float>? cbProgress) =>
        LoadLevel(ResourcesModule.SceneBundleName(sceneName), LastPart(sceneName), isAdditive, cbProgress);

    public void SynLoadAsset<T>(string assetBundleName, string assetName, Action<T?>? result) where T : EngineObject =>
        _ = Deliver(LoadAsset<T>(assetBundleName, assetName), result);

    public void SynLoadPrefab(string assetBundleName, Action<GameObject?>? result, string assetName) =>
        _ = Deliver(LoadPrefab(assetBundleName, assetName), result);

    public void SynLoadSpriteAtlas(string assetBundleName, Action<SpriteAtlas?>? result) =>
        _ = Deliver(LoadSpriteAtlas(assetBundleName), result);

    public void SynLoadMaterial(string assetBundleName, Action<Material?>? result) =>
        _ = Deliver(LoadMaterial(assetBundleName), result);

    /// <summary>Opens the scene, then calls <paramref name="complete"/> with the name of the scene active after the load.</summary>
    public void SynLoadScene(string sceneName, bool isAdditive, Action<string>? complete, Action<float>? cbProgress) =>
        _ = Observe(LoadLevel(ResourcesModule.SceneBundleName(sceneName), LastPart(sceneName), isAdditive, cbProgress, complete));

    /// <summary>The raw load through the bundle manager, without the cache; logs and gives nothing on failure.</summary>
    public Task<T?> LoadAssetFromBundle<T>(string assetBundleName, string assetName) where T : EngineObject
    {
        AssetBundleLoadAssetOperation? operation = AssetBundleManager.LoadAssetAsync(assetBundleName, assetName, typeof(T));
        var completion = new TaskCompletionSource<T?>();
        if (operation is null)
        {
            LogFailure(assetBundleName, assetName);
            completion.SetResult(null);
            return completion.Task;
        }
        UpdateManager.Instance.StartCoroutine(WaitForAsset(operation, assetBundleName, assetName, completion));
        return completion.Task;
    }

    public Task LoadLevel(string sceneAssetBundle, string levelName, bool isAdditive, Action<float>? cbProgress) =>
        LoadLevel(sceneAssetBundle, levelName, isAdditive, cbProgress, null);

    public Task LoadLevel(string sceneAssetBundle, string levelName, bool isAdditive, Action<float>? cbProgress, Action<string>? complete)
    {
        var completion = new TaskCompletionSource();
        UpdateManager.Instance.StartCoroutine(LevelRoutine(sceneAssetBundle, levelName, isAdditive, cbProgress, complete, completion));
        return completion.Task;
    }

    private async Task<T?> LoadAndCache<T>(string bundle, string assetName, string key) where T : EngineObject
    {
        T? asset = await LoadAssetFromBundle<T>(bundle, assetName);
        // An empty result is cached too; the next request sees it as missing and loads again.
        AddAssetObject(key, asset);
        return asset;
    }

    private static IEnumerator WaitForAsset<T>(AssetBundleLoadAssetOperation operation, string bundle, string assetName, TaskCompletionSource<T?> completion)
        where T : EngineObject
    {
        yield return operation;
        T? asset = operation.GetAsset<T>();
        if (asset == null) LogFailure(bundle, assetName);
        completion.SetResult(asset);
    }

    private IEnumerator LevelRoutine(string bundle, string levelName, bool isAdditive, Action<float>? cbProgress, Action<string>? complete, TaskCompletionSource completion)
    {
        float started = Time.realtimeSinceStartup;
        AssetBundleLoadOperation? operation = AssetBundleManager.LoadLevelAsync(bundle, levelName, isAdditive);
        if (operation is not null)
        {
            while (operation.Progress() < 1f)
            {
                yield return endOfFrame;
                if (!Report(cbProgress, operation.Progress(), completion)) yield break;
                if (operation.IsDone()) break;
            }
            if (!Report(cbProgress, 1f, completion)) yield break;
        }
        Utils.ResetShader(null);
        Debug.Log("Finished loading scene " + levelName + " in " + (Time.realtimeSinceStartup - started) + " seconds");
        string active = SceneManager.GetActiveScene().name;
        Debug.Log("当前场景 " + active);
        try
        {
            complete?.Invoke(active);
        }
        catch (Exception e)
        {
            completion.SetException(e);
            yield break;
        }
        completion.SetResult();
    }

    /// <summary>Calls the progress callback; its error ends the load with that error.</summary>
    private static bool Report(Action<float>? cbProgress, float progress, TaskCompletionSource completion)
    {
        try
        {
            cbProgress?.Invoke(progress);
            return true;
        }
        catch (Exception e)
        {
            completion.SetException(e);
            return false;
        }
    }

    /// <summary>Waits for the task and hands its result to the callback; errors go to the engine log.</summary>
    private static async Task Deliver<T>(Task<T> task, Action<T>? result)
    {
        try
        {
            T value = await task;
            result?.Invoke(value);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    private static async Task Observe(Task task)
    {
        try
        {
            await task;
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    private static void LogFailure(string bundle, string assetName) => CLog.Error("加载资源失败:" + bundle + "  AssName:" + assetName);

    private static string BundleName(string assetBundleName) => assetBundleName.ToLowerInvariant() + AppSetting.ExtName;

    internal static string LastPart(string path)
    {
        int slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }
}

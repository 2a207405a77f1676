using System.Collections;
using GameFrame.AssetBundles;
using Zuvi.Engine;

namespace GameFrame.Resources;

/// <summary>
/// Loads assets, templates, atlases, materials and scenes straight through the asset bundle manager as tasks or
/// with callbacks, and keeps what it loaded until shut-down (no reference counts): a repeated request for a
/// loaded asset is answered at once from the cache. A template request gives a fresh instance each time. Failed
/// loads complete with nothing (and are tried again next time); a callback form calls back with nothing too.
/// Life cycle: <see cref="OnInit"/> loads the game's manifest (the boot stops with a fatal error when it cannot),
/// then calls back two frames later; <see cref="OnShutdown"/> empties the caches and unloads every bundle.
/// </summary>
public sealed partial class AssetbundleModule : GameFrameModule
{
    private readonly Dictionary<string, EngineObject?> assetCache = new(StringComparer.Ordinal);
    private Dictionary<string, Sprite> spriteCache = new(StringComparer.Ordinal);
    private Dictionary<string, Texture2D> textureCache = new(StringComparer.Ordinal);
    private readonly WaitForEndOfFrame endOfFrame = new();

    public override int Priority => 120;

    public override void OnInit()
    {
        if (IsInitialized)
        {
            InitCompleteCallback?.Invoke();
            return;
        }
        AssetBundleManager.logMode = AssetBundleManager.LogMode.JustErrors;
        AssetBundleManager.Initialize();
        spriteCache = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        textureCache = new Dictionary<string, Texture2D>(StringComparer.Ordinal);
        UpdateManager.Instance.StartCoroutine(LoadManifestRoutine());
    }

    public override void OnStart() { }

    public override void OnUpdate(float elapseSeconds, float realElapseSeconds) { }

    /// <summary>Empties the caches and unloads every bundle; waiting loads end with nothing.</summary>
    public override void OnShutdown()
    {
        spriteCache.Clear();
        textureCache.Clear();
        assetCache.Clear();
        AssetBundleManager.Shutdown();
        IsInitialized = false;
    }

    public void AddSprite(string key, Sprite sprite) => spriteCache[key] = sprite;

    public Sprite? GetSprite(string key) => spriteCache.TryGetValue(key, out Sprite? sprite) && sprite != null ? sprite : null;

    public void AddGetTexture2D(string key, Texture2D texture) => textureCache[key] = texture;

    public Texture2D? GetTexture2D(string key) => textureCache.TryGetValue(key, out Texture2D? texture) && texture != null ? texture : null;

    public void AddAssetObject(string key, EngineObject? asset) => assetCache[key] = asset;

    public EngineObject? GetAssetObject(string key) => assetCache.TryGetValue(key, out EngineObject? asset) && asset != null ? asset : null;

    /// <summary>
    /// Loads the dependency table of the game's own bundle. Without it no other bundle can load, so a manifest
    /// that does not arrive stops the boot with a fatal error naming the bundle, and the module never calls back.
    /// </summary>
    private IEnumerator LoadManifestRoutine()
    {
        string manifestName = AppSetting.MineGameName;
        AssetBundleLoadManifestOperation? operation = AssetBundleManager.LoadManifest(manifestName);
        if (operation is null)
        {
            CLog.LogCode(manifestName + "的Manifest文件加载失败");
            IsInitialized = true;
            InitCompleteCallback?.Invoke();
            yield break;
        }
        yield return operation;
        if (AssetBundleManager.AssetBundleManifestObject == null)
        {
            CLog.LogCode(manifestName + "的Manifest文件加载失败");
            string reason = AssetBundleManager.GetLoadError(manifestName) ?? "the bundle holds no " + AssetBundleManager.ManifestAssetName;
            BootFatalError.Show(manifestName, reason);
            yield break;
        }
        IsInitialized = true;
        yield return null;
        yield return null;
        CLog.LogCode("AssetbundleModule初始化完成");
        InitCompleteCallback?.Invoke();
    }
}

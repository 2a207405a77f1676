using System.Numerics;
using GameFrame.Resources;
using Zuvi.Engine;

namespace GameFrame;

/// <summary>
/// Loads by short resource paths through the asset bundle module: templates under "Prefabs/", models under
/// "Model/", textures under "Textures/" with ".png", sounds and other assets by their own path. Sprites made
/// from textures are cached by the full path; textures cut from atlases by atlas + "/" + sprite name, so two
/// assets of the same short name never stand in for each other. Callback forms hand the caller a load id at
/// once and call back exactly once with it, with nothing when the load failed.
/// </summary>
public static class LoadHelper
{
    private static int curLoadID;

    static LoadHelper() => EngineLoop.OnReset(static () => curLoadID = 0);

    private static AssetbundleModule Module => GameFrameEntry.GetModule<AssetbundleModule>();

    /// <summary>The next load id: 1, 2, …, 2147483646, then 0 and on; 2147483647 is never handed out.</summary>
    public static int GetLoadID()
    {
        curLoadID++;
        if (curLoadID == int.MaxValue) curLoadID = 0;
        return curLoadID;
    }

    /// <summary>The last id handed out (tests use it to reach the wrap).</summary>
    internal static int CurrentLoadID
    {
        get => curLoadID;
        set => curLoadID = value;
    }

    public static void LoadPrefab(string PrefabsName, Action<int, GameObject?>? CallBack, Action<int>? LoadTakId) =>
        Callback(() => LoadPrefab(PrefabsName), CallBack, LoadTakId);

    public static void LoadModelPrefab(string PrefabsName, Action<int, GameObject?>? CallBack, Action<int>? LoadTakId) =>
        Callback(() => LoadModelPrefab(PrefabsName), CallBack, LoadTakId);

    public static void LoadTexture(string assetBundleName, Action<int, Texture2D?>? CallBack, Action<int>? LoadTakId) =>
        Callback(() => LoadTexture(assetBundleName), CallBack, LoadTakId);

    public static void LoadAsset<T>(string assetBundleName, Action<int, T?>? CallBack, Action<int>? LoadTakId, string assetName) where T : EngineObject =>
        Callback(() => LoadAsset<T>(assetBundleName, assetName), CallBack, LoadTakId);

    public static void LoadScene(string sceneName, Action<int>? CallBack, Action<int>? LoadTakId, bool isAdditive, Action<float>? cbProgress)
    {
        int id = GetLoadID();
        LoadTakId?.Invoke(id);
        _ = SceneCallback(LoadScene(sceneName, isAdditive, cbProgress), id, CallBack);
    }

    public static Task<GameObject?> LoadPrefab(string PrefabsName) => Module.LoadPrefab("Prefabs/" + PrefabsName, string.Empty);

    public static Task<GameObject?> LoadModelPrefab(string PrefabsName) => Module.LoadPrefab("Model/" + PrefabsName, string.Empty);

    public static Task<Texture2D?> LoadTexture(string assetBundleName) =>
        Module.LoadAsset<Texture2D>("Textures/" + assetBundleName + ".png", AssetbundleModule.LastPart(assetBundleName));

    /// <summary>A sprite over the whole texture "Textures/" + path + ".png", pivot at the lower left; nothing when the texture is missing.</summary>
    public static Task<Sprite?> LoadSprite(string assetBundleName) =>
        SpriteFromTexture(assetBundleName, "Textures/" + assetBundleName + ".png", AssetbundleModule.LastPart(assetBundleName));

    /// <summary>The same from the bundle of the path itself, the asset named by its last part without its extension.</summary>
    public static Task<Sprite?> LoadSpriteForAll(string assetBundleName) =>
        SpriteFromTexture(assetBundleName, assetBundleName, WithoutLastExtension(AssetbundleModule.LastPart(assetBundleName)));

    public static Task<AudioClip?> LoadSound(string assetBundleName) =>
        Module.LoadAsset<AudioClip>(assetBundleName, UpToFirstDot(AssetbundleModule.LastPart(assetBundleName)));

    /// <summary>
    /// A texture holding the pixels of one sprite of an atlas, cut once and cached under atlas + "/" + sprite;
    /// nothing when the atlas or the sprite is missing.
    /// </summary>
    public static async Task<Texture2D?> LoadTexture2DForAtlas(string uiAtlas, string spriteName)
    {
        string key = uiAtlas + "/" + spriteName;
        AssetbundleModule module = Module;
        Texture2D? cached = module.GetTexture2D(key);
        if (cached != null) return cached;
        SpriteAtlas? atlas = await module.LoadSpriteAtlas(uiAtlas);
        if (atlas == null) return null;
        Sprite? sprite = atlas.GetSprite(spriteName);
        if (sprite == null)
        {
            CLog.Error("图集[" + uiAtlas + "]中没有图片:" + spriteName);
            return null;
        }
        Texture2D texture = AtlasCut.Cut(sprite!);
        module.AddGetTexture2D(key, texture);
        return texture;
    }

    public static Task LoadScene(string sceneName, bool isAdditive, Action<float>? cbProgress) => Module.LoadScene(sceneName, isAdditive, cbProgress);

    /// <summary>With an empty asset name, the path's last part up to its first ".".</summary>
    public static Task<T?> LoadAsset<T>(string assetBundleName, string assetName) where T : EngineObject
    {
        if (string.IsNullOrEmpty(assetName)) assetName = UpToFirstDot(AssetbundleModule.LastPart(assetBundleName));
        return Module.LoadAsset<T>(assetBundleName, assetName);
    }

    private static async Task<Sprite?> SpriteFromTexture(string key, string bundle, string assetName)
    {
        AssetbundleModule module = Module;
        Sprite? cached = module.GetSprite(key);
        if (cached != null) return cached;
        Texture2D? texture = await module.LoadAsset<Texture2D>(bundle, assetName);
        // A missing texture gives no sprite and caches nothing; the load has logged why.
        if (texture == null) return null;
        Sprite sprite = Sprite.Create(texture!, new Rect(0f, 0f, texture!.width, texture.height), Vector2.Zero, 100f);
        sprite.name = texture.name;
        module.AddSprite(key, sprite);
        return sprite;
    }

    private static void Callback<T>(Func<Task<T?>> load, Action<int, T?>? callBack, Action<int>? loadTakId) where T : EngineObject
    {
        int id = GetLoadID();
        loadTakId?.Invoke(id);
        _ = Deliver(load(), id, callBack);
    }

    private static async Task Deliver<T>(Task<T?> load, int id, Action<int, T?>? callBack) where T : EngineObject
    {
        T? result = null;
        try
        {
            result = await load;
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
        try
        {
            callBack?.Invoke(id, result);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    private static async Task SceneCallback(Task load, int id, Action<int>? callBack)
    {
        try
        {
            await load;
            callBack?.Invoke(id);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    private static string UpToFirstDot(string name)
    {
        int dot = name.IndexOf('.');
        return dot < 0 ? name : name[..dot];
    }

    private static string WithoutLastExtension(string name)
    {
        int dot = name.LastIndexOf('.');
        return dot < 0 ? name : name[..dot];
    }
}

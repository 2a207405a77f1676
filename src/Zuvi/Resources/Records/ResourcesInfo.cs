using System.Numerics;
using Zuvi.Engine;

namespace GameFrame.Resources;

/// <summary>
/// A loaded bundle as the resources module hands it to its callers: the bundle, its lower-case name, the
/// request's arguments, and the bundle's main object, sprite, atlas textures and instances. Made ready by its
/// loader when the bundle has loaded; ends with <see cref="Unload"/>, after which only the name and the
/// textures already cut from an atlas remain (a shown image may still use them).
/// </summary>
public class ResourcesInfo
{
    /// <summary>Called with the record when it is unloaded with notification; the asset loader hooks itself here.</summary>
    public delegate void OnUnloadedHandler(ResourcesInfo info);

    /// <summary>The bundle's name, lower-cased (the key of the module's record map).</summary>
    public string bundleName = string.Empty;

    public AssetBundle? assetBundle;

    /// <summary>The arguments of the request that the record serves, or null.</summary>
    public object?[]? args;

    /// <summary>Set by <see cref="Unload"/>.</summary>
    public bool isReleased;

    public OnUnloadedHandler? onUnloaded;

    private EngineObject? _mainObject;
    private Sprite? _sprite;
    private bool _isReady;

    // One cut texture per sprite name: a single kept texture would hand every later caller the first
    // sprite's pixels, whatever name it asked for.
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);

    /// <summary>Filled by nothing in this system; <see cref="GetFullAssetName"/> reads it.</summary>
    public Dictionary<string, string> assetNameMap { get; } = new(StringComparer.Ordinal);

    /// <summary>Always 0: reference counts live in the asset bundle manager.</summary>
    public int refCount { get; set; }

    public AssetBundle? MyAssetBundle => assetBundle;

    public bool isReady
    {
        get => _isReady;
        set => _isReady = value;
    }

    /// <summary>
    /// The bundle's first asset, loaded on first use; null while the record is not ready or has no bundle. An
    /// atlas bundle also carries the atlas's page texture, which sorts first; the atlas is its main object.
    /// </summary>
    public virtual EngineObject? mainObject
    {
        get
        {
            if (_mainObject == null && _isReady && assetBundle != null)
            {
                string[] names = assetBundle.GetAllAssetNames();
                string? main = Array.Find(names, static n => n.EndsWith(".spriteatlas", StringComparison.Ordinal));
                if (main is null && names.Length > 0) main = names[0];
                if (main is not null) _mainObject = assetBundle.LoadAsset(main);
            }
            return _mainObject;
        }
    }

    /// <summary>
    /// A sprite over the whole main texture with the given pivot, made once; later calls return the same
    /// sprite whatever pivot they give. Null when the main object is not a texture.
    /// </summary>
    public virtual Sprite? LoadSprite(float pivotX, float pivotY)
    {
        if (_sprite != null) return _sprite;
        if (mainObject is Texture2D texture && texture != null)
        {
            _sprite = Sprite.Create(texture, new Rect(0f, 0f, texture.width, texture.height), new Vector2(pivotX, pivotY));
            _sprite.name = texture.name;
        }
        return _sprite;
    }

    /// <summary>
    /// A texture holding the pixels of the named sprite of the main atlas, cut once per sprite name and kept
    /// (also after <see cref="Unload"/>). Null when the main object is not an atlas or has no such sprite.
    /// </summary>
    public virtual Texture2D? LoadTextureForAtlas(string spriteName)
    {
        if (_textures.TryGetValue(spriteName, out Texture2D? kept) && kept != null) return kept;
        if (mainObject is not SpriteAtlas atlas || atlas == null) return null;
        Sprite? sprite = atlas.GetSprite(spriteName);
        if (sprite == null) return null;
        Texture2D cut = AtlasCut.Cut(sprite!);
        _textures[spriteName] = cut;
        return cut;
    }

    /// <summary>The bundle's asset of that name and type (a synchronous load), or null. <paramref name="first"/> is not read.</summary>
    public T? LoadAsset<T>(object? first, string assetName) where T : EngineObject
    {
        if (assetBundle == null) return null;
        return assetBundle.LoadAsset<T>(assetName);
    }

    /// <summary>The first argument that is a T (null elements skipped), or T's default.</summary>
    public T? GetArg<T>()
    {
        if (args is null) return default;
        foreach (object? arg in args)
        {
            if (arg is T value) return value;
        }
        return default;
    }

    /// <summary>The argument at <paramref name="index"/>, or the default when there is none; another type than T throws.</summary>
    public T? GetArg<T>(int index)
    {
        if (args is null || index < 0 || index >= args.Length || args[index] is null) return default;
        return (T)args[index]!;
    }

    public virtual GameObject? Instantiate() => Instantiate(true);

    /// <summary>A copy of the main template, active or not, named exactly like it; null when the main object is not a template.</summary>
    public virtual GameObject? Instantiate(bool active)
    {
        if (mainObject is not GameObject template || template == null) return null;
        Utils.ResetShader(template);
        return Finish(EngineObject.Instantiate(template), template, active);
    }

    public virtual GameObject? Instantiate(Vector3 position, Quaternion rotation, bool active)
    {
        if (mainObject is not GameObject template || template == null) return null;
        Utils.ResetShader(template);
        return Finish(EngineObject.Instantiate(template, position, rotation), template, active);
    }

    /// <summary>
    /// Drops the bundle, sprite, arguments and main object; with <paramref name="notify"/>, tells the unload
    /// hook (the loader hands the bundle back) and clears it. The engine bundle itself stays with its owner.
    /// </summary>
    public virtual void Unload(bool notify)
    {
        assetBundle = null;
        _sprite = null;
        args = null;
        _mainObject = null;
        if (notify)
        {
            OnUnloadedHandler? hook = onUnloaded;
            onUnloaded = null;
            hook?.Invoke(this);
        }
        isReleased = true;
    }

    /// <summary>The name when <see cref="assetNameMap"/> holds it, else the empty text.</summary>
    public string GetFullAssetName(string name) => assetNameMap.ContainsKey(name) ? name : string.Empty;

    private static GameObject Finish(GameObject copy, GameObject template, bool active)
    {
        copy.SetActive(active);
        copy.name = template.name;
        CheckInstance(copy);
        return copy;
    }

    private static void CheckInstance(GameObject? instance)
    {
        if (instance == null) throw new InvalidOperationException("Please set the user!");
    }
}

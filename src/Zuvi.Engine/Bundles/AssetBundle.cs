using Zuvi.Engine.SceneManagement;

namespace Zuvi.Engine;

/// <summary>
/// A loaded bundle of assets (see <see cref="AssetBundleWriter"/> for the file). Assets are asked for by
/// asset path ("Prefabs/Hero.prefab"), by path without extension, or by file name without extension ("Hero"),
/// ignoring case; each is read once and then handed out again. The scenes of a loaded bundle can be loaded by
/// name through the scene manager. Templates and materials in a bundle find the assets they name in the same
/// bundle, then in its loaded dependencies, then among the built-in resources. A bundle stays loaded until
/// <see cref="Unload"/>; loading a bundle of the same name again meanwhile fails.
/// </summary>
public sealed class AssetBundle : EngineObject
{
    private static readonly List<AssetBundle> s_loaded = new();

    private readonly BundleArchive _archive;
    private readonly AssetSlot[] _slots;
    private readonly BundleAssetRecord[] _records;
    private readonly BundleSceneSource[] _scenes;
    private readonly string[] _assetNames;
    private readonly BundleAssets _assets;
    private bool _released;

    private AssetBundle(BundleArchive archive)
    {
        _archive = archive;
        name = archive.Document.Name;
        _records = archive.Document.Assets.Where(a => a.Kind != AssetKind.Scene).ToArray();
        _slots = _records.Select(r => new AssetSlot(r.Path, r.Kind)).ToArray();
        _assetNames = _records.Select(r => r.Path.ToLowerInvariant()).ToArray();
        _assets = new BundleAssets(this);
        _scenes = archive.Document.Assets.Where(a => a.Kind == AssetKind.Scene).Select(a => new BundleSceneSource(this, a)).ToArray();
    }

    /// <summary>True when the bundle holds scenes.</summary>
    public bool isStreamedSceneAssetBundle => _scenes.Length > 0;

    internal IReadOnlyList<string> Dependencies => _archive.Document.Dependencies;

    internal IReadOnlyList<AssetSlot> Slots => _slots;

    internal BundleArchive Archive => _archive;

    internal BundleAssets Assets => _assets;

    internal bool IsReleased => _released;

    /// <summary>
    /// Loads a bundle file now. <paramref name="offset"/> skips a header before the bundle data (32 bytes for
    /// marked bundles); a non-zero <paramref name="crc"/> must equal the CRC-32 of the data after it. Logs an
    /// error and returns null when the file cannot be read or a bundle of the same name is loaded.
    /// </summary>
    public static AssetBundle? LoadFromFile(string path, uint crc = 0, ulong offset = 0)
    {
        AssetSystem.Touch();
        BundleArchive archive;
        try { archive = BundleArchive.OpenFile(path, crc, offset); }
        catch (Exception e) when (IsReadFault(e))
        {
            LogOpenFault(path, e);
            return null;
        }
        return Register(archive);
    }

    /// <summary>Reads the file on a worker; the request completes on a later frame with the bundle, or null (an error is logged).</summary>
    public static AssetBundleCreateRequest LoadFromFileAsync(string path, uint crc = 0, ulong offset = 0)
    {
        AssetSystem.Touch();
        var request = new AssetBundleCreateRequest(path, Task.Run(() => BundleArchive.OpenFile(path, crc, offset)));
        request.Begin();
        return request;
    }

    /// <summary>Loads a bundle from its bytes (no header).</summary>
    public static AssetBundle? LoadFromMemory(byte[] binary, uint crc = 0)
    {
        AssetSystem.Touch();
        BundleArchive archive;
        try { archive = BundleArchive.Open(binary, crc, "memory"); }
        catch (Exception e) when (IsReadFault(e))
        {
            LogOpenFault("memory", e);
            return null;
        }
        return Register(archive);
    }

    public static IEnumerable<AssetBundle> GetAllLoadedAssetBundles() => s_loaded.ToArray();

    /// <summary>Unloads every loaded bundle; with true, the objects loaded from them are destroyed too.</summary>
    public static void UnloadAllAssetBundles(bool unloadAllObjects)
    {
        foreach (AssetBundle bundle in s_loaded.ToArray()) bundle.Unload(unloadAllObjects);
    }

    public T? LoadAsset<T>(string name) where T : EngineObject => LoadAsset(name, typeof(T)) as T;

    public EngineObject? LoadAsset(string name) => LoadAsset<EngineObject>(name);

    /// <summary>The asset of that name that can be a <paramref name="type"/>; null when there is none or it cannot be read (an error is logged).</summary>
    public EngineObject? LoadAsset(string name, Type type)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(type);
        if (_released) return null;
        int index = Find(name, type);
        return index < 0 ? null : Load(index, type);
    }

    public AssetBundleRequest LoadAssetAsync<T>(string name) where T : EngineObject => LoadAssetAsync(name, typeof(T));

    public AssetBundleRequest LoadAssetAsync(string name) => LoadAssetAsync<EngineObject>(name);

    /// <summary>Decodes the asset on a worker; the request completes on a later frame (with null when the bundle was unloaded meanwhile).</summary>
    public AssetBundleRequest LoadAssetAsync(string name, Type type)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(type);
        int index = _released ? -1 : Find(name, type);
        AssetLoadJob? job = index < 0 ? null : new AssetLoadJob(_slots[index], type, _assets, () => Decode(index), () => !_released);
        var request = new AssetBundleRequest(job);
        request.Begin();
        return request;
    }

    public EngineObject[] LoadAllAssets() => LoadAllAssets<EngineObject>();

    public T[] LoadAllAssets<T>() where T : EngineObject => LoadAllAssets(typeof(T)).Cast<T>().ToArray();

    /// <summary>Every asset that can be a <paramref name="type"/>, in stored order (scenes are never assets).</summary>
    public EngineObject[] LoadAllAssets(Type type)
    {
        var assets = new List<EngineObject>();
        for (int i = 0; i < _slots.Length && !_released; i++)
        {
            if (!AssetKinds.CanBecome(_slots[i].Kind, type)) continue;
            EngineObject? asset = Load(i, type);
            if (asset != null) assets.Add(asset!);
        }
        return assets.ToArray();
    }

    /// <summary>The asset paths, lower-cased, in stored order; scenes are listed by <see cref="GetAllScenePaths"/>.</summary>
    public string[] GetAllAssetNames() => (string[])_assetNames.Clone();

    public string[] GetAllScenePaths() => _scenes.Select(s => s.Path).ToArray();

    public bool Contains(string name) => !_released && Find(name, typeof(EngineObject)) >= 0;

    /// <summary>
    /// Unloads the bundle: its scenes can no longer be loaded and it compares equal to null. With true, every
    /// object loaded from it is destroyed as well (they compare equal to null); with false they stay usable.
    /// </summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        if (IsDestroyed) return;
        Release(unloadAllLoadedObjects);
        base.DestroyNow();
    }

    internal override void DestroyNow()
    {
        Release(false);
        base.DestroyNow();
    }

    private void Release(bool destroyObjects)
    {
        if (_released) return;
        _released = true;
        s_loaded.Remove(this);
        foreach (BundleSceneSource scene in _scenes) SceneCatalog.Unregister(scene);
        foreach (AssetSlot slot in _slots)
        {
            if (destroyObjects) slot.DestroyLoaded();
            else slot.Forget();
        }
        _archive.Dispose();
    }

    /// <summary>Makes the opened archive a loaded bundle, unless one of the same name is loaded (main thread).</summary>
    internal static AssetBundle? Register(BundleArchive archive)
    {
        foreach (AssetBundle loaded in s_loaded)
        {
            if (loaded.name != archive.Document.Name) continue;
            Debug.LogError($"The asset bundle '{archive.Source}' can't be loaded because another asset bundle with the same files ('{loaded.name}') is already loaded.");
            archive.Dispose();
            return null;
        }
        var bundle = new AssetBundle(archive);
        s_loaded.Add(bundle);
        foreach (BundleSceneSource scene in bundle._scenes) SceneCatalog.Register(scene);
        return bundle;
    }

    internal static bool IsReadFault(Exception e) => e is IOException or InvalidDataException or UnauthorizedAccessException;

    internal static void LogOpenFault(string source, Exception e) =>
        Debug.LogError(e is FileNotFoundException or DirectoryNotFoundException
            ? $"Unable to open the asset bundle '{source}': the file does not exist."
            : $"Unable to open the asset bundle '{source}': {e.Message}");

    /// <summary>Finds by full path (or path without extension) first, then by short name; -1 when nothing fits the type.</summary>
    private int Find(string assetName, Type type)
    {
        for (int i = 0; i < _slots.Length; i++)
        {
            if (_slots[i].MatchesPath(assetName) && AssetKinds.CanBecome(_slots[i].Kind, type)) return i;
        }
        for (int i = 0; i < _slots.Length; i++)
        {
            if (_slots[i].MatchesShortName(assetName) && AssetKinds.CanBecome(_slots[i].Kind, type)) return i;
        }
        return -1;
    }

    internal EngineObject? Load(int index, Type type)
    {
        AssetSlot slot = _slots[index];
        EngineObject? cached = slot.Cached(type);
        if (cached != null) return cached;
        DecodedAsset decoded;
        try { decoded = Decode(index); }
        catch (Exception e) when (IsReadFault(e))
        {
            Debug.LogError($"{_assets.SourceName(slot.Path)}: {e.Message}");
            return null;
        }
        return slot.Complete(decoded, type, _assets);
    }

    /// <summary>Reads and decodes one asset; safe off the main thread.</summary>
    private DecodedAsset Decode(int index)
    {
        BundleAssetRecord record = _records[index];
        byte[] data = _archive.Read(record.Entry);
        byte[]? sprite = record.SpriteEntry is null ? null : _archive.Read(record.SpriteEntry);
        return AssetDecoder.Decode(record.Kind, record.Path, data, sprite);
    }

    internal static AssetBundle? FindLoaded(string bundleName)
    {
        foreach (AssetBundle bundle in s_loaded)
        {
            if (bundle.name == bundleName) return bundle;
        }
        return null;
    }
}

namespace Zuvi.Engine;

/// <summary>
/// Assets shipped in the built-in resources folder (<see cref="Application.builtInResourcesPath"/>), loaded by
/// path without extension: "UI/ConfirmUI" finds "UI/ConfirmUI.prefab". Templates, text (".txt", ".json",
/// ".bytes"), PNG textures and sprites (with an optional ".sprite.json" sidecar), atlases, WAV clips, fonts
/// (".font.json") and materials (".mat") are read. Every load of a path hands out the same object; a path
/// with no file answers null.
/// </summary>
public static class Resources
{
    public static T? Load<T>(string path) where T : EngineObject => Load(path, typeof(T)) as T;

    public static EngineObject? Load(string path) => Load<EngineObject>(path);

    public static EngineObject? Load(string path, Type systemTypeInstance)
    {
        ArgumentNullException.ThrowIfNull(path);
        AssetSlot? slot = BuiltInResources.Find(path, systemTypeInstance);
        return slot is null ? null : BuiltInResources.Load(slot, systemTypeInstance);
    }

    /// <summary>Every asset of type T in the folder <paramref name="path"/> and below, in path order.</summary>
    public static T[] LoadAll<T>(string path) where T : EngineObject => BuiltInResources.LoadAll(path, typeof(T)).Cast<T>().ToArray();

    public static EngineObject[] LoadAll(string path) => BuiltInResources.LoadAll(path, typeof(EngineObject)).ToArray();

    public static EngineObject[] LoadAll(string path, Type systemTypeInstance) => BuiltInResources.LoadAll(path, systemTypeInstance).ToArray();

    /// <summary>Reads and decodes the file on a worker; the request completes on a later frame.</summary>
    public static ResourceRequest LoadAsync<T>(string path) where T : EngineObject => LoadAsync(path, typeof(T));

    public static ResourceRequest LoadAsync(string path) => LoadAsync<EngineObject>(path);

    public static ResourceRequest LoadAsync(string path, Type type)
    {
        ArgumentNullException.ThrowIfNull(path);
        return BuiltInResources.LoadAsync(path, type);
    }

    /// <summary>
    /// Nothing to do: assets live as long as something refers to them and the garbage collector frees the
    /// rest. Returns an operation that is already done.
    /// </summary>
    public static AsyncOperation UnloadUnusedAssets()
    {
        var done = new AsyncOperation();
        done.Finish();
        return done;
    }
}

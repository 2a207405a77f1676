namespace Zuvi.Engine.SceneManagement;

/// <summary>
/// Loaded scenes, the active scene (where new objects go) and the hidden scene of objects kept across
/// loads. Scenes are loaded by name from the scene catalog (built-in scenes and scenes of loaded bundles).
/// A synchronous load takes effect at the end of the frame it is asked in (after deferred destroys), so its
/// objects wake then and start in the next frame; an asynchronous one reads its asset off the main thread
/// and activates on a later frame.
/// </summary>
public static class SceneManager
{
    private static readonly List<SceneData> s_scenes = new();
    private static SceneData s_dontDestroy = null!;
    private static SceneData? s_active;
    private static int s_nextHandle;

    public static event Action<Scene, LoadSceneMode>? sceneLoaded;

    public static event Action<Scene>? sceneUnloaded;

    public static event Action<Scene, Scene>? activeSceneChanged;

    static SceneManager() => Reset();

    public static int sceneCount => s_scenes.Count(s => s.IsLoaded);

    public static Scene GetActiveScene() => s_active is null ? default : new Scene(s_active);

    public static bool SetActiveScene(Scene scene)
    {
        if (!scene.isLoaded || scene.Data == s_dontDestroy) return false;
        Scene old = GetActiveScene();
        s_active = scene.Data;
        TakeRenderSettings();
        if (old != scene) RaiseActiveSceneChanged(old, scene);
        return true;
    }

    public static Scene GetSceneAt(int index) => new(s_scenes.Where(s => s.IsLoaded).ElementAt(index));

    public static Scene GetSceneByName(string name)
    {
        SceneData? data = s_scenes.FirstOrDefault(s => !s.Unloaded && (s.Name == name || s.Path == name));
        return data is null ? default : new Scene(data);
    }

    /// <summary>An empty loaded scene made at run time.</summary>
    public static Scene CreateScene(string name)
    {
        if (s_scenes.Any(s => !s.Unloaded && s.Name == name)) throw new InvalidOperationException($"A scene named '{name}' is already loaded.");
        SceneData data = NewScene(name, name);
        data.IsLoaded = true;
        return new Scene(data);
    }

    public static void MoveGameObjectToScene(GameObject go, Scene scene)
    {
        // Any parent link, even to a destroyed object, keeps it out of the scene's roots (a reference test).
        if ((object?)go.transform.parent != null) throw new ArgumentException("Only root objects move between scenes.", nameof(go));
        if (!scene.IsValid()) throw new ArgumentException("The scene is not valid.", nameof(scene));
        go.OwnerScene.Data?.RemoveRoot(go);
        scene.Data!.AddRoot(go);
    }

    /// <summary>Loads a scene by name (or path) from the catalog; the load completes at the end of this frame.</summary>
    public static void LoadScene(string sceneName, LoadSceneMode mode = LoadSceneMode.Single)
    {
        SceneLoad load = SceneLoad.Begin(sceneName, mode, async: false);
        if (load.Failed) return;
        s_pendingSync.Add(load);
    }

    public static AsyncOperation? LoadSceneAsync(string sceneName, LoadSceneMode mode = LoadSceneMode.Single)
    {
        SceneLoad load = SceneLoad.Begin(sceneName, mode, async: true);
        return load.Failed ? null : load.Begin();
    }

    public static AsyncOperation? UnloadSceneAsync(string sceneName) => UnloadSceneAsync(GetSceneByName(sceneName));

    /// <summary>Unloads a loaded scene, destroying its objects; refused for the only loaded scene.</summary>
    public static AsyncOperation? UnloadSceneAsync(Scene scene)
    {
        if (!scene.isLoaded || scene.Data == s_dontDestroy)
        {
            Debug.LogError("Scene to unload is invalid");
            return null;
        }
        if (sceneCount <= 1)
        {
            Debug.LogWarning("Unloading the last loaded scene is not supported.");
            return null;
        }
        return new SceneUnload(scene.Data!).Begin();
    }

    private static readonly List<SceneLoad> s_pendingSync = new();

    /// <summary>Runs synchronous loads requested since the last frame (called by the frame driver).</summary>
    internal static void ProcessPendingLoads()
    {
        if (s_pendingSync.Count == 0) return;
        SceneLoad[] batch = s_pendingSync.ToArray();
        s_pendingSync.Clear();
        foreach (SceneLoad load in batch) load.ActivateNow();
    }

    /// <summary>
    /// Makes the scene that a load fills, with the render settings its file authors (taken before its objects
    /// wake): single loads first unload everything else.
    /// </summary>
    internal static SceneData OpenSceneForLoad(string name, string path, int buildIndex, LoadSceneMode mode, SceneRenderSettings? renderSettings = null)
    {
        Scene old = GetActiveScene();
        if (mode == LoadSceneMode.Single)
        {
            // The unloads pass the active scene around; listeners hear only the switch to the new scene.
            s_quietActiveChanges = true;
            try
            {
                foreach (SceneData s in s_scenes.ToArray())
                {
                    if (s.IsLoaded) UnloadNow(s);
                }
            }
            finally { s_quietActiveChanges = false; }
        }
        SceneData data = NewScene(name, path, buildIndex, renderSettings);
        bool becomesActive = s_active is null || s_active.Unloaded || mode == LoadSceneMode.Single;
        if (becomesActive) s_active = data;
        TakeRenderSettings();
        if (becomesActive) RaiseActiveSceneChanged(old, new Scene(data));
        return data;
    }

    private static bool s_quietActiveChanges;

    internal static void CompleteLoad(SceneData data, LoadSceneMode mode)
    {
        data.IsLoaded = true;
        Scene loaded = new(data);
        foreach (Action<Scene, LoadSceneMode> handler in Handlers(sceneLoaded))
        {
            try { handler(loaded, mode); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    internal static void UnloadNow(SceneData data)
    {
        foreach (GameObject root in data.Roots.ToArray()) root.DestroyNow();
        data.Roots.Clear();
        data.IsLoaded = false;
        data.Unloaded = true;
        s_scenes.Remove(data);
        bool wasActive = s_active == data;
        if (wasActive) s_active = s_scenes.FirstOrDefault(s => s.IsLoaded);
        TakeRenderSettings();
        if (wasActive && s_active is not null && !s_quietActiveChanges) RaiseActiveSceneChanged(new Scene(data), new Scene(s_active));
        Scene unloaded = new(data);
        foreach (Action<Scene> handler in Handlers(sceneUnloaded))
        {
            try { handler(unloaded); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    // Scene events are rare, so each listener runs on its own: one that throws is logged and the rest still hear.
    private static void RaiseActiveSceneChanged(Scene from, Scene to)
    {
        foreach (Action<Scene, Scene> handler in Handlers(activeSceneChanged))
        {
            try { handler(from, to); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    private static IEnumerable<T> Handlers<T>(T? handlers) where T : Delegate =>
        handlers is null ? [] : handlers.GetInvocationList().Cast<T>();

    /// <summary>
    /// The render settings of the active scene when it authors them, else of the earliest loaded scene that does,
    /// else the defaults: a level loaded next to a scene that holds the lighting keeps that lighting.
    /// </summary>
    private static void TakeRenderSettings()
    {
        SceneRenderSettings? settings = s_active is { Unloaded: false } ? s_active.RenderSettings : null;
        for (int i = 0; i < s_scenes.Count && settings is null; i++)
        {
            if (!s_scenes[i].Unloaded) settings = s_scenes[i].RenderSettings;
        }
        RenderSettings.Apply(settings);
    }

    private static SceneData NewScene(string name, string path, int buildIndex = -1, SceneRenderSettings? renderSettings = null)
    {
        var data = new SceneData(name, path, ++s_nextHandle, buildIndex) { RenderSettings = renderSettings };
        s_scenes.Add(data);
        return data;
    }

    /// <summary>Where a new object goes: the active scene, or a fresh untitled one when none is loaded.</summary>
    internal static Scene SceneForNewObjects()
    {
        if (s_active is null || s_active.Unloaded)
        {
            s_active = NewScene("Untitled", string.Empty);
            s_active.IsLoaded = true;
        }
        return new Scene(s_active);
    }

    internal static void MoveToDontDestroyOnLoad(GameObject root)
    {
        // Only a true root moves; one still linked to a destroyed parent is not one (a reference test).
        if ((object?)root.transform.parent != null) return;
        root.OwnerScene.Data?.RemoveRoot(root);
        s_dontDestroy.AddRoot(root);
    }

    /// <summary>The hidden scene that holds objects kept across loads.</summary>
    internal static Scene DontDestroyOnLoadScene => new(s_dontDestroy);

    internal static void Reset()
    {
        s_scenes.Clear();
        s_pendingSync.Clear();
        s_nextHandle = 0;
        s_dontDestroy = new SceneData("DontDestroyOnLoad", string.Empty, -1, -1) { IsLoaded = true };
        s_active = null;
        sceneLoaded = null;
        sceneUnloaded = null;
        activeSceneChanged = null;
    }
}

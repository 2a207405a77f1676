namespace Zuvi.Engine;

/// <summary>
/// The engine's key-value store of ints, floats and strings, kept as "prefs.json" in
/// <see cref="Application.persistentDataPath"/>. The file is read on first use and written by <see cref="Save"/>
/// and when the application quits. Each key keeps the type it was set with: reading it as another type
/// answers the default. <see cref="EngineLoop.Reset"/> forgets unsaved changes and the next use reads the file of
/// the data folder current then. Main thread only.
/// </summary>
public static class PlayerPrefs
{
    /// <summary>The file's name inside the persistent data folder.</summary>
    public const string FileName = "prefs.json";

    private static PrefsStore? s_store;

    static PlayerPrefs() => EngineLoop.OnReset(Forget);

    private static PrefsStore Store => s_store ??= Open();

    public static int GetInt(string key, int defaultValue = 0) =>
        Store.TryGet(CheckKey(key), out PrefValue v) && v.Kind == PrefKind.Int ? v.Int : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        Store.TryGet(CheckKey(key), out PrefValue v) && v.Kind == PrefKind.Float ? v.Float : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        Store.TryGet(CheckKey(key), out PrefValue v) && v.Kind == PrefKind.String ? v.String! : defaultValue;

    public static void SetInt(string key, int value) => Store.Set(CheckKey(key), PrefValue.Of(value));

    public static void SetFloat(string key, float value) => Store.Set(CheckKey(key), PrefValue.Of(value));

    /// <summary>Stores a string; null is stored as the empty string.</summary>
    public static void SetString(string key, string? value) => Store.Set(CheckKey(key), PrefValue.Of(value ?? string.Empty));

    /// <summary>True when the key holds a value of any type.</summary>
    public static bool HasKey(string key) => Store.Contains(CheckKey(key));

    public static void DeleteKey(string key) => Store.Remove(CheckKey(key));

    /// <summary>Removes every key; the next <see cref="Save"/> writes an empty file.</summary>
    public static void DeleteAll() => Store.Clear();

    /// <summary>Writes unsaved changes to the file now. A failure is logged and leaves the old file as it was.</summary>
    public static void Save()
    {
        if (s_store is not null) s_store.Save();
    }

    private static PrefsStore Open()
    {
        PrefsStore store = PrefsStore.Open(Path.Combine(Application.persistentDataPath, FileName));
        Application.quitting -= Save;
        Application.quitting += Save;
        return store;
    }

    private static void Forget()
    {
        Application.quitting -= Save;
        s_store = null;
    }

    private static string CheckKey(string key) => key ?? throw new ArgumentNullException(nameof(key));
}

using Zuvi.Engine;

namespace GameFrame;

/// <summary>
/// The framework's key-value store of settings and flags, kept in memory and written as the plain JSON file
/// "UserData.txt" in the user-data folder by <see cref="OnSave"/>. Calls before <see cref="OnInit"/> are
/// ignored (setters) or answer defaults (getters). A file that exists but does not read (not UTF-8, or not one
/// complete JSON value to its end, as a file cut short is not) is copied aside as "UserData.txt.bad" and
/// reported before the store starts empty, so no preference is lost to the next save.
/// </summary>
public static class UserDataPrefs
{
    private static Dictionary<string, UserVariable>? s_store;
    private static bool s_initialized;

    static UserDataPrefs() => EngineLoop.OnReset(Reset);

    private static string FilePath => GamePath.Instance.UserDataPath + GameConst.UserDataFileName;

    /// <summary>Creates the store and loads the file, once.</summary>
    public static void OnInit()
    {
        if (s_initialized)
        {
            CLog.Log("UserDataPrefs已经初始化");
            return;
        }
        s_initialized = true;
        s_store = new Dictionary<string, UserVariable>(StringComparer.Ordinal);
        Load();
    }

    /// <summary>Writes every entry to the file, replacing it.</summary>
    public static void OnSave()
    {
        if (s_store is null) return;
        var data = new UserData { UserDataList = new List<UserVariable>(s_store.Values) };
        FileManager.Instance.SaveFile(FilePath, Json.ToJson(data), true);
    }

    public static void SetInt(string? key, int value)
    {
        if (s_store is null || string.IsNullOrEmpty(key)) return;
        if (s_store.TryGetValue(key, out UserVariable? entry)) entry.IntVar = value;
        else s_store.Add(key, UserVariable.BuildVariable(key, value));
    }

    public static void SetFloat(string? key, float value)
    {
        if (s_store is null || string.IsNullOrEmpty(key)) return;
        if (s_store.TryGetValue(key, out UserVariable? entry)) entry.FloatVar = value;
        else s_store.Add(key, UserVariable.BuildVariable(key, value));
    }

    public static void SetString(string? key, string? value)
    {
        if (s_store is null || string.IsNullOrEmpty(key) || value is null) return;
        if (s_store.TryGetValue(key, out UserVariable? entry)) entry.StrVar = value;
        else s_store.Add(key, UserVariable.BuildVariable(key, value));
    }

    public static int GetInt(string key) => GetInt(key, 0);

    /// <summary>The integer slot; a key stored with only a text still answers 0, not the default.</summary>
    public static int GetInt(string key, int defaultValue) => Find(key) is { } entry ? entry.IntVar : defaultValue;

    public static float GetFloat(string key) => GetFloat(key, 0f);

    public static float GetFloat(string key, float defaultValue) => Find(key) is { } entry ? entry.FloatVar : defaultValue;

    public static string GetString(string key) => GetString(key, string.Empty);

    /// <summary>The text slot, or the default when the key or its text slot was never set.</summary>
    public static string GetString(string key, string defaultValue) => Find(key)?.StrVar ?? defaultValue;

    public static bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return s_store is not null && s_store.ContainsKey(key);
    }

    public static void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        s_store?.Remove(key);
    }

    /// <summary>Empties the store; the file keeps its content until the next save.</summary>
    public static void DeleteAll() => s_store?.Clear();

    private static UserVariable? Find(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return s_store is not null && s_store.TryGetValue(key, out UserVariable? entry) ? entry : null;
    }

    private static void Load()
    {
        string path = FilePath;
        if (!File.Exists(path)) return;
        UserData? data = null;
        string reason = string.Empty;
        try
        {
            data = Json.ToCompleteObject<UserData>(FileManager.Instance.ReadFileText(path, true));
        }
        catch (InvalidDataException e)
        {
            reason = "：" + e.Message;
        }
        if (data?.UserDataList is null)
        {
            CLog.Error("UserData.txt无法解析，使用空的用户数据" + reason);
            FileManager.KeepAside(path);
            return;
        }
        foreach (UserVariable? entry in data.UserDataList)
        {
            if (entry is null || string.IsNullOrEmpty(entry.Key)) continue;
            s_store![entry.Key] = entry;
        }
    }

    private static void Reset()
    {
        s_store = null;
        s_initialized = false;
    }
}

using System.Text.Json;
using GameFrame.Resources;
using Zuvi.Engine;

namespace GameFrame;

/// <summary>
/// Reads configuration tables, text assets of the configuration bundle named after their row class, in the
/// object form ({"Datas":[…]}), the list form ([…]) or the record form ("…^…^"). Every call looks the asset up
/// and parses it anew; the dictionaries and lists it fills belong to the caller. A missing table, or no
/// configuration bundle set, gives nothing (or leaves the dictionary as it was) and is logged. A malformed table
/// throws <see cref="JsonException"/> naming the table and the place; keyed reads parse every row before adding
/// any. Counted reads count their end even when they fail, so <see cref="waitLoadComplate"/> always completes.
/// </summary>
public static class ConfigRead
{
    public const string NoConfigBundle = "ResourcesInfo为NULL";

    static ConfigRead() => EngineLoop.OnReset(static () =>
    {
        IsUserJsonUtility = false;
        configRes = null;
        readStartCount = 0;
        readEndCount = 0;
    });

    /// <summary>The configuration bundle's record; the game sets it once it has loaded "data/config".</summary>
    public static ResourcesInfo? configRes { get; set; }

    /// <summary>The table form: true for the object form ("Datas"), false for the list form. Framework shut-down resets it.</summary>
    public static bool IsUserJsonUtility { get; set; }

    /// <summary>Counted reads begun.</summary>
    public static int readStartCount { get; private set; }

    /// <summary>Counted reads ended (failed ones included).</summary>
    public static int readEndCount { get; private set; }

    /// <summary>Adds every "Datas" row of the object-form table under its key; the first row of a key wins.</summary>
    public static void readConfigByUnityJson<TKey, T>(Dictionary<TKey, T> dic) where TKey : notnull where T : BaseConfig =>
        ReadKeyed(dic, static (name, text) => ConfigJson.ReadObjectForm<T>(name, text));

    /// <summary>Adds every row of the list-form table under its key; the first row of a key wins.</summary>
    public static void readConfig<TKey, T>(Dictionary<TKey, T> dic) where TKey : notnull where T : BaseConfig =>
        ReadKeyed(dic, static (name, text) => ConfigJson.ReadList<T>(name, text));

    /// <summary>The single-row table's row, or nothing.</summary>
    public static T? readConfigVByUnityJson<T>() where T : BaseConfig
    {
        string? text = CheckedText<T>();
        return text is null ? null : ConfigJson.ReadRow<T>(Name<T>(), text);
    }

    /// <summary>Every row of the list-form table, or nothing when the table is missing.</summary>
    public static List<T>? readConfig<T>() where T : BaseConfig
    {
        string? text = Text(Name<T>(), logMissing: true);
        return text is null ? null : ConfigJson.ReadList<T>(Name<T>(), text);
    }

    /// <summary>The first row of the list-form table, or nothing when it is empty or missing.</summary>
    public static T? readConfigV<T>() where T : BaseConfig
    {
        string? text = CheckedText<T>();
        if (text is null) return null;
        List<T> rows = ConfigJson.ReadList<T>(Name<T>(), text);
        return rows.Count > 0 ? rows[0] : null;
    }

    /// <summary>
    /// Replaces the dictionary's rows with the table's (list form, from the first "["). The text is parsed
    /// before anything is emptied, so a missing or malformed table leaves the dictionary as it was.
    /// </summary>
    public static void ReloadConfig<TKey, T>(Dictionary<TKey, T> dic) where TKey : notnull where T : BaseConfig
    {
        ArgumentNullException.ThrowIfNull(dic);
        string? text = CheckedText<T>();
        if (text is null) return;
        List<T> rows = ConfigJson.ReadList<T>(Name<T>(), text);
        dic.Clear();
        AddRows(dic, rows);
    }

    /// <summary>The rows of the named table in the form <see cref="IsUserJsonUtility"/> selects; nothing when missing (silently).</summary>
    public static List<T>? ReadTable<T>(string assetName) where T : BaseConfig
    {
        string? text = Text(assetName, logMissing: false);
        if (text is null) return null;
        return IsUserJsonUtility ? ConfigJson.ReadObjectForm<T>(assetName, text) : ConfigJson.ReadList<T>(assetName, text);
    }

    /// <summary>
    /// The record-form table: every "^"-terminated record under its key (the text between its first ":" and its
    /// first ",", quotes trimmed). A record without such a key is logged and skipped; the first of a repeated key wins.
    /// </summary>
    public static Dictionary<string, string>? readConfigB<T>() where T : BaseConfig
    {
        string name = Name<T>();
        readStartCount++;
        try
        {
            if (configRes is null)
            {
                CLog.Error(NoConfigBundle);
                return null;
            }
            string? text = Text(name, logMissing: true);
            return text is null ? null : ConfigRecords.Read(name, text);
        }
        finally
        {
            readEndCount++;
        }
    }

    /// <summary>Completes on the first frame on which every counted read has ended (at once when they have).</summary>
    public static Task waitLoadComplate() =>
        readEndCount == readStartCount ? Task.CompletedTask : Awaitable.WaitUntilAsync(static () => readEndCount == readStartCount);

    private static void ReadKeyed<TKey, T>(Dictionary<TKey, T> dic, Func<string, string, List<T>> parse) where TKey : notnull where T : BaseConfig
    {
        ArgumentNullException.ThrowIfNull(dic);
        readStartCount++;
        try
        {
            string? text = CheckedText<T>();
            if (text is null) return;
            AddRows(dic, parse(Name<T>(), text));
        }
        finally
        {
            readEndCount++;
        }
    }

    private static void AddRows<TKey, T>(Dictionary<TKey, T> dic, List<T> rows) where TKey : notnull where T : BaseConfig
    {
        foreach (T row in rows)
        {
            var key = (TKey)row.UniqueID;
            if (!dic.TryAdd(key, row)) CLog.Error(string.Format("表[{0}]中有相同键({1})", Name<T>(), key));
        }
    }

    /// <summary>The table's text for reads that check the bundle first: an unset bundle counts as a missing table.</summary>
    private static string? CheckedText<T>()
    {
        if (configRes is null)
        {
            CLog.Error(NoConfigBundle);
            return null;
        }
        return Text(Name<T>(), logMissing: true);
    }

    private static string? Text(string name, bool logMissing)
    {
        TextAsset? asset = configRes?.LoadAsset<TextAsset>(null, name);
        if (asset == null)
        {
            if (logMissing) CLog.Error("配置文件不存在" + name);
            return null;
        }
        return asset!.text;
    }

    private static string Name<T>() => typeof(T).Name;
}

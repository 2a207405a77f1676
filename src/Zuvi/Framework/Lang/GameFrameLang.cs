using System.Text.Json;
using Zuvi.Engine;

namespace GameFrame;

/// <summary>
/// The texts the framework and its SDK layer show on their own, independent of the game's configuration
/// bundle: a built-in table addressed by <see cref="GameFrameLangKey"/>, and the framework table
/// "Config/GFLanguageConfig" of the built-in resources, addressed by text keys and read once per run. Both
/// follow <see cref="LangModule.LangTypeStatic"/>.
/// </summary>
public static partial class GameFrameLang
{
    /// <summary>The built-in resource path of the framework table.</summary>
    public const string TablePath = "Config/GFLanguageConfig";

    private static Dictionary<string, GFLanguageConfig>? s_table;

    static GameFrameLang() => EngineLoop.OnReset(static () => s_table = null);

    /// <summary>
    /// The built-in text of the key in the current language: columns ZH_CN, ZH_TW, EN, JA, KO; other
    /// languages read EN. A key outside the table gives the empty text.
    /// </summary>
    public static string Get(GameFrameLangKey key)
    {
        int row = (int)key;
        if (row < 0 || row >= LangList.Length) return string.Empty;
        int column = LangTypeStatic() switch
        {
            ELangType.ZH_CN => 0,
            ELangType.ZH_TW => 1,
            ELangType.JA => 3,
            ELangType.KO => 4,
            _ => 2,
        };
        return LangList[row][column];
    }

    /// <summary>The framework table's text of the key in that language (see <see cref="GFLanguageConfig.GetText"/>); the key itself when the table lacks it.</summary>
    public static string Get(string key, ELangType language)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Table.TryGetValue(key, out GFLanguageConfig? row) ? row.GetText(language) : key;
    }

    /// <summary>The framework table's text of the key in the current language, every "\n" sequence turned into a line break.</summary>
    public static string Get(string key) => Get(key, LangTypeStatic()).Replace("\\n", "\n", StringComparison.Ordinal);

    private static ELangType LangTypeStatic() => LangModule.LangTypeStatic;

    private static Dictionary<string, GFLanguageConfig> Table => s_table ??= LoadTable();

    private static Dictionary<string, GFLanguageConfig> LoadTable()
    {
        var table = new Dictionary<string, GFLanguageConfig>(StringComparer.Ordinal);
        TextAsset? asset = Zuvi.Engine.Resources.Load<TextAsset>(TablePath);
        if (asset == null)
        {
            CLog.Error("GFLanguageConfig配置文件不存在");
            return table;
        }
        List<GFLanguageConfig>? rows;
        try
        {
            rows = JsonSerializer.Deserialize(asset.text, FrameworkJsonContext.Default.ListGFLanguageConfig);
        }
        catch (JsonException e)
        {
            // A broken built-in table is a build fault; the framework still runs and shows keys.
            CLog.Error("GFLanguageConfig配置文件格式错误: " + e.Message);
            return table;
        }
        if (rows is null) return table;
        string? fault = TableRows.FindFault(rows, static row => row.id is null ? "has no id" : null);
        if (fault is not null)
        {
            // Read as complete rows or not at all: a row without an id used to throw out of the first lookup.
            CLog.Error("GFLanguageConfig配置文件格式错误: " + fault);
            return table;
        }
        foreach (GFLanguageConfig row in rows)
        {
            if (!table.TryAdd(row.id, row)) CLog.Error(string.Format("表[GFLanguageConfig]中有相同键({0})", row.id));
        }
        return table;
    }
}

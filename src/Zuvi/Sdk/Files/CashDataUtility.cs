using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using GameFrame;
using Zuvi.Engine;

namespace Zuvi.Sdk.Files;


/// <summary>
/// The two plain JSON cache records of the SDK in memory and their files: the per-game "&lt;game&gt;CashData.txt"
/// and the shared "GlobalCashData.txt", both UTF-8 without a byte-order mark in the user-data folder. The records
/// are replaced from disk when a mini game starts and written back after each change.
/// </summary>
public static class CashDataUtility
{
    public const string CashDataFileName = "CashData.txt";
    public const string GlobalCashDataFileName = "GlobalCashData.txt";

    // The game whose per-game record is in memory; null until a record was loaded or saved for a game.
    private static string? s_cashDataGame;

    static CashDataUtility() => EngineLoop.OnReset(static () =>
    {
        SDKCashData = new CashData();
        SDKGlobalCashData = new GlobalCashData();
        s_cashDataGame = null;
    });

    /// <summary>The current mini game's record.</summary>
    public static CashData SDKCashData { get; private set; } = new();

    /// <summary>The record shared by all mini games.</summary>
    public static GlobalCashData SDKGlobalCashData { get; private set; } = new();

    /// <summary>
    /// Reads both files into memory. A missing shared file keeps the record in memory; a missing per-game file
    /// keeps it only when it belongs to the same game, so that a game never inherits another game's counters
    /// and remove-ads flag. An empty file or JSON that is no object gives a fresh record; a file that is not
    /// UTF-8 text or not valid JSON is logged, moved aside and also gives a fresh record.
    /// </summary>
    public static void LoadCashData()
    {
        string game = AppSetting.MineGameName;
        string? path = SdkFile.PathOf(game + CashDataFileName);
        if (path is not null)
        {
            if (File.Exists(path))
            {
                SDKCashData = Load(path, SdkJsonContext.Default.CashData, "读取SDK数据:") ?? new CashData();
            }
            else if (s_cashDataGame is not null && s_cashDataGame != game)
            {
                SDKCashData = new CashData();
            }
            s_cashDataGame = game;
        }

        string? globalPath = SdkFile.PathOf(GlobalCashDataFileName);
        if (globalPath is not null && File.Exists(globalPath))
        {
            SDKGlobalCashData = Load(globalPath, SdkJsonContext.Default.GlobalCashData, "读取SDK全局数据:") ?? new GlobalCashData();
        }
    }

    /// <summary>Writes the per-game record to the current mini game's file.</summary>
    public static void SaveCashData()
    {
        string game = AppSetting.MineGameName;
        string json = JsonSerializer.Serialize(SDKCashData, SdkJsonContext.Default.CashData);
        CLog.LogCode("缓存SDK数据:" + json);
        string? path = SdkFile.PathOf(game + CashDataFileName);
        if (path is null) return;
        FileManager.Instance.SaveFile(path, json);
        s_cashDataGame = game;
    }

    /// <summary>Writes the shared record.</summary>
    public static void SaveGlobalCashData()
    {
        string json = JsonSerializer.Serialize(SDKGlobalCashData, SdkJsonContext.Default.GlobalCashData);
        CLog.LogCode("缓存SDK全局数据:" + json);
        string? path = SdkFile.PathOf(GlobalCashDataFileName);
        if (path is not null) FileManager.Instance.SaveFile(path, json);
    }

    /// <summary>
    /// The file's record, or null for empty text and JSON that is not an object (the format's "no data"). A file
    /// that is not UTF-8 text or not valid JSON is moved aside and also gives null.
    /// </summary>
    private static T? Load<T>(string path, JsonTypeInfo<T> record, string logPrefix) where T : class
    {
        string text;
        try
        {
            text = FileManager.Instance.ReadFileText(path);
        }
        catch (InvalidDataException e)
        {
            SdkFile.MoveAside(path, e.Message);
            return null;
        }
        CLog.LogCode(logPrefix + text);
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            using JsonDocument doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            return doc.RootElement.Deserialize(record);
        }
        catch (JsonException e)
        {
            SdkFile.MoveAside(path, e.Message);
            return null;
        }
    }
}

using System.Collections;
using System.Text.Json;
using Zuvi.Engine;
using Zuvi.Engine.Networking;

namespace GameFrame;

/// <summary>Build and path settings of the app, and the project settings file "ProjectSetting.json".</summary>
public static class AppSetting
{
    public const int GameFrameRate = 60;
    public const string ExtName = ".unity3d";
    public const string UIAtlasDir = "UIAtlas/";
    public const string ConfigBundleDir = "Data/Config/";
    public const string FGUIBundleDir = "FGUI/";
    public const string ABFiles = "ABFiles.txt";
    public const string VersionFile = "Version.txt";
    public const string BusinessModuleDir = "Script/UI/";
    public const string CommonGameModule = "CommonGameModule";
    public const string BundleResDir = "Assets/GameRes/BundleRes/";
    public const string BundleArtResDir = "Assets/GameRes/ArtRes/";

    /// <summary>The project settings file in the streaming-assets root.</summary>
    public const string ProjectSettingFileName = "ProjectSetting.json";

    private static string s_mineGameName = string.Empty;
    private static bool s_projectSettingTried;

    static AppSetting() => EngineLoop.OnReset(Reset);

    /// <summary>
    /// The current game's name. Read while empty, it becomes the second-to-last "/"-segment of the engine's data
    /// path, or the empty text when the path has no such segment.
    /// </summary>
    public static string MineGameName
    {
        get
        {
            if (string.IsNullOrEmpty(s_mineGameName)) s_mineGameName = NameFromDataPath(Application.dataPath);
            return s_mineGameName;
        }
        set => s_mineGameName = value ?? string.Empty;
    }

    public static MineGameModel mineGameModel { get; set; } = MineGameModel.None;

    public static string mineGameModelName { get; set; } = "None";

    public static EReleasePlatform EPlatformType { get; set; }

    /// <summary>Release bundles: the bundle lists shipped in the app are enciphered.</summary>
    public static bool IsReleaseAB { get; set; }

    public static bool IsGameColletion { get; set; }

    /// <summary>A build switch: the build counts as a release build and the host bridge leaves several features out.</summary>
    public static bool IsVersionPackage { get; set; }

    /// <summary>When set, the host bridge makes no host calls and answers defaults.</summary>
    public static bool IsIgnoreSDK { get; set; }

    public static bool IsPortrait { get; set; }

    public static bool IsBangs { get; set; }

    public static float BangsPixel { get; set; }

    public static bool isHeightCtrWidthFixedWidth { get; set; } = true;

    public static int GameId { get; set; }

    /// <summary>The project settings, or null until "ProjectSetting.json" was read successfully.</summary>
    public static ProjectSetting? PSetting { get; private set; }

    public static string appBuildTestApkVer { get; set; } = string.Empty;

    public static string[] BundleArtResFolders { get; } = ["Textures", "Prefabs", "Materials", "Model"];

    /// <summary>The cipher key texts of the local files (defaults "mekPav" and "KiraMuLo").</summary>
    public static FileCipherKeys FileKeys { get; set; } = new();

    /// <summary>The asset-bundle platform folder name of the running platform, empty on every desktop (<see cref="AssetBundles.Utility.GetPlatformName()"/>).</summary>
    public static string PlatformName => AssetBundles.Utility.GetPlatformName();

    public static string PersistentDataPath => Application.persistentDataPath + "/" + PlatformName + "/";

    public static string PersistentDataURL => "file:///" + PersistentDataPath;

    /// <summary>The current game's folder of the streaming assets, named through the keyword table.</summary>
    public static string StreamingAssetsPath =>
        StreamingAssetsPathOf(Application.streamingAssetsPath, Application.platform, KeywordEncryption.GetValue(MineGameName));

    /// <summary>The rule of <see cref="StreamingAssetsPath"/> for a streaming-assets root, a platform and a game folder.</summary>
    internal static string StreamingAssetsPathOf(string streamingRoot, RuntimePlatform platform, string gameFolder) =>
        streamingRoot + "/" + AssetBundles.Utility.GetPlatformName(platform) + "/" + gameFolder + "/";

    public static string ABStreamingAssetsPath => StreamingAssetsPath;

    public static string StreamingAssetsURL => StreamingAssetsPath;

    public static string DataPath => Application.dataPath + "/";

    public static string ExportResBaseDir => Path.GetFullPath("ProtoConfig/Product/AssetBundles/").Replace('\\', '/');

    /// <summary>
    /// Reads "ProjectSetting.json" from the streaming-assets root once per process. A missing file or one that
    /// does not parse gives the two warnings and no settings; the routine always ends.
    /// </summary>
    public static IEnumerator LoadProjectSetting()
    {
        if (s_projectSettingTried) yield break;
        string path = Application.streamingAssetsPath + "/" + ProjectSettingFileName;
        CLog.LogCode("加载工程配置表=" + path);
        using WebRequest request = WebRequest.Get(path);
        yield return request.SendWebRequest();
        s_projectSettingTried = true;
        if (request.result != WebRequest.Result.Success)
        {
            CLog.Warning("未加载成功工程配置表，如不需要请忽略");
            CLog.Warning(request.error);
            yield break;
        }
        string text = request.downloadHandler.text ?? string.Empty;
        // A file that does not parse is handled like a failed request: the settings stay empty.
        if (!TryParseProjectSetting(text, out ProjectSetting? setting, out string? parseError))
        {
            CLog.Warning("未加载成功工程配置表，如不需要请忽略");
            CLog.Warning(parseError);
            yield break;
        }
        PSetting = setting;
        CLog.LogCode("加载工程配置表成功" + text);
    }

    internal static string NameFromDataPath(string? dataPath)
    {
        string[] parts = (dataPath ?? string.Empty).Split('/');
        return parts.Length >= 2 ? parts[^2] : string.Empty;
    }

    private static bool TryParseProjectSetting(string text, out ProjectSetting? setting, out string? error)
    {
        setting = null;
        error = null;
        try
        {
            using JsonDocument doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = "ProjectSetting.json is not a JSON object";
                return false;
            }
            setting = new ProjectSetting
            {
                langLibrary = ReadInt(doc.RootElement, "langLibrary"),
                defaultLang = ReadInt(doc.RootElement, "defaultLang"),
                serverTimeHost = ReadText(doc.RootElement, "serverTimeHost"),
            };
            return true;
        }
        catch (JsonException e)
        {
            error = e.Message;
            return false;
        }
        catch (FormatException e)
        {
            error = e.Message;
            return false;
        }
        catch (InvalidOperationException e)
        {
            error = e.Message;
            return false;
        }
    }

    private static int ReadInt(JsonElement root, string key) =>
        root.TryGetProperty(key, out JsonElement value) && value.ValueKind != JsonValueKind.Null ? value.GetInt32() : 0;

    private static string ReadText(JsonElement root, string key) =>
        root.TryGetProperty(key, out JsonElement value) && value.ValueKind != JsonValueKind.Null ? value.GetString() ?? string.Empty : string.Empty;

    private static void Reset()
    {
        s_mineGameName = string.Empty;
        s_projectSettingTried = false;
        mineGameModel = MineGameModel.None;
        mineGameModelName = "None";
        EPlatformType = default;
        IsReleaseAB = false;
        IsGameColletion = false;
        IsVersionPackage = false;
        IsIgnoreSDK = false;
        IsPortrait = false;
        IsBangs = false;
        BangsPixel = 0f;
        isHeightCtrWidthFixedWidth = true;
        GameId = 0;
        PSetting = null;
        appBuildTestApkVer = string.Empty;
        FileKeys = new FileCipherKeys();
    }
}

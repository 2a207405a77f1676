using System.Text.Json;
using Zuvi.AudioEffects.UI;
using Zuvi.Engine;
using Zuvi.Engine.SceneManagement;
using Zuvi.Sdk.Ads;
using Zuvi.Sdk.Hub;
using Zuvi.Sdk.Tools;
using Zuvi.Sdk.User;

namespace GameFrame;

// The scene switches of the registry: starting a game, leaving for the host or the menu, the home-screen
// count and the per-game asset packs of the mini-game table.
public static partial class GameFrameEntry
{
    /// <summary>The boot scene's name.</summary>
    public const string LoadSceneName = "GameFrameLoad";

    private const string GameInfoReadFailed = "多玩法信息表解析失败: ";

    private static bool s_switchRequested;

    /// <summary>The menu scene to return to; empty until a start names one.</summary>
    public static string GameMenuSceneName { get; private set; } = string.Empty;

    /// <summary>When set, the next boot-scene entry goes to the menu instead of starting a game.</summary>
    public static bool IsGoGameMenu { get; private set; }

    /// <summary>The mini-game table by game name; null until "GADConfig" was read.</summary>
    public static Dictionary<string, GameInfo>? GameInfos { get; private set; }

    /// <summary>Games whose asset pack is downloading (the only state stored is 2).</summary>
    public static Dictionary<string, int> DownloadingGameAssets { get; } = new(StringComparer.Ordinal);

    public static int EnterHomeCount { get; private set; }

    /// <summary>
    /// Covers the screen, then switches to the boot scene with <paramref name="appName"/> chosen. While one switch
    /// is on its way (until the boot scene's object starts), further requests are logged and ignored: a second
    /// request would otherwise boot again over a half-started game.
    /// </summary>
    public static void StartGame(string appName, string gameMenuScene)
    {
        if (!BeginSwitch(nameof(StartGame))) return;
        TransitionAnima.I.Hide(() =>
        {
            if (!string.IsNullOrEmpty(gameMenuScene)) GameMenuSceneName = gameMenuScene;
            MsgDispatcher.SendMessage(GlobalEventType.ReadyExitGame);
            if (AdsManager.Instance != null) AdsManager.Instance.HideBanner();
            IsGoGameMenu = false;
            GlobalData.MineAppName = appName;
            SceneManager.LoadScene(LoadSceneName);
        });
    }

    /// <summary>Leaves for a game of another engine, which the boot scene asks the host to show.</summary>
    public static void StartOtherEngineGame(int engineType, string gameName)
    {
        if (engineType == 1)
        {
            CLog.Error("启动本引擎的游戏请调用StartGame");
            return;
        }
        MsgDispatcher.SendMessage(GlobalEventType.ReadyExitGame);
        IsGoGameMenu = false;
        GlobalData.MineAppName = "-1";
        GlobalData.EngineType = engineType;
        GlobalData.GameName = gameName;
        SceneManager.LoadScene(LoadSceneName);
    }

    /// <summary>Covers the screen, then switches to the boot scene bound for the game menu; guarded like <see cref="StartGame"/>.</summary>
    public static void BackToGameGameMenu()
    {
        if (!BeginSwitch(nameof(BackToGameGameMenu))) return;
        TransitionAnima.I.Hide(() =>
        {
            if (AdsManager.Instance != null) AdsManager.Instance.HideBanner();
            MsgDispatcher.SendMessage(GlobalEventType.ReadyExitGame);
            bool menuHere = SDKToolManager.Instance != null && SDKToolManager.Instance.IsGameHomeSameEngine;
            IsGoGameMenu = true;
            GlobalData.MineAppName = menuHere ? "0" : "-1";
            SceneManager.LoadScene(LoadSceneName);
        });
    }

    /// <summary>Counts a home-screen entry and lets the permission requests and the host's update dialogue react.</summary>
    public static void EnterHomeUI()
    {
        EnterHomeCount++;
        PermissionMgr.CheckRequestOnHomeUI(EnterHomeCount, Time.time);
        if (AppUserManager.Instance != null) AppUserManager.Instance.ShowUpdateDalogStatic();
    }

    /// <summary>The game's start-up settings: host bridge, 60 frames per second, no screen sleep, "en-US", the ad game name.</summary>
    public static void CommonSettings()
    {
        KLVSDKManager.InitSDK();
        Application.targetFrameRate = AppSetting.GameFrameRate;
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        SetCulture();
        if (AdsManager.Instance != null) AdsManager.Instance.GameName = AppSetting.MineGameName + "," + AppSetting.mineGameModelName;
    }

    /// <summary>0 not available, 1 ready, 2 downloading.</summary>
    public static int GetGameAssetState(string gameName)
    {
        if (GameInfos is null)
        {
            CLog.Warning("GameInfo集合未null");
            return 0;
        }
        if (GetAssetPackType(gameName) == GPAssetPackType.Disable)
        {
            CLog.LogCode("[" + gameName + "]不进行资源分包");
            return 1;
        }
        if (string.IsNullOrEmpty(AssetPackPath(gameName))) return DownloadingGameAssets.ContainsKey(gameName) ? 2 : 0;
        DownloadingGameAssets.Remove(gameName);
        return 1;
    }

    /// <summary>Asks the host to download the game's asset pack unless it needs none or has it.</summary>
    public static void DownGameAsset(string gameName)
    {
        if (GetAssetPackType(gameName) == GPAssetPackType.Disable)
        {
            CLog.LogCode("[" + gameName + "]不进行资源分包,不触发下载");
            return;
        }
        if (!string.IsNullOrEmpty(AssetPackPath(gameName)))
        {
            CLog.LogCode("本地拥有[" + gameName + "]资源包,不进行重复下载");
            return;
        }
        CLog.LogCode("本地未拥有[" + gameName + "]资源包");
        if (DownloadingGameAssets.TryAdd(gameName, 2))
        {
            CLog.LogCode("开始下载[" + gameName + "]资源");
        }
        else
        {
            DownloadingGameAssets[gameName] = 2;
            CLog.LogCode("[" + gameName + "] 重新下载");
        }
        if (SDKToolManager.Instance != null) SDKToolManager.Instance.DownloadGoogleAsset(PackName(gameName));
    }

    /// <summary>The row's pack type; <see cref="GPAssetPackType.Disable"/> without a table or a row.</summary>
    public static GPAssetPackType GetAssetPackType(string gameName) =>
        GameInfos is not null && GameInfos.TryGetValue(gameName, out GameInfo? info) ? info.GPAssetPackType : GPAssetPackType.Disable;

    public static bool HasLocalBundleList(string appName) =>
        File.Exists(Application.streamingAssetsPath + "/" + AppSetting.PlatformName + "/" + appName + "/" + AppSetting.ABFiles);

    /// <summary>
    /// Fills the mini-game table from the text of "GADConfig"; the first row of a name wins. A text that does not
    /// read as a list of complete rows (bad JSON, a missing or null row, a null name or pack name) leaves no
    /// table and a warning, as an unreadable file does: a half-read table would name packs that do not exist.
    /// </summary>
    internal static void LoadGameInfos(string text)
    {
        GameInfo[]? rows;
        try
        {
            rows = JsonSerializer.Deserialize(text, FrameworkJsonContext.Default.GameInfoArray);
        }
        catch (JsonException e)
        {
            CLog.Warning(GameInfoReadFailed + e.Message);
            return;
        }
        string? fault = rows is null ? "the text is null" : TableRows.FindFault(rows, static row => row switch
        {
            { GameName: null } => "has a null GameName",
            { GPAssetPackName: null } => "has a null GPAssetPackName",
            _ => null,
        });
        if (fault is not null)
        {
            CLog.Warning(GameInfoReadFailed + fault);
            return;
        }
        var infos = new Dictionary<string, GameInfo>(StringComparer.Ordinal);
        foreach (GameInfo row in rows!)
        {
            if (!infos.TryAdd(row.GameName, row)) CLog.Warning("多玩法信息表中有重复的GameName=[" + row.GameName + "]");
        }
        GameInfos = infos;
        CLog.LogCode("加载多玩法信息配置表成功" + text);
    }

    /// <summary>The boot scene's object has started: scene switches may be requested again.</summary>
    internal static void EndSwitch() => s_switchRequested = false;

    private static bool BeginSwitch(string request)
    {
        if (s_switchRequested)
        {
            CLog.Log(request + "：场景切换进行中，忽略本次请求");
            return false;
        }
        s_switchRequested = true;
        return true;
    }

    private static string AssetPackPath(string gameName) =>
        SDKToolManager.Instance != null ? SDKToolManager.Instance.GetGoogleAssetPath(PackName(gameName)) ?? string.Empty : string.Empty;

    // Only games with a row get this far (no row means Disable), and the row names the pack.
    private static string PackName(string gameName) =>
        GameInfos is not null && GameInfos.TryGetValue(gameName, out GameInfo? info) ? info.GPAssetPackName : gameName;

    private static void ResetScenes()
    {
        s_switchRequested = false;
        GameMenuSceneName = string.Empty;
        IsGoGameMenu = false;
        GameInfos = null;
        DownloadingGameAssets.Clear();
        EnterHomeCount = 0;
    }
}

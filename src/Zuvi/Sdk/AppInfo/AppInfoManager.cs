using System.Globalization;
using GameFrame;
using Zuvi.Engine;
using Zuvi.Sdk.Hub;
using Zuvi.Sdk.Tools;

namespace Zuvi.Sdk.AppInfo;


/// <summary>
/// The app-information component on the hub object: install facts, language and country codes, review mode
/// and the host's online parameters. While <see cref="AppSetting.IsIgnoreSDK"/> is set nothing reaches the
/// host and each query answers false, 0 or no text.
/// </summary>
public sealed class AppInfoManager : Behaviour
{
    static AppInfoManager() => EngineLoop.OnReset(static () => Instance = null);

    /// <summary>The manager; set when the component is created.</summary>
    public static AppInfoManager? Instance { get; private set; }

    /// <summary>Receives the online country code; kept after use, so a later answer reaches it again.</summary>
    public Action<string>? OsCountryCodeCallBack;

    protected override void Awake() => Instance = this;

    public bool IsInstallVersion() => !AppSetting.IsIgnoreSDK && AppInfoAndroid.IsInstallVersion();

    public bool IsFirstStartVer() => !AppSetting.IsIgnoreSDK && AppInfoAndroid.IsFirstStartVer();

    public bool IsWifi() => !AppSetting.IsIgnoreSDK && AppInfoAndroid.IsWifi();

    public bool ShowMoreGameStatic() => !AppSetting.IsIgnoreSDK && AppInfoAndroid.ShowMoreGameStatic();

    /// <summary>The app's channel id as the host knows it; 0 without a host.</summary>
    public int GetAppChannelId() => AppSetting.IsIgnoreSDK ? 0 : AppInfoAndroid.GetAppChannelId();

    /// <summary>Tells the host the channel the game runs under.</summary>
    public void SetAppChannelId(int channelId)
    {
        if (!AppSetting.IsIgnoreSDK) AppInfoAndroid.SetAppChannelId(channelId);
    }

    /// <summary>
    /// Records the game id in <see cref="AppSetting.GameId"/> and hands it to the host. An id outside 3000 to
    /// 5000 is reported (error line and toast) but still used. Every id is stored, in range or not: the
    /// purchase order record reads the stored id, which would otherwise stay 0 for a valid one.
    /// </summary>
    public void SetGameId(int gameId)
    {
        AppSetting.GameId = gameId;
        if (gameId < 3000 || gameId > 5000)
        {
            string message = string.Format(CultureInfo.InvariantCulture, "GameID=[{0}]错误", gameId);
            CLog.Error(message);
            SDKToolManager? tools = SDKToolManager.Instance;
            if (tools != null) tools.ShowToast(message);
        }
        if (!AppSetting.IsIgnoreSDK) AppInfoAndroid.SetGameId(gameId);
    }

    /// <summary>0 when the host is not under store review.</summary>
    public int GetDesignModeStatic() => AppSetting.IsIgnoreSDK ? 0 : AppInfoAndroid.GetDesignModeStatic();

    /// <summary>The host's region language; 1 means a simplified-Chinese region.</summary>
    public int GetSystemLanguage() => AppSetting.IsIgnoreSDK ? 0 : AppInfoAndroid.GetSystemLanguage();

    /// <summary>The host's code of the device language.</summary>
    public int GetLocaleLanguageCode() => AppSetting.IsIgnoreSDK ? 0 : AppInfoAndroid.GetLocaleLanguageCode();

    public string? GetOsCountryCode() => AppSetting.IsIgnoreSDK ? null : AppInfoAndroid.GetOsCountryCode();

    /// <summary>Asks the host for the online country code; the answer comes by <see cref="OnlineIsoCountryCodeCallback"/>.</summary>
    public void GetOnlineOsCountryCode()
    {
        if (!AppSetting.IsIgnoreSDK) AppInfoAndroid.GetOnlineOsCountryCode();
    }

    /// <summary>Keeps the callback, then asks the host for the online country code.</summary>
    public void GetOnlineOsCountryCode_Override(Action<string> callBack)
    {
        OsCountryCodeCallBack = callBack;
        GetOnlineOsCountryCode();
    }

    /// <summary>Host callback: the online country code; an empty one is replaced by the device's own.</summary>
    public void OnlineIsoCountryCodeCallback(string? data)
    {
        CLog.Log("AppInfo:收到设备地区回调：" + data);
        Dictionary<string, object?>? map = Util.DataParse(data);
        if (map is null) return;
        string code = Util.GetText(map, "result");
        if (code.Length == 0)
        {
            CLog.Log("AppInfo:通过在线参数获取的设备地区为null，调用本地的：");
            code = GetOsCountryCode() ?? string.Empty;
        }
        OsCountryCodeCallBack?.Invoke(code);
    }

    /// <summary>The host's online parameter of that key; none or "" means not configured.</summary>
    public string? GetOnlineConfigParams(string param) => AppSetting.IsIgnoreSDK ? null : AppInfoAndroid.GetOnlineConfigParams(param);

    /// <summary>Opens the app's page in the system settings.</summary>
    public void JumpToAppSetting()
    {
        if (!AppSetting.IsIgnoreSDK) AppInfoAndroid.JumpToAppSetting();
    }

    /// <summary>The tracking permission state; this target has no such prompt, so always 0, without a host call.</summary>
    public int GetATTrackStateStatic()
    {
        CLog.LogCode(string.Format("调用代理层getATTrackStateStatic: 结果为:[{0}]", 0));
        return 0;
    }

    /// <summary>The tracking prompt; this target has none, so it only logs.</summary>
    public void ShowAllowedUserATTrackStatic() => CLog.LogCode("调用代理层showAllowedUserATTrackStatic:");
}

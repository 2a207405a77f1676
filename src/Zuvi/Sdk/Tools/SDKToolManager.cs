using GameFrame;
using Zuvi.Engine;
using Zuvi.Sdk.Hub;

namespace Zuvi.Sdk.Tools;


/// <summary>
/// The device-tools component on the hub object: gated forwards to the host (no host call and the empty value
/// of the result type while <see cref="AppSetting.IsIgnoreSDK"/> is set), plus the server-time correction and
/// the test-package notice.
/// </summary>
public sealed partial class SDKToolManager : Behaviour
{
    /// <summary>Eight hours in milliseconds: the host's server time runs that far ahead of UTC.</summary>
    public const int ServerTimeDifference = 28800000;

    static SDKToolManager() => EngineLoop.OnReset(static () => Instance = null);

    /// <summary>The manager; set when the component is created.</summary>
    public static SDKToolManager? Instance { get; private set; }

    /// <summary>Receives the asynchronous sensitive-word results; the last one given is kept.</summary>
    public Action<string>? CheckSensitiveWordCallBack;

    /// <summary>Receives the camera and album authorisation results (type, result); the last one given is kept.</summary>
    public Action<int, int>? ShowPhotoCameraAuthorizationCallback;

    /// <summary>The host's answer to <see cref="IsDebugVersion"/>, read once when the component is created.</summary>
    public bool IsDebugVer;

    /// <summary>Whether the host's game menu runs on this engine (its menu-engine code is 1).</summary>
    public bool IsGameHomeSameEngine => GetGameHomePageEngineStatic() == 1;

    protected override void Awake()
    {
        Instance = this;
        IsDebugVer = IsDebugVersion();
    }

    protected override void Start()
    {
        if (!AppSetting.IsVersionPackage && IsDebugVer) ShowToast("请注意，这个包是测试包！！！！");
    }

    /// <summary>A short on-screen notice.</summary>
    public void ShowToast(string msg)
    {
        if (!AppSetting.IsIgnoreSDK) SDKToolAndroid.ShowToast(msg);
    }

    /// <summary>The host's exit confirmation.</summary>
    public void ShowExitDialog()
    {
        if (!AppSetting.IsIgnoreSDK) SDKToolAndroid.ShowExitDialog();
    }

    /// <summary>Days since the first launch; 0 on the first day.</summary>
    public int GetDaysByFirstLaunch() => AppSetting.IsIgnoreSDK ? 0 : SDKToolAndroid.GetDaysByFirstLaunch();

    /// <summary>Asks the host to vibrate.</summary>
    public void VibrateStatic(long milliseconds, int shakeLevel)
    {
        if (!AppSetting.IsIgnoreSDK) SDKToolAndroid.VibrateStatic(milliseconds, shakeLevel);
    }

    /// <summary>Vibrates only while the player has vibration switched on (<see cref="GlobalData.Vibration"/> not 0).</summary>
    public void VibrateStatic_Override(long milliseconds, int shakeLevel)
    {
        if (GlobalData.Vibration != 0) VibrateStatic(milliseconds, shakeLevel);
    }

    /// <summary>The app's running time as the host counts it; 0 when the SDK is ignored.</summary>
    public int GetDurationTimeStatic() => AppSetting.IsIgnoreSDK ? 0 : SDKToolAndroid.GetDurationTimeStatic();

    /// <summary>The host's network state: 1 online; 0 (offline) when the SDK is ignored.</summary>
    public int GetNetworkingStateStatic() => AppSetting.IsIgnoreSDK ? 0 : SDKToolAndroid.GetNetworkingStateStatic();

    /// <summary>Milliseconds in the server's time zone (eight hours ahead of UTC); 0 when unknown.</summary>
    public long GetServerTimeByServerTimeZoneStatic() => AppSetting.IsIgnoreSDK ? 0L : SDKToolAndroid.GetServerTimeByServerTimeZoneStatic();

    /// <summary>UTC milliseconds from the host's server time; 0 when unknown.</summary>
    public long GetServerTimeByServerTimeZone()
    {
        long serverTime = GetServerTimeByServerTimeZoneStatic();
        return serverTime == 0 ? 0 : serverTime - ServerTimeDifference;
    }

    public bool IsDebugVersion() => !AppSetting.IsIgnoreSDK && SDKToolAndroid.IsDebugVersion();

    /// <summary>Tells the host that the game has started.</summary>
    public void GameEngineStart()
    {
        if (!AppSetting.IsIgnoreSDK) SDKToolAndroid.GameEngineStart();
    }

    /// <summary>The loading screen calls this when it opens: the host learns that the game has started.</summary>
    public void GameEngineStart_Override() => GameEngineStart();

    public void SetAppDebugStatic(int debug)
    {
        if (!AppSetting.IsIgnoreSDK) SDKToolAndroid.SetAppDebugStatic(debug);
    }

    public int GetAppDebugStatic() => AppSetting.IsIgnoreSDK ? 0 : SDKToolAndroid.GetAppDebugStatic();

    public bool IsShowPolicy() => !AppSetting.IsIgnoreSDK && SDKToolAndroid.IsShowPolicy();

    public void GotoTermsServiceStatic()
    {
        if (!AppSetting.IsIgnoreSDK) SDKToolAndroid.GotoTermsServiceStatic();
    }

    public void GotoPrivacyPolicyStatic()
    {
        if (!AppSetting.IsIgnoreSDK) SDKToolAndroid.GotoPrivacyPolicyStatic();
    }

    public bool IsShowRealNameRegistration() => !AppSetting.IsIgnoreSDK && SDKToolAndroid.IsShowRealNameRegistration();

    public bool IsShowContactInformation() => !AppSetting.IsIgnoreSDK && SDKToolAndroid.IsShowContactInformation();

    /// <summary>0 opens the approval-number entry.</summary>
    public int GetGameBanHaoType() => AppSetting.IsIgnoreSDK ? 0 : SDKToolAndroid.GetGameBanHaoType();

    public void ShowGameBanHao()
    {
        if (!AppSetting.IsIgnoreSDK) SDKToolAndroid.ShowGameBanHao();
    }

    /// <summary>2 when the host shows its common information page (the game's own banner and badge then hide).</summary>
    public int GetAppInfoPageVersion() => AppSetting.IsIgnoreSDK ? 0 : SDKToolAndroid.GetAppInfoPageVersion();

    /// <summary>The host shows or starts that game of another engine.</summary>
    public void ShowUnionGameStatic(int gameType, string gameName)
    {
        if (!AppSetting.IsIgnoreSDK) SDKToolAndroid.ShowUnionGameStatic(gameType, gameName);
    }

    /// <summary>The host shows its game-collection home.</summary>
    public void GoUnionGameHomeStatic()
    {
        if (!AppSetting.IsIgnoreSDK) SDKToolAndroid.GoUnionGameHomeStatic();
    }

    /// <summary>1 when the host's home page runs on this game's engine.</summary>
    public int GetGameHomePageEngineStatic() => AppSetting.IsIgnoreSDK ? 0 : SDKToolAndroid.GetGameHomePageEngineStatic();

    public bool CanShowOppoGameCenterStatic()
    {
        bool result = !AppSetting.IsIgnoreSDK && SDKToolAndroid.CanShowOppoGameCenterStatic();
        CLog.LogCode(string.Format("调用代理层canShowOppoGameCenterStatic: 结果为:[{0}]", result));
        return result;
    }

    public void OpenOppoGameCenterStatic()
    {
        if (!AppSetting.IsIgnoreSDK) SDKToolAndroid.OpenOppoGameCenterStatic();
    }

    /// <summary>The host starts downloading the store asset pack of that name.</summary>
    public void DownloadGoogleAsset(string moduleName)
    {
        if (!AppSetting.IsIgnoreSDK) SDKToolAndroid.DownloadGoogleAsset(moduleName);
    }

    /// <summary>The folder of the named asset pack; null or empty when the pack is not on the device.</summary>
    public string? GetGoogleAssetPath(string moduleName) => AppSetting.IsIgnoreSDK ? null : SDKToolAndroid.GetGoogleAssetPath(moduleName);

    public void CheckSensitiveWordByUrlStatic(string value)
    {
        if (!AppSetting.IsIgnoreSDK) SDKToolAndroid.CheckSensitiveWordByUrlStatic(value);
    }

    /// <summary>Keeps the callback, then asks the host to check the text; the answer comes by <see cref="checkSensitiveWordCallback"/>.</summary>
    public void CheckSensitiveWordByUrlStatic_M(string content, Action<string> CallBack)
    {
        CheckSensitiveWordCallBack = CallBack;
        CheckSensitiveWordByUrlStatic(content);
    }

    public void ShowPhotoCameraAuthorizationStatic(int ptype)
    {
        if (!AppSetting.IsIgnoreSDK) SDKToolAndroid.ShowPhotoCameraAuthorizationStatic(ptype);
    }

    /// <summary>Keeps the callback, then asks the host; the answer comes by <see cref="showPhotoCameraAuthorizationCallback"/>.</summary>
    public void ShowPhotoCameraAuthorizationStatic_Override(int type, Action<int, int> Result)
    {
        ShowPhotoCameraAuthorizationCallback = Result;
        ShowPhotoCameraAuthorizationStatic(type);
    }

    /// <summary>Host callback: the checked word ("" when missing) goes to the stored callback.</summary>
    public void checkSensitiveWordCallback(string? data)
    {
        CLog.Log("敏感词：" + data);
        Dictionary<string, object?>? map = Util.DataParse(data);
        if (map is null) return;
        CheckSensitiveWordCallBack?.Invoke(Util.GetText(map, "word"));
    }

    /// <summary>Host callback: "type" and "result" as ints (0 when not numbers) go to the stored callback.</summary>
    public void showPhotoCameraAuthorizationCallback(string? data)
    {
        Dictionary<string, object?>? map = Util.DataParse(data);
        if (map is null) return;
        string type = Util.GetText(map, "type");
        string result = Util.GetText(map, "result");
        Debug.Log("showPhotoCameraAuthorizationCallback type[" + type + "] result[" + result + "]");
        ShowPhotoCameraAuthorizationCallback?.Invoke(Util.GetInt(map, "type"), Util.GetInt(map, "result"));
    }

    /// <summary>Notifications are never allowed on this target: 0, without a host call.</summary>
    public int IsAllowedUserNotificationStatic() => 0;

    /// <summary>This target has no notification prompt: nothing happens.</summary>
    public void ShowAllowedUserNotificationStatic() { }
}

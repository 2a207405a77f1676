using System.Globalization;
using GameFrame;
using Zuvi.Engine;
using Zuvi.Sdk.AppInfo;
using Zuvi.Sdk.Evaluate;
using Zuvi.Sdk.Hub;
using Zuvi.Sdk.Tools;

namespace Zuvi.Sdk.User;


/// <summary>
/// The user-layer component on the hub object: the host's share, login, feedback, consent and rating
/// switches, its update dialogue and age level, and the login callbacks. Gated forwards answer false, 0 or no
/// text while <see cref="AppSetting.IsIgnoreSDK"/> is set.
/// </summary>
public sealed partial class AppUserManager : Behaviour
{
    static AppUserManager() => EngineLoop.OnReset(static () => Instance = null);

    /// <summary>The manager; set when the component is created.</summary>
    public static AppUserManager? Instance { get; private set; }

    private MsgDispatcher.EventHandler? _httpServerErrorCode;

    protected override void Awake()
    {
        Instance = this;
        _httpServerErrorCode = HttpServerErrorCode;
        MsgDispatcher.AddEventListener(GlobalEventType.HttpServerErrorCode, _httpServerErrorCode);
    }

    protected override void OnDestroy()
    {
        if (_httpServerErrorCode is not null) MsgDispatcher.RemoveEventListener(GlobalEventType.HttpServerErrorCode, _httpServerErrorCode);
    }

    /// <summary>Running time (as the host counts it) from which the rating prompt may open.</summary>
    public float FirstEvaluateTimes;

    /// <summary>The incentivised rating flow, when the game has set one.</summary>
    public IDriveEvaluateProcedure? driveEvaluate;

    /// <summary>Asks the host to open its share sheet.</summary>
    public void ShareApp(int Sharetype, string title, string content, string imgFile, string[] Args, int count)
    {
        if (!AppSetting.IsIgnoreSDK) AppUserAndroid.ShareApp(Sharetype, title, content, imgFile, Args, count);
    }

    /// <summary>The host's share sheet for the app, without an image or extra arguments.</summary>
    public void ShowShareApp(int ShareType, string Title, string DefaulContent) => ShareApp(ShareType, Title, DefaulContent, string.Empty, [], 0);

    /// <summary>
    /// The rating gate: true when a rating prompt was started. Every test that fails ends it with its reason on
    /// the code channel: no network, the prompt already given, one already shown today, the rating switch off,
    /// the online parameter "pingjia2020" at "0", the host under review, or too short a running time.
    /// </summary>
    public bool ShowEvaluate_M(Action? CloseBackCall)
    {
        AppInfoManager? appInfo = AppInfoManager.Instance;
        string? mode = appInfo == null ? null : appInfo.GetOnlineConfigParams("pingjia2020");
        SDKToolManager? tools = SDKToolManager.Instance;
        if (tools == null || tools.GetNetworkingStateStatic() == 0) return RatingRefused("显示评价失败----网络未打开");
        if (GlobalData.IsShowEvaluate == 1) return RatingRefused("显示评价失败----已经弹出了评价");
        GlobalData.CheckNewDay();
        if (GlobalData.LastShowEvaluateUIDay >= GlobalData.Day) return RatingRefused("显示评价失败----今天已经弹出了评价了");
        KLVSDKManager hub = KLVSDKManager.Instance;
        if (!hub.GetSDKOpenFunctionState(SDKOpenFunction.ShowEvaluate, false)) return RatingRefused("显示评价失败----评价开关被关闭");
        if (mode == "0") return RatingRefused("显示评价失败----pingjia2020在线参数为0");
        if (!hub.GetSDKOpenFunctionState(SDKOpenFunction.DesignMode, false)) return RatingRefused("显示评价失败----开了审核");
        float duration = tools.GetDurationTimeStatic();
        bool longEnough = duration >= FirstEvaluateTimes;
        CLog.LogCode(string.Format(CultureInfo.InvariantCulture, "App运行时长为[{0}],设置的评价第一次显示时间为[{1}] 是否显示评价[{2}]", duration, FirstEvaluateTimes, longEnough));
        if (!longEnough) return RatingRefused("显示评价失败----时长还未达到");
        return OpenRating(mode, CloseBackCall);
    }

    /// <summary>
    /// The prompt the gate passed to: the rating screen in the parameter's layout, or, for "3.4" and "3.5", the
    /// incentivised flow for a non-organic install that has a procedure and never saw the rating screen (the
    /// screen in the 2.5 layout when the host cannot tell the install's kind). A version package opens nothing.
    /// </summary>
    private bool OpenRating(string? mode, Action? closeBackCall)
    {
        if (mode != SdkDefine.EvaluateDefine.EvaluateType3p4 && mode != SdkDefine.EvaluateDefine.EvaluateType3p5)
        {
            if (!AppSetting.IsVersionPackage) EvaluateUI.ShowEvaluateUI(mode, closeBackCall);
            return true;
        }
        int organic = GetOrganicInstallStatic();
        if (organic == -1)
        {
            CLog.LogCode("在线参数配置了激励评价，但是平台获取不到用户类型。使用2.5评价");
            if (!AppSetting.IsVersionPackage) EvaluateUI.ShowEvaluateUI(SdkDefine.EvaluateDefine.EvaluateType2p5, closeBackCall);
            return true;
        }
        CLog.LogCode("使用激励评价");
        if (organic == 0) return RatingRefused("显示激励评价失败----该用户是自然量用户");
        if (driveEvaluate is null) return RatingRefused("显示激励评价失败----激励评价流程未赋值，请调用:SetDriveEvaluateProcedure");
        if (GlobalData.ShowEvaluateUICount != 0) return RatingRefused("显示激励评价失败----已经显示了普通评价");
        driveEvaluate.StartDriveEvaluate(mode);
        return true;
    }

    /// <summary>The game's incentivised rating flow.</summary>
    public void SetDriveEvaluateProcedure(IDriveEvaluateProcedure? DriveEvaluate) => driveEvaluate = DriveEvaluate;

    /// <summary>The player's star choice in the incentivised flow.</summary>
    public void DriveEvaluateUserChoise(int StarNum)
    {
        if (driveEvaluate is not null) driveEvaluate.OnStarChoice(StarNum);
        else CLog.Log("激励评价流程未赋值，请调用:SetDriveEvaluateProcedure");
    }

    /// <summary>The host's store-rating dialog.</summary>
    public void ShowEvaluate()
    {
        if (!AppSetting.IsIgnoreSDK) AppUserAndroid.ShowEvaluate();
    }

    /// <summary>0 for an organic install, -1 when the host cannot tell; 0 when the SDK is ignored.</summary>
    public int GetOrganicInstallStatic()
    {
        int result = AppSetting.IsIgnoreSDK ? 0 : AppUserAndroid.GetOrganicInstallStatic();
        CLog.LogCode(string.Format(CultureInfo.InvariantCulture, "调用代理层getOrganicInstallStatic: 结果为:[{0}]", result));
        return result;
    }

    private static bool RatingRefused(string reason)
    {
        CLog.LogCode(reason);
        return false;
    }

    /// <summary>False in a version package, without a host call; otherwise the host's answer.</summary>
    public bool IsShowShare_Override() => !AppSetting.IsVersionPackage && IsShowShare();

    public bool IsShowShare() => !AppSetting.IsIgnoreSDK && AppUserAndroid.IsShowShare();

    /// <summary>False in a version package, without a host call; otherwise the host's answer.</summary>
    public bool ShowLogin_Override() => !AppSetting.IsVersionPackage && ShowLogin();

    public bool ShowLogin() => !AppSetting.IsIgnoreSDK && AppUserAndroid.ShowLogin();

    /// <summary>Opens the host's login (1); the result comes by <c>loginCallback</c>.</summary>
    public void LoginComStatic(int inOrOut)
    {
        if (!AppSetting.IsIgnoreSDK) AppUserAndroid.LoginComStatic(inOrOut);
    }

    public bool IsShowFeedback() => !AppSetting.IsIgnoreSDK && AppUserAndroid.IsShowFeedback();

    public void ShowFeedback()
    {
        if (!AppSetting.IsIgnoreSDK) AppUserAndroid.ShowFeedback();
    }

    /// <summary>The host shows its update dialogue when one is due.</summary>
    public void ShowUpdateDalogStatic()
    {
        if (!AppSetting.IsIgnoreSDK) AppUserAndroid.ShowUpdateDalogStatic();
    }

    public bool IsRequestLocationInEeaOrUnknownStatic() => !AppSetting.IsIgnoreSDK && AppUserAndroid.IsRequestLocationInEeaOrUnknownStatic();

    public void ShowGDPRDialogStatic()
    {
        if (!AppSetting.IsIgnoreSDK) AppUserAndroid.ShowGDPRDialogStatic();
    }

    public bool IsShowEvaluate() => !AppSetting.IsIgnoreSDK && AppUserAndroid.IsShowEvaluate();

    /// <summary>The host's age-rating level: 0 for none, else 8, 12 or 16.</summary>
    public int GetUnderAgeLimitLevelStatic() => AppSetting.IsIgnoreSDK ? 0 : AppUserAndroid.GetUnderAgeLimitLevelStatic();

    /// <summary>The host explains its age rating.</summary>
    public void ShowEligibleAgeAlertStatic()
    {
        if (!AppSetting.IsIgnoreSDK) AppUserAndroid.ShowEligibleAgeAlertStatic();
    }
}

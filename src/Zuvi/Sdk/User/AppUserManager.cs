using GameFrame;
using Zuvi.Engine;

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

using System.Collections;
using System.Globalization;
using GameFrame;
using Zuvi.Engine;
using Zuvi.Engine.EventSystems;
using Zuvi.Sdk.Files;
using Zuvi.Sdk.Hub;
using Zuvi.Sdk.Reports;
using Zuvi.Sdk.Tools;

namespace Zuvi.Sdk.Ads;


/// <summary>
/// The ads component on the hub object: the rewarded-video road from a request to the host's result, video
/// availability, the banner, and the host's interstitial and video-button callbacks. Lives as long as the hub.
/// </summary>
public sealed partial class AdsManager : Behaviour
{
    /// <summary>Requests within this many real seconds of the last accepted one are dropped.</summary>
    public const float VideoRequestSpacing = 4f;

    /// <summary>Real seconds the game stays paused when an interstitial starts with a pause.</summary>
    public const float InterstitialPauseSeconds = 0.5f;

    static AdsManager() => EngineLoop.OnReset(static () => Instance = null);

    /// <summary>The manager; set when the component is created.</summary>
    public static AdsManager? Instance { get; private set; }

    /// <summary>The game name passed with interstitials: the mini-game name, a comma and the play mode once start-up set it.</summary>
    public string GameName = "SDKTest";

    /// <summary>The callback of the latest accepted video request; it stays after use.</summary>
    public Action<string, bool>? videoPlayAction;

    /// <summary>When true, a successful video is also reported; every later SDK initialisation sets it false.</summary>
    public bool IsOpenAdsRepory;

    /// <summary>No interstitial before the app has run this long (seconds).</summary>
    public float FirstInterstTimes;

    /// <summary>The interstitial open-result callback.</summary>
    public Action<bool>? m_InterstPlayCallBack;

    /// <summary>The interstitial close callback.</summary>
    public Action? m_InterstCloseCallBack;

    /// <summary>Real time (seconds since start) before which a video request is dropped.</summary>
    public float ShowVideoInterval;

    /// <summary>The host widget index of the feed ad on screen; −1 for none.</summary>
    public int currInformationFlowId = -1;

    /// <summary>The root rectangle of the last feed ad.</summary>
    public RectTransform? LstInformationFlowRoot;

    private readonly WaitForSecondsRealtime wait2 = new(0.2f);

    protected override void Awake() => Instance = this;

    /// <summary>Whether the game may offer videos at all: always in a version package, otherwise as the host says.</summary>
    public bool IsCanShowVideo() => AppSetting.IsVersionPackage || IsShowVideoStatic();

    /// <summary>
    /// Whether a video can be shown now: always in a version package; otherwise the host's answer while the
    /// host is not under review, and false under review.
    /// </summary>
    public bool isVideoReady()
    {
        if (AppSetting.IsVersionPackage) return true;
        return KLVSDKManager.Instance.GetSDKOpenFunctionState(SDKOpenFunction.DesignMode, false) && IsVideoReadyStatic();
    }

    /// <summary>
    /// Requests a rewarded video; <paramref name="CallBack"/> later gets the flag as text and true when the video
    /// was watched to the end. A request within 4 s of real time after the last accepted one is dropped before
    /// it touches anything: the pending caller keeps its callback and the dropped one is never called back.
    /// </summary>
    public void ShowVide(int videFlag, Action<string, bool>? CallBack)
    {
        if (Time.realtimeSinceStartup < ShowVideoInterval) return;
        videoPlayAction = CallBack;
        ShowVideoInterval = Time.realtimeSinceStartup + VideoRequestSpacing;
        StartCoroutine(ShowVideRoutine(videFlag, CallBack));
    }

    /// <summary>Asks the host to hide the banner.</summary>
    public void HideBanner() => HideBannerStatic();

    /// <summary>1 when ads are removed, by the host's state or by the SDK cache's; otherwise 0.</summary>
    public int GetRemoveAdsState_Override()
    {
        if (GetRemoveAdsState() == 1)
        {
            CLog.LogCode("SDK去广告值为1");
            return 1;
        }
        if (CashDataUtility.SDKCashData.RemoveAdsState == 1)
        {
            CLog.LogCode("框架去广告值为1");
            return 1;
        }
        return 0;
    }

    /// <summary>Shows the banner at <paramref name="Pos"/> unless ads are removed.</summary>
    public void ShowBanner(int Pos, bool filterHighMemorySDK)
    {
        if (GetRemoveAdsState_Override() == 1) return;
        ShowBannerStatic(Pos, filterHighMemorySDK);
    }

    /// <summary>
    /// Whether an interstitial may show now: ads not removed and the app has run at least
    /// <see cref="FirstInterstTimes"/> seconds. A pass posts "GF_ShowInterst" and clears both interstitial callbacks.
    /// </summary>
    public bool CheckCanShowInterst()
    {
        if (GetRemoveAdsState_Override() == 1) return false;
        SDKToolManager? tools = SDKToolManager.Instance;
        float duration = tools == null ? 0f : tools.GetDurationTimeStatic();
        if (duration >= FirstInterstTimes)
        {
            MsgDispatcher.SendMessage(GlobalEventType.ShowInterst);
            m_InterstPlayCallBack = null;
            m_InterstCloseCallBack = null;
            return true;
        }
        CLog.LogCode(string.Format(CultureInfo.InvariantCulture, "Ads:App运行时长为[{0}],设置的插屏第一次显示时间为[{1}] 是否显示插屏[{2}]", duration, FirstInterstTimes, false));
        return false;
    }

    /// <summary>Sets the run time before which no interstitial shows.</summary>
    public void SetFirstInterstTimes(float tiems) => FirstInterstTimes = tiems;

    /// <summary>Shows an interstitial when <see cref="CheckCanShowInterst"/> allows; with <paramref name="IsPauseGame"/> the game also pauses for half a second.</summary>
    public void ShowInterst(bool IsPauseGame)
    {
        if (!CheckCanShowInterst()) return;
        ShowInterstitialStatic(GameName);
        if (IsPauseGame) StartCoroutine(PauseGame());
    }

    /// <summary>
    /// Stops game time and UI input for half a second of real time around an interstitial's start. Each run
    /// keeps the event system it switched off itself (none when input was off already, since an event system
    /// that is off is no longer the current one), so overlapping runs all end with input back on.
    /// </summary>
    private IEnumerator PauseGame()
    {
        CLog.Log("暂停游戏---开始");
        Time.timeScale = 0f;
        EventSystem? switchedOff = EventSystem.current;
        if (switchedOff != null) switchedOff.enabled = false;
        yield return new WaitForSecondsRealtime(InterstitialPauseSeconds);
        if (switchedOff != null) switchedOff.enabled = true;
        Time.timeScale = 1f;
        CLog.Log("激活游戏---开始 ");
    }

    /// <summary>
    /// Lays the feed ad out again after a screen size change; with no feed ad on screen it only logs.
    /// </summary>
    public void NotifyScreenSizeChanged()
    {
        if (currInformationFlowId < 0 || LstInformationFlowRoot == null)
        {
            CLog.LogCode("Ads:InformationFlow====信息流还没有显示，不用处理分辨率变化导致信息流错位问题");
        }
    }

    /// <summary>Host callback: the video ended; "result" "0" means watched to the end.</summary>
    public void afterVideo(string? data)
    {
        GlobalData.IsLookVideo = false;
        Dictionary<string, object?>? map = Util.DataParse(data);
        if (map is not null) DataParesAfterVide(map);
    }

    /// <summary>Reports a successful video (when asked to), posts "GF_AdsPlayCallBack" and calls the stored callback.</summary>
    public void DataParesAfterVide(Dictionary<string, object?> dic)
    {
        string flag = Util.GetText(dic, "videoFlag");
        string result = Util.GetText(dic, "result");
        CLog.LogCode("Ads:解析视频回调：videoFlag[" + flag + "] result[" + result + "] ");
        bool success = result == "0";
        if (success && IsOpenAdsRepory && ReportManager.Instance != null) ReportManager.Instance.ReportVideo(flag);
        MsgDispatcher.SendMessage(GlobalEventType.AdsPlayCallBack, [success]);
        videoPlayAction?.Invoke(flag, success);
    }

    /// <summary>Host callback: the host's video-button status ("2" ready).</summary>
    public void setVideoButtonStatus(string? data)
    {
        Dictionary<string, object?>? map = Util.DataParse(data);
        if (map is not null) DataParesSetVideoButtonStatus(map);
    }

    /// <summary>Relays the status to the bound video buttons and posts "VideoButtonStatus", unless under review or in a version package.</summary>
    public void DataParesSetVideoButtonStatus(Dictionary<string, object?> dic)
    {
        string status = Util.GetText(dic, "status");
        CLog.LogCode("Ads:收到插件视频按钮状态：status[" + status + "]");
        KLVSDKManager? hub = KLVSDKManager.Current;
        if (hub == null || !hub.IsInstance) return;
        bool ready = status == "2";
        if (AppSetting.IsVersionPackage || !hub.GetSDKOpenFunctionState(SDKOpenFunction.DesignMode, false)) return;
        CLog.LogCode("发送按钮状态到业务层：status[" + status + "]");
        hub.ChangeVideoBtnState(ready);
        MsgDispatcher.SendMessage(GlobalEventType.VideoButtonStatus, [status]);
    }

    /// <summary>Host callback: whether the interstitial opened ("result" "1").</summary>
    public void showInterstitialResult(string? data)
    {
        CLog.Log("Ads:收到插屏打开结果回调：" + data);
        string result = Util.GetText(Util.DataParse(data), "result");
        m_InterstPlayCallBack?.Invoke(result == "1");
    }

    /// <summary>Host callback without argument: the interstitial closed.</summary>
    public void showInterstitialClose()
    {
        CLog.Log("Ads:收到插屏关闭回调");
        m_InterstCloseCallBack?.Invoke();
    }

    /// <summary>Host callback: the result of the game-over big ad; with no feed ad on screen it only logs.</summary>
    public void requestGameOverBigAdsCallback(string? data)
    {
        CLog.Log("Ads:requestGameOverBigAdsCallback" + data);
        if (currInformationFlowId < 0) CLog.Log("Ads:请求移除信息流失败，信息流ID为小于0");
    }

    private IEnumerator ShowVideRoutine(int videFlag, Action<string, bool>? callBack)
    {
        yield return wait2;
        string flag = videFlag.ToString(CultureInfo.InvariantCulture);
        bool? result;
        try
        {
            result = RequestVideo(videFlag);
        }
        catch (Exception e)
        {
            // The caller would wait for ever, and focus losses would no longer pause the game: a failed video.
            Debug.LogException(e, this);
            GlobalData.IsLookVideo = false;
            MsgDispatcher.SendMessage(GlobalEventType.AdsPlayCallBack, [false]);
            result = false;
        }
        if (result is { } answered) callBack?.Invoke(flag, answered);
    }

    /// <summary>Posts "GF_ShowAdsVideo", then answers at once (true) or asks the host (null: the answer comes by <see cref="afterVideo"/>).</summary>
    private bool? RequestVideo(int videFlag)
    {
        MsgDispatcher.SendMessage(GlobalEventType.ShowAdsVideo);
        if (AppSetting.IsVersionPackage)
        {
            ShowVideoInterval = Time.realtimeSinceStartup;
            return true;
        }
        if (GlobalData.IsReleaseVersion || !GlobalData.JumpVideo)
        {
            GlobalData.IsLookVideo = true;
            ShowVideoStatic(videFlag);
            return null;
        }
        return true;
    }
}

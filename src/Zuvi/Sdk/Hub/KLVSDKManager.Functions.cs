using System.Collections;
using GameFrame;
using Zuvi.Engine;
using Zuvi.Engine.UI;
using Zuvi.Sdk.Ads;
using Zuvi.Sdk.AppInfo;
using Zuvi.Sdk.Purchases;
using Zuvi.Sdk.Tools;
using Zuvi.Sdk.User;

namespace Zuvi.Sdk.Hub;

// The feature switches: their cache, their sources, the click actions of bound buttons and the video buttons.
public sealed partial class KLVSDKManager
{
    /// <summary>The framework text shown when a video button is tapped and no video is ready.</summary>
    public const string NoAdsTipsKey = "Sdk_NoAdsTips";

    /// <summary>Cached switch states.</summary>
    public readonly Dictionary<SDKOpenFunction, bool> dicFunctionState = new();

    /// <summary>The click action added to every button bound to a switch; registered at the end of the first initialised frame.</summary>
    public readonly Dictionary<SDKOpenFunction, Action> dicFunctionAction = new();

    /// <summary>
    /// The switch's state: the cached one, or, when none is cached or <paramref name="IsRefresh"/> is true, the
    /// source's answer, which is then cached.
    /// </summary>
    public bool GetSDKOpenFunctionState(SDKOpenFunction sDKOpenFunction, bool IsRefresh)
    {
        if (!IsRefresh && dicFunctionState.TryGetValue(sDKOpenFunction, out bool cached)) return cached;
        bool state = GetState(sDKOpenFunction);
        SetSDKFunctionState(sDKOpenFunction, state);
        return state;
    }

    /// <summary>Stores a state in the cache (added or overwritten).</summary>
    public void SetSDKFunctionState(SDKOpenFunction sDKOpenFunction, bool state) => dicFunctionState[sDKOpenFunction] = state;

    /// <summary>Asks the switch's source; any value outside the table is false.</summary>
    public bool GetState(SDKOpenFunction sDKOpenFunction)
    {
        AppInfoManager? info = AppInfoManager.Instance;
        AdsManager? ads = AdsManager.Instance;
        AppUserManager? user = AppUserManager.Instance;
        SDKToolManager? tools = SDKToolManager.Instance;
        IapManager? iap = IapManager.Instance;
        return sDKOpenFunction switch
        {
            SDKOpenFunction.InstallVersion => info != null && info.IsInstallVersion(),
            SDKOpenFunction.FirstStartVer => info != null && info.IsFirstStartVer(),
            SDKOpenFunction.IsWifi => info != null && info.IsWifi(),
            // The app-information manager has no root check on this target: the switch stays closed, no host call.
            SDKOpenFunction.isRootSystem => false,
            SDKOpenFunction.ShowMoreGameStatic => info != null && info.ShowMoreGameStatic(),
            SDKOpenFunction.AdsVideo => ads != null && ads.IsCanShowVideo(),
            SDKOpenFunction.DesignMode => info != null && info.GetDesignModeStatic() == 0,
            SDKOpenFunction.ShowShare => user != null && user.IsShowShare_Override(),
            SDKOpenFunction.ShowLogin => user != null && user.ShowLogin_Override(),
            SDKOpenFunction.ShowFeedback => user != null && user.IsShowFeedback(),
            SDKOpenFunction.GDPRUser => user != null && user.IsRequestLocationInEeaOrUnknownStatic(),
            SDKOpenFunction.ShowPolicy or SDKOpenFunction.ShowUserProtocol => tools != null && tools.IsShowPolicy(),
            SDKOpenFunction.ShowRealName => tools != null && tools.IsShowRealNameRegistration(),
            SDKOpenFunction.ShowContactInfo => tools != null && tools.IsShowContactInformation(),
            SDKOpenFunction.VideoIsReady => ads != null && ads.isVideoReady(),
            SDKOpenFunction.ShowEvaluate => user != null && user.IsShowEvaluate(),
            SDKOpenFunction.ShowGameBanHao => tools != null && tools.GetGameBanHaoType() == 0,
            SDKOpenFunction.isSupportIap => iap != null && iap.IsSupportPayStatic(),
            SDKOpenFunction.isNeedResotre => iap != null && iap.IsNeedResotreStatic(),
            SDKOpenFunction.ShowOppoGameCenter => tools != null && tools.CanShowOppoGameCenterStatic(),
            SDKOpenFunction.DrawVideo => ads != null && ads.GetDrawVideoButtonStatusStatic() == 1,
            _ => false,
        };
    }

    /// <summary>The rewarded-video buttons bound to <see cref="SDKOpenFunction.AdsVideo"/> become active when ready, else shown but not clickable.</summary>
    public void ChangeVideoBtnState(bool IsReady)
    {
        if (!GetSDKOpenFunctionState(SDKOpenFunction.AdsVideo, false)) return;
        SetSDKFunctionState(SDKOpenFunction.VideoIsReady, IsReady);
        CheckNull(SDKOpenFunction.AdsVideo);
        if (!dicFunctionBtns.TryGetValue(SDKOpenFunction.AdsVideo, out List<Button>? buttons)) return;
        BtnState state = IsReady ? BtnState.Active : BtnState.ActiveNotClick;
        for (int i = 0; i < buttons.Count; i++)
        {
            if (buttons[i] is IKLVVideoBtn videoButton) videoButton.SetButtonState(state);
        }
    }

    /// <summary>When videos are offered, sets the video buttons by whether a video is ready now; a video button calls it when it starts.</summary>
    public void CheckVideoIsReady()
    {
        if (!GetSDKOpenFunctionState(SDKOpenFunction.AdsVideo, false)) return;
        AdsManager? ads = AdsManager.Instance;
        ChangeVideoBtnState(ads != null && ads.isVideoReady());
    }

    /// <summary>Click action of video buttons: a notice when no video is ready (unless notices are off).</summary>
    public void AdsVideoFunction()
    {
        if (CloseAdsTips || GetSDKOpenFunctionState(SDKOpenFunction.VideoIsReady, false)) return;
        if (SDKToolManager.Instance != null) SDKToolManager.Instance.ShowToast(GameFrameLang.Get(NoAdsTipsKey));
    }

    /// <summary>Click action of share buttons; sharing goes through the settings screen instead.</summary>
    public void ShowShareFunction() { }

    public void ShowLoginFunction()
    {
        if (AppUserManager.Instance != null) AppUserManager.Instance.LoginComStatic(1);
    }

    public void FeedbackFunction()
    {
        if (AppUserManager.Instance != null) AppUserManager.Instance.ShowFeedback();
    }

    public void GDPRUserFunction()
    {
        if (AppUserManager.Instance != null) AppUserManager.Instance.ShowGDPRDialogStatic();
    }

    public void ShowPolicyFunction()
    {
        if (SDKToolManager.Instance != null) SDKToolManager.Instance.GotoPrivacyPolicyStatic();
    }

    public void ShowUserProtocolFunction()
    {
        if (SDKToolManager.Instance != null) SDKToolManager.Instance.GotoTermsServiceStatic();
    }

    public void ShowGameBanHaoFunction()
    {
        if (SDKToolManager.Instance != null) SDKToolManager.Instance.ShowGameBanHao();
    }

    public void StartRestore()
    {
        if (IapManager.Instance != null) IapManager.Instance.StartRestoreStatic();
    }

    public void ShowOppoGameCenter()
    {
        if (SDKToolManager.Instance != null) SDKToolManager.Instance.OpenOppoGameCenterStatic();
    }

    public void DrawVideo()
    {
        if (AdsManager.Instance != null) AdsManager.Instance.ShowDrawVideoStatic();
    }

    /// <summary>Waits for the end of the frame, then registers the click actions of bound buttons.</summary>
    private IEnumerator RegisterFunctionActions()
    {
        yield return new WaitForEndOfFrame();
        dicFunctionAction[SDKOpenFunction.AdsVideo] = AdsVideoFunction;
        dicFunctionAction[SDKOpenFunction.ShowShare] = ShowShareFunction;
        dicFunctionAction[SDKOpenFunction.ShowLogin] = ShowLoginFunction;
        dicFunctionAction[SDKOpenFunction.ShowFeedback] = FeedbackFunction;
        dicFunctionAction[SDKOpenFunction.GDPRUser] = GDPRUserFunction;
        dicFunctionAction[SDKOpenFunction.ShowPolicy] = ShowPolicyFunction;
        dicFunctionAction[SDKOpenFunction.ShowUserProtocol] = ShowUserProtocolFunction;
        dicFunctionAction[SDKOpenFunction.ShowGameBanHao] = ShowGameBanHaoFunction;
        dicFunctionAction[SDKOpenFunction.isNeedResotre] = StartRestore;
        dicFunctionAction[SDKOpenFunction.ShowOppoGameCenter] = ShowOppoGameCenter;
        dicFunctionAction[SDKOpenFunction.DrawVideo] = DrawVideo;
    }
}

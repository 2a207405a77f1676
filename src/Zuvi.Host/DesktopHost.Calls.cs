using System.Globalization;
using Zuvi.Engine;
using static Zuvi.Engine.Native.HostClassNames;

namespace Zuvi.Host;

// The host methods the stand-in answers, by class, name and argument types.
public sealed partial class DesktopHost
{
    private void RegisterCalls()
    {
        RegisterEffectCalls();

        // The hub's feature switches.
        Answer(GameActHelper, "isInstallVersion", "", () => Settings.IsInstallVersion);
        Answer(GameActHelper, "isFirstStartVer", "", () => _firstStartOfVersion);
        Answer(GameActHelper, "isWifi", "", () => Environment.IsNetworkUp());
        Answer(GameActHelper, "showMoreGameStatic", "", () => false);
        Answer(AdsManagerTemplate, "isShowVideoStatic", "", () => Settings.IsShowVideo);
        Answer(GameActHelper, "getDesignModeStatic", "", () => Settings.DesignMode);
        Answer(GameActHelper, "isShowShare", "", () => false);
        Answer(GameActHelper, "showLogin", "", () => false);
        Answer(GameActHelper, "isShowFeedback", "", () => false);
        Answer(GameActHelper, "isRequestLocationInEeaOrUnknownStatic", "", () => false);
        Answer(GameActHelper, "isShowPolicy", "", () => IsWebAddress(Settings.PrivacyPolicyUrl) && IsWebAddress(Settings.TermsOfServiceUrl));
        Answer(GameActHelper, "isShowRealNameRegistration", "", () => false);
        Answer(GameActHelper, "isShowContactInformation", "", () => false);
        Answer(AdsManagerTemplate, "isVideoReadyStatic", "", () => Settings.IsVideoReady);
        Answer(GameActHelper, "isShowEvaluate", "", () => Settings.IsShowEvaluate);
        Answer(GameActHelper, "getGameBanHaoType", "", () => Settings.GameBanHaoType);
        Answer(GameActHelper, "isSupportPayStatic", "", () => Settings.IsSupportPay);
        Answer(GameActHelper, "isNeedResotreStatic", "", () => false);
        Answer(GameActHelper, "canShowOppoGameCenterStatic", "", () => false);
        Answer(AdsManager, "getDrawVideoButtonStatusStatic", "", () => 0);

        // The hub's buttons and keys.
        Do(GameActHelper, "showToast", "s", a => ShowToast(Text(a[0])));
        Do(GameActHelper, "showExitDialog", "", _ => ToggleExitDialog());
        Do(GameActHelper, "gotoPrivacyPolicyStatic", "", _ => OpenPage(Settings.PrivacyPolicyUrl, "privacy policy"));
        Do(GameActHelper, "gotoTermsServiceStatic", "", _ => OpenPage(Settings.TermsOfServiceUrl, "terms of service"));
        Do(GameActHelper, "startRestoreStatic", "", _ => Send("startRestoreStaticCallback", "[]"));
        Do(GameActHelper, "gameEngineStart", "", _ => Debug.Log("Desktop host: the game has started."));
        foreach (string method in (string[])["showFeedback", "showGDPRDialogStatic", "showGameBanHao", "openOppoGameCenterStatic", "showEligibleAgeAlertStatic",
                     "showUpdateDalogStatic", "goUnionGameHomeStatic", "jumpToAppSetting"])
        {
            LogOnly(GameActHelper, method, "");
        }
        LogOnly(GameActHelper, "loginComStatic", "i");
        // Every blow of an own unit asks for a vibration: one line tells that the call arrives, a line per blow
        // would write to the log file in every frame of a fight.
        LogOnce(GameActHelper, "vibrateStatic", "li");
        LogOnly(GameActHelper, "showEvaluate", "");
        LogOnly(ShareHelper, "shareApp", "isssSi");
        LogOnly(GameActHelper, "showUnionGameStatic", "is");
        LogOnly(GameActHelper, "downloadGoogleAsset", "s");
        LogOnly(AdsManager, "showDrawVideoStatic", "");
        Answer(BaseActivityHelper, "getAppDebugStatic", "", () => State.AppDebug);
        Do(BaseActivityHelper, "setAppDebugStatic", "i", a =>
        {
            State.AppDebug = (int)a[0]!;
            SaveState();
        });

        // Device and app facts.
        Answer(GameActHelper, "isDebugVersion", "", () => Settings.IsDebugVersion);
        Answer(GameActHelper, "getLocaleLanguageCode", "", () => LanguageCodes.FromCulture(Environment.UICulture));
        Answer(GameActHelper, "getSystemLanguage", "", () => RegionCode() == "CN" ? 1 : 0);
        Answer(GameActHelper, "getAppChannelId", "", () => _channelId ?? Settings.ChannelId);
        Do(GameActHelper, "setAppChannelId", "i", a => _channelId = (int)a[0]!);
        LogOnly(GameActHelper, "setGameId", "i");
        Answer(GameActHelper, "getUnderAgeLimitLevelStatic", "", () => Settings.UnderAgeLimitLevel);
        Answer(GameActHelper, "getGameHomePageEngineStatic", "", () => Settings.GameHomePageEngine);
        Answer(GameActHelper, "getAppInfoPageVersion", "", () => Settings.AppInfoPageVersion);
        Answer(GameActHelper, "getGoogleAssetPath", "s", _ => string.Empty);
        Answer(GameActHelper, "getDaysByFirstLaunch", "", DaysSinceFirstLaunch);
        Answer(GameActHelper, "getServerTimeByServerTimeZoneStatic", "", () => new DateTimeOffset(Clock.UtcNow).ToUnixTimeMilliseconds() + ServerTimeOffsetMs);
        Answer(GameActHelper, "getNetworkingStateStatic", "", () => Environment.IsNetworkUp() ? 1 : 0);
        Answer(GameActHelper, "getDurationTimeStatic", "", () => (int)Time.realtimeSinceStartup);
        Answer(GameActHelper, "getOsCountryCode", "", RegionCode);
        Do(GameActHelper, "getOnlineOsCountryCode", "", _ => Send("OnlineIsoCountryCodeCallback", Payload(("result", RegionCode()))));
        Answer(BaseActivityHelper, "getOnlineConfigParams", "s", a => OnlineParam(Text(a[0])));
        Answer(BaseActivityHelper, "getOnlineConfigParamsByAppVer", "s", a => OnlineParam(Text(a[0])));
        Do(GameActHelper, "checkSensitiveWordByUrlStatic", "s", a => Send("checkSensitiveWordCallback", Payload(("word", Text(a[0])))));
        Do(GameActHelper, "showPhotoCameraAuthorizationStatic", "i", a =>
            Send("showPhotoCameraAuthorizationCallback", Payload(("type", ((int)a[0]!).ToString(CultureInfo.InvariantCulture)), ("result", "0"))));

        // Ads.
        Do(AdsManagerTemplate, "showBannerStatic", "i", a => ShowBanner((int)a[0]!));
        Do(AdsManagerTemplate, "showBannerStatic", "ib", a => ShowBanner((int)a[0]!));
        Do(AdsManagerTemplate, "hideBannerStatic", "", _ => HideBanner());
        Do(AdsManagerTemplate, "showVideoStatic", "i", a => Request(new ModalRequest(ModalKind.RewardedVideo, Flag: (int)a[0]!)));
        Do(AdsManagerTemplate, "showInterstitialStatic", "s", _ => Request(new ModalRequest(ModalKind.Interstitial)));
        Answer(AdsManager, "showInterstitialResult", "sss", _ =>
        {
            Request(new ModalRequest(ModalKind.Interstitial, ReportsResult: true));
            return true;
        });
        Answer(AdsManagerTemplate, "getRemoveAdsState", "", () => State.RemoveAdsState);
        Answer(AdsManagerTemplate, "isOpenRemoveAds", "", () => false);
        Do(AdsManagerTemplate, "setRemoveAdsStatic", "", _ => SetRemoveAds(1));
        Do(AdsManagerTemplate, "setRestoreAdsStatic", "", _ => SetRemoveAds(0));

        // Reports: one JSON line per event.
        foreach ((string method, string signature) in (ReadOnlySpan<(string, string)>)[
                     ("onEvent", "ss"), ("onEvent", "ssi"), ("onEventOnlyOnce", "ss"), ("onEventOnlyOnce", "ssi"), ("onEventDuration", "si"),
                     ("onEventDuration", "ssi"), ("onNewEvent", "s"), ("onNewEvent", "ss"), ("onNewEventOnlyOnce", "s"), ("onNewEventOnlyOnce", "ss")])
        {
            string name = method;
            Do(BaseActivityHelper, name, signature, a => Reports.Append(name, a));
        }
        Do(AdsManagerTemplate, "trackVideoStatic", "i", a => Reports.Append("trackVideoStatic", a));
        Do(GameActHelper, "onEventHomeApp", "", a => Reports.Append("onEventHomeApp", a));

        // Purchases: a confirmation dialog stands in for the store.
        Do(GameActHelper, "newOrderInfoByGameStatic", "ss", a =>
        {
            string orderId = NewOrderId();
            Send("startNewOrderCallback", Payload(("orderId", orderId)));
            Request(new ModalRequest(ModalKind.PurchaseDialog, OrderId: orderId, Product: Text(a[0])));
        });
        Do(GameActHelper, "getFailedOrdersByPlatStatic", "", _ => Send("getFailedOrdersByPlatCallback", "[]"));
        Do(GameActHelper, "getFixOrdersByPlatStatic", "", _ => Send("getFixOrdersByPlatCallback", "[]"));
        Do(PayManagerTemplate, "getSubscriptionResultStatic", "ss", a =>
            Send("getSubscriptionResultCallBack", Payload(("pProductID", Text(a[0])), ("iStatue", "0"), ("expiresDate", ""))));
    }

    private void Answer<T>(string className, string method, string signature, Func<T> answer) =>
        _calls[(className, method, signature.Length)] = new HostCall(signature, typeof(T), _ => answer());

    private void Answer<T>(string className, string method, string signature, Func<object?[], T> answer) =>
        _calls[(className, method, signature.Length)] = new HostCall(signature, typeof(T), a => answer(a));

    private void Do(string className, string method, string signature, Action<object?[]> action) =>
        _calls[(className, method, signature.Length)] = new HostCall(signature, typeof(void), a =>
        {
            action(a);
            return null;
        });

    private void LogOnly(string className, string method, string signature) =>
        Do(className, method, signature, a => Debug.Log($"Desktop host: {method}({string.Join(", ", a)}) has nothing to show on a desktop."));

    private void LogOnce(string className, string method, string signature)
    {
        bool logged = false;
        Do(className, method, signature, a =>
        {
            if (logged) return;
            logged = true;
            Debug.Log($"Desktop host: {method}({string.Join(", ", a)}) has nothing to show on a desktop; later calls are not logged.");
        });
    }

    private static string Text(object? arg) => arg as string ?? string.Empty;

    private static bool IsWebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    private void OpenPage(string url, string what)
    {
        if (IsWebAddress(url)) Environment.OpenUrl(url);
        else Debug.Log($"Desktop host: no {what} page is configured.");
    }

    private string RegionCode()
    {
        if (Settings.Region.Length > 0) return Settings.Region;
        return Environment.Region.Length > 0 ? Environment.Region : "US";
    }

    private string OnlineParam(string key) => Settings.OnlineParams.TryGetValue(key, out string? value) ? value : string.Empty;

    private int DaysSinceFirstLaunch()
    {
        if (!DateTime.TryParseExact(State.FirstLaunchDate, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime first)) return 0;
        return Math.Max(0, (Clock.Now.Date - first.Date).Days);
    }

    private void SetRemoveAds(int state)
    {
        State.RemoveAdsState = state;
        SaveState();
    }
}

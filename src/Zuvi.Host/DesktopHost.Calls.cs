using System.Globalization;
using Zuvi.Engine;

namespace Zuvi.Host;

// The host methods the stand-in answers, by class, name and argument types.
public sealed partial class DesktopHost
{
    private const string Game = "com.tessarn.game.GameActHelper";
    private const string Base = "com.tessarn.common.BaseActivityHelper";
    private const string AdsTemplate = "com.tessarn.ad.AdsManagerTemplate";
    private const string Ads = "com.tessarn.ad.AdsManager";
    private const string Pay = "com.tessarn.ad.PayManagerTemplate";

    private void RegisterCalls()
    {
        RegisterEffectCalls();

        // The hub's feature switches.
        Answer(Game, "isInstallVersion", "", () => Settings.IsInstallVersion);
        Answer(Game, "isFirstStartVer", "", () => _firstStartOfVersion);
        Answer(Game, "isWifi", "", () => Environment.IsNetworkUp());
        Answer(Game, "showMoreGameStatic", "", () => false);
        Answer(AdsTemplate, "isShowVideoStatic", "", () => Settings.IsShowVideo);
        Answer(Game, "getDesignModeStatic", "", () => Settings.DesignMode);
        Answer(Game, "isShowShare", "", () => false);
        Answer(Game, "showLogin", "", () => false);
        Answer(Game, "isShowFeedback", "", () => false);
        Answer(Game, "isRequestLocationInEeaOrUnknownStatic", "", () => false);
        Answer(Game, "isShowPolicy", "", () => IsWebAddress(Settings.PrivacyPolicyUrl) && IsWebAddress(Settings.TermsOfServiceUrl));
        Answer(Game, "isShowRealNameRegistration", "", () => false);
        Answer(Game, "isShowContactInformation", "", () => false);
        Answer(AdsTemplate, "isVideoReadyStatic", "", () => Settings.IsVideoReady);
        Answer(Game, "isShowEvaluate", "", () => Settings.IsShowEvaluate);
        Answer(Game, "getGameBanHaoType", "", () => Settings.GameBanHaoType);
        Answer(Game, "isSupportPayStatic", "", () => Settings.IsSupportPay);
        Answer(Game, "isNeedResotreStatic", "", () => false);
        Answer(Game, "canShowOppoGameCenterStatic", "", () => false);
        Answer(Ads, "getDrawVideoButtonStatusStatic", "", () => 0);

        // The hub's buttons and keys.
        Do(Game, "showToast", "s", a => ShowToast(Text(a[0])));
        Do(Game, "showExitDialog", "", _ => ToggleExitDialog());
        Do(Game, "gotoPrivacyPolicyStatic", "", _ => OpenPage(Settings.PrivacyPolicyUrl, "privacy policy"));
        Do(Game, "gotoTermsServiceStatic", "", _ => OpenPage(Settings.TermsOfServiceUrl, "terms of service"));
        Do(Game, "startRestoreStatic", "", _ => Send("startRestoreStaticCallback", "[]"));
        foreach (string method in (string[])["showFeedback", "showGDPRDialogStatic", "showGameBanHao", "openOppoGameCenterStatic", "showEligibleAgeAlertStatic",
                     "showUpdateDalogStatic", "goUnionGameHomeStatic", "jumpToAppSetting"])
        {
            LogOnly(Game, method, "");
        }
        LogOnly(Game, "loginComStatic", "i");
        LogOnly(Game, "showUnionGameStatic", "is");
        LogOnly(Game, "downloadGoogleAsset", "s");
        LogOnly(Ads, "showDrawVideoStatic", "");
        Answer(Base, "getAppDebugStatic", "", () => State.AppDebug);
        Do(Base, "setAppDebugStatic", "i", a =>
        {
            State.AppDebug = (int)a[0]!;
            SaveState();
        });

        // Device and app facts.
        Answer(Game, "isDebugVersion", "", () => Settings.IsDebugVersion);
        Answer(Game, "getLocaleLanguageCode", "", () => LanguageCodes.FromCulture(Environment.UICulture));
        Answer(Game, "getSystemLanguage", "", () => RegionCode() == "CN" ? 1 : 0);
        Answer(Game, "getUnderAgeLimitLevelStatic", "", () => Settings.UnderAgeLimitLevel);
        Answer(Game, "getGameHomePageEngineStatic", "", () => Settings.GameHomePageEngine);
        Answer(Game, "getAppInfoPageVersion", "", () => Settings.AppInfoPageVersion);
        Answer(Game, "getGoogleAssetPath", "s", _ => string.Empty);
        Answer(Game, "getDaysByFirstLaunch", "", DaysSinceFirstLaunch);
        Answer(Game, "getServerTimeByServerTimeZoneStatic", "", () => new DateTimeOffset(Clock.UtcNow).ToUnixTimeMilliseconds() + ServerTimeOffsetMs);
        Answer(Game, "getNetworkingStateStatic", "", () => Environment.IsNetworkUp() ? 1 : 0);
        Answer(Game, "getDurationTimeStatic", "", () => (int)Time.realtimeSinceStartup);
        Answer(Game, "getOsCountryCode", "", RegionCode);
        Do(Game, "getOnlineOsCountryCode", "", _ => Send("OnlineIsoCountryCodeCallback", Payload(("result", RegionCode()))));
        Answer(Base, "getOnlineConfigParams", "s", a => OnlineParam(Text(a[0])));
        Answer(Base, "getOnlineConfigParamsByAppVer", "s", a => OnlineParam(Text(a[0])));
        Do(Game, "checkSensitiveWordByUrlStatic", "s", a => Send("checkSensitiveWordCallback", Payload(("word", Text(a[0])))));
        Do(Game, "showPhotoCameraAuthorizationStatic", "i", a =>
            Send("showPhotoCameraAuthorizationCallback", Payload(("type", ((int)a[0]!).ToString(CultureInfo.InvariantCulture)), ("result", "0"))));

        // Ads.
        Do(AdsTemplate, "showBannerStatic", "i", a => ShowBanner((int)a[0]!));
        Do(AdsTemplate, "showBannerStatic", "ib", a => ShowBanner((int)a[0]!));
        Do(AdsTemplate, "hideBannerStatic", "", _ => HideBanner());
        Do(AdsTemplate, "showVideoStatic", "i", a => Request(new ModalRequest(ModalKind.RewardedVideo, Flag: (int)a[0]!)));
        Do(AdsTemplate, "showInterstitialStatic", "s", _ => Request(new ModalRequest(ModalKind.Interstitial)));
        Answer(Ads, "showInterstitialResult", "sss", _ =>
        {
            Request(new ModalRequest(ModalKind.Interstitial, ReportsResult: true));
            return true;
        });
        Answer(AdsTemplate, "getRemoveAdsState", "", () => State.RemoveAdsState);
        Answer(AdsTemplate, "isOpenRemoveAds", "", () => false);
        Do(AdsTemplate, "setRemoveAdsStatic", "", _ => SetRemoveAds(1));
        Do(AdsTemplate, "setRestoreAdsStatic", "", _ => SetRemoveAds(0));

        // Reports: one JSON line per event.
        foreach ((string method, string signature) in (ReadOnlySpan<(string, string)>)[
                     ("onEvent", "ss"), ("onEvent", "ssi"), ("onEventOnlyOnce", "ss"), ("onEventOnlyOnce", "ssi"), ("onEventDuration", "si"),
                     ("onEventDuration", "ssi"), ("onNewEvent", "s"), ("onNewEvent", "ss"), ("onNewEventOnlyOnce", "s"), ("onNewEventOnlyOnce", "ss")])
        {
            string name = method;
            Do(Base, name, signature, a => Reports.Append(name, a));
        }
        Do(AdsTemplate, "trackVideoStatic", "i", a => Reports.Append("trackVideoStatic", a));
        Do(Game, "onEventHomeApp", "", a => Reports.Append("onEventHomeApp", a));

        // Purchases: a confirmation dialog stands in for the store.
        Do(Game, "newOrderInfoByGameStatic", "ss", a =>
        {
            string orderId = NewOrderId();
            Send("startNewOrderCallback", Payload(("orderId", orderId)));
            Request(new ModalRequest(ModalKind.PurchaseDialog, OrderId: orderId, Product: Text(a[0])));
        });
        Do(Game, "getFailedOrdersByPlatStatic", "", _ => Send("getFailedOrdersByPlatCallback", "[]"));
        Do(Game, "getFixOrdersByPlatStatic", "", _ => Send("getFixOrdersByPlatCallback", "[]"));
        Do(Pay, "getSubscriptionResultStatic", "ss", a =>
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

/*
 * Forwards ad requests to static host methods named by string, so a name the host does not have
 * shows up when the call runs, not when the code compiles. Each method calls the host first and
 * logs afterwards, so its log line means that the call returned without throwing. The gate on
 * AppSetting.IsIgnoreSDK sits in AdsManager's methods of the same names and is not repeated here.
 */
using GameFrame;
using Zuvi.Sdk.Hub;

namespace Zuvi.Sdk.Ads;

/// <summary>The static host calls of the ads family, each logged on the code channel.</summary>
public static class AdsAndroid
{
    public static void HideBannerStatic()
    {
        AndroidClass.AdsManagerTemplate.CallStatic("hideBannerStatic");
        CLog.LogCode("调用安卓hideBannerStatic: ");
    }

    public static void ShowBannerStatic(int pos, bool filterHighMemorySDK)
    {
        AndroidClass.AdsManagerTemplate.CallStatic("showBannerStatic", pos, filterHighMemorySDK);
        CLog.LogCode("调用安卓showBannerStatic: pos[" + pos + "] filterHighMemorySDK[" + filterHighMemorySDK + "]");
    }

    public static void ShowInterstitialStatic(string game)
    {
        AndroidClass.AdsManagerTemplate.CallStatic("showInterstitialStatic", game);
        CLog.LogCode("调用安卓showInterstitialStatic: game[" + game + "]");
    }

    public static int GetRemoveAdsState()
    {
        // Passed on unchanged: AdsManager.GetRemoveAdsState_Override takes 1 as ads removed and
        // turns to the SDK cache for any other number.
        int result = AndroidClass.AdsManagerTemplate.CallStatic<int>("getRemoveAdsState");
        CLog.LogCode("调用安卓getRemoveAdsState::  返回值为：[" + result + "]");
        return result;
    }

    public static bool IsShowVideoStatic()
    {
        bool result = AndroidClass.AdsManagerTemplate.CallStatic<bool>("isShowVideoStatic");
        CLog.LogCode("调用安卓isShowVideoStatic::  返回值为：[" + result + "]");
        return result;
    }

    public static bool IsVideoReadyStatic()
    {
        bool result = AndroidClass.AdsManagerTemplate.CallStatic<bool>("isVideoReadyStatic");
        CLog.LogCode("调用安卓isVideoReadyStatic::  返回值为：[" + result + "]");
        return result;
    }

    /// <summary>
    /// Gives no outcome itself; that comes later through AdsManager.afterVideo. An exception from
    /// here is caught in AdsManager.ShowVideRoutine, which answers the caller with false.
    /// </summary>
    public static void ShowVideoStatic(int flag)
    {
        AndroidClass.AdsManagerTemplate.CallStatic("showVideoStatic", flag);
        CLog.LogCode("调用安卓showVideoStatic:  flag[" + flag + "]");
    }

    public static int GetDrawVideoButtonStatusStatic()
    {
        // The two draw-video calls go to AndroidClass.AdsManager, the others to
        // AdsManagerTemplate.
        int result = AndroidClass.AdsManager.CallStatic<int>("getDrawVideoButtonStatusStatic");
        CLog.LogCode("调用安卓getDrawVideoButtonStatusStatic::  返回值为：[" + result + "]");
        return result;
    }

    public static void ShowDrawVideoStatic()
    {
        AndroidClass.AdsManager.CallStatic("showDrawVideoStatic");
        CLog.LogCode("调用安卓showDrawVideoStatic: ");
    }
}

/*
 * Tests AppSetting.IsIgnoreSDK on each call before passing it to AdsAndroid, which has no such
 * test. Methods such as ShowBanner and ShowInterst check their own conditions first, then come
 * through here.
 */
using GameFrame;

namespace Zuvi.Sdk.Ads;

// The gated host operations of the ads family: no host call, and false or 0, while the host is ignored.
public sealed partial class AdsManager
{
    public void HideBannerStatic()
    {
        if (!AppSetting.IsIgnoreSDK) AdsAndroid.HideBannerStatic();
    }

    public void ShowBannerStatic(int pos, bool filterHighMemorySDK)
    {
        if (!AppSetting.IsIgnoreSDK) AdsAndroid.ShowBannerStatic(pos, filterHighMemorySDK);
    }

    public void ShowInterstitialStatic(string game)
    {
        if (!AppSetting.IsIgnoreSDK) AdsAndroid.ShowInterstitialStatic(game);
    }

    /// <summary>
    /// The 0 given while ignored does not settle the matter: GetRemoveAdsState_Override then still
    /// reads the SDK cache, which can report ads as removed.
    /// </summary>
    public int GetRemoveAdsState() => AppSetting.IsIgnoreSDK ? 0 : AdsAndroid.GetRemoveAdsState();

    public bool IsShowVideoStatic() => !AppSetting.IsIgnoreSDK && AdsAndroid.IsShowVideoStatic();

    public bool IsVideoReadyStatic() => !AppSetting.IsIgnoreSDK && AdsAndroid.IsVideoReadyStatic();

    public void ShowVideoStatic(int flag)
    {
        if (!AppSetting.IsIgnoreSDK) AdsAndroid.ShowVideoStatic(flag);
    }

    public int GetDrawVideoButtonStatusStatic()
    {
        int result = AppSetting.IsIgnoreSDK ? 0 : AdsAndroid.GetDrawVideoButtonStatusStatic();
        // Logged on both paths, so a 0 here can come from the gate; a host answer also has
        // AdsAndroid's line before it.
        CLog.LogCode(string.Format("调用代理层getDrawVideoButtonStatusStatic: 结果为:[{0}]", result));
        return result;
    }

    public void ShowDrawVideoStatic()
    {
        CLog.LogCode("调用代理层showDrawVideoStatic:");
        if (!AppSetting.IsIgnoreSDK) AdsAndroid.ShowDrawVideoStatic();
    }
}

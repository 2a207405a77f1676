using GameFrame;
using Zuvi.Sdk.Hub;

namespace Zuvi.Sdk.Ads;

/// <summary>The static host calls of the ads family.</summary>
public static class AdsAndroid
{
    public static void HideBannerStatic()
    {
        AndroidClass.AdsManagerTemplate.CallStatic("hideBannerStatic");
        CLog.LogCode("调用安卓hideBannerStatic: ");
    }
}

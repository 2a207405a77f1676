using Zuvi.Engine.Native;

namespace Zuvi.Sdk.Hub;

/// <summary>
/// The handles of the host's classes, one per class, made on first use and kept for the whole process. Making a
/// handle calls nothing; calls through it go to whichever native host is installed when they are made.
/// </summary>
public static class AndroidClass
{
    private static NativeClass? GameActHelper_javaClass;
    private static NativeClass? BaseActivityHelper_javaClass;
    private static NativeClass? AdsManagerTemplate_javaClass;
    private static NativeClass? Cocos2dxAdsViewHelper_javaClass;
    private static NativeClass? FeedAdsGameHelper_javaClass;
    private static NativeClass? AdsManager_javaClass;
    private static NativeClass? ShareHelper_javaClass;
    private static NativeClass? PayManagerTemplate_javaClass;

    public static NativeClass GameActHelper => GameActHelper_javaClass ??= NativeHost.GetClass(HostClassNames.GameActHelper);

    public static NativeClass BaseActivityHelper => BaseActivityHelper_javaClass ??= NativeHost.GetClass(HostClassNames.BaseActivityHelper);

    public static NativeClass AdsManagerTemplate => AdsManagerTemplate_javaClass ??= NativeHost.GetClass(HostClassNames.AdsManagerTemplate);

    public static NativeClass Cocos2dxAdsViewHelper => Cocos2dxAdsViewHelper_javaClass ??= NativeHost.GetClass(HostClassNames.Cocos2dxAdsViewHelper);

    public static NativeClass FeedAdsGameHelper => FeedAdsGameHelper_javaClass ??= NativeHost.GetClass(HostClassNames.FeedAdsGameHelper);

    public static NativeClass AdsManager => AdsManager_javaClass ??= NativeHost.GetClass(HostClassNames.AdsManager);

    public static NativeClass ShareHelper => ShareHelper_javaClass ??= NativeHost.GetClass(HostClassNames.ShareHelper);

    public static NativeClass PayManagerTemplate => PayManagerTemplate_javaClass ??= NativeHost.GetClass(HostClassNames.PayManagerTemplate);
}

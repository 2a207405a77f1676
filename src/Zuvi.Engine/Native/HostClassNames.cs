namespace Zuvi.Engine.Native;

/// <summary>
/// The native host's classes that the game calls, by their full names. They are the contract between the game's
/// SDK layer and whichever host answers it (the phone host or the desktop stand-in), so both name them from here.
/// </summary>
public static class HostClassNames
{
    public const string GameActHelper = "com.tessarn.game.GameActHelper";
    public const string BaseActivityHelper = "com.tessarn.common.BaseActivityHelper";
    public const string AdsManagerTemplate = "com.tessarn.ad.AdsManagerTemplate";
    public const string Cocos2dxAdsViewHelper = "com.tessarn.game.feed.Cocos2dxAdsViewHelper";
    public const string FeedAdsGameHelper = "com.tessarn.game.feed.FeedAdsGameHelper";
    public const string AdsManager = "com.tessarn.ad.AdsManager";
    public const string ShareHelper = "com.tessarn.game.helper.ShareHelper";
    public const string PayManagerTemplate = "com.tessarn.ad.PayManagerTemplate";
}

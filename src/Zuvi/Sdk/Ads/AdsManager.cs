using Zuvi.Engine;
using Zuvi.Sdk.Hub;

namespace Zuvi.Sdk.Ads;

// Inside Zuvi.*, a bare "Engine" names the namespace; the frame driver is meant.
using Engine = Zuvi.Engine.Engine;

/// <summary>The ads component on the hub object.</summary>
public sealed class AdsManager : Behaviour
{
    static AdsManager() => Engine.OnReset(static () => Instance = null);

    /// <summary>The manager; set when the component is created.</summary>
    public static AdsManager? Instance { get; private set; }

    /// <summary>The game name passed with interstitials: the mini-game name, a comma and the play mode once start-up set it.</summary>
    public string GameName = "SDKTest";

    /// <summary>When true, a successful video is also reported; every later SDK initialisation sets it false.</summary>
    public bool IsOpenAdsRepory;

    protected override void Awake() => Instance = this;

    /// <summary>Asks the host to hide the banner.</summary>
    public void HideBanner() => HideBannerStatic();

    public void HideBannerStatic()
    {
        if (KLVSDKManager.IsIgnoreSDK) return;
        AdsAndroid.HideBannerStatic();
    }
}

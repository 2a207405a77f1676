using Zuvi.Engine;
using Zuvi.Sdk.Hub;

namespace GameFrame;

/// <summary>The application's start-up hook, run once before the first scene.</summary>
public static class APPInfo
{
    public static EReleasePlatform releasePlatform => EReleasePlatform.RPAndroid;

    /// <summary>Initialises the host bridge and the host object, and marks the build as an Android release-bundle build.</summary>
    public static void InitializeApp()
    {
        Debug.Log("InitAppInfo");
        KLVSDKManager.InitSDK();
        GameFrameMono.Init();
        AppSetting.EPlatformType = EReleasePlatform.RPAndroid;
        AppSetting.IsReleaseAB = true;
    }
}

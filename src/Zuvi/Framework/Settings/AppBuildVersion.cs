/*
 * Copies a constant stamp into AppSetting and logs it; a settings reset empties that copy again.
 */
using Zuvi.Engine;

namespace GameFrame;

/// <summary>The build stamp.</summary>
public static class AppBuildVersion
{
    public const string BuildStamp = "2207282053";

    public static void ShowAppBuildVersion()
    {
        AppSetting.appBuildTestApkVer = BuildStamp;
        Debug.Log("App打包版本：" + BuildStamp);
    }
}

using GameFrame;
using Zuvi.Sdk.Hub;

namespace Zuvi.Sdk.Tools;

/// <summary>The static host calls of the device tools, each logged on the code channel.</summary>
public static class SDKToolAndroid
{
    public static void ShowToast(string msg)
    {
        AndroidClass.GameActHelper.CallStatic("showToast", msg);
        CLog.LogCode("调用安卓showToast: msg[" + msg + "]");
    }

    public static int GetDaysByFirstLaunch()
    {
        int result = AndroidClass.GameActHelper.CallStatic<int>("getDaysByFirstLaunch");
        CLog.LogCode("调用安卓getDaysByFirstLaunch::  返回值为：[" + result + "]");
        return result;
    }

    public static bool IsDebugVersion()
    {
        bool result = AndroidClass.GameActHelper.CallStatic<bool>("isDebugVersion");
        CLog.LogCode("调用安卓isDebugVersion::  返回值为：[" + result + "]");
        return result;
    }

    public static void ShowUnionGameStatic(int gameType, string gameName)
    {
        AndroidClass.GameActHelper.CallStatic("showUnionGameStatic", gameType, gameName);
        CLog.LogCode("调用安卓showUnionGameStatic: gameType[" + gameType + "]gameName[" + gameName + "]");
    }

    public static void GoUnionGameHomeStatic()
    {
        AndroidClass.GameActHelper.CallStatic("goUnionGameHomeStatic");
        CLog.LogCode("调用安卓goUnionGameHomeStatic: ");
    }

    public static int GetGameHomePageEngineStatic()
    {
        int result = AndroidClass.GameActHelper.CallStatic<int>("getGameHomePageEngineStatic");
        CLog.LogCode("调用安卓getGameHomePageEngineStatic::  返回值为：[" + result + "]");
        return result;
    }

    public static void DownloadGoogleAsset(string moduleName)
    {
        AndroidClass.GameActHelper.CallStatic("downloadGoogleAsset", moduleName);
        CLog.LogCode("调用安卓downloadGoogleAsset: moduleName[" + moduleName + "]");
    }

    public static string? GetGoogleAssetPath(string moduleName)
    {
        string? result = AndroidClass.GameActHelper.CallStatic<string>("getGoogleAssetPath", moduleName);
        CLog.LogCode("调用安卓getGoogleAssetPath:: moduleName[" + moduleName + "] 返回值为：[" + result + "]");
        return result;
    }
}

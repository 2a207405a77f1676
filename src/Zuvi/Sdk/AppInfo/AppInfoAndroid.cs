/*
 * Forwards app-information queries and commands to static methods on the Android host. The queries
 * without an argument go through Ask, which calls the named host method, logs the answer and
 * returns it unchanged; the other methods make their own call and log line, because they pass an
 * argument or get no direct result. No answer is cached here, so each query reaches the host
 * again. AppSetting.IsIgnoreSDK is not tested at this level: AppInfoManager checks it before
 * calling in.
 */
using GameFrame;
using Zuvi.Sdk.Hub;

namespace Zuvi.Sdk.AppInfo;

/// <summary>The static host calls of the app-information family, each logged on the code channel.</summary>
public static class AppInfoAndroid
{
    public static bool IsInstallVersion() => Ask<bool>(AndroidClass.GameActHelper, "isInstallVersion");

    public static bool IsFirstStartVer() => Ask<bool>(AndroidClass.GameActHelper, "isFirstStartVer");

    public static bool IsWifi() => Ask<bool>(AndroidClass.GameActHelper, "isWifi");

    public static bool ShowMoreGameStatic() => Ask<bool>(AndroidClass.GameActHelper, "showMoreGameStatic");

    public static int GetDesignModeStatic() => Ask<int>(AndroidClass.GameActHelper, "getDesignModeStatic");

    public static int GetSystemLanguage() => Ask<int>(AndroidClass.GameActHelper, "getSystemLanguage");

    public static int GetLocaleLanguageCode() => Ask<int>(AndroidClass.GameActHelper, "getLocaleLanguageCode");

    public static int GetAppChannelId() => Ask<int>(AndroidClass.GameActHelper, "getAppChannelId");

    public static void SetAppChannelId(int channelId)
    {
        AndroidClass.GameActHelper.CallStatic("setAppChannelId", channelId);
        CLog.LogCode("调用安卓setAppChannelId: " + channelId.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public static void SetGameId(int gameId)
    {
        AndroidClass.GameActHelper.CallStatic("setGameId", gameId);
        CLog.LogCode("调用安卓setGameId: " + gameId.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public static string? GetOsCountryCode() => Ask<string>(AndroidClass.GameActHelper, "getOsCountryCode");

    /// <summary>
    /// Returns nothing because the code arrives later, through
    /// AppInfoManager.OnlineIsoCountryCodeCallback.
    /// </summary>
    public static void GetOnlineOsCountryCode()
    {
        AndroidClass.GameActHelper.CallStatic("getOnlineOsCountryCode");
        CLog.LogCode("调用安卓getOnlineOsCountryCode: ");
    }

    public static void JumpToAppSetting()
    {
        AndroidClass.GameActHelper.CallStatic("jumpToAppSetting");
        CLog.LogCode("调用安卓jumpToAppSetting: ");
    }

    public static string? GetOnlineConfigParams(string param)
    {
        // This query goes to BaseActivityHelper, not to GameActHelper like the others, and takes
        // an argument, so it cannot use Ask.
        string? result = AndroidClass.BaseActivityHelper.CallStatic<string>("getOnlineConfigParams", param);
        CLog.LogCode("调用安卓getOnlineConfigParams:: param[" + param + "] 返回值为：[" + result + "]");
        return result;
    }

    /// <summary>
    /// The method name is plain text and has to match the host's spelling exactly; T has to fit the
    /// host method's return type. A null answer is logged as empty brackets.
    /// </summary>
    private static T? Ask<T>(Zuvi.Engine.Native.NativeClass handle, string method)
    {
        T? result = handle.CallStatic<T>(method);
        CLog.LogCode("调用安卓" + method + "::  返回值为：[" + result + "]");
        return result;
    }
}

/*
 * Passes device-tool requests to static host methods and hands their answers straight back, with
 * no check of AppSetting.IsIgnoreSDK; that gate sits in SDKToolManager, which calls in here. Calls
 * without arguments mostly go through the private helpers Call (no result) and Ask (a result),
 * which the effects half of the class shares. Calls with arguments name their host method
 * themselves and build their own log line. The vibration arguments are the only state kept between
 * calls.
 */
using GameFrame;
using Zuvi.Engine.Native;
using Zuvi.Sdk.Hub;

namespace Zuvi.Sdk.Tools;

/// <summary>The static host calls of the device tools, each logged on the code channel unless marked otherwise.</summary>
public static partial class SDKToolAndroid
{
    public static void ShowToast(string msg)
    {
        AndroidClass.GameActHelper.CallStatic("showToast", msg);
        CLog.LogCode("调用安卓showToast: msg[" + msg + "]");
    }

    public static void ShowExitDialog() => Call(AndroidClass.GameActHelper, "showExitDialog");

    public static int GetDaysByFirstLaunch() => Ask<int>(AndroidClass.GameActHelper, "getDaysByFirstLaunch");

    // Vibration is asked on every blow in a fight, so its call allocates nothing: the arguments go in one kept
    // array, boxed again only when a value changes, and the log line is made only when it is written.
    private static readonly object?[] s_vibrateArgs = [0L, 0];

    /// <summary>
    /// Slot 0 must hold a boxed long and slot 1 a boxed int, because unboxing needs the exact type;
    /// a plain 0 in slot 0 would make the cast throw. For example, (30, 1) followed by (30, 2)
    /// reboxes only the level, and repeating (30, 2) boxes nothing. The array is shared by all
    /// calls, so they must not overlap on different threads.
    /// </summary>
    public static void VibrateStatic(long milliseconds, int shakeLevel)
    {
        if ((long)s_vibrateArgs[0]! != milliseconds) s_vibrateArgs[0] = milliseconds;
        if ((int)s_vibrateArgs[1]! != shakeLevel) s_vibrateArgs[1] = shakeLevel;
        AndroidClass.GameActHelper.CallStatic("vibrateStatic", s_vibrateArgs);
        if (CLog.IsShowLog) CLog.LogCode("调用安卓vibrateStatic: milliseconds[" + milliseconds + "] shakeLevel[" + shakeLevel + "]");
    }

    /// <summary>The app's running time as the host counts it.</summary>
    public static int GetDurationTimeStatic() => Ask<int>(AndroidClass.GameActHelper, "getDurationTimeStatic");

    /// <summary>
    /// AppUserManager.ShowEvaluate_M treats 0 as no network and refuses the rating prompt.
    /// </summary>
    public static int GetNetworkingStateStatic() => Ask<int>(AndroidClass.GameActHelper, "getNetworkingStateStatic");

    /// <summary>Not logged: the game's clock asks often.</summary>
    public static long GetServerTimeByServerTimeZoneStatic() => AndroidClass.GameActHelper.CallStatic<long>("getServerTimeByServerTimeZoneStatic");

    /// <summary>
    /// SDKToolManager asks this in Awake and keeps the answer in IsDebugVer for its test-package
    /// notice.
    /// </summary>
    public static bool IsDebugVersion() => Ask<bool>(AndroidClass.GameActHelper, "isDebugVersion");

    /// <summary>Tells the host that the game's start-up has begun.</summary>
    public static void GameEngineStart() => Call(AndroidClass.GameActHelper, "gameEngineStart");

    /// <summary>
    /// Goes to BaseActivityHelper, as GetAppDebugStatic does, and not to GameActHelper like the
    /// other calls here; keep the pair on the same class.
    /// </summary>
    public static void SetAppDebugStatic(int debug)
    {
        AndroidClass.BaseActivityHelper.CallStatic("setAppDebugStatic", debug);
        CLog.LogCode("调用安卓setAppDebugStatic: debug[" + debug + "]");
    }

    public static int GetAppDebugStatic() => Ask<int>(AndroidClass.BaseActivityHelper, "getAppDebugStatic");

    public static bool IsShowPolicy() => Ask<bool>(AndroidClass.GameActHelper, "isShowPolicy");

    public static void GotoTermsServiceStatic() => Call(AndroidClass.GameActHelper, "gotoTermsServiceStatic");

    public static void GotoPrivacyPolicyStatic() => Call(AndroidClass.GameActHelper, "gotoPrivacyPolicyStatic");

    public static bool IsShowRealNameRegistration() => Ask<bool>(AndroidClass.GameActHelper, "isShowRealNameRegistration");

    public static bool IsShowContactInformation() => Ask<bool>(AndroidClass.GameActHelper, "isShowContactInformation");

    public static int GetGameBanHaoType() => Ask<int>(AndroidClass.GameActHelper, "getGameBanHaoType");

    public static void ShowGameBanHao() => Call(AndroidClass.GameActHelper, "showGameBanHao");

    public static int GetAppInfoPageVersion() => Ask<int>(AndroidClass.GameActHelper, "getAppInfoPageVersion");

    public static void ShowUnionGameStatic(int gameType, string gameName)
    {
        AndroidClass.GameActHelper.CallStatic("showUnionGameStatic", gameType, gameName);
        CLog.LogCode("调用安卓showUnionGameStatic: gameType[" + gameType + "]gameName[" + gameName + "]");
    }

    public static void GoUnionGameHomeStatic() => Call(AndroidClass.GameActHelper, "goUnionGameHomeStatic");

    /// <summary>
    /// SDKToolManager.IsGameHomeSameEngine compares this code with 1.
    /// </summary>
    public static int GetGameHomePageEngineStatic() => Ask<int>(AndroidClass.GameActHelper, "getGameHomePageEngineStatic");

    public static bool CanShowOppoGameCenterStatic() => Ask<bool>(AndroidClass.GameActHelper, "canShowOppoGameCenterStatic");

    public static void OpenOppoGameCenterStatic() => Call(AndroidClass.GameActHelper, "openOppoGameCenterStatic");

    public static void DownloadGoogleAsset(string moduleName)
    {
        AndroidClass.GameActHelper.CallStatic("downloadGoogleAsset", moduleName);
        CLog.LogCode("调用安卓downloadGoogleAsset: moduleName[" + moduleName + "]");
    }

    /// <summary>
    /// Written out because Ask takes no host arguments. The result may be null, which the log shows
    /// as empty brackets and the caller receives unchanged.
    /// </summary>
    public static string? GetGoogleAssetPath(string moduleName)
    {
        string? result = AndroidClass.GameActHelper.CallStatic<string>("getGoogleAssetPath", moduleName);
        CLog.LogCode("调用安卓getGoogleAssetPath:: moduleName[" + moduleName + "] 返回值为：[" + result + "]");
        return result;
    }

    /// <summary>
    /// Returns before any answer is known: the result arrives at
    /// SDKToolManager.checkSensitiveWordCallback, which reads "word" from it. A caller that wants
    /// the answer must store its callback first, as CheckSensitiveWordByUrlStatic_M does.
    /// </summary>
    public static void CheckSensitiveWordByUrlStatic(string value)
    {
        AndroidClass.GameActHelper.CallStatic("checkSensitiveWordByUrlStatic", value);
        CLog.LogCode("调用安卓checkSensitiveWordByUrlStatic: value[" + value + "]");
    }

    /// <summary>
    /// The answer arrives separately at SDKToolManager.showPhotoCameraAuthorizationCallback as
    /// "type" and "result", so the receiving callback has to be stored before this call.
    /// </summary>
    public static void ShowPhotoCameraAuthorizationStatic(int ptype)
    {
        AndroidClass.GameActHelper.CallStatic("showPhotoCameraAuthorizationStatic", ptype);
        CLog.LogCode("调用安卓showPhotoCameraAuthorizationStatic: ptype[" + ptype + "]");
    }

    /// <summary>
    /// The name serves both as the host method and as the log text, so it must match the host's
    /// spelling exactly. Logging comes second: if the host call throws, no line is written.
    /// </summary>
    private static void Call(NativeClass handle, string method)
    {
        handle.CallStatic(method);
        CLog.LogCode("调用安卓" + method + ": ");
    }

    /// <summary>
    /// T has no constraint, so T? on a value type is still the plain type: Ask&lt;int&gt; returns
    /// an int, not a nullable one, and callers can return it directly. A reference type could come
    /// back null. An answer of 1 is logged as [1], and a bool as [True] or [False].
    /// </summary>
    private static T? Ask<T>(NativeClass handle, string method)
    {
        T? result = handle.CallStatic<T>(method);
        CLog.LogCode("调用安卓" + method + "::  返回值为：[" + result + "]");
        return result;
    }
}

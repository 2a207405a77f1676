/*
 * Carries the user layer's requests for login, sharing, feedback, consent and rating to static
 * host methods. AppUserManager calls in after its own AppSetting.IsIgnoreSDK check, which is not
 * repeated here. Calls without arguments go through Call or Ask; LoginComStatic and ShareApp pass
 * arguments and log for themselves.
 */
using GameFrame;
using Zuvi.Engine.Native;
using Zuvi.Sdk.Hub;

namespace Zuvi.Sdk.User;

/// <summary>The static host calls of the user layer, each logged on the code channel.</summary>
public static class AppUserAndroid
{
    public static bool IsShowShare() => Ask<bool>(AndroidClass.GameActHelper, "isShowShare");

    /// <summary>
    /// Only returns the host's yes or no; AppUserManager opens the login through LoginComStatic.
    /// </summary>
    public static bool ShowLogin() => Ask<bool>(AndroidClass.GameActHelper, "showLogin");

    /// <summary>
    /// Returns no login result: that arrives later at AppUserManager.loginCallback, so
    /// LoginComStatic_Override stores its callback before calling.
    /// </summary>
    public static void LoginComStatic(int inOrOut)
    {
        AndroidClass.GameActHelper.CallStatic("loginComStatic", inOrOut);
        CLog.LogCode("调用安卓loginComStatic: inOrOut[" + inOrOut + "]");
    }

    public static bool IsShowFeedback() => Ask<bool>(AndroidClass.GameActHelper, "isShowFeedback");

    public static void ShowFeedback() => Call(AndroidClass.GameActHelper, "showFeedback");

    public static void ShowUpdateDalogStatic() => Call(AndroidClass.GameActHelper, "showUpdateDalogStatic");

    public static bool IsRequestLocationInEeaOrUnknownStatic() => Ask<bool>(AndroidClass.GameActHelper, "isRequestLocationInEeaOrUnknownStatic");

    public static void ShowGDPRDialogStatic() => Call(AndroidClass.GameActHelper, "showGDPRDialogStatic");

    public static bool IsShowEvaluate() => Ask<bool>(AndroidClass.GameActHelper, "isShowEvaluate");

    public static int GetUnderAgeLimitLevelStatic() => Ask<int>(AndroidClass.GameActHelper, "getUnderAgeLimitLevelStatic");

    public static void ShowEligibleAgeAlertStatic() => Call(AndroidClass.GameActHelper, "showEligibleAgeAlertStatic");

    public static void ShowEvaluate() => Call(AndroidClass.GameActHelper, "showEvaluate");

    /// <summary>0 for an organic install, -1 when the host cannot tell.</summary>
    public static int GetOrganicInstallStatic() => Ask<int>(AndroidClass.GameActHelper, "getOrganicInstallStatic");

    /// <summary>
    /// The one call here that goes to ShareHelper. Args travels as a single array argument with its
    /// count beside it; AppUserManager.ShowShareApp sends an empty array and 0. The log line gives
    /// the count but not the contents of Args.
    /// </summary>
    public static void ShareApp(int Sharetype, string title, string content, string imgFile, string[] Args, int count)
    {
        AndroidClass.ShareHelper.CallStatic("shareApp", Sharetype, title, content, imgFile, Args, count);
        CLog.LogCode("调用安卓shareApp: Sharetype[" + Sharetype + "] title[" + title + "] content[" + content + "] imgFile[" + imgFile + "] count[" + count + "]");
    }

    /// <summary>
    /// Logs only after the host call has returned, so a call that throws leaves no line.
    /// </summary>
    private static void Call(NativeClass handle, string method)
    {
        handle.CallStatic(method);
        CLog.LogCode("调用安卓" + method + ": ");
    }

    /// <summary>
    /// For the bool and int asked for here, T? is the plain value type, so callers need no null
    /// handling.
    /// </summary>
    private static T? Ask<T>(NativeClass handle, string method)
    {
        T? result = handle.CallStatic<T>(method);
        CLog.LogCode("调用安卓" + method + "::  返回值为：[" + result + "]");
        return result;
    }
}

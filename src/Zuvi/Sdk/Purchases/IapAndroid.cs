/*
 * Forwards three purchase calls to static host methods through AndroidClass.GameActHelper, each
 * found by its literal name. IapManager makes these calls only while AppSetting.IsIgnoreSDK is
 * false.
 */
using GameFrame;
using Zuvi.Sdk.Hub;

namespace Zuvi.Sdk.Purchases;

/// <summary>The static host calls of the purchase family, each logged on the code channel.</summary>
public static class IapAndroid
{
    public static bool IsSupportPayStatic()
    {
        bool result = AndroidClass.GameActHelper.CallStatic<bool>("isSupportPayStatic");
        CLog.LogCode("调用安卓isSupportPayStatic::  返回值为：[" + result + "]");
        return result;
    }

    public static bool IsNeedResotreStatic()
    {
        // The string must match the host method's name, so respelling it here alone breaks the
        // call.
        bool result = AndroidClass.GameActHelper.CallStatic<bool>("isNeedResotreStatic");
        CLog.LogCode("调用安卓isNeedResotreStatic::  返回值为：[" + result + "]");
        return result;
    }

    public static void StartRestoreStatic()
    {
        // Returns no result; the restored orders arrive later through
        // IapManager.startRestoreStaticCallback.
        AndroidClass.GameActHelper.CallStatic("startRestoreStatic");
        CLog.LogCode("调用安卓startRestoreStatic: ");
    }
}

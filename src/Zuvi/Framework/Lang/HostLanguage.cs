using Zuvi.Sdk.Hub;

namespace GameFrame;

/// <summary>The host's two language answers; 0 without asking while the SDK is ignored.</summary>
internal static class HostLanguage
{
    /// <summary>The host's code of the phone's language (0 English, 1 simplified Chinese, ...).</summary>
    public static int GetLocaleLanguageCode()
    {
        if (AppSetting.IsIgnoreSDK) return 0;
        int code = AndroidClass.GameActHelper.CallStatic<int>("getLocaleLanguageCode");
        CLog.LogCode("调用安卓getLocaleLanguageCode::  返回值为：[" + code + "]");
        return code;
    }

    /// <summary>The host's region language, 1 for a simplified-Chinese region.</summary>
    public static int GetSystemLanguage()
    {
        if (AppSetting.IsIgnoreSDK) return 0;
        int code = AndroidClass.GameActHelper.CallStatic<int>("getSystemLanguage");
        CLog.LogCode("调用安卓getSystemLanguage::  返回值为：[" + code + "]");
        return code;
    }
}

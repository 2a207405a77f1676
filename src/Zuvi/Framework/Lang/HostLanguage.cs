using Zuvi.Sdk.AppInfo;

namespace GameFrame;

/// <summary>
/// The host's two language answers, asked through the app-information calls of the SDK bridge (also before
/// the bridge's managers exist, as the start-up choice needs them); 0 while the SDK is ignored.
/// </summary>
internal static class HostLanguage
{
    /// <summary>The host's code of the phone's language (0 English, 1 simplified Chinese, ...).</summary>
    public static int GetLocaleLanguageCode() => AppSetting.IsIgnoreSDK ? 0 : AppInfoAndroid.GetLocaleLanguageCode();

    /// <summary>The host's region language, 1 for a simplified-Chinese region.</summary>
    public static int GetSystemLanguage() => AppSetting.IsIgnoreSDK ? 0 : AppInfoAndroid.GetSystemLanguage();
}

using GameFrame;
using Zuvi.Engine;
using Zuvi.Sdk.Hub;

namespace Zuvi.Sdk.Tools;

// Inside Zuvi.*, a bare "Engine" names the namespace; the frame driver is meant.
using Engine = Zuvi.Engine.Engine;

/// <summary>
/// The device-tools component on the hub object: gated forwards to the host (no host call and the empty value
/// of the result type while <see cref="AppSetting.IsIgnoreSDK"/> is set).
/// </summary>
public sealed class SDKToolManager : Behaviour
{
    static SDKToolManager() => Engine.OnReset(static () => Instance = null);

    /// <summary>The manager; set when the component is created.</summary>
    public static SDKToolManager? Instance { get; private set; }

    /// <summary>The host's answer to <see cref="IsDebugVersion"/>, read once when the component is created.</summary>
    public bool IsDebugVer;

    /// <summary>Whether the host's game menu runs on this engine (its menu-engine code is 1).</summary>
    public bool IsGameHomeSameEngine => GetGameHomePageEngineStatic() == 1;

    protected override void Awake()
    {
        Instance = this;
        IsDebugVer = IsDebugVersion();
    }

    protected override void Start()
    {
        if (!AppSetting.IsVersionPackage && IsDebugVer) ShowToast("请注意，这个包是测试包！！！！");
    }

    /// <summary>A short on-screen notice.</summary>
    public void ShowToast(string msg)
    {
        if (KLVSDKManager.IsIgnoreSDK) return;
        SDKToolAndroid.ShowToast(msg);
    }

    public int GetDaysByFirstLaunch() => KLVSDKManager.IsIgnoreSDK ? 0 : SDKToolAndroid.GetDaysByFirstLaunch();

    public bool IsDebugVersion() => !KLVSDKManager.IsIgnoreSDK && SDKToolAndroid.IsDebugVersion();

    /// <summary>The host shows or starts that game of another engine.</summary>
    public void ShowUnionGameStatic(int gameType, string gameName)
    {
        if (KLVSDKManager.IsIgnoreSDK) return;
        SDKToolAndroid.ShowUnionGameStatic(gameType, gameName);
    }

    /// <summary>The host shows its game-collection home.</summary>
    public void GoUnionGameHomeStatic()
    {
        if (KLVSDKManager.IsIgnoreSDK) return;
        SDKToolAndroid.GoUnionGameHomeStatic();
    }

    public int GetGameHomePageEngineStatic() => KLVSDKManager.IsIgnoreSDK ? 0 : SDKToolAndroid.GetGameHomePageEngineStatic();

    /// <summary>The host starts downloading the store asset pack of that name.</summary>
    public void DownloadGoogleAsset(string moduleName)
    {
        if (KLVSDKManager.IsIgnoreSDK) return;
        SDKToolAndroid.DownloadGoogleAsset(moduleName);
    }

    /// <summary>The folder of the named asset pack; null or empty when the pack is not on the device.</summary>
    public string? GetGoogleAssetPath(string moduleName) => KLVSDKManager.IsIgnoreSDK ? null : SDKToolAndroid.GetGoogleAssetPath(moduleName);
}

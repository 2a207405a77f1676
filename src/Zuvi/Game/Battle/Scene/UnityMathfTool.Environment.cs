using GameFrame;
using Zuvi.Engine;
using Zuvi.Sdk.Ads;
using Zuvi.Sdk.Tools;

namespace Zuvi.Game.Battle;

public static partial class UnityMathfTool
{
    static UnityMathfTool() => EngineLoop.OnReset(static () => IsWindowsEditor = false);

    /// <summary>
    /// A developer setting, off by default (and after the engine's reset): on, the game behaves as it did inside the
    /// engine's editor on Windows (focus loss keeps the game running, the editor model picks the table variant, the
    /// level check runs). The desktop game is never that editor, so nothing but a developer turns it on.
    /// </summary>
    public static bool IsWindowsEditor { get; set; }

    /// <summary>The build is a release build (a version package, or a host that reports no debug build).</summary>
    public static bool IsRealseApp => GlobalData.IsReleaseVersion;

    /// <summary>The host reports a network connection (state 1); false without the SDK hub.</summary>
    public static bool IsNetworking
    {
        get
        {
            SDKToolManager? tools = SDKToolManager.Instance;
            return tools != null && tools.GetNetworkingStateStatic() == 1;
        }
    }

    /// <summary>Online and a rewarded video ready; the ad layer is not asked while offline.</summary>
    public static bool IsAdv
    {
        get
        {
            if (!IsNetworking) return false;
            AdsManager? ads = AdsManager.Instance;
            return ads != null && ads.IsCanShowVideo();
        }
    }
}

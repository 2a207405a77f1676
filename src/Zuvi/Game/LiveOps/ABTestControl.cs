using Zuvi.Engine;
using Zuvi.Game.Flow;
using Zuvi.Sdk.AppInfo;

namespace Zuvi.Game.LiveOps;

/// <summary>The A/B channel: which channel the game runs under, and the interstitial pacing default that goes with it.</summary>
public sealed class ABTestControl
{
    private static ABTestControl? m_instance;

    static ABTestControl() => EngineLoop.OnReset(static () => m_instance = null);

    public static ABTestControl Intance => m_instance ??= new ABTestControl();

    /// <summary>The default of the interstitial pacing parameter; none until <see cref="SetChanne"/>.</summary>
    public string? DataInsert;

    /// <summary>Set with the channel; read by nothing.</summary>
    public string? DataCamera;

    /// <summary>
    /// Takes the app's channel id: only an install version keeps it (any other runs as channel 0), and the
    /// host is told the channel in effect, and the channel chooses the level and unit table set (channel −1
    /// uses the first set).
    /// </summary>
    public void SetChanne(int id)
    {
        AppInfoManager? appInfo = AppInfoManager.Instance;
        int channel = appInfo != null && appInfo.IsInstallVersion() ? id : 0;
        if (appInfo != null) appInfo.SetAppChannelId(channel);
        DataInsert = "1_3_4_4_200_6";
        DataCamera = "2";
        ConfigMgr.Instance.InitABData(channel == -1 ? 0 : channel);
    }
}

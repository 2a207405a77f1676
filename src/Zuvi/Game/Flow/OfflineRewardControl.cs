using GameFrame;
using Zuvi.Game.Battle;
using Zuvi.Game.LiveOps;
using Zuvi.Game.Screens.MainMenu;

namespace Zuvi.Game.Flow;

/// <summary>
/// The offline reward: once per run it measures the whole minutes of server time between the last save of the
/// previous run and now, and offers gold for them through <see cref="OfflineRewardUI"/> when the player was away
/// long enough. Each save stores the time of this run's check advanced by the real seconds played since (counted
/// in double precision, so a long session still adds every frame). Times are taken in 64 bits and narrowed to the
/// stored 32-bit seconds only when stored. A release build that is offline stores 0. Main thread only.
/// </summary>
public sealed class OfflineRewardControl : ControlBase<OfflineRewardControl>, IControl
{
    /// <summary>The check of this run has been made.</summary>
    public bool HasShow;

    /// <summary>The device was online at the check (always in a build that is not a release build).</summary>
    public bool Networking;

    /// <summary>Whole minutes away, found by the check.</summary>
    public int OfflineTime;

    /// <summary>Server time of the check, in seconds.</summary>
    public long networkingTime;

    /// <summary>Real seconds played since the check, counted while <see cref="Networking"/> is set.</summary>
    public double ContinueTime;

    public bool ActiveUpdate { get; set; }

    public void OnInit() { }

    public void Updata(float elapseSeconds, float realElapseSeconds)
    {
        if (Networking) ContinueTime += realElapseSeconds;
    }

    public void OnDispose() => instance = null;

    /// <summary>Makes this run's check once and opens the offline reward popup when the player qualifies; whether it opened it.</summary>
    public bool ShowOfflineRewardUI()
    {
        if (HasShow) return false;
        HasShow = true;
        DataModel? data = GameModule.Data;
        Networking = UnityMathfTool.IsNetworking || !UnityMathfTool.IsRealseApp;
        long now = ServerTimeModule.I.GetNowTimestampLong() / 1000;
        if (!Networking)
        {
            OfflineTime = 0;
            if (data is not null) data.SetInt(IntKey.OfflineNetworkingTime, 0, false);
        }
        else
        {
            int stored = data is not null ? data.GetInt(IntKey.OfflineNetworkingTime) : 0;
            OfflineTime = stored < 1 ? 0 : (int)((now - stored) / 60);
        }
        networkingTime = now;
        if (!CanShowOffline()) return false;
        GameModule.UI.Show<OfflineRewardUI>();
        return true;
    }

    public bool CanShowOffline() => Networking && OfflineTime >= CGlobalData.Config.OfflineRewardShow;

    public int GetOfflineTime() => OfflineTime;

    /// <summary>The draw price for the larger draw count times the smaller of the cap and the per-minute units times the minutes.</summary>
    public double GetOfflineReward()
    {
        DataModel? data = GameModule.Data;
        if (data is null) return 0;
        SettingConfig config = CGlobalData.Config;
        float units = MathF.Min(config.OfflineRewardLimit, config.OfflineRewardPerMinute * OfflineTime);
        return data.DrawGold(AtkType.All) * units;
    }

    public int GetADRewardRate() => CGlobalData.Config.OfflineRewardAD;

    /// <summary>After the check, while online: stores the check's time plus the whole seconds played since (no write to disk).</summary>
    public void SaveOfflineData()
    {
        if (!HasShow || !Networking) return;
        DataModel? data = GameModule.Data;
        if (data is null) return;
        data.SetInt(IntKey.OfflineNetworkingTime, unchecked((int)(networkingTime + (long)ContinueTime)), false);
    }
}

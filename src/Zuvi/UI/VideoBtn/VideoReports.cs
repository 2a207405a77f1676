using Zuvi.Sdk.Ads;
using Zuvi.Sdk.Reports;

namespace GameFrame;

/// <summary>The funnel reports the video buttons send, through the SDK's report manager when it is there.</summary>
internal static class VideoReports
{
    public static void Track(int step)
    {
        if (ReportManager.Instance != null) ReportManager.Instance.TrackVideo(step);
    }

    public static void Send(Action<ReportManager> report)
    {
        if (ReportManager.Instance != null) report(ReportManager.Instance);
    }

    public static void Event(string key, string label, int count)
    {
        if (ReportManager.Instance != null) ReportManager.Instance.ReportEvent(key, label, count);
    }

    /// <summary>The show report: unable when videos are off, else shown or no-ads by the ads manager's readiness.</summary>
    public static void Show(bool isAvailable, string label)
    {
        if (ReportManager.Instance == null) return;
        ReportManager reports = ReportManager.Instance;
        if (!isAvailable) reports.NewReportVideoUnable(label);
        else if (AdsManager.Instance != null && AdsManager.Instance.isVideoReady()) reports.NewReportVideoShow(label);
        else reports.NewReportVideoNoAds(label);
    }

    /// <summary>
    /// The reports of a video watched to the end: the success record, the kind's key event and the placement
    /// event (or the button's own report when it has no placement name).
    /// </summary>
    public static void PlayOver(VideoBtnData row, Action customize)
    {
        Send(r => r.NewReportVideoSuccess(row.ReportLable));
        string game = AppSetting.MineGameName;
        (string key, string placement) = row.videFlag switch
        {
            VideFlag.Flag1 => ("videoreward", "videoreward_" + game),
            VideFlag.Flag2 => ("videoalive", "videoalive_" + game),
            VideFlag.Flag3 => ("videounlock", "videounlock_" + game),
            _ => (string.Empty, string.Empty),
        };
        Event(key, game, 1);
        if (string.IsNullOrEmpty(row.ReportLable)) customize();
        else Event(placement, row.ReportLable, 1);
    }
}

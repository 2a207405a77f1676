namespace Zuvi.Sdk.Reports.JsonProperties;

/// <summary>The keys every record of the rewarded-video funnel carries; each step of the funnel is its own record type, named after its event.</summary>
public abstract class VideoReportRecord : ModeActivityRecord, IVideoReport
{
    public string? video_name { get; set; }

    public string? video_param1 { get; set; }

    public string? video_param2 { get; set; }
}

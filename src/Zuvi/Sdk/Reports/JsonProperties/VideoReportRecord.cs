namespace Zuvi.Sdk.Reports.JsonProperties;

/// <summary>The keys every record of the rewarded-video funnel carries; each step of the funnel is its own record type, named after its event.</summary>
public abstract class VideoReportRecord : NewReportJsonPropertiesBase, IVideoReport
{
    public string? video_name { get; set; }

    public string? video_param1 { get; set; }

    public string? video_param2 { get; set; }

    public string? mode_name { get; set; }

    public int? mode_level { get; set; }

    public string? activity_name { get; set; }

    public string? activity_mode1 { get; set; }

    public string? activity_mode2 { get; set; }

    public string? activity_mode3 { get; set; }

    public string? activity_param1 { get; set; }

    public string? activity_param2 { get; set; }

    public string? activity_param3 { get; set; }

    public int? activity_step_old { get; set; }

    public int? activity_step_old2 { get; set; }

    public int? activity_step_old3 { get; set; }

    public string? develop_type { get; set; }

    public string? develop_type2 { get; set; }

    public string? develop_type3 { get; set; }

    public string? develop_name { get; set; }

    public int? develop_lv { get; set; }

    public string? activity_mode { get; set; }

    public string? activity_param { get; set; }
}

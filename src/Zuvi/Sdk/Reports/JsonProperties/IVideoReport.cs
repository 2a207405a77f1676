namespace Zuvi.Sdk.Reports.JsonProperties;

/// <summary>The keys the report manager fills in every record of the rewarded-video funnel.</summary>
public interface IVideoReport
{
    string? video_name { get; set; }

    string? mode_name { get; set; }

    int? mode_level { get; set; }
}

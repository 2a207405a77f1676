namespace Zuvi.Sdk.Reports.JsonProperties;

/// <summary>Report record "video_fail": a video ended without its reward.</summary>
public sealed class video_fail : VideoReportRecord
{
}

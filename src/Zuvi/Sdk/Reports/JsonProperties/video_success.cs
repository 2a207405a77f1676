namespace Zuvi.Sdk.Reports.JsonProperties;

/// <summary>Report record "video_success": a video was watched to the end.</summary>
public sealed class video_success : VideoReportRecord
{
}

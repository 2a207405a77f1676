namespace Zuvi.Sdk.Reports.JsonProperties;

/// <summary>Report record "video_unable": a video button was shown while videos are not available.</summary>
public sealed class video_unable : VideoReportRecord
{
}

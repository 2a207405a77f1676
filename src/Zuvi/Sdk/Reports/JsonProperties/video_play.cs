namespace Zuvi.Sdk.Reports.JsonProperties;

/// <summary>Report record "video_play": a video was requested from an active button.</summary>
public sealed class video_play : VideoReportRecord
{
}

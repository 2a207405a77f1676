namespace Zuvi.Sdk.Reports.JsonProperties;

/// <summary>Report record "video_click": a video button was clicked.</summary>
public sealed class video_click : VideoReportRecord
{
}

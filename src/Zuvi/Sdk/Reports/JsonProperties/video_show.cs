namespace Zuvi.Sdk.Reports.JsonProperties;

/// <summary>Report record "video_show": a video button was shown with a video ready.</summary>
public sealed class video_show : VideoReportRecord
{
}

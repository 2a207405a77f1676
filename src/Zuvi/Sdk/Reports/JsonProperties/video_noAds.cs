namespace Zuvi.Sdk.Reports.JsonProperties;

/// <summary>Report record "video_noAds": a video button was shown while no video was ready.</summary>
public sealed class video_noAds : VideoReportRecord
{
}

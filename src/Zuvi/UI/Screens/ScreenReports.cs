using Zuvi.Sdk.Reports;

namespace GameFrame;

/// <summary>The analytics calls made when a screen becomes visible or is hidden; nothing before the SDK's report manager exists.</summary>
internal static class ScreenReports
{
    public static void Open(string uiName, string uiMode, string lastUIName, string lastUIMode)
    {
        if (ReportManager.Instance != null) ReportManager.Instance.NewReportOpenUI(uiName, uiMode, lastUIName, lastUIMode);
    }

    public static void Close(string uiName, int durationMs, string uiMode)
    {
        if (ReportManager.Instance != null) ReportManager.Instance.NewReportCloseUI(uiName, durationMs, uiMode);
    }
}

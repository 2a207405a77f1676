namespace Zuvi.Sdk.Reports;

/// <summary>Which report API is live.</summary>
public enum UseReportType
{
    OldReport = 0,
    NewReport = 1,
    ALL = 2,
}

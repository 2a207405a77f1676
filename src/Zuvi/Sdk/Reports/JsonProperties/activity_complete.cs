namespace Zuvi.Sdk.Reports.JsonProperties;

/// <summary>Report record "activity_complete": an activity ended (a tutorial step, a setting switched back on).</summary>
public sealed class activity_complete : NewReportJsonPropertiesBase
{
    public string? activity_name { get; set; }

    public string? activity_mode1 { get; set; }

    public string? activity_mode2 { get; set; }

    public string? activity_mode3 { get; set; }

    public string? activity_param1 { get; set; }

    public string? activity_param2 { get; set; }

    public string? activity_param3 { get; set; }

    public string? activity_mode { get; set; }

    public string? activity_param { get; set; }

    public string? activity_father_name { get; set; }
}

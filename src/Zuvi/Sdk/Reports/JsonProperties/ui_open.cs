namespace Zuvi.Sdk.Reports.JsonProperties;

/// <summary>Report record "ui_open": a screen became visible.</summary>
public sealed class ui_open : NewReportJsonPropertiesBase
{
    public string? ui_name { get; set; }

    public string? ui_name_last { get; set; }
}

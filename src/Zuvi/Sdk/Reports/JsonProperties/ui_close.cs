namespace Zuvi.Sdk.Reports.JsonProperties;

/// <summary>Report record "ui_close": a screen was hidden or closed.</summary>
public sealed class ui_close : NewReportJsonPropertiesBase
{
    public string? ui_name { get; set; }
}

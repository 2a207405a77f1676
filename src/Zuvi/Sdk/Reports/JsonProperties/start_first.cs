namespace Zuvi.Sdk.Reports.JsonProperties;

/// <summary>Report record "start_first", sent once: how many of the collection's games have been played on this device.</summary>
public sealed class start_first : NewReportJsonPropertiesBase
{
    public int? game_total { get; set; }
}

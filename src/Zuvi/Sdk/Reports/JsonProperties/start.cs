namespace Zuvi.Sdk.Reports.JsonProperties;

#pragma warning disable CS8981 // The class name is the event key the host receives.

/// <summary>Report record "start": the game has started, with the game played before it.</summary>
public sealed class start : NewReportJsonPropertiesBase
{
    public string? game_name_last { get; set; }
}

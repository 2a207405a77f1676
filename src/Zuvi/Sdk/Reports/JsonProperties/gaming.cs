namespace Zuvi.Sdk.Reports.JsonProperties;

#pragma warning disable CS8981 // The class name is the event key the host receives.

/// <summary>Report record "gaming": one step of game play time, in seconds.</summary>
public sealed class gaming : NewReportJsonPropertiesBase
{
    public int? _duration { get; set; }
}

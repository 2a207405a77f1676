namespace Zuvi.Sdk.Reports.JsonProperties;

/// <summary>Report record "mode_gaming": one step of play time in the current mode, in seconds.</summary>
public sealed class mode_gaming : NewReportJsonPropertiesBase
{
    public string? mode_name { get; set; }

    public int? _duration { get; set; }

    public int? mode_difficulty { get; set; }

    public int? mode_maxscore { get; set; }

    public int? mode_startnum { get; set; }

    public int? mode_currentnum { get; set; }

    public int? mode_maxnum { get; set; }
}

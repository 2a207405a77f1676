namespace Zuvi.Sdk.Reports.JsonProperties;

/// <summary>Report record "mode_start": the player entered a game mode.</summary>
public sealed class mode_start : NewReportJsonPropertiesBase
{
    public string? mode_name { get; set; }

    public int? mode_difficulty { get; set; }

    public int? mode_maxscore { get; set; }

    public int? mode_startnum { get; set; }

    public int? mode_currentnum { get; set; }

    public int? mode_maxnum { get; set; }
}

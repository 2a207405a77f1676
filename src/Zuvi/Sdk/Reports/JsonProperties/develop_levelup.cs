/*
 * Holds one upgrade's event, written in declaration order with game_name last.
 */
namespace Zuvi.Sdk.Reports.JsonProperties;

/// <summary>Report record "develop_levelup": an upgrade was bought.</summary>
public sealed class develop_levelup : NewReportJsonPropertiesBase
{
    public string? develop_name { get; set; }

    public string? develop_type { get; set; }

    public string? develop_type2 { get; set; }

    public string? develop_type3 { get; set; }

    public int? develop_lv { get; set; }

    public string? economy_type { get; set; }

    /// <summary>
    /// Being text, a cost of "50" is written quoted, whereas a develop_lv of 3 is written bare.
    /// </summary>
    public string? develop_cost { get; set; }
}

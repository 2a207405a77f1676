/*
 * Declares the mode, activity and development keys itself instead of inheriting them from
 * ModeActivityRecord as item_get and item_use do. A key added to that base therefore does not
 * reach this record and must be added here too. ToJson follows the declaration order below, then
 * game_name.
 */
namespace Zuvi.Sdk.Reports.JsonProperties;

/// <summary>Report record "item_cost": the player spent or lost an item.</summary>
public sealed class item_cost : NewReportJsonPropertiesBase
{
    public int? item_id { get; set; }

    public string? item_game { get; set; }

    public int? item_type1 { get; set; }

    public int? item_type2 { get; set; }

    public int? item_type3 { get; set; }

    /// <summary>
    /// With item_number 2 and item_count 0 the JSON holds both, since only null drops an integer
    /// key.
    /// </summary>
    public int? item_number { get; set; }

    public int? item_count { get; set; }

    public string? mode_name { get; set; }

    public int? mode_level { get; set; }

    public string? activity_name { get; set; }

    public string? activity_mode1 { get; set; }

    public string? activity_mode2 { get; set; }

    public string? activity_mode3 { get; set; }

    public string? activity_param1 { get; set; }

    public string? activity_param2 { get; set; }

    public string? activity_param3 { get; set; }

    public int? activity_step_old { get; set; }

    public int? activity_step_old2 { get; set; }

    public int? activity_step_old3 { get; set; }

    public string? develop_type { get; set; }

    public string? develop_type2 { get; set; }

    public string? develop_type3 { get; set; }

    public string? develop_name { get; set; }

    public int? develop_lv { get; set; }

    /// <summary>
    /// Keeps the same place as in ModeActivityRecord, after develop_lv.
    /// </summary>
    public string? activity_mode { get; set; }

    public string? activity_param { get; set; }
}

/*
 * Writes its own item keys first, then those of ModeActivityRecord from mode_name on, and
 * game_name last.
 */
namespace Zuvi.Sdk.Reports.JsonProperties;

/// <summary>Report record "item_get": the player gained an item.</summary>
public sealed class item_get : ModeActivityRecord, IItemRecord
{
    public int? item_id { get; set; }

    public string? item_game { get; set; }

    public int? item_type1 { get; set; }

    public int? item_type2 { get; set; }

    public int? item_type3 { get; set; }

    public int? item_number { get; set; }

    public int? item_count { get; set; }

    /// <summary>
    /// Comes before mode_name in the JSON, since inherited keys follow.
    /// </summary>
    public string? economy_type { get; set; }
}

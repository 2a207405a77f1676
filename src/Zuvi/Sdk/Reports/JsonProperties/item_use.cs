namespace Zuvi.Sdk.Reports.JsonProperties;

/// <summary>Report record "item_use": the player used an item.</summary>
public sealed class item_use : ModeActivityRecord
{
    public int? item_id { get; set; }

    public string? item_game { get; set; }

    public int? item_type1 { get; set; }

    public int? item_type2 { get; set; }

    public int? item_type3 { get; set; }

    public string? economy_type { get; set; }
}

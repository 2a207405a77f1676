namespace Zuvi.Sdk.Reports.JsonProperties;

/// <summary>The keys of an item gained or spent: what it is, its two types, how many changed and how many are now owned.</summary>
public interface IItemRecord
{
    int? item_id { get; set; }

    int? item_type1 { get; set; }

    int? item_type2 { get; set; }

    int? item_number { get; set; }

    int? item_count { get; set; }
}

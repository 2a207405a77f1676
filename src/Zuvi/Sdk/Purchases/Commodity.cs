namespace Zuvi.Sdk.Purchases;

/// <summary>One owned item of the commodity store file; its JSON is the fields by name, in this order.</summary>
public sealed class Commodity
{
    /// <summary>The product's key in the store.</summary>
    public string? GameKey;

    /// <summary>"0" non-consumable or "2" subscription.</summary>
    public string? productType;

    /// <summary>2 for a bought or repaired non-consumable, 1 for a subscription reported active.</summary>
    public int state;

    /// <summary>A subscription's expiry text as the host gives it; empty for a non-consumable.</summary>
    public string? dataTime;
}

namespace Zuvi.Sdk.Files;

/// <summary>
/// The per-game SDK cache record (the file "&lt;game&gt;CashData.txt"): guide report counters and the framework's
/// remove-ads flag. Its JSON is the fields by name, in this order.
/// </summary>
public sealed class CashData
{
    /// <summary>Per guide id, how many guide starts were reported.</summary>
    public List<GuideCashData>? StartguideCount = new();

    /// <summary>Per guide id, how many completions and skips were reported.</summary>
    public List<GuideCashData>? CompleteguideCount = new();

    /// <summary>Once-only report keys; written empty, nothing fills it.</summary>
    public List<string>? OnceReportKeys = new();

    /// <summary>1 when the framework has removed ads, else 0.</summary>
    public int RemoveAdsState;

    /// <summary>The guide's counter, appended with count 0 when absent; null when there is no list.</summary>
    public static GuideCashData? GetGuideCashData(int guideId, List<GuideCashData>? list)
    {
        if (list is null) return null;
        // A damaged file can put null into the list ("[null]"); such an entry counts no guide.
        foreach (GuideCashData? entry in list)
        {
            if (entry is not null && entry.guideId == guideId) return entry;
        }
        var added = new GuideCashData { guideId = guideId };
        list.Add(added);
        return added;
    }
}

namespace Zuvi.Sdk.Files;

/// <summary>One guide's report counter in the per-game cache.</summary>
public sealed class GuideCashData
{
    public int guideId;
    public int count;
}

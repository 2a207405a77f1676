namespace GameFrame;

/// <summary>An optional description attached to an update identifier; only stored.</summary>
public sealed class UpdateData
{
    public string actionName = string.Empty;
    public string handle = string.Empty;
}

namespace Zuvi.Sdk.Files;

/// <summary>The SDK cache record shared by all mini games (the file "GlobalCashData.txt").</summary>
public sealed class GlobalCashData
{
    /// <summary>The mini games started so far, each once.</summary>
    public List<string>? GameIsplayed = new();

    /// <summary>The mini game started last; empty at first.</summary>
    public string? lastGameName = string.Empty;
}

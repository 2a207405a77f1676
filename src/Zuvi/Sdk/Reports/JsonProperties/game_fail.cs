namespace Zuvi.Sdk.Reports.JsonProperties;

/// <summary>Report record "game_fail": a level was lost.</summary>
public sealed class game_fail : GameLevelRecord
{
}

namespace Zuvi.Sdk.Reports.JsonProperties;

/// <summary>Report record "game_complete": a level was won.</summary>
public sealed class game_complete : GameLevelRecord
{
}

namespace Zuvi.Sdk.Reports.JsonProperties;

/// <summary>Report record "game_pause": a running level was paused or left.</summary>
public sealed class game_pause : GameLevelRecord
{
}

namespace Zuvi.Sdk.Reports.JsonProperties;

/// <summary>Report record "level_gaming": one step of play time in the current level, in seconds.</summary>
public sealed class level_gaming : GameLevelRecord
{
}

namespace Zuvi.Sdk.Reports.JsonProperties;

/// <summary>Report record "game_start": a level started.</summary>
public sealed class game_start : LevelDetailsRecord, ILevelRecord
{
    public string? mode_name { get; set; }

    public int? mode_level { get; set; }
}

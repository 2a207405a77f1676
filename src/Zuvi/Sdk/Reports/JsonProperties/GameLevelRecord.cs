namespace Zuvi.Sdk.Reports.JsonProperties;

/// <summary>The records of a running level's events: the mode, the level and its running time so far, then the level's details.</summary>
public abstract class GameLevelRecord : LevelDetailsRecord, ILevelRecord
{
    public string? mode_name { get; set; }

    public int? mode_level { get; set; }

    public int? _duration { get; set; }
}

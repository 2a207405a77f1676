namespace Zuvi.Sdk.Reports.JsonProperties;

/// <summary>The keys the game and the level report fill in every record of a level's life.</summary>
public interface ILevelRecord
{
    string? mode_name { get; set; }

    int? mode_level { get; set; }
}

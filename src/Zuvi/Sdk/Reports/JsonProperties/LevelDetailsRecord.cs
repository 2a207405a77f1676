/*
 * Supplies the shared tail of a level record's JSON. PropertiesOf walks from the concrete type
 * down to its bases, so game_start writes mode_name and mode_level first, then these keys in
 * declaration order, then game_name. Moving a property here therefore moves its key in the output.
 */
namespace Zuvi.Sdk.Reports.JsonProperties;

/// <summary>The details a level's records carry after their own keys: the mode's numbers, the level's, the activity and its steps.</summary>
public abstract class LevelDetailsRecord : NewReportJsonPropertiesBase
{
    /// <summary>
    /// Null leaves the key out, while 0 is written as a number.
    /// </summary>
    public int? mode_difficulty { get; set; }

    public int? mode_maxscore { get; set; }

    public int? mode_startnum { get; set; }

    public int? mode_currentnum { get; set; }

    public int? mode_maxnum { get; set; }

    public string? mode_level_name { get; set; }

    public int? mode_level_error { get; set; }

    public string? mode_level_skin { get; set; }

    public string? mode_level_answer { get; set; }

    public int? mode_level_progress { get; set; }

    public int? mode_level_score { get; set; }

    public string? activity_name { get; set; }

    public string? activity_mode1 { get; set; }

    public string? activity_mode2 { get; set; }

    public string? activity_mode3 { get; set; }

    public string? activity_param1 { get; set; }

    public string? activity_param2 { get; set; }

    public string? activity_param3 { get; set; }

    public int? activity_step_old { get; set; }

    public int? activity_step_old2 { get; set; }

    public int? activity_step_old3 { get; set; }

    /// <summary>
    /// Written after activity_step_old3, not beside activity_mode1, because declaration order
    /// decides.
    /// </summary>
    public string? activity_mode { get; set; }

    public string? activity_param { get; set; }
}

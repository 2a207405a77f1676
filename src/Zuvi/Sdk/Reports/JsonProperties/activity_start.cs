/*
 * Carries an activity's opening event under the class name as event key, so renaming the class
 * changes what is sent. ToJson writes the filled properties in the order declared here, then
 * game_name.
 */
namespace Zuvi.Sdk.Reports.JsonProperties;

/// <summary>Report record "activity_start": an activity (a tutorial step, a setting switched off) began.</summary>
public sealed class activity_start : NewReportJsonPropertiesBase
{
    public string? activity_name { get; set; }

    public string? activity_mode1 { get; set; }

    public string? activity_mode2 { get; set; }

    public string? activity_mode3 { get; set; }

    public string? activity_param1 { get; set; }

    public string? activity_param2 { get; set; }

    public string? activity_param3 { get; set; }

    /// <summary>
    /// A null step is omitted and a step of 0 is written; activity_complete has no step keys.
    /// </summary>
    public int? activity_step_old { get; set; }

    public int? activity_step_old2 { get; set; }

    public int? activity_step_old3 { get; set; }

    public string? mode_name { get; set; }

    public int? mode_level { get; set; }

    public string? activity_mode { get; set; }

    public string? activity_param { get; set; }

    public string? activity_father_name { get; set; }
}

namespace Zuvi.Sdk.Reports.JsonProperties;

/// <summary>The keys the item and video records carry after their own: the mode and level, the activity, its steps and the development.</summary>
public abstract class ModeActivityRecord : NewReportJsonPropertiesBase
{
    public string? mode_name { get; set; }

    public int? mode_level { get; set; }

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

    public string? develop_type { get; set; }

    public string? develop_type2 { get; set; }

    public string? develop_type3 { get; set; }

    public string? develop_name { get; set; }

    public int? develop_lv { get; set; }

    public string? activity_mode { get; set; }

    public string? activity_param { get; set; }
}

namespace Zuvi.Sdk.Reports.JsonProperties;

/// <summary>Report record "login_nethttperror": a network error of the login layer; the level report also sends its rule violations as this record.</summary>
public sealed class login_nethttperror : NewReportJsonPropertiesBase
{
    public string? login_uid { get; set; }

    public int? login_errorcode { get; set; }
}

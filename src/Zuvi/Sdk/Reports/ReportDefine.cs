namespace Zuvi.Sdk.Reports;

/// <summary>Event ids of the old report API.</summary>
public static class ReportDefine
{
    public const string Videoalive = "videoalive";
    public const string VideoaliveGameModel = "videoalive_";
    public const string VideoUnlock = "videounlock";
    public const string VideoUnlockGameModel = "videounlock_";
    public const string Videoreward = "videoreward";
    public const string VideorewardGameModel = "videoreward_";
}

/*
 * Holds event ids in pairs: the plain id is sent with the game name as label, while the one ending
 * in an underscore is a prefix completed with the game name and labelled with the mode.
 */
namespace Zuvi.Sdk.Reports;

/// <summary>Event ids of the old report API.</summary>
public static class ReportDefine
{
    public const string playtime = "playtime";
    public const string playtimeGameModel = "playtime_";
    public const string playpeople = "playpeople";
    public const string playpeopleGameModel = "playpeople_";
    public const string Videoalive = "videoalive";
    public const string VideoaliveGameModel = "videoalive_";
    public const string VideoUnlock = "videounlock";
    public const string VideoUnlockGameModel = "videounlock_";
    public const string Videoreward = "videoreward";
    public const string VideorewardGameModel = "videoreward_";
}

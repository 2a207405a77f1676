using Zuvi.Engine;

namespace GameFrame;

/// <summary>
/// The rewarded-video button table ("VideoBtnConfig") by row id. Only its loaded flag is kept here so far:
/// the SDK hub marks the table stale every time it initialises, so that the next lookup reads it again.
/// </summary>
public static class VideoBtnManager
{
    static VideoBtnManager() => Engine.OnReset(static () => isDataLoaded = false);

    /// <summary>Whether the table is in memory; a lookup reads it first when this is false.</summary>
    public static bool isDataLoaded { get; internal set; }

    /// <summary>Forgets that the table was read, so that the next lookup reads it again.</summary>
    public static void MarkVideoBtnDataStale() => isDataLoaded = false;
}

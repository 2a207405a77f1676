namespace Zuvi.Host;

/// <summary>The host's own state ("host-state.json" in the data folder), kept across runs.</summary>
public sealed class HostState
{
    public const string FileName = "host-state.json";

    /// <summary>The app-debug flag the test-mode gesture flips.</summary>
    public int AppDebug { get; set; }

    /// <summary>The local date of the first launch, as "yyyy-MM-dd".</summary>
    public string FirstLaunchDate { get; set; } = string.Empty;

    /// <summary>The app version of the last run.</summary>
    public string LastRunVersion { get; set; } = string.Empty;

    /// <summary>1 when ads were removed through the host.</summary>
    public int RemoveAdsState { get; set; }
}

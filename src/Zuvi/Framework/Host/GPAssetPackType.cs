namespace GameFrame;

/// <summary>How a game's assets are delivered as a store asset pack.</summary>
public enum GPAssetPackType
{
    /// <summary>Not split off: always present.</summary>
    Disable = 0,
    InstallTime = 1,
    FastFollow = 2,
    Ondemand = 3,
}

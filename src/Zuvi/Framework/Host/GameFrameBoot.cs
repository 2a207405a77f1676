using Zuvi.Engine;

namespace GameFrame;

/// <summary>Where the app installs its boot module set before the boot scene opens.</summary>
public static class GameFrameBoot
{
    /// <summary>The installed set, or null; configuration, so it survives <see cref="EngineLoop.Reset"/>.</summary>
    public static IBootModules? Modules { get; set; }
}

using Zuvi.Engine;

namespace GameFrame.AssetBundles;

/// <summary>The unload delay of unreferenced bundles and the bundle folder name of each platform.</summary>
public static class Utility
{
    /// <summary>Seconds an unreferenced bundle waits before it is unloaded.</summary>
    public const int AssetUnloadinterval = 60;

    public const string AssetBundlesOutputPath = "AssetBundles";

    /// <summary>The bundle folder of the running platform (see <see cref="GetPlatformName(RuntimePlatform)"/>).</summary>
    public static string GetPlatformName() => GetPlatformName(Application.platform);

    /// <summary>
    /// The bundle folder of a platform under the streaming assets: "Android" on Android, empty on every desktop.
    /// This is the one rule of that folder: the game reads its bundle list there and the bundler writes there, so
    /// a desktop build cannot look for "Windows/" or "OSX/" while the bundles sit at the top.
    /// </summary>
    public static string GetPlatformName(RuntimePlatform platform) => platform switch
    {
        RuntimePlatform.Android => "Android",
        _ => string.Empty,
    };
}

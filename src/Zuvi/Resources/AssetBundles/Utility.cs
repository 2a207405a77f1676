using Zuvi.Engine;

namespace GameFrame.AssetBundles;

/// <summary>The unload delay of unreferenced bundles and the bundle folder name of each platform.</summary>
public static class Utility
{
    /// <summary>Seconds an unreferenced bundle waits before it is unloaded.</summary>
    public const int AssetUnloadinterval = 60;

    public const string AssetBundlesOutputPath = "AssetBundles";

    /// <summary>The bundle folder of the running platform; empty on desktop players other than macOS and Windows.</summary>
    public static string GetPlatformName() => Application.platform switch
    {
        RuntimePlatform.Android => "Android",
        RuntimePlatform.OSXPlayer => "OSX",
        RuntimePlatform.WindowsPlayer => "Windows",
        _ => string.Empty,
    };
}

namespace Zuvi.Bundler;

/// <summary>
/// Which bundle an asset goes into, by its path under the bundle folder. The resources module asks for
/// bundles by exactly these names, so the rule is the loaders' rule read backwards:
/// <list type="bullet">
/// <item>configuration tables (every file under "Data/Config/") share the one bundle "data/config.unity3d";</item>
/// <item>a scene "Scenes/Level1.scene" is the bundle "scene/scenes/level1.unity.unity3d";</item>
/// <item>any other asset is its own bundle: the path lower-cased with ".unity3d" appended ("ui/main.prefab.unity3d").</item>
/// </list>
/// </summary>
public static class BundleNaming
{
    public const string Extension = ".unity3d";

    /// <summary>The folder whose files form the configuration bundle.</summary>
    public const string ConfigFolder = "Data/Config/";

    public const string ConfigBundle = "data/config" + Extension;

    public const string SceneExtension = ".scene";

    public static string BundleFor(string assetPath)
    {
        if (assetPath.StartsWith(ConfigFolder, StringComparison.OrdinalIgnoreCase)) return ConfigBundle;
        if (assetPath.EndsWith(SceneExtension, StringComparison.OrdinalIgnoreCase))
            return "scene/" + assetPath[..^SceneExtension.Length].ToLowerInvariant() + ".unity" + Extension;
        return assetPath.ToLowerInvariant() + Extension;
    }
}

using System.Reflection;

namespace Zuvi.Bundler;

/// <summary>
/// Builds a content folder into what the game reads next to the app, in the output folder:
/// <list type="bullet">
/// <item>"StreamingAssets/": the content's streaming assets as they are, and in the bundle folder of the build
/// settings every bundle of "BundleRes/", the main manifest bundle (named after the game) and "ABFiles.txt";</item>
/// <item>"Resources/": the built-in resources, recipes drawn into textures and atlases;</item>
/// <item>both: the sounds of "Audio/", rendered from their recipes, as built-in resources and as bundles.</item>
/// </list>
/// Templates and scenes are checked against the game's component types before anything is written; on any
/// fault the output is left as it was. The same input always gives byte-identical output.
/// </summary>
public sealed class ContentBuilder
{
    public const string BundleResFolder = "BundleRes";
    public const string ResourcesFolder = "Resources";
    public const string StreamingAssetsFolder = "StreamingAssets";

    /// <summary>Sounds (clips and sound recipes) that go both into the built-in resources and into bundles, under "Audio/".</summary>
    public const string AudioFolder = "Audio";

    static ContentBuilder()
    {
        // Templates name the game's component types, which live in the game assembly; nothing here uses a
        // type of it directly, so it is loaded by name for the checks to find them.
        try { Assembly.Load(new AssemblyName("Zuvi")); }
        catch (FileNotFoundException) { }
    }

    /// <summary>Builds <paramref name="contentFolder"/> into <paramref name="outputFolder"/> and reports what it did and what failed.</summary>
    public BuildReport Build(string contentFolder, string outputFolder) =>
        new BuildRun(Path.GetFullPath(contentFolder), Path.GetFullPath(outputFolder)).Execute();
}

using Zuvi.Engine;

namespace Zuvi.TestKit;

/// <summary>
/// The game's engine settings (layers, sorting layers) from the repository's content, copied beside the test
/// assemblies, for test worlds whose built-in resources were not built from content that carries its own.
/// </summary>
public static class TestEngineSettings
{
    private static readonly Lazy<EngineSettings> s_settings = new(() => EngineSettings.Parse(File.ReadAllText(SourceFile)));

    /// <summary>The copy of "content/Resources/EngineSettings.json" in the test output folder.</summary>
    public static string SourceFile => Path.Combine(AppContext.BaseDirectory, EngineSettings.FileName);

    /// <summary>Puts the game's settings in force, for worlds that do not start the engine over a built-in resources folder.</summary>
    public static void Install() => EngineSettings.Install(s_settings.Value);

    /// <summary>Gives a built-in resources folder the game's settings unless its content built settings of its own.</summary>
    public static void ProvideTo(string resourcesFolder)
    {
        string target = Path.Combine(resourcesFolder, EngineSettings.FileName);
        if (!File.Exists(target)) File.Copy(SourceFile, target);
    }
}

namespace Zuvi.Engine.SceneManagement;

/// <summary>
/// The scenes that can be loaded by name: built-in scene assets (files "*.scene" under the built-in
/// resources folder "Scenes") and the scenes of loaded asset bundles. A bundle's scenes win over built-in
/// ones of the same name, and the newest bundle wins among bundles.
/// </summary>
internal static class SceneCatalog
{
    private static readonly List<ISceneSource> s_sources = new();
    private static string? s_scannedFolder;
    private static readonly List<ISceneSource> s_builtIn = new();

    public static void Register(ISceneSource source) => s_sources.Add(source);

    public static void Unregister(ISceneSource source) => s_sources.Remove(source);

    public static ISceneSource? Find(string nameOrPath)
    {
        for (int i = s_sources.Count - 1; i >= 0; i--)
        {
            if (Matches(s_sources[i], nameOrPath)) return s_sources[i];
        }
        ScanBuiltIn();
        return s_builtIn.FirstOrDefault(s => Matches(s, nameOrPath));
    }

    private static bool Matches(ISceneSource s, string key) =>
        string.Equals(s.Name, key, StringComparison.Ordinal) || string.Equals(s.Path, key, StringComparison.OrdinalIgnoreCase);

    private static void ScanBuiltIn()
    {
        string folder = Path.Combine(Application.builtInResourcesPath, "Scenes");
        if (s_scannedFolder == folder) return;
        s_scannedFolder = folder;
        s_builtIn.Clear();
        if (!Directory.Exists(folder)) return;
        string[] files = Directory.GetFiles(folder, "*" + SceneAsset.FileExtension, SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        for (int i = 0; i < files.Length; i++) s_builtIn.Add(new FileSceneSource(files[i], i));
    }

    public static void Reset()
    {
        s_sources.Clear();
        s_builtIn.Clear();
        s_scannedFolder = null;
    }

    private sealed class FileSceneSource(string file, int buildIndex) : ISceneSource
    {
        public string Name { get; } = System.IO.Path.GetFileName(file)[..^SceneAsset.FileExtension.Length];
        public string Path { get; } = file;
        public int BuildIndex { get; } = buildIndex;

        public SceneAsset Read() => SceneAsset.Parse(File.ReadAllText(Path), Path);
    }
}

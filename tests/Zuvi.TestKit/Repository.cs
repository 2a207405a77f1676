namespace Zuvi.TestKit;

/// <summary>
/// The source checkout the tests run from: the folder above the test's build output that holds
/// <c>Zuvi.sln</c>. Tests read the real content and sources through it.
/// </summary>
public static class Repository
{
    private static readonly Lazy<string> s_root = new(FindRoot);

    /// <summary>The repository's root folder; throws <see cref="DirectoryNotFoundException"/> when the tests run outside a checkout.</summary>
    public static string Root => s_root.Value;

    /// <summary>A path inside the repository, given relative to its root with "/" separators.</summary>
    public static string PathOf(string relative) => Path.GetFullPath(Path.Combine(Root, relative));

    /// <summary>
    /// The C# files under a folder of the repository (given relative to its root), in ordinal order, without the
    /// build output (<c>bin/</c> and <c>obj/</c>), so what is scanned is what was written.
    /// </summary>
    public static IReadOnlyList<string> SourceFiles(string relativeFolder)
    {
        string folder = PathOf(relativeFolder);
        return Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories)
            .Where(f => !Path.GetRelativePath(folder, f).Split(Path.DirectorySeparatorChar).Any(part => part is "bin" or "obj"))
            .Order(StringComparer.Ordinal)
            .ToArray();
    }

    /// <summary>
    /// The build output of a project of the repository (its folder given relative to the root) in the
    /// configuration and target framework the running tests were built in: "bin/Release/net10.0" and the like.
    /// </summary>
    public static string BuildOutputOf(string projectFolder)
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        return PathOf(Path.Combine(projectFolder, "bin", here.Parent!.Name, here.Name));
    }

    private static string FindRoot()
    {
        for (DirectoryInfo? folder = new(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Zuvi.sln"))) return folder.FullName;
        }
        throw new DirectoryNotFoundException("The repository root (the folder with Zuvi.sln) was not found above " + AppContext.BaseDirectory);
    }
}

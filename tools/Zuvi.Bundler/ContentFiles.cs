namespace Zuvi.Bundler;

/// <summary>Lists a content folder's files as relative paths with forward slashes, in ordinal order.</summary>
internal static class ContentFiles
{
    /// <summary>Every file under <paramref name="folder"/>, skipping hidden files and folders (".gitkeep", ".cache/"); none when it does not exist.</summary>
    public static List<string> List(string folder)
    {
        if (!Directory.Exists(folder)) return new List<string>();
        var files = new List<string>();
        foreach (string file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(folder, file).Replace('\\', '/');
            if (relative.Split('/').Any(segment => segment.StartsWith('.'))) continue;
            files.Add(relative);
        }
        files.Sort(StringComparer.Ordinal);
        return files;
    }
}

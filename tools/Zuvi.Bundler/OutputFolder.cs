namespace Zuvi.Bundler;

/// <summary>
/// Brings the folders the build owns inside the output folder to exactly the given files: changed and new
/// files are written (through a temporary file and a rename), unchanged ones are left alone, and files the
/// build no longer makes are deleted.
/// </summary>
internal static class OutputFolder
{
    /// <summary>Returns how many files were written. Paths are relative to <paramref name="outputFolder"/>, forward slashes.</summary>
    public static int Sync(string outputFolder, IReadOnlyList<string> ownedFolders, SortedDictionary<string, byte[]> files)
    {
        foreach (string owned in ownedFolders)
        {
            string root = Path.Combine(outputFolder, owned);
            if (!Directory.Exists(root)) continue;
            foreach (string existing in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories).ToList())
            {
                string relative = Path.GetRelativePath(outputFolder, existing).Replace('\\', '/');
                if (!files.ContainsKey(relative)) File.Delete(existing);
            }
            DeleteEmptyFolders(root);
        }

        int written = 0;
        foreach ((string relative, byte[] bytes) in files)
        {
            string path = Path.Combine(outputFolder, relative);
            if (File.Exists(path) && new FileInfo(path).Length == bytes.Length && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes)) continue;
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            string temporary = path + ".tmp";
            File.WriteAllBytes(temporary, bytes);
            File.Move(temporary, path, overwrite: true);
            written++;
        }
        return written;
    }

    private static void DeleteEmptyFolders(string folder)
    {
        foreach (string child in Directory.GetDirectories(folder)) DeleteEmptyFolders(child);
        if (!Directory.EnumerateFileSystemEntries(folder).Any()) Directory.Delete(folder);
    }
}

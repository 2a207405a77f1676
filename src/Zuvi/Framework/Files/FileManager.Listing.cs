namespace GameFrame;

// Folder listings: full paths with "/" separators, each folder's own files first, then its subfolders'.
public sealed partial class FileManager
{
    public List<string>? GetSubFolders(string folder) =>
        Directory.Exists(folder) ? Directory.GetDirectories(folder).Select(StringTools.ChangePathFormat).ToList() : null;

    /// <summary>The folder's own files whose extension equals the given one exactly; empty when the folder is missing.</summary>
    public List<string> GetSubFiles(string folder, string extension) => DirectFiles(folder, file => FilePathHelper.GetExName(file) == extension);

    public List<string> GetSubFilesExcept(string folder, string extension) => DirectFiles(folder, file => FilePathHelper.GetExName(file) != extension);

    /// <summary>
    /// Every file of the tree whose extension equals the given one, both lower-cased; an empty extension keeps
    /// every file. Null when the folder is missing.
    /// </summary>
    public List<string>? GetAllFiles(string folder, string extension)
    {
        if (!Directory.Exists(folder)) return null;
        string wanted = (extension ?? string.Empty).ToLowerInvariant();
        return AllFiles(folder, file => wanted.Length == 0 || FilePathHelper.GetExName(file)?.ToLowerInvariant() == wanted);
    }

    public List<string>? GetAllFilesExcept(string folder, string extension) =>
        Directory.Exists(folder) ? AllFiles(folder, file => FilePathHelper.GetExName(file) != extension) : null;

    /// <summary>Every file of the tree whose lower-case extension is in the list; the caller's list is lower-cased in place.</summary>
    public List<string> GetAllFilesIncludeList(string folder, List<string> extensions)
    {
        LowerInPlace(extensions);
        return AllFiles(folder, file => FilePathHelper.GetExName(file) is { } ext && extensions.Contains(ext.ToLowerInvariant()));
    }

    /// <summary>Every file of the tree whose lower-case extension is not in the list; the caller's list is lower-cased in place.</summary>
    public List<string> GetAllFilesExceptList(string folder, List<string> extensions)
    {
        LowerInPlace(extensions);
        return AllFiles(folder, file => FilePathHelper.GetExName(file) is not { } ext || !extensions.Contains(ext.ToLowerInvariant()));
    }

    private static List<string> DirectFiles(string folder, Func<string, bool> keep)
    {
        var result = new List<string>();
        if (!Directory.Exists(folder)) return result;
        foreach (string file in Directory.GetFiles(folder))
        {
            string path = StringTools.ChangePathFormat(file);
            if (keep(path)) result.Add(path);
        }
        return result;
    }

    private static List<string> AllFiles(string folder, Func<string, bool> keep)
    {
        var result = new List<string>();
        CollectFiles(folder, keep, result);
        return result;
    }

    private static void CollectFiles(string folder, Func<string, bool> keep, List<string> result)
    {
        if (!Directory.Exists(folder)) return;
        foreach (string file in Directory.GetFiles(folder))
        {
            string path = StringTools.ChangePathFormat(file);
            if (keep(path)) result.Add(path);
        }
        foreach (string sub in Directory.GetDirectories(folder)) CollectFiles(sub, keep, result);
    }

    private static void LowerInPlace(List<string> extensions)
    {
        ArgumentNullException.ThrowIfNull(extensions);
        for (int i = 0; i < extensions.Count; i++) extensions[i] = extensions[i].ToLowerInvariant();
    }
}

using System.Text;

namespace Zuvi.Bundler;

/// <summary>Lists a content folder's files as relative paths with forward slashes, in ordinal order.</summary>
internal static class ContentFiles
{
    /// <summary>UTF-8 without a byte-order mark that throws on bytes that do not decode, rather than reading them as replacement characters.</summary>
    public static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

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

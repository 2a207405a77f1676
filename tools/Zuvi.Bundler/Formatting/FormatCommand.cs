using System.Text;
using Zuvi.Engine;

namespace Zuvi.Bundler.Formatting;

/// <summary>
/// <c>Zuvi.Bundler format [paths]</c>: rewrites object-tree files in place in the canonical layout of
/// <see cref="ObjectTreeFormatter"/>. A path is a file or a folder searched for ".prefab" and ".scene" files
/// (hidden files and folders skipped); without paths, the "content" folder of the current directory.
/// </summary>
internal static class FormatCommand
{
    public const string Name = "format";

    private const string DefaultFolder = "content";

    /// <summary>Formats the files; returns the exit code: 0 when every file is canonical now, 1 when any could not be read.</summary>
    public static int Run(IReadOnlyList<string> paths)
    {
        List<string>? files = Collect(paths.Count == 0 ? [DefaultFolder] : paths);
        if (files is null) return 1;
        int changed = 0, failed = 0;
        foreach (string file in files)
        {
            try
            {
                string text = ObjectTreeFormatter.ReadFile(file);
                string formatted = ObjectTreeFormatter.Format(text);
                if (formatted == text) continue;
                File.WriteAllText(file, formatted, ContentFiles.StrictUtf8);
                changed++;
            }
            catch (Exception e) when (e is InvalidDataException or DecoderFallbackException or IOException or UnauthorizedAccessException)
            {
                Debug.LogError($"{file}: {e.Message}");
                failed++;
            }
        }
        Debug.Log($"Formatted {changed} of {files.Count} object-tree file(s).");
        return failed == 0 ? 0 : 1;
    }

    private static List<string>? Collect(IReadOnlyList<string> paths)
    {
        var files = new List<string>();
        foreach (string path in paths)
        {
            if (Directory.Exists(path))
            {
                files.AddRange(ObjectTreeFormatter.TreeFiles(path));
            }
            else if (File.Exists(path) && ObjectTreeFormatter.IsTreeFile(path))
            {
                files.Add(path);
            }
            else
            {
                Debug.LogError($"'{path}' is neither a folder nor a \".prefab\" or \".scene\" file.");
                return null;
            }
        }
        return files.Distinct(StringComparer.Ordinal).ToList();
    }
}

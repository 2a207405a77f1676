using Zuvi.Bundler;

namespace Zuvi.TestKit;

/// <summary>
/// The repository's own content (<c>content/</c>), built by the app's bundler once per test run into a temporary
/// folder and copied into each game that boots it, so a test may change its copy without touching another's.
/// </summary>
internal static class BuiltContent
{
    private const string FolderPrefix = "content-";

    private static readonly Lazy<string> s_folder = new(Build, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Copies the built content (streaming assets and built-in resources) into <paramref name="buildFolder"/>.</summary>
    public static void CopyTo(string buildFolder) => CopyTree(s_folder.Value, buildFolder);

    private static string Build()
    {
        string content = Repository.PathOf("content");
        string parent = Path.Combine(Path.GetTempPath(), "zuvi-tests");
        // A test run that was stopped leaves its build behind; the next run clears the builds of runs that ended.
        if (Directory.Exists(parent))
        {
            foreach (string stale in Directory.EnumerateDirectories(parent, FolderPrefix + "*"))
            {
                if (!int.TryParse(Path.GetFileName(stale).AsSpan(FolderPrefix.Length), out int pid) || IsRunning(pid)) continue;
                TryDelete(stale);
            }
        }
        string output = Path.Combine(parent, FolderPrefix + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        TryDelete(output);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => TryDelete(output);
        BuildReport report = new ContentBuilder().Build(content, output);
        if (!report.Succeeded)
        {
            throw new TestGameException($"The content '{content}' did not build:\n" + string.Join('\n', report.Errors.Select(e => "  " + e)));
        }
        return output;
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static void TryDelete(string folder)
    {
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    /// <summary>Copies every folder and file under <paramref name="from"/> into <paramref name="to"/>.</summary>
    internal static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        }
        foreach (string file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)), overwrite: true);
        }
    }
}

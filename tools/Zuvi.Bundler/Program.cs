using Zuvi.Bundler.Formatting;
using Zuvi.Engine;

namespace Zuvi.Bundler;

/// <summary>
/// Command line: <c>Zuvi.Bundler &lt;content folder&gt; &lt;output folder&gt;</c> builds the content and exits with 1
/// when the build fails; <c>Zuvi.Bundler format [paths]</c> rewrites object-tree files in their canonical layout.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        LogHub.AddSink(new ConsoleLogSink());
        if (args.Length > 0 && args[0] == FormatCommand.Name) return FormatCommand.Run(args[1..]);
        if (args.Length != 2)
        {
            Debug.LogError("Usage: Zuvi.Bundler <content folder> <output folder>\n       Zuvi.Bundler format [files or folders; default: content]");
            return 2;
        }

        BuildReport report = new ContentBuilder().Build(args[0], args[1]);
        foreach (string warning in report.Warnings) Debug.LogWarning(warning);
        foreach (BuildProblem problem in report.Errors) Debug.LogError(problem.ToString());
        if (!report.Succeeded)
        {
            Debug.LogError($"Content build failed with {report.Errors.Count} fault(s); the output was not changed.");
            return 1;
        }
        Debug.Log($"Content built: {report.Bundles.Count} bundle(s) in {report.BundleFolder}, {report.FilesWritten} file(s) written.");
        return 0;
    }
}

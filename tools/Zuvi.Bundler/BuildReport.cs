namespace Zuvi.Bundler;

/// <summary>What a build did: the bundles it wrote, the faults that failed it, and warnings that did not.</summary>
public sealed class BuildReport
{
    internal BuildReport(IReadOnlyList<BuiltBundle> bundles, IReadOnlyList<BuildProblem> errors, IReadOnlyList<string> warnings, string bundleFolder, int filesWritten)
    {
        Bundles = bundles;
        Errors = errors;
        Warnings = warnings;
        BundleFolder = bundleFolder;
        FilesWritten = filesWritten;
    }

    /// <summary>Every bundle of the list, the main manifest bundle included, sorted by name.</summary>
    public IReadOnlyList<BuiltBundle> Bundles { get; }

    /// <summary>Faults; when there are any, the output folder was left as it was.</summary>
    public IReadOnlyList<BuildProblem> Errors { get; }

    public IReadOnlyList<string> Warnings { get; }

    /// <summary>The folder holding the bundles and "ABFiles.txt", absolute.</summary>
    public string BundleFolder { get; }

    /// <summary>How many output files were created or changed; unchanged files are not rewritten.</summary>
    public int FilesWritten { get; }

    public bool Succeeded => Errors.Count == 0;
}

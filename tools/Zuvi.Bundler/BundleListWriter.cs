using System.Text;

namespace Zuvi.Bundler;

/// <summary>
/// Writes the bundle list "ABFiles.txt": a header "resourceVersion|versionText", then one line per bundle,
/// "name|file|md5|size|version", sorted by name, every line ending in a line feed. The two-field header marks
/// the bundles as stored without a header of their own.
/// </summary>
public static class BundleListWriter
{
    public const string FileName = "ABFiles.txt";

    public static string Write(int resourceVersion, string versionText, IEnumerable<BuiltBundle> bundles)
    {
        var text = new StringBuilder();
        text.Append(resourceVersion).Append('|').Append(versionText).Append('\n');
        foreach (BuiltBundle bundle in bundles.OrderBy(b => b.Name, StringComparer.Ordinal))
        {
            text.Append(bundle.Name).Append('|').Append(bundle.FileName).Append('|').Append(bundle.Md5).Append('|')
                .Append(bundle.Size).Append('|').Append(resourceVersion).Append('\n');
        }
        return text.ToString();
    }
}

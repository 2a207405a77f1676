using System.Text;
using GameFrame;

namespace Zuvi.Bundler;

/// <summary>
/// Writes the bundle list "ABFiles.txt": a header "resourceVersion|versionText", then one line per bundle,
/// "name|file|md5|size|version", sorted by name, every line ending in a line feed. The two-field header marks
/// the bundles as stored without a header of their own. The main manifest bundle is listed under the game's
/// exact name (the manager asks for it by that name); every other name is lower case with ".unity3d".
/// </summary>
public static class BundleListWriter
{
    public const string FileName = "ABFiles.txt";

    /// <summary>The file's bytes: the text as UTF-8, enciphered with the framework's default data key when asked.</summary>
    public static byte[] Encode(string list, bool encrypt)
    {
        byte[] plain = Encoding.UTF8.GetBytes(list);
        return encrypt ? XXTEAHelper.Encrypt(plain, new FileCipherKeys().DataKey) : plain;
    }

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

using System.Text.Json.Serialization;

namespace Zuvi.Engine;

/// <summary>
/// The document at the head of a bundle: its name, the bundles it needs and its assets in stored order. The
/// writer writes every field; the reader refuses a document that leaves one out.
/// </summary>
internal sealed class BundleDocument
{
    [JsonRequired]
    public int Version { get; set; }

    [JsonRequired]
    public string Name { get; set; } = string.Empty;

    [JsonRequired]
    public List<string> Dependencies { get; set; } = new();

    [JsonRequired]
    public List<BundleAssetRecord> Assets { get; set; } = new();

    /// <summary>
    /// Throws <see cref="InvalidDataException"/> naming the bundle and the field when a field the loader relies
    /// on is null or empty. The reader puts the nulls of a damaged file into lists and texts as they are, which
    /// would otherwise fail far from here with a null reference.
    /// </summary>
    public void Validate()
    {
        if (Version != BundleFormat.Version) throw new InvalidDataException($"bundle format {Version} is not supported");
        if (string.IsNullOrEmpty(Name)) throw new InvalidDataException("the bundle document has no 'name'");
        if (Dependencies is null) throw Fault("has no 'dependencies' list");
        if (Dependencies.Any(string.IsNullOrEmpty)) throw Fault("lists an empty name in 'dependencies'");
        if (Assets is null) throw Fault("has no 'assets' list");
        for (int i = 0; i < Assets.Count; i++)
        {
            BundleAssetRecord? asset = Assets[i];
            if (asset is null) throw Fault($"has null at 'assets[{i}]'");
            if (string.IsNullOrEmpty(asset.Path)) throw Fault($"has no 'path' at 'assets[{i}]'");
            if (asset.Path[0] == '/' || asset.Path.Split('/').Contains("..")) throw Fault($"lists an invalid asset '{asset.Path}'");
            if (!Enum.IsDefined(asset.Kind)) throw Fault($"has no valid 'kind' for the asset '{asset.Path}'");
            if (string.IsNullOrEmpty(asset.Entry)) throw Fault($"has no 'entry' for the asset '{asset.Path}'");
        }
    }

    private InvalidDataException Fault(string problem) => new($"the bundle '{Name}' {problem}");
}

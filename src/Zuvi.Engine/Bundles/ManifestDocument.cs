using System.Text.Json.Serialization;

namespace Zuvi.Engine;

/// <summary>The stored form of <see cref="AssetBundleManifest"/>: every bundle with its direct dependencies, hash and variant.</summary>
internal sealed class ManifestDocument
{
    [JsonRequired]
    public List<ManifestBundleRecord> Bundles { get; set; } = new();

    /// <summary>
    /// Throws <see cref="InvalidDataException"/> naming the field when a list, a record, a name or a hash is
    /// null (only the variant may be), rather than failing later with a null reference.
    /// </summary>
    public void Validate()
    {
        if (Bundles is null) throw new InvalidDataException("the manifest has no 'bundles' list");
        for (int i = 0; i < Bundles.Count; i++)
        {
            ManifestBundleRecord? record = Bundles[i];
            if (record is null) throw new InvalidDataException($"the manifest has null at 'bundles[{i}]'");
            if (string.IsNullOrEmpty(record.Name)) throw new InvalidDataException($"the manifest has no 'name' at 'bundles[{i}]'");
            if (record.Hash is null) throw new InvalidDataException($"the manifest has no 'hash' for the bundle '{record.Name}'");
            if (record.Dependencies is null || record.Dependencies.Any(string.IsNullOrEmpty))
                throw new InvalidDataException($"the manifest has no valid 'dependencies' list for the bundle '{record.Name}'");
        }
    }
}

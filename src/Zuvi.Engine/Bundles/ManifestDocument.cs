namespace Zuvi.Engine;

/// <summary>The stored form of <see cref="AssetBundleManifest"/>: every bundle with its direct dependencies, hash and variant.</summary>
internal sealed class ManifestDocument
{
    public List<ManifestBundleRecord> Bundles { get; set; } = new();
}

namespace Zuvi.Engine;

/// <summary>
/// One bundle as the main manifest lists it: its name, the bundles it needs directly, the hash of its content
/// (what <see cref="AssetBundleWriter.WriteBundleFile"/> returns) and its variant, empty when it has none.
/// </summary>
public sealed record BundleManifestEntry(string Name, IReadOnlyList<string> Dependencies, Hash128 Hash)
{
    public string Variant { get; init; } = string.Empty;
}

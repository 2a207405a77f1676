namespace Zuvi.Engine;

/// <summary>
/// One asset to write into a bundle: its asset path ("Prefabs/Hero.prefab", forward slashes), what it is, and
/// its file bytes. A texture may carry sprite settings, the JSON of a ".sprite.json" sidecar.
/// </summary>
public sealed record BundleAsset(string Path, AssetKind Kind, byte[] Data)
{
    public string? SpriteSettings { get; init; }
}

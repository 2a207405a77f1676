using System.Text.Json.Serialization;

namespace Zuvi.Engine;

/// <summary>One asset of a bundle: its asset path, kind, and the archive entries of its bytes and sprite settings.</summary>
internal sealed class BundleAssetRecord
{
    [JsonRequired]
    public string Path { get; set; } = string.Empty;

    [JsonRequired]
    public AssetKind Kind { get; set; }

    [JsonRequired]
    public string Entry { get; set; } = string.Empty;

    public string? SpriteEntry { get; set; }
}

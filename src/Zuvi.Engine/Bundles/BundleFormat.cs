using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zuvi.Engine;

/// <summary>
/// The layout of a bundle file: an optional header of any length, then a zip archive whose first entry,
/// <see cref="DocumentEntry"/>, lists the bundle's name, dependencies and assets; each asset's bytes are the
/// entry "assets/" + its asset path, and a texture's sprite settings the entry "sprites/" + its asset path.
/// </summary>
internal static class BundleFormat
{
    public const string DocumentEntry = "bundle.json";
    public const string AssetPrefix = "assets/";
    public const string SpritePrefix = "sprites/";
    public const int Version = 1;

    /// <summary>The fixed time stamp of every entry, so that the same input always gives the same bytes.</summary>
    public static readonly DateTimeOffset EntryTime = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        Converters = { new JsonStringEnumConverter() },
        WriteIndented = true,
    };
}

/// <summary>The document at the head of a bundle.</summary>
internal sealed class BundleDocument
{
    public int Version { get; set; }
    public string Name { get; set; } = string.Empty;
    public List<string> Dependencies { get; set; } = new();
    public List<BundleAssetRecord> Assets { get; set; } = new();
}

internal sealed class BundleAssetRecord
{
    public string Path { get; set; } = string.Empty;
    public AssetKind Kind { get; set; }
    public string Entry { get; set; } = string.Empty;
    public string? SpriteEntry { get; set; }
}

/// <summary>The manifest asset: every bundle with its direct dependencies, hash and variant.</summary>
internal sealed class ManifestDocument
{
    public List<ManifestBundleRecord> Bundles { get; set; } = new();
}

internal sealed class ManifestBundleRecord
{
    public string Name { get; set; } = string.Empty;
    public string? Variant { get; set; }
    public string Hash { get; set; } = string.Empty;
    public List<string> Dependencies { get; set; } = new();
}

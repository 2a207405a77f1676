using Zuvi.Engine;

namespace Zuvi.Bundler;

/// <summary>
/// An asset ready to store: its path in its root (bundle folder or built-in resources), its kind, its bytes,
/// a texture's sprite settings, and the content file it came from (relative to the content folder).
/// </summary>
internal sealed record PreparedAsset(string SourceFile, string AssetPath, AssetKind Kind, byte[] Data)
{
    public string? SpriteSettings { get; init; }

    /// <summary>For an atlas, the names of its sprites.</summary>
    public IReadOnlyList<string> SpriteNames { get; init; } = [];
}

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
}

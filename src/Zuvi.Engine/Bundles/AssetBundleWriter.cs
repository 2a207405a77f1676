using System.IO.Compression;
using System.Text;
using System.Text.Json;

namespace Zuvi.Engine;

/// <summary>
/// Writes bundle files that <see cref="AssetBundle"/> reads. The output depends only on the input: assets are
/// stored in asset-path order, dependencies sorted, and every entry carries the same time stamp. An optional
/// header (for example 32 bytes) goes before the archive; readers skip it with the load offset.
/// </summary>
public static class AssetBundleWriter
{
    /// <summary>The asset name of the manifest inside the main manifest bundle.</summary>
    public const string ManifestAssetName = "AssetBundleManifest";

    public const string BundleExtension = ".unity3d";

    /// <summary>The bundle that holds one asset: its asset path lower-cased, with ".unity3d" appended.</summary>
    public static string BundleNameForAsset(string assetPath) => assetPath.ToLowerInvariant() + BundleExtension;

    /// <summary>The bundle's bytes, header first. Throws on an invalid or repeated asset path (paths compare ignoring case).</summary>
    public static byte[] WriteBundle(string bundleName, IEnumerable<BundleAsset> assets, IEnumerable<string>? dependencies = null, ReadOnlySpan<byte> header = default)
    {
        ArgumentException.ThrowIfNullOrEmpty(bundleName);
        List<BundleAsset> ordered = assets.Select(a => a with { Path = NormalisePath(a.Path) })
            .OrderBy(a => a.Path, StringComparer.OrdinalIgnoreCase).ThenBy(a => a.Path, StringComparer.Ordinal).ToList();
        for (int i = 1; i < ordered.Count; i++)
        {
            if (string.Equals(ordered[i - 1].Path, ordered[i].Path, StringComparison.OrdinalIgnoreCase))
                throw new ArgumentException($"The asset path '{ordered[i].Path}' appears twice in bundle '{bundleName}'.", nameof(assets));
        }

        var document = new BundleDocument
        {
            Version = BundleFormat.Version,
            Name = bundleName,
            Dependencies = (dependencies ?? []).Where(d => d != bundleName).Distinct().Order(StringComparer.Ordinal).ToList(),
        };
        foreach (BundleAsset asset in ordered)
        {
            document.Assets.Add(new BundleAssetRecord
            {
                Path = asset.Path,
                Kind = asset.Kind,
                Entry = BundleFormat.AssetPrefix + asset.Path,
                SpriteEntry = asset.SpriteSettings is null ? null : BundleFormat.SpritePrefix + asset.Path,
            });
        }

        // The archive is written on its own and the header put in front afterwards: zip offsets then count from
        // the archive's start, so a reader skipping the header and the header added to a finished file agree.
        using var archive = new MemoryStream();
        using (var zip = new ZipArchive(archive, ZipArchiveMode.Create, leaveOpen: true, Encoding.UTF8))
        {
            AddEntry(zip, BundleFormat.DocumentEntry, JsonSerializer.SerializeToUtf8Bytes(document, EngineJsonContext.Default.BundleDocument), CompressionLevel.Optimal);
            foreach (BundleAsset asset in ordered)
            {
                // PNG data is compressed already; a second pass only costs time.
                CompressionLevel level = asset.Kind == AssetKind.Texture ? CompressionLevel.NoCompression : CompressionLevel.Optimal;
                AddEntry(zip, BundleFormat.AssetPrefix + asset.Path, asset.Data, level);
                if (asset.SpriteSettings is not null)
                    AddEntry(zip, BundleFormat.SpritePrefix + asset.Path, Encoding.UTF8.GetBytes(asset.SpriteSettings), CompressionLevel.Optimal);
            }
        }
        var bytes = new byte[header.Length + archive.Length];
        header.CopyTo(bytes);
        archive.GetBuffer().AsSpan(0, (int)archive.Length).CopyTo(bytes.AsSpan(header.Length));
        return bytes;
    }

    /// <summary>Writes a bundle file (through a temporary file and a rename) and returns the hash of its content.</summary>
    public static Hash128 WriteBundleFile(string path, string bundleName, IEnumerable<BundleAsset> assets, IEnumerable<string>? dependencies = null, ReadOnlySpan<byte> header = default)
    {
        byte[] bytes = WriteBundle(bundleName, assets, dependencies, header);
        WriteFileAtomically(path, bytes);
        return Hash128.Compute(bytes.AsSpan(header.Length));
    }

    /// <summary>
    /// The main manifest bundle: a bundle named after the output folder that holds one asset,
    /// <see cref="ManifestAssetName"/>, listing every bundle with its direct dependencies, hash and variant.
    /// </summary>
    public static byte[] WriteManifestBundle(string manifestBundleName, IEnumerable<BundleManifestEntry> bundles, ReadOnlySpan<byte> header = default)
    {
        var document = new ManifestDocument();
        foreach (BundleManifestEntry entry in bundles.OrderBy(b => b.Name, StringComparer.Ordinal))
        {
            document.Bundles.Add(new ManifestBundleRecord
            {
                Name = entry.Name,
                Variant = string.IsNullOrEmpty(entry.Variant) ? null : entry.Variant,
                Hash = entry.Hash.ToString(),
                Dependencies = entry.Dependencies.Where(d => d != entry.Name).Distinct().Order(StringComparer.Ordinal).ToList(),
            });
        }
        byte[] json = JsonSerializer.SerializeToUtf8Bytes(document, EngineJsonContext.Default.ManifestDocument);
        return WriteBundle(manifestBundleName, [new BundleAsset(ManifestAssetName, AssetKind.Manifest, json)], null, header);
    }

    public static void WriteManifestBundleFile(string path, string manifestBundleName, IEnumerable<BundleManifestEntry> bundles, ReadOnlySpan<byte> header = default) =>
        WriteFileAtomically(path, WriteManifestBundle(manifestBundleName, bundles, header));

    private static void AddEntry(ZipArchive zip, string name, byte[] data, CompressionLevel level)
    {
        ZipArchiveEntry entry = zip.CreateEntry(name, level);
        entry.LastWriteTime = BundleFormat.EntryTime;
        using Stream stream = entry.Open();
        stream.Write(data);
    }

    /// <summary>Forward slashes, no leading slash, no empty or ".." segments.</summary>
    internal static string NormalisePath(string path)
    {
        string normal = path.Replace('\\', '/');
        if (normal.Length == 0 || normal[0] == '/' || normal.Split('/').Any(s => s.Length == 0 || s == "." || s == ".."))
            throw new ArgumentException($"'{path}' is not a valid asset path.", nameof(path));
        return normal;
    }

    private static void WriteFileAtomically(string path, byte[] bytes)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null) Directory.CreateDirectory(folder);
        string temp = path + ".tmp";
        File.WriteAllBytes(temp, bytes);
        File.Move(temp, path, overwrite: true);
    }
}

using System.Globalization;
using System.IO.Compression;
using System.Text.Json;

namespace Zuvi.Engine;

/// <summary>
/// An opened bundle file: its document and its archive held in memory. Entries may be read from any thread;
/// reads are serialised, and after <see cref="Dispose"/> they fail as the bundle is gone.
/// </summary>
internal sealed class BundleArchive : IDisposable
{
    /// <summary>The largest entry a bundle may hold (the biggest assets, music clips, are a few tens of megabytes).</summary>
    private const long MaxEntryBytes = 256L << 20;

    /// <summary>How many times its size deflate can expand data at most.</summary>
    private const long MaxInflation = 1032;

    private readonly ZipArchive _zip;
    private readonly byte[] _data;
    private readonly Dictionary<string, ZipLayout.EntryData> _layout;
    private readonly Lock _lock = new();
    private bool _disposed;

    private BundleArchive(ZipArchive zip, byte[] data, Dictionary<string, ZipLayout.EntryData> layout, BundleDocument document, string source)
    {
        _zip = zip;
        _data = data;
        _layout = layout;
        Document = document;
        Source = source;
    }

    public BundleDocument Document { get; }

    /// <summary>Where the bundle came from (a file path, or "memory"), for messages.</summary>
    public string Source { get; }

    /// <summary>Reads the file from <paramref name="offset"/> on. Throws <see cref="IOException"/> or <see cref="InvalidDataException"/>.</summary>
    public static BundleArchive OpenFile(string path, uint crc, ulong offset)
    {
        byte[] data;
        using (var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read))
        {
            if (offset > (ulong)file.Length) throw new InvalidDataException($"the offset {offset} is past the end of the {file.Length}-byte file");
            file.Position = (long)offset;
            data = new byte[file.Length - (long)offset];
            file.ReadExactly(data);
        }
        return Open(data, crc, path);
    }

    /// <summary>Opens bundle bytes (without a header). A non-zero <paramref name="crc"/> must equal the CRC-32 of the bytes.</summary>
    public static BundleArchive Open(byte[] data, uint crc, string source)
    {
        if (crc != 0 && Crc32.Compute(data) != crc) throw new InvalidDataException($"the CRC does not match (expected {crc}, the data has {Crc32.Compute(data)})");
        ZipArchive zip;
        try { zip = new ZipArchive(new MemoryStream(data, writable: false), ZipArchiveMode.Read); }
        catch (InvalidDataException) { throw new InvalidDataException("not an asset bundle (no archive at the offset)"); }
        try
        {
            CheckDeclaredSizes(zip, data.Length);
            Dictionary<string, ZipLayout.EntryData> layout = ZipLayout.Read(data);
            ZipArchiveEntry entry = zip.GetEntry(BundleFormat.DocumentEntry) ?? throw new InvalidDataException("not an asset bundle (no bundle document)");
            BundleDocument? document = JsonSerializer.Deserialize(ReadEntry(entry, data, layout), EngineJsonContext.Default.BundleDocument);
            if (document is null) throw new InvalidDataException("the bundle document is empty");
            document.Validate();
            foreach (BundleAssetRecord asset in document.Assets)
            {
                RequireEntry(zip, document, asset, asset.Entry);
                if (asset.SpriteEntry is not null) RequireEntry(zip, document, asset, asset.SpriteEntry);
            }
            return new BundleArchive(zip, data, layout, document, source);
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or IOException)
        {
            zip.Dispose();
            throw e as InvalidDataException ?? new InvalidDataException($"the bundle document cannot be read: {e.Message}", e);
        }
    }

    /// <summary>An entry's bytes. Throws <see cref="InvalidDataException"/> for a missing entry or a bundle that was unloaded.</summary>
    public byte[] Read(string entryName)
    {
        lock (_lock)
        {
            if (_disposed) throw new InvalidDataException("the bundle has been unloaded");
            ZipArchiveEntry entry = _zip.GetEntry(entryName) ?? throw new InvalidDataException($"the bundle has no entry '{entryName}'");
            return ReadEntry(entry, _data, _layout);
        }
    }

    private static void RequireEntry(ZipArchive zip, BundleDocument document, BundleAssetRecord asset, string entryName)
    {
        if (zip.GetEntry(entryName) is null) throw new InvalidDataException($"the bundle '{document.Name}' has no entry '{entryName}' for the asset '{asset.Path}'");
    }

    /// <summary>
    /// Refuses sizes that no entry of this archive can have: compressed data larger than the archive, more
    /// than deflate can make of it, or more than <see cref="MaxEntryBytes"/>. A few hundred bytes of forged
    /// headers can declare 4 GB; the allocation that followed failed with an overflow or out of memory.
    /// </summary>
    private static void CheckDeclaredSizes(ZipArchive zip, long archiveLength)
    {
        foreach (ZipArchiveEntry entry in zip.Entries)
        {
            if (entry.CompressedLength > archiveLength || entry.Length > MaxEntryBytes || entry.Length > (entry.CompressedLength + 1) * MaxInflation)
            {
                throw new InvalidDataException(string.Create(CultureInfo.InvariantCulture,
                    $"the entry '{entry.FullName}' declares {entry.Length} bytes from {entry.CompressedLength} in a {archiveLength}-byte archive"));
            }
        }
    }

    /// <summary>
    /// The entry's bytes, read as a stream into memory that grows with what arrives. Data that ends before its
    /// declared size, or that goes on past it, is damaged. Stored and deflated entries are read from their bytes
    /// in the archive: the archive's own entry stream ends at the declared size, so data that inflates to more
    /// would load shortened without a fault.
    /// </summary>
    private static byte[] ReadEntry(ZipArchiveEntry entry, byte[] data, Dictionary<string, ZipLayout.EntryData> layout)
    {
        using Stream stream = OpenData(entry, data, layout);
        byte[] bytes = BoundedRead.Fill(stream, entry.Length, initialCapacity: entry.CompressedLength * 16);
        if (bytes.Length != entry.Length || stream.ReadByte() >= 0)
            throw new InvalidDataException($"the entry '{entry.FullName}' does not hold the size its header declares");
        return bytes;
    }

    private static Stream OpenData(ZipArchiveEntry entry, byte[] data, Dictionary<string, ZipLayout.EntryData> layout)
    {
        if (!layout.TryGetValue(entry.FullName, out ZipLayout.EntryData stored) || stored.Method is not (ZipLayout.Stored or ZipLayout.Deflated))
            return entry.Open();
        var raw = new MemoryStream(data, stored.Offset, stored.Length, writable: false);
        return stored.Method == ZipLayout.Deflated ? new DeflateStream(raw, CompressionMode.Decompress) : raw;
    }

    public void Dispose()
    {
        lock (_lock)
        {
            if (_disposed) return;
            _disposed = true;
            _zip.Dispose();
        }
    }
}

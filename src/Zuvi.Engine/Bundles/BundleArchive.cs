using System.IO.Compression;
using System.Text.Json;

namespace Zuvi.Engine;

/// <summary>
/// An opened bundle file: its document and its archive held in memory. Entries may be read from any thread;
/// reads are serialised, and after <see cref="Dispose"/> they fail as the bundle is gone.
/// </summary>
internal sealed class BundleArchive : IDisposable
{
    private readonly ZipArchive _zip;
    private readonly Lock _lock = new();
    private bool _disposed;

    private BundleArchive(ZipArchive zip, BundleDocument document, string source)
    {
        _zip = zip;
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
            ZipArchiveEntry entry = zip.GetEntry(BundleFormat.DocumentEntry) ?? throw new InvalidDataException("not an asset bundle (no bundle document)");
            BundleDocument document;
            using (Stream stream = entry.Open())
            {
                document = JsonSerializer.Deserialize<BundleDocument>(stream, BundleFormat.Json) ?? throw new InvalidDataException("the bundle document is empty");
            }
            if (document.Version != BundleFormat.Version) throw new InvalidDataException($"bundle format {document.Version} is not supported");
            if (document.Name.Length == 0) throw new InvalidDataException("the bundle has no name");
            foreach (BundleAssetRecord asset in document.Assets)
            {
                if (!Enum.IsDefined(asset.Kind) || asset.Entry.Length == 0 || asset.Path.Length == 0 || asset.Path[0] == '/' || asset.Path.Split('/').Contains(".."))
                    throw new InvalidDataException($"the bundle lists an invalid asset '{asset.Path}'");
            }
            return new BundleArchive(zip, document, source);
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
            var bytes = new byte[entry.Length];
            using Stream stream = entry.Open();
            stream.ReadExactly(bytes);
            return bytes;
        }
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

using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Zuvi.Engine.Tests.Bundles;

/// <summary>Builds damaged bundle archives byte by byte: a document of any text, or headers that declare other sizes.</summary>
internal static class BundleFixture
{
    private const uint LocalHeader = 0x04034b50;
    private const uint CentralHeader = 0x02014b50;

    /// <summary>An archive whose bundle document is <paramref name="documentJson"/>, followed by the entries as given.</summary>
    public static byte[] WithDocument(string documentJson, params (string Name, byte[] Data)[] entries)
    {
        using var archive = new MemoryStream();
        using (var zip = new ZipArchive(archive, ZipArchiveMode.Create, leaveOpen: true, Encoding.UTF8))
        {
            foreach ((string name, byte[] data) in entries.Prepend(("bundle.json", Encoding.UTF8.GetBytes(documentJson))))
            {
                using Stream stream = zip.CreateEntry(name, CompressionLevel.Optimal).Open();
                stream.Write(data);
            }
        }
        return archive.ToArray();
    }

    /// <summary>A copy of the archive in which the entry's local and central headers declare the given sizes (null keeps one).</summary>
    public static byte[] Declaring(byte[] archive, string entryName, uint? compressed, uint? uncompressed)
    {
        byte[] copy = (byte[])archive.Clone();
        byte[] name = Encoding.UTF8.GetBytes(entryName);
        int patched = 0;
        for (int i = 0; i + 30 <= copy.Length; i++)
        {
            uint signature = BinaryPrimitives.ReadUInt32LittleEndian(copy.AsSpan(i));
            // Local header: sizes at 18 and 22, name length at 26, name at 30; central: 20, 24, 28 and 46.
            (int sizes, int nameLengthAt, int nameAt) = signature switch { LocalHeader => (18, 26, 30), CentralHeader => (20, 28, 46), _ => (-1, 0, 0) };
            if (sizes < 0 || i + nameAt + name.Length > copy.Length) continue;
            int nameLength = BinaryPrimitives.ReadUInt16LittleEndian(copy.AsSpan(i + nameLengthAt));
            if (nameLength != name.Length || !copy.AsSpan(i + nameAt, nameLength).SequenceEqual(name)) continue;
            if (compressed is uint c) BinaryPrimitives.WriteUInt32LittleEndian(copy.AsSpan(i + sizes), c);
            if (uncompressed is uint u) BinaryPrimitives.WriteUInt32LittleEndian(copy.AsSpan(i + sizes + 4), u);
            patched++;
        }
        Assert.Equal(2, patched);
        return copy;
    }
}

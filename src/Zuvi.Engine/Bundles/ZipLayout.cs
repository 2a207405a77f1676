using System.Buffers.Binary;
using System.Text;

namespace Zuvi.Engine;

/// <summary>
/// Where each entry's stored bytes lie in a zip archive held in memory, read from its central directory and
/// local headers. The archive reader stops inflating an entry at the size its header declares, so data that
/// inflates to more loads shortened without a fault; reading the stored bytes directly lets the loader see
/// that the data goes on. Archives that need zip64 records (never a bundle) are refused.
/// </summary>
internal static class ZipLayout
{
    public const ushort Stored = 0;
    public const ushort Deflated = 8;

    private const uint EndSignature = 0x06054b50;
    private const uint CentralSignature = 0x02014b50;
    private const uint LocalSignature = 0x04034b50;
    private const int EndLength = 22;

    /// <summary>One entry's compression method and the place of its stored bytes.</summary>
    public readonly record struct EntryData(ushort Method, int Offset, int Length);

    /// <summary>Every entry by its full name. Throws <see cref="InvalidDataException"/> for a layout that does not hold together.</summary>
    public static Dictionary<string, EntryData> Read(ReadOnlySpan<byte> archive)
    {
        int end = FindEnd(archive);
        int count = BinaryPrimitives.ReadUInt16LittleEndian(archive[(end + 10)..]);
        uint directory = BinaryPrimitives.ReadUInt32LittleEndian(archive[(end + 16)..]);
        if (count == 0xFFFF || directory == uint.MaxValue) throw Fault("uses zip64 records");
        var entries = new Dictionary<string, EntryData>(count, StringComparer.Ordinal);
        long at = directory;
        for (int i = 0; i < count; i++)
        {
            ReadOnlySpan<byte> record = Slice(archive, at, 46);
            if (BinaryPrimitives.ReadUInt32LittleEndian(record) != CentralSignature) throw Fault("has a broken central directory");
            ushort method = BinaryPrimitives.ReadUInt16LittleEndian(record[10..]);
            uint compressed = BinaryPrimitives.ReadUInt32LittleEndian(record[20..]);
            int nameLength = BinaryPrimitives.ReadUInt16LittleEndian(record[28..]);
            int extraLength = BinaryPrimitives.ReadUInt16LittleEndian(record[30..]);
            int commentLength = BinaryPrimitives.ReadUInt16LittleEndian(record[32..]);
            uint local = BinaryPrimitives.ReadUInt32LittleEndian(record[42..]);
            string name = Encoding.UTF8.GetString(Slice(archive, at + 46, nameLength));

            ReadOnlySpan<byte> header = Slice(archive, local, 30);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header) != LocalSignature) throw Fault($"has no local header for '{name}'");
            long data = local + 30L + BinaryPrimitives.ReadUInt16LittleEndian(header[26..]) + BinaryPrimitives.ReadUInt16LittleEndian(header[28..]);
            Slice(archive, data, compressed);
            entries.TryAdd(name, new EntryData(method, (int)data, (int)compressed));
            at += 46L + nameLength + extraLength + commentLength;
        }
        return entries;
    }

    /// <summary>The end record: the signature nearest the end, within the longest comment it may carry, as the archive reader finds it.</summary>
    private static int FindEnd(ReadOnlySpan<byte> archive)
    {
        for (int at = archive.Length - EndLength; at >= 0 && at >= archive.Length - EndLength - ushort.MaxValue; at--)
        {
            if (BinaryPrimitives.ReadUInt32LittleEndian(archive[at..]) == EndSignature) return at;
        }
        throw Fault("has no end record");
    }

    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> archive, long start, long length)
    {
        if (start < 0 || length < 0 || start > archive.Length || length > archive.Length - start) throw Fault("points past its end");
        return archive.Slice((int)start, (int)length);
    }

    private static InvalidDataException Fault(string problem) => new("the archive " + problem);
}

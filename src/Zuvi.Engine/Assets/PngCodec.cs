/*
 * Converts between PNG bytes and pixel arrays in memory, keeping no state between calls. Decode
 * walks the chunks, checking each checksum and gathering header fields, palette, transparency and
 * compressed data; Inflate, Unfilter and ToPixels then run in that order, each relying on the
 * layout the one before left. Between those steps the image is one byte array in which each row is
 * a filter byte followed by its samples. Encode builds the same layout, compresses it and emits
 * three chunks through WriteChunk. Input that Decode rejects surfaces as InvalidDataException,
 * which Texture2D.LoadImage catches, so new failure paths should throw that type too.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Zuvi.Engine;

/// <summary>
/// Reads and writes PNG files. Reading takes 8-bit grey, grey-alpha, RGB, RGBA and palette images without
/// interlacing, with transparency chunks; writing always gives 8-bit RGBA. Pixel arrays are bottom row first,
/// so rows are flipped on the way in and out (PNG stores the top row first).
/// </summary>
internal static class PngCodec
{
    /// <summary>
    /// Keeps the later int arithmetic in range: the largest RGBA image needs (16384 * 4 + 1) *
    /// 16384 = 1,073,758,208 bytes, which still fits an int and a single array.
    /// </summary>
    private const int MaxSide = 16384;
    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>
    /// The numbers are the header's colour type byte, cast directly in both directions, so they
    /// must not be renumbered.
    /// </summary>
    private enum ColorType : byte
    {
        Grey = 0,
        Rgb = 2,
        Palette = 3,
        GreyAlpha = 4,
        Rgba = 6,
    }

    /// <summary>Decodes a PNG; throws <see cref="InvalidDataException"/> saying what is wrong with it.</summary>
    public static Color32[] Decode(ReadOnlySpan<byte> data, out int width, out int height)
    {
        // The 12 is the size of an empty chunk: 4 bytes of length, 4 of type and 4 of checksum.
        if (data.Length < Signature.Length + 12 || !data[..Signature.Length].SequenceEqual(Signature)) throw new InvalidDataException("not a PNG file");
        width = height = 0;
        ColorType colorType = ColorType.Rgba;
        byte[]? palette = null;
        byte[]? transparency = null;
        using var compressed = new MemoryStream();
        bool headerSeen = false;
        int offset = Signature.Length;
        while (true)
        {
            // Also guarantees that the length field can be read and that the subtraction in the
            // next check does not go below zero.
            if (offset + 12 > data.Length) throw new InvalidDataException("the file ends inside a chunk");
            int length = BinaryPrimitives.ReadInt32BigEndian(data[offset..]);
            // Compared against what is left rather than added to the offset: a length near int.MaxValue would
            // overflow the sum and pass the check.
            if (length < 0 || length > data.Length - offset - 12) throw new InvalidDataException("a chunk is longer than the file");
            // The checksum covers type and body but not the length field, so the two are sliced
            // together.
            ReadOnlySpan<byte> typeAndBody = data.Slice(offset + 4, 4 + length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(data[(offset + 8 + length)..]);
            if (Crc32.Compute(typeAndBody) != crc) throw new InvalidDataException("a chunk's checksum is wrong");
            ReadOnlySpan<byte> type = typeAndBody[..4];
            ReadOnlySpan<byte> body = typeAndBody[4..];
            // Moves on before the type is examined, so a chunk of an unhandled type is simply
            // skipped. A header chunk with its 13-byte body takes the offset from 8 to 33.
            offset += 12 + length;

            if (type.SequenceEqual("IHDR"u8))
            {
                if (body.Length != 13) throw new InvalidDataException("the header chunk has the wrong size");
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide) throw new InvalidDataException($"unsupported size {width} x {height}");
                if (body[8] != 8) throw new InvalidDataException($"bit depth {body[8]} is not supported (only 8)");
                colorType = (ColorType)body[9];
                // Casting a byte to an enum never fails, so undefined values such as 1 or 5 have
                // to be turned away here.
                if (colorType is not (ColorType.Grey or ColorType.Rgb or ColorType.Palette or ColorType.GreyAlpha or ColorType.Rgba))
                    throw new InvalidDataException($"colour type {body[9]} is not valid");
                if (body[12] != 0) throw new InvalidDataException("interlaced images are not supported");
                headerSeen = true;
            }
            else if (type.SequenceEqual("PLTE"u8)) palette = body.ToArray();
            else if (type.SequenceEqual("tRNS"u8)) transparency = body.ToArray();
            else if (type.SequenceEqual("IDAT"u8)) compressed.Write(body);
            else if (type.SequenceEqual("IEND"u8)) break;
        }
        if (!headerSeen) throw new InvalidDataException("the header chunk is missing");
        // ToPixels dereferences the palette without a null check for this colour type and depends
        // on this test.
        if (colorType == ColorType.Palette && palette is null) throw new InvalidDataException("a palette image has no palette");

        // With 8-bit samples the channel count is also the number of bytes per pixel, which is how
        // Unfilter uses it.
        int channels = colorType switch
        {
            ColorType.Grey or ColorType.Palette => 1,
            ColorType.GreyAlpha => 2,
            ColorType.Rgb => 3,
            _ => 4,
        };
        // Excludes the filter byte, hence the stride + 1 wherever whole rows are counted. A 2 x 2
        // RGB image has stride 6 and inflates to 14 bytes.
        int stride = width * channels;
        byte[] raw = Inflate(compressed, (long)(stride + 1) * height);
        Unfilter(raw, stride, height, channels);
        return ToPixels(raw, width, height, channels, colorType, palette, transparency);
    }

    /// <summary>Encodes 8-bit RGBA with no row filters.</summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<Color32> pixels)
    {
        int stride = width * 4;
        var raw = new byte[(stride + 1) * height];
        for (int row = 0; row < height; row++)
        {
            // Steps over the filter byte, which stays 0 (no filter) from the array's allocation.
            int target = row * (stride + 1) + 1;
            ReadOnlySpan<Color32> source = pixels.Slice((height - 1 - row) * width, width);
            for (int x = 0; x < width; x++)
            {
                raw[target++] = source[x].r;
                raw[target++] = source[x].g;
                raw[target++] = source[x].b;
                raw[target++] = source[x].a;
            }
        }

        using var idat = new MemoryStream();
        // The compressor must be disposed before idat is read, because disposal writes the end of
        // the stream; leaveOpen keeps idat usable afterwards.
        using (var zlib = new ZLibStream(idat, CompressionLevel.Optimal, leaveOpen: true)) zlib.Write(raw);

        using var output = new MemoryStream();
        output.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8;
        header[9] = (byte)ColorType.Rgba;
        header[10] = header[11] = header[12] = 0;
        WriteChunk(output, "IHDR"u8, header);
        // GetBuffer avoids a copy but may return spare capacity, so the span is cut to the written
        // length.
        WriteChunk(output, "IDAT"u8, idat.GetBuffer().AsSpan(0, (int)idat.Length));
        WriteChunk(output, "IEND"u8, []);
        return output.ToArray();
    }

    private static void WriteChunk(Stream output, ReadOnlySpan<byte> type, ReadOnlySpan<byte> body)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        output.Write(word);
        output.Write(type);
        output.Write(body);
        // Continues the type's checksum over the body, giving the value Decode computes over both
        // in one run.
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Append(Crc32.Compute(type), body));
        output.Write(word);
    }

    /// <summary>
    /// The filtered rows. The header's size is only a claim (65 bytes can say 16384 x 16384), so the buffer
    /// grows with what actually inflates: a short stream fails having held about what it gave, never a
    /// gigabyte allocated up front. The pixels are allocated only once the rows are all there.
    /// </summary>
    private static byte[] Inflate(MemoryStream compressed, long expected)
    {
        // Writing the chunks left the position at the end; without the rewind nothing would be
        // inflated.
        compressed.Position = 0;
        using var zlib = new ZLibStream(compressed, CompressionMode.Decompress);
        byte[] raw;
        // Some damaged streams make the inflater fail with an I/O error rather than as invalid data.
        try { raw = BoundedRead.Fill(zlib, expected, initialCapacity: compressed.Length * 4); }
        catch (IOException e) { throw new InvalidDataException($"the image data cannot be inflated: {e.Message}", e); }
        // Unfilter and ToPixels index by the header's size alone, so a short array must not get
        // past this point.
        if (raw.Length < expected) throw new InvalidDataException("the image data is shorter than its size says");
        return raw;
    }

    /// <summary>Undoes the per-row filters in place; each row starts with its filter byte.</summary>
    private static void Unfilter(byte[] raw, int stride, int height, int bytesPerPixel)
    {
        // Rows must go top to bottom and bytes left to right, since each filter predicts from
        // bytes already restored.
        for (int row = 0; row < height; row++)
        {
            int start = row * (stride + 1);
            byte filter = raw[start];
            Span<byte> line = raw.AsSpan(start + 1, stride);
            // The previous row's samples begin at start - stride, just after its own filter byte.
            ReadOnlySpan<byte> above = row == 0 ? default : raw.AsSpan(start - stride, stride);
            for (int i = 0; i < stride; i++)
            {
                int left = i >= bytesPerPixel ? line[i - bytesPerPixel] : 0;
                int up = row == 0 ? 0 : above[i];
                int upLeft = row == 0 || i < bytesPerPixel ? 0 : above[i - bytesPerPixel];
                // The byte casts wrap modulo 256 as the filters require: 250 + 10 gives 4. The
                // average is taken on ints, so 200 and 100 give 150 without losing the carry.
                line[i] = filter switch
                {
                    0 => line[i],
                    1 => (byte)(line[i] + left),
                    2 => (byte)(line[i] + up),
                    3 => (byte)(line[i] + ((left + up) >> 1)),
                    4 => (byte)(line[i] + Paeth(left, up, upLeft)),
                    _ => throw new InvalidDataException($"unknown row filter {filter}"),
                };
            }
        }
    }

    /// <summary>
    /// Picks whichever of left, up and upper left is closest to left + up - upper left, with ties
    /// resolved in that order. For 10, 20 and 12 the estimate is 18, the distances are 8, 2 and 6,
    /// and 20 is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc) return a;
        return pb <= pc ? b : c;
    }

    private static Color32[] ToPixels(byte[] raw, int width, int height, int channels, ColorType colorType, byte[]? palette, byte[]? transparency)
    {
        var pixels = new Color32[width * height];
        int stride = width * channels;
        // A colour-key transparency chunk names one grey level or one RGB colour (16-bit samples) that is clear.
        int keyGrey = colorType == ColorType.Grey && transparency is { Length: >= 2 } ? transparency[1] : -1;
        // Samples here are 8-bit, so only the low byte of each big-endian 16-bit key value is
        // compared, at indexes 1, 3 and 5.
        bool hasRgbKey = colorType == ColorType.Rgb && transparency is { Length: >= 6 };
        for (int row = 0; row < height; row++)
        {
            int source = row * (stride + 1) + 1;
            // Flips the rows: with height 3, file row 0 lands in pixel row 2.
            int target = (height - 1 - row) * width;
            for (int x = 0; x < width; x++, source += channels)
            {
                pixels[target + x] = colorType switch
                {
                    ColorType.Grey => new Color32(raw[source], raw[source], raw[source], raw[source] == keyGrey ? (byte)0 : (byte)255),
                    ColorType.GreyAlpha => new Color32(raw[source], raw[source], raw[source], raw[source + 1]),
                    ColorType.Rgb => new Color32(raw[source], raw[source + 1], raw[source + 2],
                        hasRgbKey && raw[source] == transparency![1] && raw[source + 1] == transparency[3] && raw[source + 2] == transparency[5] ? (byte)0 : (byte)255),
                    ColorType.Palette => PaletteColor(palette!, transparency, raw[source]),
                    _ => new Color32(raw[source], raw[source + 1], raw[source + 2], raw[source + 3]),
                };
            }
        }
        return pixels;
    }

    private static Color32 PaletteColor(byte[] palette, byte[]? transparency, int index)
    {
        // Tests the entry's last byte, so a partial entry is refused as well. A 6-byte palette
        // accepts index 1 (byte 5) and rejects index 2 (byte 8).
        if (index * 3 + 2 >= palette.Length) throw new InvalidDataException($"palette index {index} is outside the palette");
        // The transparency list may be shorter than the palette; entries beyond its end are
        // opaque.
        byte alpha = transparency is not null && index < transparency.Length ? transparency[index] : (byte)255;
        return new Color32(palette[index * 3], palette[index * 3 + 1], palette[index * 3 + 2], alpha);
    }
}

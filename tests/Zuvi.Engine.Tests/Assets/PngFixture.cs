/*
 * Assembles PNG files byte by byte, so decoder tests do not depend on the engine's own encoder.
 * Build filters and compresses the rows and passes the chunks to File, which puts the signature
 * first and frames each one through Chunk with its length and checksum. File does not check what
 * it is given, so tests can also call it with headers and data that contradict each other.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Zuvi.Engine.Tests.Assets;

/// <summary>Builds small PNG files of any colour type with a chosen row filter, the way other encoders write them.</summary>
internal static class PngFixture
{
    /// <summary><paramref name="rows"/> are the unfiltered sample bytes of each row, top row first.</summary>
    public static byte[] Build(int width, byte colorType, byte[][] rows, byte filter, byte[]? palette = null, byte[]? transparency = null)
    {
        // Bytes per pixel, since samples are 8 bits wide. This is the distance back to the left
        // neighbour.
        int channels = colorType switch { 0 or 3 => 1, 4 => 2, 2 => 3, _ => 4 };
        using var raw = new MemoryStream();
        for (int r = 0; r < rows.Length; r++)
        {
            raw.WriteByte(filter);
            byte[] row = rows[r];
            for (int i = 0; i < row.Length; i++)
            {
                // Neighbours come from the unfiltered rows, which a decoder has already restored
                // by then; outside the image they count as zero.
                int left = i >= channels ? row[i - channels] : 0;
                int up = r > 0 ? rows[r - 1][i] : 0;
                int upLeft = r > 0 && i >= channels ? rows[r - 1][i - channels] : 0;
                int predictor = filter switch
                {
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => 0,
                };
                // The cast wraps modulo 256: 10 less a predictor of 20 is stored as 246, and the
                // decoder's addition wraps back to 10.
                raw.WriteByte((byte)(row[i] - predictor));
            }
        }
        using var idat = new MemoryStream();
        using (var z = new ZLibStream(idat, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw.ToArray());

        var chunks = new List<(string, byte[])> { ("IHDR", Header(width, rows.Length, colorType)) };
        // PNG requires the palette before the transparency, and both before the image data.
        if (palette is not null) chunks.Add(("PLTE", palette));
        if (transparency is not null) chunks.Add(("tRNS", transparency));
        // Two data chunks: decoders must join them.
        byte[] data = idat.ToArray();
        chunks.Add(("IDAT", data[..(data.Length / 2)]));
        chunks.Add(("IDAT", data[(data.Length / 2)..]));
        chunks.Add(("IEND", []));
        return File([.. chunks]);
    }

    /// <summary>The signature and the chunks as given, each with its length and a correct checksum.</summary>
    public static byte[] File(params (string Type, byte[] Body)[] chunks)
    {
        using var png = new MemoryStream();
        png.Write(Signature);
        foreach ((string type, byte[] body) in chunks) Chunk(png, type, body);
        return png.ToArray();
    }

    /// <summary>The body of a header chunk for an 8-bit image that is not interlaced.</summary>
    public static byte[] Header(int width, int height, byte colorType)
    {
        // The last three bytes stay zero: standard compression, standard filtering, no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = colorType;
        return header;
    }

    public static byte[] Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Picks the neighbour closest to a + b - c; ties go to left, then up. For 30, 20, 10 the
        // estimate is 40, so left wins.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void Chunk(Stream png, string type, byte[] body)
    {
        var word = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        png.Write(word);
        byte[] typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        png.Write(typeBytes);
        png.Write(body);
        // The checksum covers type and body but not the length.
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typeBytes.Concat(body).ToArray()));
        png.Write(word);
    }

    private static uint Crc(byte[] data)
    {
        // The standard PNG CRC-32, lowest bit first, starting from all ones and inverted at the
        // end.
        uint c = 0xFFFFFFFF;
        foreach (byte b in data)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return ~c;
    }
}

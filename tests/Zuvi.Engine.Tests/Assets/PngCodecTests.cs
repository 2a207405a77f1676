/*
 * Checks PNG encoding and decoding through Texture2D: a round trip, files built by PngFixture for
 * each listed colour type and filter, files written by Skia, and broken files that must be
 * refused. PNG stores the top row first while textures count rows from the bottom, so expected
 * pixels are flipped throughout. Each test case has its own AssetTestWorld, whose disposal fails
 * the test on an error not announced with Log.Expect; refusal tests therefore announce theirs
 * before loading.
 */
using System.Globalization;
using System.IO.Compression;
using SkiaSharp;

namespace Zuvi.Engine.Tests.Assets;

public sealed class PngCodecTests : IDisposable
{
    private readonly AssetTestWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Encoded_texture_loads_back_with_the_same_pixels_bottom_row_first()
    {
        var source = new Texture2D(3, 2);
        var pixels = new Color32[6];
        // Red, green, blue and alpha each follow the index differently and stay within a byte, so
        // swapped channels, rows or columns change the result.
        for (int i = 0; i < pixels.Length; i++) pixels[i] = new Color32((byte)(i * 40), (byte)(255 - i), (byte)(i * 7), (byte)(100 + i));
        source.SetPixels32(pixels);

        // Starting at 1 by 1 makes the load resize the texture as well as fill it.
        var loaded = new Texture2D(1, 1);
        Assert.True(loaded.LoadImage(source.EncodeToPNG()));

        Assert.Equal((3, 2), (loaded.width, loaded.height));
        Assert.Equal(pixels, loaded.GetPixels32());
        Assert.Equal(1u, loaded.updateCount);
    }

    // Two rows of two pixels, top row first in the file: the top row must land at y = 1.
    public static TheoryData<byte, byte[][], byte[]?, byte[]?> ColourTypes => new()
    {
        { 0, [[10, 20], [30, 40]], null, null },
        { 0, [[10, 20], [30, 40]], null, new byte[] { 0, 30 } },
        { 2, [[10, 10, 10, 20, 20, 20], [30, 30, 30, 40, 40, 40]], null, null },
        { 3, [[0, 1], [2, 3]], new byte[] { 10, 10, 10, 20, 20, 20, 30, 30, 30, 40, 40, 40 }, new byte[] { 255, 255, 0 } },
        { 4, [[10, 255, 20, 255], [30, 255, 40, 255]], null, null },
        { 6, [[10, 10, 10, 255, 20, 20, 20, 255], [30, 30, 30, 255, 40, 40, 40, 255]], null, null },
    };

    [Theory]
    [MemberData(nameof(ColourTypes))]
    public void Every_8_bit_colour_type_decodes_under_every_row_filter(byte colorType, byte[][] rows, byte[]? palette, byte[]? transparency)
    {
        // These are the five row filters of the PNG standard: none, sub, up, average and Paeth.
        for (byte filter = 0; filter <= 4; filter++)
        {
            var texture = new Texture2D(1, 1);
            Assert.True(texture.LoadImage(PngFixture.Build(2, colorType, rows, filter, palette, transparency)), $"filter {filter}");

            // Grey levels 10, 20 on top, 30, 40 below; the colour key or palette transparency clears level 30.
            byte keyedAlpha = transparency is null ? (byte)255 : (byte)0;
            // The colour types all describe the same four grey levels, so one expected array
            // serves them. The palette case gives alpha for only three of its four colours; the
            // one left out, level 40, must come out opaque.
            Assert.Equal(new Color32[]
            {
                new(30, 30, 30, keyedAlpha), new(40, 40, 40, 255),
                new(10, 10, 10, 255), new(20, 20, 20, 255),
            }, texture.GetPixels32());
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Png_written_by_the_content_encoder_decodes_to_its_pixels(bool translucent)
    {
        // The bundle builder encodes with every row filter on; opaque pictures may come out without alpha.
        using var bitmap = new SKBitmap(new SKImageInfo(17, 9, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        // At 17 by 9 the products peak at 240, 224 and 128, so no channel wraps. In the
        // translucent case pixels with an odd x * y are fully clear.
        for (int y = 0; y < bitmap.Height; y++)
        {
            for (int x = 0; x < bitmap.Width; x++)
                bitmap.SetPixel(x, y, new SKColor((byte)(x * 15), (byte)(y * 28), (byte)((x * y) % 256), translucent ? (byte)(x * y % 2 == 0 ? 255 : 0) : (byte)255));
        }
        using SKData png = bitmap.PeekPixels().Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 6))!;
        var texture = new Texture2D(1, 1);

        Assert.True(texture.LoadImage(png.ToArray()));

        for (int y = 0; y < bitmap.Height; y++)
        {
            for (int x = 0; x < bitmap.Width; x++)
            {
                // Skia counts y from the top and the texture from the bottom, so row 0 here is
                // bitmap row 8.
                SKColor expected = bitmap.GetPixel(x, bitmap.Height - 1 - y);
                Color32 actual = texture.GetPixel(x, y);
                // For clear pixels only alpha is compared; the colour beneath them is left open.
                if (expected.Alpha == 0) Assert.Equal(0, actual.a);
                else Assert.Equal(new Color32(expected.Red, expected.Green, expected.Blue, expected.Alpha), actual);
            }
        }
    }

    [Fact]
    public void Damaged_file_is_refused_and_the_texture_keeps_its_pixels()
    {
        _world.Log.Expect("Texture 'keep' could not load the image");
        byte[] png = AssetTestWorld.Png(2, 2);
        // The file ends with a 12-byte IEND chunk, preceded by the 4-byte checksum of the chunk
        // before it. The 20th byte from the end thus lies in that chunk's body, which no longer
        // matches its checksum.
        png[^20] ^= 0xFF;
        var texture = new Texture2D(1, 1) { name = "keep" };
        texture.SetPixel(0, 0, Color.red);

        Assert.False(texture.LoadImage(png));

        // A refused load must change neither size nor pixels, so a caller keeps a usable texture.
        Assert.Equal((1, 1), (texture.width, texture.height));
        Assert.Equal(Color.red, texture.GetPixel(0, 0));
    }

    // A few bytes each; every one once had the decoder throw past its error path or allocate for its claim.
    public static TheoryData<string, byte[]> HostileImages => new()
    {
        { "chunk-length-near-int-max", [.. PngFixture.Signature, 0x7F, 0xFF, 0xFF, 0xF3, .. "IHDR"u8, .. new byte[17]] },
        { "chunk-length-negative", [.. PngFixture.Signature, 0xFF, 0xFF, 0xFF, 0xFF, .. "IHDR"u8, .. new byte[17]] },
        { "16384-square-claimed-with-one-byte-of-data", PngFixture.File(("IHDR", PngFixture.Header(16384, 16384, 6)), ("IDAT", Zlib(new byte[1])), ("IEND", [])) },
        { "side-over-the-maximum", PngFixture.File(("IHDR", PngFixture.Header(16385, 1, 0)), ("IDAT", Zlib(new byte[16386])), ("IEND", [])) },
        { "zlib-stream-asking-for-a-preset-dictionary", PngFixture.File(("IHDR", PngFixture.Header(1, 1, 0)), ("IDAT", [0x78, 0xF9, 0, 0, 0, 0]), ("IEND", [])) },
        { "rows-shorter-than-the-header", PngFixture.File(("IHDR", PngFixture.Header(2, 2, 6)), ("IDAT", Zlib(new byte[9])), ("IEND", [])) },
    };

    /// <summary>
    /// Each image isolates one fault. The oversized one carries all 16386 bytes its single row
    /// needs, so only its width is wrong; the short one holds 9 bytes where two RGBA rows need 2 *
    /// (1 + 8) = 18.
    /// </summary>
    [Theory]
    [MemberData(nameof(HostileImages))]
    public void Hostile_image_is_refused_with_one_error_and_nothing_allocated_for_its_claimed_size(string fixture, byte[] png)
    {
        // The fixture's name is also the texture's name, which is how the expected error and the
        // count below find it.
        _world.Log.Expect(fixture);
        var texture = new Texture2D(1, 1) { name = fixture };
        // Taken after the texture is made, so that its own memory is not counted. The counter
        // covers this thread only.
        long before = GC.GetAllocatedBytesForCurrentThread();

        bool loaded = texture.LoadImage(png);

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.False(loaded);
        Assert.Equal((1, 1), (texture.width, texture.height));
        Assert.Single(_world.Errors, e => e.Contains(fixture, StringComparison.Ordinal));
        // The limit is 4 MiB, while 16384 by 16384 pixels of four bytes would take 1 GiB.
        Assert.True(allocated < 4 << 20, $"{allocated.ToString(CultureInfo.InvariantCulture)} bytes allocated for a {png.Length.ToString(CultureInfo.InvariantCulture)}-byte file");
    }

    private static byte[] Zlib(byte[] raw)
    {
        using var compressed = new MemoryStream();
        // The compressor must be disposed before the bytes are taken, because that writes its last
        // block and checksum; leaveOpen keeps the memory stream usable afterwards.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true)) zlib.Write(raw);
        return compressed.ToArray();
    }

    [Fact]
    public void Block_read_takes_the_rectangle_from_its_bottom_left_corner()
    {
        var texture = new Texture2D(1, 1);
        texture.LoadImage(AssetTestWorld.Png(4, 3));

        Color[] block = texture.GetPixels(1, 1, 2, 2);

        // The block is ordered along x first, then upwards.
        Assert.Equal(new Color[] { texture.GetPixel(1, 1), texture.GetPixel(2, 1), texture.GetPixel(1, 2), texture.GetPixel(2, 2) }, block);
        // Pixel (1, 1) by the formula of AssetTestWorld.Png: 1 * 40, 1 * 40, 200 and 255 - 10.
        Assert.Equal(new Color32(40, 40, 200, 245), (Color32)block[0]);
    }
}

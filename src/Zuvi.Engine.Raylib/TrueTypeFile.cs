/*
 * Parses a font file's bytes once, at construction, into lookups that answer from memory. TryLoad
 * is the way in: it reads the bytes and runs the private constructor, which finds the table
 * directory, notes where each table starts, reads the metrics and then has ReadCharacterMap choose
 * one character subtable and pass it to the reader for its format. Both format readers fill the
 * same dictionary, which the glyph and advance lookups use afterwards. Numbers in the file are
 * big-endian, and metrics stay in font units, so callers scale them by UnitsPerEm.
 */
using System.Buffers.Binary;

namespace Zuvi.Engine.Backend;

/// <summary>
/// The few tables of a TrueType/OpenType font file that text layout needs: units per em, ascender,
/// descender and line gap, the character map and horizontal advances. Reads plain ".ttf"/".otf" files
/// (a collection's first font too).
/// </summary>
internal sealed class TrueTypeFile
{
    /// <summary>
    /// Filled only while the constructor runs. A code point without an entry reads as glyph 0.
    /// </summary>
    private readonly Dictionary<int, int> _glyphOfCodePoint = new();
    private readonly ushort[] _advances;

    public string Path { get; }

    /// <summary>The whole file as read.</summary>
    internal byte[] Data { get; }

    /// <summary>Offsets of the font's tables in <see cref="Data"/>, by tag.</summary>
    internal IReadOnlyDictionary<string, int> Tables { get; }
    public int UnitsPerEm { get; }
    public int Ascender { get; }
    public int Descender { get; }
    public int LineGap { get; }

    private TrueTypeFile(string path, byte[] data)
    {
        Path = path;
        Data = data;
        int offset = 0;
        // A collection starts with its own header, whose first font offset is at byte 12; a plain
        // font's directory starts at 0.
        if (Tag(data, 0) == "ttcf") offset = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(12));
        int numTables = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(offset + 4));
        var tables = new Dictionary<string, int>();
        for (int i = 0; i < numTables; i++)
        {
            int rec = offset + 12 + i * 16;
            // A directory record is 16 bytes, with the table's offset 8 bytes in. That offset
            // counts from the start of the file, even in a collection, so the directory's own
            // offset is not added.
            tables[Tag(data, rec)] = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(rec + 8));
        }
        Tables = tables;
        // A font lacking one of these four tables throws KeyNotFoundException here, which TryLoad
        // turns into null.
        int head = tables["head"], hhea = tables["hhea"], hmtx = tables["hmtx"], cmap = tables["cmap"];
        UnitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(head + 18));
        Ascender = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(hhea + 4));
        Descender = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(hhea + 6));
        LineGap = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(hhea + 8));
        int metrics = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(hhea + 34));
        _advances = new ushort[metrics];
        // Each hmtx entry is 4 bytes, the advance and then the left side bearing, which is
        // skipped.
        for (int i = 0; i < metrics; i++) _advances[i] = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(hmtx + i * 4));
        ReadCharacterMap(data, cmap);
    }

    /// <summary>Reads a font file, or null (with a warning) when it is missing or not a font we can read.</summary>
    public static TrueTypeFile? TryLoad(string path)
    {
        // A path with no file gives null without a warning. Damaged data shows up as a missing
        // table or a read past the end of the array, and those exceptions are logged.
        try
        {
            return File.Exists(path) ? new TrueTypeFile(path, File.ReadAllBytes(path)) : null;
        }
        catch (Exception e) when (e is IOException or KeyNotFoundException or ArgumentOutOfRangeException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Font file {path} cannot be read: {e.Message}");
            return null;
        }
    }

    public bool HasGlyph(int codePoint) => _glyphOfCodePoint.ContainsKey(codePoint);

    /// <summary>The glyph index of a code point, 0 (the missing-glyph box) when the font lacks it.</summary>
    public int GlyphId(int codePoint) => _glyphOfCodePoint.GetValueOrDefault(codePoint);

    /// <summary>True when glyph outlines are TrueType quadratics (a "glyf" table), which <see cref="FontSubset"/> can cut.</summary>
    public bool HasGlyfOutlines => Tables.ContainsKey("glyf") && Tables.ContainsKey("loca");

    /// <summary>Advance width in font units (the last metric repeats for glyphs past the table).</summary>
    public int AdvanceUnits(int codePoint)
    {
        // Without this check the index below would be -1. With three advances, glyph 7 takes index
        // 2.
        if (_advances.Length == 0) return UnitsPerEm / 2;
        int glyph = _glyphOfCodePoint.GetValueOrDefault(codePoint);
        return _advances[Math.Min(glyph, _advances.Length - 1)];
    }

    private void ReadCharacterMap(byte[] data, int cmap)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(cmap + 2));
        int best = -1, bestFormat = 0;
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + i * 8;
            int platform = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(rec));
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(rec + 2));
            int sub = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(rec + 4));
            int format = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(sub));
            bool unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode) continue;
            // Format 12 beats format 4 in whichever order they come, because it reaches code
            // points above 0xFFFF; between equals the later one wins. With neither, the map stays
            // empty.
            if (format == 12 || (format == 4 && bestFormat != 12))
            {
                best = sub;
                bestFormat = format;
            }
        }
        if (bestFormat == 12) ReadFormat12(data, best);
        else if (bestFormat == 4) ReadFormat4(data, best);
    }

    private void ReadFormat4(byte[] data, int sub)
    {
        int segX2 = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(sub + 6));
        // Four parallel arrays of segX2 bytes each; the extra 2 skips a padding word after the end
        // codes.
        int ends = sub + 14, starts = ends + segX2 + 2, deltas = starts + segX2, ranges = deltas + segX2;
        for (int s = 0; s < segX2 / 2; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(ends + s * 2));
            int start = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(starts + s * 2));
            short delta = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(deltas + s * 2));
            int rangeAt = ranges + s * 2;
            int range = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(rangeAt));
            // 0xFFFF belongs to the closing segment and is no character.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // The sum wraps at 16 bits: code point 65 with delta -36 gives glyph 29, and 10
                // with delta -20 gives 65526.
                if (range == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // A non-zero range is a byte distance from its own position in the file to the
                    // glyph of the segment's first character.
                    int at = rangeAt + range + (c - start) * 2;
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at));
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                // Glyph 0 is left out, so HasGlyph reports such a character as missing.
                if (glyph != 0) _glyphOfCodePoint[c] = glyph;
            }
        }
    }

    private void ReadFormat12(byte[] data, int sub)
    {
        int groups = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(sub + 12));
        for (int g = 0; g < groups; g++)
        {
            int rec = sub + 16 + g * 12;
            int start = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(rec));
            int end = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(rec + 4));
            int glyph = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(rec + 8));
            // Glyphs run in step with code points: a group starting at 100 with glyph 500 maps 102
            // to 502.
            for (int c = start; c <= end; c++) _glyphOfCodePoint[c] = glyph + (c - start);
        }
    }

    private static string Tag(byte[] data, int at) => System.Text.Encoding.ASCII.GetString(data, at, 4);
}

/*
 * Build works in three passes over the source font's bytes. It first gathers the wanted glyphs,
 * giving each a new number, then copies their outlines while noting where each starts, and last
 * writes the tables that describe them and has Sfnt join these into one file. The list of old
 * numbers and the map to new ones are inverses, and both must be finished before outlines are
 * copied, since a composite may refer to a part numbered after it. Numbers are read and written
 * big-endian, as TrueType requires.
 */
using System.Buffers.Binary;

namespace Zuvi.Engine.Backend;

/// <summary>
/// Cuts a small standalone TrueType font holding just the glyphs of some code points (and the parts of
/// composite glyphs), renumbered from 0. raylib's loader reads only single-font files, so this is how a
/// font inside a collection (".ttc") gets rasterised; it also keeps large CJK fonts from being parsed whole
/// at every atlas rebuild. The subset keeps the outlines, advances and vertical metrics.
/// </summary>
internal static class FontSubset
{
    /// <summary>
    /// Flag bits of a composite glyph's component record. They decide how long the record is and
    /// whether another follows.
    /// </summary>
    private const int ArgsAreWords = 0x0001, HaveScale = 0x0008, MoreComponents = 0x0020, HaveXYScale = 0x0040, HaveTwoByTwo = 0x0080;

    /// <summary>
    /// Code points that the font lacks are left out, so an empty list still gives a font with glyph
    /// 0 alone.
    /// </summary>
    public static byte[] Build(TrueTypeFile font, IReadOnlyList<int> codePoints)
    {
        byte[] data = font.Data;
        int head = font.Tables["head"], hhea = font.Tables["hhea"], maxp = font.Tables["maxp"];
        int hmtx = font.Tables["hmtx"], loca = font.Tables["loca"], glyf = font.Tables["glyf"];
        // A 1 here means that loca holds 32-bit byte offsets. Otherwise it holds 16-bit halves, so
        // a stored 150 stands for byte 300.
        bool longLoca = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(head + 50)) == 1;
        int numGlyphs = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(maxp + 4));
        int numMetrics = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(hhea + 34));

        // Also valid for g equal to numGlyphs, because loca has one extra entry that marks the end
        // of the last glyph.
        int GlyphStart(int g) => longLoca
            ? (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(loca + g * 4))
            : BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(loca + g * 2)) * 2;

        // Old glyph numbers in new order: the missing-glyph box first, then each code point's glyph and its parts.
        var order = new List<int> { 0 };
        var newId = new Dictionary<int, int> { [0] = 0 };
        // Numbers a glyph by its place in order, then its parts. If the first glyph is 57, made of
        // 12 and 80, they become 1, 2 and 3. The number is stored before the recursion, so a part
        // that is shared or refers back is not visited twice.
        void Add(int g)
        {
            if (g >= numGlyphs || newId.ContainsKey(g)) return;
            newId[g] = order.Count;
            order.Add(g);
            int start = glyf + GlyphStart(g), end = glyf + GlyphStart(g + 1);
            // A glyph starts with a 10-byte header whose first value is the contour count. Only a
            // negative count marks a composite, with component records after the header.
            if (end - start < 10 || BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(start)) >= 0) return;
            foreach (int part in Components(data, start + 10)) Add(part);
        }
        var cmap = new SortedDictionary<int, int>();
        foreach (int cp in codePoints)
        {
            int g = font.GlyphId(cp);
            if (g == 0) continue;
            Add(g);
            cmap[cp] = g;
        }

        using var glyphs = new MemoryStream();
        // One entry more than there are glyphs, so that the last glyph has an end as well.
        var offsets = new int[order.Count + 1];
        for (int i = 0; i < order.Count; i++)
        {
            offsets[i] = (int)glyphs.Length;
            int start = glyf + GlyphStart(order[i]), end = glyf + GlyphStart(order[i] + 1);
            // A glyph without an outline, such as a space, writes nothing. Its offset then equals
            // the next one, which is how loca marks it as empty.
            if (end <= start) continue;
            // Copied so that renumbering leaves the source font's bytes unchanged.
            byte[] bytes = data.AsSpan(start, end - start).ToArray();
            if (bytes.Length >= 10 && BinaryPrimitives.ReadInt16BigEndian(bytes) < 0) Renumber(bytes, 10, newId);
            // Zeros then fill up to a multiple of 4: after a 30-byte glyph the next one starts at
            // 32.
            glyphs.Write(bytes);
            while (glyphs.Length % 4 != 0) glyphs.WriteByte(0);
        }
        offsets[order.Count] = (int)glyphs.Length;

        // Ordinal order matters because the font directory is sorted by tag. The patched fields
        // must agree with the rebuilt tables: head announces 32-bit loca entries, and hhea and
        // maxp carry the new glyph count.
        var tables = new SortedDictionary<string, byte[]>(StringComparer.Ordinal)
        {
            ["glyf"] = glyphs.ToArray(),
            ["loca"] = LongLoca(offsets),
            ["head"] = Patched(data, head, 54, b => BinaryPrimitives.WriteInt16BigEndian(b.AsSpan(50), 1)),
            ["hhea"] = Patched(data, hhea, 36, b => BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(34), (ushort)order.Count)),
            ["maxp"] = Patched(data, maxp, 6, b => BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(4), (ushort)order.Count)),
            ["hmtx"] = Metrics(data, hmtx, numMetrics, order),
            ["cmap"] = CharacterMap(cmap, newId),
        };
        return Sfnt(tables);
    }

    /// <summary>The glyph numbers a composite glyph's records refer to.</summary>
    private static List<int> Components(byte[] data, int at)
    {
        var parts = new List<int>();
        while (true)
        {
            int flags = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at));
            parts.Add(BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at + 2)));
            // With flags 0x0029 (word arguments, one scale, more to come) the tail is 4 + 2 bytes,
            // so the next record is 10 bytes on.
            at += 4 + RecordTail(flags);
            if ((flags & MoreComponents) == 0) return parts;
        }
    }

    /// <summary>
    /// Walks the records as Components does and overwrites the glyph numbers in place. The length
    /// stays the same, so offsets are not disturbed.
    /// </summary>
    private static void Renumber(byte[] glyph, int at, Dictionary<int, int> newId)
    {
        while (at + 4 <= glyph.Length)
        {
            int flags = BinaryPrimitives.ReadUInt16BigEndian(glyph.AsSpan(at));
            int old = BinaryPrimitives.ReadUInt16BigEndian(glyph.AsSpan(at + 2));
            // A part with no new number falls back to 0, the missing-glyph box.
            BinaryPrimitives.WriteUInt16BigEndian(glyph.AsSpan(at + 2), (ushort)newId.GetValueOrDefault(old));
            at += 4 + RecordTail(flags);
            if ((flags & MoreComponents) == 0) return;
        }
    }

    /// <summary>Bytes after a component record's flags and glyph number: the offsets and any scale.</summary>
    private static int RecordTail(int flags) =>
        ((flags & ArgsAreWords) != 0 ? 4 : 2)
        + ((flags & HaveScale) != 0 ? 2 : (flags & HaveXYScale) != 0 ? 4 : (flags & HaveTwoByTwo) != 0 ? 8 : 0);

    private static byte[] LongLoca(int[] offsets)
    {
        var bytes = new byte[offsets.Length * 4];
        for (int i = 0; i < offsets.Length; i++) BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(i * 4), (uint)offsets[i]);
        return bytes;
    }

    /// <summary>
    /// The patch gets a copy of the table's first bytes, so the positions it writes to count from
    /// the table's start.
    /// </summary>
    private static byte[] Patched(byte[] data, int at, int length, Action<byte[]> patch)
    {
        byte[] bytes = data.AsSpan(at, length).ToArray();
        patch(bytes);
        return bytes;
    }

    /// <summary>
    /// Writes a full advance and bearing pair for each glyph, which is why hhea's metric count is
    /// set to the glyph count.
    /// </summary>
    private static byte[] Metrics(byte[] data, int hmtx, int numMetrics, List<int> order)
    {
        var bytes = new byte[order.Count * 4];
        for (int i = 0; i < order.Count; i++)
        {
            int g = order[i];
            int advanceAt = hmtx + Math.Min(g, numMetrics - 1) * 4;
            // Glyphs from numMetrics on share the last advance and store only a bearing. With 3
            // metrics, glyph 5 takes its advance at hmtx + 8 and its bearing at hmtx + 12 + 4.
            int bearingAt = g < numMetrics ? hmtx + g * 4 + 2 : hmtx + numMetrics * 4 + (g - numMetrics) * 2;
            BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(i * 4), BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(advanceAt)));
            BinaryPrimitives.WriteInt16BigEndian(bytes.AsSpan(i * 4 + 2), BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(bearingAt)));
        }
        return bytes;
    }

    /// <summary>A character map with one Unicode table of format 12, one group per code point.</summary>
    private static byte[] CharacterMap(SortedDictionary<int, int> cmap, Dictionary<int, int> newId)
    {
        // A 16-byte subtable header plus 12 bytes per group, so two code points give 40. The 12
        // bytes added below hold the cmap header and its one encoding record.
        int length = 16 + cmap.Count * 12;
        var bytes = new byte[12 + length];
        BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(2), 1);
        BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(4), 3);
        BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(6), 10);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(8), 12);
        Span<byte> sub = bytes.AsSpan(12);
        BinaryPrimitives.WriteUInt16BigEndian(sub, 12);
        BinaryPrimitives.WriteUInt32BigEndian(sub[4..], (uint)length);
        BinaryPrimitives.WriteUInt32BigEndian(sub[12..], (uint)cmap.Count);
        int at = 16;
        // Format 12 needs its groups in ascending order, which the sorted dictionary provides.
        // Start and end are the same code point, so each group maps just one.
        foreach ((int cp, int g) in cmap)
        {
            BinaryPrimitives.WriteUInt32BigEndian(sub[at..], (uint)cp);
            BinaryPrimitives.WriteUInt32BigEndian(sub[(at + 4)..], (uint)cp);
            BinaryPrimitives.WriteUInt32BigEndian(sub[(at + 8)..], (uint)newId[g]);
            at += 12;
        }
        return bytes;
    }

    private static byte[] Sfnt(SortedDictionary<string, byte[]> tables)
    {
        int count = tables.Count;
        int dataStart = 12 + count * 16;
        using var file = new MemoryStream();
        var header = new byte[dataStart];
        BinaryPrimitives.WriteUInt32BigEndian(header, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(header.AsSpan(4), (ushort)count);
        // Finds the largest power of two within the count for the directory's search fields. For 7
        // tables, power is 4 and log is 2, giving 64, 2 and 48.
        int power = 1, log = 0;
        while (power * 2 <= count) { power *= 2; log++; }
        BinaryPrimitives.WriteUInt16BigEndian(header.AsSpan(6), (ushort)(power * 16));
        BinaryPrimitives.WriteUInt16BigEndian(header.AsSpan(8), (ushort)log);
        BinaryPrimitives.WriteUInt16BigEndian(header.AsSpan(10), (ushort)(count * 16 - power * 16));
        int offset = dataStart, i = 0;
        foreach ((string tag, byte[] body) in tables)
        {
            int rec = 12 + i++ * 16;
            System.Text.Encoding.ASCII.GetBytes(tag, header.AsSpan(rec, 4));
            BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(rec + 8), (uint)offset);
            BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(rec + 12), (uint)body.Length);
            // Rounds up to a multiple of 4, so 30 becomes 32. This must match the padding written
            // below, or the later offsets would point to the wrong place.
            offset += (body.Length + 3) & ~3;
        }
        file.Write(header);
        foreach (byte[] body in tables.Values)
        {
            file.Write(body);
            for (int pad = body.Length; pad % 4 != 0; pad++) file.WriteByte(0);
        }
        return file.ToArray();
    }
}

using System.Numerics;
using Zuvi.Engine.Rendering;

namespace Zuvi.Engine.UI;

/// <summary>
/// Breaks styled characters into lines and places them in a rect. Latin text breaks between words (a word
/// wider than the line breaks between letters); wide (CJK) characters break between any two of them.
/// Lines advance by the font's line height at the line's largest size times the line spacing.
/// </summary>
internal sealed class TextLayout
{
    public readonly RichText Source = new();
    private readonly List<TextLine> _lines = new(4);
    private PlacedChar[] _placed = new PlacedChar[16];
    private readonly List<PlacedLine> _placedLines = new(2);
    private Settings _placedWith;
    private Rect _placedRect;

    public int PlacedCount { get; private set; }

    public ReadOnlySpan<PlacedChar> Placed => _placed.AsSpan(0, PlacedCount);

    public struct Settings
    {
        public Font font;
        public IFontMetrics metrics;
        public float size;
        public float lineSpacing;
        public bool wrap;
        public bool truncate;
        public TextAnchor alignment;
    }

    /// <summary>The widest line without wrapping (forced line breaks only).</summary>
    public float PreferredWidth(in Settings s)
    {
        BreakLines(s, float.PositiveInfinity);
        float w = 0f;
        foreach (TextLine line in _lines) w = Math.Max(w, line.width);
        return w;
    }

    /// <summary>The height of all lines, wrapped to <paramref name="width"/> when the settings wrap.</summary>
    public float PreferredHeight(in Settings s, float width)
    {
        BreakLines(s, s.wrap ? width : float.PositiveInfinity);
        return BlockHeight(s, _lines.Count);
    }

    /// <summary>The largest whole size from <paramref name="min"/> to <paramref name="max"/> at which the text fits the rect.</summary>
    public float BestFitSize(Settings s, Vector2 rectSize, int min, int max)
    {
        if (max < min) max = min;
        int lo = min, hi = max, best = min;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            s.size = mid;
            if (Fits(s, rectSize)) { best = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        return best;
    }

    private bool Fits(in Settings s, Vector2 rectSize)
    {
        BreakLines(s, s.wrap ? rectSize.X : float.PositiveInfinity);
        if (BlockHeight(s, _lines.Count) > rectSize.Y + 0.01f) return false;
        foreach (TextLine line in _lines)
        {
            if (line.width > rectSize.X + 0.01f) return false;
        }
        return true;
    }

    /// <summary>Places the characters in <paramref name="rect"/>; the result is in <see cref="Placed"/>.</summary>
    public void Place(in Settings s, Rect rect)
    {
        PlacedCount = 0;
        _placedLines.Clear();
        _placedWith = s;
        _placedRect = rect;
        BreakLines(s, s.wrap ? rect.width : float.PositiveInfinity);
        int lineCount = _lines.Count;
        if (s.truncate)
        {
            float used = 0f;
            int keep = 0;
            for (; keep < lineCount; keep++)
            {
                used += LineAdvance(s, _lines[keep]);
                if (used > rect.height + 0.01f) break;
            }
            lineCount = keep;
        }
        float block = BlockHeight(s, lineCount);
        int column = (int)s.alignment % 3;
        int row = (int)s.alignment / 3;
        float top = BlockTop(rect, row, block);
        ReadOnlySpan<StyledChar> chars = Source.Chars;
        for (int li = 0; li < lineCount; li++)
        {
            TextLine line = _lines[li];
            float lineHeight = s.metrics.LineHeight(s.font, line.maxSize);
            float baseline = Baseline(s, top, line.maxSize);
            float x = LineStart(rect, column, line.width);
            _placedLines.Add(new PlacedLine { line = line, x = x, baseline = baseline });
            for (int i = line.start; i < line.end; i++)
            {
                StyledChar c = chars[i];
                float size = c.size > 0f ? c.size : s.size;
                if (!IsBlank(c.codePoint)) AddPlaced(i, new Vector2(x, baseline));
                x += s.metrics.Advance(s.font, c.codePoint, size, c.bold);
            }
            top -= lineHeight * s.lineSpacing;
        }
    }

    private static float BlockTop(Rect rect, int row, float block) => row switch
    {
        0 => rect.yMax,
        1 => rect.center.Y + block * 0.5f,
        _ => rect.yMin + block,
    };

    private static float LineStart(Rect rect, int column, float width) => column switch
    {
        0 => rect.xMin,
        1 => rect.center.X - width * 0.5f,
        _ => rect.xMax - width,
    };

    /// <summary>The baseline of a line whose top is at <paramref name="top"/>: the glyphs sit centred in the line height.</summary>
    private static float Baseline(in Settings s, float top, float size)
    {
        float lineHeight = s.metrics.LineHeight(s.font, size);
        float ascent = s.metrics.Ascent(s.font, size);
        float descent = s.metrics.Descent(s.font, size);
        return top - (lineHeight - ascent - descent) * 0.5f - ascent;
    }

    /// <summary>
    /// Where a text cursor before styled character <paramref name="index"/> stands in the last placement
    /// (<paramref name="index"/> equal to the count stands after the last character): its x, and the
    /// bottom and top of its line's glyphs. An empty text answers the spot its first line would take.
    /// False before any placement, and for a character on a line that truncation left out.
    /// </summary>
    public bool TryGetCaret(int index, out float x, out float bottom, out float top)
    {
        x = bottom = top = 0f;
        Settings s = _placedWith;
        if (s.font == null || s.metrics is null) return false;
        ReadOnlySpan<StyledChar> chars = Source.Chars;
        index = Math.Clamp(index, 0, chars.Length);
        float size = s.size;
        float baseline;
        if (chars.Length == 0)
        {
            int row = (int)s.alignment / 3;
            baseline = Baseline(s, BlockTop(_placedRect, row, s.metrics.LineHeight(s.font, size) * s.lineSpacing), size);
            x = LineStart(_placedRect, (int)s.alignment % 3, 0f);
        }
        else
        {
            int found = -1;
            for (int i = 0; i < _placedLines.Count; i++)
            {
                TextLine line = _placedLines[i].line;
                if (index >= line.start && index <= line.end) { found = i; break; }
            }
            if (found < 0) return false;
            PlacedLine placed = _placedLines[found];
            size = placed.line.maxSize;
            baseline = placed.baseline;
            x = placed.x;
            for (int i = placed.line.start; i < index; i++) x += Advance(s, chars[i]);
        }
        bottom = baseline - s.metrics.Descent(s.font, size);
        top = baseline + s.metrics.Ascent(s.font, size);
        return true;
    }

    private void AddPlaced(int index, Vector2 pen)
    {
        if (PlacedCount == _placed.Length) Array.Resize(ref _placed, _placed.Length * 2);
        _placed[PlacedCount++] = new PlacedChar { index = index, pen = pen };
    }

    private float BlockHeight(in Settings s, int lineCount)
    {
        float h = 0f;
        for (int i = 0; i < lineCount; i++) h += LineAdvance(s, _lines[i]);
        return h;
    }

    private static float LineAdvance(in Settings s, TextLine line) => s.metrics.LineHeight(s.font, line.maxSize) * s.lineSpacing;

    private static bool IsBlank(int cp) => cp is ' ' or '\t' or '\n' or 0x3000;

    private static bool BreaksBetween(int before, int after) => FontMetrics.IsWide(before) || FontMetrics.IsWide(after);

    private void BreakLines(in Settings s, float maxWidth)
    {
        _lines.Clear();
        ReadOnlySpan<StyledChar> chars = Source.Chars;
        if (chars.Length == 0) return;
        int lineStart = 0;
        int breakAt = -1;
        float width = 0f;
        for (int i = 0; i < chars.Length; i++)
        {
            int cp = chars[i].codePoint;
            if (cp == '\n')
            {
                AddLine(s, chars, lineStart, i);
                lineStart = i + 1;
                breakAt = -1;
                width = 0f;
                continue;
            }
            if (i > lineStart && BreaksBetween(chars[i - 1].codePoint, cp)) breakAt = i;
            float advance = Advance(s, chars[i]);
            if (width + advance > maxWidth && i > lineStart && cp != ' ')
            {
                int next = breakAt > lineStart ? breakAt : i;
                AddLine(s, chars, lineStart, next);
                lineStart = next;
                while (lineStart < i && chars[lineStart].codePoint == ' ') lineStart++;
                breakAt = -1;
                width = 0f;
                for (int k = lineStart; k < i; k++) width += Advance(s, chars[k]);
            }
            width += advance;
            if (cp == ' ') breakAt = i + 1;
        }
        AddLine(s, chars, lineStart, chars.Length);
    }

    private static float Advance(in Settings s, in StyledChar c) =>
        s.metrics.Advance(s.font, c.codePoint, c.size > 0f ? c.size : s.size, c.bold);

    /// <summary>Adds a line; its width leaves out trailing blanks, its size is its largest glyph (the text's size when empty).</summary>
    private void AddLine(in Settings s, ReadOnlySpan<StyledChar> chars, int start, int end)
    {
        float width = 0f, trimmed = 0f, maxSize = 0f;
        for (int i = start; i < end; i++)
        {
            StyledChar c = chars[i];
            width += Advance(s, c);
            if (!IsBlank(c.codePoint)) trimmed = width;
            maxSize = Math.Max(maxSize, c.size > 0f ? c.size : s.size);
        }
        _lines.Add(new TextLine { start = start, end = end, width = trimmed, maxSize = maxSize > 0f ? maxSize : s.size });
    }

    /// <summary>A line as the last placement put it: its start on the left and its baseline.</summary>
    private struct PlacedLine
    {
        public TextLine line;
        public float x;
        public float baseline;
    }
}

/*
 * Parses a string in one pass into a reusable buffer of styled code points. Parse offers each '<'
 * to TryTag, which either consumes a whole tag and updates the style state, or refuses it so that
 * the bracket becomes an ordinary character. Colours and sizes are stacks whose top applies, while
 * bold is a nesting count. Read Chars after Parse; the next Parse overwrites the same buffer.
 */
using System.Globalization;
using System.Text;

namespace Zuvi.Engine.UI;

/// <summary>
/// Turns a text into styled characters. With rich text on, it understands <c>&lt;color=#RRGGBB&gt;</c>,
/// <c>&lt;color=#RRGGBBAA&gt;</c>, <c>&lt;color=name&gt;</c>, <c>&lt;size=N&gt;</c> and <c>&lt;b&gt;</c> with their
/// closing tags; anything else in angle brackets is shown as written.
/// </summary>
internal sealed class RichText
{
    private readonly List<Color32> _colors = new(4);
    private readonly List<float> _sizes = new(4);
    private StyledChar[] _chars = new StyledChar[16];

    public int Count { get; private set; }

    public ReadOnlySpan<StyledChar> Chars => _chars.AsSpan(0, Count);

    public void Parse(string text, bool rich, bool boldByDefault)
    {
        // Resetting the count and both stacks keeps the buffer's capacity and stops tags left open
        // in the previous text from styling this one.
        Count = 0;
        _colors.Clear();
        _sizes.Clear();
        int boldDepth = 0;
        ReadOnlySpan<char> s = text;
        int i = 0;
        while (i < s.Length)
        {
            if (rich && s[i] == '<' && TryTag(s, i, ref boldDepth, out int next))
            {
                i = next;
                continue;
            }
            // An unpaired surrogate becomes the replacement character instead of ending the parse.
            if (Rune.DecodeFromUtf16(s[i..], out Rune rune, out int used) != System.Buffers.OperationStatus.Done) rune = Rune.ReplacementChar;
            // Advances by one or two UTF-16 units; the floor of 1 guarantees that the loop moves
            // on.
            i += Math.Max(1, used);
            // Dropped so that a CR LF pair leaves just the line feed.
            if (rune.Value == '\r') continue;
            Add(new StyledChar
            {
                codePoint = rune.Value,
                size = _sizes.Count > 0 ? _sizes[^1] : 0f,
                bold = boldByDefault || boldDepth > 0,
                hasColor = _colors.Count > 0,
                color = _colors.Count > 0 ? _colors[^1] : default,
            });
        }
    }

    private void Add(in StyledChar c)
    {
        if (Count == _chars.Length) Array.Resize(ref _chars, _chars.Length * 2);
        _chars[Count++] = c;
    }

    /// <summary>
    /// Parse uses next only when this returns true, so setting it before a refusal is harmless.
    /// </summary>
    private bool TryTag(ReadOnlySpan<char> s, int open, ref int boldDepth, out int next)
    {
        next = open;
        int close = s[open..].IndexOf('>');
        if (close < 0) return false;
        // close counts from the '<', so the content is close - 1 long: for "<b>" at 4, close is 2,
        // the content is "b" and next is 7.
        ReadOnlySpan<char> tag = s.Slice(open + 1, close - 1);
        next = open + close + 1;
        if (Is(tag, "b")) { boldDepth++; return true; }
        // Stopping at 0 keeps a stray closing tag from cancelling a later opening one. Stray
        // closing tags are still consumed, not shown.
        if (Is(tag, "/b")) { boldDepth = Math.Max(0, boldDepth - 1); return true; }
        if (Is(tag, "/color")) { if (_colors.Count > 0) _colors.RemoveAt(_colors.Count - 1); return true; }
        if (Is(tag, "/size")) { if (_sizes.Count > 0) _sizes.RemoveAt(_sizes.Count - 1); return true; }
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            if (!TryParseColor(Unquote(tag[6..]), out Color32 c)) return false;
            _colors.Add(c);
            return true;
        }
        if (tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase))
        {
            // Sizes of 0 or less are refused, since 0 in a styled character means the text's own
            // size.
            if (!float.TryParse(Unquote(tag[5..]), NumberStyles.Float, CultureInfo.InvariantCulture, out float size) || size <= 0f) return false;
            _sizes.Add(size);
            return true;
        }
        return false;
    }

    private static bool Is(ReadOnlySpan<char> tag, string name) => tag.Equals(name, StringComparison.OrdinalIgnoreCase);

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value)
    {
        value = value.Trim();
        // Strips one pair of matching quotes; the length check keeps a lone quote from being
        // sliced as a pair.
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0]) value = value[1..^1];
        return value;
    }

    /// <summary>Reads "#RRGGBB", "#RRGGBBAA" or a colour name.</summary>
    public static bool TryParseColor(ReadOnlySpan<char> value, out Color32 color)
    {
        color = default;
        if (value.Length > 0 && value[0] == '#')
        {
            ReadOnlySpan<char> hex = value[1..];
            if (hex.Length is not (6 or 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v)) return false;
            // Six digits get an opaque alpha byte: FF8000 becomes FF8000FF, read as 255, 128, 0,
            // 255.
            if (hex.Length == 6) v = (v << 8) | 0xFF;
            color = new Color32((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
            return true;
        }
        foreach ((string name, uint rgba) in s_names)
        {
            if (value.Equals(name, StringComparison.OrdinalIgnoreCase))
            {
                color = new Color32((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Packed as RRGGBBAA, the same layout the hex branch unpacks.
    /// </summary>
    private static readonly (string Name, uint Rgba)[] s_names =
    [
        ("black", 0x000000FF), ("white", 0xFFFFFFFF), ("red", 0xFF0000FF), ("green", 0x008000FF),
        ("lime", 0x00FF00FF), ("blue", 0x0000FFFF), ("yellow", 0xFFFF00FF), ("cyan", 0x00FFFFFF),
        ("aqua", 0x00FFFFFF), ("magenta", 0xFF00FFFF), ("fuchsia", 0xFF00FFFF), ("grey", 0x808080FF),
        ("gray", 0x808080FF), ("orange", 0xFFA500FF), ("purple", 0x800080FF), ("brown", 0xA52A2AFF),
        ("navy", 0x000080FF), ("teal", 0x008080FF), ("olive", 0x808000FF), ("maroon", 0x800000FF),
        ("silver", 0xC0C0C0FF), ("darkblue", 0x0000A0FF), ("lightblue", 0xADD8E6FF),
    ];
}

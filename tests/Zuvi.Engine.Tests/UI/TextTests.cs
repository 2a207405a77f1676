using System.Numerics;
using Zuvi.Engine.Rendering;
using Zuvi.Engine.UI;

namespace Zuvi.Engine.Tests.UI;

/// <summary>Text layout with the approximate metrics: Latin glyphs 0.55 em, blanks 0.3 em, CJK 1 em, lines 1.15 em.</summary>
public sealed class TextTests : UIScene
{
    /// <summary>
    /// "Hi there" has seven letters of 11 and a blank of 6: 83. With a line break the widest line
    /// counts, and heights add up. Bold widens letters by 5 percent, 22 to 23.1. A line is as high
    /// as its largest size: 1.15 * 40 = 46. An opening tag without its closing tag is measured as
    /// plain text: three characters of 5.5 make 16.5. Empty text has no size at all.
    /// </summary>
    [Theory]
    [InlineData("Hello", 20, 55f, 23f)]
    [InlineData("Hi there", 20, 83f, 23f)]
    [InlineData("a\nbb", 10, 11f, 23f)]
    [InlineData("", 20, 0f, 0f)]
    [InlineData("中文", 20, 40f, 23f)]
    [InlineData("<b>ab</b>", 20, 23.1f, 23f)]
    [InlineData("<size=40>a</size>b", 20, 33f, 46f)]
    [InlineData("<i>", 10, 16.5f, 11.5f)]
    public void Preferred_size_is_the_unwrapped_width_and_the_height_of_the_lines(string content, int size, float width, float height)
    {
        Canvas canvas = CreateCanvas();
        Text text = AddText(canvas, "Label", content, new Vector2(500f, 100f), size);

        Assert.Equal(width, text.preferredWidth, 1e-3f);
        Assert.Equal(height, text.preferredHeight, 1e-3f);
    }

    [Theory]
    // Words move to the next line whole; a word wider than the line breaks between letters; CJK breaks anywhere.
    [InlineData("aaa bbb", new[] { 3, 3 }, 2)]
    [InlineData("aaaaaaaaaa", new[] { 4, 4, 2 }, 3)]
    [InlineData("一二三四五", new[] { 2, 2, 1 }, 3)]
    [InlineData("ab一二", new[] { 3, 1 }, 2)]
    [InlineData("aaa bb\n\ncc", new[] { 3, 2, 2 }, 4)]
    public void Wrapping_breaks_latin_per_word_and_cjk_per_character(string content, int[] glyphsPerLine, int lines)
    {
        // At 50 wide a line holds four letters (44) or two CJK characters (40). "ab" and one CJK
        // character take 42, and a second one would not fit.
        Canvas canvas = CreateCanvas();
        Text text = AddText(canvas, "Label", content, new Vector2(50f, 200f));

        PositionedGlyph[] glyphs = Assert.Single(Frame().Texts).Glyphs;

        // Glyphs on one line share a baseline, so grouping by y recovers the lines, and descending
        // y lists them from the top. Blanks produce no glyph, so they do not count, and an empty
        // line forms no group.
        int[] counts = glyphs.GroupBy(g => g.position.Y).OrderByDescending(g => g.Key).Select(g => g.Count()).ToArray();
        Assert.Equal(glyphsPerLine, counts);
        // Every line starts at the rect's left edge (upper-left alignment).
        Assert.All(glyphs.GroupBy(g => g.position.Y), line => Assert.Equal(335f, line.Min(g => g.position.X), 1e-3f));
        // The height does count the empty line: the last case has three lines with glyphs but is
        // four lines high.
        Assert.Equal(23f * lines, text.preferredHeight, 1e-3f);
    }

    /// <summary>
    /// The rect covers 310..410 x 590..690 and "ab" takes 22 x 23. The baseline lies 17.5 below the
    /// top of a line, so upper left gives 690 - 17.5 = 672.5. Lower right starts at 410 - 22 = 388
    /// with baseline 590 + 23 - 17.5 = 595.5, and centred text starts at 360 - 11 = 349.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 310f, 672.5f)]
    [InlineData(TextAnchor.MiddleCenter, 349f, 634f)]
    [InlineData(TextAnchor.LowerRight, 388f, 595.5f)]
    [InlineData(TextAnchor.UpperRight, 388f, 672.5f)]
    public void Alignment_places_the_first_pen_position_in_the_rect(TextAnchor anchor, float x, float baseline)
    {
        Canvas canvas = CreateCanvas();
        Text text = AddText(canvas, "Label", "ab", new Vector2(100f, 100f));
        text.alignment = anchor;

        PositionedGlyph first = Assert.Single(Frame().Texts).Glyphs[0];

        Assert.Equal(x, first.position.X, 1e-3f);
        Assert.Equal(baseline, first.position.Y, 1e-3f);
    }

    [Fact]
    public void Rich_text_colours_each_glyph_and_the_label_alpha_still_applies()
    {
        Canvas canvas = CreateCanvas();
        Text text = AddText(canvas, "Label", "<color=#FF0000>R</color>W<color=blue>B</color><color=#00FF0080>G</color>", new Vector2(300f, 50f));
        text.color = new Color(1f, 1f, 1f, 0.5f);

        RecordedText run = Assert.Single(Frame().Texts);

        // Tags are taken out of the text and leave no glyphs behind.
        Assert.Equal("RWBG", string.Concat(run.Glyphs.Select(g => (char)g.codePoint)));
        // A tag replaces the label's colour, but the alphas multiply: 128 for an opaque tag, and
        // 64 for the green one, which is half transparent itself. The untagged W keeps the label's
        // white.
        Assert.Equal(
            [new Color32(255, 0, 0, 128), new Color32(255, 255, 255, 128), new Color32(0, 0, 255, 128), new Color32(0, 255, 0, 64)],
            run.Glyphs.Select(g => g.color));
    }

    [Fact]
    public void Tags_show_as_written_when_rich_text_is_off_and_bold_and_size_tags_reach_the_glyphs()
    {
        Canvas canvas = CreateCanvas();
        Text text = AddText(canvas, "Label", "<b>a</b><size=30>b</size>", new Vector2(600f, 50f));

        PositionedGlyph[] glyphs = Assert.Single(Frame().Texts).Glyphs;
        Assert.Equal([true, false], glyphs.Select(g => g.bold));
        Assert.Equal([20f, 30f], glyphs.Select(g => g.size));

        text.supportRichText = false;
        // The text contains no blanks, so with rich text off every character, tags included, gives
        // one glyph.
        Assert.Equal(text.text.Length, Assert.Single(Frame().Texts).GlyphCount);
    }

    /// <summary>
    /// Two lines take 46 of the 50 available and a third would reach 69. With one letter to a line,
    /// the glyph count equals the number of lines.
    /// </summary>
    [Theory]
    [InlineData(VerticalWrapMode.Truncate, 2)]
    [InlineData(VerticalWrapMode.Overflow, 3)]
    public void Lines_below_the_rect_are_left_out_only_when_truncating(VerticalWrapMode mode, int expectedLines)
    {
        Canvas canvas = CreateCanvas();
        Text text = AddText(canvas, "Label", "a\nb\nc", new Vector2(100f, 50f));
        text.verticalOverflow = mode;

        Assert.Equal(expectedLines, Assert.Single(Frame().Texts).GlyphCount);
    }

    /// <summary>
    /// Eight letters at size 22 are 8 * 0.55 * 22 = 96.8 wide and fit into 100; at 23 they are
    /// 101.2. Wrapping at 23 would need two lines, 52.9 high in a rect of 30, so both modes end at
    /// 22.
    /// </summary>
    [Theory]
    [InlineData(HorizontalWrapMode.Wrap, 22f)]
    [InlineData(HorizontalWrapMode.Overflow, 22f)]
    public void Best_fit_draws_at_the_largest_size_that_fits_the_rect(HorizontalWrapMode wrap, float expected)
    {
        Canvas canvas = CreateCanvas();
        Text text = AddText(canvas, "Label", "abcdefgh", new Vector2(100f, 30f));
        text.horizontalOverflow = wrap;
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 10;
        text.resizeTextMaxSize = 40;

        RecordedText run = Assert.Single(Frame().Texts);

        Assert.Equal(expected, run.Size);
        Assert.Equal(expected, text.drawnFontSize);
        // A single baseline shows that the text was not wrapped to fit.
        Assert.Single(run.Glyphs.Select(g => g.position.Y).Distinct());
    }

    [Fact]
    public void Glyphs_are_placed_in_screen_pixels_with_axes_scaled_by_the_canvas()
    {
        Screen.SetSize(1440, 2560);
        Canvas canvas = CreateCanvas();
        canvas.gameObject.AddComponent<CanvasScaler>();
        Text text = AddText(canvas, "Label", "ab", new Vector2(100f, 100f));

        PositionedGlyph[] glyphs = Assert.Single(Frame().Texts).Glyphs;

        // Canvas units are two pixels: the rect's upper-left corner (310, 690) lands at (620, 1380).
        Assert.Equal(new Vector3(620f, 1345f, 0f), glyphs[0].position);
        // The baseline is 17.5 * 2 = 35 pixels below the corner, and the next glyph follows after
        // 11 * 2 = 22 pixels.
        Assert.Equal(new Vector3(642f, 1345f, 0f), glyphs[1].position);
        Assert.Equal(new Vector3(2f, 0f, 0f), glyphs[0].right);
        Assert.Equal(new Vector3(0f, 2f, 0f), glyphs[0].up);
        // The glyph's size stays in canvas units; the scale is carried by the right and up axes.
        Assert.Equal(20f, glyphs[0].size);
        Assert.Same(TestFont, Assert.Single(Recorder.Texts).Font);
        Assert.Equal(text.text, Recorder.Texts[0].Text);
    }

    [Fact]
    public void Layout_runs_again_only_when_the_text_changes_and_a_colour_change_only_recolours()
    {
        var counting = new CountingMetrics();
        IFontMetrics previous = FontMetrics.Current;
        // The metrics are shared by all texts, so the change is undone in the finally block even
        // when an assertion fails. They are swapped before the label exists, so that its first
        // layout is counted.
        FontMetrics.Current = counting;
        try
        {
            Canvas canvas = CreateCanvas();
            Text text = AddText(canvas, "Label", "Score 10", new Vector2(200f, 50f));
            Frame();
            int afterFirst = counting.Advances;
            // Makes sure the counter is really in use; otherwise the equality further down would
            // prove nothing.
            Assert.True(afterFirst > 0);

            Frame();
            Frame();
            // Moving and recolouring both change what is drawn, but neither changes any glyph's
            // advance.
            text.transform.localPosition += new Vector3(5f, 0f, 0f);
            text.color = Color.red;
            RecordedText moved = Assert.Single(Frame().Texts);
            Assert.Equal(afterFirst, counting.Advances);
            Assert.Equal(new Color32(255, 0, 0, 255), moved.Color);

            text.text = "Score 11";
            Frame();
            Assert.True(counting.Advances > afterFirst);
        }
        finally
        {
            FontMetrics.Current = previous;
        }
    }

    /// <summary>
    /// Passes every question on to the approximate metrics, so layout is unchanged, and counts the
    /// requests for advances as a sign that layout ran.
    /// </summary>
    private sealed class CountingMetrics : IFontMetrics
    {
        public int Advances;

        public float Advance(Font font, int codePoint, float size, bool bold)
        {
            Advances++;
            return FontMetrics.Approximate.Advance(font, codePoint, size, bold);
        }

        public float Ascent(Font font, float size) => FontMetrics.Approximate.Ascent(font, size);

        public float Descent(Font font, float size) => FontMetrics.Approximate.Descent(font, size);

        public float LineHeight(Font font, float size) => FontMetrics.Approximate.LineHeight(font, size);
    }

    /// <summary>
    /// The label is red. The grey kinds give three equal channels; a brightness of 0.5 halves red
    /// to 128; a flash of 0.5 goes halfway to white, lifting green and blue to 128; the plain kind
    /// changes nothing. An empty property name means that no value is set.
    /// </summary>
    [Theory]
    [InlineData(ShaderKind.UIGrey, "", 0f, 76, 76, 76)]
    [InlineData(ShaderKind.UIMarkGrey, "", 0f, 46, 46, 46)]
    [InlineData(ShaderKind.UILight, "_Bright", 0.5f, 128, 0, 0)]
    [InlineData(ShaderKind.UIFlash, "_FlashAmount", 0.5f, 255, 128, 128)]
    [InlineData(ShaderKind.UI, "", 0f, 255, 0, 0)]
    public void A_colour_effect_material_recolours_the_glyphs_as_it_does_images(ShaderKind kind, string property, float value, int r, int g, int b)
    {
        Canvas canvas = CreateCanvas();
        Text text = AddText(canvas, "Label", "Hi", new Vector2(200f, 50f));
        text.color = Color.red;
        // Draws once with no material, so the effect has to show on a label that has already been
        // drawn.
        Frame();
        var material = new Material("UI/Effect", kind);
        if (property.Length > 0) material.SetFloat(property, value);

        text.material = material;

        Assert.Equal(new Color32((byte)r, (byte)g, (byte)b, 255), Frame().Texts[^1].Color);
        // Taking the material away must bring back the plain red, so the effect may not alter the
        // label's own colour.
        text.material = null;
        Assert.Equal(new Color32(255, 0, 0, 255), Frame().Texts[^1].Color);
    }
}

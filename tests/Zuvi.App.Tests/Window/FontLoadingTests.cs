/*
 * Checks lazy font loading at two levels. The first test asks a FontTable directly which file
 * serves a character and watches OpenedCount to see when each file is opened. The second builds a
 * canvas with one centred label in a real window, draws a single frame and counts bright pixels in
 * the picture read back. Both take their font from NewFont, and the first needs two font files
 * installed at fixed Linux paths.
 */
using System.Numerics;
using Zuvi.Engine;
using Zuvi.Engine.Backend;
using Zuvi.Engine.UI;
using Zuvi.TestKit;

namespace Zuvi.App.Tests.Window;

/// <summary>Font files are read when a text needs them, and a text's glyphs show in the frame that first draws it.</summary>
public sealed class FontLoadingTests
{
    private const string LatinFont = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
    private const string CjkFont = "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc";

    /// <summary>
    /// The listed characters are codes 32 to 126, printable ASCII only, so the Chinese characters
    /// used in the tests lie outside them.
    /// </summary>
    private static Font NewFont() => new("Font/SIMHEI", ["DejaVu Sans"], Enumerable.Range(32, 95));

    [Fact]
    public void Latin_text_reads_one_font_file_and_the_cjk_font_is_read_at_its_first_glyph()
    {
        Assert.True(File.Exists(LatinFont) && File.Exists(CjkFont), "The fonts of the machine packages are needed (fonts-dejavu-core, fonts-wqy-microhei).");
        using var game = TestGame.Boot();
        string tablePath = Path.Combine(game.DataFolder, "FontTable.json");
        File.WriteAllText(tablePath, $$"""{ "fonts": { "Font/SIMHEI": ["{{LatinFont}}", "{{CjkFont}}"] }, "fallbacks": ["{{LatinFont}}", "{{CjkFont}}"] }""");
        var table = new FontTable(tablePath);
        Font font = NewFont();
        Assert.Equal(0, table.OpenedCount);

        Assert.Equal(LatinFont, table.FileFor(font, 'Z')!.Path);
        Assert.Equal(LatinFont, table.PrimaryFile(font)!.Path);
        Assert.Equal(1, table.OpenedCount);

        // The second Chinese character finds its file already open, so two lookups raise the count
        // only from 1 to 2.
        Assert.Equal(CjkFont, table.FileFor(font, '资')!.Path);
        Assert.Equal(CjkFont, table.FileFor(font, '源')!.Path);
        Assert.Equal(2, table.OpenedCount);
    }

    [Theory]
    [InlineData("HHHH")]
    [InlineData("资源资源")]
    public void A_text_shows_in_the_first_frame_that_draws_it(string text)
    {
        using WindowFrame frame = WindowFrame.Open(320, 160);
        var root = new GameObject("Canvas");
        root.AddComponent<Canvas>();
        var label = new GameObject("Label");
        var rt = label.AddComponent<RectTransform>();
        rt.SetParent(root.transform, false);
        rt.sizeDelta = new Vector2(300f, 120f);
        Text t = label.AddComponent<Text>();
        t.font = NewFont();
        t.fontSize = 80;
        t.alignment = TextAnchor.MiddleCenter;
        t.color = new Color(1f, 1f, 1f, 1f);
        t.text = text;

        Texture2D picture = frame.Step("first");

        Color32[] pixels = picture.GetPixels32();
        // The picture has 320 x 160 = 51200 pixels, so about one percent must be bright.
        Assert.True(pixels.Count(p => p.r > 128) > 500, "The first frame shows no text.");
    }
}

/*
 * Draws small pictures from JSON recipes and checks single pixels of the result, along with the
 * atlas records and the places that faults report. A texture goes through RecipeReader, then
 * RecipeRenderer, and is decoded from the PNG, so the tests see what a reader of the file would
 * see. Probe points are chosen well inside or outside a shape, away from smoothed edges. The font
 * library and the renderer are made anew for each case and share one list of warnings.
 */
using SkiaSharp;
using Zuvi.Bundler.Recipes;

namespace Zuvi.Engine.Tests.Bundler;

public sealed class RecipeRenderingTests : IDisposable
{
    // Empty pixels come back from PNG as zero in every channel.
    private static readonly SKColor Clear = new(0, 0, 0, 0);

    /// <summary>
    /// Handed to the font library, which adds to it; the text test counts its entries.
    /// </summary>
    private readonly List<string> _warnings = new();
    private readonly FontLibrary _fonts;
    private readonly RecipeRenderer _renderer;

    public RecipeRenderingTests()
    {
        // The library comes first because the renderer is built on it, and it is the one that
        // Dispose releases.
        _fonts = new FontLibrary(_warnings);
        _renderer = new RecipeRenderer(_fonts);
    }

    public void Dispose() => _fonts.Dispose();

    /// <summary>
    /// Reading and rendering both happen here, so a fault from either step reaches the caller as an
    /// exception before anything is decoded. The caller disposes the bitmap.
    /// </summary>
    private SKBitmap Texture(string json) => SKBitmap.Decode(_renderer.RenderTexture(RecipeReader.ReadTexture(json)).Png);

    /// <summary>
    /// With two dollar signs a single brace is plain JSON and a double one inserts a value. The
    /// layers text goes in as it stands, so it must be valid JSON, with commas between several
    /// layers.
    /// </summary>
    private static string Layers(int width, int height, string layers) => $$"""{ "size": [{{width}}, {{height}}], "layers": [ {{layers}} ] }""";

    [Fact]
    public void Atlas_sprites_sit_at_their_rects_with_their_pivot_and_border_and_their_edges_repeated_into_the_padding()
    {
        const string recipe = """
            { "padding": 2, "pixelsPerUnit": 50, "sprites": [
              { "name": "red", "size": [10, 20], "pivot": [0.5, 0], "border": [3, 4, 5, 6],
                "layers": [ { "shape": "rect", "rect": [0, 0, 10, 20], "fill": "#FF0000" } ] },
              { "name": "blue", "size": [30, 6], "pixelsPerUnit": 100,
                "layers": [ { "shape": "rect", "rect": [0, 0, 30, 6], "fill": "#0000FF" } ] },
              { "name": "green", "size": [7, 7],
                "layers": [ { "shape": "rect", "rect": [0, 0, 7, 7], "fill": "#00FF00" } ] }
            ] }
            """;
        RecipeRenderer.Atlas atlas = _renderer.RenderAtlas(RecipeReader.ReadAtlas(recipe), "Icons.png");
        using SKBitmap page = SKBitmap.Decode(atlas.PagePng);

        Assert.Equal("Icons.png", atlas.Model.Texture);
        // The records keep the recipe's order wherever the sprites land on the page; the loop
        // below relies on this to pair sprite and colour by index.
        Assert.Equal(["red", "blue", "green"], atlas.Model.Sprites.Select(s => s.Name));
        AtlasSpriteRecord red = atlas.Model.Sprites[0];
        Assert.Equal([0.5f, 0f], red.Pivot);
        Assert.Equal([3f, 4f, 5f, 6f], red.Border);
        Assert.Equal(50f, red.PixelsPerUnit);
        // The sprite's own value of 100 wins over the 50 given for the whole atlas, which red
        // falls back to.
        Assert.Equal(100f, atlas.Model.Sprites[1].PixelsPerUnit);

        // Lime is the colour #00FF00 in SkiaSharp; its Green is the darker #008000 and would not
        // match the recipe.
        var expected = new[] { SKColors.Red, SKColors.Blue, SKColors.Lime };
        for (int s = 0; s < 3; s++)
        {
            // The rect holds x, y, width and height. On a page 32 high, a sprite 20 high at y 10
            // would have its top row at 32 - 10 - 20 = 2.
            float[] rect = atlas.Model.Sprites[s].Rect;
            int x = (int)rect[0], w = (int)rect[2], h = (int)rect[3];
            int top = page.Height - (int)rect[1] - h; // the record counts y up from the bottom edge
            // Half the padding around each sprite repeats its edge, so filtered sampling at the edge never reads the gap.
            for (int py = top - 1; py <= top + h; py++)
            {
                for (int px = x - 1; px <= x + w; px++) Assert.Equal(expected[s], page.GetPixel(px, py));
            }
        }
    }

    /// <summary>
    /// Row 10 crosses the left edge at x = 5, far from the corners. Inside, the outline covers
    /// columns 5 to 7; outside, 2 to 4; centred, it runs from 3.5 to 6.5, so column 4 is fully
    /// black and column 7 is white again.
    /// </summary>
    [Theory]
    [InlineData("inside", 6, 10, "#000000")]
    [InlineData("inside", 9, 10, "#FFFFFF")]
    [InlineData("inside", 3, 10, "#00000000")]
    [InlineData("outside", 3, 10, "#000000")]
    [InlineData("outside", 6, 10, "#FFFFFF")]
    [InlineData("outside", 1, 10, "#00000000")]
    [InlineData("center", 4, 10, "#000000")]
    [InlineData("center", 7, 10, "#FFFFFF")]
    public void Outlines_lie_inside_outside_or_across_the_edge(string align, int x, int y, string color)
    {
        // A white 10 x 10 square at (5, 5) with a 3-pixel black outline.
        using SKBitmap picture = Texture(Layers(20, 20, $$"""
            { "shape": "rect", "rect": [5, 5, 10, 10], "fill": "#FFFFFF", "outline": { "color": "#000000", "width": 3, "align": "{{align}}" } }
            """));
        Assert.Equal(RecipeColors.Parse(color, ""), picture.GetPixel(x, y));
    }

    [Fact]
    public void A_lip_is_the_shape_again_lower_down_in_the_darker_colour()
    {
        using SKBitmap withColour = Texture(Layers(20, 20, """
            { "shape": "rect", "rect": [0, 0, 20, 14], "radius": 4, "fill": "#34C759", "lip": { "height": 6, "color": "#1F8F3A" } }
            """));
        // The shape fills rows 0 to 13 and the lip is the same shape 6 lower, rows 6 to 19. Row 5
        // therefore shows the fill, and row 17 only the lip.
        Assert.Equal(RecipeColors.Parse("#34C759", ""), withColour.GetPixel(10, 5));
        Assert.Equal(RecipeColors.Parse("#1F8F3A", ""), withColour.GetPixel(10, 17));

        using SKBitmap darkened = Texture(Layers(20, 20, """
            { "shape": "rect", "rect": [0, 0, 20, 14], "fill": "#C8A064", "lip": { "height": 6 } }
            """));
        // Without a colour the lip takes three quarters of each channel of the fill: 200, 160 and
        // 100 become 150, 120 and 75.
        Assert.Equal(new SKColor(0x96, 0x78, 0x4B), darkened.GetPixel(10, 17));
    }

    [Fact]
    public void A_hard_shadow_falls_under_the_shape_by_its_offset()
    {
        using SKBitmap picture = Texture(Layers(20, 20, """
            { "shape": "rect", "rect": [4, 2, 8, 8], "fill": "#FFFFFF", "shadow": { "offset": [0, 6], "blur": 0, "color": "#000000" } }
            """));
        // The square covers rows 2 to 9 and its shadow rows 8 to 15. With no blur, row 13 is pure
        // shadow and row 17 is already clear.
        Assert.Equal(SKColors.White, picture.GetPixel(8, 6));
        Assert.Equal(SKColors.Black, picture.GetPixel(8, 13));
        Assert.Equal(Clear, picture.GetPixel(8, 17));
    }

    [Fact]
    public void A_linear_gradient_runs_from_its_first_colour_to_its_last()
    {
        using SKBitmap picture = Texture(Layers(4, 32, """
            { "shape": "rect", "rect": [0, 0, 4, 32], "fill": { "type": "linear", "from": [0, 0], "to": [0, 32], "colors": ["#000000", "#FFFFFF"] } }
            """));
        // The gradient is grey, so the red channel alone stands for the brightness of each row.
        byte[] reds = Enumerable.Range(0, 32).Select(y => picture.GetPixel(2, y).Red).ToArray();
        // Colours are taken at pixel centres, half a step in from each end, so the ends come near
        // 4 and 251 and not to exactly 0 and 255.
        Assert.True(reds[0] < 10 && reds[31] > 245, $"ends are {reds[0]} and {reds[31]}");
        // Equal to its own sorted copy means that no row is darker than the one above it.
        Assert.Equal(reds.Order(), reds);
    }

    /// <summary>
    /// The last four numbers are a point inside and a point outside. For the pill, (0, 5) is the
    /// corner of its rect, which the round end cuts off. The triangle holds points with x + y below
    /// 20, so (3, 3) is in and (17, 17) is out. The open path has no fill; its outline of width 4
    /// covers rows 8 to 11.
    /// </summary>
    [Theory]
    [InlineData("""{ "shape": "circle", "center": [10, 10], "radius": 8, "fill": "#FFFFFF" }""", 10, 10, 1, 1)]
    [InlineData("""{ "shape": "pill", "rect": [0, 5, 20, 10], "fill": "#FFFFFF" }""", 10, 10, 0, 5)]
    [InlineData("""{ "shape": "polygon", "points": [[0, 0], [20, 0], [0, 20]], "fill": "#FFFFFF" }""", 3, 3, 17, 17)]
    [InlineData("""{ "shape": "path", "d": "M 0 0 L 20 0 L 0 20 Z", "fill": "#FFFFFF" }""", 3, 3, 17, 17)]
    [InlineData("""{ "shape": "path", "d": "M 0 10 L 20 10", "outline": { "color": "#FFFFFF", "width": 4 } }""", 10, 10, 10, 3)]
    public void Shapes_cover_their_inside_and_leave_their_outside_clear(string layer, int inX, int inY, int outX, int outY)
    {
        using SKBitmap picture = Texture(Layers(20, 20, layer));
        Assert.Equal(SKColors.White, picture.GetPixel(inX, inY));
        Assert.Equal(Clear, picture.GetPixel(outX, outY));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("NoSuchFont-Bold.ttf")]
    public void Text_ink_is_centred_on_its_point_even_when_the_font_is_missing(string? font)
    {
        // With null the key is left out of the recipe altogether, which is not the same as naming
        // a font that cannot be found.
        string fontKey = font is null ? "" : $"\"font\": \"{font}\", ";
        using SKBitmap picture = Texture(Layers(60, 60, $$"""
            { "shape": "text", "text": "$7", {{fontKey}}"fontSize": 30, "center": [34, 26], "fill": "#FFFFFF" }
            """));

        // The extremes start reversed, so the first inked pixel replaces all four of them.
        int minX = int.MaxValue, maxX = -1, minY = int.MaxValue, maxY = -1;
        for (int y = 0; y < 60; y++)
        {
            for (int x = 0; x < 60; x++)
            {
                // Faint pixels at the smoothed rim are skipped, so they do not widen the measured
                // box.
                if (picture.GetPixel(x, y).Alpha < 128) continue;
                minX = Math.Min(minX, x); maxX = Math.Max(maxX, x); minY = Math.Min(minY, y); maxY = Math.Max(maxY, y);
            }
        }
        Assert.True(maxX > minX + 8 && maxY > minY + 12, "the glyphs left ink");
        // The box ends at the far side of its last pixel, hence the + 1: ink in columns 24 to 43
        // has its centre at 34. The point (34, 26) lies off the picture's middle, so text centred
        // on the picture at (30, 30) would fail both ranges.
        Assert.InRange((minX + maxX + 1) / 2f, 32f, 36f);
        Assert.InRange((minY + maxY + 1) / 2f, 24f, 28f);
        // A missing font is a warning and not a fault: the text is still drawn, and the list gains
        // exactly one entry.
        Assert.Equal(font is null ? 0 : 1, _warnings.Count);
    }

    /// <summary>
    /// A missing value is reported at the path it would have had, such as the circle's radius,
    /// while a layer with neither fill nor outline is reported as a whole. The border row fails
    /// because 6 + 6 is more than the width of 10.
    /// </summary>
    [Theory]
    [InlineData("""{ "size": [10, 10], "layers": [ { "shape": "star", "fill": "#FFFFFF" } ] }""", "$.layers[0].shape")]
    [InlineData("""{ "size": [10, 10], "layers": [ { "shape": "rect", "rect": [0, 0, 5, 5], "fill": "#12" } ] }""", "$.layers[0].fill")]
    [InlineData("""{ "size": [10, 10], "layers": [ { "shape": "rect", "rect": [0, 0, 5, 5], "fil": "#FFFFFF" } ] }""", "$.layers[0].fil")]
    [InlineData("""{ "size": [10, 10], "layers": [ { "shape": "circle", "center": [5, 5], "fill": "#FFFFFF" } ] }""", "$.layers[0].radius")]
    [InlineData("""{ "size": [10, 10], "layers": [ { "shape": "rect", "rect": [0, 0, 5, 5] } ] }""", "$.layers[0]")]
    [InlineData("""{ "size": [10, 10], "border": [6, 0, 6, 0], "layers": [] }""", "$.border")]
    [InlineData("""{ "size": [10, 10], "layers": [ { "shape": "rect", "rect": [0, 0, 5, 5], "fill": { "type": "conic", "colors": [] } } ] }""", "$.layers[0].fill")]
    [InlineData("""{ "size": [0, 10], "layers": [] }""", "$.size")]
    public void A_faulty_texture_recipe_names_the_place_of_the_fault(string json, string location)
    {
        var e = Assert.Throws<RecipeException>(() => Texture(json));
        Assert.Equal(location, e.Location);
    }

    /// <summary>
    /// The sprite 100 wide cannot fit a page limited to 64, and that is reported for the whole
    /// sprites list. A repeated name is reported at its second use.
    /// </summary>
    [Theory]
    [InlineData("""{ "sprites": [ { "name": "a", "size": [4, 4], "layers": [] }, { "name": "a", "size": [4, 4], "layers": [] } ] }""", "$.sprites[1].name")]
    [InlineData("""{ "sprites": [ { "size": [4, 4], "layers": [] } ] }""", "$.sprites[0].name")]
    [InlineData("""{ "maxSize": 64, "sprites": [ { "name": "a", "size": [100, 4], "layers": [] } ] }""", "$.sprites")]
    [InlineData("""{ "sprites": [ { "name": "a", "size": [4, 4], "layers": [ { "shape": "pill", "fill": "#FFFFFF" } ] } ] }""", "$.sprites[0].layers[0].rect")]
    public void A_faulty_atlas_recipe_names_the_place_of_the_fault(string json, string location)
    {
        // Reading and rendering both stand inside the lambda, so the exception may come from
        // either step.
        var e = Assert.Throws<RecipeException>(() => _renderer.RenderAtlas(RecipeReader.ReadAtlas(json), "a.png"));
        Assert.Equal(location, e.Location);
    }
}

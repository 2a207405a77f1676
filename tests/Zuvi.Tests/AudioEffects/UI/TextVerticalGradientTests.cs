/*
 * Checks how a vertical gradient effect rewrites a mesh's vertex list and a text's glyph list in
 * place. The constructor puts the effect on an object in a booted game, and Dispose ends that
 * game. Mesh tests build white quads with Quads, call ModifyMesh and read the same list back. The
 * glyph test does so through ModifyGlyphs, and both expect cuts at 0.1, 0.3, 0.5 and 0.85 of the
 * height.
 */
using System.Numerics;
using Zuvi.AudioEffects.UI;
using Zuvi.Engine;
using Zuvi.Engine.Rendering;
using Zuvi.TestKit;

namespace Zuvi.Tests.AudioEffects.UI;

/// <summary>The five-band vertical gradient on the quads of a graphic's mesh.</summary>
public sealed class TextVerticalGradientTests : IDisposable
{
    private static readonly Color32 White = new(255, 255, 255, 255);

    private readonly TestGame _game = TestGame.Boot();
    private readonly TextVerticalGradientThreeColor _effect;

    public TextVerticalGradientTests()
    {
        var go = new GameObject("Label");
        go.AddComponent<RectTransform>();
        _effect = go.AddComponent<TextVerticalGradientThreeColor>();
    }

    public void Dispose() => _game.Dispose();

    private static List<UIVertex> Quads(int count, Color32 color)
    {
        var vertices = new List<UIVertex>();
        for (int i = 0; i < count; i++)
        {
            // The two triangles of a quad as the graphics lay them out: bottom-left, top-left, top-right, top-right, bottom-right, bottom-left.
            var bl = new UIVertex(new Vector3(10 * i, 0, 0), new Vector2(0, 0), color);
            var tl = new UIVertex(new Vector3(10 * i, 100, 0), new Vector2(0, 1), color);
            var tr = new UIVertex(new Vector3(10 * i + 8, 100, 0), new Vector2(1, 1), color);
            var br = new UIVertex(new Vector3(10 * i + 8, 0, 0), new Vector2(1, 0), color);
            // Six entries make one quad, so its two triangles repeat TL-TR-BL corners as needed;
            // quads are 8 wide and start 10 apart, so neighbours never touch.
            vertices.AddRange([bl, tl, tr, tr, br, bl]);
        }
        return vertices;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void Each_quad_becomes_thirty_vertices_of_ten_triangles(int quads)
    {
        List<UIVertex> vertices = Quads(quads, White);
        _effect.ModifyMesh(vertices);
        // Five bands of two triangles with three vertices each make 30; an empty list has to stay
        // empty.
        Assert.Equal(30 * quads, vertices.Count);
    }

    [Fact]
    public void The_bands_sit_at_their_heights_with_their_colours_and_interpolated_coordinates()
    {
        List<UIVertex> vertices = Quads(1, White);
        _effect.ModifyMesh(vertices);

        // Triangle 1: TL, TR, R(0.85); triangles 3, 5, 7 start at L(0.85), L(0.5), L(0.3); triangle 9 at L(0.1).
        Assert.Equal(new Vector3(0, 100, 0), vertices[0].position);
        Assert.Equal(new Vector3(8, 100, 0), vertices[1].position);
        Assert.Equal((Color32)Color.red, vertices[0].color);
        float[] heights = [85, 50, 30, 10];
        Color32[] colours = [Color.red, Color.red, Color.blue, Color.red];
        for (int band = 0; band < 4; band++)
        {
            // A triangle takes three entries, so triangles 3, 5, 7 and 9 start at indices 6, 12,
            // 18 and 24.
            UIVertex left = vertices[6 + 6 * band];
            Assert.Equal(0f, left.position.X);
            Assert.Equal(heights[band], left.position.Y, 3);
            Assert.Equal(heights[band] / 100f, left.uv.Y, 5);
            Assert.Equal(colours[band], left.color);
        }
        // Index 26 ends triangle 9 at the bottom right, and 28 is the middle vertex of triangle
        // 10, at the bottom left.
        Assert.Equal(new Vector3(8, 0, 0), vertices[26].position);
        Assert.Equal(new Vector3(0, 0, 0), vertices[28].position);
        Assert.Equal((Color32)Color.green, vertices[28].color);
    }

    [Fact]
    public void Multiplied_corners_lose_one_step_while_the_band_edges_stay_pure()
    {
        _effect.MultiplyTextColor = true;
        List<UIVertex> vertices = Quads(1, White);
        _effect.ModifyMesh(vertices);

        // Index 0 is a corner of the quad and 2 lies on the cut at 0.85, so only the first is
        // multiplied. White times a full channel is expected as 254, alpha included, while zero
        // stays zero.
        Assert.Equal(new Color32(254, 0, 0, 254), vertices[0].color);
        Assert.Equal(new Color32(255, 0, 0, 255), vertices[2].color);
        Assert.Equal(new Color32(254, 0, 0, 254), TextVerticalGradientThreeColor.Multiply(White, new Color32(255, 0, 0, 255)));
    }

    [Fact]
    public void An_inactive_effect_leaves_the_mesh_as_it_was()
    {
        _effect.enabled = false;
        List<UIVertex> vertices = Quads(2, White);
        // ModifyMesh edits its argument, so the comparison needs a copy taken before the call.
        List<UIVertex> before = [.. vertices];
        _effect.ModifyMesh(vertices);
        Assert.Equal(before, vertices);
    }

    [Fact]
    public void A_texts_glyph_becomes_five_bands_from_the_bottom_colour_to_the_top_colour()
    {
        _effect.MultiplyTextColor = true;
        var glyphs = new List<PositionedGlyph> { new() { codePoint = 'A', size = 20, color = White, right = Vector3.UnitX, up = Vector3.UnitY } };

        _effect.ModifyGlyphs(glyphs);

        // Glyph bands run from bottom to top, the reverse of the mesh order, and each starts where
        // the one below ends, leaving no gap.
        Assert.Equal([(0f, 0.1f), (0.1f, 0.3f), (0.3f, 0.5f), (0.5f, 0.85f), (0.85f, 1f)], glyphs.Select(static g => (g.bandBottom, g.bandTop)));
        Assert.All(glyphs, static g => Assert.Equal('A', g.codePoint));
        Color32 red = Color.red, blue = Color.blue;
        Assert.Equal(new Color32(0, 254, 0, 254), glyphs[0].colorBottomLeft);
        // Tops at 0.1, 0.3, 0.5 and 0.85 keep pure colours; only the glyph's own top, at 1, is
        // multiplied down to 254.
        Assert.Equal([red, blue, red, red, new Color32(254, 0, 0, 254)], glyphs.Select(static g => g.colorTopRight));
        Assert.Equal(blue, glyphs[2].colorBottomLeft);
    }
}

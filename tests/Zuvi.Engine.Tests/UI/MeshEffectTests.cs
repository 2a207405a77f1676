/*
 * Checks mesh effects: components that change what an image or a text draws just before it reaches
 * the renderer. A test adds an effect to a graphic, draws with Frame(), and inspects the recorded
 * vertices or glyphs. Images pass through the effect as lists of vertices, six for a plain image,
 * and texts as lists of positioned glyphs. The order within a list is the drawing order, so copies
 * meant to lie behind come first.
 */
using System.Numerics;
using Zuvi.Engine.Rendering;
using Zuvi.Engine.UI;

namespace Zuvi.Engine.Tests.UI;

public sealed class MeshEffectTests : UIScene
{
    [Fact]
    public void A_shadow_draws_an_offset_tinted_copy_of_an_image_behind_it()
    {
        Canvas canvas = CreateCanvas();
        Image image = AddImage(canvas, "Icon", new Color(1f, 1f, 1f, 0.5f), new Vector2(10f, 10f));
        Shadow shadow = image.gameObject.AddComponent<Shadow>();
        shadow.effectDistance = new Vector2(3f, -2f);

        UIVertex[] v = Assert.Single(Frame().Triangles).Vertices;

        // Two triangles, six vertices, for the shadow and six for the image itself.
        Assert.Equal(12, v.Length);
        for (int i = 0; i < 6; i++)
        {
            // The shadow comes first in the list, so vertex i belongs to the shadow and i + 6 is
            // the same corner of the image.
            Assert.Equal(v[i + 6].position + new Vector3(3f, -2f, 0f), v[i].position);
            // Effect colour black at half alpha, times the image's own half alpha.
            Assert.Equal(new Color32(0, 0, 0, 64), v[i].color);
            Assert.Equal(new Color32(255, 255, 255, 128), v[i + 6].color);
        }

        shadow.useGraphicAlpha = false;
        // Without the image's alpha only the effect's own half alpha counts: 128 where it was 255
        // * 0.5 * 0.5 = 64.
        Assert.Equal(128, Assert.Single(Frame().Triangles).Vertices[0].color.a);
        // A disabled effect adds nothing, which leaves the image's six vertices.
        shadow.enabled = false;
        Assert.Equal(6, Assert.Single(Frame().Triangles).Vertices.Length);
    }

    [Fact]
    public void An_outline_on_a_text_draws_four_diagonal_glyph_copies_before_the_glyphs()
    {
        Canvas canvas = CreateCanvas();
        Text text = AddText(canvas, "Label", "ab", new Vector2(100f, 50f));
        Outline outline = text.gameObject.AddComponent<Outline>();
        outline.effectColor = Color.red;
        outline.effectDistance = new Vector2(2f, 2f);

        PositionedGlyph[] glyphs = Assert.Single(Frame().Texts).Glyphs;

        // Two letters times four copies plus the original give ten glyphs.
        Assert.Equal(10, glyphs.Length);
        // Glyphs 0 to 7 are the copies in pairs, so 8 is the original "a" and the even indices
        // before it are its copies.
        Vector3 pen = glyphs[8].position;
        Assert.Equal(
            [pen + new Vector3(2f, 2f, 0f), pen + new Vector3(2f, -2f, 0f), pen + new Vector3(-2f, 2f, 0f), pen + new Vector3(-2f, -2f, 0f)],
            new[] { glyphs[0].position, glyphs[2].position, glyphs[4].position, glyphs[6].position });
        Assert.All(glyphs[..8], g => Assert.Equal(new Color32(255, 0, 0, 255), g.color));
        Assert.All(glyphs[8..], g => Assert.Equal(new Color32(255, 255, 255, 255), g.color));
    }

    [Fact]
    public void A_glyph_band_keeps_its_corner_colours_faded_with_the_canvas_group()
    {
        Canvas canvas = CreateCanvas();
        Text text = AddText(canvas, "Label", "a", new Vector2(100f, 50f));
        // The effect below writes opaque colours, so the expected alpha of 128 shows that the
        // group's fade is applied after the effect has run.
        text.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        text.gameObject.AddComponent<LowerHalf>();

        PositionedGlyph band = Assert.Single(Assert.Single(Frame().Texts).Glyphs);

        Assert.True(band.HasBand);
        // The effect sets only the top of the band; the bottom is still at 0.
        Assert.Equal((0f, 0.5f), (band.bandBottom, band.bandTop));
        Assert.Equal(new Color32(255, 0, 0, 128), band.colorTopLeft);
        Assert.Equal(new Color32(0, 0, 255, 128), band.colorBottomRight);
    }

    /// <summary>Turns every glyph into its lower half, red at the top and blue at the bottom.</summary>
    private sealed class LowerHalf : BaseMeshEffect
    {
        /// <summary>
        /// The label in this test is changed through its glyphs, so there is nothing to do for
        /// vertices.
        /// </summary>
        public override void ModifyMesh(List<UIVertex> vertices) { }

        public override void ModifyGlyphs(List<PositionedGlyph> glyphs)
        {
            for (int i = 0; i < glyphs.Count; i++)
            {
                PositionedGlyph g = glyphs[i];
                g.bandTop = 0.5f;
                g.colorTopLeft = g.colorTopRight = new Color32(255, 0, 0, 255);
                g.colorBottomLeft = g.colorBottomRight = new Color32(0, 0, 255, 255);
                // Writes the edited glyph back, as changes to a copy in g would not reach the
                // list.
                glyphs[i] = g;
            }
        }
    }
}

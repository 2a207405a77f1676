/*
 * Checks how masks limit drawing, by looking at the scissor rects sent to a recording renderer. A
 * test builds a tree of images and masks, calls Frame() to draw it, and passes the recorded calls
 * to ScissorPerDraw, which yields one scissor per triangle list. Comparing that list checks the
 * clip, the number of draws and their order together. Rects are in pixels of a 720 x 1280 screen
 * with the origin at the bottom left, and null stands for no clipping. UI positions count from the
 * screen's centre, (360, 640).
 */
using System.Numerics;
using Zuvi.Engine.Rendering;
using Zuvi.Engine.UI;

namespace Zuvi.Engine.Tests.UI;

/// <summary>
/// Covers nested masks, masks without a visible graphic, empty clips, and materials that draw
/// outside the masks.
/// </summary>
public sealed class MaskTests : UIScene
{
    /// <summary>The scissor in force when each triangle list was drawn, in draw order.</summary>
    private static List<RectInt?> ScissorPerDraw(RecordingRenderer drawn)
    {
        var result = new List<RectInt?>();
        RectInt? current = null;
        foreach (RecordedCall call in drawn.Calls)
        {
            // Replays the calls in order and keeps the last scissor seen. A new pass starts
            // without one, so a scissor from the pass before must not carry over; calls of other
            // kinds are skipped.
            if (call is RecordedPass) current = null;
            else if (call is RecordedScissor s) current = s.Rect;
            else if (call is RecordedTriangles) result.Add(current);
        }
        return result;
    }

    [Fact]
    public void A_mask_clips_its_children_to_its_rect_and_later_siblings_draw_unclipped()
    {
        Canvas canvas = CreateCanvas();
        Image viewport = AddImage(canvas, "Viewport", Color.white, new Vector2(200f, 100f));
        viewport.gameObject.AddComponent<Mask>();
        AddImage(viewport, "Content", Color.red, new Vector2(400f, 400f));
        AddImage(canvas, "After", Color.blue, new Vector2(10f, 10f));

        RecordingRenderer drawn = Frame();

        // Centred at (360, 640), the viewport of 200 x 100 covers 260..460 x 590..690.
        var clip = new RectInt(260, 590, 200, 100);
        // The mask's own image draws first and unclipped, then its child clipped, then the sibling
        // unclipped again.
        Assert.Equal([null, clip, null], ScissorPerDraw(drawn));
        // The last scissor call has to lift the clip, so that it does not stay in force after the
        // canvas.
        Assert.Null(drawn.Scissors[^1].Rect);
    }

    [Fact]
    public void Nested_masks_intersect_and_a_hidden_mask_graphic_still_clips()
    {
        Canvas canvas = CreateCanvas();
        Image outer = AddImage(canvas, "Outer", Color.white, new Vector2(200f, 200f));
        outer.gameObject.AddComponent<Mask>().showMaskGraphic = false;
        RectTransform inner = AddRect(outer, "Inner", new Vector2(200f, 200f), new Vector2(100f, 100f));
        inner.gameObject.AddComponent<RectMask2D>();
        AddImage(inner, "Content", Color.red, new Vector2(50f, 50f));

        RecordingRenderer drawn = Frame();

        // Outer covers 260..460 x 540..740, inner 360..560 x 640..840: they share 360..460 x 640..740.
        Assert.Equal([new RectInt(360, 640, 100, 100)], ScissorPerDraw(drawn));
        // Outer's graphic is hidden and Inner has none, so the single draw must be the red
        // content.
        Assert.Equal(new Color32(255, 0, 0, 255), Assert.Single(drawn.Triangles).Vertices[0].color);
    }

    [Fact]
    public void Children_wholly_outside_an_empty_clip_are_not_drawn_and_a_mask_without_graphic_does_not_clip()
    {
        Canvas canvas = CreateCanvas();
        // A height of zero makes the clip empty, so the image under it produces no draw call.
        RectTransform flat = AddRect(canvas, "Flat", new Vector2(100f, 0f));
        flat.gameObject.AddComponent<RectMask2D>();
        AddImage(flat, "Hidden", Color.red, new Vector2(10f, 10f));
        RectTransform bare = AddRect(canvas, "Bare", new Vector2(10f, 10f));
        // This object has a Mask but no graphic to give it a shape, so the blue image, larger than
        // its parent, draws with no scissor.
        bare.gameObject.AddComponent<Mask>();
        AddImage(bare, "Shown", Color.blue, new Vector2(100f, 100f));

        RecordingRenderer drawn = Frame();

        Assert.Equal([null], ScissorPerDraw(drawn));
        Assert.Equal(new Color32(0, 0, 255, 255), Assert.Single(drawn.Triangles).Vertices[0].color);
    }

    /// <summary>
    /// A UI material whose stencil test passes where the bits selected by the read mask differ from
    /// the reference, that is, where not all of the given bits are set. The write mask of 0 leaves
    /// the stencil unchanged. The tests pass 1, for a single enclosing Mask.
    /// </summary>
    private static Material OutsideMasks(int bits) => new("UI/Default", ShaderKind.UI)
    {
        stencilComp = CompareFunction.NotEqual,
        stencilRef = bits,
        stencilReadMask = bits,
        stencilWriteMask = 0,
    };

    [Fact]
    public void A_material_that_draws_outside_the_masks_fills_the_four_bands_around_them()
    {
        Canvas canvas = CreateCanvas();
        Image viewport = AddImage(canvas, "Viewport", Color.white, new Vector2(200f, 100f));
        viewport.gameObject.AddComponent<Mask>();
        // The image is larger than the mask on every side, so there is something to draw in all
        // directions around it.
        AddImage(viewport, "Around", Color.red, new Vector2(400f, 400f)).material = OutsideMasks(1);

        RecordingRenderer drawn = Frame();

        // The mask covers 260..460 x 590..690 of the 720 x 1280 screen: the image draws below, above, left and right of it.
        RectInt?[] expected =
        [
            null,
            new RectInt(0, 0, 720, 590),
            new RectInt(0, 690, 720, 590),
            new RectInt(0, 590, 260, 100),
            new RectInt(460, 590, 260, 100),
        ];
        // The first entry is the viewport's own image. The bands below and above span the full
        // width (1280 - 690 = 590 high), while left and right are only as high as the mask, so no
        // pixel falls in two bands.
        Assert.Equal(expected, ScissorPerDraw(drawn));
    }

    [Fact]
    public void Outside_the_masks_stays_inside_the_rect_masks_and_a_graphic_that_is_not_maskable_draws_unclipped()
    {
        Canvas canvas = CreateCanvas();
        RectTransform frame = AddRect(canvas, "Frame", new Vector2(600f, 600f));
        frame.gameObject.AddComponent<RectMask2D>();
        Image viewport = AddImage(frame, "Viewport", Color.white, new Vector2(200f, 100f));
        viewport.gameObject.AddComponent<Mask>();
        AddImage(viewport, "Around", Color.red, new Vector2(800f, 800f)).material = OutsideMasks(1);
        // Switching maskable off frees the image from the RectMask2D of the frame as well as from
        // the Mask, hence the null at the end.
        AddImage(viewport, "Free", Color.blue, new Vector2(800f, 800f)).maskable = false;

        RecordingRenderer drawn = Frame();

        // The frame clips to 60..660 x 340..940.
        RectInt?[] expected =
        [
            new RectInt(60, 340, 600, 600),
            new RectInt(60, 340, 600, 250),
            new RectInt(60, 690, 600, 250),
            new RectInt(60, 590, 200, 100),
            new RectInt(460, 590, 200, 100),
            null,
        ];
        // The bands now end at the frame and not at the screen: 590 - 340 = 250 below, 940 - 690 =
        // 250 above, 260 - 60 = 200 on the left and 660 - 460 = 200 on the right.
        Assert.Equal(expected, ScissorPerDraw(drawn));
    }

    [Fact]
    public void Outside_masks_that_do_not_overlap_the_clip_draws_the_whole_clip_once()
    {
        Canvas canvas = CreateCanvas();
        // Moved 300 to the left, the frame covers 10..110 x 590..690.
        RectTransform frame = AddRect(canvas, "Frame", new Vector2(100f, 100f), new Vector2(-300f, 0f));
        frame.gameObject.AddComponent<RectMask2D>();
        // Offset by 400 from the frame, the mask covers 435..485 across and never meets the
        // frame's clip. Nothing has to be cut out, so one draw with the frame's rect replaces the
        // four bands.
        Image viewport = AddImage(frame, "Viewport", Color.white, new Vector2(50f, 50f), new Vector2(400f, 0f));
        viewport.gameObject.AddComponent<Mask>().showMaskGraphic = false;
        AddImage(viewport, "Around", Color.red, new Vector2(10f, 10f)).material = OutsideMasks(1);

        RecordingRenderer drawn = Frame();

        Assert.Equal([new RectInt(10, 590, 100, 100)], ScissorPerDraw(drawn));
    }
}

/*
 * Checks the triangles that Image and RawImage hand to the renderer: covered area, bounds, cut
 * positions and texture coordinates. Each test sets up one image on a fresh canvas, calls Frame
 * and reads the recorded triangles. Expected numbers follow from the canvas centre at (360, 640)
 * with y pointing up, so a rect of width w and no offset spans x from 360 - w / 2 to 360 + w / 2.
 */
using System.Numerics;
using Zuvi.Engine.Rendering;
using Zuvi.Engine.UI;

namespace Zuvi.Engine.Tests.UI;

public sealed class ImageGeometryTests : UIScene
{
    [Theory]
    [InlineData(Image.FillMethod.Horizontal, 0, 0.5f, 0.5f)]
    [InlineData(Image.FillMethod.Horizontal, 1, 0.3f, 0.3f)]
    [InlineData(Image.FillMethod.Vertical, 1, 0.25f, 0.25f)]
    [InlineData(Image.FillMethod.Radial360, 0, 0.25f, 0.25f)]
    [InlineData(Image.FillMethod.Radial360, 2, 0.5f, 0.5f)]
    [InlineData(Image.FillMethod.Radial360, 3, 0.75f, 0.75f)]
    [InlineData(Image.FillMethod.Radial360, 0, 0.125f, 0.125f)]
    [InlineData(Image.FillMethod.Radial180, 0, 0.25f, 0.25f)]
    [InlineData(Image.FillMethod.Radial180, 1, 0.5f, 0.5f)]
    [InlineData(Image.FillMethod.Radial90, 2, 0.5f, 0.5f)]
    [InlineData(Image.FillMethod.Radial90, 0, 1f, 1f)]
    [InlineData(Image.FillMethod.Radial360, 0, 0f, 0f)]
    public void A_filled_image_covers_the_share_of_its_rect_that_the_fill_amount_says(Image.FillMethod method, int origin, float amount, float expectedShare)
    {
        Canvas canvas = CreateCanvas();
        Image image = AddImage(canvas, "Fill", Color.white, new Vector2(200f, 100f));
        image.type = Image.Type.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillAmount = amount;

        RecordingRenderer drawn = Frame();

        // A fill of 0 may record no triangles; the sum is then 0 and the loop below has nothing to
        // check.
        float area = drawn.Triangles.Sum(Area);
        // The whole rect is 20000. Radial shares hold by area, not by true angle: one eighth of
        // Radial360 must cover 2500, half of a 100 x 50 quadrant, so the cut runs along the
        // quadrant's diagonal. A real 45 degree cut would leave 1250 or 3750.
        Assert.Equal(expectedShare * 200f * 100f, area, 0.5f);
        foreach (RecordedTriangles call in drawn.Triangles)
        {
            Rect bounds = Bounds(call);
            // The rect spans x 260..460 and y 590..690; the margin of 1e-3 absorbs float rounding.
            Assert.InRange(bounds.xMin, 260f - 1e-3f, 460f + 1e-3f);
            Assert.InRange(bounds.yMax, 590f - 1e-3f, 690f + 1e-3f);
        }
    }

    [Theory]
    // Clockwise from the bottom, a quarter turn covers the lower-left quadrant; anticlockwise the lower-right.
    [InlineData(true, 260f, 360f)]
    [InlineData(false, 360f, 460f)]
    public void A_radial_fill_turns_from_its_origin_in_the_chosen_direction(bool clockwise, float expectedXMin, float expectedXMax)
    {
        Canvas canvas = CreateCanvas();
        Image image = AddImage(canvas, "Timer", Color.white, new Vector2(200f, 200f));
        image.type = Image.Type.Filled;
        image.fillMethod = Image.FillMethod.Radial360;
        image.fillOrigin = (int)Image.Origin360.Bottom;
        image.fillClockwise = clockwise;
        image.fillAmount = 0.25f;

        Rect bounds = Bounds(Assert.Single(Frame().Triangles));

        // The rect spans x 260..460, y 540..740, so the lower quadrants end at y 640 and meet at x
        // 360.
        Assert.Equal(Rect.MinMaxRect(expectedXMin, 540f, expectedXMax, 640f), bounds);
    }

    [Fact]
    public void A_horizontal_fill_from_the_left_cuts_the_sprite_uvs_with_the_rect()
    {
        var texture = new Texture2D(64, 32);
        Canvas canvas = CreateCanvas();
        Image image = AddImage(canvas, "Bar", Color.white, new Vector2(200f, 20f));
        image.sprite = Sprite.Create(texture, new Rect(0f, 0f, 32f, 32f), new Vector2(0.5f, 0.5f));
        image.type = Image.Type.Filled;
        image.fillMethod = Image.FillMethod.Horizontal;
        image.fillAmount = 0.5f;

        RecordedTriangles call = Assert.Single(Frame().Triangles);

        Assert.Same(texture, call.Texture);
        Assert.Equal(Rect.MinMaxRect(260f, 630f, 360f, 650f), Bounds(call));
        // The sprite is the left half of the texture, u 0..0.5, and half of it is drawn, so the
        // largest u is 0.25. Squeezing the whole sprite into the half bar would give 0.5.
        Assert.Equal(0.25f, call.Vertices.Max(v => v.uv.X), 1e-5f);
    }

    [Fact]
    public void A_stretched_sliced_image_keeps_its_corners_at_the_sprite_border_size()
    {
        var texture = new Texture2D(30, 30);
        Sprite sprite = Sprite.Create(texture, new Rect(0f, 0f, 30f, 30f), new Vector2(0.5f, 0.5f), 100f, new Vector4(10f, 10f, 10f, 10f));
        Canvas canvas = CreateCanvas();
        Image image = AddImage(canvas, "Panel", Color.white, new Vector2(300f, 120f), new Vector2(-210f, -580f));
        image.sprite = sprite;
        image.type = Image.Type.Sliced;

        RecordedTriangles call = Assert.Single(Frame().Triangles);

        // The rect spans x 0..300 and y 0..120 on screen; nine cells of two triangles each.
        Assert.Equal(18, call.TriangleCount);
        float[] xs = call.Vertices.Select(v => v.position.X).Distinct().Order().ToArray();
        float[] ys = call.Vertices.Select(v => v.position.Y).Distinct().Order().ToArray();
        // The borders stay 10 wide at both ends: 0 + 10 and 300 - 10. Scaling the 30 x 30 sprite
        // as a whole would stretch them to 100 across.
        Assert.Equal([0f, 10f, 290f, 300f], xs);
        Assert.Equal([0f, 10f, 110f, 120f], ys);
        // The corner cell maps to the sprite's corner pixels.
        UIVertex cornerTop = call.Vertices.First(v => v.position.X == 10f && v.position.Y == 10f);
        Assert.Equal(new Vector2(1f / 3f, 1f / 3f), cornerTop.uv);

        image.fillCenter = false;
        // Without the centre, eight cells of two triangles remain.
        Assert.Equal(16, Assert.Single(Frame().Triangles).TriangleCount);
    }

    [Fact]
    public void A_sliced_image_smaller_than_its_borders_shrinks_the_borders_in_proportion()
    {
        Sprite sprite = Sprite.Create(new Texture2D(40, 40), new Rect(0f, 0f, 40f, 40f), new Vector2(0.5f, 0.5f), 100f, new Vector4(10f, 10f, 30f, 10f));
        Canvas canvas = CreateCanvas();
        Image image = AddImage(canvas, "Small", Color.white, new Vector2(20f, 100f), new Vector2(-350f, -590f));
        image.sprite = sprite;
        image.type = Image.Type.Sliced;

        RecordedTriangles call = Assert.Single(Frame().Triangles);

        // The left and right borders, 10 and 30, need 40 but the rect is 20 wide, so both are
        // halved to 5 and 15. They meet at x = 5, which leaves the middle column no width and so
        // just three distinct positions.
        Assert.Equal([0f, 5f, 20f], call.Vertices.Select(v => v.position.X).Distinct().Order().ToArray());
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside_the_rect_and_native_size_takes_its_pixels()
    {
        Sprite sprite = Sprite.Create(new Texture2D(64, 32), new Rect(0f, 0f, 64f, 32f), new Vector2(0.5f, 0.5f));
        Canvas canvas = CreateCanvas();
        Image image = AddImage(canvas, "Icon", Color.white, new Vector2(100f, 100f));
        image.sprite = sprite;
        image.preserveAspect = true;

        // The 64 x 32 sprite is twice as wide as high, so in a 100 x 100 rect it becomes 100 x 50,
        // centred.
        Assert.Equal(Rect.MinMaxRect(310f, 615f, 410f, 665f), Bounds(Assert.Single(Frame().Triangles)));

        image.SetNativeSize();
        Assert.Equal(new Vector2(64f, 32f), image.rectTransform.rect.size);
    }

    [Fact]
    public void A_raw_image_draws_its_texture_with_the_uv_rect()
    {
        var texture = new Texture2D(8, 8);
        Canvas canvas = CreateCanvas();
        RectTransform rt = AddRect(canvas, "Raw", new Vector2(40f, 40f));
        RawImage raw = rt.gameObject.AddComponent<RawImage>();
        raw.texture = texture;
        raw.uvRect = new Rect(0.5f, 0f, 0.5f, 2f);

        RecordedTriangles call = Assert.Single(Frame().Triangles);

        Assert.Same(texture, call.Texture);
        // The uv rect runs from (0.5, 0) to (1, 2), with v going past the texture's edge. The 40 x
        // 40 image spans x 340..380, y 620..660, so the lower-left corner takes the minimum and
        // the upper-right the maximum.
        Assert.Equal(new Vector2(0.5f, 0f), call.Vertices.First(v => v.position.X == 340f && v.position.Y == 620f).uv);
        Assert.Equal(new Vector2(1f, 2f), call.Vertices.First(v => v.position.X == 380f && v.position.Y == 660f).uv);
    }
}

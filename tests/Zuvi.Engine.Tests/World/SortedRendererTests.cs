/*
 * Checks what the engine draws for sprites and lines, by building a small scene, running one frame
 * and inspecting the triangles that the recording renderer received. Each test adds a camera
 * first, then its objects, and calls Frame last, since only what exists by then can be drawn. The
 * base scene resets the engine around each test, and its disposal fails a test that logged an
 * unexpected error, so even the draws-nothing case must stay silent.
 */
using System.Numerics;
using Zuvi.Engine.Rendering;

namespace Zuvi.Engine.Tests.World;

public sealed class SortedRendererTests : WorldScene
{
    private static readonly Texture2D Sheet = new(64, 32);

    /// <summary>
    /// The 32 x 16 pixel rectangle at 16 pixels per unit makes an unscaled sprite 2 x 1 units. It
    /// starts at (16, 8) inside the 64 x 32 sheet, so texture coordinates that wrongly cover the
    /// whole sheet would show up.
    /// </summary>
    private static SpriteRenderer AddSprite(string name, Vector3 position, Vector2 pivot)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.sprite = Sprite.Create(Sheet, new Rect(16f, 8f, 32f, 16f), pivot, pixelsPerUnit: 16f);
        return sprite;
    }

    [Theory]
    [InlineData(0.5f, 0.5f, false, false)]
    [InlineData(0.5f, 0.5f, true, false)]
    [InlineData(0.5f, 0.5f, false, true)]
    [InlineData(0f, 0f, false, false)]
    [InlineData(1f, 0f, true, true)]
    public void A_sprite_draws_one_quad_sized_by_its_pixels_per_unit_with_its_rectangle_of_the_texture(float pivotX, float pivotY, bool flipX, bool flipY)
    {
        AddCamera("Eye", new Vector3(0f, 0f, -10f), Vector3.Zero);
        SpriteRenderer sprite = AddSprite("Coin", new Vector3(3f, 0f, 0f), new Vector2(pivotX, pivotY));
        sprite.transform.localScale = new Vector3(2f, 2f, 1f);
        sprite.flipX = flipX;
        sprite.flipY = flipY;
        sprite.color = new Color(1f, 0f, 0f, 0.5f);

        RecordedTriangles quad = Assert.Single(Frame().Triangles);

        Assert.Same(Sheet, quad.Texture);
        Assert.Equal(2, quad.TriangleCount);
        // Width 2 and height 1, each doubled by the scale, give 4 x 2 = 8. The vertex checks below
        // accept any corner, so this sum is what shows that the two triangles cover the whole
        // quad.
        Assert.Equal(2f * 2f * 1f * 2f, quad.TriangleArea(0) + quad.TriangleArea(1), 1e-4f);
        foreach (UIVertex v in quad.Vertices)
        {
            // Back into the sprite's own pixels: 16 per unit, from the pivot, mirrored when flipped.
            Vector3 local = (v.position - new Vector3(3f, 0f, 0f)) / 2f;
            // With pivot x 1 and flipX, the quad runs from local 0 to 2. Its right end gives -2 *
            // 16 + 32 = 0, the sprite's left pixel edge, so the picture is mirrored about the
            // pivot.
            float px = (flipX ? -local.X : local.X) * 16f + pivotX * 32f;
            float py = (flipY ? -local.Y : local.Y) * 16f + pivotY * 16f;
            Assert.True(MathF.Abs(px) < 1e-3f || MathF.Abs(px - 32f) < 1e-3f, $"x {px} is not an edge of the sprite");
            Assert.True(MathF.Abs(py) < 1e-3f || MathF.Abs(py - 16f) < 1e-3f, $"y {py} is not an edge of the sprite");
            // Pixel edges 0 and 32 map to u 0.25 and 0.75, and edges 0 and 16 map to v 0.25 and
            // 0.75.
            Assert.Equal((16f + px) / 64f, v.uv.X, 1e-5f);
            Assert.Equal((8f + py) / 32f, v.uv.Y, 1e-5f);
            Assert.Equal(0f, v.position.Z, 1e-5f);
            // Half alpha is 127.5 of 255 and is expected to round up to 128.
            Assert.Equal(new Color32(255, 0, 0, 128), v.color);
        }
    }

    [Fact]
    public void Sprites_draw_after_meshes_by_layer_then_order_then_far_to_near()
    {
        AddCamera("Eye", new Vector3(0f, 0f, -10f), Vector3.Zero);
        GameObject.CreatePrimitive(PrimitiveType.Cube);
        // Depth and order are set against the expected result: "top" has the lowest order yet
        // draws last because of its layer, and "low" is nearest the camera yet draws first because
        // of its order. Only "far" and "near" tie on both, at distances 14 and 8, so distance
        // decides between them.
        SpriteRenderer top = AddSprite("top", new Vector3(0f, 0f, -5f), new Vector2(0.5f, 0.5f));
        top.sortingLayerName = "Top";
        top.sortingOrder = -100;
        SpriteRenderer near = AddSprite("near", new Vector3(0f, 0f, -2f), new Vector2(0.5f, 0.5f));
        near.sortingOrder = 5;
        SpriteRenderer far = AddSprite("far", new Vector3(0f, 0f, 4f), new Vector2(0.5f, 0.5f));
        far.sortingOrder = 5;
        SpriteRenderer low = AddSprite("low", new Vector3(0f, 0f, -8f), new Vector2(0.5f, 0.5f));
        low.sortingOrder = -1;
        SpriteRenderer window = AddSprite("window", new Vector3(0f, 0f, 9f), new Vector2(0.5f, 0.5f));
        window.sortingLayerName = "UIWindow";
        SpriteRenderer[] all = [top, near, far, low, window];
        // The colour acts as a name tag, because recorded triangles do not say which sprite they
        // came from. The red steps of 0.1 stay distinct as bytes; two equal colours would make the
        // Single lookup below throw.
        for (int i = 0; i < all.Length; i++) all[i].color = new Color(i / 10f, 0f, 0f);

        RecordingRenderer frame = Frame();

        Assert.True(frame.Meshes[0].Order < frame.Triangles[0].Order);
        string[] order = frame.Triangles.Select(t => all.Single(s => (Color32)s.color == t.Vertices[0].color).name).ToArray();
        Assert.Equal(["low", "far", "near", "window", "top"], order);
    }

    /// <summary>
    /// The second vector is the direction in which the band should widen for that camera, at right
    /// angles to both the line and the view.
    /// </summary>
    public static TheoryData<Vector3, Vector3> Viewpoints => new()
    {
        // From the front the band spreads up and down; from above it spreads forwards and back.
        { new Vector3(0f, 0f, -10f), Vector3.UnitY },
        { new Vector3(0f, 10f, 0f), Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(Viewpoints))]
    public void A_line_is_a_band_facing_the_camera_whose_width_and_colour_run_from_start_to_end(Vector3 cameraPosition, Vector3 across)
    {
        AddCamera("Eye", cameraPosition, Vector3.Zero);
        var line = new GameObject("Trail").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(-2f, 0f, 0f), new Vector3(0f, 0f, 0f), new Vector3(2f, 0f, 0f)]);
        line.startWidth = 1f;
        line.endWidth = 0f;
        line.startColor = Color.red;
        line.endColor = Color.blue;

        RecordedTriangles band = Assert.Single(Frame().Triangles);

        // Three points make two segments of two triangles each, counted even though the band
        // narrows to nothing at its end.
        Assert.Equal(4, band.TriangleCount);
        foreach (UIVertex v in band.Vertices)
        {
            // The line runs from x -2 to 2, so t is the share of its length covered. At the middle
            // point t is 0.5, the width 0.5, and each edge lies 0.25 from the centre line.
            float t = (v.position.X + 2f) / 4f;
            float offset = Vector3.Dot(v.position, across);
            Assert.Equal((1f - t) * 0.5f, MathF.Abs(offset), 1e-4f);
            // Nothing leaves the plane the band lies in.
            Assert.Equal(0f, Vector3.Dot(v.position, Vector3.Cross(across, Vector3.UnitX)), 1e-4f);
            Assert.Equal((Color32)Color.Lerp(Color.red, Color.blue, t), v.color);
        }
    }

    [Fact]
    public void Line_positions_in_local_space_follow_the_object()
    {
        AddCamera("Eye", new Vector3(0f, 0f, -10f), Vector3.Zero);
        var line = new GameObject("Beam").AddComponent<LineRenderer>();
        line.transform.position = new Vector3(10f, 0f, 0f);
        line.useWorldSpace = false;
        // Only point 1 is set, so point 0 has to start at the local origin for the band to begin
        // at x 10.
        line.positionCount = 2;
        line.SetPosition(1, new Vector3(1f, 0f, 0f));
        line.startWidth = line.endWidth = 0.2f;

        RecordedTriangles band = Assert.Single(Frame().Triangles);

        Assert.All(band.Vertices, v => Assert.InRange(v.position.X, 10f - 1e-4f, 11f + 1e-4f));
        // Length 1 times width 0.2. Together with the range check, this shows that the band spans
        // all of 10 to 11.
        Assert.Equal(0.2f, band.TriangleArea(0) + band.TriangleArea(1), 1e-4f);
    }

    [Fact]
    public void A_line_with_fewer_than_two_points_or_a_sprite_renderer_without_a_sprite_draws_nothing()
    {
        AddCamera("Eye", new Vector3(0f, 0f, -10f), Vector3.Zero);
        new GameObject("Dot").AddComponent<LineRenderer>().positionCount = 1;
        new GameObject("Empty").AddComponent<SpriteRenderer>();

        Assert.Empty(Frame().Triangles);
    }
}

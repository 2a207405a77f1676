/*
 * Drives RecordingRenderer directly, with no scene or pipeline. The accepted order is BeginFrame,
 * BeginPass, draws, EndPass, EndFrame. The misuse cases break that order and must throw, while the
 * other tests keep it and then read back what was recorded. Rectangle supplies the vertex lists,
 * so the expected areas are simply width times height.
 */
using System.Numerics;
using Zuvi.Engine.Rendering;

namespace Zuvi.Engine.Tests.Rendering;

public sealed class RecordingRendererTests
{
    private static readonly Color32 Red = new(255, 0, 0, 255);
    private static readonly Color32 Blue = new(0, 0, 255, 255);

    /// <summary>
    /// Two triangles that share the diagonal from (x, y) to (x + w, y + h), written out as six
    /// vertices because the draw call takes no indices. Each half covers w * h / 2.
    /// </summary>
    private static UIVertex[] Rectangle(float x, float y, float w, float h, Color32 c) =>
    [
        new(new Vector3(x, y, 0f), Vector2.Zero, c), new(new Vector3(x, y + h, 0f), Vector2.UnitY, c), new(new Vector3(x + w, y + h, 0f), Vector2.One, c),
        new(new Vector3(x, y, 0f), Vector2.Zero, c), new(new Vector3(x + w, y + h, 0f), Vector2.One, c), new(new Vector3(x + w, y, 0f), Vector2.UnitX, c),
    ];

    /// <summary>
    /// In each case the last call is the illegal one. The partial triangle passes 4 vertices, which
    /// is not a multiple of 3.
    /// </summary>
    public static TheoryData<string, Action<RecordingRenderer>> Misuses => new()
    {
        { "draw outside a frame", r => r.DrawTriangles(Rectangle(0, 0, 1, 1, Red), null, null) },
        { "draw outside a pass", r => { r.BeginFrame(10, 10); r.DrawTriangles(Rectangle(0, 0, 1, 1, Red), null, null); } },
        { "pass inside a pass", r => { r.BeginFrame(10, 10); r.BeginPass(new RenderPass { name = "a" }); r.BeginPass(new RenderPass { name = "b" }); } },
        { "frame left with a pass open", r => { r.BeginFrame(10, 10); r.BeginPass(new RenderPass { name = "a" }); r.EndFrame(); } },
        { "frame inside a frame", r => { r.BeginFrame(10, 10); r.BeginFrame(10, 10); } },
        { "end of a pass never begun", r => { r.BeginFrame(10, 10); r.EndPass(); } },
        { "a partial triangle", r => { r.BeginFrame(10, 10); r.BeginPass(new RenderPass { name = "a" }); r.DrawTriangles(Rectangle(0, 0, 1, 1, Red).AsSpan(0, 4), null, null); } },
    };

    [Theory]
    [MemberData(nameof(Misuses))]
    public void Calls_out_of_the_frame_protocol_are_refused(string what, Action<RecordingRenderer> misuse)
    {
        // The renderer is created inside the lambda, so no case inherits an open frame or pass
        // from another.
        Assert.Throws<InvalidOperationException>(() => misuse(new RecordingRenderer()));
        _ = what;
    }

    [Fact]
    public void Triangle_area_is_summed_per_colour_from_copied_vertices()
    {
        var r = new RecordingRenderer();
        UIVertex[] red = Rectangle(0, 0, 10, 4, Red);
        r.BeginFrame(100, 100);
        r.BeginPass(new RenderPass { name = "UI" });
        r.DrawTriangles(red, null, null);
        r.DrawTriangles(Rectangle(50, 50, 2, 3, Red), null, null);
        r.DrawTriangles(Rectangle(0, 0, 5, 5, Blue), null, null);
        r.EndPass();
        r.EndFrame();
        // Recolours the caller's array after the draw. If the renderer had kept a reference to it,
        // the red area below would no longer add up to 46.
        red[0].color = Blue;

        // Red is 10 * 4 + 2 * 3 = 46 over two draws, and blue is 5 * 5 = 25.
        Assert.Equal(46f, r.TriangleArea(Red), 1e-4f);
        Assert.Equal(25f, r.TriangleArea(Blue), 1e-4f);
        Assert.Equal(new Dictionary<Color32, float> { [Red] = 46f, [Blue] = 25f }, r.TriangleAreaByColor());
        Assert.All(r.Triangles, t => Assert.Equal("UI", t.Pass!.Name));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void A_new_frame_replaces_the_records_unless_frames_are_kept(bool keep, int expectedTexts)
    {
        var r = new RecordingRenderer { KeepFrames = keep };
        var font = new Font("Font/SIMHEI", ["DejaVuSans.ttf"], "Gold".Select(c => (int)c));
        // Both frames record one text. FrameCount reaches 2 either way, but without KeepFrames the
        // second BeginFrame drops the first frame's text, leaving 1.
        for (int frame = 0; frame < 2; frame++)
        {
            r.BeginFrame(100, 100);
            r.BeginPass(new RenderPass { name = "UI" });
            r.DrawText(font, [new PositionedGlyph { codePoint = 'G', size = 20f }], "G");
            r.SetScissor(new RectInt(0, 0, 5, 5));
            r.EndPass();
            r.EndFrame();
        }

        Assert.Equal(2, r.FrameCount);
        Assert.Equal(expectedTexts, r.Texts.Count);
        Assert.Equal(expectedTexts, r.TextsContaining("G").Count);
        Assert.Equal(20f, r.Texts[0].Size);
        Assert.Equal(new RectInt(0, 0, 5, 5), r.Scissors[^1].Rect);
    }
}

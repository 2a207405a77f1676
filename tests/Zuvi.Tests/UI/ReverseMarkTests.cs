/*
 * Checks the stencil material that ReverseMark renders with, and the life of that material. The
 * constructor makes an overlay canvas, and the helpers nest masks and marks under it to give the
 * wanted depth. Most tests read materialForRendering directly; the last one steps the game and
 * looks at the recorded triangles. The material depends on the masks among the mark's ancestors,
 * so the parent chain has to be built first.
 */
using System.Numerics;
using GameFrame;
using Zuvi.Engine;
using Zuvi.Engine.Rendering;
using Zuvi.Engine.UI;
using Zuvi.TestKit;

namespace Zuvi.Tests.UI;

/// <summary>A dimming image around a mask's window: it draws only where the masks above it do not cover.</summary>
public sealed class ReverseMarkTests : IDisposable
{
    private readonly TestGame _game = TestGame.Boot();
    private readonly Canvas _canvas;

    public ReverseMarkTests()
    {
        _canvas = new GameObject("Canvas").AddComponent<Canvas>();
        _canvas.renderMode = RenderMode.ScreenSpaceOverlay;
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The parent is set before the graphic is added, so the graphic is already in its place under
    /// the masks when it is enabled. Passing false keeps the local values instead of the world
    /// position.
    /// </summary>
    private static T Add<T>(Component parent, string name, Vector2 size) where T : Graphic
    {
        var go = new GameObject(name);
        RectTransform rt = go.AddComponent<RectTransform>();
        rt.SetParent(parent.transform, false);
        rt.sizeDelta = size;
        return go.AddComponent<T>();
    }

    private static Image MaskUnder(Component parent, string name, Vector2 size)
    {
        Image image = Add<Image>(parent, name, size);
        image.gameObject.AddComponent<Mask>();
        return image;
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 3)]
    [InlineData(3, 7)]
    public void Under_d_masks_it_draws_with_a_not_equal_test_on_the_low_d_bits(int masks, int bits)
    {
        Component parent = _canvas;
        // Each mask becomes the parent of the next, with widths 300, 250 and 200, so the mark ends
        // up under the given number of masks.
        for (int i = 0; i < masks; i++) parent = MaskUnder(parent, "Mask" + i, new Vector2(300f - 50f * i, 200f));
        ReverseMark mark = Add<ReverseMark>(parent, "Dim", new Vector2(720f, 1280f));

        Material used = mark.materialForRendering;

        // Nested masks mark their area with one more low bit each, so d masks give (1 << d) - 1:
        // 1, 3, 7. For two masks, a pixel inside just the outer one holds 1, which differs from 3,
        // so the dimming is drawn; inside both it holds 3 and is skipped. Write mask 0 and Keep
        // leave the stencil as the masks set it.
        Assert.Equal((CompareFunction.NotEqual, bits, bits, 0, StencilOp.Keep, ColorWriteMask.All),
            (used.stencilComp, used.stencilRef, used.stencilReadMask, used.stencilWriteMask, used.stencilOp, used.colorMask));
        Assert.Equal(ShaderKind.UI, used.shaderKind);
    }

    [Fact]
    public void Without_masks_above_with_a_mask_of_its_own_or_not_maskable_the_material_is_unchanged()
    {
        ReverseMark free = Add<ReverseMark>(_canvas, "Free", new Vector2(10f, 10f));
        Image window = MaskUnder(_canvas, "Window", new Vector2(100f, 100f));
        ReverseMark ownMask = Add<ReverseMark>(window, "OwnMask", new Vector2(10f, 10f));
        // The mark sits under a mask, but its own Mask component takes it out of the inverted
        // test.
        ownMask.gameObject.AddComponent<Mask>();
        ReverseMark notMaskable = Add<ReverseMark>(window, "NotMaskable", new Vector2(10f, 10f));
        notMaskable.maskable = false;

        Assert.Same(Graphic.defaultGraphicMaterial, free.materialForRendering);
        Assert.Same(Graphic.defaultGraphicMaterial, ownMask.materialForRendering);
        Assert.Same(Graphic.defaultGraphicMaterial, notMaskable.materialForRendering);
    }

    [Fact]
    public void Masks_beyond_a_canvas_that_overrides_sorting_do_not_count()
    {
        Image outer = MaskUnder(_canvas, "Outer", new Vector2(300f, 300f));
        var nested = new GameObject("Popup").AddComponent<Canvas>();
        nested.transform.SetParent(outer.transform, false);
        // A canvas with its own sorting ends the search for masks, so just the inner one counts
        // and the reference is 1, not 3.
        nested.overrideSorting = true;
        Image inner = MaskUnder(nested, "Inner", new Vector2(100f, 100f));
        ReverseMark mark = Add<ReverseMark>(inner, "Dim", new Vector2(200f, 200f));

        Assert.Equal(1, mark.materialForRendering.stencilRef);
    }

    [Fact]
    public void It_is_drawn_around_the_window_and_its_shared_variant_is_released_when_disabled()
    {
        Image window = MaskUnder(_canvas, "Window", new Vector2(200f, 100f));
        ReverseMark first = Add<ReverseMark>(window, "Dim", new Vector2(720f, 1280f));
        ReverseMark second = Add<ReverseMark>(window, "Dim2", new Vector2(720f, 1280f));

        _game.Step();

        // The not-equal test tells the dimming triangles apart from those of the window's mask.
        RecordedTriangles[] dims = _game.Renderer.Triangles.Where(t => t.Material != null && t.Material.stencilComp == CompareFunction.NotEqual).ToArray();
        Assert.Equal(8, dims.Length);
        Assert.Same(dims[0].Material, dims[7].Material);
        Material variant = dims[0].Material!;
        // Both marks use the same variant, so it must survive while the second is still enabled.
        // It is destroyed when the second goes too; the variable keeps its reference, and the
        // engine's comparison then reports null.
        first.enabled = false;
        Assert.True(variant != null);
        second.enabled = false;
        Assert.True(variant == null);
    }
}

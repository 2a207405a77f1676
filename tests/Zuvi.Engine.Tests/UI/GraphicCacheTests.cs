/*
 * Counts how often a graphic rebuilds its mesh while its position, size, colour or surroundings
 * change. Frame renders once and returns what the renderer recorded, so a test can pair the build
 * count with the bounds, colour and material of the drawn triangles. Builds is not reset within a
 * test, so each expected count includes the builds before it.
 */
using System.Numerics;
using Zuvi.Engine.Rendering;
using Zuvi.Engine.UI;

namespace Zuvi.Engine.Tests.UI;

public sealed class GraphicCacheTests : UIScene
{
    private sealed class CountingGraphic : Graphic
    {
        public int Builds;

        protected override void OnPopulateMesh(List<UIVertex> vertices)
        {
            Builds++;
            // The base still fills the vertices, so there is geometry to draw and check.
            base.OnPopulateMesh(vertices);
        }
    }

    private static CountingGraphic AddCounting(Component parent)
    {
        RectTransform rt = AddRect(parent, "Counting", new Vector2(100f, 50f));
        return rt.gameObject.AddComponent<CountingGraphic>();
    }

    [Fact]
    public void Moving_or_fading_reuses_the_built_geometry_while_resizing_or_recolouring_rebuilds_it()
    {
        Canvas canvas = CreateCanvas();
        CanvasGroup group = canvas.gameObject.AddComponent<CanvasGroup>();
        CountingGraphic graphic = AddCounting(canvas);

        Frame();
        Frame();
        Assert.Equal(1, graphic.Builds);

        graphic.rectTransform.anchoredPosition = new Vector2(10f, 0f);
        group.alpha = 0.5f;
        RecordedTriangles moved = Assert.Single(Frame().Triangles);
        Assert.Equal(1, graphic.Builds);
        // A 100 x 50 rect around (360, 640) spans x 310..410; the move by 10 gives 320..420 with
        // no rebuild.
        Assert.Equal(Rect.MinMaxRect(320f, 615f, 420f, 665f), Bounds(moved));
        // 0.5 * 255 = 127.5, rounded up.
        Assert.Equal(128, moved.Vertices[0].color.a);

        graphic.rectTransform.sizeDelta = new Vector2(20f, 20f);
        Frame();
        Assert.Equal(2, graphic.Builds);

        graphic.color = Color.red;
        // Two assignments of the same colour before a frame cost one build in total.
        graphic.color = Color.red;
        Frame();
        Assert.Equal(3, graphic.Builds);
    }

    [Fact]
    public void A_graphic_whose_own_material_was_destroyed_draws_with_the_default_one()
    {
        Canvas canvas = CreateCanvas();
        CountingGraphic graphic = AddCounting(canvas);
        var glow = new Material("UI/Glow", ShaderKind.UI);
        graphic.material = glow;
        Assert.Same(glow, Assert.Single(Frame().Triangles).Material);

        // The test does not reset the graphic's material, so the fallback has to come from the
        // graphic itself.
        EngineObject.DestroyImmediate(glow);

        Assert.Same(Graphic.defaultGraphicMaterial, graphic.materialForRendering);
        // The default material goes to the renderer as none.
        Assert.Null(Assert.Single(Frame().Triangles).Material);
    }

    [Fact]
    public void A_stretched_child_rebuilds_when_its_parent_or_the_screen_resizes()
    {
        Canvas canvas = CreateCanvas();
        RectTransform panel = AddStretched(canvas, "Panel");
        CountingGraphic graphic = panel.gameObject.AddComponent<CountingGraphic>();
        Frame();

        Screen.SetSize(540, 960);
        RecordedTriangles call = Assert.Single(Frame().Triangles);

        // One build for the first frame and one for the new screen size.
        Assert.Equal(2, graphic.Builds);
        Assert.Equal(Rect.MinMaxRect(0f, 0f, 540f, 960f), Bounds(call));
    }
}

/*
 * Checks how a CanvasScaler turns the window size into a canvas scale factor, and how that factor
 * shows in rect sizes and world corners. Each test sizes the window, adds a scaler to a canvas
 * made by the UIScene base class, and reads the result at once, with no frame stepped in between.
 * The expected numbers follow from a 720 x 1280 reference resolution that no test sets, so they
 * depend on the scaler's defaults.
 */
using System.Numerics;
using Zuvi.Engine.UI;

namespace Zuvi.Engine.Tests.UI;

public sealed class CanvasScalerTests : UIScene
{
    private static (Vector2 Min, Vector2 Max) WorldBox(RectTransform rt)
    {
        // Corner 0 is the lower left and corner 2 the upper right, which together describe an
        // unrotated box.
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        return (new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
    }

    /// <summary>
    /// The first row scales by 540 / 720 = 0.75 and the second by 800 / 1280 = 0.625. The third has
    /// ratios 1.778 and 0.5625, whose geometric mean is 1; a plain average would give about 1.17.
    /// </summary>
    [Theory]
    // Window, match, then the canvas size in canvas units and the corner button's box in screen pixels.
    [InlineData(540, 960, 0f, 720f, 1280f, 450f, 900f, 525f, 937.5f)]
    [InlineData(800, 800, 1f, 1280f, 1280f, 725f, 750f, 787.5f, 781.25f)]
    [InlineData(1280, 720, 0.5f, 1280f, 720f, 1160f, 640f, 1260f, 690f)]
    public void Scale_with_screen_size_fits_the_reference_and_places_a_full_panel_and_a_corner_button(
        int width, int height, float match, float canvasW, float canvasH, float bx0, float by0, float bx1, float by1)
    {
        Canvas canvas = CreateCanvas();
        CanvasScaler scaler = canvas.gameObject.AddComponent<CanvasScaler>();
        scaler.matchWidthOrHeight = match;
        RectTransform panel = AddStretched(canvas, "Panel");
        RectTransform button = AddRect(canvas, "Button", new Vector2(100f, 50f));
        button.anchorMin = Vector2.One;
        button.anchorMax = Vector2.One;
        button.pivot = Vector2.One;
        // The offset scales with the canvas: in the first row the right edge is 540 - 20 x 0.75 =
        // 525 and the left edge 525 - 100 x 0.75 = 450.
        button.anchoredPosition = new Vector2(-20f, -30f);

        // The window changes after the layout was built: the canvas follows at once.
        Screen.SetSize(width, height);

        Assert.Equal(new Vector2(canvasW, canvasH), panel.rect.size);
        (Vector2 pMin, Vector2 pMax) = WorldBox(panel);
        Assert.Equal(Vector2.Zero, pMin);
        Assert.Equal(new Vector2(width, height), pMax);
        (Vector2 bMin, Vector2 bMax) = WorldBox(button);
        Assert.Equal(bx0, bMin.X, 1e-3f);
        Assert.Equal(by0, bMin.Y, 1e-3f);
        Assert.Equal(bx1, bMax.X, 1e-3f);
        Assert.Equal(by1, bMax.Y, 1e-3f);
        Assert.Equal(new Vector2(100f, 50f), button.rect.size);
    }

    [Theory]
    [InlineData(CanvasScaler.ScreenMatchMode.Expand, 0.625f)]
    [InlineData(CanvasScaler.ScreenMatchMode.Shrink, 1.111111f)]
    public void Expand_and_shrink_take_the_smaller_and_the_larger_ratio(CanvasScaler.ScreenMatchMode mode, float expected)
    {
        // The ratios are 800 / 720 = 1.111 for the width and 800 / 1280 = 0.625 for the height.
        Screen.SetSize(800, 800);
        Canvas canvas = CreateCanvas();
        CanvasScaler scaler = canvas.gameObject.AddComponent<CanvasScaler>();
        scaler.screenMatchMode = mode;

        Assert.Equal(expected, canvas.scaleFactor, 1e-4f);
    }

    [Fact]
    public void Constant_pixel_size_uses_its_factor_and_a_removed_scaler_gives_the_canvas_back_one()
    {
        Screen.SetSize(800, 600);
        Canvas canvas = CreateCanvas();
        CanvasScaler scaler = canvas.gameObject.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ConstantPixelSize;
        scaler.scaleFactor = 2f;

        Assert.Equal(new Vector2(400f, 300f), ((RectTransform)canvas.transform).rect.size);

        // Disabling counts as removal: the factor returns to 1, so the canvas measures the
        // window's own 800 x 600 again.
        scaler.enabled = false;
        Assert.Equal(new Vector2(800f, 600f), ((RectTransform)canvas.transform).rect.size);
    }

    [Fact]
    public void Nested_canvases_report_the_root_and_its_scale()
    {
        // Both ratios are 0.5 here, so the expected scale does not depend on the match setting.
        Screen.SetSize(360, 640);
        Canvas root = CreateCanvas();
        root.gameObject.AddComponent<CanvasScaler>();
        RectTransform child = AddRect(root, "Child", new Vector2(10f, 10f));
        Canvas nested = child.gameObject.AddComponent<Canvas>();

        Assert.True(root.isRootCanvas);
        Assert.False(nested.isRootCanvas);
        Assert.Same(root, nested.rootCanvas);
        Assert.Equal(0.5f, nested.scaleFactor);
    }
}

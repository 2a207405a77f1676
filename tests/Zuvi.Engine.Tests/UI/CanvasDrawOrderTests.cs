/*
 * Checks what canvases draw, in which order and with which colours. The tests build a hierarchy
 * with the UIScene helpers, call Frame to get the recorded drawing, and read its passes, triangles
 * and texts. Images are given distinct plain colours, because DrawnNames identifies them by colour
 * and turns the recorded calls into a list that can be compared. Several tests change one property
 * and call Frame again, so the second result shows the effect of that change alone.
 */
using System.Numerics;
using Zuvi.Engine.Rendering;
using Zuvi.Engine.UI;

namespace Zuvi.Engine.Tests.UI;

public sealed class CanvasDrawOrderTests : UIScene
{
    /// <summary>
    /// Byte colours for comparing with recorded vertices; the scenes themselves are set up with
    /// float colours.
    /// </summary>
    private static readonly Color32 Red = new(255, 0, 0, 255);
    private static readonly Color32 Blue = new(0, 0, 255, 255);
    private static readonly Color32 Green = new(0, 255, 0, 255);

    /// <summary>Which of the named objects drew, in draw order (images by colour, texts by their string).</summary>
    private static List<string> DrawnNames(RecordingRenderer drawn)
    {
        var names = new List<string>();
        foreach (RecordedCall call in drawn.Calls)
        {
            // The last vertex stands for the whole image. Alpha is not matched, so a faded image
            // keeps its name, and calls that are neither triangles nor text are left out of the
            // list.
            if (call is RecordedTriangles t) names.Add(t.Vertices[^1].color switch
            {
                { r: 255, g: 0, b: 0 } => "red",
                { r: 0, g: 0, b: 255 } => "blue",
                { r: 0, g: 255, b: 0 } => "green",
                { r: 255, g: 255, b: 0 } => "yellow",
                _ => "other",
            });
            else if (call is RecordedText x) names.Add(x.Text);
        }
        return names;
    }

    [Fact]
    public void A_canvas_draws_its_images_and_text_in_hierarchy_order_in_screen_pixels_and_their_colours()
    {
        Canvas canvas = CreateCanvas("Main");
        // Shifted 100 to the left, the image is centred on (260, 640). Its 200 x 100 size then
        // covers 160 to 360 across and 590 to 690 upwards.
        AddImage(canvas, "Back", Color.red, new Vector2(200f, 100f), new Vector2(-100f, 0f));
        Image front = AddImage(canvas, "Front", Color.blue, new Vector2(50f, 50f));
        Text label = AddText(front, "Label", "Hi", new Vector2(50f, 50f));
        label.color = Color.green;

        RecordingRenderer drawn = Frame();

        Assert.Equal(["red", "blue", "Hi"], DrawnNames(drawn));
        RecordedPass pass = Assert.Single(drawn.Passes);
        Assert.Equal("Main", pass.Name);
        // With no depth test, what is drawn later covers what was drawn earlier, so the order
        // checked above is also what ends up on top.
        Assert.False(pass.Info.depthTest);
        // The screen is 720 x 1280 and the canvas unscaled: its centre is (360, 640).
        Assert.Equal(Rect.MinMaxRect(160f, 590f, 360f, 690f), Bounds(drawn.Triangles[0]));
        Assert.All(drawn.Triangles[0].Vertices, v => Assert.Equal(Red, v.color));
        Assert.Equal(Rect.MinMaxRect(335f, 615f, 385f, 665f), Bounds(drawn.Triangles[1]));
        Assert.All(drawn.Triangles[1].Vertices, v => Assert.Equal(Blue, v.color));
        Assert.All(drawn.Texts[0].Glyphs, g => Assert.Equal(Green, g.color));
        // A pass in pixel space: the canvas's lower-left corner is the viewport's.
        Assert.Equal(Vector3.Zero, pass.ToPixel(Vector3.Zero) with { Z = 0f });
    }

    [Fact]
    public void A_nested_canvas_with_override_sorting_draws_after_the_later_siblings_of_its_parent()
    {
        Canvas canvas = CreateCanvas("Main");
        Image first = AddImage(canvas, "First", Color.red, new Vector2(10f, 10f));
        Image lifted = AddImage(first, "Lifted", Color.blue, new Vector2(10f, 10f));
        Canvas own = lifted.gameObject.AddComponent<Canvas>();
        own.overrideSorting = true;
        // Order 1 takes Lifted out of its place after First and draws it once Main's own images,
        // Second included, are done.
        own.sortingOrder = 1;
        AddImage(canvas, "Second", Color.green, new Vector2(10f, 10f));

        Assert.Equal(["red", "green", "blue"], DrawnNames(Frame()));

        // Without the override it draws inline again, right after its parent.
        own.overrideSorting = false;
        Assert.Equal(["red", "blue", "green"], DrawnNames(Frame()));
    }

    /// <summary>
    /// The rows that expect "blue,red" are the telling ones, since there the sorting keys must
    /// overrule creation order. The row with an unknown layer name shows that it is accepted and
    /// does not sort after Default.
    /// </summary>
    [Theory]
    // Layer decides before order; order decides within a layer; equal keys keep creation order.
    [InlineData("Top", 0, "UIWindow", 50, "blue,red")]
    [InlineData("UIWindow", 13, "UIWindow", 10, "blue,red")]
    [InlineData("UIWindow", 10, "UIWindow", 10, "red,blue")]
    [InlineData("Default", 5, "Top", -5, "red,blue")]
    [InlineData("NoSuchLayer", 0, "Default", 0, "red,blue")]
    public void Canvases_draw_by_sorting_layer_then_order_then_creation(string firstLayer, int firstOrder, string secondLayer, int secondOrder, string expected)
    {
        // A is created before B in all rows, so red comes first when the keys are equal.
        Canvas a = CreateCanvas("A");
        a.sortingLayerName = firstLayer;
        a.sortingOrder = firstOrder;
        AddImage(a, "Red", Color.red, new Vector2(10f, 10f));
        Canvas b = CreateCanvas("B");
        b.sortingLayerName = secondLayer;
        b.sortingOrder = secondOrder;
        AddImage(b, "Blue", Color.blue, new Vector2(10f, 10f));

        Assert.Equal(expected.Split(','), DrawnNames(Frame()));
    }

    [Fact]
    public void A_scale_zero_object_stays_active_and_draws_nothing_itself_or_below()
    {
        Canvas canvas = CreateCanvas();
        Image screen = AddImage(canvas, "Screen", Color.red, new Vector2(100f, 100f));
        AddImage(screen, "Child", Color.blue, new Vector2(10f, 10f));
        Image own = AddImage(screen, "OwnCanvas", Color.green, new Vector2(10f, 10f));
        // Having its own canvas with its own sorting must not let this image escape the zero scale
        // of its parent.
        own.gameObject.AddComponent<Canvas>().overrideSorting = true;
        // A sibling outside the scaled subtree, to show that the rest of the canvas goes on
        // drawing.
        AddImage(canvas, "Other", new Color(1f, 1f, 0f), new Vector2(10f, 10f));

        screen.transform.localScale = Vector3.Zero;

        Assert.True(screen.gameObject.activeInHierarchy);
        Assert.Equal(["yellow"], DrawnNames(Frame()));

        screen.transform.localScale = Vector3.One;
        // Restoring the scale is enough to bring the subtree back. Green comes last because its
        // canvas sorts apart from the inline images.
        Assert.Equal(["red", "blue", "yellow", "green"], DrawnNames(Frame()));
    }

    [Fact]
    public void Inactive_objects_and_disabled_graphics_draw_nothing_but_their_enabled_children_still_draw()
    {
        Canvas canvas = CreateCanvas();
        Image off = AddImage(canvas, "Off", Color.red, new Vector2(10f, 10f));
        AddImage(off, "UnderDisabled", Color.blue, new Vector2(10f, 10f));
        Image inactive = AddImage(canvas, "Inactive", Color.green, new Vector2(10f, 10f));
        AddImage(inactive, "UnderInactive", new Color(1f, 1f, 0f), new Vector2(10f, 10f));

        // Disabling the component hides this graphic only, so blue still draws, while deactivating
        // the object below takes its child with it.
        off.enabled = false;
        inactive.gameObject.SetActive(false);

        Assert.Equal(["blue"], DrawnNames(Frame()));
    }

    [Fact]
    public void Canvas_group_alphas_multiply_fade_vertex_alpha_and_zero_hides_the_subtree()
    {
        Canvas canvas = CreateCanvas();
        Image outer = AddImage(canvas, "Outer", Color.red, new Vector2(10f, 10f));
        CanvasGroup outerGroup = outer.gameObject.AddComponent<CanvasGroup>();
        outerGroup.alpha = 0.5f;
        Image inner = AddImage(outer, "Inner", Color.blue, new Vector2(10f, 10f));
        inner.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        Image alone = AddImage(outer, "Alone", Color.green, new Vector2(10f, 10f));
        CanvasGroup ignoring = alone.gameObject.AddComponent<CanvasGroup>();
        ignoring.ignoreParentGroups = true;

        RecordingRenderer drawn = Frame();
        // Outer has 0.5 * 255 = 127.5, rounded to 128; Inner has 0.5 * 0.5 * 255 = 63.75, rounded
        // to 64; Alone ignores the group above and keeps 255.
        Assert.Equal([128, 64, 255], drawn.Triangles.Select(t => (int)t.Vertices[0].color.a));

        outerGroup.alpha = 0f;
        // Zero on the outer group hides Alone as well, although its own group ignored the parent's
        // 0.5 before.
        Assert.Empty(Frame().Triangles);
    }

    [Fact]
    public void Graphics_under_a_nested_canvas_slot_keep_the_alpha_of_the_groups_above_it()
    {
        Canvas canvas = CreateCanvas();
        Image panel = AddImage(canvas, "Panel", Color.red, new Vector2(10f, 10f));
        CanvasGroup group = panel.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0.5f;
        Image popup = AddImage(panel, "Popup", Color.blue, new Vector2(10f, 10f));
        // Popup now draws in a pass of its own but has no group, so its fading has to come from
        // Panel across the canvas border.
        popup.gameObject.AddComponent<Canvas>().overrideSorting = true;

        RecordingRenderer drawn = Frame();
        Assert.Equal(2, drawn.Passes.Count);
        // Entry 1 is Popup, drawn after Panel. Its 128 is the group's 0.5 applied once.
        Assert.Equal(128, drawn.Triangles[1].Vertices[0].color.a);

        group.alpha = 0f;
        // A zero alpha must also empty the separate pass, not just the one that holds Panel.
        Assert.Empty(Frame().Triangles);
    }
}

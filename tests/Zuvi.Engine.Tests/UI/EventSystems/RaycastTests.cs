/*
 * Builds small UI trees on the PointerScene canvas and asks HitsAt for the names found under a
 * screen point, front first. Several tests put a larger graphic behind the tested one, so a
 * refused hit shows up as the name of the one behind it. The last test instead moves a mouse and a
 * finger and queries the event system for each pointer id.
 */
using System.Numerics;
using Zuvi.Engine.UI;

namespace Zuvi.Engine.Tests.UI.EventSystems;

/// <summary>What the graphic raycaster finds under a pointer, and in which order.</summary>
public sealed class RaycastTests : PointerScene
{
    [Theory]
    [InlineData("visible", true)]
    [InlineData("zero scale on the object", false)]
    [InlineData("zero scale on a parent", false)]
    [InlineData("not a raycast target", false)]
    [InlineData("graphic disabled", false)]
    [InlineData("object inactive", false)]
    [InlineData("group does not block", false)]
    [InlineData("group alpha 0", false)]
    [InlineData("group below ignores a non-blocking parent", true)]
    [InlineData("outside a mask", false)]
    [InlineData("seen from behind", false)]
    public void A_graphic_is_hit_only_where_it_is_drawn_and_takes_pointers(string situation, bool hit)
    {
        RectTransform holder = AddRect(Canvas, "Holder", new Vector2(400f, 400f));
        Image target = AddImage(holder, "Target", new Vector2(100f, 100f), new Vector2(0f, 0f));
        // The visible situation has no case and leaves the tree as built, with the target at the
        // screen centre.
        switch (situation)
        {
            case "zero scale on the object": target.transform.localScale = new Vector3(0f, 1f, 1f); break;
            case "zero scale on a parent": holder.localScale = new Vector3(1f, 0f, 1f); break;
            case "not a raycast target": target.raycastTarget = false; break;
            case "graphic disabled": target.enabled = false; break;
            case "object inactive": target.gameObject.SetActive(false); break;
            case "group does not block": holder.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false; break;
            case "group alpha 0": holder.gameObject.AddComponent<CanvasGroup>().alpha = 0f; break;
            case "group below ignores a non-blocking parent":
                holder.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
                // Cuts the target off from the holder's setting, so it is hit again.
                target.gameObject.AddComponent<CanvasGroup>().ignoreParentGroups = true;
                break;
            case "outside a mask":
                holder.sizeDelta = new Vector2(40f, 40f);
                holder.anchoredPosition = new Vector2(-100f, 0f);
                holder.gameObject.AddComponent<RectMask2D>();
                // The holder now spans x -120..-80 and the target, offset by 100 from it, is back
                // at the centre: under the pointer but outside the mask.
                target.rectTransform.anchoredPosition = new Vector2(100f, 0f);
                break;
            // Half a turn about Y leaves the target covering the same area but facing away.
            case "seen from behind": target.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI); break;
        }

        Assert.Equal(hit, HitsAt(At(0f, 0f)).Contains("Target"));
    }

    [Fact]
    public void A_mask_lets_pointers_through_to_its_children_only_inside_its_rect()
    {
        Image viewport = AddImage(Canvas, "Viewport", new Vector2(200f, 200f));
        viewport.gameObject.AddComponent<Mask>();
        AddImage(viewport, "Row", new Vector2(400f, 50f));

        Assert.Equal(["Row", "Viewport"], HitsAt(At(50f, 0f)));
        // The row spans x -200..200, so 150 is on the row but beyond the viewport's edge at 100.
        Assert.Empty(HitsAt(At(150f, 0f)));
    }

    [Fact]
    public void Results_come_front_first_by_sorting_order_then_draw_order()
    {
        Canvas top = NewCanvas("Top", sortingOrder: 5);
        AddImage(top, "Popup", new Vector2(100f, 100f));
        AddImage(Canvas, "Back", new Vector2(300f, 300f));
        Image front = AddImage(Canvas, "Front", new Vector2(200f, 200f));
        AddImage(front, "FrontChild", new Vector2(100f, 100f));
        Image lifted = AddImage(Canvas, "Lifted", new Vector2(100f, 100f));
        // The nested canvas gets no raycaster of its own, yet Lifted is still expected among the
        // hits. Its order 2 places it above everything on the main canvas (0) and below Top (5).
        Canvas own = lifted.gameObject.AddComponent<Canvas>();
        own.overrideSorting = true;
        own.sortingOrder = 2;

        Assert.Equal(["Popup", "Lifted", "FrontChild", "Front", "Back"], HitsAt(At(0f, 0f)));
    }

    [Fact]
    public void A_canvas_without_a_graphic_raycaster_takes_no_pointers()
    {
        var go = new GameObject("Plain");
        Canvas plain = go.AddComponent<Canvas>();
        // Would place Decor in front of Under if its canvas took pointers.
        plain.sortingOrder = 9;
        AddImage(plain, "Decor", new Vector2(100f, 100f));
        AddImage(Canvas, "Under", new Vector2(100f, 100f));

        Assert.Equal(["Under"], HitsAt(At(0f, 0f)));
    }

    [Fact]
    public void A_camera_canvas_is_hit_where_its_graphics_appear_on_screen()
    {
        var eye = new GameObject("Eye");
        eye.transform.position = new Vector3(0f, 0f, -10f);
        Camera camera = eye.AddComponent<Camera>();
        Canvas.renderMode = RenderMode.ScreenSpaceCamera;
        Canvas.worldCamera = camera;
        Canvas.planeDistance = 30f;
        AddImage(Canvas, "Corner", new Vector2(100f, 100f), new Vector2(-300f, -500f));
        // Lets a frame pass so that the canvas is laid out for the camera before hits are tested.
        Game.Step();

        Assert.Equal(["Corner"], HitsAt(At(-300f, -500f)));
        // The graphic spans y -550..-450, so -420 is 30 above its top edge.
        Assert.Empty(HitsAt(At(-300f, -420f)));
    }

    [Theory]
    [InlineData(0f, -20f, true)]
    [InlineData(-40f, -40f, true)]
    [InlineData(-40f, 40f, false)]
    [InlineData(45f, 45f, false)]
    public void A_polygon_filter_lets_pointers_through_outside_its_shape(float x, float y, bool hitsShape)
    {
        AddImage(Canvas, "Board", new Vector2(600f, 600f));
        Image shape = AddImage(Canvas, "Shape", new Vector2(100f, 100f));
        // A triangle with its base along the bottom edge and its tip at the top middle.
        shape.gameObject.AddComponent<PolygonHitArea>().Points = [new(-50f, -50f), new(50f, -50f), new(0f, 50f)];

        // All four points lie in the 100 x 100 rect, so the filter decides. At (-40, -40) the
        // slanted sides cross that height at x -45 and 45; only the one at 45 is to the right, so
        // there is one flip and the shape is hit. At height 40 they cross at -5 and 5, both to the
        // right of -40, and the two flips cancel out.
        Assert.Equal(hitsShape ? "Shape" : "Board", HitsAt(At(x, y))[0]);
    }

    [Theory]
    [InlineData(0f, -20f, 0.5f, "Icon")]
    [InlineData(0f, 20f, 0.5f, "Back")]
    [InlineData(0f, 20f, 0f, "Icon")]
    [InlineData(0f, -20f, 1.5f, "Back")]
    public void An_image_with_an_alpha_threshold_is_hit_only_on_pixels_at_least_that_opaque(float x, float y, float threshold, string front)
    {
        // A 2 x 2 texture: the bottom row opaque, the top row clear.
        var texture = new Texture2D(2, 2);
        texture.SetPixels([Color.white, Color.white, Color.clear, Color.clear]);
        Sprite sprite = Sprite.Create(texture, new Rect(0f, 0f, 2f, 2f), new Vector2(0.5f, 0.5f));
        AddImage(Canvas, "Back", new Vector2(300f, 300f));
        Image icon = AddImage(Canvas, "Icon", new Vector2(100f, 100f));
        icon.sprite = sprite;
        // Height -20 falls on the opaque lower half of the icon and 20 on the clear upper half. A
        // threshold of 0 accepts even alpha 0, and 1.5 refuses even alpha 1.
        icon.alphaHitTestMinimumThreshold = threshold;

        Assert.Equal(front, HitsAt(At(x, y))[0]);
    }

    [Fact]
    public void A_filter_on_a_parent_also_covers_its_children()
    {
        Image shape = AddImage(Canvas, "Shape", new Vector2(100f, 100f));
        // Covers just the left half of the shape, x -50..0. The child fills the full rect and has
        // no filter, so its miss at x = 25 comes from the parent's.
        shape.gameObject.AddComponent<PolygonHitArea>().Points = [new(-50f, -50f), new(0f, -50f), new(0f, 50f), new(-50f, 50f)];
        AddImage(shape, "Child", new Vector2(100f, 100f));

        Assert.Equal(["Child", "Shape"], HitsAt(At(-25f, 0f)));
        Assert.Empty(HitsAt(At(25f, 0f)));
    }

    [Fact]
    public void The_pointer_is_over_UI_only_while_it_is_over_a_graphic()
    {
        AddImage(Canvas, "Panel", new Vector2(100f, 100f));

        Game.Input.MoveTo(At(0f, 0f));
        Assert.True(Events.IsPointerOverGameObject());
        Assert.True(Events.IsPointerOverGameObject(0));

        Game.Input.MoveTo(At(200f, 0f));
        Assert.False(Events.IsPointerOverGameObject());

        // The mouse stays off the panel at (200, 0), so the answer for id 4 is the finger's own;
        // id 5 has not touched.
        Game.Input.Touch(4, At(0f, 0f), TouchPhase.Began);
        Assert.True(Events.IsPointerOverGameObject(4));
        Assert.False(Events.IsPointerOverGameObject(5));
    }
}

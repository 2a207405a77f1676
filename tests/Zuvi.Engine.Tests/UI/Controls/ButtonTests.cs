/*
 * Drives a button with scripted pointer input and checks both its click count and what the
 * renderer received. PointerScene supplies the canvas, the running game and At, which turns an
 * offset from the screen centre into a screen position. The constructor adds one button at the
 * centre with a counting listener, and xUnit builds a new instance for each test, so the count
 * starts at zero. Tint checks need time to advance past the fade, while the input calls run far
 * enough for clicks and sprite changes to be read straight after them.
 */
using System.Numerics;
using Zuvi.Engine.Rendering;
using Zuvi.Engine.Serialization;
using Zuvi.Engine.Tests.UI.EventSystems;
using Zuvi.Engine.UI;

namespace Zuvi.Engine.Tests.UI.Controls;

/// <summary>Buttons: clicks, the colour and sprite of each state, and interactable switches on the button and its canvas groups.</summary>
public sealed class ButtonTests : PointerScene
{
    private readonly Button _button;
    private int _clicks;

    public ButtonTests()
    {
        _button = AddButton(Canvas, "Button", new Vector2(200f, 100f));
        _button.onClick.AddListener(() => _clicks++);
    }

    /// <summary>The red channel the button's image was drawn with in the last frame.</summary>
    private int DrawnRed => Game.Renderer.Triangles.Single(t => t.Vertices.Length > 0).Vertices[0].color.r;

    private int DrawnAlpha => Game.Renderer.Triangles.Single(t => t.Vertices.Length > 0).Vertices[0].color.a;

    [Fact]
    public void Each_state_fades_its_tint_in_over_the_fade_duration()
    {
        Game.Step();
        Assert.Equal(255, DrawnRed);

        // Hovering only starts the fade, so the colour is still 255 right after the move. Half of
        // the 0.1 s fade gives (255 + 245) / 2 = 250, and the range leaves one step for rounding.
        Game.Input.MoveTo(At(0f, 0f));
        Assert.Equal(255, DrawnRed);
        Game.Advance(0.05);
        Assert.InRange(DrawnRed, 249, 251);
        Game.Advance(0.05);
        Assert.Equal(245, DrawnRed);

        Game.Input.Press(At(0f, 0f));
        Game.Advance(0.1);
        Assert.Equal(200, DrawnRed);

        Game.Input.Release();
        Game.Advance(0.1);
        Assert.Equal(245, DrawnRed);
        Assert.Equal(1, _clicks);

        // Still selected after the pointer leaves; a press elsewhere deselects it.
        Game.Input.MoveTo(At(300f, 0f));
        Game.Advance(0.1);
        Assert.Equal(245, DrawnRed);
        Game.Input.Click(At(300f, 0f));
        Game.Advance(0.1);
        Assert.Equal(255, DrawnRed);
    }

    [Fact]
    public void A_canvas_group_that_is_not_interactable_shows_the_button_disabled_and_stops_its_clicks()
    {
        CanvasGroup group = Canvas.gameObject.AddComponent<CanvasGroup>();
        group.interactable = false;
        Game.Advance(0.1);
        // The pressed tint also has a red of 200, so the alpha is compared too.
        Assert.Equal((200, 128), (DrawnRed, DrawnAlpha));

        Game.Input.Click(At(0f, 0f));
        Assert.Equal(0, _clicks);

        group.interactable = true;
        Game.Advance(0.1);
        // A click on empty canvas must add nothing, so the count of 1 comes from the click on the
        // button alone.
        Game.Input.Click(At(300f, 0f));
        Game.Input.Click(At(0f, 0f));
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void A_group_that_ignores_its_parents_makes_its_buttons_interactable_again()
    {
        Canvas.gameObject.AddComponent<CanvasGroup>().interactable = false;
        // The group on the button cuts it off from the canvas group above, whose interactable
        // stays false.
        _button.gameObject.AddComponent<CanvasGroup>().ignoreParentGroups = true;

        Game.Input.Click(At(0f, 0f));

        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void A_button_switched_off_is_shown_disabled_and_ignores_clicks_until_switched_on()
    {
        _button.interactable = false;
        Game.Input.Click(At(0f, 0f));
        Game.Advance(0.1);
        Assert.Equal(0, _clicks);
        Assert.Equal(200, DrawnRed);

        _button.interactable = true;
        Game.Input.Click(At(0f, 0f));
        Assert.Equal(1, _clicks);
    }

    [Theory]
    [InlineData("scale zero")]
    [InlineData("group does not block")]
    public void A_button_that_cannot_be_hit_passes_the_click_to_what_is_behind_it(string situation)
    {
        Button behind = AddButton(Canvas, "Behind", new Vector2(400f, 400f));
        // A later sibling is drawn in front, so the larger button has to move to the front of the
        // list to lie behind the one under test.
        behind.transform.SetAsFirstSibling();
        int behindClicks = 0;
        behind.onClick.AddListener(() => behindClicks++);
        // Zero scale leaves no area to hit, while blocksRaycasts takes the button out of hit
        // testing at full size.
        if (situation == "scale zero") _button.transform.localScale = Vector3.Zero;
        else _button.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;

        Game.Input.Click(At(0f, 0f));

        Assert.Equal(0, _clicks);
        Assert.Equal(1, behindClicks);
    }

    [Fact]
    public void Sprite_swap_shows_the_sprite_of_each_state_and_the_image_keeps_its_own()
    {
        Sprite own = NewSprite(), pressed = NewSprite(), disabled = NewSprite();
        Image image = _button.image!;
        image.sprite = own;
        _button.transition = Selectable.Transition.SpriteSwap;
        // Only two states get a sprite. The others have none and fall back to the image's own,
        // which is what the check after the release relies on.
        _button.spriteState = new SpriteState { pressedSprite = pressed, disabledSprite = disabled };

        Game.Input.Press(At(0f, 0f));
        Assert.Same(pressed.texture, Game.Renderer.Triangles.Single().Texture);
        Assert.Same(own, image.sprite);

        Game.Input.Release();
        Assert.Same(own.texture, Game.Renderer.Triangles.Single().Texture);

        _button.interactable = false;
        // The property change comes without input, so a frame is stepped before the result is
        // read.
        Game.Step();
        Assert.Same(disabled, image.overrideSprite);
    }

    [Fact]
    public void A_template_wires_persistent_click_calls_and_may_override_single_state_colours()
    {
        // The fields name only the pressed colour, so the rest of the colour block must keep its
        // defaults. The click call finds its target by object name and component type.
        GameObject template = ObjectTree.ReadTemplate("""
            { "name": "Buy", "rectTransform": { "sizeDelta": [100, 100] },
              "components": [
                { "type": "Image" },
                { "type": "Button", "fields": {
                    "m_Colors": { "m_PressedColor": "#FF0000" },
                    "m_OnClick": [ { "target": "Buy", "type": "ClickCounter", "method": "Count" } ] } },
                { "type": "ClickCounter" }
              ] }
            """, "Buy.prefab", null);
        GameObject buy = EngineObject.Instantiate(template, Canvas.transform);
        // Moved 300 px up, clear of the first button, which reaches only 50 px above the centre.
        buy.transform.localPosition = new Vector3(0f, 300f, 0f);
        Button button = buy.GetComponent<Button>()!;
        Assert.Equal(new Color(1f, 0f, 0f), button.colors.pressedColor);
        Assert.Equal(ColorBlock.defaultColorBlock.normalColor, button.colors.normalColor);
        Assert.Equal(0.1f, button.colors.fadeDuration);

        Game.Input.Click(At(0f, 300f));

        // The counter is read from the instance, so the persistent call must point at the copy and
        // not at the template it came from.
        Assert.Equal(1, buy.GetComponent<ClickCounter>()!.Clicks);
        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void The_right_button_presses_but_does_not_click()
    {
        Game.Input.Click(At(0f, 0f), button: 1);

        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void A_graphic_keeps_its_material_through_tints_and_draws_with_it()
    {
        var grey = new Material("UI/Grey", ShaderKind.UIGrey);
        _button.image!.material = grey;
        // Added after the button, so it is drawn second; the indexes into the recorded calls
        // depend on that order.
        var raw = AddRect(Canvas, "Raw", new Vector2(50f, 50f), new Vector2(0f, 400f)).gameObject.AddComponent<RawImage>();
        var light = new Material("UI/Light", ShaderKind.UILight);
        light.SetFloat("_Bright", 1.5f);
        raw.material = light;

        // Pressing starts a tint, which must colour the image without replacing its material.
        Game.Input.Press(At(0f, 0f));

        RecordedTriangles[] calls = Game.Renderer.Triangles.ToArray();
        Assert.Same(grey, calls[0].Material);
        Assert.Same(light, calls[1].Material);
    }

    /// <summary>
    /// Each sprite gets a texture of its own, so comparing texture references tells the sprites
    /// apart.
    /// </summary>
    private static Sprite NewSprite() => Sprite.Create(new Texture2D(4, 4), new Rect(0f, 0f, 4f, 4f), new Vector2(0.5f, 0.5f));
}

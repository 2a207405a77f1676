/*
 * Runs the UI extension methods against a started UIWorld: sprite and texture loading, greying,
 * the light material, screen corners and list disposal. The world carries two small atlases, and
 * the constructor copies the grey and light materials into its Resources folder before a test body
 * runs. Image loads finish some frames after the call, so those tests step the world until a
 * result or a log entry appears. The material tests read their result straight after the call.
 */
using System.Numerics;
using GameFrame;
using Zuvi.Engine;
using Zuvi.Engine.UI;
using Zuvi.Tests.UI.Support;
using Zuvi.TestKit;

namespace Zuvi.Tests.UI.Extension;

public sealed class UIExtensionTests : IDisposable
{
    /// <summary>
    /// PublickIcon holds a "Default" sprite and Common does not, which is what separates the two
    /// "missing" rows of the sprite test.
    /// </summary>
    private readonly UIWorld _world = UIWorld.Start(setup: rig => rig.NamedAtlas("PublickIcon", "coin", "Default").NamedAtlas("Common", "icon_gold"));

    public UIExtensionTests()
    {
        // The materials come from the repository's content, so the greying and light tests work on
        // the same files as the game.
        string materials = Path.Combine(_world.Game.ResourcesFolder, "Materials");
        Directory.CreateDirectory(materials);
        File.Copy(Repository.PathOf("content/Resources/Materials/UIGray.mat"), Path.Combine(materials, "UIGray.mat"));
        File.Copy(Repository.PathOf("content/Resources/Materials/UILight.mat"), Path.Combine(materials, "UILight.mat"));
    }

    public void Dispose() => _world.Dispose();

    private static Image NewImage(string name = "Icon")
    {
        var go = new GameObject(name, typeof(RectTransform));
        return go.AddComponent<Image>();
    }


    [Theory]
    [InlineData("coin", "PublickIcon", "coin")]
    [InlineData("missing", "PublickIcon", "Default")]
    [InlineData("icon_gold", "Common", "icon_gold")]
    [InlineData("missing", "Common", null)]
    public void SetSprite_takes_the_atlas_sprite_and_only_the_shared_icons_fall_back(string sprite, string atlas, string? shown)
    {
        Image image = NewImage();
        image.SetSprite(sprite, atlas, autoSetSize: true);
        // A sprite that is expected ends the wait as soon as it is set. When none is expected
        // there is nothing to wait for, so the wait ends after half a second of game time, long
        // enough for a wrong fallback to show up.
        _world.Until(() => image.sprite != null || shown is null && _world.Game.Elapsed > 0.5, 90);
        Assert.Equal(shown, image.sprite == null ? null : image.sprite.name);
        // autoSetSize makes the rectangle take the sprite's size, 2 by 2 for these atlas sprites.
        if (shown is not null) Assert.Equal(new Vector2(2f, 2f), image.rectTransform.sizeDelta);
    }

    [Fact]
    public void An_image_gone_before_its_atlas_arrives_is_left_alone()
    {
        Image image = NewImage();
        image.SetSprite("coin");
        // DestroyImmediate removes the image in the same frame, before the atlas can arrive. The
        // twenty steps then let the load finish, and a write to the destroyed image would show up
        // as a logged error.
        EngineObject.DestroyImmediate(image.gameObject);
        _world.Game.StepSettled(20);
        Assert.Empty(_world.Log.Errors);
    }

    [Fact]
    public void A_missing_sprite_file_is_logged_and_changes_nothing()
    {
        // The error is the expected result here, so the log must not fail the test when it is
        // written.
        _world.Log.FailOnError = false;
        Image image = NewImage();
        image.SetTexturesSprite("Nope");
        _world.Until(() => _world.Log.Contains("图片加载失败[Nope]"), 90);
        Assert.Null(image.sprite);
    }

    [Theory]
    [InlineData("atlas")]
    [InlineData("sprite file")]
    [InlineData("texture")]
    public void An_error_inside_an_image_load_is_logged_and_never_reaches_the_caller(string kind)
    {
        // A table row without its picture column hands over an absent name.
        _world.Log.FailOnError = false;
        Image image = NewImage();
        RawImage raw = new GameObject("Raw", typeof(RectTransform)).AddComponent<RawImage>();
        // The three loaders share one expectation: the call returns normally with a null name, and
        // the NullReferenceException turns up later in the log.
        switch (kind)
        {
            case "atlas": image.SetSprite("coin", null!); break;
            case "sprite file": image.SetTexturesSprite(null!); break;
            default: raw.SetTextures(null!); break;
        }
        _world.Until(() => _world.Log.Errors.Count > 0, 30);
        Assert.Contains(_world.Log.Errors, e => e.Message.Contains(nameof(NullReferenceException), StringComparison.Ordinal));
    }

    [Fact]
    public void Greying_a_tree_and_back_restores_outlines_shadows_and_materials()
    {
        Image root = NewImage("Root");
        root.gameObject.AddComponent<Outline>();
        var label = new GameObject("Label", typeof(RectTransform));
        label.transform.SetParent(root.transform, false);
        label.AddComponent<Text>();
        Shadow shadow = label.AddComponent<Shadow>();

        // The call is made on the root, yet the Shadow sits on the child label, so the checks
        // below also prove that the whole tree is walked.
        root.gameObject.SetGray(true);
        Assert.NotNull(root.material);
        Assert.Equal(ShaderKind.UIGrey, root.material!.shaderKind);
        Assert.False(root.GetComponent<Outline>()!.enabled);
        Assert.False(shadow.enabled);

        root.gameObject.SetGray(false);
        // A null material means the graphic is back on its default, so no grey material is left
        // behind on the image or the text.
        Assert.Null(root.material);
        Assert.Null(label.GetComponent<Text>()!.material);
        Assert.True(root.GetComponent<Outline>()!.enabled);
        Assert.True(shadow.enabled);
    }

    [Fact]
    public void The_light_material_is_shared_so_the_last_brightness_wins()
    {
        Image a = NewImage("A");
        Image b = NewImage("B");
        a.SetLight(true, 1.2f);
        // Both images hold the same material object, so setting 1.8 for B also replaces the 1.2
        // that was set for A.
        b.SetLight(true, 1.8f);
        Assert.Same(a.material, b.material);
        Assert.Equal(1.8f, a.material!.GetFloat(UIExtension.BrightProperty));
        a.SetLight(false);
        Assert.Null(a.material);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 260f, 690f, 460f, 590f)]
    [InlineData(0f, 1f, 360f, 640f, 560f, 540f)]
    public void The_corner_points_are_the_real_corners_whatever_the_pivot(float pivotX, float pivotY, float left, float top, float right, float bottom)
    {
        var camera = new GameObject("Cam").AddComponent<Camera>();
        camera.orthographic = true;
        // An orthographic half height of 640 makes one unit one pixel on a screen 1280 high, and
        // the rectangle's pivot lands at the centre, (360, 640).
        camera.orthographicSize = 640f;
        camera.transform.position = new Vector3(0f, 0f, -10f);
        var go = new GameObject("Rect", typeof(RectTransform));
        var rect = (RectTransform)go.transform;
        rect.pivot = new Vector2(pivotX, pivotY);
        rect.sizeDelta = new Vector2(200f, 100f);
        rect.anchoredPosition = Vector2.Zero;

        Vector2[] points = rect.GetRect4ScreenPointPoint(camera);
        // The order is left top, left bottom, right top, right bottom. With a centred pivot the
        // 200 by 100 rectangle spans 360 - 100 = 260 to 460 across and 640 - 50 = 590 to 690 up.
        // With pivot (0, 1) it starts at the centre and runs right to 560 and down to 540.
        Vector2[] expected = [new(left, top), new(left, bottom), new(right, top), new(right, bottom)];
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(expected[i].X, points[i].X, 2);
            Assert.Equal(expected[i].Y, points[i].Y, 2);
        }
    }

    [Fact]
    public void Disposing_a_list_of_items_destroys_each_and_empties_the_list()
    {
        var items = new List<Cell> { new(), new() };
        items[0].InstantiateNoNewItem(new GameObject("A"));
        items[1].InstantiateNoNewItem(new GameObject("B"));
        // The object is fetched before disposal so that it can still be compared afterwards.
        GameObject a = items[0].gameObject!;
        items.Dispose();
        // A step lets a deferred destruction take effect; the engine's null comparison is true for
        // a destroyed object.
        _world.Game.Step();
        Assert.Empty(items);
        Assert.True(a == null);
        var none = new List<Cell>();
        none.Dispose();
        Assert.Empty(none);
    }

    /// <summary>
    /// Adds nothing to BaseItem; it gives the list a concrete item type.
    /// </summary>
    private sealed class Cell : BaseItem
    {
    }
}

/*
 * Checks the components that fit the interface, cameras and backdrop to screens of different
 * shapes. Each test sets the static screen size first, builds a small scene with the component
 * under test, and steps the game so that the component does its work. The results are then read
 * from the transform, camera or material. The order matters: size, orientation and component
 * switches have to be in place before the step.
 */
using System.Numerics;
using GameFrame;
using Zuvi.Engine;
using Zuvi.TestKit;

namespace Zuvi.Tests.UI;

public sealed class AdaptationTests : IDisposable
{
    private readonly TestGame _game = TestGame.Boot();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Stretches the rectangle over its whole parent with zero offsets, so an offset that is not
    /// zero after the step was put there by the component.
    /// </summary>
    private static GameObject Band()
    {
        var go = new GameObject("Band", typeof(RectTransform));
        var rect = (RectTransform)go.transform;
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.offsetMin = Vector2.Zero;
        rect.offsetMax = Vector2.Zero;
        return go;
    }

    /// <summary>
    /// A height of 2160 on a width of 1080 is a ratio of 2 and gets no inset; 2340 is about 2.17
    /// and gets 85 pixels. Moving inwards is negative for offsetMax (top, right) and positive for
    /// offsetMin (bottom, left), hence the opposite signs. The opposite edge moves only when
    /// IsDoubleEnded is set.
    /// </summary>
    [Theory]
    [InlineData(1080, 2160, true, false, 0, 0f, 0f)]
    [InlineData(1080, 2340, true, false, 85, -85f, 0f)]
    [InlineData(1080, 2340, true, true, 85, -85f, 85f)]
    [InlineData(2340, 1080, false, true, 85, 85f, -85f)]
    public void Notched_screens_move_the_edges_inwards(int width, int height, bool portrait, bool doubleEnded,
        int inset, float firstEdge, float oppositeEdge)
    {
        Screen.SetSize(width, height);
        AppSetting.IsPortrait = portrait;
        GameObject go = Band();
        var bangs = go.AddComponent<AdaptiveBangs>();
        bangs.IsNeedAdaptiveBangs = true;
        bangs.IsDoubleEnded = doubleEnded;
        _game.Step();

        var rect = (RectTransform)go.transform;
        Assert.Equal(inset, AppSetting.BangsPixel);
        Assert.Equal(inset != 0, AppSetting.IsBangs);
        // The first edge is the top in portrait and the left in landscape; offsets move inwards by the inset.
        if (portrait)
        {
            Assert.Equal(firstEdge, rect.offsetMax.Y);
            Assert.Equal(oppositeEdge, rect.offsetMin.Y);
        }
        else
        {
            Assert.Equal(firstEdge, rect.offsetMin.X);
            Assert.Equal(oppositeEdge, rect.offsetMax.X);
        }
    }

    [Fact]
    public void Without_the_move_switch_only_the_settings_are_written()
    {
        Screen.SetSize(1080, 2340);
        AppSetting.IsPortrait = true;
        GameObject go = Band();
        // IsNeedAdaptiveBangs keeps its default here. The component still detects the notch and
        // writes the static settings, which other code can read, but leaves its own rectangle
        // alone.
        go.AddComponent<AdaptiveBangs>();
        _game.Step();
        Assert.True(AppSetting.IsBangs);
        Assert.Equal(Vector2.Zero, ((RectTransform)go.transform).offsetMax);
    }

    /// <summary>
    /// The view grows by the screen's height-to-width ratio over that of 720 × 1280. For 1080 ×
    /// 2340 this is 2.1667 / 1.7778 = 1.21875, so size 5 becomes 6.09375 and a field of view of 60
    /// becomes 73.125. The 1536 × 2048 screen is squatter, with a ratio of 1.333, and its view is
    /// not narrowed.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, true, 5f, 6.09375f)]
    [InlineData(720, 1280, true, 5f, 5f)]
    [InlineData(1536, 2048, false, 60f, 60f)]
    [InlineData(1080, 2340, false, 60f, 73.125f)]
    public void CameraAdjust_widens_the_view_on_taller_screens(int width, int height, bool orthographic, float before, float after)
    {
        Screen.SetSize(width, height);
        var camera = new GameObject("Cam").AddComponent<Camera>();
        camera.orthographic = orthographic;
        if (orthographic) camera.orthographicSize = before;
        else camera.fieldOfView = before;
        camera.gameObject.AddComponent<CameraAdjust>();
        _game.Step();
        Assert.Equal(after, orthographic ? camera.orthographicSize : camera.fieldOfView, 4);
    }

    /// <summary>
    /// Half the visible width is the orthographic size times width over height. At 1080 × 2340,
    /// size 7.8 gives 3.6, the same as 6.4 gives on a 9:16 screen. At 1536 × 2048, size 6.4 already
    /// gives 4.8, so it stays.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 7.8f)]
    [InlineData(1536, 2048, 6.4f)]
    public void ScreenFitCamera_keeps_the_design_width_visible(int width, int height, float size)
    {
        Screen.SetSize(width, height);
        var camera = new GameObject("Cam").AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = 6.4f;
        camera.gameObject.AddComponent<ScreenFitCamera>();
        _game.Step();
        Assert.Equal(size, camera.orthographicSize, 3);
    }

    [Fact]
    public void SpriteFull_fills_the_main_cameras_view()
    {
        Screen.SetSize(1920, 1080);
        var camera = new GameObject("Main").AddComponent<Camera>();
        camera.gameObject.tag = Tags.MainCamera;
        camera.orthographic = true;
        camera.orthographicSize = 5f;
        // The camera starts tilted so that the reset to zero rotation checked below is a visible
        // change.
        camera.transform.eulerAngles = new Vector3(10f, 0f, 0f);
        var texture = new Texture2D(400, 200);
        var backdrop = new GameObject("Backdrop");
        backdrop.AddComponent<SpriteRenderer>().sprite = Sprite.Create(texture, new Rect(0, 0, 400, 200), new Vector2(0.5f, 0.5f));
        backdrop.AddComponent<SpriteFull>();
        _game.Step();

        Vector3 scale = backdrop.transform.localScale;
        // Size 5 shows 10 units of height and 10 × 1920 / 1080 = 17.78 of width. The sprite is 4 ×
        // 2 units at 100 pixels per unit, so the scales are 17.78 / 4 = 4.4444 and 10 / 2 = 5. The
        // axes scale separately, so the picture's proportions are not kept.
        Assert.Equal(4.4444f, scale.X, 3);
        Assert.Equal(5f, scale.Y, 3);
        Assert.Equal(0f, scale.Z);
        Assert.Equal(Vector3.Zero, camera.transform.eulerAngles);
        Assert.Equal(1f, backdrop.transform.localPosition.Z);
    }

    [Fact]
    public void SpriteFull_moves_its_own_material_to_the_backdrop_queue()
    {
        var camera = new GameObject("Main").AddComponent<Camera>();
        camera.gameObject.tag = Tags.MainCamera;
        var shared = new Material("Sprites/Default", ShaderKind.Transparent);
        var backdrop = new GameObject("Backdrop");
        var renderer = backdrop.AddComponent<SpriteRenderer>();
        renderer.sprite = Sprite.Create(new Texture2D(4, 4), new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f));
        renderer.sharedMaterial = shared;
        // A second renderer on the same material reveals a change made to the shared one: it would
        // leave queue 3000 as well.
        var other = new GameObject("Other").AddComponent<SpriteRenderer>();
        other.sharedMaterial = shared;
        backdrop.AddComponent<SpriteFull>();
        _game.Step();

        Assert.Equal(2980, renderer.sharedMaterial!.renderQueue);
        // The lower queue, which draws earlier, has to sit on a separate material instance, or
        // each user of the shared material would move with the backdrop.
        Assert.NotSame(shared, renderer.sharedMaterial);
        Assert.Equal(3000, shared.renderQueue);
        Assert.Equal(3000, other.sharedMaterial!.renderQueue);
    }
}

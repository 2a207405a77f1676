/*
 * Exercises five small scene components, each on objects built in code inside a bare TestGame,
 * without a battle. Most of them act when a frame runs, so the tests set up the objects, step the
 * game and then read the transforms or the scene. The transition is the exception: it picks its
 * clip on activation.
 */
using System.Numerics;
using Zuvi.Engine;
using Zuvi.Game.Battle;
using Zuvi.Game.Tools;
using Zuvi.TestKit;

namespace Zuvi.Tests.Game.Battle.Scene;

/// <summary>The small components of the battle's objects: background scale, flat shadows, camera-facing objects, keeping across loads, the transition's clip.</summary>
public sealed class PresentationComponentsTests
{
    /// <summary>
    /// The two wide screens share the shape 3:4 but not the result: 2 * 1536 / 1080 is about 2.84
    /// and 2 * 960 / 720 about 2.67. The scale thus depends on the pixel size and not on the ratio
    /// alone. Height keeps its scale of 2 in all rows.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 2f)]
    [InlineData(1536, 2048, 2f * 1536f / 1080f)]
    [InlineData(720, 1280, 2f)]
    [InlineData(960, 1280, 2f * 960f / 720f)]
    public void A_background_widens_only_on_screens_wider_than_nine_by_sixteen(int width, int height, float scaleX)
    {
        using TestGame game = TestGame.Boot(width: width, height: height);
        var background = new GameObject("Background").AddComponent<SpriteScale>();

        game.Step();

        Assert.Equal(new Vector3(scaleX, 2f, 1f), background.transform.localScale);
    }

    [Fact]
    public void A_shadow_stays_flat_and_a_facing_object_looks_where_the_camera_looks()
    {
        using TestGame game = TestGame.Boot();
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.AddComponent<Camera>();
        camera.transform.rotation = Quaternion.CreateFromYawPitchRoll(0f, MathF.PI / 3f, 0f);
        var unit = new GameObject("Unit");
        // The parent is turned and tilted on purpose. A child that merely inherited its rotation
        // would then fail both checks below.
        unit.transform.rotation = Quaternion.CreateFromYawPitchRoll(1.2f, 0.3f, 0f);
        var shadow = new GameObject("Shadow").AddComponent<ShadowUpdate>();
        shadow.transform.SetParent(unit.transform, false);
        var bar = new GameObject("Bar").AddComponent<LookCamera>();
        bar.transform.SetParent(unit.transform, false);

        game.Step(2);

        Assert.True(Quaternion.Dot(Quaternion.Identity, shadow.transform.rotation) > 0.9999f);
        Assert.True(Vector3.Distance(camera.transform.forward, bar.transform.forward) < 1e-4f);
    }

    [Fact]
    public void A_kept_object_moves_to_the_scene_of_objects_kept_across_loads_when_it_starts()
    {
        using TestGame game = TestGame.Boot();
        var kept = new GameObject("Kept").AddComponent<DonotDestroy>();
        // The plain object is the control: it shows that the step itself does not move objects to
        // the kept scene.
        var plain = new GameObject("Plain");

        game.Step();

        Assert.Equal("DontDestroyOnLoad", kept.gameObject.scene.name);
        Assert.NotEqual("DontDestroyOnLoad", plain.scene.name);
    }

    [Theory]
    [InlineData(true, Trans.TurnInClip)]
    [InlineData(false, Trans.TurnOutClip)]
    public void The_transition_plays_the_clip_of_its_direction(bool turnIn, string clip)
    {
        using TestGame game = TestGame.Boot();
        ToolControl.I.ShowTransIn = turnIn;
        var effect = new GameObject("Transf");
        // The object stays inactive while it is put together, because Trans chooses its clip when
        // the object becomes active. The direction and both clips must be in place by then;
        // activated earlier, it would find no clips to play.
        effect.SetActive(false);
        SkeletonAnimation player = effect.AddComponent<SkeletonAnimation>();
        player.animations = [new SkeletonClip { name = Trans.TurnInClip, duration = 1 }, new SkeletonClip { name = Trans.TurnOutClip, duration = 1 }];
        effect.AddComponent<Trans>();

        effect.SetActive(true);

        // No frame is run in between, so the clip must have been started by the activation itself.
        Assert.Equal(clip, player.CurrentClipName);
    }
}

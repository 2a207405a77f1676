using System.Numerics;
using Zuvi.TestKit;

namespace Zuvi.Engine.Tests.Animation;

/// <summary>A two-bone arm: the upper arm turns and the hand moves and grows, keyed on a one-second clip.</summary>
public sealed class SkeletonAnimationTests : IDisposable
{
    private readonly TestGame _game = TestGame.Boot();
    private readonly SkeletonAnimation _skeleton;
    private readonly Transform _arm;
    private readonly Transform _hand;

    public SkeletonAnimationTests()
    {
        var root = new GameObject("Hero");
        _arm = new GameObject("Arm").transform;
        _arm.SetParent(root.transform, false);
        _arm.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        _hand = new GameObject("Hand").transform;
        _hand.SetParent(_arm, false);
        _hand.localPosition = new Vector3(2f, 0f, 0f);
        _skeleton = root.AddComponent<SkeletonAnimation>();
        _skeleton.animations =
        [
            new SkeletonClip
            {
                name = "wave",
                duration = 1f,
                timelines =
                [
                    new BoneTimeline { bone = "Arm", property = BoneProperty.Rotate, keys = [new() { time = 0f, x = 0f }, new() { time = 1f, x = 90f }] },
                    new BoneTimeline { bone = "Hand", property = BoneProperty.Translate, keys = [new() { time = 0f, x = 0f, y = 0f, curve = KeyCurve.Stepped }, new() { time = 0.5f, x = 1f, y = 2f }] },
                    new BoneTimeline { bone = "Hand", property = BoneProperty.Scale, keys = [new() { time = 0f, x = 1f, y = 1f }, new() { time = 1f, x = 3f, y = 2f }] },
                    new BoneTimeline { bone = "Tail", property = BoneProperty.Rotate, keys = [new() { time = 0f, x = 45f }] },
                ],
            },
        ];
        _skeleton.AnimationName = "wave";
    }

    public void Dispose() => _game.Dispose();

    private float ArmDegrees() => 2f * MathF.Atan2(_arm.localRotation.Z, _arm.localRotation.W) * (180f / MathF.PI);

    [Theory]
    [InlineData(0.25f, true, 112.5f, 2f, 0f, 1.5f)]
    [InlineData(0.75f, true, 157.5f, 3f, 2f, 2.5f)]
    [InlineData(1.25f, true, 112.5f, 2f, 0f, 1.5f)]
    [InlineData(1.25f, false, 180f, 3f, 2f, 3f)]
    public void Keys_interpolate_from_the_setup_pose_and_a_single_pass_holds_its_end(float at, bool loop, float armDegrees, float handX, float handY, float handScaleX)
    {
        _skeleton.loop = loop;
        _skeleton.enabled = false;

        _skeleton.Update(at);

        Assert.Equal(armDegrees, ArmDegrees(), 2);
        Assert.Equal(new Vector2(handX, handY), new Vector2(_hand.localPosition.X, _hand.localPosition.Y));
        Assert.Equal(handScaleX, _hand.localScale.X, 3);
        Assert.Equal(!loop, _skeleton.IsComplete);
    }

    [Fact]
    public void An_enabled_skeleton_advances_by_game_time_scaled_by_its_time_scale_and_a_disabled_one_stands_still()
    {
        _skeleton.timeScale = 0.5f;
        Time.timeScale = 2f;

        _game.Advance(0.25f);

        Assert.Equal(0.25f, _skeleton.time, 3);
        _skeleton.enabled = false;
        _game.Advance(0.5f);
        Assert.Equal(0.25f, _skeleton.time, 3);
    }

    [Fact]
    public void Choosing_another_clip_restarts_and_an_unknown_clip_leaves_the_pose()
    {
        _skeleton.enabled = false;
        _skeleton.Update(0.5f);
        Quaternion posed = _arm.localRotation;

        _skeleton.AnimationName = "missing";
        _skeleton.Update(0.3f);

        Assert.Equal(0.3f, _skeleton.time, 3);
        Assert.Equal(posed, _arm.localRotation);
    }
}

/*
 * Checks keyed bone animation on a small hierarchy, Hero over Arm over Hand, which the constructor
 * builds afresh for each test case together with the clips "wave" and "hop". Most tests switch the
 * component off and call Update by hand, so that exactly the seconds they pass are played; one
 * leaves it on and advances the game clock instead. Expected numbers start from the setup pose:
 * turn and move keys are offsets added to an arm at 90 degrees and a hand at x = 2, while the
 * scales start from one.
 */
using System.Numerics;
using Zuvi.TestKit;

namespace Zuvi.Engine.Tests.Animation;

/// <summary>A two-bone arm: the upper arm turns and the hand moves and grows, keyed on a one-second clip.</summary>
public sealed class SkeletonAnimationTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the game is booted before the first
    /// GameObject is made.
    /// </summary>
    private readonly TestGame _game = TestGame.Boot();
    private readonly SkeletonAnimation _skeleton;
    private readonly Transform _arm;
    private readonly Transform _hand;

    public SkeletonAnimationTests()
    {
        var root = new GameObject("Hero");
        _arm = new GameObject("Arm").transform;
        _arm.SetParent(root.transform, false);
        // A setup turn other than zero tells an added key from one that replaces the pose: a key
        // value of 22.5 must show as 112.5.
        _arm.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        _hand = new GameObject("Hand").transform;
        _hand.SetParent(_arm, false);
        _hand.localPosition = new Vector3(2f, 0f, 0f);
        _skeleton = root.AddComponent<SkeletonAnimation>();
        // In "wave" the hand's first move key is stepped, so its offset stays zero until 0.5 s and
        // then jumps to (1, 2), where it holds. The "Tail" track names a bone that the hierarchy
        // lacks, so each "wave" test also covers a track without a target.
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
            new SkeletonClip
            {
                name = "hop",
                duration = 1f,
                timelines =
                [
                    new BoneTimeline { bone = "", property = BoneProperty.Translate, keys = [new() { time = 0f }, new() { time = 1f, y = 2f, z = 4f }] },
                    new BoneTimeline { bone = "Hand", property = BoneProperty.Rotate3D, keys = [new() { time = 0f }, new() { time = 1f, y = 180f }] },
                    new BoneTimeline { bone = "Arm", property = BoneProperty.Scale3D, keys = [new() { time = 0f, x = 1f, y = 1f, z = 1f }, new() { time = 1f, x = 3f, y = 2f, z = 5f }] },
                ],
            },
        ];
        // Tests that call Update without Play rely on this choice.
        _skeleton.AnimationName = "wave";
    }

    public void Dispose() => _game.Dispose();

    private Transform Root => _skeleton.transform;

    /// <summary>
    /// Signed angle of a turn about the given unit axis, from the half angle held in the
    /// quaternion. A quarter turn about y has Y = W = 0.707, so Atan2 gives 45 degrees and doubling
    /// gives 90. It is meaningful only when the turn is about that axis.
    /// </summary>
    private static float Degrees(Quaternion q, Vector3 axis) => 2f * MathF.Atan2(Vector3.Dot(new Vector3(q.X, q.Y, q.Z), axis), q.W) * (180f / MathF.PI);

    private float ArmDegrees() => 2f * MathF.Atan2(_arm.localRotation.Z, _arm.localRotation.W) * (180f / MathF.PI);

    /// <summary>
    /// At 0.25 s the arm is at 90 + 22.5 and the scale at 1 + 0.25 * 2 = 1.5. Looping, 1.25 s wraps
    /// to the same pose; without looping it stays at the last keys, 90 + 90 degrees and scale 3.
    /// </summary>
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
        // The one case without looping runs past the clip's second, so here completion is simply
        // the opposite of looping.
        Assert.Equal(!loop, _skeleton.IsComplete);
    }

    [Fact]
    public void An_enabled_skeleton_advances_by_game_time_scaled_by_its_time_scale_and_a_disabled_one_stands_still()
    {
        _skeleton.timeScale = 0.5f;
        Time.timeScale = 2f;

        _game.Advance(0.25f);

        // 0.25 s advanced, times 2 for the game and 0.5 for the skeleton, is again 0.25 s.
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

        // 0.3 rather than 0.8 shows that choosing the clip reset the time, and that time runs even
        // for a name with no clip.
        Assert.Equal(0.3f, _skeleton.time, 3);
        Assert.Equal(posed, _arm.localRotation);
    }

    [Theory]
    [InlineData(0.25f, true, 0.5f, 45f, 1.5f)]
    [InlineData(0.5f, true, 1f, 90f, 2f)]
    [InlineData(1.5f, true, 1f, 90f, 2f)]
    [InlineData(1.5f, false, 2f, 180f, 3f)]
    public void Three_dimensional_keys_move_turn_and_scale_bones_and_the_skeletons_own_object(float at, bool loop, float rootY, float handYaw, float armScaleX)
    {
        _skeleton.loop = loop;
        _skeleton.enabled = false;
        _skeleton.Play("hop");

        _skeleton.Update(at);

        // The root's z key is twice its y key, so z is 2 * rootY at every time.
        Assert.Equal(new Vector3(0f, rootY, 2f * rootY), Root.localPosition);
        Assert.Equal(handYaw, Degrees(_hand.localRotation, Vector3.UnitY), 2);
        // At time t the scale is (1 + 2t, 1 + t, 1 + 4t), written here in terms of x: 1.5 at 0.25
        // s gives 1.25 and 2.
        Assert.Equal(new Vector3(armScaleX, (armScaleX + 1f) / 2f, 2f * armScaleX - 1f), _arm.localScale);
        Assert.Equal(90f, ArmDegrees(), 2);
    }

    [Fact]
    public void Playing_another_clip_puts_back_what_only_the_old_clip_moved_and_Play_restarts_the_same_clip()
    {
        _skeleton.enabled = false;
        _skeleton.Update(0.5f);

        _skeleton.Play("hop");
        _skeleton.Update(0.5f);

        // "hop" only turns the hand, so the move and scale left by "wave" must return to the setup
        // values.
        Assert.Equal(new Vector3(2f, 0f, 0f), _hand.localPosition);
        Assert.Equal(Vector3.One, _hand.localScale);
        Assert.Equal(90f, ArmDegrees(), 2);
        _skeleton.Play("hop");
        Assert.Equal(0f, _skeleton.time);
        Assert.Equal("hop", _skeleton.CurrentClipName);
    }

    [Fact]
    public void A_cross_fade_blends_from_the_pose_of_the_moment_into_the_new_clip()
    {
        _skeleton.enabled = false;
        _skeleton.Update(0.5f); // arm at 135 degrees, hand at (3, 2, 0) scaled (2, 1.5)

        // After 0.25 s of the 0.5 s fade the weight is one half, and "hop" itself stands at 0.25
        // s. The arm is midway between 135 and 90 degrees, and the hand's yaw midway between 0 and
        // 45.
        _skeleton.CrossFade("hop", 0.5f);
        _skeleton.Update(0.25f);

        Assert.Equal(112.5f, ArmDegrees(), 2);
        Assert.Equal(new Vector3(2.5f, 1f, 0f), _hand.localPosition);
        Assert.Equal(new Vector3(1.5f, 1.25f, 1f), _hand.localScale);
        Assert.Equal(22.5f, Degrees(_hand.localRotation, Vector3.UnitY), 2);
        Assert.Equal(new Vector3(0f, 0.25f, 0.5f), Root.localPosition);
        // This completes the fade, so the pose is purely that of "hop" at 0.5 s.
        _skeleton.Update(0.25f);
        Assert.Equal(90f, ArmDegrees(), 2);
        Assert.Equal(new Vector3(2f, 0f, 0f), _hand.localPosition);
        Assert.Equal(90f, Degrees(_hand.localRotation, Vector3.UnitY), 2);
        Assert.Equal(new Vector3(0f, 1f, 2f), Root.localPosition);
    }

    /// <summary>
    /// What is left of the clip is divided by the time scale: 0.5 s at half speed reaches 0.25, and
    /// the other 0.75 takes 1.5 s. A finished single pass and an unknown clip both give zero.
    /// </summary>
    [Theory]
    [InlineData("wave", true, 1f, 0.25f, 0.75f)]
    [InlineData("wave", true, 1f, 1.25f, 0.75f)]
    [InlineData("wave", true, 0.5f, 0.5f, 1.5f)]
    [InlineData("wave", false, 1f, 0.25f, 0.75f)]
    [InlineData("wave", false, 1f, 1.25f, 0f)]
    [InlineData("missing", true, 1f, 0.25f, 0f)]
    public void The_remaining_time_is_what_is_left_of_the_pass_in_game_seconds(string clip, bool loop, float timeScale, float advance, float remaining)
    {
        _skeleton.enabled = false;
        _skeleton.loop = loop;
        _skeleton.timeScale = timeScale;
        _skeleton.Play(clip);

        _skeleton.Update(advance);

        Assert.Equal(remaining, _skeleton.RemainingTime, 4);
    }

    [Fact]
    public void Sampling_a_clip_poses_the_bones_at_that_time_and_leaves_the_clip_playing()
    {
        _skeleton.enabled = false;
        _skeleton.Update(0.25f);

        _skeleton.Sample("hop", 0.5f);

        Assert.Equal(new Vector3(0f, 1f, 2f), Root.localPosition);
        Assert.Equal(90f, Degrees(_hand.localRotation, Vector3.UnitY), 2);
        Assert.Equal(("wave", 0.25f), (_skeleton.CurrentClipName, _skeleton.time));
        // A time past the end gives the pose of the last keys, and the unknown clip below leaves
        // that pose alone.
        _skeleton.Sample("hop", 9f);
        Assert.Equal(new Vector3(0f, 2f, 4f), Root.localPosition);
        _skeleton.Sample("missing", 0f);
        Assert.Equal(new Vector3(0f, 2f, 4f), Root.localPosition);
    }
}

/*
 * Drives one rig's Animator through parameters, speed, CrossFade and Play, and reads the outcome
 * from the state info and from the Spine and Leg transforms. The poses tell the states apart: the
 * spine's height is 1 in Idle, 3 in Run and 5 in Win, and the leg turns 40 degrees only in Run
 * among these. Time moves through the game's Step and Advance, while parameter changes and Play
 * can switch the state without a frame.
 */
using System.Numerics;
using Zuvi.TestKit;

namespace Zuvi.Engine.Tests.Animation;

/// <summary>The animator of <see cref="UnitRig"/>: states chosen by parameters, speed, cross-fades and what the state reports.</summary>
public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order, so the game is booted before the rig is built;
    /// xUnit creates the class anew for each test case, so no state carries over.
    /// </summary>
    private readonly TestGame _game = TestGame.Boot();
    private readonly GameObject _unit = UnitRig.Build();

    public void Dispose() => _game.Dispose();

    private Animator Animator => _unit.GetComponent<Animator>()!;

    private float SpineY => _unit.transform.Find("Spine")!.localPosition.Y;

    private float LegDegrees => MathUtil.ToEuler(_unit.transform.Find("Leg")!.localRotation).X;

    private bool IsIn(string state) => Animator.GetCurrentAnimatorStateInfo(0).IsName(state);

    /// <summary>
    /// Values 2 and 5 lead nowhere, so the unit stays in Idle, yet the parameter still keeps the
    /// number.
    /// </summary>
    [Theory]
    [InlineData(0, "Idle")]
    [InlineData(2, "Idle")]
    [InlineData(3, "Run")]
    [InlineData(4, "Attack")]
    [InlineData(5, "Idle")]
    [InlineData(6, "Win")]
    public void The_integer_State_enters_the_state_its_value_maps_to_and_a_value_without_one_keeps_the_state(int value, string state)
    {
        _game.Step();

        Animator.SetInteger("State", value);

        // Checked before the next frame as well as after it: the state changes inside SetInteger
        // and then stays.
        Assert.True(IsIn(state));
        Assert.Equal(value, Animator.GetInteger("State"));
        _game.Step();
        Assert.True(IsIn(state));
    }

    [Fact]
    public void A_bool_parameter_opens_a_single_pass_state_that_holds_its_end()
    {
        Animator.SetInteger("State", 1); // a value no state answers, so nothing leads out of the box again
        Animator.SetBool("hasget", true);
        _game.Advance(2f);

        AnimatorStateInfo info = Animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(Animator.GetBool("hasget"));
        Assert.True(info.IsName("Box"));
        Assert.False(info.loop);
        Assert.True(_unit.GetComponent<SkeletonAnimation>()!.IsComplete);
    }

    /// <summary>
    /// Normalised time is seconds times speed over the one-second clip, and it counts whole passes:
    /// 2.5 s at speed 1 gives 2.5 and three blows. The reported length is divided by speed, so
    /// speed 2 gives 0.5 and speed 0.5 gives 2.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.25f, 0.25f, 1f, 0)]
    [InlineData(2f, 0.25f, 0.5f, 0.5f, 1)]
    [InlineData(1f, 2.5f, 2.5f, 1f, 3)]
    [InlineData(0.5f, 1f, 0.5f, 2f, 1)]
    public void Speed_scales_the_clip_its_events_and_the_state_length(float speed, float seconds, float normalizedTime, float length, int blows)
    {
        Animator.SetInteger("State", 4);
        Animator.speed = speed;

        _game.Advance(seconds);

        AnimatorStateInfo info = Animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Attack"));
        Assert.Equal(normalizedTime, info.normalizedTime, 3);
        Assert.Equal(length, info.length, 4);
        Assert.Equal(blows, _unit.GetComponent<Striker>()!.Blows);
    }

    [Fact]
    public void A_transition_cross_fades_from_the_old_pose_and_a_hard_play_drops_it_at_once()
    {
        _game.Step();
        Assert.Equal(1f, SpineY);

        Animator.SetInteger("State", 3);
        _game.Advance(0.1f);

        // Halfway through the fade: the spine is midway between 1 and 3, the leg midway between 0
        // and 40 degrees.
        Assert.Equal(2f, SpineY, 2);
        Assert.Equal(20f, LegDegrees, 1);
        _game.Advance(0.2f);
        Assert.Equal((3f, 40f), (SpineY, MathF.Round(LegDegrees, 3)));
        Animator.SetInteger("State", 1); // no state answers 1, so no transition overrides the calls below
        Animator.CrossFade("Idle", 0.4f);
        _game.Advance(0.2f);
        // Half of the 0.4 s fade back from Run to Idle gives the same middle values.
        Assert.Equal(2f, SpineY, 2);
        Assert.Equal(20f, LegDegrees, 1);
        // Play comes while that fade is still running; one step later the pose is purely Win's,
        // with nothing of Run left in the leg.
        Animator.Play("Win");
        _game.Step();
        Assert.Equal((5f, Quaternion.Identity), (SpineY, _unit.transform.Find("Leg")!.localRotation));
    }

    [Fact]
    public void Activating_the_object_again_starts_over_from_the_first_state_with_default_parameters()
    {
        Animator.SetInteger("State", 4);
        _game.Advance(0.5f);

        _unit.SetActive(false);
        _unit.SetActive(true);

        // No frame runs after reactivation, so the reset must have happened in SetActive itself,
        // with normalised time at exactly 0.
        Assert.True(IsIn("Idle"));
        Assert.Equal(0, Animator.GetInteger("State"));
        Assert.Equal(0f, Animator.GetCurrentAnimatorStateInfo(0).normalizedTime);
    }

    [Fact]
    public void Names_the_animator_lacks_are_reported()
    {
        _game.Log.Expect("names the state 'Fly'");
        Animator.transitions = [new AnimatorTransition { to = "Fly" }];

        Animator.SetInteger("Mood", 1);
        Animator.Play("Fly");

        Assert.True(IsIn("Idle"));
        // Asking for layer 1 gives an info of length 0 instead of throwing.
        Assert.Equal(0f, Animator.GetCurrentAnimatorStateInfo(1).length);
        Assert.Contains(_game.Log.Entries, e => e.Message.Contains("has no Int parameter 'Mood'", StringComparison.Ordinal));
        Assert.Contains(_game.Log.Entries, e => e.Message.Contains("has no state 'Fly'", StringComparison.Ordinal));
    }
}

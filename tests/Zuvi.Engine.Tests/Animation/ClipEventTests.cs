/*
 * Builds a knight with a skeleton and two receivers, Striker and Bystander, and steps the skeleton
 * by hand to see which clip events arrive and how often. Each test adds its clips through Clip,
 * starts one with Play and calls Update with chosen steps, then compares counters or the log.
 */
using Zuvi.TestKit;

namespace Zuvi.Engine.Tests.Animation;

/// <summary>A one-second clip whose event calls <c>AttackEvent</c> on the behaviours of the skeleton's object.</summary>
public sealed class ClipEventTests : IDisposable
{
    private readonly TestGame _game = TestGame.Boot();
    private readonly SkeletonAnimation _skeleton;
    private readonly Striker _striker;
    private readonly Bystander _bystander;

    public ClipEventTests()
    {
        var knight = new GameObject("Knight");
        _skeleton = knight.AddComponent<SkeletonAnimation>();
        // Disabled so that only the tests' own Update calls move the clip.
        _skeleton.enabled = false;
        _striker = knight.AddComponent<Striker>();
        _bystander = knight.AddComponent<Bystander>();
    }

    public void Dispose() => _game.Dispose();

    private void Clip(string name, params (float Time, string Function)[] events)
    {
        // The new clip is appended to a copy of the array, so a test can call this repeatedly and
        // keep the earlier clips.
        var list = new List<SkeletonClip>(_skeleton.animations)
        {
            new SkeletonClip { name = name, duration = 1f, events = events.Select(e => new ClipEvent { time = e.Time, function = e.Function }).ToArray() },
        };
        _skeleton.animations = list.ToArray();
    }

    /// <summary>
    /// Four steps of 0.1 stop short of 0.45, the fifth passes it. One step of 2.5 passes 0.45, 1.45
    /// and 2.45, so three blows. At the edges, two seconds of looping meet an event at 0 three
    /// times (0, 1, 2) and one at 1 twice.
    /// </summary>
    [Theory]
    [InlineData(0.45f, true, 0.1f, 4, 0)]
    [InlineData(0.45f, true, 0.1f, 5, 1)]
    [InlineData(0.45f, true, 0.5f, 1, 1)]
    [InlineData(0.45f, true, 0.25f, 12, 3)]
    [InlineData(0.45f, true, 2.5f, 1, 3)]
    [InlineData(0.45f, false, 0.25f, 12, 1)]
    [InlineData(0f, true, 0.5f, 4, 3)]
    [InlineData(1f, true, 0.5f, 4, 2)]
    public void An_event_reaches_every_receiver_once_per_pass_also_when_a_frame_steps_over_it(float at, bool loop, float step, int frames, int blows)
    {
        Clip("Attack", (at, "AttackEvent"));
        _skeleton.loop = loop;
        _skeleton.Play("Attack");

        for (int i = 0; i < frames; i++) _skeleton.Update(step);

        Assert.Equal((blows, blows), (_striker.Blows, _bystander.Blows));
    }

    [Fact]
    public void A_receiver_that_starts_another_clip_ends_the_events_of_the_old_one()
    {
        Clip("Attack", (0.2f, "AttackEvent"), (0.3f, "Cheer"));
        Clip("Idle");
        _bystander.SwitchTo = "Idle";
        _skeleton.Play("Attack");

        // This step spans both events, yet the switch to Idle at 0.2 keeps the Cheer at 0.3 from
        // firing.
        _skeleton.Update(0.5f);

        Assert.Equal((1, 0, "Idle"), (_striker.Blows, _striker.Cheers, _skeleton.CurrentClipName));
    }

    [Fact]
    public void An_event_that_no_behaviour_receives_is_an_error_named_once()
    {
        Clip("Attack", (0.1f, "Roar"));
        _game.Log.Expect("The clip event 'Roar' of 'Knight' has no receiver");
        _skeleton.Play("Attack");

        // The event is passed three times, at 0.1, 1.1 and 2.1, but only one error may be logged.
        _skeleton.Update(2.5f);

        Assert.Single(_game.Log.Errors);
    }
}

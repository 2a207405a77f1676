/*
 * Checks that scripted mouse, key and finger gestures reach the engine's input in the right
 * frames. Apart from the last test, which only checks an exception, each boots a game, attaches an
 * InputRecorder, plays a gesture and compares the recorded frames. The gesture calls run frames
 * themselves, so the expected lists count those as well as the ones from Step.
 */
using System.Numerics;
using Zuvi.TestKit;

namespace Zuvi.Engine.Tests.TestKit;

public sealed class ScriptedInputTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_click_is_down_in_one_frame_and_up_in_the_next_at_the_point(int button)
    {
        using var game = TestGame.Boot();
        var input = new InputRecorder(button);
        game.Step();

        game.Input.Click(new Vector2(100, 200), button);
        game.Step();

        // Four frames: one idle from the first Step, two run by Click and one idle from the last
        // Step. Held is already true in the down frame and already false in the up frame.
        Assert.Collection(input.Frames,
            f => Assert.Equal((false, false, false), (f.Down, f.Held, f.Up)),
            f => Assert.Equal((true, true, false, new Vector2(100, 200)), (f.Down, f.Held, f.Up, f.Mouse)),
            f => Assert.Equal((false, false, true, new Vector2(100, 200)), (f.Down, f.Held, f.Up, f.Mouse)),
            f => Assert.Equal((false, false, false), (f.Down, f.Held, f.Up)));
        Assert.Equal(input.Frames[1].Number + 1, input.Frames[2].Number);
    }

    [Fact]
    public void A_press_stays_held_until_released()
    {
        using var game = TestGame.Boot();
        var input = new InputRecorder();

        game.Input.Press(new Vector2(5, 5));
        game.Step(3);
        game.Input.MoveTo(new Vector2(9, 5));
        game.Input.Release();

        // Six frames: Press runs one, Step(3) three, and MoveTo and Release one each.
        Assert.Equal([true, false, false, false, false, false], input.Frames.Select(f => f.Down));
        Assert.Equal([true, true, true, true, true, false], input.Frames.Select(f => f.Held));
        Assert.Equal([false, false, false, false, false, true], input.Frames.Select(f => f.Up));
        Assert.Equal(new Vector2(9, 5), input.Frames[^1].Mouse);
    }

    [Fact]
    public void A_drag_presses_at_the_start_moves_steadily_and_releases_at_the_end()
    {
        using var game = TestGame.Boot();
        var input = new InputRecorder();
        var from = new Vector2(100, 100);
        var to = new Vector2(400, 700);

        game.Input.Drag(from, to, seconds: 0.1);

        List<InputRecorder.Frame> frames = input.Frames;
        // At 60 frames a second, 0.1 s is 6 moving frames; the press before them and the release
        // after them add one each.
        Assert.Equal(1 + 6 + 1, frames.Count);
        Assert.Equal((true, from), (frames[0].Down, frames[0].Mouse));
        Assert.Equal((true, to), (frames[^1].Up, frames[^1].Mouse));
        Assert.Equal(to, frames[^2].Mouse);
        // The way is about 670.8 long, so each of the 6 moves covers about 111.8. The loop leaves
        // out the release frame, because the mouse reached the end in the frame before it.
        float step = Vector2.Distance(from, to) / 6;
        for (int i = 1; i < frames.Count - 1; i++)
        {
            Assert.True(frames[i].Held);
            Assert.InRange(Vector2.Distance(frames[i].Mouse, frames[i - 1].Mouse), step - 0.01f, step + 0.01f);
        }
        // The mouse drives touch 0 through the whole gesture.
        Assert.Equal(TouchPhase.Began, Assert.Single(frames[0].Touches).phase);
        Assert.All(frames.Skip(1).SkipLast(1), f => Assert.Equal(TouchPhase.Moved, Assert.Single(f.Touches).phase));
        Assert.Equal(TouchPhase.Ended, Assert.Single(frames[^1].Touches).phase);
    }

    [Fact]
    public void A_key_is_down_in_one_frame_and_up_in_the_next()
    {
        using var game = TestGame.Boot();
        var input = new InputRecorder(key: KeyCode.Escape);

        game.Input.Key(KeyCode.Escape);
        game.Step();

        // Key runs two frames, press and release; the third comes from Step.
        Assert.Equal([(true, true, false), (false, false, true), (false, false, false)],
            input.Frames.Select(f => (f.KeyDown, f.KeyHeld, f.KeyUp)));
    }

    [Fact]
    public void A_finger_is_reported_each_frame_from_its_start_to_its_end()
    {
        using var game = TestGame.Boot();
        var input = new InputRecorder();

        game.Input.Touch(3, new Vector2(10, 20), TouchPhase.Began);
        game.Step();
        game.Input.Touch(3, new Vector2(15, 20), TouchPhase.Moved);
        game.Input.Touch(3, new Vector2(15, 20), TouchPhase.Ended);
        game.Step();

        // Each Touch call runs one frame. The first Step brings no new event, so the finger is
        // Stationary there. Going from x 10 to 15 gives a delta of (5, 0), and the Ended frame has
        // none because the position repeats.
        Assert.Equal(
            [
                (1, TouchPhase.Began, new Vector2(10, 20), Vector2.Zero),
                (1, TouchPhase.Stationary, new Vector2(10, 20), Vector2.Zero),
                (1, TouchPhase.Moved, new Vector2(15, 20), new Vector2(5, 0)),
                (1, TouchPhase.Ended, new Vector2(15, 20), Vector2.Zero),
                (0, default, default, default),
            ],
            input.Frames.Select(f => f.Touches.Length == 0
                ? (0, default(TouchPhase), default(Vector2), default(Vector2))
                : (f.Touches.Length, f.Touches[0].phase, f.Touches[0].position, f.Touches[0].deltaPosition)));
        Assert.All(input.Frames.Take(4), f => Assert.Equal(3, f.Touches[0].fingerId));
    }

    [Theory]
    [InlineData(TouchPhase.Moved)]
    [InlineData(TouchPhase.Ended)]
    public void A_finger_that_is_not_down_cannot_move_or_lift(TouchPhase phase)
    {
        using var game = TestGame.Boot();

        // No Began was sent for finger 0, so either phase is refused.
        Assert.Throws<InvalidOperationException>(() => game.Input.Touch(0, Vector2.Zero, phase));
    }
}

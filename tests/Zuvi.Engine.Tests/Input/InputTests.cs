/*
 * Plays scripted device states through EngineLoop.RunFrame and reads the Input class after each
 * frame. ScriptedInput gives up one queued state per poll, so chained calls are consecutive frames
 * and the source must be installed before the first one runs. The frame-by-frame tests turn each
 * reading into a string with Flags and Describe and compare the whole list, so a flag that lasts
 * one frame too long fails.
 */
using System.Numerics;
using Zuvi.Engine.Tests.Core;

// Not "Input": a namespace of that name would hide the engine's Input class from every test namespace.
namespace Zuvi.Engine.Tests.InputDevices;

/// <summary>Down and up last one frame; the left mouse button drives touch 0 unless touches are reported.</summary>
public sealed class InputTests : EngineWorld
{
    [Fact]
    public void Mouse_press_hold_drag_and_release_over_consecutive_frames()
    {
        // The repeated second state gives Stationary, and the move from (10, 10) to (15, 12) gives
        // a delta of (5, 2). The release keeps the position, so Ended has no delta, and the last
        // frame shows that the touch is gone.
        var script = new ScriptedInput()
            .Mouse(true, 10, 10)
            .Mouse(true, 10, 10)
            .Mouse(true, 15, 12)
            .Mouse(false, 15, 12)
            .Mouse(false, 15, 12);
        Input.Source = script;
        var seen = new List<string>();

        for (int i = 0; i < 5; i++)
        {
            EngineLoop.RunFrame(0.25);
            string touch = Input.touchCount == 0 ? "none" : Describe(Input.GetTouch(0));
            seen.Add(Flags((Input.GetMouseButtonDown(0), "down"), (Input.GetMouseButton(0), "held"), (Input.GetMouseButtonUp(0), "up")) + " " + touch);
        }

        Assert.Equal(
        [
            "down,held Began(10,10 +0,0)",
            "held Stationary(10,10 +0,0)",
            "held Moved(15,12 +5,2)",
            "up Ended(15,12 +0,0)",
            "- none",
        ], seen);
        Assert.Equal(new Vector3(15, 12, 0), Input.mousePosition);
    }

    [Fact]
    public void Keys_go_down_stay_held_and_come_up()
    {
        // The last frame reports Space as pressed without holding it, as for a tap shorter than a
        // frame. It counts as down and up at once, so anyKeyDown is true while anyKey is false.
        Input.Source = new ScriptedInput()
            .Keys([KeyCode.A])
            .Keys([KeyCode.A, KeyCode.Escape])
            .Keys([KeyCode.Escape])
            .Keys([])
            .Keys([], [KeyCode.Space], "x");
        KeyCode[] keys = [KeyCode.A, KeyCode.Escape, KeyCode.Space];
        var seen = new List<string>();

        for (int i = 0; i < 5; i++)
        {
            EngineLoop.RunFrame(0.25);
            seen.Add(string.Join(" ", keys.Select(k => $"{k}:" + Flags((Input.GetKeyDown(k), "d"), (Input.GetKey(k), "h"), (Input.GetKeyUp(k), "u"))))
                + " any:" + Flags((Input.anyKey, "h"), (Input.anyKeyDown, "d")) + $" '{Input.inputString}'");
        }

        Assert.Equal(
        [
            "A:d,h Escape:- Space:- any:h,d ''",
            "A:h Escape:d,h Space:- any:h,d ''",
            "A:u Escape:h Space:- any:h ''",
            "A:- Escape:u Space:- any:- ''",
            "A:- Escape:- Space:d,u any:d 'x'",
        ], seen);
    }

    [Fact]
    public void Reported_touches_replace_the_mouse_touch()
    {
        var finger = new Touch { fingerId = 3, position = new Vector2(50, 60), phase = TouchPhase.Began, tapCount = 1 };
        // These are two frames, not one: the finger comes first, then the mouse button with no
        // touches reported. The finger must not linger, and the mouse touch starts afresh with
        // Began as finger 0.
        Input.Source = new ScriptedInput().Touches(finger).Mouse(true, 1, 1);

        EngineLoop.RunFrame(0.25);
        Assert.Equal(1, Input.touchCount);
        Assert.Equal(3, Input.GetTouch(0).fingerId);
        Assert.Equal(TouchPhase.Began, Input.touches[0].phase);

        EngineLoop.RunFrame(0.25);
        Assert.Equal(0, Input.GetTouch(0).fingerId);
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).phase);
    }

    private static string Flags(params (bool On, string Name)[] flags)
    {
        string text = string.Join(",", flags.Where(f => f.On).Select(f => f.Name));
        return text.Length == 0 ? "-" : text;
    }

    private static string Describe(Touch t) =>
        $"{t.phase}({t.position.X},{t.position.Y} +{t.deltaPosition.X},{t.deltaPosition.Y})";
}

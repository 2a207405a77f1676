/*
 * Feeds scripted mouse, touch, wheel and key input to the InputManager and compares the exact
 * order of the listener calls. The constructor adds one listener per event kind, and these write
 * short texts into _calls. The gesture helpers of _game.Input run frames themselves, while
 * _game.Step lets further frames pass. WheelSource and KeySource wrap the scripted source where a
 * test needs a wheel notch or keys held across frames.
 */
using System.Numerics;
using GameFrame;
using Zuvi.Engine;
using Zuvi.TestKit;

namespace Zuvi.Tests.Framework.Input;

public sealed class InputManagerTests : IDisposable
{
    private readonly TestGame _game = TestGame.Boot();
    private readonly List<string> _calls = new();
    private readonly InputManager _input;

    public InputManagerTests()
    {
        _input = InputManager.Instance;
        InputManager.AddTouchBeginListener((x, y) => _calls.Add($"begin {x},{y}"));
        InputManager.AddTouchHoldListener((x, y) => _calls.Add($"hold {x},{y}"));
        InputManager.AddTouchMoveListener((x, y) => _calls.Add($"move {x},{y}"));
        InputManager.AddTouchEndListener((x, y) => _calls.Add($"end {x},{y}"));
        InputManager.AddClickListener((x, y) => _calls.Add($"click {x},{y}"));
        // The touches themselves are ignored; only the finger count reaches the text.
        InputManager.AddMulTouchHoldListener((n, t) => _calls.Add($"multi hold {n}"));
        InputManager.AddMulTouchMoveListener((n, t) => _calls.Add($"multi move {n}"));
        InputManager.AddMulTouchEndListener(() => _calls.Add("multi end"));
        // Invariant formatting keeps the decimal point of "scale 1.5" under any culture.
        InputManager.AddScaleListener(v => _calls.Add(FormattableString.Invariant($"scale {v}")));
        InputManager.AddKeyDownListener(k => _calls.Add($"down {k}"));
        InputManager.AddKeyUpListener(k => _calls.Add($"up {k}"));
        InputManager.AddKeyHoldListener(keys => _calls.Add($"keys [{string.Join(",", keys)}]"));
        // Runs one frame without input. The expected lists begin with the first gesture, so an
        // idle frame must record nothing.
        _game.Step();
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Mouse_PressAndReleaseInPlace_BeginsClicksAndEnds()
    {
        _game.Input.Click(new Vector2(10, 20));
        // With the mouse the click comes before the end; a touch tap reports them the other way
        // round.
        Assert.Equal(["begin 10,20", "click 10,20", "end 10,20"], _calls);
    }

    [Fact]
    public void Mouse_MovedBetweenPressAndRelease_MovesAndDoesNotClick()
    {
        _game.Input.Press(new Vector2(10, 20));
        _game.Input.MoveTo(new Vector2(11, 20));
        _game.Step(2);
        _game.Input.MoveTo(new Vector2(15, 25));
        _game.Input.Release();
        // A frame with movement reports a move and no hold, so the two holds come from Step(2), at
        // the last position 11,20. The release after a movement gives an end without a click.
        Assert.Equal(["begin 10,20", "move 11,20", "hold 11,20", "hold 11,20", "move 15,25", "end 15,25"], _calls);
    }

    /// <summary>
    /// The offset must stay strictly below MoveStep to count as a click: with a step of 5, moving 3
    /// pixels clicks and moving 5 does not.
    /// </summary>
    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(1, 1, false)]
    [InlineData(5, 3, true)]
    [InlineData(5, 5, false)]
    public void Mouse_ClickTolerance_IsMoveStep(int moveStep, int offset, bool clicks)
    {
        InputManager.MoveStep = moveStep;
        _game.Input.Press(new Vector2(100, 100));
        _game.Input.MoveTo(new Vector2(100 + offset, 100));
        _game.Input.Release();
        Assert.Equal(clicks, _calls.Any(c => c.StartsWith("click", StringComparison.Ordinal)));
    }

    [Fact]
    public void Wheel_SendsOneScaleCallWithTheAxis()
    {
        var wheel = new WheelSource(_game.Input);
        Zuvi.Engine.Input.Source = wheel;
        wheel.Notch = 1.5f;
        _game.Step();
        // WheelSource clears its notch after one poll, so this second frame has a zero axis and
        // must not send another scale call.
        _game.Step();
        Assert.Equal(["scale 1.5"], _calls);
    }

    [Fact]
    public void Touch_ATapBeginsEndsThenClicks()
    {
        InputManager.UseTouchInput = true;
        _game.Input.Touch(0, new Vector2(5, 5), TouchPhase.Began);
        _game.Input.Touch(0, new Vector2(5, 5), TouchPhase.Ended);
        // This frame after the lift brings "multi end", even though a single finger touched. The
        // next test stops at the lift and therefore does not see it.
        _game.Step();
        Assert.Equal(["begin 5,5", "end 5,5", "click 5,5", "multi end"], _calls);
    }

    [Fact]
    public void Touch_OneFingerHoldsAndMoves()
    {
        InputManager.UseTouchInput = true;
        _game.Input.Touch(0, new Vector2(5, 5), TouchPhase.Began);
        _game.Step();
        _game.Input.Touch(0, new Vector2(9, 5), TouchPhase.Moved);
        _game.Input.Touch(0, new Vector2(9, 5), TouchPhase.Ended);
        Assert.Equal(["begin 5,5", "hold 5,5", "move 9,5", "end 9,5"], _calls);
    }

    /// <summary>
    /// The gap between the fingers grows from 100 to 150 pixels, and 50 / 50 gives scale 1; going
    /// back to 100 gives -1. The second finger brings no "begin" of its own but turns the gesture
    /// into a multi-touch hold.
    /// </summary>
    [Fact]
    public void Touch_APinchScalesByFiftyPixelsAUnit()
    {
        InputManager.UseTouchInput = true;
        _game.Input.Touch(0, new Vector2(100, 100), TouchPhase.Began);
        _game.Input.Touch(1, new Vector2(200, 100), TouchPhase.Began);
        _game.Input.Touch(1, new Vector2(250, 100), TouchPhase.Moved);
        _game.Input.Touch(1, new Vector2(200, 100), TouchPhase.Moved);
        Assert.Equal(["begin 100,100", "multi hold 2", "multi move 2", "scale 1", "multi move 2", "scale -1"], _calls);
    }

    [Fact]
    public void Touch_TwoStillFingersHold_AndLiftingBothEndsOnce()
    {
        InputManager.UseTouchInput = true;
        _game.Input.Touch(0, new Vector2(100, 100), TouchPhase.Began);
        _game.Input.Touch(1, new Vector2(200, 100), TouchPhase.Began);
        _game.Step(2);
        // The frame in which the second finger lands counts as the first hold, and the two steps
        // add two more.
        Assert.Equal(3, _calls.Count(c => c == "multi hold 2"));
        Assert.Equal(2, _input.MulTouchLen);

        _game.Input.Touch(0, new Vector2(100, 100), TouchPhase.Ended);
        _game.Input.Touch(1, new Vector2(200, 100), TouchPhase.Ended);
        // Three idle frames show that the end is reported once and not repeated while no finger is
        // down.
        _game.Step(3);
        Assert.Equal(1, _calls.Count(c => c == "multi end"));
        Assert.Equal(0, _input.MulTouchLen);
    }

    /// <summary>
    /// The held list is sent when it changes, not per frame: three frames with A down give one
    /// "keys [A]". When the last key goes up no empty list is sent, and currentKey still names that
    /// key.
    /// </summary>
    [Fact]
    public void Keys_DownOncePerPress_WithTheHeldList()
    {
        var keys = new KeySource(_game.Input);
        Zuvi.Engine.Input.Source = keys;
        keys.Hold(KeyCode.A);
        _game.Step(3);
        keys.Hold(KeyCode.B);
        _game.Step();
        keys.Release(KeyCode.A);
        _game.Step();
        keys.Release(KeyCode.B);
        _game.Step();
        Assert.Equal(["down A", "keys [A]", "down B", "keys [A,B]", "up A", "keys [B]", "up B"], _calls);
        Assert.Equal(KeyCode.B, _input.currentKey);
    }

    /// <summary>
    /// Press and release fall together, yet the key still appears in the held list between its down
    /// and its up.
    /// </summary>
    [Fact]
    public void Keys_ATapWithinOneFrame_IsADownAndAnUp()
    {
        _game.Input.Key(KeyCode.Escape);
        Assert.Equal(["down Escape", "keys [Escape]", "up Escape"], _calls);
    }

    [Fact]
    public void Listeners_AddedTwiceRunTwice_AndRemovalTakesTheLatest()
    {
        int calls = 0;
        InputManager.OnTouchHandle handle = (x, y) => calls++;
        InputManager.AddClickListener(handle);
        InputManager.AddClickListener(handle);
        _game.Input.Click(Vector2.Zero);
        Assert.Equal(2, calls);

        InputManager.RemoveClickListener(handle);
        InputManager.RemoveClickListener(handle);
        // Two registrations are already gone, so this third removal finds nothing and must pass
        // quietly.
        InputManager.RemoveClickListener(handle);
        _game.Input.Click(Vector2.Zero);
        Assert.Equal(2, calls);

        // Shutdown drops the listeners added in the constructor too, which is why the next click
        // leaves _calls empty.
        _input.Shutdown();
        _calls.Clear();
        _game.Input.Click(Vector2.Zero);
        Assert.Empty(_calls);
    }

    [Fact]
    public void TheInputCheck_AllocatesNothingOnceWarm()
    {
        InputManager.UseTouchInput = true;
        _game.Input.Touch(0, new Vector2(100, 100), TouchPhase.Began);
        _game.Input.Touch(1, new Vector2(200, 100), TouchPhase.Began);
        _game.Input.Touch(1, new Vector2(250, 100), TouchPhase.Moved);
        // The constructor's listeners build strings and would allocate, so they are replaced by
        // two that only count. The fingers stay down in the input state, which gives the check
        // below something to report.
        _input.Shutdown();
        int calls = 0;
        InputManager.AddMulTouchMoveListener((n, t) => calls++);
        InputManager.AddScaleListener(v => calls++);
        // The first check runs outside the measurement so that one-time costs do not count.
        // Together with the 100 measured checks it explains the 101 calls, one per check over both
        // listeners.
        _input.RunInputCheck();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) _input.RunInputCheck();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Equal(101, calls);
    }

    /// <summary>The scripted input plus a wheel notch for one frame.</summary>
    private sealed class WheelSource(IInputSource inner) : IInputSource
    {
        public float Notch;

        public void Poll(InputSnapshot snapshot)
        {
            inner.Poll(snapshot);
            snapshot.MouseWheel = new Vector2(0, Notch);
            // Clearing after the copy makes a notch last exactly one poll.
            Notch = 0;
        }
    }

    /// <summary>The scripted input plus keys held down across frames.</summary>
    private sealed class KeySource(IInputSource inner) : IInputSource
    {
        /// <summary>
        /// Keys stay here until Release, so they are reported as held in every poll between.
        /// </summary>
        private readonly HashSet<KeyCode> _held = new();
        /// <summary>
        /// Presses wait here for the next poll only, which makes a key count as pressed in one
        /// frame however long it is held.
        /// </summary>
        private readonly List<KeyCode> _pressed = new();

        public void Hold(KeyCode key)
        {
            _held.Add(key);
            _pressed.Add(key);
        }

        public void Release(KeyCode key) => _held.Remove(key);

        public void Poll(InputSnapshot snapshot)
        {
            inner.Poll(snapshot);
            // Adds to what the scripted source reported instead of replacing it.
            snapshot.KeysHeld.UnionWith(_held);
            snapshot.KeysPressed.AddRange(_pressed);
            _pressed.Clear();
        }
    }
}

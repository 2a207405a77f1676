using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.TestKit;

/// <summary>
/// Input played by a test, handed to the engine through <see cref="IInputSource"/> exactly as the window's
/// input is. Positions are screen pixels with the origin at the bottom left. Each call runs the frames
/// that deliver it (1/60 s each): a press is seen as down in one frame, a release as up in the next.
/// Held buttons, keys and fingers stay held across later frames until released.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private const int MouseButtons = 3;

    private readonly TestGame _game;
    private readonly bool[] _buttons = new bool[MouseButtons];
    private readonly HashSet<KeyCode> _keysHeld = new();
    private readonly List<KeyCode> _keysPressed = new();
    private readonly List<Touch> _fingers = new();
    private readonly System.Text.StringBuilder _typed = new();
    private Vector2 _mouse;
    private Vector2 _wheel;

    internal ScriptedInput(TestGame game) => _game = game;

    /// <summary>Where the mouse is now.</summary>
    public Vector2 MousePosition => _mouse;

    /// <summary>Moves the mouse to <paramref name="point"/> and holds the button down for one frame and on.</summary>
    public void Press(Vector2 point, int button = 0)
    {
        CheckButton(button);
        _mouse = point;
        _buttons[button] = true;
        _game.Step();
    }

    /// <summary>Lets the button go where the mouse is; one frame.</summary>
    public void Release(int button = 0)
    {
        CheckButton(button);
        _buttons[button] = false;
        _game.Step();
    }

    /// <summary>Moves the mouse (held buttons stay held); one frame.</summary>
    public void MoveTo(Vector2 point)
    {
        _mouse = point;
        _game.Step();
    }

    /// <summary>Down at <paramref name="point"/> in one frame, up in the next.</summary>
    public void Click(Vector2 point, int button = 0)
    {
        Press(point, button);
        Release(button);
    }

    /// <summary>
    /// Presses at <paramref name="from"/> (one frame), moves in a straight line to <paramref name="to"/> over
    /// <paramref name="seconds"/> (the last move frame is at <paramref name="to"/>), then releases (one frame).
    /// </summary>
    public void Drag(Vector2 from, Vector2 to, double seconds = 0.25, int button = 0)
    {
        Press(from, button);
        if (seconds > 0) _game.Advance(seconds, reached => _mouse = Vector2.Lerp(from, to, (float)reached));
        else MoveTo(to);
        _mouse = to;
        Release(button);
    }

    /// <summary>Turns the mouse wheel by <paramref name="steps"/> (y up, x right) at <paramref name="point"/>; one frame.</summary>
    public void Scroll(Vector2 point, Vector2 steps)
    {
        _mouse = point;
        _wheel = steps;
        _game.Step();
    }

    /// <summary>Presses a key in one frame and releases it in the next.</summary>
    public void Key(KeyCode key)
    {
        _keysHeld.Add(key);
        _keysPressed.Add(key);
        _game.Step();
        _keysHeld.Remove(key);
        _game.Step();
    }

    /// <summary>Types <paramref name="text"/>: its characters are the typed text of one frame, as a keyboard reports them.</summary>
    public void Type(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        _typed.Append(text);
        _game.Step();
    }

    /// <summary>
    /// Reports one finger for one frame: <see cref="TouchPhase.Began"/> puts it down, <see cref="TouchPhase.Moved"/>
    /// moves it, <see cref="TouchPhase.Ended"/> or <see cref="TouchPhase.Canceled"/> lifts it. A finger that is
    /// down is reported as stationary in every later frame until it is lifted. While any finger is reported,
    /// the mouse does not drive touch 0.
    /// </summary>
    public void Touch(int fingerId, Vector2 position, TouchPhase phase)
    {
        int index = _fingers.FindIndex(t => t.fingerId == fingerId);
        if (phase == TouchPhase.Began)
        {
            if (index >= 0) throw new InvalidOperationException($"Finger {fingerId} is already down.");
            _fingers.Add(new Touch { fingerId = fingerId, position = position, phase = TouchPhase.Began, tapCount = 1 });
        }
        else
        {
            if (index < 0) throw new InvalidOperationException($"Finger {fingerId} is not down; begin it first.");
            Touch finger = _fingers[index];
            finger.deltaPosition = position - finger.position;
            finger.position = position;
            finger.phase = phase;
            _fingers[index] = finger;
        }
        _game.Step();
    }

    /// <summary>Lets go of every button, key and finger without running a frame.</summary>
    internal void ReleaseAll()
    {
        Array.Clear(_buttons);
        _wheel = Vector2.Zero;
        _keysHeld.Clear();
        _keysPressed.Clear();
        _typed.Clear();
        _fingers.Clear();
    }

    void IInputSource.Poll(InputSnapshot snapshot)
    {
        snapshot.MousePresent = true;
        snapshot.MousePosition = _mouse;
        snapshot.MouseWheel = _wheel;
        _wheel = Vector2.Zero;
        Array.Copy(_buttons, snapshot.MouseButtons, MouseButtons);
        snapshot.KeysHeld.Clear();
        snapshot.KeysHeld.UnionWith(_keysHeld);
        snapshot.KeysPressed.AddRange(_keysPressed);
        _keysPressed.Clear();
        snapshot.Text.Append(_typed);
        _typed.Clear();
        snapshot.Touches.AddRange(_fingers);

        // What was reported this frame becomes the resting state of the next: lifted fingers go, the rest stay still.
        for (int i = _fingers.Count - 1; i >= 0; i--)
        {
            Touch finger = _fingers[i];
            if (finger.phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                _fingers.RemoveAt(i);
                continue;
            }
            finger.phase = TouchPhase.Stationary;
            finger.deltaPosition = Vector2.Zero;
            _fingers[i] = finger;
        }
    }

    private static void CheckButton(int button)
    {
        if ((uint)button >= MouseButtons) throw new ArgumentOutOfRangeException(nameof(button), button, "Mouse buttons are 0 (left), 1 (right) and 2 (middle).");
    }
}

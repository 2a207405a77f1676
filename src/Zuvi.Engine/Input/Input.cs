using System.Numerics;

namespace Zuvi.Engine;

/// <summary>
/// Mouse, keys and touches as of this frame. Down and up are true for exactly one frame. Without
/// reported touches the left mouse button drives touch 0, so touch code runs with a mouse.
/// </summary>
public static class Input
{
    private static readonly InputSnapshot s_snapshot = new();
    private static readonly bool[] s_mousePrev = new bool[3];
    private static readonly bool[] s_mouseDown = new bool[3];
    private static readonly bool[] s_mouseUp = new bool[3];
    private static readonly HashSet<KeyCode> s_keysPrev = new();
    private static readonly HashSet<KeyCode> s_keysDown = new();
    private static readonly HashSet<KeyCode> s_keysUp = new();
    private static readonly List<Touch> s_touches = new(4);
    private static Vector2 s_lastMouse;
    private static bool s_hadMouseTouch;

    public static IInputSource? Source { get; set; }

    public static Vector3 mousePosition => new(s_snapshot.MousePosition, 0f);

    public static Vector2 mouseScrollDelta => s_snapshot.MouseWheel;

    public static bool mousePresent => s_snapshot.MousePresent;

    public static bool multiTouchEnabled { get; set; } = true;

    public static bool touchSupported => true;

    public static int touchCount => s_touches.Count;

    public static Touch[] touches => s_touches.ToArray();

    public static Touch GetTouch(int index) => s_touches[index];

    /// <summary>True when this frame's touches were reported by the source; false when the mouse drives touch 0.</summary>
    internal static bool HasReportedTouches { get; private set; }

    /// <summary>Characters typed this frame.</summary>
    public static string inputString
    {
        get
        {
            // Read every frame by text fields; no new string on the common frame with nothing typed.
            if (s_snapshot.Text.Length == 0) return string.Empty;
            if (s_inputStringFrame != Time.frameCount || s_inputString is null)
            {
                s_inputString = s_snapshot.Text.ToString();
                s_inputStringFrame = Time.frameCount;
            }
            return s_inputString;
        }
    }

    private static string? s_inputString;
    private static int s_inputStringFrame = -1;

    public static bool anyKey => s_snapshot.KeysHeld.Count > 0 || Array.IndexOf(s_snapshot.MouseButtons, true) >= 0;

    public static bool anyKeyDown => s_keysDown.Count > 0 || Array.IndexOf(s_mouseDown, true) >= 0;

    public static bool GetMouseButton(int button) => (uint)button < 3 && s_snapshot.MouseButtons[button];

    public static bool GetMouseButtonDown(int button) => (uint)button < 3 && s_mouseDown[button];

    public static bool GetMouseButtonUp(int button) => (uint)button < 3 && s_mouseUp[button];

    public static bool GetKey(KeyCode key) => s_snapshot.KeysHeld.Contains(key);

    public static bool GetKeyDown(KeyCode key) => s_keysDown.Contains(key);

    public static bool GetKeyUp(KeyCode key) => s_keysUp.Contains(key);

    /// <summary>Keys pressed this frame in the order they came.</summary>
    public static IReadOnlyList<KeyCode> KeyEvents => s_snapshot.KeysPressed;

    /// <summary>Reads this frame's input from the source and works out what went down and up.</summary>
    internal static void BeginFrame()
    {
        Array.Copy(s_snapshot.MouseButtons, s_mousePrev, 3);
        s_keysPrev.Clear();
        foreach (KeyCode k in s_snapshot.KeysHeld) s_keysPrev.Add(k);
        s_lastMouse = s_snapshot.MousePosition;
        s_snapshot.BeginFrame();
        Source?.Poll(s_snapshot);

        for (int i = 0; i < 3; i++)
        {
            s_mouseDown[i] = s_snapshot.MouseButtons[i] && !s_mousePrev[i];
            s_mouseUp[i] = !s_snapshot.MouseButtons[i] && s_mousePrev[i];
        }
        s_keysDown.Clear();
        s_keysUp.Clear();
        foreach (KeyCode k in s_snapshot.KeysPressed)
        {
            s_keysDown.Add(k);
            // Pressed and let go between two polls: it went down and came up within this frame.
            if (!s_snapshot.KeysHeld.Contains(k)) s_keysUp.Add(k);
        }
        foreach (KeyCode k in s_snapshot.KeysHeld)
        {
            if (!s_keysPrev.Contains(k)) s_keysDown.Add(k);
        }
        foreach (KeyCode k in s_keysPrev)
        {
            if (!s_snapshot.KeysHeld.Contains(k)) s_keysUp.Add(k);
        }

        s_touches.Clear();
        HasReportedTouches = s_snapshot.Touches.Count > 0;
        if (HasReportedTouches)
        {
            s_touches.AddRange(s_snapshot.Touches);
            s_hadMouseTouch = false;
            return;
        }
        bool held = s_snapshot.MouseButtons[0];
        if (held || s_mouseUp[0])
        {
            Vector2 delta = s_hadMouseTouch ? s_snapshot.MousePosition - s_lastMouse : Vector2.Zero;
            TouchPhase phase = s_mouseDown[0] ? TouchPhase.Began
                : s_mouseUp[0] ? TouchPhase.Ended
                : delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            s_touches.Add(new Touch { fingerId = 0, position = s_snapshot.MousePosition, deltaPosition = delta, phase = phase, tapCount = 1 });
        }
        s_hadMouseTouch = held;
    }

    public static void ResetInputAxes()
    {
        Array.Clear(s_mouseDown);
        Array.Clear(s_mouseUp);
        s_keysDown.Clear();
        s_keysUp.Clear();
    }

    internal static void Reset()
    {
        Source = null;
        Array.Clear(s_snapshot.MouseButtons);
        s_snapshot.KeysHeld.Clear();
        s_snapshot.BeginFrame();
        s_snapshot.MousePosition = Vector2.Zero;
        Array.Clear(s_mousePrev);
        ResetInputAxes();
        s_keysPrev.Clear();
        s_touches.Clear();
        HasReportedTouches = false;
        s_hadMouseTouch = false;
        s_inputString = null;
        s_inputStringFrame = -1;
    }
}

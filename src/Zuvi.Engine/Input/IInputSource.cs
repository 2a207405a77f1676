using System.Numerics;

namespace Zuvi.Engine;

/// <summary>What the host (the window, or a test script) reports at the start of each frame.</summary>
public interface IInputSource
{
    /// <summary>Fills in the state of this frame. Positions are screen pixels with the origin at the bottom left.</summary>
    void Poll(InputSnapshot snapshot);
}

/// <summary>The raw input of one frame, filled by an <see cref="IInputSource"/>.</summary>
public sealed class InputSnapshot
{
    public Vector2 MousePosition;
    public Vector2 MouseWheel;
    public bool MousePresent = true;
    public readonly bool[] MouseButtons = new bool[3];
    public readonly HashSet<KeyCode> KeysHeld = new();
    /// <summary>Keys pressed this frame, in order (a key pressed and released within one frame still counts).</summary>
    public readonly List<KeyCode> KeysPressed = new();
    public readonly System.Text.StringBuilder Text = new();
    /// <summary>Touches reported directly (injected by tests); when empty the mouse drives touch 0.</summary>
    public readonly List<Touch> Touches = new();

    internal void BeginFrame()
    {
        MouseWheel = Vector2.Zero;
        KeysPressed.Clear();
        Text.Clear();
        Touches.Clear();
    }
}

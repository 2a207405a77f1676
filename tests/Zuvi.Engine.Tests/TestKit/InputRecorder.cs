/*
 * Samples the mouse, one button, one key and the touches once per frame into a list that input
 * tests read afterwards. The constructor registers Record with the engine loop, so entry 0 is the
 * first frame run after the recorder was made.
 */
using System.Numerics;

namespace Zuvi.Engine.Tests.TestKit;

/// <summary>What the engine's input said in each frame, read after Update.</summary>
internal sealed class InputRecorder
{
    /// <summary>
    /// Number is the engine's frame count, which is independent of the entry's index in Frames.
    /// </summary>
    public readonly record struct Frame(
        int Number, Vector2 Mouse, bool Down, bool Held, bool Up, int Button, KeyCode Key, bool KeyDown, bool KeyHeld, bool KeyUp, Touch[] Touches);

    private readonly int _button;
    private readonly KeyCode _key;

    public InputRecorder(int button = 0, KeyCode key = KeyCode.None)
    {
        _button = button;
        _key = key;
        EngineLoop.AddSystem(FramePhase.AfterUpdate, Record);
    }

    public List<Frame> Frames { get; } = new();

    private void Record() => Frames.Add(new Frame(
        Time.frameCount,
        new Vector2(Input.mousePosition.X, Input.mousePosition.Y),
        Input.GetMouseButtonDown(_button),
        Input.GetMouseButton(_button),
        Input.GetMouseButtonUp(_button),
        _button,
        _key,
        Input.GetKeyDown(_key),
        Input.GetKey(_key),
        Input.GetKeyUp(_key),
        Input.touches));
}

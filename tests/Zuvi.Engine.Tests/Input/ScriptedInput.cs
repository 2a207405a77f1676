using System.Numerics;

// Not "Input": a namespace of that name would hide the engine's Input class from every test namespace.
namespace Zuvi.Engine.Tests.InputDevices;

/// <summary>An input source that plays one scripted state per frame: what is held, where the mouse is, what was pressed.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly Queue<Action<InputSnapshot>> _frames = new();

    /// <summary>Queues a frame holding the left button (or not) with the mouse at a position.</summary>
    public ScriptedInput Mouse(bool held, float x, float y)
    {
        _frames.Enqueue(s =>
        {
            s.MouseButtons[0] = held;
            s.MousePosition = new Vector2(x, y);
        });
        return this;
    }

    /// <summary>Queues a frame with these keys held and these key presses reported.</summary>
    public ScriptedInput Keys(KeyCode[] held, KeyCode[]? pressed = null, string text = "")
    {
        _frames.Enqueue(s =>
        {
            s.KeysHeld.Clear();
            foreach (KeyCode k in held) s.KeysHeld.Add(k);
            if (pressed is not null) s.KeysPressed.AddRange(pressed);
            s.Text.Append(text);
        });
        return this;
    }

    /// <summary>Queues a frame that reports touches directly.</summary>
    public ScriptedInput Touches(params Touch[] touches)
    {
        _frames.Enqueue(s => s.Touches.AddRange(touches));
        return this;
    }

    public void Poll(InputSnapshot snapshot)
    {
        if (_frames.Count > 0) _frames.Dequeue()(snapshot);
    }
}

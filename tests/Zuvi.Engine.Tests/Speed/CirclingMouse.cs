using System.Numerics;

namespace Zuvi.Engine.Tests.Speed;

/// <summary>Holds the left button and a key and circles the mouse, so every frame has a moving touch.</summary>
public sealed class CirclingMouse : IInputSource
{
    private int _frame;

    public void Poll(InputSnapshot snapshot)
    {
        _frame++;
        snapshot.MouseButtons[0] = true;
        snapshot.MousePosition = new Vector2(100f + 50f * MathF.Cos(_frame * 0.1f), 100f + 50f * MathF.Sin(_frame * 0.1f));
        snapshot.KeysHeld.Add(KeyCode.Space);
    }
}

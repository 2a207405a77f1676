/*
 * Copies raylib's mouse, keyboard and text state into an engine snapshot. Poll walks a key table,
 * built once when the type is initialised, that pairs raylib keys with engine key codes; a key
 * outside the table is not reported as held or pressed. Poll overwrites the mouse fields and
 * updates the held keys, but it only adds to the pressed keys and the text and does not clear them
 * itself.
 */
using System.Numerics;
using Raylib_cs;

namespace Zuvi.Engine.Backend;

/// <summary>Reads the window's mouse, wheel, keys and typed characters into the engine each frame (y flipped to bottom-left origin).</summary>
internal sealed class RaylibInput : IInputSource
{
    private static readonly (KeyboardKey Key, KeyCode Code)[] s_keys = BuildKeyMap();

    public void Poll(InputSnapshot snapshot)
    {
        Vector2 mouse = Raylib.GetMousePosition();
        // raylib measures y down from the top edge: in a window 720 high, a mouse y of 700 becomes
        // 20.
        snapshot.MousePosition = new Vector2(mouse.X, Raylib.GetScreenHeight() - mouse.Y);
        snapshot.MouseWheel = Raylib.GetMouseWheelMoveV();
        snapshot.MouseButtons[0] = Raylib.IsMouseButtonDown(MouseButton.Left);
        snapshot.MouseButtons[1] = Raylib.IsMouseButtonDown(MouseButton.Right);
        snapshot.MouseButtons[2] = Raylib.IsMouseButtonDown(MouseButton.Middle);

        foreach ((KeyboardKey key, KeyCode code) in s_keys)
        {
            // Held keys are removed as well as added, so a snapshot used again loses the keys
            // released since the last poll.
            if (Raylib.IsKeyDown(key)) snapshot.KeysHeld.Add(code);
            else snapshot.KeysHeld.Remove(code);
            if (Raylib.IsKeyPressed(key)) snapshot.KeysPressed.Add(code);
        }
        // raylib queues typed characters and returns 0 once the queue is empty, so several typed
        // in one frame arrive in order.
        for (int ch = Raylib.GetCharPressed(); ch != 0; ch = Raylib.GetCharPressed())
        {
            // A code point above 0xFFFF does not fit one char: 0x1F600 is appended as a surrogate
            // pair.
            if (ch <= 0xFFFF) snapshot.Text.Append((char)ch);
            else snapshot.Text.Append(char.ConvertFromUtf32(ch));
        }
    }

    private static (KeyboardKey, KeyCode)[] BuildKeyMap()
    {
        var map = new List<(KeyboardKey, KeyCode)>
        {
            (KeyboardKey.Backspace, KeyCode.Backspace), (KeyboardKey.Tab, KeyCode.Tab), (KeyboardKey.Enter, KeyCode.Return),
            (KeyboardKey.Pause, KeyCode.Pause), (KeyboardKey.Escape, KeyCode.Escape), (KeyboardKey.Space, KeyCode.Space),
            (KeyboardKey.Apostrophe, KeyCode.Quote), (KeyboardKey.Comma, KeyCode.Comma), (KeyboardKey.Minus, KeyCode.Minus),
            (KeyboardKey.Period, KeyCode.Period), (KeyboardKey.Slash, KeyCode.Slash), (KeyboardKey.Semicolon, KeyCode.Semicolon),
            (KeyboardKey.Equal, KeyCode.Equals), (KeyboardKey.LeftBracket, KeyCode.LeftBracket), (KeyboardKey.Backslash, KeyCode.Backslash),
            (KeyboardKey.RightBracket, KeyCode.RightBracket), (KeyboardKey.Grave, KeyCode.BackQuote), (KeyboardKey.Delete, KeyCode.Delete),
            (KeyboardKey.KpEnter, KeyCode.KeypadEnter), (KeyboardKey.Up, KeyCode.UpArrow), (KeyboardKey.Down, KeyCode.DownArrow),
            (KeyboardKey.Right, KeyCode.RightArrow), (KeyboardKey.Left, KeyCode.LeftArrow), (KeyboardKey.Insert, KeyCode.Insert),
            (KeyboardKey.Home, KeyCode.Home), (KeyboardKey.End, KeyCode.End), (KeyboardKey.PageUp, KeyCode.PageUp),
            (KeyboardKey.PageDown, KeyCode.PageDown), (KeyboardKey.RightShift, KeyCode.RightShift), (KeyboardKey.LeftShift, KeyCode.LeftShift),
            (KeyboardKey.RightControl, KeyCode.RightControl), (KeyboardKey.LeftControl, KeyCode.LeftControl),
            (KeyboardKey.RightAlt, KeyCode.RightAlt), (KeyboardKey.LeftAlt, KeyCode.LeftAlt),
        };
        // Digits, letters and function keys are paired by offset, which relies on both enums
        // numbering each run consecutively: i = 3 pairs Zero + 3 with Alpha0 + 3.
        for (int i = 0; i < 10; i++)
        {
            map.Add((KeyboardKey.Zero + i, KeyCode.Alpha0 + i));
            map.Add((KeyboardKey.Kp0 + i, KeyCode.Keypad0 + i));
        }
        for (int i = 0; i < 26; i++) map.Add((KeyboardKey.A + i, KeyCode.A + i));
        for (int i = 0; i < 12; i++) map.Add((KeyboardKey.F1 + i, KeyCode.F1 + i));
        return map.ToArray();
    }
}

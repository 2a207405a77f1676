using Zuvi.Engine;

namespace GameFrame;

public sealed partial class InputManager
{
    private static readonly KeyCode[] s_allKeys = Enum.GetValues<KeyCode>();

    private List<KeyCode>? _heldKeys;

    /// <summary>The key of the last key event.</summary>
    public KeyCode currentKey;

    /// <summary>Keys down now, in the order pressed; none before the first key event.</summary>
    public List<KeyCode>? heldKeys => _heldKeys;

    // The engine reports key changes once per frame: each key pressed this frame is a down event (in the order
    // pressed, repeats of a held key not reported again), then each held key that is no longer down is an up
    // event. After every event the hold list hears the keys still down.
    private void KeyInput()
    {
        IReadOnlyList<KeyCode> pressed = Input.KeyEvents;
        for (int i = 0; i < pressed.Count; i++) KeyDown(pressed[i]);
        if (Input.anyKeyDown)
        {
            for (int i = 0; i < s_allKeys.Length; i++)
            {
                KeyCode key = s_allKeys[i];
                if (key != KeyCode.None && Input.GetKeyDown(key) && !Contains(pressed, key)) KeyDown(key);
            }
        }
        if (_heldKeys is null) return;
        for (int i = 0; i < _heldKeys.Count; i++)
        {
            KeyCode key = _heldKeys[i];
            if (Input.GetKey(key)) continue;
            KeyUp(key);
            i--;
        }
    }

    private void KeyDown(KeyCode key)
    {
        if (key == KeyCode.None) return;
        _heldKeys ??= new List<KeyCode>();
        currentKey = key;
        if (!_heldKeys.Contains(key))
        {
            _heldKeys.Add(key);
            onKeyDown?.Invoke(key);
        }
        Hold();
    }

    private void KeyUp(KeyCode key)
    {
        currentKey = key;
        onKeyUp?.Invoke(key);
        _heldKeys!.Remove(key);
        Hold();
    }

    private void Hold()
    {
        if (_heldKeys is { Count: > 0 }) onKeyHold?.Invoke(_heldKeys);
    }

    private static bool Contains(IReadOnlyList<KeyCode> keys, KeyCode key)
    {
        for (int i = 0; i < keys.Count; i++)
        {
            if (keys[i] == key) return true;
        }
        return false;
    }
}

namespace Zuvi.Engine;

/// <summary>
/// Which text field (a UI input field or an immediate-mode GUI field) has the keyboard, if any. Fields take it
/// when they start editing and give it back when they stop; code that reads plain letter keys as commands asks
/// <see cref="IsAnyFocused"/> first, so that typing into a field never triggers them.
/// </summary>
public static class TextFieldFocus
{
    private static int s_releasedFrame = -1;

    static TextFieldFocus() => EngineLoop.OnReset(static () =>
    {
        Owner = null;
        s_releasedFrame = -1;
    });

    /// <summary>The field that has the keyboard, or null.</summary>
    public static object? Owner { get; private set; }

    public static bool IsAnyFocused => Owner is not null;

    /// <summary>
    /// Whether a field has the keyboard, or gave it back during this frame. A key that ended an edit (Escape,
    /// Return) then still counts as the field's, so the back key that closes a field does not also leave the game.
    /// </summary>
    public static bool HadKeyboardThisFrame => Owner is not null || s_releasedFrame == Time.frameCount;

    /// <summary>The field starts editing; it takes the keyboard from any other.</summary>
    public static void Take(object field)
    {
        ArgumentNullException.ThrowIfNull(field);
        Owner = field;
    }

    /// <summary>The field stops editing; nothing changes when another field has the keyboard by now.</summary>
    public static void Release(object field)
    {
        if (!ReferenceEquals(Owner, field)) return;
        Owner = null;
        s_releasedFrame = Time.frameCount;
    }
}

namespace Zuvi.Engine;

/// <summary>
/// Which text field (a UI input field or an immediate-mode GUI field) has the keyboard, if any. Fields take it
/// when they start editing and give it back when they stop; code that reads plain letter keys as commands asks
/// <see cref="IsAnyFocused"/> first, so that typing into a field never triggers them.
/// </summary>
public static class TextFieldFocus
{
    static TextFieldFocus() => Engine.OnReset(static () => Owner = null);

    /// <summary>The field that has the keyboard, or null.</summary>
    public static object? Owner { get; private set; }

    public static bool IsAnyFocused => Owner is not null;

    /// <summary>The field starts editing; it takes the keyboard from any other.</summary>
    public static void Take(object field)
    {
        ArgumentNullException.ThrowIfNull(field);
        Owner = field;
    }

    /// <summary>The field stops editing; nothing changes when another field has the keyboard by now.</summary>
    public static void Release(object field)
    {
        if (ReferenceEquals(Owner, field)) Owner = null;
    }
}

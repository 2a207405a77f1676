namespace GameFrame;

/// <summary>One preference entry with three independent slots: text, integer and float.</summary>
public sealed class UserVariable
{
    public string Key = string.Empty;

    /// <summary>The text slot; null until set, and then it counts as missing.</summary>
    public string? StrVar;

    public int IntVar;

    public float FloatVar;

    public static UserVariable BuildVariable(string key, int value) => new() { Key = key, IntVar = value };

    public static UserVariable BuildVariable(string key, float value) => new() { Key = key, FloatVar = value };

    public static UserVariable BuildVariable(string key, string value) => new() { Key = key, StrVar = value };

    public static UserVariable BuildVariable(string key, string value, int intValue, float floatValue) =>
        new() { Key = key, StrVar = value, IntVar = intValue, FloatVar = floatValue };
}

using Zuvi.Engine;

namespace GameFrame;

/// <summary>Reading of configuration tables.</summary>
public static class ConfigRead
{
    static ConfigRead() => Engine.OnReset(static () => IsUserJsonUtility = false);

    /// <summary>The table form: true for the object form ("Datas"), false for the list form. Framework shut-down resets it.</summary>
    public static bool IsUserJsonUtility { get; set; }
}

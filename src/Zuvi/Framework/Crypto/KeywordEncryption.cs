using Zuvi.Engine;

namespace GameFrame;

/// <summary>
/// The keyword substitutions of the enciphered table "buildpackege": mainly the game's name to its folder in the
/// streaming assets. Until the table is loaded every lookup returns its input.
/// </summary>
public static class KeywordEncryption
{
    private static readonly Dictionary<string, string> s_table = new(StringComparer.Ordinal);

    static KeywordEncryption() => Engine.OnReset(s_table.Clear);

    /// <summary>The replacement of the keyword, or the keyword itself.</summary>
    public static string GetValue(string keyword) => s_table.TryGetValue(keyword, out string? value) ? value : keyword;

    /// <summary>The loaded table; the loader adds each keyword's first line.</summary>
    internal static Dictionary<string, string> Table => s_table;
}

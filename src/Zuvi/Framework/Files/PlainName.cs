namespace GameFrame;

/// <summary>
/// The one check for names that come from outside (game names, user ids, the file names of a bundle list)
/// before they become part of a path. Such a name must be one plain segment that stays inside its folder: "."
/// names the folder itself (a game called "." would own every game's saves), a blank at either end or a control
/// character makes a name that looks like another or that the file system refuses later, and a very long one
/// fails only when the folder is made.
/// </summary>
public static class PlainName
{
    /// <summary>The longest name accepted.</summary>
    public const int MaxLength = 64;

    /// <summary>
    /// True when the name is not empty, not "." or "..", at most <paramref name="maxLength"/> characters, has no
    /// blank at either end, and holds no control character, no path separator and none of the characters a
    /// desktop file system refuses in a name (: * ? " &lt; &gt; |).
    /// </summary>
    public static bool IsPlain(string? name, int maxLength = MaxLength)
    {
        if (string.IsNullOrEmpty(name) || name.Length > maxLength || name is "." or "..") return false;
        if (char.IsWhiteSpace(name[0]) || char.IsWhiteSpace(name[^1])) return false;
        foreach (char c in name)
        {
            if (char.IsControl(c) || c is '/' or '\\' or ':' or '*' or '?' or '"' or '<' or '>' or '|') return false;
        }
        return true;
    }
}

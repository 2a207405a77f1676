namespace GameFrame;

/// <summary>Parts of a path name.</summary>
public static class FilePathHelper
{
    /// <summary>
    /// The text after the last dot of the last path segment, or null when that segment has no dot (or ends in
    /// one), or when the path has no folder separator at all. "/x/.gitignore" gives "gitignore".
    /// </summary>
    public static string? GetExName(string? path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        int separator = path.LastIndexOfAny(['/', '\\']);
        if (separator < 0) return null;
        int dot = path.LastIndexOf('.');
        if (dot <= separator || dot == path.Length - 1) return null;
        return path[(dot + 1)..];
    }

    /// <summary>The last segment after the last "\" or "/".</summary>
    public static string? GetFileName(string? path) => StringTools.GetFirstMatch(path, @"(?<=\\)[^\\]+$|(?<=/)[^/]+$");

    /// <summary>The last "\"-separated segment when it has no dot.</summary>
    public static string? GetPackName(string? path) => StringTools.GetFirstMatch(path, @"(?<=\\)[^\\\.]+$");

    /// <summary>The text between a "\" and the next dot, at the first place where such a text is followed by a dot.</summary>
    public static string? GetTableName(string? path) => StringTools.GetFirstMatch(path, @"(?<=\\)[^\\\.]+(?=\.)");

    /// <summary>The text before the first dot; the path unchanged when nothing matches.</summary>
    public static string? RemoveExName(string? path) => StringTools.GetFirstMatch(path, @"[^\.]+(?=\.)") ?? path;
}

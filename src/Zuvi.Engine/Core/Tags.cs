namespace Zuvi.Engine;

/// <summary>Object tags. Any non-empty text is a tag; "Untagged" is the default.</summary>
public static class Tags
{
    public const string Untagged = "Untagged";
    public const string MainCamera = "MainCamera";
    public const string Player = "Player";

    internal static string Check(string? value) => string.IsNullOrEmpty(value) ? Untagged : value;
}

using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace GameFrame;

/// <summary>
/// Text operations: regular-expression splits and matches (empty inputs answer null instead of failing),
/// placeholder formatting, number and version tests, path-name parts.
/// </summary>
public sealed class StringTools
{
    private static StringTools? s_instance;

    public static StringTools Instance => s_instance ??= new StringTools();

    public static string[]? Split(string? text, string? pattern) =>
        string.IsNullOrEmpty(text) || string.IsNullOrEmpty(pattern) ? null : Regex.Split(text, pattern);

    public static List<string>? Split2(string? text, string? pattern) => Split(text, pattern) is { } parts ? new List<string>(parts) : null;

    /// <summary>The pieces between occurrences of the character, empty pieces included.</summary>
    public static string[]? SplitStr(string? text, char separator) => string.IsNullOrEmpty(text) ? null : text.Split(separator);

    /// <summary>The first match, or null when either input is empty, nothing matches or the match is empty.</summary>
    public static string? GetFirstMatch(string? text, string? pattern)
    {
        if (string.IsNullOrEmpty(text) || string.IsNullOrEmpty(pattern)) return null;
        Match match = Regex.Match(text, pattern);
        return match.Success && match.Value.Length > 0 ? match.Value : null;
    }

    public static string[]? GetAllMatchs(string? text, string? pattern)
    {
        if (string.IsNullOrEmpty(text) || string.IsNullOrEmpty(pattern)) return null;
        MatchCollection matches = Regex.Matches(text, pattern);
        if (matches.Count == 0) return null;
        var result = new string[matches.Count];
        for (int i = 0; i < matches.Count; i++) result[i] = matches[i].Value;
        return result;
    }

    public static List<string>? GetAllMatchs2(string? text, string? pattern) => GetAllMatchs(text, pattern) is { } all ? new List<string>(all) : null;

    /// <summary>Every match replaced; null when the text or pattern is empty or the replacement absent.</summary>
    public static string? Replace(string? text, string? pattern, string? replacement)
    {
        if (string.IsNullOrEmpty(text) || string.IsNullOrEmpty(pattern) || replacement is null) return null;
        return Regex.Replace(text, pattern, replacement);
    }

    /// <summary>The text without CR LF, CR or LF line breaks; null for an empty text.</summary>
    public static string? RemoveReturn(string? text) => string.IsNullOrEmpty(text) ? null : Regex.Replace(text, "\r\n|\r|\n", string.Empty);

    public static string ChangePathFormat(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return path.Replace('\\', '/');
    }

    /// <summary>The text after the last dot, or null.</summary>
    public static string? GetExName(string? name) => GetFirstMatch(name, @"(?<=\.)[^\.]+$");

    /// <summary>The text before the last dot; the name unchanged without a dot.</summary>
    public static string? RemoveExName(string? name) => GetFirstMatch(name, @".+(?=\.)") ?? name;

    public static bool IsNumber(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return Regex.IsMatch(text, @"^\-?[0-9]+(\.[0-9]*)?$");
    }

    /// <summary>
    /// Replaces "{i}" for i from 0 to the number of placeholders in the template minus one, one index after
    /// the other on the growing text; the numbers in the braces do not select values. A value that itself holds
    /// "{1}" is filled by the later step for index 1.
    /// </summary>
    public static string Format(string template, params object[] values)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(values);
        int count = Regex.Count(template, @"\{[0-9]+\}");
        string text = template;
        for (int i = 0; i < count && i < values.Length; i++)
        {
            ArgumentNullException.ThrowIfNull(values[i]);
            text = text.Replace("{" + i.ToString(CultureInfo.InvariantCulture) + "}", values[i].ToString(), StringComparison.Ordinal);
        }
        return text;
    }

    /// <summary>The number formed by the text's UTF-16 little-endian bytes, byte i weighted by 256 to the power i.</summary>
    public static int String2Unicode(string text)
    {
        byte[] bytes = Encoding.Unicode.GetBytes(text);
        int value = 0;
        for (int i = bytes.Length - 1; i >= 0; i--) value = unchecked(value * 256 + bytes[i]);
        return value;
    }

    /// <summary>One number per UTF-16 unit of the text.</summary>
    public static int[] String2Unicodes(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var result = new int[text.Length];
        for (int i = 0; i < text.Length; i++) result[i] = String2Unicode(text[i].ToString());
        return result;
    }

    /// <summary>
    /// The text before occurrence number <paramref name="n"/> (from 0) of the character; before the last one when
    /// there are fewer; the text itself when there is none or n is negative.
    /// </summary>
    public static string SubstringIndexOf(string text, char character, int n)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (n < 0) return text;
        int count = 0;
        int last = -1;
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] != character) continue;
            if (count == n) return text[..i];
            count++;
            last = i;
        }
        return last >= 0 ? text[..last] : text;
    }

    /// <summary>
    /// True when the new version is higher, comparing "."-parts as integers (a missing part is 0); always true
    /// against an empty current version. A part that is not an integer fails with an error.
    /// </summary>
    public static bool isNeedUpdata(string newVersion, string curVersion)
    {
        if (string.IsNullOrEmpty(curVersion)) return true;
        ArgumentNullException.ThrowIfNull(newVersion);
        string[] next = newVersion.Split('.');
        string[] current = curVersion.Split('.');
        int count = Math.Max(next.Length, current.Length);
        for (int i = 0; i < count; i++)
        {
            int a = GetVersionPart(next, i);
            int b = GetVersionPart(current, i);
            if (a > b) return true;
            if (a < b) return false;
        }
        return false;
    }

    private static int GetVersionPart(string[] parts, int index) =>
        index < parts.Length ? int.Parse(parts[index], NumberStyles.Integer, CultureInfo.InvariantCulture) : 0;
}

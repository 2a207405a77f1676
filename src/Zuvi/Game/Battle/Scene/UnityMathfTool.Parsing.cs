using System.Globalization;
using System.Text.RegularExpressions;

namespace Zuvi.Game.Battle;

public static partial class UnityMathfTool
{
    private static int _stringToIntV;
    private static float _stringToFloatV;
    private static double _stringToDoubleV;

    /// <summary>True when the text holds a Chinese character (U+4E00 to U+9FA5).</summary>
    public static bool IsHasCHZN(string? inputData)
    {
        if (inputData is null) return false;
        foreach (char c in inputData)
        {
            if (c >= '\u4E00' && c <= '\u9FA5') return true;
        }
        return false;
    }

    /// <summary>The text with all white space removed; null when it is missing, empty or nothing is left.</summary>
    public static string? GetNullEmptyString(string? answer)
    {
        if (string.IsNullOrEmpty(answer)) return null;
        string trimmed = WhiteSpace().Replace(answer, string.Empty);
        return trimmed.Length == 0 ? null : trimmed;
    }

    /// <summary>
    /// The text without its spaces as a whole number (optional sign, decimal digits); <paramref name="defValue"/>
    /// when it is missing, empty or anything else (a decimal point included).
    /// </summary>
    public static int StringToInt(string? str, int defValue)
    {
        if (string.IsNullOrEmpty(str)) return defValue;
        return int.TryParse(WithoutSpaces(str), NumberStyles.Integer, CultureInfo.InvariantCulture, out _stringToIntV) ? _stringToIntV : defValue;
    }

    /// <summary>
    /// The text without its spaces as a decimal number with "." and an optional exponent, read the same under every
    /// culture; <paramref name="defValue"/> when it is missing, empty, not a number, "NaN" or infinite.
    /// </summary>
    public static float StringToFloat(string? str, float defValue)
    {
        if (string.IsNullOrEmpty(str)) return defValue;
        return float.TryParse(WithoutSpaces(str), NumberStyles.Float, CultureInfo.InvariantCulture, out _stringToFloatV)
            && float.IsFinite(_stringToFloatV) ? _stringToFloatV : defValue;
    }

    /// <summary>
    /// As <see cref="StringToFloat"/> in double precision. Saves write amounts from a quadrillion up with an exponent
    /// ("1E+15"); without reading it back they would load as the default.
    /// </summary>
    public static double StringToDouble(string? str, double defValue)
    {
        if (string.IsNullOrEmpty(str)) return defValue;
        return double.TryParse(WithoutSpaces(str), NumberStyles.Float, CultureInfo.InvariantCulture, out _stringToDoubleV)
            && double.IsFinite(_stringToDoubleV) ? _stringToDoubleV : defValue;
    }

    /// <summary>Every piece between the separators (empty ones kept) through <see cref="StringToInt"/>; null for a missing or empty text.</summary>
    public static int[]? StringToIntArray(string? str, char cha, int defValue)
    {
        if (string.IsNullOrEmpty(str)) return null;
        string[] pieces = str.Split(cha);
        var values = new int[pieces.Length];
        for (int i = 0; i < pieces.Length; i++) values[i] = StringToInt(pieces[i], defValue);
        return values;
    }

    /// <summary>Every piece between the separators (empty ones kept) through <see cref="StringToDouble"/>; null for a missing or empty text.</summary>
    public static double[]? StringToDoubleArray(string? str, char cha, double defValue)
    {
        if (string.IsNullOrEmpty(str)) return null;
        string[] pieces = str.Split(cha);
        var values = new double[pieces.Length];
        for (int i = 0; i < pieces.Length; i++) values[i] = StringToDouble(pieces[i], defValue);
        return values;
    }

    /// <summary>
    /// The text split at <paramref name="splitList"/> (empty pieces skipped), each piece read by
    /// <see cref="StringToIntArray"/> at <paramref name="splitArray"/>; null for a missing or empty text.
    /// </summary>
    public static List<int[]>? StringToIntArrayList(string? str, char splitList, char splitArray, int defValue)
    {
        if (string.IsNullOrEmpty(str)) return null;
        var list = new List<int[]>();
        foreach (string piece in str.Split(splitList))
        {
            if (piece.Length == 0) continue;
            int[]? values = StringToIntArray(piece, splitArray, defValue);
            if (values is { Length: > 0 }) list.Add(values);
        }
        return list;
    }

    private static string WithoutSpaces(string str) => str.Contains(' ', StringComparison.Ordinal) ? str.Replace(" ", string.Empty, StringComparison.Ordinal) : str;

    [GeneratedRegex(@"\s")]
    private static partial Regex WhiteSpace();
}

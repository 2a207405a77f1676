using System.Globalization;
using System.Text;
using GameFrame;

namespace Zuvi.Game.Tools;

/// <summary>
/// Short texts (labels, keys, the "_" lists of the tower saves) built in one shared text builder, so joining
/// pieces makes no intermediate strings. Every operation but <see cref="StringBuilderClear"/> empties the builder,
/// appends its pieces and returns a copy; where it returns nothing (null) it leaves the builder untouched. Numbers
/// are written in the invariant culture, doubles as "G15", so stored lists read back the same under any culture.
/// Main thread only: each result must be taken before the next call.
/// </summary>
public static class StringBuilderTool
{
    private const int InitialCapacity = 1024;

    private static StringBuilder? s_CachedStringBuilder;

    private static CultureInfo Invariant => CultureInfo.InvariantCulture;

    /// <summary>Creates the builder on first use, then empties it.</summary>
    public static void StringBuilderClear()
    {
        s_CachedStringBuilder ??= new StringBuilder(InitialCapacity);
        s_CachedStringBuilder.Length = 0;
    }

    /// <summary>
    /// <paramref name="format"/> with its numbered placeholders filled; null without a format. A format that does not
    /// fit its value (a stray "{", a placeholder past the last value) is logged and given back as it is.
    /// </summary>
    public static string? Format(string? format, object? arg0) => format is null ? null : FormatCore(format, new FormatArgs(arg0));

    /// <inheritdoc cref="Format(string?, object?)"/>
    public static string? Format(string? format, object? arg0, object? arg1) =>
        format is null ? null : FormatCore(format, new FormatArgs(arg0, arg1));

    /// <inheritdoc cref="Format(string?, object?)"/>
    public static string? Format(string? format, object? arg0, object? arg1, object? arg2) =>
        format is null ? null : FormatCore(format, new FormatArgs(arg0, arg1, arg2));

    /// <summary>As <see cref="Format(string?, object?)"/> with an array of values; null without a format or values.</summary>
    public static string? Format(string? format, params object?[]? args) =>
        format is null || args is null ? null : FormatCore(format, new FormatArgs(args));

    /// <summary><paramref name="format"/> and the text; null without a format. A missing text adds nothing.</summary>
    public static string? Append(string? format, string? str1)
    {
        if (format is null) return null;
        StringBuilderClear();
        return Builder.Append(format).Append(str1).ToString();
    }

    /// <summary><paramref name="format"/> and the two texts in order; null without a format.</summary>
    public static string? Append(string? format, string? str1, string? str2)
    {
        if (format is null) return null;
        StringBuilderClear();
        return Builder.Append(format).Append(str1).Append(str2).ToString();
    }

    /// <summary><paramref name="format"/>, the two texts, then the value's text; null without a format.</summary>
    public static string? Append(string? format, string? str1, string? str2, object? value)
    {
        if (format is null) return null;
        StringBuilderClear();
        StringBuilder sb = Builder.Append(format).Append(str1).Append(str2);
        AppendValue(sb, value);
        return sb.ToString();
    }

    /// <summary>The texts of the array in order; null when the array is missing or empty.</summary>
    public static string? Append(string?[]? format)
    {
        if (format is null || format.Length == 0) return null;
        StringBuilderClear();
        StringBuilder sb = Builder;
        foreach (string? text in format) sb.Append(text);
        return sb.ToString();
    }

    /// <summary>
    /// <paramref name="format"/>, then each text of <paramref name="args"/>, each followed by "\n" when
    /// <paramref name="isToLine"/>; null when either is missing.
    /// </summary>
    public static string? Append(string? format, bool isToLine, string?[]? args)
    {
        if (format is null || args is null) return null;
        StringBuilderClear();
        StringBuilder sb = Builder.Append(format);
        foreach (string? text in args)
        {
            sb.Append(text);
            if (isToLine) sb.Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>The numbers separated by <paramref name="cha"/>; null when the list is missing or empty.</summary>
    public static string? Append(List<int>? listInt, char cha)
    {
        if (listInt is null || listInt.Count == 0) return null;
        StringBuilderClear();
        StringBuilder sb = Builder;
        for (int i = 0; i < listInt.Count; i++)
        {
            if (i > 0) sb.Append(cha);
            sb.Append(Invariant, $"{listInt[i]}");
        }
        return sb.ToString();
    }

    /// <summary>The texts separated by <paramref name="cha"/>; null when the list is missing or empty.</summary>
    public static string? Append(List<string>? listStr, char cha)
    {
        if (listStr is null || listStr.Count == 0) return null;
        StringBuilderClear();
        StringBuilder sb = Builder;
        for (int i = 0; i < listStr.Count; i++)
        {
            if (i > 0) sb.Append(cha);
            sb.Append(listStr[i]);
        }
        return sb.ToString();
    }

    /// <summary>The numbers separated by <paramref name="cha"/>; null when the array is missing or empty.</summary>
    public static string? Append(int[]? listArr, char cha)
    {
        if (listArr is null || listArr.Length == 0) return null;
        StringBuilderClear();
        StringBuilder sb = Builder;
        for (int i = 0; i < listArr.Length; i++)
        {
            if (i > 0) sb.Append(cha);
            sb.Append(Invariant, $"{listArr[i]}");
        }
        return sb.ToString();
    }

    /// <summary>
    /// The numbers as "G15" in the invariant culture (1E+15 from a quadrillion up), separated by
    /// <paramref name="cha"/>; null when the array is missing or empty. A comma culture would otherwise write
    /// "1,5", which a "," list splits and every reader takes for two numbers.
    /// </summary>
    public static string? Append(double[]? listArr, char cha)
    {
        if (listArr is null || listArr.Length == 0) return null;
        StringBuilderClear();
        StringBuilder sb = Builder;
        for (int i = 0; i < listArr.Length; i++)
        {
            if (i > 0) sb.Append(cha);
            AppendDouble(sb, listArr[i]);
        }
        return sb.ToString();
    }

    private static StringBuilder Builder => s_CachedStringBuilder!;

    private static void AppendDouble(StringBuilder sb, double value) => sb.Append(Invariant, $"{value:G15}");

    private static void AppendValue(StringBuilder sb, object? value)
    {
        switch (value)
        {
            case double d:
                AppendDouble(sb, d);
                break;
            case IFormattable formattable:
                sb.Append(formattable.ToString(null, Invariant));
                break;
            default:
                sb.Append(value);
                break;
        }
    }

    /// <summary>
    /// A format with a stray brace or a placeholder past the last value throws; inside a button handler that would
    /// stop the screen. The error is logged with the format, and the format comes back unfilled.
    /// </summary>
    private static string FormatCore(string format, FormatArgs args)
    {
        StringBuilderClear();
        StringBuilder sb = Builder;
        try
        {
            switch (args.Count)
            {
                case 1: sb.AppendFormat(Invariant, format, args.Arg0); break;
                case 2: sb.AppendFormat(Invariant, format, args.Arg0, args.Arg1); break;
                case 3: sb.AppendFormat(Invariant, format, args.Arg0, args.Arg1, args.Arg2); break;
                default: sb.AppendFormat(Invariant, format, args.Array!); break;
            }
            return sb.ToString();
        }
        catch (FormatException e)
        {
            sb.Length = 0;
            CLog.Error("StringBuilderTool:格式化文本失败[" + format + "]: " + e.Message);
            return format;
        }
    }

    /// <summary>The values of one call, kept apart so that the one-to-three-value forms allocate no array.</summary>
    private readonly struct FormatArgs
    {
        public FormatArgs(object? arg0) => (Count, Arg0) = (1, arg0);

        public FormatArgs(object? arg0, object? arg1) => (Count, Arg0, Arg1) = (2, arg0, arg1);

        public FormatArgs(object? arg0, object? arg1, object? arg2) => (Count, Arg0, Arg1, Arg2) = (3, arg0, arg1, arg2);

        public FormatArgs(object?[] array) => (Count, Array) = (-1, array);

        public int Count { get; }

        public object? Arg0 { get; }

        public object? Arg1 { get; }

        public object? Arg2 { get; }

        public object?[]? Array { get; }
    }
}

/*
 * Checks how UnityMathfTool turns text into numbers, number lists and stripped strings, and what
 * it gives for text it can't read. Scalar parsers return the caller's default, while list parsers
 * and the stripping helper return null when there is no content. The decimal test switches the
 * thread's culture to show that parsing does not depend on it.
 */
using System.Globalization;
using Zuvi.Game.Battle;

namespace Zuvi.Tests.Game.Battle.Scene;

public sealed class UnityMathfToolParsingTests
{
    /// <summary>
    /// Spaces are removed before parsing, even between digits, so " 1 2 " is 12. A fraction or an
    /// exponent gives the default rather than a truncated number.
    /// </summary>
    [Theory]
    [InlineData(" 1 2 ", 12)]
    [InlineData("-7", -7)]
    [InlineData("1.5", -1)]
    [InlineData("1e3", -1)]
    [InlineData("x", -1)]
    [InlineData("", -1)]
    [InlineData(null, -1)]
    public void StringToInt_takes_whole_numbers_without_their_spaces_and_nothing_else(string? text, int expected) =>
        Assert.Equal(expected, UnityMathfTool.StringToInt(text, -1));

    [Theory]
    [InlineData("1.5", 1.5)]
    [InlineData(" 2 .5", 2.5)]
    [InlineData("1E+15", 1e15)]
    [InlineData("2.6e20", 2.6e20)]
    [InlineData("-3e-2", -0.03)]
    [InlineData("1,5", -1.0)]
    [InlineData("NaN", -1.0)]
    [InlineData("Infinity", -1.0)]
    [InlineData("-Infinity", -1.0)]
    [InlineData("1e400", -1.0)]
    [InlineData("", -1.0)]
    public void Decimal_numbers_read_the_same_under_a_comma_culture_and_non_finite_ones_give_the_default(string text, double expected)
    {
        double asDouble;
        float asFloat;
        CultureInfo saved = CultureInfo.CurrentCulture;
        try
        {
            // German uses the comma as decimal mark and the dot for grouping, so a parser
            // following the current culture could read "1.5" as 15.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            asDouble = UnityMathfTool.StringToDouble(text, -1);
            asFloat = UnityMathfTool.StringToFloat(text, -1f);
        }
        finally
        {
            // The culture is put back even when a parser throws, so that it cannot leak into other
            // tests on this thread.
            CultureInfo.CurrentCulture = saved;
        }

        Assert.Equal(expected, asDouble);
        // 1E+15 and 2.6E+20 fit a float; 1e400 overflows both.
        Assert.Equal((float)expected, asFloat);
    }

    /// <summary>
    /// The parse calls are delegates because the rows return different types, and they run inside
    /// the test rather than while the data is built. In "1,,3" the empty piece keeps its place as
    /// -1, while "1_2||3" loses it and yields two arrays.
    /// </summary>
    public static TheoryData<string, Func<object?>, object?> Lists => new()
    {
        { "ints with an empty piece", () => UnityMathfTool.StringToIntArray("1,,3", ',', -1), new[] { 1, -1, 3 } },
        { "ints of an empty text", () => UnityMathfTool.StringToIntArray("", ',', -1), null },
        { "doubles with a bad piece", () => UnityMathfTool.StringToDoubleArray("0.5_x", '_', 9), new[] { 0.5, 9 } },
        { "arrays with an empty piece", () => UnityMathfTool.StringToIntArrayList("1_2||3", '|', '_', -1), new List<int[]> { new[] { 1, 2 }, new[] { 3 } } },
        { "arrays of no text", () => UnityMathfTool.StringToIntArrayList(null, '|', '_', -1), null },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void Lists_keep_empty_pieces_as_the_default_and_lists_of_arrays_skip_them(string name, Func<object?> parse, object? expected)
    {
        _ = name;
        Assert.Equal(expected, parse());
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData("", null)]
    [InlineData(" \t\n", null)]
    [InlineData(" a b\u3000c ", "abc")]
    public void GetNullEmptyString_removes_every_white_space_and_gives_nothing_when_none_is_left(string? text, string? expected) =>
        Assert.Equal(expected, UnityMathfTool.GetNullEmptyString(text));

    /// <summary>
    /// U+9FA5 is the last character accepted at the upper end of the range, and U+9FA6 the first
    /// one refused.
    /// </summary>
    [Theory]
    [InlineData("abc", false)]
    [InlineData("a中b", true)]
    [InlineData("\u9FA5", true)]
    [InlineData("\u9FA6", false)]
    [InlineData(null, false)]
    public void IsHasCHZN_finds_a_Chinese_character(string? text, bool expected) =>
        Assert.Equal(expected, UnityMathfTool.IsHasCHZN(text));
}

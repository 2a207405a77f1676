/*
 * Checks how StringBuilderTool fills formats and joins values into one text. Failed formats come
 * back unfilled with a logged error, while empty input to the joins gives null instead of an empty
 * text. The join cases come from a table of delegates, and the number test runs under a culture
 * with a decimal comma to show that saved numbers can still be read back by UnityMathfTool.
 */
using System.Globalization;
using Zuvi.Game.Battle;
using Zuvi.Game.Tools;
using Zuvi.TestKit;

namespace Zuvi.Tests.Game.Tools;

public sealed class StringBuilderToolTests
{
    [Theory]
    [InlineData("Lv{0}", "Lv5", false)]
    [InlineData("Lv{1}", "Lv{1}", true)]
    [InlineData("Lv{", "Lv{", true)]
    [InlineData(null, null, false)]
    public void Format_gives_a_format_that_does_not_fit_back_unfilled_and_logs_it(string? format, string? expected, bool logged)
    {
        using TestGame game = TestGame.Boot();
        // The error quotes the format as given. A null format returns null and logs nothing.
        if (logged) game.Log.Expect("StringBuilderTool:格式化文本失败[" + format + "]");

        Assert.Equal(expected, StringBuilderTool.Format(format, 5));
        // The same value goes in once alone and once as an array, so a format that can't be filled
        // logs two errors in total.
        Assert.Equal(expected, StringBuilderTool.Format(format, [5]));

        Assert.Equal(logged ? 2 : 0, game.Log.Errors.Count);
    }

    [Fact]
    public void Format_with_several_values_fills_them_in_order_and_gives_nothing_without_values()
    {
        Assert.Equal("1-b-2.5", StringBuilderTool.Format("{0}-{1}-{2}", 1, "b", 2.5));
        Assert.Equal("b1", StringBuilderTool.Format("{1}{0}", 1, "b"));
        // The cast makes null the whole array of values, not a single null value to fill in.
        Assert.Null(StringBuilderTool.Format("{0}", (object?[]?)null));
    }

    [Fact]
    public void Under_a_comma_culture_doubles_are_written_in_G15_and_read_back_by_the_number_parser()
    {
        // 1.5 would become "1,5" under the German culture. 1e15 has 16 digits, one more than G15
        // keeps, so it is written as 1E+15.
        double[] values = [1.5, 1e15, 2.6e20];
        string? text;
        double[]? back;
        string? appended;
        CultureInfo saved = CultureInfo.CurrentCulture;
        // Only the calls under test run in the German culture. The finally block restores the old
        // one even if a call throws, and the checks run after that.
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            text = StringBuilderTool.Append(values, '_');
            back = UnityMathfTool.StringToDoubleArray(text, '_', -1);
            appended = StringBuilderTool.Append("a", "b", "=", 0.25);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }

        Assert.Equal("1.5_1E+15_2.6E+20", text);
        Assert.Equal(values, back);
        Assert.Equal("ab=0.25", appended);
    }

    /// <summary>
    /// Each row holds the call as text, the call itself and its result. An empty string keeps its
    /// place between separators ("a||c"), but a null item is skipped ("xy"). A null first argument
    /// or a null list gives null. With the flag true, a line break follows each list item but not
    /// the leading text, as in "Ab\nc\n".
    /// </summary>
    public static TheoryData<string, Func<string?>, string?> Lists => new()
    {
        { "Append(new List<int> { 1, 2, 3 }, ',')", () => StringBuilderTool.Append(new List<int> { 1, 2, 3 }, ','), "1,2,3" },
        { "Append(new List<int> { 7 }, ',')", () => StringBuilderTool.Append(new List<int> { 7 }, ','), "7" },
        { "Append(new List<int>(), ',')", () => StringBuilderTool.Append(new List<int>(), ','), null },
        { "Append(new[] { -1, 20 }, '_')", () => StringBuilderTool.Append(new[] { -1, 20 }, '_'), "-1_20" },
        { "Append(Array.Empty<double>(), '_')", () => StringBuilderTool.Append(Array.Empty<double>(), '_'), null },
        { "Append(new List<string> { \"a\", \"\", \"c\" }, '|')", () => StringBuilderTool.Append(new List<string> { "a", "", "c" }, '|'), "a||c" },
        { "Append(new List<string>(), '|')", () => StringBuilderTool.Append(new List<string>(), '|'), null },
        { "Append(new string?[] { \"x\", null, \"y\" })", () => StringBuilderTool.Append(new string?[] { "x", null, "y" }), "xy" },
        { "Append(Array.Empty<string?>())", () => StringBuilderTool.Append(Array.Empty<string?>()), null },
        { "Append(\"A\", true, [\"b\", \"c\"])", () => StringBuilderTool.Append("A", true, ["b", "c"]), "Ab\nc\n" },
        { "Append(\"A\", false, [\"b\", \"c\"])", () => StringBuilderTool.Append("A", false, ["b", "c"]), "Abc" },
        { "Append(\"A\", true, null)", () => StringBuilderTool.Append("A", true, null), null },
        { "Append(null, \"b\")", () => StringBuilderTool.Append(null, "b"), null },
        { "Append(\"a\", null, \"c\")", () => StringBuilderTool.Append("a", null, "c"), "ac" },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void Lists_are_joined_without_a_trailing_separator_and_an_empty_one_gives_nothing(string call, Func<string?> build, string? expected)
    {
        // The text of the call only names the case in the test results.
        _ = call;
        Assert.Equal(expected, build());
    }

    [Fact]
    public void A_second_call_leaves_the_text_of_the_first_unchanged()
    {
        // The two calls run back to back before either result is checked, so text left over from
        // the first would show up in the second.
        string? first = StringBuilderTool.Append("first", "-", "one");
        string? second = StringBuilderTool.Append(new List<int> { 9, 8 }, ',');

        Assert.Equal(("first-one", "9,8"), (first, second));
    }
}

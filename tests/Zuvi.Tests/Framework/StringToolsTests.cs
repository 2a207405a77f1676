/*
 * Tables of inputs and expected results for the string helpers, the version comparison and the MD5
 * functions. The calls are static and need no booted game, so each case stands alone. Many rows
 * record edge behaviour that callers may rely on, such as null being returned for empty input.
 */
using GameFrame;

namespace Zuvi.Tests.Framework;

public sealed class StringToolsTests
{
    /// <summary>
    /// A digit is required before the dot but not after it, so "1." passes and ".5" does not. A
    /// leading minus is accepted, a plus sign or an exponent is not.
    /// </summary>
    [Theory]
    [InlineData("12", true)]
    [InlineData("-3", true)]
    [InlineData("0.50", true)]
    [InlineData("1.", true)]
    [InlineData(".5", false)]
    [InlineData("+1", false)]
    [InlineData("1e5", false)]
    [InlineData("1,5", false)]
    [InlineData("", false)]
    public void IsNumber(string text, bool expected) => Assert.Equal(expected, StringTools.IsNumber(text));

    [Theory]
    [InlineData("a.b.c", "c", "a.b")]
    [InlineData("abc", null, "abc")]
    [InlineData("abc.", null, "abc")]
    public void Extension_and_name_cut_at_the_last_dot(string name, string? extension, string withoutExtension)
    {
        Assert.Equal(extension, StringTools.GetExName(name));
        Assert.Equal(withoutExtension, StringTools.RemoveExName(name));
    }

    /// <summary>
    /// n counts separators from zero and the text is cut before that one. An n past the last
    /// separator cuts at the last, so 5 acts like 1 here; a negative n or a text without separators
    /// returns the whole text.
    /// </summary>
    [Theory]
    [InlineData("a/b/c", 0, "a")]
    [InlineData("a/b/c", 1, "a/b")]
    [InlineData("a/b/c", 5, "a/b")]
    [InlineData("a/b/c", -1, "a/b/c")]
    [InlineData("abc", 0, "abc")]
    public void SubstringIndexOf(string text, int n, string expected) => Assert.Equal(expected, StringTools.SubstringIndexOf(text, '/', n));

    [Fact]
    public void RemoveReturn_removes_every_kind_of_line_break_and_nothing_else()
    {
        Assert.Equal("ab cd e", StringTools.RemoveReturn("a\r\nb c\rd\n e"));
        Assert.Null(StringTools.RemoveReturn(""));
    }

    [Fact]
    public void String2Unicodes_gives_one_code_unit_per_character() => Assert.Equal([65, 20013], StringTools.String2Unicodes("A中"));

    [Theory]
    [InlineData("{0}-{1}", "x-y")]
    [InlineData("{1}{0}", "yx")]
    [InlineData("{3}", "{3}")]
    public void Format_replaces_indexes_up_to_the_placeholder_count(string template, string expected) =>
        Assert.Equal(expected, StringTools.Format(template, "x", "y"));

    /// <summary>
    /// Arguments go in one after the other: {0} first gives "[{1}]-{1}", then {1} replaces both
    /// places. An argument holding a later placeholder is therefore expanded as well.
    /// </summary>
    [Fact]
    public void Format_fills_a_value_that_itself_holds_a_later_placeholder() =>
        Assert.Equal("[y]-y", StringTools.Format("{0}-{1}", "[{1}]", "y"));

    /// <summary>
    /// 1.10 beats 1.9.9 because 10 is greater than 9 as a number, though not as text. A missing
    /// part does not make 1.2.0 newer than 1.2, and an empty current version counts as older.
    /// </summary>
    [Theory]
    [InlineData("1.2.10", "1.2.9", true)]
    [InlineData("1.10", "1.9.9", true)]
    [InlineData("1.2", "1.2.0", false)]
    [InlineData("2", "", true)]
    [InlineData("1.0", "1.1", false)]
    [InlineData(" 2.-1", "1", true)]
    public void isNeedUpdata_compares_parts_as_integers(string next, string current, bool expected) =>
        Assert.Equal(expected, StringTools.isNeedUpdata(next, current));

    /// <summary>
    /// The empty part between the two dots is parsed like any other and throws.
    /// </summary>
    [Fact]
    public void isNeedUpdata_fails_on_a_part_that_is_not_a_number() =>
        Assert.Throws<FormatException>(() => StringTools.isNeedUpdata("1..2", "1.0"));

    [Fact]
    public void Matching_answers_empty_inputs_with_nothing()
    {
        Assert.Null(StringTools.Split("", ","));
        Assert.Null(StringTools.GetAllMatchs("abc", "x"));
        // A null replacement gives null, while an empty one deletes the match.
        Assert.Null(StringTools.Replace("abc", "b", null));
        Assert.Equal("ac", StringTools.Replace("abc", "b", ""));
        Assert.Equal(["a", "", "b"], StringTools.SplitStr("a,,b", ',')!);
    }

    [Fact]
    public void MD5_of_the_empty_text_and_of_an_empty_file_agree()
    {
        // GetTempFileName creates the file with zero bytes, so it serves as the empty input and
        // has to be deleted afterwards.
        string path = Path.GetTempFileName();
        try
        {
            Assert.Equal("d41d8cd98f00b204e9800998ecf8427e", MD5Utils.MD5File(path, out long size));
            Assert.Equal(0, size);
            Assert.Equal("d41d8cd98f00b204e9800998ecf8427e", MD5Utils.MD5(""));
            Assert.Equal("900150983cd24fb0d6963f7d28e17f72", MD5Utils.MD5("abc"));
        }
        finally
        {
            File.Delete(path);
        }
    }
}

/*
 * Pins down how the Json classes read text into JsonData trees, convert those into typed objects
 * and write both back as text. Json.ToObject is lenient: it keeps what it could read from text
 * that breaks off, and returns null for text it cannot use or cannot convert.
 * JsonHelper.GetCompleteJsonData and Json.ToCompleteObject accept only a whole value followed by
 * blanks. The small nested classes serve as targets for typed reading and writing.
 */
using GameFrame;

namespace Zuvi.Tests.Framework;

public sealed class JsonTests
{
    public sealed class ServerTimeData
    {
        public long currentTime;
        public int code;
    }

    public sealed class Pair
    {
        /// <summary>
        /// The non-zero default shows whether reading leaves a field alone when the text does not
        /// mention it.
        /// </summary>
        public int a = 7;
        public string? b;
    }

    public sealed class Holder
    {
        public Dictionary<string, int>? map;
        public List<int>? list;
        public int[]? array;
        /// <summary>
        /// A static member must not appear in the written text, which the round-trip test compares
        /// exactly.
        /// </summary>
        public static int Ignored { get; set; } = 3;
    }

    [Fact]
    public void The_example_tree_keeps_key_order_and_writes_back_unchanged()
    {
        const string text = "{\"a\":1,\"b\":\"x\",\"c\":true,\"d\":[1,2],\"e\":{\"f\":null}}";
        JsonData root = Json.ToObject(text)!;

        Assert.Equal(["a", "b", "c", "d", "e"], root.GetKeys());
        Assert.Equal(2, root.Get("d")!.Count);
        JsonData e = root.Get("e")!;
        Assert.Equal(["f"], e.GetKeys());
        // A null member keeps its key in GetKeys but has no node, so callers of Get must expect
        // null for keys that are present.
        Assert.Null(e.Get("f"));
        Assert.Equal(text, Json.ToJson(root));
    }

    /// <summary>
    /// Letter case is ignored, and another word starting with t, such as "tree", reads as false
    /// instead of failing the text.
    /// </summary>
    [Theory]
    [InlineData("{\"v\":true   }", true)]
    [InlineData("{\"v\":TRUE}", true)]
    [InlineData("{\"v\":tree}", false)]
    [InlineData("{\"v\":false}", false)]
    public void Words_beginning_with_t_or_f_read_as_yes_only_for_true(string text, bool expected) =>
        Assert.Equal(expected, Json.ToObject(text)!.Get("v")!.ToBool());

    /// <summary>
    /// Null elements are skipped, so positions shift: in [1,null,2] the 2 becomes the second of two
    /// elements.
    /// </summary>
    [Theory]
    [InlineData("[1,null,2]", 2)]
    [InlineData("[]", 0)]
    [InlineData("  \r\n [[1],[2],[3]]", 3)]
    public void Arrays_count_their_elements_and_drop_nulls(string text, int count) => Assert.Equal(count, Json.ToObject(text)!.Count);

    /// <summary>
    /// The root must be an object or an array. A malformed number such as 1x discards the whole
    /// tree, not just its member.
    /// </summary>
    [Theory]
    [InlineData("1")]
    [InlineData("\"x\"")]
    [InlineData("")]
    [InlineData("{\"a\":1x}")]
    public void Text_that_is_not_an_object_or_array_or_holds_a_bad_number_gives_nothing(string text) => Assert.Null(Json.ToObject(text));

    /// <summary>
    /// A mismatched closer gives null for the whole text, unlike text that merely breaks off, where
    /// the members read so far are kept.
    /// </summary>
    [Theory]
    [InlineData("[}")]
    [InlineData("[1,}]")]
    [InlineData("{\"t\":[1,}")]
    [InlineData("{\"t\":]}")]
    [InlineData("{\"t\":1,]")]
    public void A_closer_that_closes_nothing_ends_the_reading_at_once(string text) => Assert.Null(Json.ToObject(text));

    /// <summary>
    /// Ten levels are accepted and 100 are refused, so the limit lies between. The 100,000 brackets
    /// would exhaust the stack if the reader recursed without a limit, and a stack overflow cannot
    /// be caught.
    /// </summary>
    [Fact]
    public void Nesting_deeper_than_the_limit_gives_nothing_without_overflowing_the_stack()
    {
        Assert.Null(Json.ToObject(new string('[', 100_000)));
        Assert.Null(Json.ToObject(string.Concat(Enumerable.Repeat("{\"a\":", 100)) + "1" + new string('}', 100)));

        string ten = string.Concat(Enumerable.Repeat("{\"a\":", 10)) + "5" + new string('}', 10);
        JsonData? node = Json.ToObject(ten);
        // Walks down the ten nested "a" members to reach the innermost value.
        for (int i = 0; i < 10; i++) node = node!.Get("a");
        Assert.Equal("5", node!.ToString());
    }

    [Fact]
    public void Text_that_breaks_off_keeps_the_members_read_so_far()
    {
        // Even the string without its closing quote is kept, as "x". The strict readers refuse
        // this same text.
        JsonData root = Json.ToObject("{\"a\":1,\"b\":\"x")!;
        Assert.Equal("1", root.Get("a")!.ToString());
        Assert.Equal("x", root.Get("b")!.ToString());
    }

    [Theory]
    [InlineData("{\"a\":1,\"b\":[1,{\"c\":\"x\"}]}")]
    [InlineData("  [1,2]\r\n")]
    [InlineData("{\"a\":1}\t\n ")]
    [InlineData("{}")]
    public void A_complete_value_followed_only_by_blanks_reads_whole(string text) =>
        Assert.NotNull(JsonHelper.GetCompleteJsonData(text));

    /// <summary>
    /// Covers cuts inside a string, number, key, array or object, a key without a value, and extra
    /// text after a finished value. Typed strict reading has to give null in the same cases.
    /// </summary>
    [Theory]
    [InlineData("{\"a\":1,\"b\":\"x")]
    [InlineData("{\"a\":1,\"b\":[1,2")]
    [InlineData("{\"a\":1,\"b\":[1,2]")]
    [InlineData("{\"a\":1,\"b\":12")]
    [InlineData("{\"a\":1,\"bb")]
    [InlineData("{\"a\":1,")]
    [InlineData("{\"a\"}")]
    [InlineData("{\"a\":1}}")]
    [InlineData("{\"a\":1} x")]
    [InlineData("[1,2")]
    public void A_value_cut_short_or_followed_by_more_text_does_not_read_whole(string text)
    {
        Assert.Null(JsonHelper.GetCompleteJsonData(text));
        Assert.Null(Json.ToCompleteObject<Pair>(text));
    }

    [Fact]
    public void Many_keys_keep_their_first_order_and_a_replaced_key_keeps_its_place()
    {
        var node = new JsonData();
        node.SetType(DataType.OBJECT);
        // Counts down from k39 to k0, so neither sorting nor insertion at the front could produce
        // the expected order by chance.
        string[] keys = Enumerable.Range(0, 40).Select(i => "k" + (39 - i)).ToArray();
        foreach (string key in keys) node.SetValue(key, new JsonData(1.0));
        node.SetValue("k0", new JsonData(2.0));
        // Setting null keeps the key and its place; only the value is gone.
        node.SetValue("k39", null);

        Assert.Equal(keys, node.GetKeys());
        Assert.Equal("2", node.Get("k0")!.ToString());
        Assert.Null(node.Get("k39"));
        // The repeated k20 follows the same rule when read from text: the last value wins and the
        // first position stays.
        JsonData read = Json.ToObject("{" + string.Join(",", keys.Select(k => "\"" + k + "\":1")) + ",\"k20\":3}")!;
        Assert.Equal(keys, read.GetKeys());
        Assert.Equal("3", read.Get("k20")!.ToString());

        var mixed = new JsonData();
        mixed.SetType(DataType.OBJECT);
        // An integer key and its text form are one key, whichever comes first, so four calls leave
        // two keys.
        mixed.SetValue(1, null);
        mixed.SetValue("1", null);
        mixed.SetValue("2", null);
        mixed.SetValue(2, null);
        Assert.Equal(["1", "2"], mixed.GetKeys());
    }

    [Theory]
    [InlineData("a\"b")]
    [InlineData("C:\\x")]
    [InlineData("two\nlines\r\n")]
    [InlineData("tab\tand\u0001control")]
    [InlineData("中文")]
    public void Texts_survive_a_write_and_read(string value)
    {
        string text = Json.ToJson(new Pair { b = value });
        Assert.Equal(value, Json.ToObject<Pair>(text)!.b);
    }

    [Theory]
    [InlineData("plain text", "\"plain text\"")]
    [InlineData("a\"b\\c", "\"a\\\"b\\\\c\"")]
    [InlineData("x\ny", "\"x\\ny\"")]
    public void The_writer_escapes_only_quotes_backslashes_and_control_characters(string value, string written) =>
        Assert.Equal("{\"a\":7,\"b\":" + written + "}", Json.ToJson(new Pair { b = value }));

    /// <summary>
    /// An unknown escape such as \q keeps both characters, and a lone backslash at the end of cut
    /// text is kept as well.
    /// </summary>
    [Theory]
    [InlineData("{\"s\":\"a\\qb\"}", "a\\qb")]
    [InlineData("{\"s\":\"\\u4e2d\"}", "中")]
    [InlineData("{\"s\":\"end\\", "end\\")]
    public void The_reader_decodes_known_escapes_and_keeps_other_backslashes(string text, string expected) =>
        Assert.Equal(expected, Json.ToObject(text)!.Get("s")!.ToString());

    [Fact]
    public void Typed_reading_fills_matching_fields_and_ignores_the_rest()
    {
        Pair pair = Json.ToObject<Pair>("{\"b\":\"x\",\"z\":5}")!;
        Assert.Equal("x", pair.b);
        Assert.Equal(7, pair.a);
    }

    [Fact]
    public void ToObject_turns_a_conversion_failure_into_nothing()
    {
        // "abc" cannot become a long. The conversion error is swallowed and the caller gets null,
        // not a partly filled object.
        Assert.Null(Json.ToObject<ServerTimeData>("{\"currentTime\":\"abc\"}"));

        ServerTimeData data = Json.ToObject<ServerTimeData>("{\"currentTime\":1700000000000,\"code\":0}")!;
        // The value lies above the int range, so it shows that a long field receives it undamaged.
        Assert.Equal(1700000000000L, data.currentTime);
        Assert.Equal(0, data.code);
        // Json.GetT lets the conversion error out, so its callers have to handle what ToObject
        // hides; 1.5 does not fit the int field.
        Assert.Throws<FormatException>(() => Json.GetT(typeof(ServerTimeData), Json.ToObject("{\"code\":1.5}")));
    }

    [Fact]
    public void Dictionaries_lists_and_arrays_round_trip_and_statics_are_left_alone()
    {
        var holder = new Holder { map = new() { ["k"] = 1, ["l"] = 2 }, list = [3, 4], array = [5] };
        string text = Json.ToJson(holder);
        Assert.Equal("{\"map\":{\"k\":1,\"l\":2},\"list\":[3,4],\"array\":[5]}", text);

        Holder back = Json.ToObject<Holder>(text)!;
        Assert.Equal(holder.map, back.map);
        Assert.Equal(holder.list, back.list);
        Assert.Equal(holder.array, back.array);
        // An empty object turns into null, not an empty dictionary, so code using such a field
        // needs a null check.
        Assert.Null(Json.ToObject<Holder>("{\"map\":{}}")!.map);
    }

    [Theory]
    [InlineData(1.5, "1.5")]
    [InlineData(1e20, "1E+20")]
    [InlineData(0.1, "0.1")]
    public void Numbers_are_written_in_the_general_format(double value, string expected) => Assert.Equal(expected, Json.ToJson(value));

    /// <summary>
    /// Writing a typed list rejects null with an exception, although a null member of a JsonData
    /// tree is written as null.
    /// </summary>
    [Fact]
    public void A_null_element_in_a_list_cannot_be_written()
    {
        Assert.Throws<ArgumentException>(() => Json.ToJson(new List<string?> { "a", null }));
    }
}

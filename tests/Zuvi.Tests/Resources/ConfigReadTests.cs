/*
 * Runs the static ConfigRead readers over table texts that a BundleRig serves from a configuration
 * bundle. A table is found by the name of its row type, and its text is either an array of rows or
 * an object holding them under Datas. The rig must exist before the first read, and errors a test
 * provokes are announced on its log beforehand. Several tests also check the start and end
 * counters, which must balance even when a read fails, so that the wait for loading can complete.
 */
using System.Text.Json;
using GameFrame;
using Zuvi.Tests.Resources.Support;

namespace Zuvi.Tests.Resources;

public sealed class ConfigReadTests
{
    /// <summary>
    /// Both readers get the same object text with ID 1 twice. The first row keeps the key, so the
    /// name stays "a", and the second is dropped with one logged error. Row 2 has no Name in the
    /// text and ends up as "unnamed".
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Both_forms_read_the_object_text_and_the_first_row_of_a_key_wins(bool objectForm)
    {
        using BundleRig rig = BundleRig.WithConfigTables(("RowConfig", "{\"Datas\":[{\"ID\":1,\"Name\":\"a\"},{\"ID\":2},{\"ID\":1,\"Name\":\"b\"}]}"));
        rig.Log.Expect("表[RowConfig]中有相同键(1)");
        var rows = new Dictionary<int, RowConfig>();
        if (objectForm) ConfigRead.readConfigByUnityJson(rows);
        else ConfigRead.readConfig(rows);
        Assert.Equal([1, 2], rows.Keys.Order().ToArray());
        Assert.Equal("a", rows[1].Name);
        Assert.Equal("unnamed", rows[2].Name);
        Assert.Single(rig.Log.Errors);
    }

    /// <summary>
    /// A nested list is wrapped in an object with its own lower-case "datas" key, and the
    /// additional Extra key does not disturb the read.
    /// </summary>
    [Fact]
    public void Nested_lists_and_properties_follow_their_form()
    {
        using BundleRig rig = BundleRig.WithConfigTables(
            ("RowConfig", "{\"Datas\":[{\"ID\":4,\"Nums\":{\"datas\":[1,2,3]},\"Extra\":9}]}"),
            ("PropConfig", "{\"Datas\":[{\"ID\":1,\"Level\":5}]}"));
        var rows = new Dictionary<int, RowConfig>();
        ConfigRead.readConfigByUnityJson(rows);
        Assert.Equal([1, 2, 3], rows[4].Nums!.datas);

        var objectRows = new Dictionary<int, PropConfig>();
        ConfigRead.readConfigByUnityJson(objectRows);
        // The same text gives -1 here and 5 below: the Unity-style reader leaves the property
        // alone, as Unity's JsonUtility fills fields only, while readConfig sets it.
        Assert.Equal(-1, objectRows[1].Level);
        Assert.Equal(5, ConfigRead.readConfig<PropConfig>()![0].Level);
    }

    [Fact]
    public void Single_row_and_list_reads_give_their_rows()
    {
        using BundleRig rig = BundleRig.WithConfigTables(("SingleConfig", "{\"flags\":[\"x\"]}"), ("RowConfig", "[]"));
        // Here the whole text is one row, without Datas around it. The count is not in the text,
        // so 7 is what an unfilled row holds.
        SingleConfig? single = ConfigRead.readConfigVByUnityJson<SingleConfig>();
        Assert.Equal(["x"], single!.flags);
        Assert.Equal(7, single.count);
        // An empty array has no first row, so the single read gives null, while the list read
        // below gives an empty list.
        Assert.Null(ConfigRead.readConfigV<RowConfig>());
        Assert.Empty(ConfigRead.readConfig<RowConfig>()!);
    }

    /// <summary>
    /// Valid JSON with no Datas counts as an empty table, not as a malformed one, so nothing is
    /// thrown or logged.
    /// </summary>
    [Fact]
    public void An_object_text_without_Datas_adds_nothing_and_logs_nothing()
    {
        using BundleRig rig = BundleRig.WithConfigTables(("RowConfig", "{\"Other\":1}"));
        var rows = new Dictionary<int, RowConfig>();
        ConfigRead.readConfigByUnityJson(rows);
        Assert.Empty(rows);
        Assert.Empty(rig.Log.Errors);
    }

    /// <summary>
    /// Row 0 is valid and row 1 has text where a number belongs. Nothing is added, not even row 0,
    /// and the dictionary keeps its earlier key 9. The message names the table and the index [1] so
    /// that the bad row can be found.
    /// </summary>
    [Fact]
    public void A_malformed_table_reaches_its_caller_with_its_name_and_row_and_the_others_still_load()
    {
        using BundleRig rig = BundleRig.WithConfigTables(("RowConfig", "[{\"ID\":1},{\"ID\":\"two\"}]"), ("PropConfig", "[{\"ID\":3}]"));
        var rows = new Dictionary<int, RowConfig> { [9] = new RowConfig { ID = 9 } };
        JsonException error = Assert.Throws<JsonException>(() => ConfigRead.readConfig(rows));
        Assert.Contains("RowConfig", error.Message, StringComparison.Ordinal);
        Assert.Contains("[1]", error.Message, StringComparison.Ordinal);
        Assert.Equal([9], rows.Keys.ToArray());

        var others = new Dictionary<int, PropConfig>();
        ConfigRead.readConfig(others);
        Assert.Equal([3], others.Keys.ToArray());
        // The failed read must count as ended too, or this wait would stay open after one bad
        // table.
        Assert.True(ConfigRead.waitLoadComplate().IsCompleted);
    }

    /// <summary>
    /// Asking for a table the bundle lacks logs an error and leaves the target empty instead of
    /// throwing.
    /// </summary>
    [Fact]
    public void A_missing_table_is_logged_and_the_wait_still_completes()
    {
        using BundleRig rig = BundleRig.WithConfigTables(("RowConfig", "[{\"ID\":1}]"));
        rig.Log.Expect("配置文件不存在AbsentConfig");
        var rows = new Dictionary<int, RowConfig>();
        var absent = new Dictionary<int, AbsentConfig>();
        ConfigRead.readConfig(rows);
        ConfigRead.readConfig(absent);
        ConfigRead.readConfigByUnityJson(rows);
        Assert.Empty(absent);
        Assert.Null(ConfigRead.ReadTable<AbsentConfig>("AbsentConfig"));
        Assert.True(ConfigRead.waitLoadComplate().IsCompleted);
        // The three dictionary reads are counted, the one for the missing table included; the
        // ReadTable call adds nothing.
        Assert.Equal(3, ConfigRead.readEndCount);
    }

    [Fact]
    public void Without_a_configuration_bundle_every_read_gives_nothing()
    {
        using BundleRig rig = BundleRig.WithConfigTables();
        // This comes after the rig is built and takes the bundle away again, so the reads below
        // find no source.
        ConfigRead.configRes = null;
        rig.Log.FailOnError = false;
        var rows = new Dictionary<int, RowConfig> { [5] = new RowConfig() };
        ConfigRead.readConfig(rows);
        ConfigRead.readConfigByUnityJson(rows);
        ConfigRead.ReloadConfig(rows);
        // Even ReloadConfig, which otherwise replaces the rows, leaves key 5 in place when there
        // is nothing to read.
        Assert.Equal([5], rows.Keys.ToArray());
        Assert.Null(ConfigRead.readConfig<RowConfig>());
        Assert.Null(ConfigRead.readConfigV<RowConfig>());
        Assert.Null(ConfigRead.readConfigVByUnityJson<SingleConfig>());
        Assert.Null(ConfigRead.ReadTable<RowConfig>("RowConfig"));
        Assert.Null(ConfigRead.readConfigB<RowConfig>());
        Assert.True(ConfigRead.waitLoadComplate().IsCompleted);
        Assert.Contains(rig.Log.Errors, e => e.Message == ConfigRead.NoConfigBundle);
    }

    /// <summary>
    /// Key 9 is absent from the text and disappears, since a reload replaces the content where a
    /// plain read adds to it.
    /// </summary>
    [Fact]
    public void Reloading_an_object_text_replaces_the_rows()
    {
        using BundleRig rig = BundleRig.WithConfigTables(("RowConfig", "{\"Datas\":[{\"ID\":1},{\"ID\":2}]}"));
        var rows = new Dictionary<int, RowConfig> { [9] = new RowConfig { ID = 9 } };
        ConfigRead.ReloadConfig(rows);
        Assert.Equal([1, 2], rows.Keys.Order().ToArray());
    }

    /// <summary>
    /// The text breaks off after a complete first row. Key 9 survives and key 1 does not appear, so
    /// the old rows may be cleared only once the whole text has been parsed.
    /// </summary>
    [Fact]
    public void Reloading_a_malformed_text_leaves_the_rows_in_place()
    {
        using BundleRig rig = BundleRig.WithConfigTables(("RowConfig", "{\"Datas\":[{\"ID\":1},"));
        var rows = new Dictionary<int, RowConfig> { [9] = new RowConfig { ID = 9 } };
        Assert.Throws<JsonException>(() => ConfigRead.ReloadConfig(rows));
        Assert.Equal([9], rows.Keys.ToArray());
    }

    /// <summary>
    /// The object case reads [("ID":1)], its braces swapped for parentheses so that no { is left;
    /// the array case reads abc, which has no [. Both must end in a JsonException.
    /// </summary>
    [Theory]
    [InlineData(true, "[{\"ID\":1}]")]
    [InlineData(false, "{\"Datas\":[{\"ID\":1}]}")]
    public void A_text_without_the_bracket_of_its_form_is_a_malformed_table(bool objectForm, string text)
    {
        using BundleRig rig = BundleRig.WithConfigTables(("RowConfig", objectForm ? text.Replace("{", "(").Replace("}", ")") : "abc"));
        var rows = new Dictionary<int, RowConfig>();
        if (objectForm) Assert.Throws<JsonException>(() => ConfigRead.readConfigByUnityJson(rows));
        else Assert.Throws<JsonException>(() => ConfigRead.readConfig(rows));
        // A read that throws still counts as ended, so the two counters stay equal.
        Assert.Equal(ConfigRead.readStartCount, ConfigRead.readEndCount);
    }

    /// <summary>
    /// An object text gives its 2 rows with the switch on and with it off.
    /// </summary>
    [Fact]
    public void The_framework_table_read_follows_the_form_switch()
    {
        using BundleRig rig = BundleRig.WithConfigTables(("RowConfig", "{\"Datas\":[{\"ID\":1},{\"ID\":2}]}"));
        ConfigRead.IsUserJsonUtility = true;
        Assert.Equal(2, ConfigRead.ReadTable<RowConfig>("RowConfig")!.Count);
        ConfigRead.IsUserJsonUtility = false;
        Assert.Equal(2, ConfigRead.ReadTable<RowConfig>("RowConfig")!.Count);
    }

    /// <summary>
    /// Each entry holds a table text, the keys expected from it and a fragment of the expected
    /// error, empty for none. A record ends with ^ and its key is the value between the first colon
    /// and the comma after it, with quotes removed: "12" and 13 give 12 and 13. In the second entry
    /// the last record lacks its ^ and is left out without an error. The next three have no value,
    /// a comma before the colon, and no comma at all.
    /// </summary>
    public static TheoryData<string, string[], string> Records => new()
    {
        { "{\"ID\":\"12\",\"Name\":\"a\"}^{\"ID\":13,\"x\":1}^", ["12", "13"], "" },
        { "{\"ID\":12,\"a\":1}^{\"ID\":13,\"b\":1}", ["12"], "" },
        { "{\"ID\":,\"a\":1}^", [], "不合法" },
        { "{\"a\",:1}^", [], "不合法" },
        { "{\"x\":1}^", [], "不合法" },
        { "{\"ID\":12,\"a\":1}^{\"ID\":12,\"b\":2}^", ["12"], "表[RowConfig]中有相同键(12)" },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void Records_are_keyed_by_their_first_field_value(string text, string[] keys, string error)
    {
        using BundleRig rig = BundleRig.WithConfigTables(("RowConfig", text));
        rig.Log.FailOnError = false;
        Dictionary<string, string> records = ConfigRead.readConfigB<RowConfig>()!;
        Assert.Equal(keys, records.Keys.ToArray());
        // The stored value is the record's own JSON text, not a parsed row, so it still begins
        // with the ID field.
        if (keys.Length > 0) Assert.StartsWith("{\"ID\":", records[keys[0]], StringComparison.Ordinal);
        if (error.Length == 0) Assert.Empty(rig.Log.Errors);
        else Assert.Single(rig.Log.Errors, e => e.Message.Contains(error, StringComparison.Ordinal));
    }
}

/*
 * Calls to ReportControl are followed to the records that the host receives, and the tests compare
 * keys and fields there. The constructor boots an initialised game and clears the host's call
 * list, so each test starts with no records. Records, Only and Text turn the raw calls into parsed
 * JSON fields, which most tests read as text. Level events also depend on state in ReportManager,
 * so a start has to come before a win or a loss. The final test boots a second game on the desktop
 * host and reads the same events back from its report file.
 */
using System.Text.Json;
using Zuvi.Game.Flow;
using Zuvi.Game.LiveOps;
using Zuvi.Sdk.Reports;
using Zuvi.TestKit;

namespace Zuvi.Tests.Game.LiveOps;

/// <summary>The game's analytics over the real start-up: which record each event sends, with which fields, as the host receives them.</summary>
public sealed class ReportControlTests : IDisposable
{
    private readonly TestGame _game;

    public ReportControlTests()
    {
        _game = GameBoot.Initialised();
        // Start-up sends records of its own; without this, Only would find more than one.
        _game.Host!.Clear();
    }

    public void Dispose() => _game.Dispose();

    /// <summary>The new-API records sent so far: key and parsed fields, in order.</summary>
    private List<(string Key, JsonElement Fields)> Records() =>
        _game.Host!.CallsOf("onNewEvent").Where(static c => c.Args.Length == 2)
            .Select(static c => ((string)c.Args[0]!, JsonDocument.Parse((string)c.Args[1]!).RootElement)).ToList();

    /// <summary>
    /// Fails on no record as well as on several, so each use also proves that nothing extra was
    /// sent.
    /// </summary>
    private (string Key, JsonElement Fields) Only() => Assert.Single(Records());

    /// <summary>
    /// Numbers and strings both come back as plain text, so a test does not fix the JSON type of a
    /// field. Null means that the field is absent; a JSON null would give an empty text.
    /// </summary>
    private static string? Text(JsonElement fields, string key) => fields.TryGetProperty(key, out JsonElement v) ? v.ToString() : null;

    [Theory]
    [InlineData(true, true, "activity_start", "2001")]
    [InlineData(true, false, "activity_complete", "2001")]
    [InlineData(false, true, "activity_start", "2002")]
    [InlineData(false, false, "activity_complete", "2002")]
    public void Switching_a_setting_off_starts_its_activity_and_on_again_completes_it(bool sound, bool off, string key, string name)
    {
        // The direction is easy to mix up: switching off is the start of the activity, and
        // switching on again is its completion.
        if (off) ReportControl.ReportActivityStart_Setting(sound);
        else ReportControl.ReportActivityOver_Setting(sound);

        (string sent, JsonElement fields) = Only();
        Assert.Equal(key, sent);
        Assert.Equal(name, Text(fields, "activity_name"));
        Assert.Equal("2", Text(fields, "activity_mode1"));
        Assert.Equal("Proj_zuvi", Text(fields, "game_name"));
    }

    /// <summary>
    /// The sum has no upper bound here: type 2001 gives 3001.
    /// </summary>
    [Theory]
    [InlineData(1, "1001")]
    [InlineData(6, "1006")]
    [InlineData(2001, "3001")]
    public void A_tutorial_step_is_named_1000_plus_its_type(int type, string name)
    {
        ReportControl.ReportActivityStart_Guide(type);

        Assert.Equal(name, Text(Only().Fields, "activity_name"));
        Assert.Equal("1", Text(Only().Fields, "activity_mode1"));
    }

    [Fact]
    public void Units_are_reported_by_chain_and_rank()
    {
        SettingConfig config = CGlobalData.Config;
        // The ids come from the loaded config, so the test depends on a unit's place in its chain
        // and not on particular ids.
        int close = config.CloseLink[1];
        int far = config.FarLink[0];

        ReportControl.ReportRoleGet(close, 3);
        ReportControl.ReportRoleCost(far, 2);
        ReportControl.ReportRoleGet(999999, 1);

        List<(string Key, JsonElement Fields)> sent = Records();
        Assert.Equal(["item_get", "item_cost", "item_get"], sent.Select(static r => r.Key));
        // The item id is the base of the chain plus the place counted from one: index 1 in the
        // close chain gives 3000 + 2. The rank passed in arrives as item_count, while item_number
        // stays 1.
        Assert.Equal(("3002", "2", "2", "1", "3"), Item(sent[0].Fields));
        Assert.Equal(("2001", "2", "1", "1", "2"), Item(sent[1].Fields));
        // A unit found in neither chain is reported as 2000, the base of the far chain with place
        // 0, and is still sent.
        Assert.Equal(("2000", "2", "1", "1", "1"), Item(sent[2].Fields));
    }

    private static (string?, string?, string?, string?, string?) Item(JsonElement f) =>
        (Text(f, "item_id"), Text(f, "item_type1"), Text(f, "item_type2"), Text(f, "item_number"), Text(f, "item_count"));

    /// <summary>
    /// Cutting comes first: 12.1 and 10.9 become 12 and 10, so the gain is 2 and not 1, and 50.7
    /// against 50.2 is no change at all. A difference beyond the int range is held at 2147483647.
    /// The count field carries the balance after the change.
    /// </summary>
    [Theory]
    [InlineData(80, 50, "item_get", "30", "80")]
    [InlineData(50, 80, "item_cost", "30", "50")]
    [InlineData(50, 50, null, null, null)]
    [InlineData(50.7, 50.2, null, null, null)]
    [InlineData(12.1, 10.9, "item_get", "2", "12")]
    [InlineData(0, 3e10, "item_cost", "2147483647", "0")]
    public void Diamonds_are_cut_to_whole_numbers_before_they_are_compared(double now, double before, string? key, string? number, string? count)
    {
        ReportControl.ReportDiamond(now, before);

        // No key stands for equal whole amounts, for which no record may be sent, not even one
        // with a zero.
        if (key is null)
        {
            Assert.Empty(Records());
            return;
        }
        (string sent, JsonElement fields) = Only();
        Assert.Equal(key, sent);
        Assert.Equal("1002", Text(fields, "item_id"));
        Assert.Equal(key == "item_get" ? "1" : "2", Text(fields, "item_type1"));
        Assert.Equal(number, Text(fields, "item_number"));
        Assert.Equal(count, Text(fields, "item_count"));
    }

    /// <summary>
    /// Only Far has an id of its own; Close and All share 4002.
    /// </summary>
    [Theory]
    [InlineData(AtkType.Far, "4001")]
    [InlineData(AtkType.Close, "4002")]
    [InlineData(AtkType.All, "4002")]
    public void A_drawn_unit_is_an_item_use(AtkType type, string id)
    {
        ReportControl.ReportDrawCard(type);

        (string sent, JsonElement fields) = Only();
        Assert.Equal("item_use", sent);
        Assert.Equal((id, "3", "0"), (Text(fields, "item_id"), Text(fields, "item_type1"), Text(fields, "item_type2")));
    }

    /// <summary>
    /// An unknown kind such as 9 still sends its record with the level, but leaves out the name and
    /// the second type.
    /// </summary>
    [Theory]
    [InlineData(1, "enegycoin", "4")]
    [InlineData(2, "attack", "2")]
    [InlineData(3, "defence", "1")]
    [InlineData(4, "towerlevel", "3")]
    [InlineData(9, null, null)]
    public void A_tower_upgrade_names_its_kind(int kind, string? name, string? type2)
    {
        ReportControl.ReportTechUse(17, kind);

        (string sent, JsonElement fields) = Only();
        Assert.Equal("develop_levelup", sent);
        Assert.Equal((name, "4", type2, "17"), (Text(fields, "develop_name"), Text(fields, "develop_type"), Text(fields, "develop_type2"), Text(fields, "develop_lv")));
    }

    [Fact]
    public void A_won_normal_level_reports_its_level_in_both_apis()
    {
        GameModule.Data!.CurLevel = 7;
        ReportManager.Instance!.StartGameModel("LevelModel");
        // Clears what entering the mode has sent, so the records below begin with game_start.
        _game.Host!.Clear();

        ReportControl.ReportGameStart();
        // Gives the level a play time to report; 2.5 seconds arrive as a _duration of 2.
        _game.Advance(2.5);
        ReportControl.ReportGameComplete();

        // Old-API calls are flattened to "event|argument" texts. They are checked with Contains,
        // so neither their order nor further events matter, unlike the new records below.
        var old = _game.Host.Calls.Where(static c => c.MethodName is "onEvent" or "onEventOnlyOnce").Select(static c => string.Join('|', c.Args)).ToList();
        Assert.Contains("levelstarttimes_Proj_zuvi|7", old);
        Assert.Contains("levelovertimes_Proj_zuvi|7", old);
        Assert.Contains("levelFirstovertimes_Proj_zuvi|7|1", old);
        List<(string Key, JsonElement Fields)> sent = Records();
        // The win flushes the level's partial play-time step before its own record.
        Assert.Equal(["game_start", "level_gaming", "game_complete"], sent.Select(static r => r.Key));
        Assert.Equal(("LevelModel", "7"), (Text(sent[0].Fields, "mode_name"), Text(sent[0].Fields, "mode_level")));
        Assert.Equal(("7", "2"), (Text(sent[2].Fields, "mode_level"), Text(sent[2].Fields, "_duration")));
    }

    [Fact]
    public void A_loss_without_a_started_level_sends_the_broken_rule_instead()
    {
        ReportControl.ReportGameFail();

        (string sent, JsonElement fields) = Only();
        // The rule text takes the place of game_fail: Only would fail if both were sent.
        Assert.Equal("login_nethttperror", sent);
        Assert.Equal("上报不合规：关卡未开始LvNoStart", Text(fields, "login_uid"));
    }

    [Fact]
    public void A_tower_battle_carries_its_mode_name_and_level()
    {
        ReportControl.ReportGameStart(3, "Proj_zuvi_TowerGame");
        ReportControl.ReportGameFail(3, "Proj_zuvi_TowerGame");

        List<(string Key, JsonElement Fields)> sent = Records();
        Assert.Equal(["game_start", "game_fail"], sent.Select(static r => r.Key));
        Assert.Equal("3", Text(sent[1].Fields, "mode_level"));
        // The level stays in the static field after the loss, so later code can still read it.
        Assert.Equal(3, ReportManager.mode_Level);
    }

    [Fact]
    public void The_desktop_host_writes_the_game_events_to_its_report_file_in_order_with_their_fields()
    {
        _game.Dispose();
        using TestGame game = GameBoot.Initialised(host: static g => Zuvi.Host.DesktopHost.Install(g.DataFolder));
        string file = Path.Combine(game.DataFolder, "host-reports.jsonl");
        // Start-up may have written lines already, or no file may exist yet. The count lets the
        // later read skip everything that came before the four events.
        int before = File.Exists(file) ? File.ReadAllLines(file).Length : 0;

        ReportControl.ReportActivityStart_Setting(true);
        ReportControl.ReportRoleGet(999999, 4);
        ReportControl.ReportDiamond(20, 50);
        ReportControl.ReportTechUse(3, 2);

        // Each line is one JSON object for one host call. The second argument is itself JSON held
        // in a string, so it needs a parse of its own.
        var events = File.ReadAllLines(file).Skip(before)
            .Select(static l => JsonDocument.Parse(l).RootElement)
            .Where(static r => r.GetProperty("method").GetString() == "onNewEvent")
            .Select(static r => (Key: r.GetProperty("arguments")[0].GetString()!, Fields: JsonDocument.Parse(r.GetProperty("arguments")[1].GetString()!).RootElement))
            .ToList();
        Assert.Equal(["activity_start", "item_get", "item_cost", "develop_levelup"], events.Select(static e => e.Key));
        Assert.Equal("2001", Text(events[0].Fields, "activity_name"));
        Assert.Equal(("2000", "4"), (Text(events[1].Fields, "item_id"), Text(events[1].Fields, "item_count")));
        // Falling from 50 to 20 is a cost of 30 with 20 left, the same figures the fake host would
        // receive.
        Assert.Equal(("30", "20"), (Text(events[2].Fields, "item_number"), Text(events[2].Fields, "item_count")));
        Assert.Equal(("attack", "3"), (Text(events[3].Fields, "develop_name"), Text(events[3].Fields, "develop_lv")));
    }
}

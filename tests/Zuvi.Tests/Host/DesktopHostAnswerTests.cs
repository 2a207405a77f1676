/*
 * Calls the desktop host as the game does, by class name, method name and arguments, and checks
 * what comes back. Each test starts a HostWorld with its own data folder, and Call picks the typed
 * CallStatic for the expected result. Reopen restarts the host on the same folder, which is how
 * the tests show what the settings and state files carry over and how unreadable ones are set
 * aside. Other tests start a new world with a chosen culture, region, clock or settings, or read
 * the report file line by line. An empty warning list shows that a call was known to the host.
 */
using System.Text.Json;
using GameFrame;
using Zuvi.Engine;
using Zuvi.Engine.Native;
using Zuvi.Host;

namespace Zuvi.Tests.Host;

/// <summary>The desktop host's answers: defaults, settings, its state file, report lines and unknown calls.</summary>
public sealed class DesktopHostAnswerTests : IDisposable
{
    /// <summary>
    /// The host looks up a call by class and method together, so each name below has its own set of
    /// methods.
    /// </summary>
    private const string Game = "com.tessarn.game.GameActHelper";
    private const string Base = "com.tessarn.common.BaseActivityHelper";
    private const string AdsTemplate = "com.tessarn.ad.AdsManagerTemplate";
    private const string Ads = "com.tessarn.ad.AdsManager";

    /// <summary>
    /// Not readonly: tests that need other start conditions dispose this world and put a new one in
    /// its place.
    /// </summary>
    private HostWorld _world = HostWorld.Start();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The third value is both the expected answer and, through its type, the choice of the
    /// CallStatic version used to ask for it.
    /// </summary>
    public static TheoryData<string, string, object> Defaults => new()
    {
        { Game, "getDesignModeStatic", 0 },
        { AdsTemplate, "isShowVideoStatic", true },
        { AdsTemplate, "isVideoReadyStatic", true },
        { Game, "getGameHomePageEngineStatic", 1 },
        { Game, "isDebugVersion", false },
        { Game, "isInstallVersion", false },
        { Game, "getAppChannelId", 0 },
        { Game, "showMoreGameStatic", false },
        { Game, "isShowShare", false },
        { Game, "showLogin", false },
        { Game, "isShowFeedback", false },
        { Game, "isRequestLocationInEeaOrUnknownStatic", false },
        { Game, "isShowPolicy", false },
        { Game, "isShowEvaluate", false },
        { Game, "getGameBanHaoType", 1 },
        { Game, "isSupportPayStatic", false },
        { Game, "isNeedResotreStatic", false },
        { Game, "canShowOppoGameCenterStatic", false },
        { Ads, "getDrawVideoButtonStatusStatic", 0 },
        { Game, "getUnderAgeLimitLevelStatic", 0 },
        { Game, "getAppInfoPageVersion", 1 },
        { Game, "isWifi", true },
        { Base, "getAppDebugStatic", 0 },
        { AdsTemplate, "getRemoveAdsState", 0 },
    };

    [Theory]
    [MemberData(nameof(Defaults))]
    public void The_default_answers_are_the_ones_the_game_is_built_around(string className, string method, object expected) =>
        Assert.Equal(expected, Call(className, method, expected.GetType()));

    /// <summary>
    /// The requested result type alone decides the answer. The method is called twice but may warn
    /// only once.
    /// </summary>
    [Theory]
    [InlineData(typeof(bool), false)]
    [InlineData(typeof(int), 0)]
    [InlineData(typeof(long), 0L)]
    [InlineData(typeof(float), 0f)]
    [InlineData(typeof(string), "")]
    public void An_unknown_call_answers_its_default_and_warns_once(Type result, object expected)
    {
        Assert.Equal(expected, Call(Game, "noSuchMethod", result));
        Call(Game, "noSuchMethod", result);

        Assert.Single(_world.Log.Warnings, w => w.Message.Contains("noSuchMethod", StringComparison.Ordinal));
    }

    [Fact]
    public void A_call_with_arguments_of_other_types_than_the_hosts_counts_as_unknown()
    {
        // The flag is passed as text, a type the host does not take for this method. The two steps
        // give a video screen time to open, if the call had been accepted after all.
        NativeHost.GetClass(AdsTemplate).CallStatic("showVideoStatic", "0");
        _world.Game.Step(2);

        Assert.Equal(ModalKind.None, _world.Host.ActiveModal);
        Assert.Single(_world.Log.Warnings, w => w.Message.Contains("showVideoStatic", StringComparison.Ordinal));
    }

    [Fact]
    public void The_game_start_notice_is_a_known_call()
    {
        NativeHost.GetClass(Game).CallStatic("gameEngineStart");

        Assert.Empty(_world.Log.Warnings);
    }

    [Fact]
    public void Overloads_are_told_apart_by_their_arguments()
    {
        // Each call must turn the banner to the opposite state, so a call that did nothing would
        // be noticed. The two show calls differ only in their arguments.
        NativeHost.GetClass(AdsTemplate).CallStatic("showBannerStatic", 1, true);
        Assert.True(_world.Host.BannerVisible);
        NativeHost.GetClass(AdsTemplate).CallStatic("hideBannerStatic");
        Assert.False(_world.Host.BannerVisible);
        NativeHost.GetClass(AdsTemplate).CallStatic("showBannerStatic", 0);
        Assert.True(_world.Host.BannerVisible);
        Assert.Empty(_world.Log.Warnings);
    }

    [Fact]
    public void The_first_run_writes_the_settings_file_with_its_defaults_and_later_runs_read_it()
    {
        // Starting the world has already written this file, so it can be read straight away.
        string path = Path.Combine(_world.Game.DataFolder, HostSettings.FileName);
        using (JsonDocument doc = JsonDocument.Parse(File.ReadAllText(path)))
        {
            Assert.Equal("Proj_zuvi", doc.RootElement.GetProperty("gameName").GetString());
            Assert.Equal(0, doc.RootElement.GetProperty("designMode").GetInt32());
            // Both sides are sorted by key, because the order of the parameters does not matter
            // here.
            Assert.Equal(HostSettings.DesignedOnlineParams.OrderBy(static p => p.Key),
                doc.RootElement.GetProperty("onlineParams").EnumerateObject().Select(static p => KeyValuePair.Create(p.Name, p.Value.GetString()!)).OrderBy(static p => p.Key));
        }
        Assert.Equal("1_5_10_30_200_12", Call(Base, "getOnlineConfigParams", typeof(string), "zuvi_insert_control"));
        // Only two entries are given. Whatever the file leaves out has to keep its default, and an
        // unknown parameter reads as empty text.
        File.WriteAllText(path, "{ \"designMode\": 1, \"onlineParams\": { \"zuvi_GM\": \"1\" } }");

        _world.Reopen();

        Assert.Equal(1, Call(Game, "getDesignModeStatic", typeof(int)));
        Assert.Equal("1", Call(Base, "getOnlineConfigParams", typeof(string), "zuvi_GM"));
        Assert.Equal("", Call(Base, "getOnlineConfigParams", typeof(string), "absent"));
        Assert.True((bool)Call(AdsTemplate, "isVideoReadyStatic", typeof(bool))!);
    }

    [Fact]
    public void Vibration_sharing_and_the_store_rating_are_answered_with_one_log_line_each()
    {
        NativeHost.GetClass(Game).CallStatic("vibrateStatic", 600L, 2);
        NativeHost.GetClass(Game).CallStatic("showEvaluate");
        // The log line joins the arguments with commas, so empty texts leave gaps and the array
        // shows up as its type name.
        NativeHost.GetClass(Zuvi.Engine.Native.HostClassNames.ShareHelper).CallStatic("shareApp", 0, "", "", "", Array.Empty<string>(), 0);

        Assert.Empty(_world.Log.Warnings);
        Assert.True(_world.Log.Contains("vibrateStatic(600, 2)"));
        Assert.True(_world.Log.Contains("showEvaluate()"));
        Assert.True(_world.Log.Contains("shareApp(0, , , , System.String[], 0)"));
    }

    [Fact]
    public void The_channel_comes_from_the_settings_file_until_the_game_sets_another()
    {
        // The world from the field initialiser is already running with default settings, so it is
        // closed before one with channel 7 starts.
        _world.Dispose();
        _world = HostWorld.Start(settings: s => s.ChannelId = 7);
        Assert.Equal(7, Call(Game, "getAppChannelId", typeof(int)));

        // Zero is a real channel here: it must replace the 7 from the settings instead of counting
        // as "not set".
        NativeHost.GetClass(Game).CallStatic("setAppChannelId", 0);
        NativeHost.GetClass(Game).CallStatic("setGameId", 4001);

        Assert.Equal(0, Call(Game, "getAppChannelId", typeof(int)));
        Assert.Empty(_world.Log.Warnings);
    }

    /// <summary>
    /// An unreadable settings file must not stop the start. Its text is moved to a .bad file beside
    /// it, where the user's values can still be recovered, and the host goes on with defaults.
    /// </summary>
    [Fact]
    public void A_damaged_settings_file_is_kept_aside_and_defaults_are_used()
    {
        string path = Path.Combine(_world.Game.DataFolder, HostSettings.FileName);
        File.WriteAllText(path, "{ not json");
        // The log is told of the message before the reopen that causes it.
        _world.Log.Expect("could not be read");

        _world.Reopen();

        Assert.Equal("{ not json", File.ReadAllText(path + ".bad"));
        Assert.Equal(0, Call(Game, "getDesignModeStatic", typeof(int)));
    }

    [Fact]
    public void The_hosts_state_survives_a_restart_and_is_written_through_a_temporary_file()
    {
        // Neither value is a setting, so after the reopen both can only come from the state file.
        NativeHost.GetClass(Base).CallStatic("setAppDebugStatic", 1);
        NativeHost.GetClass(AdsTemplate).CallStatic("setRemoveAdsStatic");

        _world.Reopen();

        Assert.Equal(1, Call(Base, "getAppDebugStatic", typeof(int)));
        Assert.Equal(1, Call(AdsTemplate, "getRemoveAdsState", typeof(int)));
        // A .tmp file left here would mean that the last write was not moved into its final place.
        Assert.Empty(Directory.GetFiles(_world.Game.DataFolder, "*.tmp"));
    }

    [Fact]
    public void A_damaged_state_file_is_kept_aside_and_reported()
    {
        string path = Path.Combine(_world.Game.DataFolder, HostState.FileName);
        // This is valid JSON, but an array where an object is needed, so the shape of the content
        // counts as well as its syntax.
        File.WriteAllText(path, "[]");
        _world.Log.Expect("could not be read");

        _world.Reopen();

        Assert.True(File.Exists(path + ".bad"));
        Assert.Equal(0, Call(Base, "getAppDebugStatic", typeof(int)));
    }

    /// <summary>
    /// The byte 0xFF never occurs in UTF-8, and 0xE4 0xB8 begins a three-byte character that the
    /// closing quote cuts short. The rest is well-formed JSON with a value of 1, so a reader that
    /// merely replaced the bad bytes would be caught by the zeros expected below.
    /// </summary>
    public static TheoryData<string, byte[]> HostFilesWithAByteThatIsNotUtf8 => new()
    {
        { HostState.FileName, [.. "{\"appDebug\":1,\"firstLaunchDate\":\"2026-01-01\",\"lastRunVersion\":\"1.0"u8, 0xFF, .. "\"}"u8] },
        { HostSettings.FileName, [.. "{\"designMode\":1,\"region\":\"U"u8, 0xE4, 0xB8, .. "\"}"u8] },
    };

    [Theory]
    [MemberData(nameof(HostFilesWithAByteThatIsNotUtf8))]
    public void A_host_file_that_is_not_UTF8_text_is_kept_aside_and_reported(string file, byte[] bytes)
    {
        string path = Path.Combine(_world.Game.DataFolder, file);
        File.WriteAllBytes(path, bytes);
        _world.Log.Expect("could not be read");

        _world.Reopen();

        // Comparing bytes rather than text shows that the damaged file was kept as it was, not
        // decoded and written again.
        Assert.Equal(bytes, File.ReadAllBytes(path + ".bad"));
        Assert.Equal(0, Call(Game, "getDesignModeStatic", typeof(int)));
        Assert.Equal(0, Call(Base, "getAppDebugStatic", typeof(int)));
    }

    /// <summary>
    /// These texts parse, but null stands where a text or a table is required. The whole file is
    /// then refused, so the 1 beside the null is dropped as well.
    /// </summary>
    [Theory]
    [InlineData(HostState.FileName, "{\"appDebug\":1,\"firstLaunchDate\":null}")]
    [InlineData(HostSettings.FileName, "{\"designMode\":1,\"region\":null}")]
    [InlineData(HostSettings.FileName, "{\"designMode\":1,\"onlineParams\":null}")]
    public void A_host_file_with_null_for_a_text_or_table_is_kept_aside_and_reported(string file, string json)
    {
        string path = Path.Combine(_world.Game.DataFolder, file);
        File.WriteAllText(path, json);
        _world.Log.Expect("could not be read");

        _world.Reopen();

        Assert.Equal(json, File.ReadAllText(path + ".bad"));
        Assert.Equal(0, Call(Base, "getAppDebugStatic", typeof(int)));
        Assert.Equal(0, Call(Game, "getDesignModeStatic", typeof(int)));
        // With the settings refused, the region comes from the test system and the parameter table
        // is still there to be asked.
        Assert.Equal("US", Call(Game, "getOsCountryCode", typeof(string)));
        Assert.Equal("", Call(Base, "getOnlineConfigParams", typeof(string), "key"));
    }

    [Fact]
    public void A_host_file_that_starts_with_a_byte_order_mark_reads()
    {
        string path = Path.Combine(_world.Game.DataFolder, HostState.FileName);
        // EF BB BF is the UTF-8 byte order mark. It has to be skipped, not taken for damage as in
        // the tests above.
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. "{\"appDebug\":1}"u8]);

        _world.Reopen();

        Assert.Equal(1, Call(Base, "getAppDebugStatic", typeof(int)));
        Assert.False(File.Exists(path + ".bad"));
    }

    [Fact]
    public void The_host_files_keep_the_form_they_had_when_written_by_reflection()
    {
        NativeHost.GetClass(Base).CallStatic("setAppDebugStatic", 1);
        // The reflection serialiser with these options is the reference. Names, order, indentation
        // and values must match to the character, so files already on disk stay compatible.
        var reflection = new JsonSerializerOptions { WriteIndented = true, PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

        // Rebuilds what a first run writes: a new settings object plus the designed parameters,
        // added in their own order because here the order shows in the text.
        var firstRun = new HostSettings();
        foreach (KeyValuePair<string, string> designed in HostSettings.DesignedOnlineParams) firstRun.OnlineParams[designed.Key] = designed.Value;
        Assert.Equal(JsonSerializer.Serialize(firstRun, reflection), File.ReadAllText(Path.Combine(_world.Game.DataFolder, HostSettings.FileName)));
        Assert.Equal(JsonSerializer.Serialize(_world.Host.State, reflection), File.ReadAllText(Path.Combine(_world.Game.DataFolder, HostState.FileName)));
    }

    [Fact]
    public void Days_count_from_the_first_launch_and_the_first_start_of_each_version_is_told()
    {
        _world.Dispose();
        // The clock is set before the host starts, because the date of the first launch is
        // recorded during that start.
        _world = HostWorld.Start(beforeHost: () => Clock.SetFixed(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc)));
        Assert.Equal(0, Call(Game, "getDaysByFirstLaunch", typeof(int)));
        Assert.True((bool)Call(Game, "isFirstStartVer", typeof(bool))!);

        // The reopen keeps the state file: 1 March to 4 March gives 3 days, and the version has
        // been seen before.
        _world.Reopen(() => Clock.SetFixed(new DateTime(2026, 3, 4, 12, 0, 0, DateTimeKind.Utc)));
        Assert.Equal(3, Call(Game, "getDaysByFirstLaunch", typeof(int)));
        Assert.False((bool)Call(Game, "isFirstStartVer", typeof(bool))!);

        // The version is static and outlives this world, so it is saved here and put back at the
        // end.
        string version = Application.version;
        _world.Reopen(() => Application.version = "9.9.9");
        Assert.True((bool)Call(Game, "isFirstStartVer", typeof(bool))!);
        Application.version = version;
    }

    [Fact]
    public void Server_time_is_utc_plus_eight_hours()
    {
        Clock.SetFixed(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));

        // Eight hours are 8 x 3,600,000 = 28,800,000 ms.
        long expected = new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds() + 28_800_000;
        Assert.Equal(expected, Call(Game, "getServerTimeByServerTimeZoneStatic", typeof(long)));
    }

    /// <summary>
    /// Chinese is split by script or region: zh-TW and zh-Hant-HK give 2, while zh-CN and zh-Hans
    /// give 1. The other cultures go by language alone, so es-MX is plain Spanish. A language
    /// without a code, such as nl-NL, and an empty culture both give 0, the same as English.
    /// </summary>
    [Theory]
    [InlineData("en-US", 0)]
    [InlineData("zh-CN", 1)]
    [InlineData("zh-Hans", 1)]
    [InlineData("zh-TW", 2)]
    [InlineData("zh-Hant-HK", 2)]
    [InlineData("fr-FR", 3)]
    [InlineData("it", 4)]
    [InlineData("de-DE", 5)]
    [InlineData("es-MX", 6)]
    [InlineData("ru-RU", 9)]
    [InlineData("ko-KR", 10)]
    [InlineData("ja-JP", 11)]
    [InlineData("pt-BR", 13)]
    [InlineData("ar-EG", 14)]
    [InlineData("id-ID", 22)]
    [InlineData("vi-VN", 23)]
    [InlineData("ms-MY", 25)]
    [InlineData("th-TH", 26)]
    [InlineData("nl-NL", 0)]
    [InlineData("", 0)]
    public void The_language_code_comes_from_the_users_culture(string culture, int code)
    {
        _world.Dispose();
        _world = HostWorld.Start(culture: culture);

        Assert.Equal(code, Call(Game, "getLocaleLanguageCode", typeof(int)));
    }

    /// <summary>
    /// A configured region wins over the system's: CN with DE configured is DE, and no longer
    /// counts as Chinese. With both empty the answer is US.
    /// </summary>
    [Theory]
    [InlineData("CN", "", 1, "CN")]
    [InlineData("US", "", 0, "US")]
    [InlineData("", "", 0, "US")]
    [InlineData("CN", "DE", 0, "DE")]
    public void The_region_comes_from_the_settings_else_the_system(string system, string configured, int chinese, string region)
    {
        _world.Dispose();
        _world = HostWorld.Start(settings: s => s.Region = configured, region: system);

        Assert.Equal(chinese, Call(Game, "getSystemLanguage", typeof(int)));
        Assert.Equal(region, Call(Game, "getOsCountryCode", typeof(string)));
    }

    /// <summary>
    /// The policy entry is shown only when both addresses are web addresses, but each page is
    /// judged by itself when opened. In the second row the entry is hidden, yet the privacy page
    /// still opens.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/privacy", "https://example.org/terms", true)]
    [InlineData("https://example.org/privacy", "", false)]
    [InlineData("file:///etc/passwd", "https://example.org/terms", false)]
    [InlineData("javascript:alert(1)", "ftp://x", false)]
    public void Policy_pages_show_and_open_only_as_web_addresses(string privacy, string terms, bool shown)
    {
        _world.Dispose();
        _world = HostWorld.Start(settings: s =>
        {
            s.PrivacyPolicyUrl = privacy;
            s.TermsOfServiceUrl = terms;
        });

        Assert.Equal(shown, Call(Game, "isShowPolicy", typeof(bool)));
        NativeHost.GetClass(Game).CallStatic("gotoPrivacyPolicyStatic");
        NativeHost.GetClass(Game).CallStatic("gotoTermsServiceStatic");

        // The expected list is worked out from the inputs, with privacy first, in the order of the
        // two calls.
        Assert.Equal(new[] { privacy, terms }.Where(u => u.StartsWith("http", StringComparison.Ordinal)), _world.OpenedUrls);
    }

    [Fact]
    public void Report_calls_are_appended_as_json_lines()
    {
        // A fixed clock makes the whole line predictable, down to the seven decimals of the
        // seconds.
        Clock.SetFixed(new DateTime(2026, 5, 6, 7, 8, 9, DateTimeKind.Utc));
        NativeHost.GetClass(Base).CallStatic("onEvent", "starttimes", "Proj_zuvi");
        NativeHost.GetClass(Base).CallStatic("onEvent", "videoreward", "Proj_zuvi", 3);
        NativeHost.GetClass(Base).CallStatic("onNewEvent", "ui_open", "");
        NativeHost.GetClass(AdsTemplate).CallStatic("trackVideoStatic", 2);

        string[] lines = File.ReadAllLines(Path.Combine(_world.Game.DataFolder, "host-reports.jsonl"));

        Assert.Equal(4, lines.Length);
        using JsonDocument first = JsonDocument.Parse(lines[0]);
        Assert.Equal("2026-05-06T07:08:09.0000000Z", first.RootElement.GetProperty("time").GetString());
        // Pins the field order of time, method and arguments, and that a number stays a number
        // without quotes.
        Assert.Equal("{\"time\":\"2026-05-06T07:08:09.0000000Z\",\"method\":\"onEvent\",\"arguments\":[\"videoreward\",\"Proj_zuvi\",3]}", lines[1]);
        Assert.EndsWith("\"method\":\"onNewEvent\",\"arguments\":[\"ui_open\",\"\"]}", lines[2], StringComparison.Ordinal);
        Assert.EndsWith("\"method\":\"trackVideoStatic\",\"arguments\":[2]}", lines[3], StringComparison.Ordinal);
    }

    [Fact]
    public void Report_lines_keep_quotes_and_chinese_text_readable()
    {
        NativeHost.GetClass(Base).CallStatic("onEvent", "say \"hi\"", "中文关卡");

        string line = File.ReadAllLines(Path.Combine(_world.Game.DataFolder, "host-reports.jsonl")).Single();

        Assert.EndsWith("\"arguments\":[\"say \\\"hi\\\"\",\"中文关卡\"]}", line, StringComparison.Ordinal);
        using JsonDocument record = JsonDocument.Parse(line);
        Assert.Equal(["say \"hi\"", "中文关卡"], record.RootElement.GetProperty("arguments").EnumerateArray().Select(a => a.GetString()));
    }

    [Fact]
    public void Vibration_is_logged_the_first_time_only_however_often_a_fight_asks_for_it()
    {
        for (int i = 0; i < 3; i++) NativeHost.GetClass(Game).CallStatic("vibrateStatic", 600L, 2);

        // Looks at the entries of every level, so a repeat cannot hide under another one.
        Assert.Single(_world.Log.Entries, e => e.Message.Contains("vibrateStatic(", StringComparison.Ordinal));
    }

    [Fact]
    public void Calls_with_nothing_to_show_on_a_desktop_are_logged_and_answer_nothing()
    {
        NativeHost.GetClass(Game).CallStatic("showFeedback");
        NativeHost.GetClass(Game).CallStatic("loginComStatic", 1);
        NativeHost.GetClass(Game).CallStatic("showUnionGameStatic", 2, "other");

        // One line for each of the three calls. They count as known, so none of them warns.
        Assert.Equal(3, _world.Log.Entries.Count(e => e.Message.Contains("has nothing to show on a desktop", StringComparison.Ordinal)));
        Assert.Empty(_world.Log.Warnings);
        Assert.Equal("", Call(Game, "getGoogleAssetPath", typeof(string), "Proj_zuvi_AssetPack"));
    }

    [Fact]
    public void A_debug_host_build_shows_the_test_package_notice_and_keeps_logging_on()
    {
        _world.Dispose();
        // The debug flag has to be set before the SDK starts, since the release state is taken
        // from the host.
        _world = HostWorld.Start(s => s.IsDebugVersion = true);
        _world.InitSdk();
        GlobalData.CheckNewDay();

        // The notice tells the player that this is a test package.
        Assert.Equal("请注意，这个包是测试包！！！！", _world.Host.ToastMessage);
        Assert.False(GlobalData.IsReleaseVersion);
        Assert.True(CLog.IsShowLog);
    }

    /// <summary>
    /// CallStatic is generic and needs its type at compile time, so the run-time type is matched
    /// here and the result boxed. Any type other than the four named ones is asked for as a string.
    /// </summary>
    private static object? Call(string className, string method, Type result, params object?[] args) =>
        result == typeof(bool) ? NativeHost.GetClass(className).CallStatic<bool>(method, args)
        : result == typeof(int) ? NativeHost.GetClass(className).CallStatic<int>(method, args)
        : result == typeof(long) ? NativeHost.GetClass(className).CallStatic<long>(method, args)
        : result == typeof(float) ? NativeHost.GetClass(className).CallStatic<float>(method, args)
        : NativeHost.GetClass(className).CallStatic<string>(method, args);
}

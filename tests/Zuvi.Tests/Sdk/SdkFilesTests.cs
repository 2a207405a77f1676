/*
 * Checks the SDK's local files through real files in a test game's data folder. CashDataUtility
 * keeps two cache records as plain JSON, one per game and one shared by the games; Util keeps the
 * login user and the game's commodities as JSON enciphered with XXTEA. The current game name is
 * the prefix of the per-game files, so it must be set before loading or saving. A file that cannot
 * be read is moved aside under the added ending ".bad", an error is logged and the caller gets an
 * empty result or a fresh record.
 */
using System.Text;
using GameFrame;
using Zuvi.Sdk.Files;
using Zuvi.Sdk.Hub;
using Zuvi.Sdk.Purchases;
using Zuvi.TestKit;

namespace Zuvi.Tests.Sdk;

/// <summary>The SDK's four local files: formats, round trips, damaged files and the per-game record.</summary>
public sealed class SdkFilesTests : IDisposable
{
    private readonly TestGame _game = TestGame.Boot();

    public SdkFilesTests() => AppSetting.MineGameName = "Proj_zuvi";

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The path ends with a separator, so the tests append file names to it directly.
    /// </summary>
    private string Folder => GamePath.Instance.UserDataPath;

    [Fact]
    public void The_four_files_live_in_the_user_data_folder_under_the_data_folder()
    {
        CashDataUtility.SaveCashData();
        CashDataUtility.SaveGlobalCashData();
        Util.SaveLoginUserInfo(new LoginUserData { userId = "7" });
        Util.SaveCommodityInfo([new Commodity { GameKey = "noads", productType = "0", state = 2 }]);

        // Two names carry the game's prefix and two are shared. The list is sorted because
        // GetFiles promises no order.
        string expected = Path.Combine(_game.DataFolder, "LocalFile", "UserData");
        Assert.Equal(
            ["GlobalCashData.txt", "LoginUserInfo.txt", "Proj_zuviCashData.txt", "Proj_zuviIapCommodity.txt"],
            Directory.GetFiles(expected).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void The_cache_records_are_written_as_plain_json_and_read_back()
    {
        // GetGuideCashData adds the missing counter to the list and returns that same object, so
        // setting count here changes what is saved.
        CashData.GetGuideCashData(3, CashDataUtility.SDKCashData.StartguideCount)!.count = 1;
        CashDataUtility.SDKCashData.RemoveAdsState = 1;
        CashDataUtility.SDKGlobalCashData.GameIsplayed!.Add("Proj_zuvi");
        CashDataUtility.SDKGlobalCashData.lastGameName = "Proj_zuvi";
        CashDataUtility.SaveCashData();
        CashDataUtility.SaveGlobalCashData();

        Assert.Equal("{\"StartguideCount\":[{\"guideId\":3,\"count\":1}],\"CompleteguideCount\":[],\"OnceReportKeys\":[],\"RemoveAdsState\":1}",
            File.ReadAllText(Folder + "Proj_zuviCashData.txt"));
        // The restart makes the values below come from disk. The game name is set again before the
        // load, because it selects the file, and one LoadCashData brings back both the game's
        // record and the shared one.
        _game.Restart();
        AppSetting.MineGameName = "Proj_zuvi";
        CashDataUtility.LoadCashData();

        Assert.Equal(1, CashDataUtility.SDKCashData.RemoveAdsState);
        Assert.Equal(1, CashData.GetGuideCashData(3, CashDataUtility.SDKCashData.StartguideCount)!.count);
        Assert.Equal(["Proj_zuvi"], CashDataUtility.SDKGlobalCashData.GameIsplayed!);
        Assert.Equal("Proj_zuvi", CashDataUtility.SDKGlobalCashData.lastGameName);
    }

    [Fact]
    public void A_guide_counter_is_added_once_and_found_after()
    {
        var list = new List<GuideCashData>();

        // The first call adds a counter for guide 7 with count 0, and the second finds it instead
        // of adding another. Without a list there is nothing to add to, and the result is null.
        GuideCashData first = CashData.GetGuideCashData(7, list)!;

        Assert.Same(first, CashData.GetGuideCashData(7, list));
        Assert.Equal((7, 0), (first.guideId, first.count));
        Assert.Single(list);
        Assert.Null(CashData.GetGuideCashData(7, null));
    }

    [Fact]
    public void A_cache_file_with_null_in_a_guide_list_still_counts_its_guides()
    {
        // The null entry must be stepped over in the search: guide 3 is found behind it with its
        // 2, and guide 4 is added with 0.
        File.WriteAllText(Folder + "Proj_zuvi" + CashDataUtility.CashDataFileName, "{\"StartguideCount\":[null,{\"guideId\":3,\"count\":2}]}");

        CashDataUtility.LoadCashData();

        Assert.Equal(2, CashData.GetGuideCashData(3, CashDataUtility.SDKCashData.StartguideCount)!.count);
        Assert.Equal(0, CashData.GetGuideCashData(4, CashDataUtility.SDKCashData.StartguideCount)!.count);
    }

    /// <summary>
    /// Broken JSON and a value of the wrong type count as damage: the file is moved aside and an
    /// error logged. An empty file, "null" and "[1]" hold no record either, but the file stays
    /// where it is without an error.
    /// </summary>
    [Theory]
    [InlineData("{bad", true)]
    [InlineData("{\"RemoveAdsState\":\"x\"}", true)]
    [InlineData("", false)]
    [InlineData("null", false)]
    [InlineData("[1]", false)]
    public void A_cache_file_that_gives_no_record_gives_a_fresh_one_and_invalid_json_is_kept_aside(string content, bool keptAside)
    {
        // Sets a value in memory first, so the 0 checked below shows that the load replaced the
        // old record.
        CashDataUtility.SDKCashData.RemoveAdsState = 1;
        File.WriteAllText(Folder + "Proj_zuviCashData.txt", content);
        if (keptAside) _game.Log.Expect("SDK文件无法读取");

        CashDataUtility.LoadCashData();

        Assert.Equal(0, CashDataUtility.SDKCashData.RemoveAdsState);
        Assert.Equal(keptAside, File.Exists(Folder + "Proj_zuviCashData.txt.bad"));
        Assert.Equal(!keptAside, File.Exists(Folder + "Proj_zuviCashData.txt"));
        if (keptAside) Assert.Equal(content, File.ReadAllText(Folder + "Proj_zuviCashData.txt.bad"));
    }

    /// <summary>
    /// 0xFF never occurs in UTF-8, and 0xC3 needs a continuation byte but is followed by a quote.
    /// Both files are otherwise valid JSON with values set, so a reader that swapped the bad byte
    /// for a replacement character would return those values and fail the test.
    /// </summary>
    public static TheoryData<string, byte[]> CacheFilesWithAByteThatIsNotUtf8 => new()
    {
        { "Proj_zuviCashData.txt", [.. "{\"OnceReportKeys\":[\"a"u8, 0xFF, .. "\"],\"RemoveAdsState\":1}"u8] },
        { "GlobalCashData.txt", [.. "{\"GameIsplayed\":[\"Proj"u8, 0xC3, .. "\"],\"lastGameName\":\"Proj_zuvi\"}"u8] },
    };

    [Theory]
    [MemberData(nameof(CacheFilesWithAByteThatIsNotUtf8))]
    public void A_cache_file_that_is_not_UTF8_text_is_kept_aside_and_reported_and_gives_a_fresh_record(string file, byte[] bytes)
    {
        File.WriteAllBytes(Folder + file, bytes);
        _game.Log.Expect("SDK文件无法读取");

        // One call loads both caches, so the same test serves either file.
        CashDataUtility.LoadCashData();

        Assert.Equal(0, CashDataUtility.SDKCashData.RemoveAdsState);
        Assert.Equal(string.Empty, CashDataUtility.SDKGlobalCashData.lastGameName);
        Assert.Equal(bytes, File.ReadAllBytes(Folder + file + ".bad"));
        Assert.False(File.Exists(Folder + file));
    }

    [Fact]
    public void The_cache_files_keep_the_form_they_had_when_written_by_reflection()
    {
        CashData.GetGuideCashData(3, CashDataUtility.SDKCashData.CompleteguideCount)!.count = 2;
        // Non-ASCII letters and quotes are included because the serializer escapes them, and the
        // files must use the same escapes.
        CashDataUtility.SDKCashData.OnceReportKeys!.Add("中文 \"k\"");
        CashDataUtility.SDKGlobalCashData.GameIsplayed!.Add("Proj_zuvi");
        CashDataUtility.SaveCashData();
        CashDataUtility.SaveGlobalCashData();

        // The records keep their data in fields, which System.Text.Json skips unless IncludeFields
        // is set.
        var reflection = new System.Text.Json.JsonSerializerOptions { IncludeFields = true };
        Assert.Equal(System.Text.Json.JsonSerializer.Serialize(CashDataUtility.SDKCashData, reflection), File.ReadAllText(Folder + "Proj_zuviCashData.txt"));
        Assert.Equal(System.Text.Json.JsonSerializer.Serialize(CashDataUtility.SDKGlobalCashData, reflection), File.ReadAllText(Folder + "GlobalCashData.txt"));
    }

    [Fact]
    public void A_game_without_its_own_cache_file_never_inherits_another_games_record()
    {
        AppSetting.MineGameName = "GameA";
        CashDataUtility.SDKCashData.RemoveAdsState = 1;
        CashDataUtility.SaveCashData();
        CashDataUtility.LoadCashData();

        // GameB has no file yet. The load must give a fresh record with 0 and not keep GameA's 1
        // in memory, or the save below would write GameA's state into GameB's file.
        AppSetting.MineGameName = "GameB";
        CashDataUtility.LoadCashData();
        Assert.Equal(0, CashDataUtility.SDKCashData.RemoveAdsState);
        CashDataUtility.SaveCashData();
        Assert.Contains("\"RemoveAdsState\":0", File.ReadAllText(Folder + "GameBCashData.txt"), StringComparison.Ordinal);

        AppSetting.MineGameName = "GameA";
        CashDataUtility.LoadCashData();
        // The file goes missing while its game is the current one. Here the record in memory is
        // kept, unlike after a change of game.
        File.Delete(Folder + "GameACashData.txt");
        CashDataUtility.LoadCashData();
        Assert.Equal(1, CashDataUtility.SDKCashData.RemoveAdsState);
    }

    /// <summary>
    /// A name with a slash or backslash is refused. "../x" would otherwise put "xCashData.txt" one
    /// folder above the user data.
    /// </summary>
    [Theory]
    [InlineData("../x")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    public void A_game_name_that_would_lead_out_of_the_folder_writes_nothing(string gameName)
    {
        AppSetting.MineGameName = gameName;
        _game.Log.Expect("SDK文件路径不在用户数据目录内");

        CashDataUtility.SaveCashData();
        Util.SaveCommodityInfo([new Commodity { GameKey = "k" }]);

        // Searches the whole data folder, so a file written outside the user data folder but under
        // it is found too. The two errors come from the two saves.
        Assert.DoesNotContain(Directory.GetFiles(_game.DataFolder, "*", SearchOption.AllDirectories),
            f => f.Contains("CashData", StringComparison.Ordinal) || f.Contains("Commodity", StringComparison.Ordinal));
        Assert.Equal(2, _game.Log.Errors.Count);
    }

    [Fact]
    public void A_saved_user_keeps_every_field_but_the_password()
    {
        var user = new LoginUserData { userId = "7", userName = "ann", password = "pw", nickName = "a", phone = "123", email = "a@b", lon = "1.5", lat = "2.5", deviceId = "d" };

        Util.SaveLoginUserInfo(user);

        // Deciphers the file by hand, so the check sees the stored text and not what the reader
        // makes of it.
        string stored = Encoding.UTF8.GetString(XXTEAHelper.Decrypt(File.ReadAllBytes(Folder + "LoginUserInfo.txt"), "KiraMuLo"));
        Assert.Contains("\"password\":\"\"", stored, StringComparison.Ordinal);
        Assert.DoesNotContain("pw", stored, StringComparison.Ordinal);
        // The password is blanked in what is stored; the caller's object keeps it.
        Assert.Equal("pw", user.password);
        LoginUserData read = Util.ReadLoginUserInfo()!;
        Assert.Equal(("7", "ann", "", "a", "123", "a@b", "1.5", "2.5", "d"),
            (read.userId, read.userName, read.password, read.nickName, read.phone, read.email, read.lon, read.lat, read.deviceId));
        // After the deletion the login file reads as absent.
        Util.DeleteSDKCashInfo();
        Assert.Null(Util.ReadLoginUserInfo());
    }

    [Fact]
    public void A_commodity_file_enciphered_under_the_default_key_reads_and_another_key_serves_both_ways()
    {
        const string json = "[{\"GameKey\":\"noads\",\"productType\":\"0\",\"state\":2,\"dataTime\":\"\"}]";
        // Written without Util, to pin the file format itself: a commodity file made with the
        // default key must stay readable when no keys are set.
        File.WriteAllBytes(Folder + "Proj_zuviIapCommodity.txt", XXTEAHelper.Encrypt(Encoding.UTF8.GetBytes(json), "KiraMuLo"));

        Commodity owned = Assert.Single(Util.ReadCommodityInfo());
        Assert.Equal(("noads", "0", 2, ""), (owned.GameKey, owned.productType, owned.state, owned.dataTime));

        // The key is looked up at each use, so the change applies to the next save and read. The
        // commodity file is rewritten under the new key before it is read again.
        AppSetting.FileKeys = new FileCipherKeys { DataKey = "Other123" };
        Util.SaveCommodityInfo([owned]);
        Util.SaveLoginUserInfo(new LoginUserData { userId = "9" });
        Assert.Equal(json, Encoding.UTF8.GetString(XXTEAHelper.Decrypt(File.ReadAllBytes(Folder + "Proj_zuviIapCommodity.txt"), "Other123")));
        Assert.Equal("noads", Assert.Single(Util.ReadCommodityInfo()).GameKey);
        Assert.Equal("9", Util.ReadLoginUserInfo()!.userId);
    }

    /// <summary>
    /// The rows fail at different stages: XXTEA works on 32-bit words, which three bytes cannot
    /// fill, a wrong key gives no usable text, and the last row deciphers well but is not JSON.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "random bytes", [0x13, 0x9f, 0x44, 0x02, 0xee, 0x71, 0x00, 0x5a, 0xc3, 0x18, 0x66, 0x90] },
        { "three bytes", [1, 2, 3] },
        { "wrong key", XXTEAHelper.Encrypt(Encoding.UTF8.GetBytes("[{\"GameKey\":\"noads\"}]"), "WrongKey") },
        { "not json", XXTEAHelper.Encrypt(Encoding.UTF8.GetBytes("not json"), "KiraMuLo") },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_enciphered_file_reads_as_absent_and_is_kept_aside(string name, byte[] content)
    {
        // The name labels the row and plays no part in the check.
        Assert.NotNull(name);
        File.WriteAllBytes(Folder + "Proj_zuviIapCommodity.txt", content);
        File.WriteAllBytes(Folder + "LoginUserInfo.txt", content);
        _game.Log.Expect("SDK文件无法读取");

        Assert.Empty(Util.ReadCommodityInfo());
        Assert.Null(Util.ReadLoginUserInfo());

        Assert.Equal(content, File.ReadAllBytes(Folder + "Proj_zuviIapCommodity.txt.bad"));
        Assert.Equal(content, File.ReadAllBytes(Folder + "LoginUserInfo.txt.bad"));
        Assert.Equal(2, _game.Log.Errors.Count);
        // A later save writes the file anew and must leave the copy set aside as it was.
        Util.SaveCommodityInfo([]);
        Assert.Equal(content, File.ReadAllBytes(Folder + "Proj_zuviIapCommodity.txt.bad"));
    }

    [Fact]
    public void An_enciphered_file_of_empty_text_reads_as_absent_without_an_error()
    {
        // A file of zero length counts as absent and not as damaged, so no error is logged.
        File.WriteAllBytes(Folder + "LoginUserInfo.txt", []);

        Assert.Null(Util.ReadLoginUserInfo());
        Assert.Empty(_game.Log.Errors);
    }

    /// <summary>
    /// Outer braces are stripped, even doubled ones, and the text is cut at commas. Each piece
    /// splits at its first "=", so "ext=a=b" gives the value "a=b". Keys are trimmed but values
    /// keep their spaces. The first of two equal keys wins, an empty value is kept, and a piece
    /// without "=" is dropped, which is why "nickName=a,b" yields "a".
    /// </summary>
    public static TheoryData<string, string[]> UserInfoTexts => new()
    {
        { "{userId=7,nickName=ann}", ["userId=7", "nickName=ann"] },
        { "{{userId=7}}", ["userId=7"] },
        { "{ userId =7, nickName= ann }", ["userId=7", "nickName= ann "] },
        { "{ext=a=b}", ["ext=a=b"] },
        { "{icon=,userId=7}", ["icon=", "userId=7"] },
        { "{userId=7,userId=8}", ["userId=7"] },
        { "{userId=7,junk,age=3}", ["userId=7", "age=3"] },
        { "{nickName=a,b}", ["nickName=a"] },
    };

    [Theory]
    [MemberData(nameof(UserInfoTexts))]
    public void The_user_info_text_parses_by_the_hosts_rules(string text, string[] pairs)
    {
        Dictionary<string, string> map = Util.DataParseUserInfo(text)!;

        // Compares the order as well, so the map must list its pairs as they stood in the text.
        Assert.Equal(pairs, map.Select(p => p.Key + "=" + p.Value));
    }

    /// <summary>
    /// An empty text is refused before parsing with its own message; "{nothing}" is parsed but
    /// yields no pair. Both end in null.
    /// </summary>
    [Theory]
    [InlineData("", "Login:用户数据解析失败，用户数据为空")]
    [InlineData("{nothing}", "Login:用户数据解析失败，DataParseUserInfo返回的集合为空！")]
    public void A_user_info_text_without_pairs_gives_no_user(string text, string logged)
    {
        Assert.Null(Util.ResolveUserInfo(text));
        Assert.True(_game.Log.Contains(logged));
    }

    [Fact]
    public void A_user_info_text_fills_the_user_record_by_key()
    {
        LoginUserData user = Util.ResolveUserInfo("{userId=7,city=Paris,deviceId=d1}")!;

        // A field whose key is missing from the text, here email, is empty and not null.
        Assert.Equal(("7", "Paris", "d1", ""), (user.userId, user.city, user.deviceId, user.email));
    }
}

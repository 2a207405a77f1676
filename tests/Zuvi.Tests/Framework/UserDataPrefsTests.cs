/*
 * Verifies UserDataPrefs, a key store whose entries each hold a text, an int and a float, kept as
 * JSON in UserData.txt. OnInit loads the file, setters change memory only, and OnSave writes it
 * out. Tests therefore either save, restart the game and initialise again, or put a file in place
 * before OnInit. A file that cannot be read whole is copied to a .bad file next to it, and the
 * store starts empty.
 */
using System.Text;
using GameFrame;
using Zuvi.TestKit;

namespace Zuvi.Tests.Framework;

public sealed class UserDataPrefsTests : IDisposable
{
    private readonly TestGame _game = TestGame.Boot();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Built anew on each access, so it follows the current GamePath instance, also after a
    /// restart.
    /// </summary>
    private static string FilePath => GamePath.Instance.UserDataPath + "UserData.txt";

    /// <summary>
    /// The three values under GF_LoginUserID share one entry, so setting one slot must not clear
    /// the others. The check on the raw text also fixes the property names and their order, on
    /// which files already saved depend.
    /// </summary>
    [Fact]
    public void All_three_slots_of_a_key_survive_a_restart()
    {
        UserDataPrefs.OnInit();
        UserDataPrefs.SetString("GF_LoginUserID", "user-7");
        UserDataPrefs.SetInt("GF_LoginUserID", 1);
        UserDataPrefs.SetFloat("GF_LoginUserID", 0.25f);
        UserDataPrefs.SetFloat("MusicGameVolume", 0.5f);
        UserDataPrefs.OnSave();

        _game.Restart();
        UserDataPrefs.OnInit();

        Assert.Equal("user-7", UserDataPrefs.GetString("GF_LoginUserID"));
        Assert.Equal(1, UserDataPrefs.GetInt("GF_LoginUserID"));
        Assert.Equal(0.25f, UserDataPrefs.GetFloat("GF_LoginUserID"));
        Assert.Equal(0.5f, UserDataPrefs.GetFloat("MusicGameVolume"));
        Assert.StartsWith("{\"UserDataList\":[{\"Key\":\"GF_LoginUserID\",\"StrVar\":\"user-7\",\"IntVar\":1,\"FloatVar\":0.25}", File.ReadAllText(FilePath));
    }

    /// <summary>
    /// These characters need escaping in JSON or lie outside ASCII, so each must pass through both
    /// the writer and the reader unchanged.
    /// </summary>
    [Theory]
    [InlineData("a\"b")]
    [InlineData("C:\\x")]
    [InlineData("line one\nline two")]
    [InlineData("中文")]
    public void Texts_with_quotes_backslashes_and_line_breaks_survive_the_file(string value)
    {
        UserDataPrefs.OnInit();
        UserDataPrefs.SetString("k", value);
        UserDataPrefs.OnSave();

        _game.Restart();
        UserDataPrefs.OnInit();

        Assert.Equal(value, UserDataPrefs.GetString("k"));
    }

    [Fact]
    public void A_damaged_file_is_kept_aside_the_store_starts_empty_and_the_next_save_spares_the_copy()
    {
        byte[] garbage = [0x7B, 0x22, 0xFF, 0x00, 0x5B, 0x7D];
        Directory.CreateDirectory(GamePath.Instance.UserDataPath);
        File.WriteAllBytes(FilePath, garbage);
        _game.Log.Expect("UserData.txt无法解析");
        _game.Log.Expect("无法读取的文件已另存为");

        UserDataPrefs.OnInit();
        Assert.False(UserDataPrefs.HasKey("GF_LoginUserID"));
        UserDataPrefs.SetInt("Day", 3);
        UserDataPrefs.OnSave();

        // The copy must match byte for byte and must still be there after the save, which replaces
        // only the main file.
        Assert.Equal(garbage, File.ReadAllBytes(FilePath + ".bad"));
        Assert.Equal("{\"UserDataList\":[{\"Key\":\"Day\",\"StrVar\":null,\"IntVar\":3,\"FloatVar\":0}]}", File.ReadAllText(FilePath));
    }

    private const string WholeStore = "{\"UserDataList\":[{\"Key\":\"Day\",\"StrVar\":null,\"IntVar\":3,\"FloatVar\":0},{\"Key\":\"GF_FirstStart\",\"StrVar\":null,\"IntVar\":1,\"FloatVar\":0}]}";

    /// <summary>
    /// The rows are cut from WholeStore by position. The first ends inside the second key, at
    /// GF_Fi, and the third keeps the whole Day entry but loses the rest. In the last, 0xFF, which
    /// never occurs in UTF-8, lands inside the quoted name StrVar; the text is plain ASCII, so
    /// character and byte positions agree.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedStores => new()
    {
        { "cut inside the last entry's key", Encoding.UTF8.GetBytes(WholeStore[..(WholeStore.IndexOf("GF_", StringComparison.Ordinal) + 5)]) },
        { "cut before the last closer", Encoding.UTF8.GetBytes(WholeStore[..^1]) },
        { "cut after a whole entry", Encoding.UTF8.GetBytes(WholeStore[..(WholeStore.IndexOf("},", StringComparison.Ordinal) + 1)]) },
        { "more text after the store", Encoding.UTF8.GetBytes(WholeStore + "]}") },
        { "a byte that is not UTF-8 in a text", [.. Encoding.UTF8.GetBytes(WholeStore[..35]), 0xFF, .. Encoding.UTF8.GetBytes(WholeStore[35..])] },
    };

    [Theory]
    [MemberData(nameof(DamagedStores))]
    public void A_store_cut_short_or_damaged_is_kept_aside_and_reported_and_the_next_save_spares_it(string damage, byte[] bytes)
    {
        Directory.CreateDirectory(GamePath.Instance.UserDataPath);
        File.WriteAllBytes(FilePath, bytes);
        _game.Log.Expect("UserData.txt无法解析");
        _game.Log.Expect("无法读取的文件已另存为");

        UserDataPrefs.OnInit();
        // Day stands complete in several of these files, yet it must not be loaded: a damaged
        // store is refused as a whole, not read up to the damage.
        Assert.False(UserDataPrefs.HasKey("Day"), damage);
        UserDataPrefs.SetInt("Vibration", 1);
        UserDataPrefs.OnSave();

        Assert.Equal(bytes, File.ReadAllBytes(FilePath + ".bad"));
        // The failure is reported exactly once, at load; the later save must not report it again.
        Assert.Equal(1, _game.Log.Errors.Count(e => e.Message.Contains("UserData.txt无法解析", StringComparison.Ordinal)));
    }

    /// <summary>
    /// White space after the closing brace is not damage, unlike the extra "]}" in the table above,
    /// so no .bad copy appears.
    /// </summary>
    [Fact]
    public void A_whole_store_with_a_line_break_after_it_reads()
    {
        Directory.CreateDirectory(GamePath.Instance.UserDataPath);
        File.WriteAllText(FilePath, WholeStore + "\n");

        UserDataPrefs.OnInit();

        Assert.Equal(3, UserDataPrefs.GetInt("Day"));
        Assert.Equal(1, UserDataPrefs.GetInt("GF_FirstStart"));
        Assert.False(File.Exists(FilePath + ".bad"));
    }

    /// <summary>
    /// The caller's default applies to numbers only when the key is missing: "t" exists, so GetInt
    /// gives 0 and not 9. A text that was never set is null, and there the default does apply.
    /// </summary>
    [Fact]
    public void Slots_are_independent_and_a_text_only_key_answers_zero_for_numbers()
    {
        UserDataPrefs.OnInit();
        UserDataPrefs.SetString("t", "x");
        UserDataPrefs.SetInt("i", 4);

        Assert.Equal(0, UserDataPrefs.GetInt("t", 9));
        Assert.Equal(0f, UserDataPrefs.GetFloat("t", 9f));
        Assert.Equal("dflt", UserDataPrefs.GetString("i", "dflt"));
        Assert.Equal(9, UserDataPrefs.GetInt("missing", 9));

        UserDataPrefs.SetInt("t", 2);
        Assert.Equal("x", UserDataPrefs.GetString("t"));
        Assert.Equal(2, UserDataPrefs.GetInt("t"));
    }

    /// <summary>
    /// Before OnInit, setters and saves do nothing and getters return the default, so no file
    /// appears. A second OnInit only logs; reloading would lose the unsaved 2.
    /// </summary>
    [Fact]
    public void Calls_before_init_are_ignored_and_a_second_init_does_not_reload()
    {
        UserDataPrefs.SetInt("k", 1);
        UserDataPrefs.OnSave();
        Assert.Equal(5, UserDataPrefs.GetInt("k", 5));
        Assert.False(File.Exists(FilePath));

        UserDataPrefs.OnInit();
        UserDataPrefs.SetInt("k", 2);
        UserDataPrefs.OnInit();

        Assert.Equal(2, UserDataPrefs.GetInt("k"));
        Assert.True(_game.Log.Contains("UserDataPrefs已经初始化"));
    }

    [Fact]
    public void DeleteAll_then_save_writes_an_empty_list_and_keyless_entries_are_dropped_on_load()
    {
        Directory.CreateDirectory(GamePath.Instance.UserDataPath);
        // The entry with the empty key is skipped, and of the two entries for "a" the later one
        // wins. Both load although StrVar and FloatVar are absent.
        File.WriteAllText(FilePath, "{\"UserDataList\":[{\"Key\":\"\",\"IntVar\":1},{\"Key\":\"a\",\"IntVar\":1},{\"Key\":\"a\",\"IntVar\":2}]}");

        UserDataPrefs.OnInit();
        Assert.Equal(2, UserDataPrefs.GetInt("a"));
        Assert.False(UserDataPrefs.HasKey(""));

        UserDataPrefs.DeleteAll();
        UserDataPrefs.OnSave();
        // Deleting everything and saving leaves a valid file with an empty list; the file is not
        // removed.
        Assert.Equal("{\"UserDataList\":[]}", File.ReadAllText(FilePath));
    }
}

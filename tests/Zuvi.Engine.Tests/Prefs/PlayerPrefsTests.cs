/*
 * Tests the static PlayerPrefs store against real files in the data folder of a booted TestGame.
 * Most tests set values, save, restart the game and read back; a restart with deliverQuit false
 * skips the quit hook, so only an explicit Save can have written the file. Others write the file
 * themselves after Boot and before the first PlayerPrefs call, which works because the store loads
 * on first use. Suffixes on the file's path give the temporary file used while saving and the
 * copies of damaged files kept aside.
 */
using System.Text;
using Zuvi.TestKit;

namespace Zuvi.Engine.Tests.Prefs;

public sealed class PlayerPrefsTests
{
    private static string PrefsPath(TestGame game) => Path.Combine(game.DataFolder, PlayerPrefs.FileName);

    [Theory]
    [InlineData(true, false, true)]   // saved by hand, then closed without quitting
    [InlineData(false, true, true)]   // saved by the quit hook
    [InlineData(false, false, false)] // a crash before any save loses the changes
    public void Values_survive_a_restart_only_once_saved(bool save, bool quit, bool survives)
    {
        using var game = TestGame.Boot();
        PlayerPrefs.SetInt("level", 3);
        PlayerPrefs.SetFloat("volume", 0.25f);
        // Quotes, a line break and characters outside ASCII make the file's escaping and encoding
        // part of the round trip.
        PlayerPrefs.SetString("name", "Zoë \"小明\"\n");
        if (save) PlayerPrefs.Save();

        game.Restart(deliverQuit: quit);

        Assert.Equal(survives, PlayerPrefs.HasKey("level"));
        if (!survives) return;
        Assert.Equal(3, PlayerPrefs.GetInt("level"));
        Assert.Equal(0.25f, PlayerPrefs.GetFloat("volume"));
        Assert.Equal("Zoë \"小明\"\n", PlayerPrefs.GetString("name"));
    }

    /// <summary>
    /// Values that a careless text form would lose: 1/3 needs nine significant digits, -0 has a
    /// sign that is easily dropped, and NaN and the infinities have no JSON number form.
    /// </summary>
    public static TheoryData<float> EdgeFloats => new()
    {
        0.1f, 1f / 3f, -0f, float.Epsilon, float.MaxValue, float.MinValue, float.NaN, float.PositiveInfinity, float.NegativeInfinity,
    };

    [Theory]
    [MemberData(nameof(EdgeFloats))]
    public void Floats_come_back_from_the_file_bit_for_bit(float value)
    {
        using var game = TestGame.Boot();
        PlayerPrefs.SetFloat("f", value);
        PlayerPrefs.Save();
        game.Restart(deliverQuit: false);

        // Bits are compared because -0f == 0f is true, so a lost sign would pass an ordinary float
        // comparison.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(PlayerPrefs.GetFloat("f")));
    }

    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void Ints_at_the_limits_come_back_from_the_file(int value)
    {
        using var game = TestGame.Boot();
        PlayerPrefs.SetInt("i", value);
        PlayerPrefs.Save();
        game.Restart(deliverQuit: false);

        Assert.Equal(value, PlayerPrefs.GetInt("i"));
    }

    [Fact]
    public void A_key_keeps_its_type_and_other_reads_answer_the_default_before_and_after_a_restart()
    {
        using var game = TestGame.Boot();
        PlayerPrefs.SetInt("i", 5);
        PlayerPrefs.SetFloat("f", 1.5f);
        PlayerPrefs.SetString("s", "7");
        // The first pass reads the values held in memory, the second those loaded from the file
        // after the restart. Nothing is converted in either: the int 5 read as a float gives the
        // default -1, and the string "7" read as an int does too.
        for (int pass = 0; pass < 2; pass++)
        {
            Assert.Equal((5, -1f, "d"), (PlayerPrefs.GetInt("i", -1), PlayerPrefs.GetFloat("i", -1f), PlayerPrefs.GetString("i", "d")));
            Assert.Equal((-1, 1.5f, "d"), (PlayerPrefs.GetInt("f", -1), PlayerPrefs.GetFloat("f", -1f), PlayerPrefs.GetString("f", "d")));
            Assert.Equal((-1, -1f, "7"), (PlayerPrefs.GetInt("s", -1), PlayerPrefs.GetFloat("s", -1f), PlayerPrefs.GetString("s", "d")));
            PlayerPrefs.Save();
            game.Restart(deliverQuit: false);
        }
    }

    [Fact]
    public void Setting_another_type_replaces_the_value()
    {
        using var game = TestGame.Boot();
        PlayerPrefs.SetInt("k", 5);
        PlayerPrefs.SetString("k", "five");
        PlayerPrefs.Save();
        game.Restart(deliverQuit: false);

        // The int entry is gone and not merely hidden by the string, so the read falls back to 0
        // even after the file was reloaded.
        Assert.Equal(0, PlayerPrefs.GetInt("k"));
        Assert.Equal("five", PlayerPrefs.GetString("k"));
    }

    [Fact]
    public void Deleted_keys_stay_deleted_after_a_restart()
    {
        using var game = TestGame.Boot();
        PlayerPrefs.SetInt("a", 1);
        PlayerPrefs.SetInt("b", 2);
        PlayerPrefs.Save();
        // No Save follows the deletion, while the file still holds "a" from the save above. The
        // quit during the restart has to write the change, or the key would come back.
        PlayerPrefs.DeleteKey("a");
        game.Restart();
        Assert.Equal((false, true), (PlayerPrefs.HasKey("a"), PlayerPrefs.HasKey("b")));

        PlayerPrefs.DeleteAll();
        game.Restart();
        Assert.False(PlayerPrefs.HasKey("b"));
    }

    [Fact]
    public void A_reset_forgets_the_store_and_the_next_use_reads_the_new_data_folder()
    {
        using (TestGame.Boot())
        {
            PlayerPrefs.SetInt("level", 9);
            PlayerPrefs.Save();
        }
        // The first game's value was saved, so it can only be missing here if the store dropped
        // its memory and looked in the new game's folder.
        using var fresh = TestGame.Boot();
        Assert.False(PlayerPrefs.HasKey("level"));
    }

    /// <summary>
    /// A file without the key, or without the whole section, reads as 0, and of two entries with
    /// the same key the last one wins.
    /// </summary>
    [Theory]
    [InlineData("{}", 0)]
    [InlineData("{ \"int\": { \"a\": 4 } }", 4)]
    [InlineData("\uFEFF{ \"int\": { \"a\": 4 } }", 4)] // saved by an editor that marks UTF-8
    [InlineData("{ \"int\": { \"a\": 4, \"a\": 6 } }", 6)]
    [InlineData("{ \"string\": { \"b\": \"x\" } }", 0)]
    public void Hand_written_files_are_read(string text, int expectedA)
    {
        using var game = TestGame.Boot();
        // The encoding adds no byte order mark of its own, so only the row that starts with one
        // has it in the file.
        File.WriteAllText(PrefsPath(game), text, new UTF8Encoding(false));

        Assert.Equal(expectedA, PlayerPrefs.GetInt("a"));
        Assert.Empty(game.Log.Errors);
        Assert.False(File.Exists(PrefsPath(game) + ".bad"));
    }

    /// <summary>
    /// One wrong part condemns the whole file: broken syntax, a root or section that is not an
    /// object, a value of the wrong type for its section, or a section name the store does not
    /// know.
    /// </summary>
    public static TheoryData<byte[]> DamagedFiles => new()
    {
        Array.Empty<byte>(),
        Encoding.UTF8.GetBytes("{ \"int\": { \"a\": 4 "),
        Encoding.UTF8.GetBytes("level=4"),
        Encoding.UTF8.GetBytes("[ 4 ]"),
        Encoding.UTF8.GetBytes("{ \"int\": { \"a\": 1.5 } }"),
        Encoding.UTF8.GetBytes("{ \"int\": { \"a\": \"4\" } }"),
        Encoding.UTF8.GetBytes("{ \"float\": { \"a\": \"fast\" } }"),
        Encoding.UTF8.GetBytes("{ \"int\": [ 4 ] }"),
        Encoding.UTF8.GetBytes("{ \"colour\": { \"a\": 4 } }"),
        new byte[] { 0x7B, 0x22, 0xC3, 0x28, 0x22, 0x3A, 0x31, 0x7D }, // not UTF-8
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_kept_aside_and_reported_and_the_store_starts_empty(byte[] damaged)
    {
        using var game = TestGame.Boot();
        game.Log.Expect("damaged");
        string path = PrefsPath(game);
        File.WriteAllBytes(path, damaged);

        // This first read triggers the load. The damage does not throw to the caller, who gets the
        // default passed in.
        Assert.Equal(7, PlayerPrefs.GetInt("a", 7));

        LogEntry error = Assert.Single(game.Log.Errors);
        Assert.Contains(path + ".bad", error.Message, StringComparison.Ordinal);
        // The damaged file is moved and not copied: nothing is left at the path, and the kept
        // bytes equal the original ones.
        Assert.False(File.Exists(path));
        Assert.Equal(damaged, File.ReadAllBytes(path + ".bad"));

        PlayerPrefs.SetInt("a", 1);
        PlayerPrefs.Save();
        // Saving the new store writes only the normal path, so the evidence of the damage outlives
        // it.
        Assert.Equal(damaged, File.ReadAllBytes(path + ".bad"));
        game.Restart();
        Assert.Equal(1, PlayerPrefs.GetInt("a"));
    }

    [Fact]
    public void A_second_damaged_file_does_not_replace_the_first_one_kept_aside()
    {
        using var game = TestGame.Boot();
        game.Log.Expect("damaged");
        string path = PrefsPath(game);
        // With the first name already taken, the next damaged file has to go to a numbered one.
        File.WriteAllText(path + ".bad", "first");
        File.WriteAllText(path, "second");

        // Asking for a key is enough to load the store and so to set the damaged file aside.
        Assert.False(PlayerPrefs.HasKey("a"));

        Assert.Equal("first", File.ReadAllText(path + ".bad"));
        Assert.Equal("second", File.ReadAllText(path + ".1.bad"));
    }

    [Fact]
    public void A_failed_write_leaves_the_old_file_intact_and_keeps_the_changes_for_the_next_save()
    {
        using var game = TestGame.Boot();
        string path = PrefsPath(game);
        PlayerPrefs.SetInt("a", 1);
        PlayerPrefs.Save();
        byte[] before = File.ReadAllBytes(path);
        // A folder where the temporary file must go makes the write fail before the old file is touched.
        Directory.CreateDirectory(path + ".tmp");
        game.Log.Expect("not saved");

        PlayerPrefs.SetInt("a", 2);
        PlayerPrefs.Save();

        Assert.Single(game.Log.Errors);
        // Save reports the failure through the log and returns, and the file from the first save
        // is unchanged.
        Assert.Equal(before, File.ReadAllBytes(path));

        Directory.Delete(path + ".tmp");
        // Nothing is set between the two saves, so this one writes 2 only if the failed save left
        // the store marked as changed. The restart skips the quit hook so that it cannot do the
        // work instead.
        PlayerPrefs.Save();
        game.Restart(deliverQuit: false);
        Assert.Equal(2, PlayerPrefs.GetInt("a"));
    }

    [Fact]
    public void A_temporary_file_left_by_a_crash_is_written_over()
    {
        using var game = TestGame.Boot();
        string path = PrefsPath(game);
        File.WriteAllText(path + ".tmp", "{ \"int\": { \"half-written");

        PlayerPrefs.SetInt("a", 3);
        PlayerPrefs.Save();

        // The leftover was replaced and then moved into place, which is why no temporary file
        // remains.
        Assert.False(File.Exists(path + ".tmp"));
        game.Restart(deliverQuit: false);
        Assert.Equal(3, PlayerPrefs.GetInt("a"));
    }

    [Fact]
    public void Reads_of_a_loaded_store_allocate_nothing()
    {
        using var game = TestGame.Boot();
        PlayerPrefs.SetInt("i", 1);
        PlayerPrefs.SetFloat("f", 1f);
        PlayerPrefs.SetString("s", "one");
        // The sets above have already loaded the store, so the file access falls outside the
        // measurement.
        long before = GC.GetAllocatedBytesForCurrentThread();
        int sum = 0;
        for (int n = 0; n < 100; n++)
        {
            sum += PlayerPrefs.GetInt("i") + (int)PlayerPrefs.GetFloat("f") + PlayerPrefs.GetString("s").Length;
            sum += PlayerPrefs.HasKey("missing") ? 1 : 0;
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Each pass adds 1 + 1 + 3, the last being the length of "one", and the missing key adds
        // 0: 5 over 100 passes.
        Assert.Equal(500, sum);
    }
}

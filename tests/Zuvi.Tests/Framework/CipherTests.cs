/*
 * Checks the XXTEA cipher and the file helpers built on it: known answers, round trips, refusal of
 * damaged or forged input, and the handling of save files on disk. The cipher tests work on byte
 * arrays alone, while the file tests write into the folders of a FrameworkGame that is started for
 * each case. Reading a save turns a failure into an empty string and a ".bad" copy, whereas the
 * lower-level decipher calls throw InvalidDataException. The last tests cover clearing a game's
 * folder and the header put before an enciphered bundle.
 */
using System.Text;
using GameFrame;
using Zuvi.Tests.Framework.Support;

namespace Zuvi.Tests.Framework;

public sealed class CipherTests : IDisposable
{
    private readonly FrameworkGame _world = FrameworkGame.Start();

    public void Dispose() => _world.Dispose();

    // Computed with a separate implementation of the published algorithm (UTF-16 key bytes, length word appended).
    [Theory]
    [InlineData("mekPav", "", "")]
    [InlineData("mekPav", "a", "5059d645ab724cd6")]
    [InlineData("mekPav", "abc", "34ca20d52247a059")]
    [InlineData("mekPav", "abcd", "a0e0662e237e2334")]
    [InlineData("mekPav", "abcde", "1630a9b5dabacf86f1a6995a")]
    [InlineData("mekPav", "abcdefgh", "faee667feea7b131b132cfee")]
    [InlineData("KiraMuLo", "", "")]
    [InlineData("KiraMuLo", "a", "904cd8a5bc6c74a6")]
    [InlineData("KiraMuLo", "abc", "2ea7931bd08b4292")]
    [InlineData("KiraMuLo", "abcd", "860aad0b043dfdbf")]
    [InlineData("KiraMuLo", "abcde", "e371b1e68d946added9f054c")]
    [InlineData("KiraMuLo", "abcdefgh", "e3314004de043936dc1d3ab6")]
    public void Known_answers_encipher_and_read_back(string key, string plain, string cipherHex)
    {
        byte[] cipher = XXTEAHelper.Encrypt(Encoding.UTF8.GetBytes(plain), key);
        // The output is whole four-byte words plus one word for the length. "a" and "abcd" both
        // fill one data word and give 8 bytes, "abcde" needs two and gives 12, and empty input
        // stays empty.
        Assert.Equal(cipherHex, Convert.ToHexStringLower(cipher));
        // Deciphers the listed hex, not the result above, so each direction is checked against the
        // known answer by itself.
        Assert.Equal(plain, Encoding.UTF8.GetString(XXTEAHelper.Decrypt(Convert.FromHexString(cipherHex), key)));
    }

    [Fact]
    public void Every_length_round_trips_and_another_key_never_gives_the_plaintext()
    {
        // Lengths 1 to 40 cover each remainder modulo 4 and blocks of 2 to 11 words, counting the
        // length word.
        for (int length = 1; length <= 40; length++)
        {
            byte[] plain = Enumerable.Range(0, length).Select(i => (byte)(i * 7 + 1)).ToArray();
            byte[] cipher = XXTEAHelper.Encrypt(plain, "mekPav");
            Assert.Equal(plain, XXTEAHelper.Decrypt(cipher, "mekPav"));
            // A wrong key still yields words, but their last one is no longer a plausible length,
            // and that is what makes the call throw. The input is fixed, so the outcome repeats on
            // each run.
            Assert.Throws<InvalidDataException>(() => XXTEAHelper.Decrypt(cipher, "KiraMuLo"));
        }
    }

    // Blocks enciphered with the right key whose length word is smaller than any that enciphering that many
    // words writes: they must be refused, not read as a shortened text.
    [Theory]
    [InlineData(2, 0u)]
    [InlineData(3, 0u)]
    [InlineData(3, 4u)]
    [InlineData(4, 1u)]
    [InlineData(4, 8u)]
    public void A_forged_small_length_word_is_refused(int words, uint length)
    {
        // A block of n words holds n - 1 data words, so its true length lies between 4(n - 2) + 1
        // and 4(n - 1). Three words allow 5 to 8 and four allow 9 to 12, which makes 4 and 8 the
        // nearest values that must be refused.
        uint[] block = new uint[words];
        for (int i = 0; i < words - 1; i++) block[i] = 0x64636261;
        block[^1] = length;
        uint[] key = XXTEAHelper.BytesToWords(Encoding.Unicode.GetBytes("mekPav"), false);
        // Uses the word-level Encrypt because the byte-level one writes the true length itself and
        // would leave no room for a forged one.
        byte[] forged = XXTEAHelper.WordsToBytes(XXTEAHelper.Encrypt(block, key), false);

        Assert.Throws<InvalidDataException>(() => XXTEAHelper.Decrypt(forged, "mekPav"));
    }

    /// <summary>
    /// XXTEA mixes each word with its neighbours and needs at least two of them. Three bytes and
    /// four bytes both fill just one word, so the input must be rejected instead of returned as if
    /// it were text.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[] { 0, 0, 0, 0 })]
    public void A_one_word_input_is_not_deciphered_and_fails_on_its_length(byte[] input)
    {
        Assert.Throws<InvalidDataException>(() => XXTEAHelper.Decrypt(input, "mekPav"));
    }

    [Fact]
    public void A_save_record_is_written_enciphered_read_back_and_its_content_never_logged()
    {
        AppSetting.MineGameName = "Proj_test";
        // The game name has to be set before this call, and MineGameDataPath is read only after
        // it.
        GamePath.Instance.FindMineGamePath();

        CryptoFileHelper.SaveDataFile("GameDataVer", "{\"secret\":\"MARKER-42\"}", true);

        string path = GamePath.Instance.MineGameDataPath + "GameDataVer.txt";
        // Latin-1 maps each byte to one character, so the search sees the whole file even though
        // the bytes are not valid text.
        Assert.DoesNotContain("MARKER-42", File.ReadAllText(path, Encoding.Latin1));
        Assert.Equal("{\"secret\":\"MARKER-42\"}", CryptoFileHelper.ReadDataFile("GameDataVer", true));
        Assert.False(_world.Log.Contains("MARKER-42"));
        // The path may be logged; only the content must stay out of the log.
        Assert.True(_world.Log.Contains("savePath:[" + path + "]"));
    }

    [Fact]
    public void A_damaged_record_reads_as_nothing_is_kept_aside_and_logged()
    {
        string path = _world.Game.DataFolder + "/record.txt";
        FileManager.Instance.SaveGameData(path, "some saved progress");
        byte[] damaged = File.ReadAllBytes(path);
        // Flips a single bit and keeps the length, so the file is still made of whole words and
        // the damage shows only on deciphering.
        damaged[2] ^= 0x40;
        File.WriteAllBytes(path, damaged);
        _world.Log.Expect("读取本地文件发生异常");
        _world.Log.Expect("无法读取的文件已另存为");

        Assert.Equal(string.Empty, FileManager.Instance.ReadGameData(path));
        // The second read must not set the same damaged file aside again, which is why no ".1.bad"
        // may appear.
        Assert.Equal(string.Empty, FileManager.Instance.ReadGameData(path));

        Assert.Equal(damaged, File.ReadAllBytes(path + ".bad"));
        Assert.False(File.Exists(path + ".1.bad"));
        Assert.Contains(_world.Log.Errors, e => e.Message.StartsWith("读取本地文件发生异常", StringComparison.Ordinal));
    }

    // A damaged byte inside a string value still parses when decoded leniently, so the save would load changed.
    [Fact]
    public void A_record_that_deciphers_to_bytes_that_are_not_UTF_8_is_refused_like_one_that_does_not_decipher()
    {
        // 0xC3 opens a two-byte UTF-8 sequence, but a quote follows where a continuation byte is
        // required, so strict decoding fails although the cipher and its length word are valid.
        byte[] plain = [.. "{\"name\":\"a"u8, 0xC3, .. "\"}"u8];
        string save = _world.Game.DataFolder + "/save.txt";
        File.WriteAllBytes(save, XXTEAHelper.Encrypt(plain, AppSetting.FileKeys.SaveKey));
        byte[] data = XXTEAHelper.Encrypt(plain, AppSetting.FileKeys.DataKey);
        _world.Log.Expect("读取本地文件发生异常");
        _world.Log.Expect("无法读取的文件已另存为");

        Assert.Equal(string.Empty, FileManager.Instance.ReadGameData(save));
        Assert.True(File.Exists(save + ".bad"));
        // The same plain bytes under the data key go through DecryptString, which reports the
        // failure to its caller instead of returning an empty string.
        Assert.Throws<InvalidDataException>(() => FileManager.Instance.DecryptString(data));
    }

    [Fact]
    public void Fixtures_enciphered_under_the_default_keys_read_with_the_defaults_and_not_with_other_keys()
    {
        string save = _world.Game.DataFolder + "/save.txt";
        string data = _world.Game.DataFolder + "/data.txt";
        // Both hex strings are the "abcde" answers from the known-answer test, one for each
        // default key, so a changed default would make these reads fail.
        File.WriteAllBytes(save, Convert.FromHexString("1630a9b5dabacf86f1a6995a"));
        File.WriteAllBytes(data, Convert.FromHexString("e371b1e68d946added9f054c"));

        Assert.Equal("abcde", FileManager.Instance.ReadGameData(save));
        Assert.Equal("abcde", FileManager.Instance.ReadFilByEncrypt(data));

        AppSetting.FileKeys = new FileCipherKeys { SaveKey = "other1", DataKey = "other123" };
        _world.Log.Expect("读取本地文件发生异常");
        _world.Log.Expect("无法读取的文件已另存为");
        Assert.Equal(string.Empty, FileManager.Instance.ReadGameData(save));
        Assert.Throws<InvalidDataException>(() => FileManager.Instance.ReadFilByEncrypt(data));
    }

    /// <summary>
    /// In a path "." stands for the containing folder, and Windows drops a trailing space from a
    /// name. Either value could therefore lead the clearing to a folder that is not a game's own,
    /// and the preferences file must survive.
    /// </summary>
    [Theory]
    [InlineData(".")]
    [InlineData("UserData ")]
    public void Clearing_the_game_folder_without_a_plain_game_name_deletes_nothing(string game)
    {
        string prefs = GamePath.Instance.UserDataPath + "UserData.txt";
        File.WriteAllText(prefs, "{}");
        AppSetting.MineGameName = game;
        _world.Log.Expect("游戏名不合法");

        CryptoFileHelper.ClearGameFolder();

        Assert.True(File.Exists(prefs));
    }

    [Fact]
    public void Clearing_the_game_folder_without_a_game_name_empties_only_the_folder_the_data_path_names()
    {
        string prefs = GamePath.Instance.UserDataPath + "UserData.txt";
        File.WriteAllText(prefs, "{}");
        AppSetting.MineGameName = string.Empty;
        // An emptied name is read back from the data path, so the clearing never names all of "LocalFile/".
        string game = AppSetting.MineGameName;
        Assert.NotEqual(string.Empty, game);
        // The save lies in the folder of the name just read back and the preferences lie outside
        // it, so the two checks at the end show how far the clearing reaches.
        string save = GamePath.Instance.RootPath + game + "/save.txt";
        Directory.CreateDirectory(Path.GetDirectoryName(save)!);
        File.WriteAllText(save, "1");

        CryptoFileHelper.ClearGameFolder();

        Assert.True(File.Exists(prefs));
        Assert.False(File.Exists(save));
    }

    [Fact]
    public void An_enciphered_bundle_gains_a_32_byte_header_before_its_unchanged_bytes()
    {
        string path = _world.Game.DataFolder + "/bundle.unity3d";
        byte[] content = Enumerable.Range(0, 100).Select(i => (byte)i).ToArray();
        File.WriteAllBytes(path, content);

        FileManager.Instance.EncryptAssetBundle(path);

        byte[] result = File.ReadAllBytes(path);
        // 100 content bytes plus the 32-byte header make 132, and the slice from 32 on must equal
        // the input.
        Assert.Equal(132, result.Length);
        Assert.Equal(content, result[32..]);
    }
}

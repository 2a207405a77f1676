/*
 * Checks how KeywordEncryption loads its enciphered keyword file and what GetValue returns
 * afterwards. A test starts a rig, writes the file at TablePath and then runs the load coroutine
 * through Load, or lets the version module run it during initialisation. Whatever goes wrong with
 * the file, a lookup falls back to returning its input.
 */
using System.Text;
using GameFrame;
using GameFrame.Resources;
using Zuvi.Engine;
using Zuvi.Tests.Resources.Support;

namespace Zuvi.Tests.Resources;

public sealed class KeywordTableTests
{
    private static void WriteTable(byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(KeywordEncryption.TablePath)!);
        File.WriteAllBytes(KeywordEncryption.TablePath, bytes);
    }

    private static byte[] Enciphered(string text, string key) => XXTEAHelper.Encrypt(Encoding.UTF8.GetBytes(text), key);

    /// <summary>
    /// Runs the load to its end by starting a second coroutine that yields on the first and then
    /// sets a flag, while the rig steps frames until the flag is set.
    /// </summary>
    private static void Load(BundleRig rig)
    {
        Coroutine? routine = UpdateManager.Instance.StartCoroutine(KeywordEncryption.LoadKeywords());
        bool ended = false;
        UpdateManager.Instance.StartCoroutine(WaitFor(routine, () => ended = true));
        rig.Until(() => ended);
    }

    private static System.Collections.IEnumerator WaitFor(Coroutine? routine, Action ended)
    {
        yield return routine;
        ended();
    }

    [Fact]
    public void A_table_under_the_default_key_maps_keywords_and_trims_replacements()
    {
        using BundleRig rig = BundleRig.Start();
        // The space and the carriage return after GameFolder are trimmed. The line bad|a|b has
        // three parts and is not taken, so "bad" maps to itself, and the second MineGame line does
        // not replace the first.
        WriteTable(Enciphered("MineGame|GameFolder \r\nbad|a|b\nMineGame|Second\n", GameConst.KLVKey));
        Load(rig);
        Assert.Equal("GameFolder", KeywordEncryption.GetValue("MineGame"));
        Assert.Equal("bad", KeywordEncryption.GetValue("bad"));
        Assert.Equal("absent", KeywordEncryption.GetValue("absent"));
    }

    [Fact]
    public void Under_another_data_key_the_same_file_is_unreadable_and_lookups_return_their_input()
    {
        using BundleRig rig = BundleRig.Start();
        // The key is replaced before the load, while the file is still enciphered under the
        // default one, so deciphering cannot give a readable table.
        AppSetting.FileKeys = new FileCipherKeys { DataKey = "OtherKey" };
        WriteTable(Enciphered("MineGame|GameFolder\n", GameConst.KLVKey));
        rig.Log.Expect("关键字表无法读取");
        Load(rig);
        Assert.Equal("MineGame", KeywordEncryption.GetValue("MineGame"));
    }

    [Fact]
    public void A_missing_table_ends_silently()
    {
        using BundleRig rig = BundleRig.Start();
        Load(rig);
        Assert.Empty(rig.Log.Errors);
        Assert.Equal("MineGame", KeywordEncryption.GetValue("MineGame"));
    }

    /// <summary>
    /// Nine arbitrary bytes are no valid table. Load is not called here, because the version module
    /// reads the file itself, and its initialisation has to log one error and carry on to the later
    /// steps checked below.
    /// </summary>
    [Fact]
    public void A_damaged_table_logs_one_error_and_the_version_module_goes_on()
    {
        using BundleRig rig = BundleRig.Start().Text("a.unity3d", "A.txt", "a");
        rig.Write();
        WriteTable([1, 2, 3, 4, 5, 6, 7, 8, 9]);
        rig.Log.Expect("关键字表无法读取");
        rig.Initialise(GameFrameEntry.GetModule<VersionMondule>());
        Assert.Single(rig.Log.Errors);
        Assert.Equal("MineGame", KeywordEncryption.GetValue("MineGame"));
        Assert.True(rig.Log.Contains("加载工程配置表="));
        Assert.NotNull(GameFrameEntry.GetModule<ResourcesModule>().bundleServices);
    }
}

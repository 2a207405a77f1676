/*
 * Checks where the version module finds the bundle list and which bundle services it installs on
 * the resources module. A test puts a list on disk, optionally describes an asset pack through
 * PackGame, initialises the module and reads a bundle's resolved path through Services. PackGame
 * has to run before the module is initialised, since the pack settings decide the source of the
 * list.
 */
using GameFrame;
using GameFrame.Resources;
using Zuvi.Engine;
using Zuvi.Engine.Native;
using Zuvi.Sdk.Hub;
using Zuvi.Tests.Resources.Support;

namespace Zuvi.Tests.Resources;

public sealed class VersionModuleTests
{
    /// <summary>
    /// After the header line, an entry gives bundle name, file name, hash, size and version. Here
    /// "a.unity3d" is stored as "a.bin" with version 4, so a test can tell the two names apart.
    /// </summary>
    private const string List = "1|1.0.0\na.unity3d|a.bin|md5|1|4\n";

    /// <summary>The game's asset pack of the given kind, whose folder the host answers with <paramref name="packFolder"/>.</summary>
    private static void PackGame(int packType, string packFolder)
    {
        // The recording host goes in before InitSDK, so that calls to the native side reach it.
        // The game entry carries the rig's GameName, the same name that the rig sets as the
        // current game.
        var host = new RecordingNativeHost();
        host.Answer("getGoogleAssetPath", packFolder);
        NativeHost.Install(host);
        KLVSDKManager.InitSDK();
        GameFrameEntry.LoadGameInfos("[{\"GameIndex\":1,\"GameName\":\"" + BundleRig.GameName + "\",\"GPAssetPackType\":" + packType + ",\"GPAssetPackName\":\"Pack\"}]");
    }

    private static IBundleServices Services => GameFrameEntry.GetModule<ResourcesModule>().bundleServices!;

    [Fact]
    public void By_default_the_list_is_read_from_the_game_folder_of_the_streaming_assets()
    {
        using BundleRig rig = BundleRig.Start();
        File.WriteAllText(Path.Combine(rig.BundleFolder, AppSetting.ABFiles), List);
        rig.Initialise(GameFrameEntry.GetModule<VersionMondule>());
        Assert.IsType<StreamingBundleServices>(Services);
        // The names are joined without a separator because the bundle folder already ends with
        // one.
        Assert.Equal(rig.BundleFolder + "a.bin", Services.GetAssetBundleInfo("a.unity3d").LocalPath);
        Assert.True(VersionMondule.ServicesCache.ContainsKey(BundleRig.GameName));
    }

    [Fact]
    public void An_on_demand_pack_list_is_read_from_the_pack_folder_on_disk()
    {
        using BundleRig rig = BundleRig.Start();
        string pack = Path.Combine(rig.Game.DataFolder, "pack");
        FileManager.Instance.SaveFileByEncrypt(pack + "/" + AppSetting.ABFiles, List, false);
        PackGame(3, pack);
        rig.Initialise(GameFrameEntry.GetModule<VersionMondule>());
        Assert.IsType<AssetPackBundleServices>(Services);
        Assert.Equal(pack + "/a.bin", Services.GetAssetBundleInfo("a.unity3d").LocalPath);
        Assert.Equal(4, Services.GetAssetBundleInfo("a.unity3d").Version);
    }

    [Fact]
    public void An_installed_pack_list_is_fetched_from_its_folder_under_the_streaming_assets()
    {
        using BundleRig rig = BundleRig.Start();
        string inStreaming = Application.streamingAssetsPath + "/packs/Pack";
        FileManager.Instance.SaveFileByEncrypt(inStreaming + "/" + AppSetting.ABFiles, List, false);
        // The host answers with a path that starts with "assets/". That part is replaced by the
        // streaming assets path, so "assets/packs/Pack" becomes the folder written above.
        PackGame(1, "assets/packs/Pack");
        rig.Initialise(GameFrameEntry.GetModule<VersionMondule>());
        Assert.Equal(inStreaming + "/a.bin", Services.GetAssetBundleInfo("a.unity3d").LocalPath);
    }

    public enum Unreadable
    {
        StreamingListMissing,
        PackNotDelivered,
    }

    [Theory]
    [InlineData(Unreadable.StreamingListMissing)]
    [InlineData(Unreadable.PackNotDelivered)]
    public void A_list_that_cannot_be_had_stops_the_boot_naming_what_is_missing(Unreadable fault)
    {
        using BundleRig rig = BundleRig.Start();
        rig.Log.FailOnError = false;
        // An empty folder from the host means that the pack is not on the device.
        if (fault == Unreadable.PackNotDelivered) PackGame(3, string.Empty);
        bool called = false;
        // Initialises directly, because the rig's Initialise waits for the completion callback,
        // which must not come here. The test waits for a fatal boot message instead.
        GameFrameEntry.Initialize(GameFrameEntry.GetModule<VersionMondule>(), () => called = true);
        rig.Until(() => BootFatalError.Messages.Count > 0);
        Assert.False(called);
        string missing = fault == Unreadable.PackNotDelivered ? "asset pack Pack" : AppSetting.StreamingAssetsURL + AppSetting.ABFiles;
        Assert.Contains(missing, BootFatalError.Messages[0], StringComparison.Ordinal);
        Assert.True(rig.Log.Contains(fault == Unreadable.PackNotDelivered ? "谷歌资源未下载完成" : "加载ABFileStreaming错误："));
    }
}

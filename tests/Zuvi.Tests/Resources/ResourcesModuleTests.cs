/*
 * Exercises how the resources module turns asset and scene paths into bundle loads, shares loaders
 * and records, counts references, limits dispatches per frame and unloads. A loading test
 * describes its bundles on a BundleRig, calls StartModules to write them and bring the modules up,
 * queues requests, then runs frames with Until while callbacks fill local variables. Bundles must
 * be added or unlisted before StartModules, because that call writes the files and the list.
 * Reference counts are read from the static AssetBundleManager.LoadedBundles, and disposing the
 * rig shuts the module registry down.
 */
using GameFrame;
using GameFrame.AssetBundles;
using GameFrame.Resources;
using Zuvi.Engine;
using Zuvi.Engine.SceneManagement;
using Zuvi.Tests.Resources.Support;

namespace Zuvi.Tests.Resources;

public sealed class ResourcesModuleTests
{
    private const string HeroBundle = "prefabs/hero.prefab.unity3d";
    private const string SceneBundle = "scene/scenes/level1.unity.unity3d";

    /// <summary>
    /// One template, one text and one scene bundle, enough for most tests. Nothing reaches the disk
    /// here, so a test can still chain calls such as Unlist before StartModules.
    /// </summary>
    private static BundleRig Rig() => BundleRig.Start()
        .Template(HeroBundle, "Prefabs/Hero.prefab", "{ \"name\": \"Hero\" }")
        .Text("data/config.unity3d", "Data/Config/RoleConfig.txt", "[]")
        .Scene(SceneBundle, "Scenes/Level1.scene", "{ \"roots\": [ { \"name\": \"Level1Root\" } ] }");

    private static BundleRig ManyBundles(int count)
    {
        // Adds bundles such as "many/0.txt.unity3d", the lower-case name that a request for
        // "Many/0.txt" resolves to. Each holds one text, so every request needs a bundle of its
        // own.
        BundleRig rig = Rig();
        for (int i = 0; i < count; i++) rig.Text("many/" + i + ".txt.unity3d", "Many/" + i + ".txt", "n" + i);
        return rig;
    }

    [Fact]
    public void An_asset_path_loads_its_bundle_and_the_record_gives_the_main_object()
    {
        using BundleRig rig = Rig();
        ResourcesModule module = rig.StartModules();
        ResourcesInfo? received = null;
        module.LoadPrefab("Prefabs/Hero", info => received = info, null);
        rig.Until(() => received is not null);
        Assert.Equal(HeroBundle, received!.bundleName);
        // The argument sets the active state of the copy: with false the clone exists but stays
        // inactive.
        GameObject? copy = received.Instantiate(false);
        Assert.NotNull(copy);
        Assert.Equal("Hero", copy!.name);
        Assert.False(copy.activeSelf);
    }

    [Fact]
    public void Two_paths_naming_one_bundle_share_one_loader_and_one_file_load()
    {
        using BundleRig rig = Rig();
        ResourcesModule module = rig.StartModules();
        var calls = new List<ResourcesInfo?>();
        ResLoader first = module.LoadPrefab("Prefabs/Hero", calls.Add, null);
        // The casing differs and the extension is written out, yet both requests resolve to
        // HeroBundle. No frame has run in between, so this one joins a loader that has not
        // finished.
        ResLoader second = module.LoadAsset("prefabs/hero.prefab", calls.Add, null);
        Assert.Same(first, second);
        rig.Until(() => calls.Count == 2);
        Assert.Same(calls[0], calls[1]);
        // References count bundle loads, not requests: two callbacks were served by one reference.
        Assert.Equal(1, AssetBundleManager.LoadedBundles[HeroBundle].m_ReferencedCount);
    }

    [Fact]
    public void Each_request_reads_its_own_arguments_and_the_record_keeps_the_latest()
    {
        using BundleRig rig = Rig();
        ResourcesModule module = rig.StartModules();
        var seen = new List<int>();
        // Both requests wait on the same loader and receive the same record, so the arguments must
        // be put on the record just before each callback. Otherwise both callbacks would read the
        // same value instead of 1 and then 2.
        module.LoadPrefab("Prefabs/Hero", info => seen.Add(info!.GetArg<int>()), [1]);
        module.LoadPrefab("Prefabs/Hero", info => seen.Add(info!.GetArg<int>()), [2]);
        rig.Until(() => seen.Count == 2);
        Assert.Equal([1, 2], seen);

        ResourcesInfo? record = null;
        // By now the record is loaded, so this takes the path for a finished loader. The record is
        // read again after the callback to show that the argument 3 stays on it.
        module.LoadPrefab("Prefabs/Hero", info => { seen.Add(info!.GetArg<int>()); record = info; }, [3]);
        rig.Until(() => seen.Count == 3);
        Assert.Equal(3, seen[2]);
        Assert.Equal(3, record!.GetArg<int>());
    }

    [Fact]
    public void A_throwing_callback_does_not_stop_the_others_nor_the_pass()
    {
        using BundleRig rig = ManyBundles(1);
        ResourcesModule module = rig.StartModules();
        rig.Log.Expect("资源加载回调发生异常");
        ResourcesInfo? second = null;
        ResourcesInfo? other = null;
        module.LoadPrefab("Prefabs/Hero", _ => throw new InvalidOperationException("handler fault"), null);
        // Queued on the same loader behind the throwing callback, so it is reached only if the
        // exception is caught per callback. The request for "Many/0.txt" checks the same for a
        // different loader.
        module.LoadPrefab("Prefabs/Hero", info => second = info, null);
        module.LoadAsset("Many/0.txt", info => other = info, null);
        rig.Until(() => second is not null && other is not null);
        rig.Game.StepSettled();
        // A full budget shows that the load whose callback threw has given its slot back.
        Assert.Equal(ResourcesModule.MaxLoadCount, module.LoadBudget);
        Assert.False(module.HasPendingWork);
    }

    [Fact]
    public void At_most_the_budget_is_dispatched_in_one_frame_and_served_records_give_no_extra_slots()
    {
        using BundleRig rig = ManyBundles(155);
        ResourcesModule module = rig.StartModules();
        int served = 0;
        for (int i = 0; i < 5; i++)
        {
            module.LoadAsset("Many/" + i + ".txt", _ => served++, null);
        }
        rig.Until(() => served == 5);
        // These five records are already loaded. Serving them takes no slot, so it must not return
        // one either, or the budget would rise above MaxLoadCount and a later frame could dispatch
        // too much.
        for (int i = 0; i < 5; i++) module.LoadAsset("Many/" + i + ".txt", _ => served++, null);
        rig.Until(() => served == 10);
        Assert.Equal(ResourcesModule.MaxLoadCount, module.LoadBudget);

        int done = 0;
        for (int i = 5; i < 155; i++) module.LoadAsset("Many/" + i + ".txt", _ => done++, null);
        // One update called by hand, without running a frame, so no load can finish and free a
        // slot. Of the 150 requests, 50 are still waiting and the budget is 0, so 100 were
        // dispatched.
        module.OnUpdate(0f, 0f);
        Assert.Equal(0, module.LoadBudget);
        Assert.Equal(50, module.WaitingLoaderCount);
        // The waiting loaders start only as slots come free, hence a frame limit above the default
        // of 120.
        rig.Until(() => done == 150, 300);
        Assert.Equal(ResourcesModule.MaxLoadCount, module.LoadBudget);
    }

    [Fact]
    public void A_released_record_is_loaded_again_through_the_same_loader()
    {
        using BundleRig rig = Rig();
        ResourcesModule module = rig.StartModules();
        ResourcesInfo? first = null;
        ResLoader loader = module.LoadPrefab("Prefabs/Hero", info => first = info, null);
        rig.Until(() => first is not null);
        // Releasing the record drops the reference count to 0, but the manager still lists the
        // bundle, as the lookup by HeroBundle below shows.
        module.UnloadUnusedBundle("Prefabs/Hero.prefab");
        Assert.True(first!.isReleased);
        Assert.Equal(0, AssetBundleManager.LoadedBundles[HeroBundle].m_ReferencedCount);
        // A second release of the same record only logs a message; the count is not lowered again.
        module.UnloadUnusedBundle(first);
        Assert.True(rig.Log.Contains("资源已经被释放了"));

        ResourcesInfo? second = null;
        // The loader object outlives its record. The new request gets the same loader, which then
        // produces a fresh record, so code holding the released one must not expect it to come
        // back to life.
        Assert.Same(loader, module.LoadPrefab("Prefabs/Hero", info => second = info, null));
        rig.Until(() => second is not null);
        Assert.NotSame(first, second);
        Assert.NotNull(second!.mainObject);
    }

    [Fact]
    public void A_scene_loads_from_its_bundle_on_every_request_and_keeps_its_bundle()
    {
        using BundleRig rig = Rig();
        ResourcesModule module = rig.StartModules();
        var progress = new List<float>();
        int loads = 0;
        // A scene request calls back with null, not with a record. The count is raised after the
        // assertion, so a record arriving here would leave loads at 0 and make Until fail.
        module.LoadScene("Scenes/Level1", info => { Assert.Null(info); loads++; }, false, progress.Add);
        rig.Until(() => loads == 1);
        Assert.True(SceneManager.GetSceneByName("Level1").isLoaded);
        Assert.Equal(1f, progress[^1]);
        module.LoadScene("Scenes/Level1", _ => loads++, false, null);
        rig.Until(() => loads == 2);
        // Each scene request takes a reference of its own and keeps it, so two loads leave a count
        // of 2, whereas asset requests share one.
        Assert.Equal(2, AssetBundleManager.LoadedBundles[SceneBundle].m_ReferencedCount);
        Assert.True(SceneManager.GetSceneByName("Level1").isLoaded);
    }

    [Fact]
    public void A_scene_request_rides_on_an_asset_request_that_holds_its_bundle_name()
    {
        using BundleRig rig = Rig();
        ResourcesModule module = rig.StartModules();
        var calls = new List<string>();
        // This method takes the bundle name as it stands, which puts an asset loader under the
        // very name that the scene path resolves to.
        ResLoader asset = module.LoadAssetNoExtName(SceneBundle, info => calls.Add("asset " + info!.bundleName), null);

        // The loader is found by bundle name alone, so the request joins the asset loader. Its
        // callback therefore receives a record, unlike a normal scene request, and no scene is
        // opened.
        ResLoader scene = module.LoadScene("Scenes/Level1", info => calls.Add("scene " + info!.bundleName), false, null);
        rig.Until(() => calls.Count == 2);

        Assert.Same(asset, scene);
        Assert.Equal(["asset " + SceneBundle, "scene " + SceneBundle], calls);
        Assert.False(SceneManager.GetSceneByName("Level1").isLoaded);
    }

    [Fact]
    public void A_bundle_that_cannot_load_calls_back_with_an_empty_record()
    {
        using BundleRig rig = Rig().Unlist(HeroBundle);
        ResourcesModule module = rig.StartModules();
        rig.Log.FailOnError = false;
        ResourcesInfo? received = null;
        module.LoadPrefab("Prefabs/Hero", info => received = info, null);
        rig.Until(() => received is not null);
        // Failure still calls back, with a record that is not null but has no bundle and no main
        // object. Callers have to check those members; Instantiate answers null.
        Assert.Null(received!.assetBundle);
        Assert.Null(received.mainObject);
        Assert.Null(received.Instantiate());
    }

    [Fact]
    public void Unloading_all_keeps_the_configuration_bundle_and_appends_it_to_the_list()
    {
        using BundleRig rig = Rig();
        ResourcesModule module = rig.StartModules();
        int loaded = 0;
        module.LoadPrefab("Prefabs/Hero", _ => loaded++, null);
        module.LoadAssetNoExtName("data/config.unity3d", _ => loaded++, null);
        rig.Until(() => loaded == 2);

        var keep = new List<string>();
        module.UnloadAllAssetBundle(keep);
        // The caller's list is itself changed: each call appends "data/config". The first call
        // leaves one entry; the second adds another, so the name is now there twice and the
        // duplicate message is logged once.
        module.UnloadAllAssetBundle(keep);
        Assert.Equal(["data/config", "data/config"], keep);
        Assert.Single(rig.Log.Entries, e => e.Message.Contains("ResourcesModule:资源重复[data/config.unity3d]", StringComparison.Ordinal));
        Assert.Equal(["data/config.unity3d"], module.LoadedBundles.Keys.ToArray());
        Assert.True(AssetBundleManager.LoadedBundles.ContainsKey("data/config.unity3d"));
        Assert.False(AssetBundleManager.LoadedBundles.ContainsKey(HeroBundle));
    }

    [Fact]
    public void A_kept_load_stopped_by_unloading_all_loads_again_on_the_next_request()
    {
        using BundleRig rig = Rig();
        ResourcesModule module = rig.StartModules();
        bool stoppedCalled = false;
        module.LoadPrefab("Prefabs/Hero", _ => stoppedCalled = true, null);
        // One update dispatches the load, and no frame runs afterwards, so it is still in progress
        // when everything is unloaded. Being on the keep list does not save an unfinished load.
        module.OnUpdate(0f, 0f);
        module.UnloadAllAssetBundle(new[] { "Prefabs/Hero.prefab" });

        ResourcesInfo? received = null;
        module.LoadPrefab("Prefabs/Hero", info => received = info, null);
        rig.Until(() => received is not null);
        Assert.NotNull(received!.assetBundle);
        // The stopped request is never answered, and the count of 1 below shows that it left no
        // reference behind.
        Assert.False(stoppedCalled);
        Assert.Equal(1, AssetBundleManager.LoadedBundles[HeroBundle].m_ReferencedCount);
    }

    /// <summary>
    /// The whole path is lower-cased, extension included, and ".unity3d" is appended.
    /// </summary>
    [Theory]
    [InlineData("Prefabs/Hero.prefab", "prefabs/hero.prefab.unity3d")]
    [InlineData("UI/Main.prefab", "ui/main.prefab.unity3d")]
    public void Asset_paths_name_their_bundles(string path, string bundle) => Assert.Equal(bundle, ResourcesModule.AssetBundleName(path));

    /// <summary>
    /// Scene paths come without an extension: "Scenes/Level1" is lower-cased, prefixed with
    /// "scene/" and given ".unity" and then ".unity3d", hence the "scene/scenes/" in the result.
    /// </summary>
    [Theory]
    [InlineData("Scenes/Level1", "scene/scenes/level1.unity.unity3d")]
    [InlineData("MineGameMain", "scene/minegamemain.unity.unity3d")]
    public void Scene_paths_name_their_bundles(string path, string bundle) => Assert.Equal(bundle, ResourcesModule.SceneBundleName(path));
}

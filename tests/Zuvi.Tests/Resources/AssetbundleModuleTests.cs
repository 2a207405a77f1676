using GameFrame;
using GameFrame.AssetBundles;
using GameFrame.Resources;
using Zuvi.Engine;
using Zuvi.Engine.SceneManagement;
using Zuvi.Tests.Resources.Support;

namespace Zuvi.Tests.Resources;

public sealed class AssetbundleModuleTests
{
    private static BundleRig Rig() => BundleRig.Start()
        .Template("prefabs/hero.prefab.unity3d", "Prefabs/Hero.prefab", "{ \"name\": \"Hero\" }")
        .Text("notes/a.txt.unity3d", "Notes/A.txt", "alpha")
        .Scene("scene/scenes/gamescene.unity.unity3d", "Scenes/GameScene.scene", "{ \"roots\": [ { \"name\": \"GameRoot\" } ] }")
        .Atlas("Icons", Pictures.Red, Pictures.Blue);

    [Fact]
    public void A_template_gives_a_fresh_instance_every_time_and_the_second_comes_from_the_cache()
    {
        using BundleRig rig = Rig();
        rig.StartModules();
        AssetbundleModule module = rig.AssetbundleModule;
        GameObject first = rig.Await(module.LoadPrefab("Prefabs/Hero", string.Empty))!;
        Task<GameObject?> again = module.LoadPrefab("Prefabs/Hero", string.Empty);
        Assert.True(again.IsCompleted);
        Assert.NotSame(first, rig.Await(again, 0));
        Assert.Equal("Hero", module.GetAssetObject("prefabs/hero.prefab.unity3dHero")!.name);
    }

    [Fact]
    public void A_missing_template_completes_with_nothing_and_the_callback_form_calls_back_once()
    {
        using BundleRig rig = Rig();
        rig.StartModules();
        rig.Log.Expect("加载资源失败:prefabs/ghost.prefab.unity3d  AssName:Ghost");
        rig.Log.FailOnError = false;
        Assert.Null(rig.Await(rig.AssetbundleModule.LoadPrefab("Prefabs/Ghost", string.Empty)));
        var results = new List<GameObject?>();
        rig.AssetbundleModule.SynLoadPrefab("Prefabs/Ghost", results.Add, string.Empty);
        rig.Until(() => results.Count == 1);
        rig.Game.StepSettled(3);
        Assert.Equal([null], results);
    }

    [Fact]
    public void Two_loads_of_one_asset_before_either_completes_both_get_it_and_one_entry_is_cached()
    {
        using BundleRig rig = Rig();
        rig.StartModules();
        Task<TextAsset?> first = rig.AssetbundleModule.LoadAsset<TextAsset>("Notes/A.txt", "A");
        Task<TextAsset?> second = rig.AssetbundleModule.LoadAsset<TextAsset>("Notes/A.txt", "A");
        Assert.Equal("alpha", rig.Await(first)!.text);
        Assert.Equal("alpha", rig.Await(second)!.text);
        Assert.True(rig.AssetbundleModule.LoadAsset<TextAsset>("Notes/A.txt", "A").IsCompleted);
    }

    [Fact]
    public void An_atlas_and_a_scene_load_by_their_short_names()
    {
        using BundleRig rig = Rig();
        rig.StartModules();
        SpriteAtlas atlas = rig.Await(rig.AssetbundleModule.LoadSpriteAtlas("Icons"))!;
        Assert.NotNull(atlas.GetSprite("a"));
        Assert.NotNull(rig.AssetbundleModule.GetAssetObject("uiatlas/icons.spriteatlas.unity3dIcons"));

        var progress = new List<float>();
        string? active = null;
        rig.AssetbundleModule.SynLoadScene("Scenes/GameScene", false, name => active = name, progress.Add);
        rig.Until(() => active is not null);
        Assert.Equal("GameScene", active);
        Assert.Equal(1f, progress[^1]);
        Assert.True(SceneManager.GetSceneByName("GameScene").isLoaded);
    }

    [Fact]
    public void A_load_still_waiting_when_all_bundles_are_unloaded_completes_with_nothing()
    {
        using BundleRig rig = Rig();
        rig.StartModules();
        rig.Log.FailOnError = false;
        Task<TextAsset?> waiting = rig.AssetbundleModule.LoadAsset<TextAsset>("Notes/A.txt", "A");
        AssetBundleManager.UnloadAllExcept(new List<string>());
        Assert.Null(rig.Await(waiting));
    }

    [Fact]
    public void A_second_initialisation_calls_back_at_once()
    {
        using BundleRig rig = Rig();
        rig.StartModules();
        bool called = false;
        GameFrameEntry.Initialize(rig.AssetbundleModule, () => called = true);
        Assert.True(called);
    }

    [Fact]
    public void A_manifest_bundle_that_does_not_load_stops_the_boot_without_a_callback()
    {
        using BundleRig rig = Rig().Damage(BundleRig.GameName);
        rig.Write();
        rig.Log.FailOnError = false;
        bool called = false;
        GameFrameEntry.Initialize(rig.AssetbundleModule, () => called = true);
        rig.Until(() => BootFatalError.Messages.Count > 0);
        rig.Game.StepSettled(5);
        Assert.False(called);
        Assert.False(rig.Log.Contains("AssetbundleModule初始化完成"));
        Assert.Single(BootFatalError.Messages);
        Assert.Contains(BundleRig.GameName, BootFatalError.Messages[0], StringComparison.Ordinal);
    }
}

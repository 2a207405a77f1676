using GameFrame;
using GameFrame.AssetBundles;
using Zuvi.Engine;
using Zuvi.Tests.Resources.Support;

namespace Zuvi.Tests.Resources;

public sealed class AssetBundleManagerTests
{
    private const string A = "a.unity3d";
    private const string B = "b.unity3d";
    private const string C = "c.unity3d";

    private static BundleRig SharedDependency() =>
        BundleRig.Start().Text(A, "A.txt", "a", C).Text(B, "B.txt", "b", C).Text(C, "C.txt", "c");

    private static int Count(string name) => AssetBundleManager.LoadedBundles[name].m_ReferencedCount;

    private static bool Queued(string name) => AssetBundleManager.UnloadQueue.Any(q => q.m_assetBundleName == name);

    private static AssetBundleLoadBundleOperation Load(BundleRig rig, string name)
    {
        AssetBundleLoadBundleOperation operation = AssetBundleManager.LoadAssetBundleAsync(name);
        rig.Until(() => operation.IsDone());
        return operation;
    }

    [Fact]
    public void Dependencies_are_loaded_before_the_bundle_is_handed_out()
    {
        using BundleRig rig = SharedDependency().StartManager();
        AssetBundleLoadBundleOperation operation = Load(rig, A);
        Assert.NotNull(operation.GetAssetBundle());
        Assert.True(AssetBundleManager.LoadedBundles.ContainsKey(C));
        Assert.Equal(1f, operation.Progress());
    }

    [Fact]
    public void A_shared_dependency_still_loading_is_counted_for_both_holders()
    {
        using BundleRig rig = SharedDependency().StartManager();
        AssetBundleLoadBundleOperation first = AssetBundleManager.LoadAssetBundleAsync(A);
        Assert.NotNull(AssetBundleManager.GetAssetBundleWWW(C));
        AssetBundleLoadBundleOperation second = AssetBundleManager.LoadAssetBundleAsync(B);
        rig.Until(() => first.IsDone() && second.IsDone());
        Assert.Equal(2, Count(C));

        AssetBundleManager.UnloadAssetBundle(A);
        Assert.Equal(1, Count(C));
        Assert.False(Queued(C));
        AssetBundleManager.UnloadAssetBundle(B);
        Assert.True(Queued(C));
    }

    [Fact]
    public void A_second_request_during_the_file_load_shares_it_and_takes_its_own_reference()
    {
        using BundleRig rig = SharedDependency().StartManager();
        AssetBundleManager.LoadAssetBundleAsync(C);
        AssetBundleCreateRequest? fileLoad = AssetBundleManager.GetAssetBundleWWW(C);
        AssetBundleLoadBundleOperation second = AssetBundleManager.LoadAssetBundleAsync(C);
        Assert.Same(fileLoad, AssetBundleManager.GetAssetBundleWWW(C));
        rig.Until(() => second.IsDone());
        Assert.Equal(2, Count(C));
    }

    [Fact]
    public void A_release_below_zero_is_refused_and_a_new_reference_takes_the_bundle_out_of_the_queue()
    {
        using BundleRig rig = SharedDependency().StartManager();
        Load(rig, C);
        AssetBundleManager.UnloadAssetBundle(C);
        AssetBundleManager.UnloadAssetBundle(C);
        Assert.Equal(0, Count(C));
        Assert.Single(AssetBundleManager.UnloadQueue, q => q.m_assetBundleName == C);
        Assert.Single(rig.Log.Warnings, w => w.Message.Contains("引用计数已经为0", StringComparison.Ordinal));

        Load(rig, C);
        Assert.Equal(1, Count(C));
        Assert.False(Queued(C));
        AssetBundleManager.UnloadAssetBundle(C);
        Assert.True(Queued(C));
    }

    [Fact]
    public void An_unreferenced_bundle_is_unloaded_after_its_delay_and_a_reference_in_time_keeps_it()
    {
        using BundleRig rig = SharedDependency().StartManager();
        AssetBundle bundle = Load(rig, C).GetAssetBundle()!.m_AssetBundle;
        AssetBundleManager.UnloadAssetBundle(C);
        rig.Game.Advance(GameFrame.AssetBundles.Utility.AssetUnloadinterval - 1);
        Assert.True(AssetBundleManager.LoadedBundles.ContainsKey(C));

        Load(rig, C);
        Assert.Same(bundle, AssetBundleManager.LoadedBundles[C].m_AssetBundle);
        Assert.Equal(LoadedAssetBundle.Referenced, AssetBundleManager.LoadedBundles[C].m_retrieveStartTime);
        AssetBundleManager.UnloadAssetBundle(C);
        rig.Game.Advance(GameFrame.AssetBundles.Utility.AssetUnloadinterval + 0.5);
        Assert.False(AssetBundleManager.LoadedBundles.ContainsKey(C));
        Assert.True(bundle == null);
    }

    [Fact]
    public void A_bundle_released_while_its_file_loads_is_queued_as_soon_as_it_arrives()
    {
        using BundleRig rig = SharedDependency().StartManager();
        AssetBundleManager.LoadAssetBundleAsync(C);
        AssetBundleManager.UnloadAssetBundle(C);
        rig.Until(() => AssetBundleManager.LoadedBundles.ContainsKey(C));
        Assert.Equal(0, Count(C));
        Assert.True(Queued(C));
    }

    public static TheoryData<string, string> Variants => new()
    {
        { "hd", "pic.hd" },
        { "sd", "pic.sd" },
    };

    [Theory]
    [MemberData(nameof(Variants))]
    public void The_best_active_variant_is_loaded(string active, string expected)
    {
        using BundleRig rig = BundleRig.Start().VariantText("pic.hd", "hd", "Pic.txt", "hd").VariantText("pic.sd", "sd", "Pic.txt", "sd").StartManager();
        AssetBundleManager.ActiveVariants = ["xx", active];
        Assert.Equal(expected, AssetBundleManager.RemapVariantName("pic.unity3d"));
        Assert.Equal(expected, Load(rig, "pic.unity3d").GetAssetBundle()!.m_assetBundleName);
    }

    [Fact]
    public void Without_a_matching_variant_the_first_is_taken_with_a_warning_and_other_names_stay()
    {
        using BundleRig rig = BundleRig.Start().VariantText("pic.hd", "hd", "Pic.txt", "hd").VariantText("pic.sd", "sd", "Pic.txt", "sd").StartManager();
        Assert.Equal("pic.hd", AssetBundleManager.RemapVariantName("pic"));
        Assert.True(rig.Log.Contains("Ambigious asset bundle variant chosen"));
        Assert.Equal(C, AssetBundleManager.RemapVariantName(C));
    }

    [Fact]
    public void A_bundle_missing_from_the_list_ends_its_operation_with_the_error_and_loads_once_listed()
    {
        using BundleRig rig = SharedDependency().Unlist(A).StartManager();
        rig.Log.Expect("本地资源未找到");
        AssetBundleLoadBundleOperation operation = AssetBundleManager.LoadAssetBundleAsync(A);
        rig.Game.StepSettled();
        Assert.True(operation.IsDone());
        Assert.Null(operation.GetAssetBundle());
        rig.Game.StepSettled(2);
        Assert.DoesNotContain(operation, AssetBundleManager.ActiveOperations);

        rig.Services!.ReadStreamingPatchManifest(File.ReadAllText(Path.Combine(rig.BundleFolder, AppSetting.ABFiles)) + A + "|" + A + "|md5|1|1\n");
        Assert.NotNull(Load(rig, A).GetAssetBundle());
    }

    [Fact]
    public void A_load_before_the_manifest_ends_with_the_error()
    {
        using BundleRig rig = SharedDependency();
        rig.Write();
        AssetBundleManager.Initialize();
        rig.Log.Expect(AssetBundleManager.NoManifestError);
        AssetBundleLoadBundleOperation operation = AssetBundleManager.LoadAssetBundleAsync(A);
        rig.Until(() => operation.IsDone());
        Assert.Null(operation.GetAssetBundle());
        Assert.Equal(AssetBundleManager.NoManifestError, AssetBundleManager.GetLoadError(A));
    }

    [Fact]
    public void A_damaged_file_ends_the_operation_with_the_error()
    {
        using BundleRig rig = SharedDependency().Damage(C).StartManager();
        rig.Log.FailOnError = false;
        AssetBundleLoadBundleOperation operation = AssetBundleManager.LoadAssetBundleAsync(C);
        rig.Until(() => operation.IsDone());
        Assert.Null(operation.GetAssetBundle());
        Assert.Equal("c.unity3d is not a valid asset bundle.", AssetBundleManager.GetLoadError(C));
    }

    [Fact]
    public void A_bundle_whose_dependency_failed_is_delivered_and_the_failure_named_once()
    {
        using BundleRig rig = SharedDependency().Damage(C).StartManager();
        rig.Log.FailOnError = false;
        AssetBundleLoadBundleOperation operation = Load(rig, A);
        Assert.NotNull(operation.GetAssetBundle());
        rig.Game.StepSettled(3);
        Assert.Single(rig.Log.Errors, e => e.Message.Contains(A, StringComparison.Ordinal) && e.Message.Contains(C, StringComparison.Ordinal));
    }

    [Fact]
    public void A_bundle_marked_encrypted_is_read_after_its_header()
    {
        using BundleRig rig = SharedDependency();
        rig.Encrypted = true;
        rig.StartManager();
        Assert.True(rig.Services!.GetAssetBundleInfo(C).IsEncrypAB);
        Assert.NotNull(Load(rig, C).GetAssetBundle());
    }

    [Fact]
    public void Unloading_all_keeps_the_game_bundle_and_ends_waiting_operations()
    {
        using BundleRig rig = SharedDependency().StartManager();
        Load(rig, A);
        AssetBundleLoadBundleOperation waiting = AssetBundleManager.LoadAssetBundleAsync(B);
        var keep = new List<string>();
        AssetBundleManager.UnloadAllExcept(keep);
        Assert.Equal([BundleRig.GameName], keep);
        Assert.Equal([BundleRig.GameName], AssetBundleManager.LoadedBundles.Keys.ToArray());
        Assert.True(waiting.IsDone());
        Assert.Null(waiting.GetAssetBundle());
        Assert.Empty(AssetBundleManager.ActiveOperations);
    }

    [Fact]
    public void After_a_shut_down_a_load_waits_for_the_new_manifest()
    {
        using BundleRig rig = SharedDependency().StartManager();
        Load(rig, A);
        AssetBundleManager.Shutdown();
        Assert.Null(AssetBundleManager.AssetBundleManifestObject);
        AssetBundleManager.Initialize();
        rig.Log.Expect(AssetBundleManager.NoManifestError);
        AssetBundleLoadBundleOperation operation = AssetBundleManager.LoadAssetBundleAsync(A);
        rig.Game.StepSettled(2);
        Assert.True(operation.IsDone());
        Assert.Null(operation.GetAssetBundle());
        Assert.False(AssetBundleManager.LoadedBundles.ContainsKey(C));
    }

    [Fact]
    public void The_per_frame_pass_allocates_nothing_while_bundles_are_held_and_counting_down()
    {
        using BundleRig rig = SharedDependency().StartManager();
        Load(rig, A);
        Load(rig, B);
        AssetBundleManager.UnloadAssetBundle(B);
        rig.Game.Step(10);
        long before = GC.GetAllocatedBytesForCurrentThread();
        rig.Game.Step(30);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(Queued(B));
    }
}

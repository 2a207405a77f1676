/*
 * Fills NormalPool instances from real bundles and checks spawning, failed loads and the release
 * of bundles. The constructor boots a game on a fixture folder, initialises the modules one after
 * another and sets the static pool loader; Dispose shuts the modules down before the game. Create
 * makes a pool on one of two load routes, through ResourcesModule or straight from
 * AssetBundleManager, and Spawn and Until step frames until a result arrives.
 */
using System.Runtime.CompilerServices;
using GameFrame;
using GameFrame.AssetBundles;
using GameFrame.Resources;
using Zuvi.Engine;
using Zuvi.Engine.Native;
using Zuvi.TestKit;
using Zuvi.Tests.Resources.Support;

namespace Zuvi.Tests.Resources.Pools;

/// <summary>Pools filled from bundles built out of a one-template content folder, through the real modules.</summary>
public sealed class ModuleTemplateLoaderTests : IDisposable
{
    private const string CoinPath = "Prefabs/Coin";
    /// <summary>
    /// The bundle name is the asset path in lower case with .prefab.unity3d added, so the two
    /// constants must change together.
    /// </summary>
    private const string CoinBundle = "prefabs/coin.prefab.unity3d";
    private const int MaxFrames = 120;

    private readonly TestGame _game;
    private readonly Transform _root;

    /// <summary>
    /// The order matters: the game name is set before the version module starts, and each module
    /// finishes initialising before the next begins.
    /// </summary>
    public ModuleTemplateLoaderTests()
    {
        _game = TestGame.Boot(content: Fixture("pool-templates"));
        NativeHost.Install(new RecordingNativeHost());
        AppSetting.MineGameName = "Pools";
        Initialise(GameFrameEntry.GetModule<VersionMondule>());
        Initialise(GameFrameEntry.GetModule<AssetbundleModule>());
        Initialise(GameFrameEntry.GetModule<ResourcesModule>());
        Initialise(GameFrameEntry.GetModule<ObjectPoolManager>());
        GameFrameEntry.Start();
        RegistryDriver.Install();
        NormalPool.Loader = ModuleTemplateLoader.Instance;
        _root = new GameObject("PoolRoot").transform;
    }

    public void Dispose()
    {
        GameFrameEntry.Shutdown();
        _game.Dispose();
    }

    /// <summary>
    /// The four cases cross the load route with the two forms of Spawn, by callback and by task.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_spawn_miss_instantiates_the_template_from_its_bundle(bool useResources, bool awaited)
    {
        NormalPool pool = Create(useResources);

        GameObject first = Spawn(pool, CoinPath, awaited);
        // The first coin is still in use, so the pool has nothing to reuse and this spawn must
        // make another instance.
        GameObject second = Spawn(pool, CoinPath, awaited);

        Assert.NotSame(first, second);
        foreach (GameObject coin in new[] { first, second })
        {
            Assert.True(coin.activeSelf);
            Assert.StartsWith("Coin", coin.name, StringComparison.Ordinal);
            Assert.NotNull(coin.transform.Find("Shine"));
        }
        Assert.True(AssetBundleManager.LoadedBundles.ContainsKey(CoinBundle));
        // Both routes load the bundle, but only the ResourcesModule route keeps a record of its
        // own for it.
        Assert.Equal(useResources, GameFrameEntry.GetModule<ResourcesModule>().LoadedBundles.ContainsKey(CoinBundle));
    }

    /// <summary>
    /// The two forms report failure differently: the task ends with null, while the callback is
    /// never called. Each route also logs its own message.
    /// </summary>
    [Theory]
    [InlineData(false, "加载资源失败")]
    [InlineData(true, "没有加载到资源包")]
    public async Task A_template_no_bundle_holds_gives_nothing(bool useResources, string logged)
    {
        _game.Log.Expect("本地资源未找到");
        _game.Log.Expect(logged);
        NormalPool pool = Create(useResources);

        bool called = false;
        pool.Spawn("Prefabs/Missing", _ => called = true);
        Task<GameObject?> task = pool.Spawn("Prefabs/Missing");
        _game.RunUntil(() => task.IsCompleted, MaxFrames * TestGame.FrameTime);
        // Further frames after the task has ended give a late callback the chance to show itself.
        _game.StepSettled(5);

        Assert.Null(await task);
        Assert.False(called);
        Assert.True(_game.Log.Contains(logged), _game.Log.Tail(12));
    }

    [Fact]
    public void Destroying_a_pool_unloads_the_bundle_record_and_a_new_pool_loads_it_again()
    {
        ResourcesModule resources = GameFrameEntry.GetModule<ResourcesModule>();
        NormalPool pool = Create(useResources: true);
        GameObject coin = Spawn(pool, CoinPath, awaited: false);
        ResourcesInfo record = resources.LoadedBundles[CoinBundle];
        pool.UnSpawn(coin);

        pool.DestroyObjectPool();
        // Destroyed objects go at the end of a frame, so one step is needed before the checks
        // below.
        _game.Step();

        // The engine's == operator treats a destroyed object as null; Assert.Null would test the
        // reference, which is still set.
        Assert.True(coin == null);
        Assert.True(record.isReleased);
        Assert.False(resources.LoadedBundles.ContainsKey(CoinBundle));
        // Releasing drops the count to 0 and queues the bundle, but it stays in LoadedBundles
        // until the queue is worked off.
        Assert.Equal(0, AssetBundleManager.LoadedBundles[CoinBundle].m_ReferencedCount);
        Assert.Contains(AssetBundleManager.LoadedBundles[CoinBundle], AssetBundleManager.UnloadQueue);

        NormalPool again = Create(useResources: true, root: new GameObject("PoolRoot2").transform);
        Assert.NotNull(Spawn(again, CoinPath, awaited: false).transform.Find("Shine"));
        // The released record must not be revived, so the second pool has to get a new one.
        Assert.NotSame(record, resources.LoadedBundles[CoinBundle]);
    }

    private NormalPool Create(bool useResources, Transform? root = null)
    {
        var pool = new NormalPool();
        pool.CreateObjectPool(useResources ? "coins-res" : "coins-ab", 10, 60, root != null ? root : _root, useResources);
        return pool;
    }

    private GameObject Spawn(NormalPool pool, string assetName, bool awaited)
    {
        GameObject? spawned = null;
        if (awaited)
        {
            Task<GameObject?> task = pool.Spawn(assetName);
            Until(() => task.IsCompleted);
            spawned = task.GetAwaiter().GetResult();
        }
        else
        {
            pool.Spawn(assetName, go => spawned = go);
            // A failed load never calls back, so here it ends as the frame limit error of Until.
            Until(() => spawned != null);
        }
        Assert.NotNull(spawned);
        return spawned;
    }

    private void Initialise(GameFrameModule module)
    {
        bool done = false;
        GameFrameEntry.Initialize(module, () => done = true);
        Until(() => done);
    }

    /// <summary>
    /// Tests the condition before each step, so one that already holds costs no frame. The compiler
    /// passes the condition's source text, which the exception shows beside the last log lines.
    /// </summary>
    private void Until(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string text = "")
    {
        for (int frame = 0; frame <= MaxFrames; frame++)
        {
            if (condition()) return;
            _game.StepSettled();
        }
        throw new Xunit.Sdk.XunitException("Not reached in " + MaxFrames + " frames: " + text + "\n" + _game.Log.Tail(12));
    }

    /// <summary>
    /// The compiler supplies the path of this source file, so the fixtures are read from the source
    /// tree and not from the build output.
    /// </summary>
    private static string Fixture(string name, [CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, "Fixtures", name);
}

/*
 * Tests NormalPool, which hands out named GameObjects, by running it on a booted test game with a
 * real ObjectPoolManager and, in most tests, a recording FakeLoader. A spawn first looks for a
 * free pooled object; on a miss it asks the static NormalPool.Loader for a prefab through either
 * the bundle or the resources route, chosen by the flag given to Create. FakeLoader logs each
 * request in Calls, so a test can tell reuse from a fresh load. The module must be initialized and
 * started before a pool is created, which the constructor sees to.
 */
using System.Numerics;
using GameFrame;
using Zuvi.Engine;
using Zuvi.Engine.Serialization;
using Zuvi.TestKit;

namespace Zuvi.Tests.Framework.ObjectPools;

public sealed class NormalPoolTests : IDisposable
{
    /// <summary>
    /// Field initializers run in textual order, so the game is booted before _root creates a
    /// GameObject.
    /// </summary>
    private readonly TestGame _game = TestGame.Boot();
    private readonly FakeLoader _loader = new();
    private readonly Transform _root = new GameObject("PoolRoot").transform;

    public NormalPoolTests()
    {
        GameFrameEntry.Initialize(GameFrameEntry.GetModule<ObjectPoolManager>(), null);
        GameFrameEntry.Start();
        // The loader is static and outlives a test, so each test sets it afresh here before
        // creating a pool.
        NormalPool.Loader = _loader;
    }

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SpawnUnspawnSpawn_GivesTheSameObjectBackUnderItsOldParent(bool useResources)
    {
        NormalPool pool = Create(useResources);
        var parent = new GameObject("Board").transform;
        GameObject? first = null;
        // The fake loader calls back before returning, so first is set by the time of the next
        // assertion.
        pool.Spawn("Coin", go => first = go);
        Assert.NotNull(first);
        // Parent and position are changed after the spawn so that the second spawn can show both
        // are restored.
        first.transform.SetParent(parent, false);
        first.transform.localPosition = new Vector3(3, 4, 0);

        pool.UnSpawn(first);
        Assert.False(first.activeSelf);
        // While free, the object is inactive and sits under the pool root, not under Board.
        Assert.Same(_root, first.transform.parent);

        GameObject? second = null;
        pool.Spawn("Coin", go => second = go);
        Assert.Same(first, second);
        Assert.True(second!.activeSelf);
        Assert.Same(parent, second.transform.parent);
        Assert.Equal(new Vector3(3, 4, 0), second.transform.localPosition);
        // Loads counts the entries in Calls. One entry after two spawns means the second came from
        // the pool.
        Assert.Equal(1, _loader.Loads);
    }

    [Fact]
    public void WithTheResourcesModule_ASecondMissInstantiatesFromTheKeptRecord()
    {
        NormalPool pool = Create(useResources: true);
        var spawned = new List<GameObject?>();
        pool.Spawn("Coin", spawned.Add);
        // The first object is still in use, so this spawn misses the pool. It must build a second
        // object from the record kept by the first load, without asking the loader again.
        pool.Spawn("Coin", spawned.Add);
        Assert.Equal(2, spawned.Count);
        Assert.NotSame(spawned[0], spawned[1]);
        Assert.Equal(["resource Coin"], _loader.Calls);
        Assert.Equal("Coin", spawned[1]!.name);
    }

    [Fact]
    public async Task ALoadThatGivesNothing_CallsNothingBack()
    {
        NormalPool pool = Create(useResources: false);
        bool called = false;
        pool.Spawn("Missing", _ => called = true);
        // The callback is skipped altogether on a failed load, whereas the awaited form below
        // completes with null.
        Assert.False(called);
        Task<GameObject?> task = pool.Spawn("Missing");
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Null(await task);
    }

    [Fact]
    public void DestroyObjectPool_TakesTheRootAndUnloadsEveryRecord()
    {
        NormalPool pool = Create(useResources: true);
        GameObject? coin = null;
        pool.Spawn("Coin", go => coin = go);
        pool.Spawn("Gem", _ => { });
        pool.UnSpawn(coin!);

        pool.DestroyObjectPool();
        // Lets a frame pass after the pool is destroyed, before the objects are checked.
        _game.Step();

        // Uses the == operator because a destroyed engine object compares equal to null while the
        // C# reference still exists; Assert.Null would look at the reference.
        Assert.True(_root == null);
        Assert.True(coin == null);
        // Both records are unloaded, Coin and Gem, although one object was free and the other
        // still in use.
        Assert.Equal(["resource Coin", "resource Gem", "unload Coin", "unload Gem"], _loader.Calls);
        Assert.False(GameFrameEntry.GetModule<ObjectPoolManager>().HasObjectPool<NormalObject>("coins"));
    }

    [Fact]
    public void WithoutTheObjectPoolModule_CreateDoesNothingAndSpawnsFail()
    {
        // Undoes the set-up of the constructor, so the pool below finds no ObjectPoolManager.
        GameFrameEntry.Shutdown();
        var pool = new NormalPool();
        pool.CreateObjectPool("coins", 10, 60, _root, false);
        // CreateObjectPool neither throws nor brings the module back; the failure surfaces at the
        // first Spawn.
        Assert.Null(GameFrameEntry.HaveModule<ObjectPoolManager>());
        Assert.Throws<GameFrameException>(() => pool.Spawn("Coin", _ => { }));
    }

    [Fact]
    public async Task TheAwaitedSpawn_FollowsTheResourcesModuleToo_AndKeepsTheRecord()
    {
        // Replaces the fake with the built-in loader, so this test reads a real prefab file from
        // the resources folder.
        NormalPool.Loader = BuiltInTemplateLoader.Instance;
        var template = new GameObject("Shell");
        template.AddComponent<Marker>();
        Directory.CreateDirectory(Path.Combine(_game.ResourcesFolder, "Prefabs"));
        File.WriteAllText(Path.Combine(_game.ResourcesFolder, "Prefabs", "Shell.prefab"), ObjectTree.Write(template));
        // The template is removed once written, so the spawned objects must come from the file.
        EngineObject.DestroyImmediate(template);

        NormalPool pool = Create(useResources: true);
        Task<GameObject?> first = pool.Spawn("Prefabs/Shell");
        // This load may need frames to finish, so the game is run until the task completes.
        _game.RunUntil(() => first.IsCompleted, 1);
        Task<GameObject?> second = pool.Spawn("Prefabs/Shell");
        _game.RunUntil(() => second.IsCompleted, 1);

        GameObject? a = await first;
        GameObject? b = await second;
        Assert.NotNull(a);
        Assert.NotNull(a.GetComponent<Marker>());
        Assert.NotNull(b);
        // a was never given back, so the second spawn had to make another object.
        Assert.NotSame(a, b);
        pool.UnSpawn(b);
        // After b is given back, an awaited spawn takes it from the pool instead of instantiating
        // a third.
        Assert.Same(b, await pool.Spawn("Prefabs/Shell"));
    }

    [Fact]
    public async Task TheAwaitedSpawn_ThroughTheBundleModule()
    {
        NormalPool pool = Create(useResources: false);
        Task<GameObject?> task = pool.Spawn("Coin");
        _game.RunUntil(() => task.IsCompleted, 1);
        Assert.Equal("Coin", (await task)!.name);
        Assert.Equal(["bundle async Coin"], _loader.Calls);
    }

    private NormalPool Create(bool useResources)
    {
        var pool = new NormalPool();
        pool.CreateObjectPool("coins", 10, 60, _root, useResources);
        return pool;
    }

    public sealed class Marker : Behaviour
    {
    }

    /// <summary>Stands in for the asset-bundle and resources modules: "Coin" and "Gem" exist, nothing else.</summary>
    private sealed class FakeLoader : IPoolTemplateLoader
    {
        public List<string> Calls { get; } = new();

        public int Loads => Calls.Count;

        public void SynLoadPrefab(string assetName, Action<GameObject?> result)
        {
            Calls.Add("bundle " + assetName);
            GameObject? made = Make(assetName);
            // A missing asset produces no callback here, unlike LoadResourcePrefab, which calls
            // back with null.
            if (made != null) result(made);
        }

        public Task<GameObject?> LoadPrefab(string assetName)
        {
            Calls.Add("bundle async " + assetName);
            return Task.FromResult(Make(assetName));
        }

        public void LoadResourcePrefab(string assetName, Action<ITemplateRecord?> onComplete)
        {
            Calls.Add("resource " + assetName);
            onComplete(Exists(assetName) ? new Record(assetName) : null);
        }

        /// <summary>
        /// The cast holds because the records handed to the pool by this loader are of the nested
        /// Record type.
        /// </summary>
        public void UnloadUnusedBundle(ITemplateRecord record) => Calls.Add("unload " + ((Record)record).Name);

        private static bool Exists(string name) => name is "Coin" or "Gem";

        private static GameObject? Make(string name) => Exists(name) ? new GameObject(name) : null;

        private sealed class Record(string name) : ITemplateRecord
        {
            public string Name => name;

            /// <summary>
            /// Each call makes a new object named after the asset, so one record can serve several
            /// spawns.
            /// </summary>
            public GameObject? Instantiate() => new(name);
        }
    }
}

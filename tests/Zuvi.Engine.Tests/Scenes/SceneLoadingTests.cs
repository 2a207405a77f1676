/*
 * Writes three small scene files before each test and drives SceneManager through them, checking
 * events, scene state and hook order. A load request only takes effect when EngineLoop.RunFrame
 * runs, so each test requests, runs a frame and then asserts. Asynchronous loads also read their
 * file off the main thread, so WaitForRead must come between the request and the frame. Listeners
 * are attached just before the step whose events a test compares.
 */
using Zuvi.Engine.SceneManagement;
using Zuvi.Engine.Tests.Serialization;

namespace Zuvi.Engine.Tests.Scenes;

/// <summary>Loading built-in scenes by name: single and additive, kept objects, asynchronous loads and unloads.</summary>
public sealed class SceneLoadingTests : TreeWorld
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the files are written anew each time.
    /// </summary>
    public SceneLoadingTests()
    {
        WriteScene("Menu", Scene("MenuRoot", "MenuSecond"));
        WriteScene("Battle", Scene("BattleRoot"));
        // The file is valid JSON but names a component type that does not exist, so the failure
        // comes when the scene is loaded.
        WriteScene("Broken", """{ "roots": [ { "name": "X", "components": [ { "type": "NoSuchThing" } ] } ] }""");
    }

    /// <summary>
    /// Gives each name a root object with one recorder, so Scene("MenuRoot", "MenuSecond") yields
    /// two roots whose hooks appear in the trace in that order.
    /// </summary>
    private static string Scene(params string[] roots) =>
        "{ \"roots\": [ " + string.Join(", ", roots.Select(r => $$"""{ "name": "{{r}}", "components": [ { "type": "HookRecorder" } ] }""")) + " ] }";

    private static string[] RootNames(string scene) => SceneManager.GetSceneByName(scene).GetRootGameObjects().Select(g => g.name).ToArray();

    /// <summary>Waits for the off-thread read of an asynchronous load, so frame counts do not depend on the thread pool.</summary>
    private static void WaitForRead(AsyncOperation op) => ((IAsyncResult)((SceneLoad)op).Reading!).AsyncWaitHandle.WaitOne();

    [Fact]
    public void A_single_load_replaces_the_loaded_scenes_and_keeps_objects_marked_to_stay()
    {
        var loaded = new List<string>();
        SceneManager.sceneLoaded += (scene, mode) => loaded.Add($"{scene.name}:{mode}");
        SceneManager.LoadScene("Menu");
        EngineLoop.RunFrame(0.1);
        // Start falls in the frame after the load. This second frame gets it over with, and the
        // clear below drops it from the compared trace.
        EngineLoop.RunFrame(0.1);
        var keeper = new GameObject("Keeper");
        EngineObject.DontDestroyOnLoad(keeper);
        Trace.Clear();

        SceneManager.LoadScene("Battle");
        EngineLoop.RunFrame(0.1);

        // The old scene is torn down root by root, each with OnDisable before OnDestroy, before
        // anything in the new scene wakes.
        Assert.Equal("MenuRoot.OnDisable, MenuRoot.OnDestroy, MenuSecond.OnDisable, MenuSecond.OnDestroy, BattleRoot.Awake, BattleRoot.OnEnable", TraceText());
        Assert.Equal(["Menu:Single", "Battle:Single"], loaded);
        // The count is 1 although keeper lives in a scene of its own: "DontDestroyOnLoad" is not
        // counted.
        Assert.Equal(("Battle", 1), (SceneManager.GetActiveScene().name, SceneManager.sceneCount));
        Assert.False(SceneManager.GetSceneByName("Menu").IsValid());
        // The object converts to a bool, which tells whether it survived the load.
        Assert.True(keeper);
        Assert.Equal("DontDestroyOnLoad", keeper.scene.name);
        Assert.Null(GameObject.Find("MenuRoot"));
        Assert.NotNull(GameObject.Find("BattleRoot"));
    }

    [Fact]
    public void An_additive_load_keeps_the_active_scene_and_both_sets_of_roots()
    {
        SceneManager.LoadScene("Menu");
        SceneManager.LoadScene("Battle", LoadSceneMode.Additive);
        // One frame carries out both requests in call order, so Menu is there before Battle is
        // added.
        EngineLoop.RunFrame(0.1);

        Assert.Equal(2, SceneManager.sceneCount);
        Assert.Equal("Menu", SceneManager.GetActiveScene().name);
        Assert.Equal(["MenuRoot", "MenuSecond"], RootNames("Menu"));
        Assert.Equal(["BattleRoot"], RootNames("Battle"));
        Assert.Equal("Battle", GameObject.Find("BattleRoot")!.scene.name);

        Assert.True(SceneManager.SetActiveScene(SceneManager.GetSceneByName("Battle")));
        // New objects go into the active scene, so the name shows that the switch took effect.
        Assert.Equal("Battle", new GameObject("Spawned").scene.name);
    }

    [Fact]
    public void An_asynchronous_load_waits_at_nine_tenths_until_activation_is_allowed()
    {
        SceneManager.LoadScene("Menu");
        EngineLoop.RunFrame(0.1);
        int completions = 0;
        AsyncOperation op = SceneManager.LoadSceneAsync("Battle", LoadSceneMode.Additive)!;
        // Must be set before a frame runs after the read, or the scene would activate in that
        // frame.
        op.allowSceneActivation = false;
        op.completed += _ => completions++;
        WaitForRead(op);

        // Two frames pass with the read finished, so only the withheld permission can be holding
        // the load back.
        EngineLoop.RunFrame(0.1);
        EngineLoop.RunFrame(0.1);

        // The operation stops at exactly 0.9 and is not done, and no object of the scene can be
        // found.
        Assert.Equal((0.9f, false, 0), (op.progress, op.isDone, completions));
        Assert.Null(GameObject.Find("BattleRoot"));

        op.allowSceneActivation = true;
        EngineLoop.RunFrame(0.1);

        Assert.Equal((1f, true, 1), (op.progress, op.isDone, completions));
        Assert.NotNull(GameObject.Find("BattleRoot"));
        // A handler added after completion is called at once, without another frame, which takes
        // the counter from 1 to 2.
        op.completed += _ => completions++;
        Assert.Equal(2, completions);
    }

    [Fact]
    public void A_single_asynchronous_load_switches_the_active_scene_when_it_completes()
    {
        SceneManager.LoadScene("Menu");
        EngineLoop.RunFrame(0.1);
        var changes = new List<string>();
        // Attached after Menu has loaded, so Menu's own activation is not in the list and a single
        // entry is expected.
        SceneManager.activeSceneChanged += (from, to) => changes.Add($"{from.name}->{to.name}");

        AsyncOperation op = SceneManager.LoadSceneAsync("Battle")!;
        WaitForRead(op);
        EngineLoop.RunFrame(0.1);

        Assert.True(op.isDone);
        Assert.Equal("Battle", SceneManager.GetActiveScene().name);
        Assert.Equal(["Menu->Battle"], changes);
        Assert.Null(GameObject.Find("MenuRoot"));
    }

    [Fact]
    public void Unloading_a_scene_destroys_its_objects_and_reports_completion()
    {
        SceneManager.LoadScene("Menu");
        SceneManager.LoadScene("Battle", LoadSceneMode.Additive);
        EngineLoop.RunFrame(0.1);
        EngineLoop.RunFrame(0.1);
        // Taken before the unload, so the later check shows that a handle already held turns
        // invalid.
        Scene battle = SceneManager.GetSceneByName("Battle");
        var unloaded = new List<string>();
        SceneManager.sceneUnloaded += s => unloaded.Add(s.name);
        Trace.Clear();

        AsyncOperation op = SceneManager.UnloadSceneAsync("Battle")!;
        EngineLoop.RunFrame(0.1);

        Assert.True(op.isDone);
        Assert.Equal("BattleRoot.OnDisable, BattleRoot.OnDestroy", TraceText());
        Assert.Equal(["Battle"], unloaded);
        Assert.False(battle.IsValid());
        Assert.Equal((1, "Menu"), (SceneManager.sceneCount, SceneManager.GetActiveScene().name));
        // Menu is now the only loaded scene, and a request to unload the last one gives null
        // instead of an operation.
        Assert.Null(SceneManager.UnloadSceneAsync("Menu"));
    }

    [Fact]
    public void A_broken_scene_logs_the_file_and_place_and_the_next_load_still_works()
    {
        Log.Expect("unknown component type 'NoSuchThing'");
        SceneManager.LoadScene("Broken");
        EngineLoop.RunFrame(0.1);
        AsyncOperation op = SceneManager.LoadSceneAsync("Broken")!;
        WaitForRead(op);
        EngineLoop.RunFrame(0.1);

        string file = Path.Combine(ScenesFolder, "Broken.scene");
        // Both ways of loading report the error, hence 2. The message joins the file path, the
        // place in the tree and the problem.
        Assert.Equal(2, Errors.Count(e => e.Contains($"{file}: X, component NoSuchThing: unknown component type 'NoSuchThing'", StringComparison.Ordinal)));
        // A failed load still completes its operation, so code waiting on isDone does not hang.
        Assert.True(op.isDone);
        Assert.False(SceneManager.GetSceneByName("Broken").IsValid());

        SceneManager.LoadScene("Battle");
        EngineLoop.RunFrame(0.1);
        Assert.NotNull(GameObject.Find("BattleRoot"));
    }

    /// <summary>
    /// The asynchronous call answers null straight away, so there is no operation to wait for. Each
    /// call logs one error, which gives the 2 below.
    /// </summary>
    [Fact]
    public void An_unknown_scene_name_is_an_error_and_loads_nothing()
    {
        Log.Expect("'Nowhere' couldn't be loaded");
        Assert.Null(SceneManager.LoadSceneAsync("Nowhere"));
        SceneManager.LoadScene("Nowhere");
        EngineLoop.RunFrame(0.1);

        Assert.Equal(2, Errors.Count(e => e.Contains("'Nowhere'", StringComparison.Ordinal)));
        Assert.Equal(0, SceneManager.sceneCount);
    }

    [Fact]
    public void A_throwing_scene_listener_is_logged_and_the_others_still_hear()
    {
        Log.Expect("InvalidOperationException: listener");
        var heard = new List<string>();
        // Registered first on purpose: the second listener is heard only if the exception is
        // caught per listener.
        SceneManager.sceneLoaded += (_, _) => throw new InvalidOperationException("listener");
        SceneManager.sceneLoaded += (scene, _) => heard.Add(scene.name);

        SceneManager.LoadScene("Menu");
        EngineLoop.RunFrame(0.1);
        // Start needs this second frame; finding it in the trace shows that the scene kept running
        // after the exception.
        EngineLoop.RunFrame(0.1);

        Assert.Equal(["Menu"], heard);
        Assert.Single(Errors);
        Assert.Contains("MenuRoot.Start", TraceText(), StringComparison.Ordinal);
    }
}

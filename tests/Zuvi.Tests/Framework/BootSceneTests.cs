/*
 * Drives the boot scene in a simulated game and checks what each way of entering it leaves behind:
 * the loaded scene, the calls made to the host, the module registry and the chosen game name.
 * xUnit builds a new instance for each test case, so each case starts its own FrameworkGame and
 * disposes it afterwards. A test first prepares files, module types or host answers, then calls
 * StartUp, then asks for a game through GameFrameEntry or a host callback. Requests take effect
 * over later frames, so the game is stepped or run until a condition holds before results are
 * read.
 */
using GameFrame;
using GameFrame.TestModules;
using Zuvi.AudioEffects.UI;
using Zuvi.Engine;
using Zuvi.Engine.SceneManagement;
using Zuvi.Tests.Framework.Support;

namespace Zuvi.Tests.Framework;

public sealed class BootSceneTests : IDisposable
{
    private readonly FrameworkGame _world = FrameworkGame.Start();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Names the ways into the boot scene that the theory below plays out. FirstWithNone has no
    /// branch in the switch, because StartUp alone already produces that entry.
    /// </summary>
    public enum Entry
    {
        FirstWithNone,
        GameChosen,
        LaterWithNone,
        MenuOfTheHost,
        MenuScene,
        MenuSceneMissing,
    }

    private void WaitForScene(string scene) => _world.Game.RunUntil(() => _world.IsLoaded(scene), 3);

    /// <summary>
    /// Returns only once the main scene is loaded, so whatever the caller does next is a fresh
    /// entry made from inside a running game.
    /// </summary>
    private void StartOurGame(string menuScene = "")
    {
        GameFrameEntry.StartGame("Proj_zuvi", menuScene);
        WaitForScene(GameConst.MineGameMainScene);
    }

    private int HostCalls(string method) => _world.Host.CallsOf(method).Count;

    /// <summary>
    /// A null sceneAfter means the boot scene itself must still be loaded, and a null hostCall
    /// means neither of the two host methods may have been called.
    /// </summary>
    [Theory]
    [InlineData(Entry.FirstWithNone, null, null)]
    [InlineData(Entry.GameChosen, "MineGameMain", null)]
    [InlineData(Entry.LaterWithNone, null, "showUnionGameStatic")]
    [InlineData(Entry.MenuOfTheHost, null, "goUnionGameHomeStatic")]
    [InlineData(Entry.MenuScene, "Menu", null)]
    [InlineData(Entry.MenuSceneMissing, null, null)]
    public void Every_entry_shuts_the_registry_down_and_then_decides(Entry entry, string? sceneAfter, string? hostCall)
    {
        // The scene file exists for all entries, but only MenuScene hands its name to StartGame,
        // so only that case can end in it.
        File.WriteAllText(Path.Combine(_world.Game.ResourcesFolder, "Scenes", "Menu.scene"), "{ \"roots\": [ { \"name\": \"MenuRoot\" } ] }");
        _world.StartUp();
        switch (entry)
        {
            case Entry.GameChosen:
                StartOurGame();
                break;
            case Entry.LaterWithNone:
                // The number and the name given here must reach the host unchanged, which the
                // check of the call's Args confirms.
                GameFrameEntry.StartOtherEngineGame(2, "other");
                _world.Game.Step(2);
                break;
            case Entry.MenuOfTheHost:
                // The host's answer decides where the menu request goes and must be in place
                // before it. Answer 0 sends the player to the host's own home page, while answer 1
                // selects the menu scene named when the game was started.
                _world.Host.Answer("getGameHomePageEngineStatic", 0);
                GameFrameEntry.BackToGameGameMenu();
                _world.Game.Advance(1);
                break;
            case Entry.MenuScene:
                StartOurGame("Menu");
                _world.Host.Answer("getGameHomePageEngineStatic", 1);
                GameFrameEntry.BackToGameGameMenu();
                WaitForScene("Menu");
                break;
            // Answer 1 asks for the game's menu scene, but no StartGame has supplied a name here.
            // The request must end in the logged error with the boot scene still loaded.
            case Entry.MenuSceneMissing:
                _world.Host.Answer("getGameHomePageEngineStatic", 1);
                _world.Log.Expect("游戏菜单场景是空的");
                GameFrameEntry.BackToGameGameMenu();
                _world.Game.Advance(1);
                break;
        }

        Assert.False(GameFrameLoad.IsFirstEnterLoadScene);
        if (sceneAfter is not null) Assert.True(_world.IsLoaded(sceneAfter));
        else Assert.True(_world.IsLoaded(GameFrameEntry.LoadSceneName));
        // Both host methods are counted in all cases, so a case that expects one call also proves
        // that the other was not made.
        Assert.Equal(hostCall == "showUnionGameStatic" ? 1 : 0, HostCalls("showUnionGameStatic"));
        Assert.Equal(hostCall == "goUnionGameHomeStatic" ? 1 : 0, HostCalls("goUnionGameHomeStatic"));
        if (hostCall == "showUnionGameStatic") Assert.Equal([2, "other"], _world.Host.CallsOf("showUnionGameStatic")[0].Args);
        if (entry == Entry.MenuSceneMissing) Assert.Contains(_world.Log.Errors, e => e.Message == "游戏菜单场景是空的");
        // The registry holds only what the game itself made after its last entry.
        if (entry != Entry.GameChosen) Assert.Empty(GameFrameEntry.Modules);
        else Assert.Equal(3, GameFrameEntry.Modules.Count);
        // A menu request answered with 1 leaves "0" even when the scene name is missing, whereas
        // one answered with 0 leaves "-1", the same as an entry without a game.
        string chosen = entry switch
        {
            Entry.GameChosen => "Proj_zuvi",
            Entry.MenuScene or Entry.MenuSceneMissing => "0",
            _ => "-1",
        };
        Assert.Equal(chosen, GlobalData.MineAppName);
    }

    [Fact]
    public void The_host_starts_the_game_it_asks_for_with_one_module_initialised_per_frame()
    {
        _world.StartUp();
        Assert.Empty(GameFrameEntry.Modules);

        // Taken before the request, so the later difference covers the whole start. Three modules
        // in three distinct frames need a difference of at least 3.
        int entryFrame = Zuvi.Engine.Time.frameCount;
        _world.HostStartsGame("Proj_zuvi");
        _world.Game.RunUntil(() => _world.Log.Contains("模块Initialize完成"), 1);

        Assert.Equal("Proj_zuvi", AppSetting.MineGameName);
        Assert.Equal(["HighModule.Init", "MiddleModule.Init", "LowModule.Init"], ModuleJournal.Entries.Where(e => e.EndsWith(".Init", StringComparison.Ordinal)));
        Assert.Equal(3, ModuleJournal.InitFrames.Distinct().Count());
        Assert.True(Zuvi.Engine.Time.frameCount - entryFrame >= 3);
        Assert.True(GameFrameEntry.IsStarted);
        // Read at the moment the completion message appears, before waiting for the scene, so the
        // load must already have been requested by then, and only once.
        Assert.Equal(["MineGameMain"], _world.Boot.Loads);
        WaitForScene(GameConst.MineGameMainScene);
    }

    [Fact]
    public void A_module_that_does_not_call_back_holds_the_boot_until_it_does()
    {
        // The extra module type has to be in the list before StartUp. SlowModule withholds its
        // callback until CompleteInit is called, so the boot can be observed while it waits.
        _world.Boot.Types.Add(typeof(SlowModule));
        _world.StartUp();
        _world.HostStartsGame("Proj_zuvi");
        _world.Game.Advance(2);

        Assert.False(_world.Log.Contains("模块Initialize完成"));
        Assert.Empty(_world.Boot.Loads);

        GameFrameEntry.HaveModule<SlowModule>()!.CompleteInit();
        _world.Game.RunUntil(() => _world.Boot.Loads.Count == 1, 1);
    }

    [Fact]
    public void A_second_host_request_in_one_entry_and_a_request_after_the_switch_change_nothing()
    {
        _world.StartUp();
        // Both callbacks are sent without a step between them, so they fall into the same entry
        // and the first one has to win.
        Zuvi.Engine.Native.NativeHost.SendCallback("KLVSDKManager", "showEngineGame", "{\"gameName\":\"Proj_zuvi\"}");
        Zuvi.Engine.Native.NativeHost.SendCallback("KLVSDKManager", "showEngineGame", "{\"gameName\":\"Other\"}");
        WaitForScene(GameConst.MineGameMainScene);
        // The extra steps give a wrongly accepted second request time to show up as another load.
        _world.Game.Step(5);
        Assert.Equal(["MineGameMain"], _world.Boot.Loads);
        Assert.Equal("Proj_zuvi", GlobalData.MineAppName);

        // Counting from here isolates the message caused by "Late" from any ignored request logged
        // in the first half.
        int ignoredBefore = _world.Log.Entries.Count(e => e.Message.StartsWith("启动游戏请求被忽略", StringComparison.Ordinal));
        _world.HostStartsGame("Late");

        Assert.Equal("Proj_zuvi", GlobalData.MineAppName);
        Assert.Equal("Proj_zuvi", AppSetting.MineGameName);
        Assert.Equal(ignoredBefore + 1, _world.Log.Entries.Count(e => e.Message.StartsWith("启动游戏请求被忽略", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_second_start_request_during_a_switch_is_ignored_until_the_boot_scene_has_started()
    {
        _world.StartUp();
        StartOurGame();
        int readyExits = 0;
        int bootLoads = 0;
        // The listeners are attached after the first start has finished, so the counters see only
        // the switches requested below.
        MsgDispatcher.AddEventListener(GlobalEventType.ReadyExitGame, _ => readyExits++);
        SceneManager.sceneLoaded += (scene, _) => { if (scene.name == GameFrameEntry.LoadSceneName) bootLoads++; };

        GameFrameEntry.StartGame("Proj_zuvi", "");
        // A short advance leaves the switch under way, so the next StartGame arrives in the middle
        // of it and must add neither an exit message nor a boot load.
        _world.Game.Advance(0.1);
        GameFrameEntry.StartGame("Proj_zuvi", "");
        WaitForScene(GameConst.MineGameMainScene);
        _world.Game.Advance(1);

        Assert.Equal(1, readyExits);
        Assert.Equal(1, bootLoads);

        // With the earlier switch finished, the same request is accepted again and both counters
        // move from 1 to 2.
        GameFrameEntry.StartGame("Proj_zuvi", "");
        _world.Game.RunUntil(() => bootLoads == 2, 2);
        Assert.Equal(2, readyExits);
    }

    [Fact]
    public void The_restarted_boot_uncovers_the_screen_and_a_fresh_start_builds_no_overlay()
    {
        _world.StartUp();
        _world.HostStartsGame("Proj_zuvi");
        WaitForScene(GameConst.MineGameMainScene);
        Assert.Null(GameObject.Find(TransitionAnima.ViewName));

        // Starting again from the running game is what brings the overlay in; the first start left
        // no object of that name. The overlay is enabled when the Show phase begins and must be
        // disabled 0.5 later, or it would go on covering the screen.
        GameFrameEntry.StartGame("Proj_zuvi", "");
        _world.Game.RunUntil(() => TransitionAnima.CurrentType == TransitionAnimaType.Show, 1);
        Assert.True(TransitionAnima.I.Overlay!.enabled);
        _world.Game.Advance(0.5);

        Assert.False(TransitionAnima.I.Overlay!.enabled);
    }
}

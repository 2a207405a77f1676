using GameFrame;
using GameFrame.TestModules;
using Zuvi.Engine.Native;
using Zuvi.Engine.SceneManagement;
using Zuvi.Sdk.Hub;
using Zuvi.TestKit;

namespace Zuvi.Tests.Framework.Support;

/// <summary>
/// A headless game with the framework's boot scene and a "MineGameMain" scene in its built-in resources, a
/// recording native host and a test boot set. Disposing resets the engine and every framework static.
/// </summary>
internal sealed class FrameworkGame : IDisposable
{
    private FrameworkGame(TestGame game)
    {
        Game = game;
        Host = new RecordingNativeHost();
        NativeHost.Install(Host);
        Boot = new TestBootModules();
        GameFrameBoot.Modules = Boot;
        ModuleJournal.Clear();
        string scenes = Path.Combine(game.ResourcesFolder, "Scenes");
        Directory.CreateDirectory(scenes);
        File.Copy(Repository.PathOf("content/Resources/Scenes/GameFrameLoad.scene"), Path.Combine(scenes, "GameFrameLoad.scene"));
        File.WriteAllText(Path.Combine(scenes, "MineGameMain.scene"), "{ \"roots\": [ { \"name\": \"MineGameStart\" } ] }");
    }

    public TestGame Game { get; }

    public RecordingNativeHost Host { get; }

    public TestBootModules Boot { get; }

    public GameLog Log => Game.Log;

    public static FrameworkGame Start() => new(TestGame.Boot());

    /// <summary>The app's start-up with this world's boot set, run until the boot scene's object has started.</summary>
    public void StartUp()
    {
        GameFrameBoot.StartUp(modules: Boot);
        Game.Step(2);
    }

    /// <summary>The host asks the hub to start a game; it arrives on the next frame.</summary>
    public void HostStartsGame(string gameName)
    {
        NativeHost.SendCallback(KLVSDKManager.adsObjName, "showEngineGame", "{\"gameName\":\"" + gameName + "\"}");
        Game.Step();
    }

    public bool IsLoaded(string scene) => SceneManager.GetSceneByName(scene).isLoaded;

    public void Dispose()
    {
        GameFrameBoot.Modules = null;
        Game.Dispose();
    }
}

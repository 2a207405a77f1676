using GameFrame;
using Zuvi.Engine.Native;
using Zuvi.Engine.SceneManagement;
using Zuvi.Sdk.Hub;

namespace Zuvi.TestKit;

public sealed partial class TestGame
{
    /// <summary>The game the host asks the boot scene for, as the desktop host does.</summary>
    public const string GameName = "Proj_zuvi";

    /// <summary>Settled frames a game-level boot may take to reach its scene (ten seconds of frames).</summary>
    private const int BootFrames = 600;

    private string? _bootScene;
    private Action<TestGame>? _installHost;
    private Action<TestGame>? _prepare;
    private GameScreens? _screens;

    /// <summary>The screens of a game booted with <see cref="BootGame"/>: open them by type, click their outlets by name.</summary>
    public GameScreens Screens => _screens ??= new GameScreens(this);

    /// <summary>The recording host behind the native calls of a game booted without a host of its own; null otherwise.</summary>
    public RecordingNativeHost? Host { get; private set; }

    /// <summary>
    /// Boots the repository's content (built once per test run with the app's bundler, then copied into
    /// <see cref="BuildFolder"/>) through the framework's start-up, exactly as the app does, and runs settled frames
    /// until <paramref name="scene"/> is open. The main scene "MineGameMain" is reached the player's way: the boot
    /// scene, the host's request for <see cref="GameName"/>, the boot modules, the scene from its bundle. Any other
    /// scene (a showcase) is the start-up's first scene, as with the app's <c>--scene</c>. Without
    /// <paramref name="host"/> a <see cref="RecordingNativeHost"/> answers the native calls and the kit makes the
    /// host's start request; with it, the callback installs the host (the desktop host over <see cref="DataFolder"/>),
    /// which must make that request itself. <see cref="Restart"/> runs the same start-up again. With
    /// <paramref name="content"/>, the game boots a copy of the repository's content changed by that callback (it
    /// gets the copy's folder) and built for this game alone. <paramref name="prepare"/> runs once the host is
    /// installed and before the start-up, at every start: the place to script the host's answers.
    /// </summary>
    public static TestGame BootGame(string scene = GameConst.MineGameMainScene, int? seed = null, Action<TestGame>? host = null,
        int width = 720, int height = 1280, Action<string>? content = null, Action<TestGame>? prepare = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(scene);
        var game = new TestGame(NewRoot(), seed ?? DefaultSeed);
        try
        {
            if (content is null) BuiltContent.CopyTo(game.BuildFolder);
            else game.BuildChangedContent(content);
            game._bootScene = scene;
            game._installHost = host;
            game._prepare = prepare;
            game.Install(width, height);
            game.StartGame();
            return game;
        }
        catch
        {
            game.Log.FailOnError = false;
            game.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Runs settled frames (<see cref="StepSettled"/>) until <paramref name="condition"/> holds, checked before the first;
    /// throws with the condition and the last log lines after <paramref name="maxFrames"/> frames.
    /// </summary>
    public void SettleUntil(Func<bool> condition, int maxFrames = BootFrames,
        [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(condition))] string conditionText = "")
    {
        ArgumentNullException.ThrowIfNull(condition);
        for (int frame = 0; frame < maxFrames; frame++)
        {
            if (condition()) return;
            StepSettled();
        }
        if (condition()) return;
        throw new TestGameException($"Still waiting after {maxFrames} settled frames for: {conditionText}\nLast log lines:\n{Log.Tail(LogLinesInFailures)}");
    }

    private void StartGame()
    {
        string scene = _bootScene!;
        if (_installHost is null)
        {
            Host = new RecordingNativeHost();
            NativeHost.Install(Host);
        }
        else
        {
            Host = null;
            _installHost(this);
        }
        _prepare?.Invoke(this);
        Screens.Watch();
        bool throughBoot = scene == GameConst.MineGameMainScene;
        GameFrameBoot.StartUp(throughBoot ? GameFrameEntry.LoadSceneName : scene);
        if (throughBoot && _installHost is null)
        {
            // The boot scene registers for the host's request when its object starts, the frame after it opens.
            SettleUntil(() => SceneManager.GetSceneByName(GameFrameEntry.LoadSceneName).isLoaded, 10);
            Step();
            NativeHost.SendCallback(KLVSDKManager.adsObjName, "showEngineGame", "{\"gameName\":\"" + GameName + "\"}");
        }
        SettleUntil(() => SceneManager.GetSceneByName(scene).isLoaded);
    }

    private void BuildChangedContent(Action<string> change)
    {
        string copy = Path.Combine(_root, "content");
        BuiltContent.CopyTree(Repository.PathOf("content"), copy);
        change(copy);
        BuildContent(copy);
    }

    partial void StartGameAgain()
    {
        if (_bootScene is not null) StartGame();
    }

    partial void LeaveGame()
    {
        // The boot set is configuration that outlives the engine's reset; a later test installs its own.
        if (_bootScene is not null) GameFrameBoot.Modules = null;
    }
}

using GameFrame.Resources;
using Zuvi.Engine;
using Zuvi.Engine.SceneManagement;

namespace GameFrame;

/// <summary>
/// The framework's start-up, the one path that the app, the test kit and the showcase scenes take, so that a test
/// boots exactly what a player runs. The native host is installed before it (the desktop host by the app, a host
/// of the test's choice by the test kit); the host then chooses the game in the boot scene.
/// </summary>
public static class GameFrameBoot
{
    /// <summary>The installed set, or null; configuration, so it survives <see cref="EngineLoop.Reset"/>.</summary>
    public static IBootModules? Modules { get; set; }

    /// <summary>
    /// <see cref="Install"/>, then loads <paramref name="scene"/>: the boot scene "GameFrameLoad", where the host
    /// chooses the game and the boot goes on to "MineGameMain", or a showcase scene, which brings the modules up
    /// itself (<see cref="InitializeModules"/>). The scene opens in the next frame.
    /// </summary>
    public static void StartUp(string scene = GameFrameEntry.LoadSceneName, IBootModules? modules = null)
    {
        Install(modules);
        SceneManager.LoadScene(scene);
    }

    /// <summary>
    /// Everything the start-up sets before its first scene: the boot set (<paramref name="modules"/>, or this app's:
    /// version, asset bundles, resources), the object pools' template loads through the resources module, and the
    /// app hook <see cref="APPInfo.InitializeApp"/> (host bridge, host object).
    /// </summary>
    public static void Install(IBootModules? modules = null)
    {
        Modules = modules ?? new ResourcesBootModules();
        NormalPool.Loader = ModuleTemplateLoader.Instance;
        APPInfo.InitializeApp();
    }

    /// <summary>Creates the boot set's modules, not initialised; the registry keeps them in priority order.</summary>
    public static void CreateModules()
    {
        IBootModules? boot = Modules;
        if (boot is null) return;
        foreach (Type type in boot.ModuleTypes) GameFrameEntry.GetOrCreateModule(type);
    }

    /// <summary>
    /// For a scene that runs without the boot scene (a showcase): creates the boot set's modules, initialises every
    /// registered module one after the other, highest priority first, starts the registry and then calls
    /// <paramref name="onStarted"/>. A module that never completes stops the chain there, as in the boot scene.
    /// </summary>
    public static void InitializeModules(Action? onStarted)
    {
        if (Modules is null)
        {
            CLog.Error("没有安装启动模块，无法初始化模块");
            return;
        }
        CreateModules();
        Queue<GameFrameModule> queue = GameFrameEntry.GetAllModule();
        void Next()
        {
            if (queue.Count > 0)
            {
                GameFrameEntry.Initialize(queue.Dequeue(), Next);
                return;
            }
            GameFrameEntry.Start();
            onStarted?.Invoke();
        }
        Next();
    }
}

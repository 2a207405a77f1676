using Zuvi.Engine;
using Zuvi.Engine.Backend;
using Zuvi.Engine.Rendering;
using Zuvi.Engine.SceneManagement;

namespace Zuvi.App;

/// <summary>Wires the engine, the window, the host and the game together and runs frames until the window closes.</summary>
internal static class Program
{
    private const double FixedFrame = 1.0 / 60.0;

    private static int Main(string[] args)
    {
#pragma warning disable RS0030 // the app is where the console belongs
        AppOptions options;
        try
        {
            options = AppOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(AppOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(AppOptions.Usage);
            return 0;
        }
#pragma warning restore RS0030
        return Run(options);
    }

    /// <summary>
    /// Loads the game's assembly up front: scenes name their component types as text, and an assembly
    /// the app never touches in code would otherwise stay unloaded and its types unknown.
    /// </summary>
    private static void LoadGameAssemblies() => System.Reflection.Assembly.Load("Zuvi");

    private static int Run(AppOptions options)
    {
        System.Globalization.CultureInfo.DefaultThreadCurrentCulture = new System.Globalization.CultureInfo("en-US");
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("en-US");
        LoadGameAssemblies();
        string baseDir = AppContext.BaseDirectory;
        Application.SetFolders(options.DataDir, Path.Combine(baseDir, "StreamingAssets"), Path.Combine(baseDir, "Resources"));
        EngineLoop.Start();
        LogSinks.Add(new ConsoleLogSink());
        using var logFile = new FileLogSink(Path.Combine(Application.persistentDataPath, "Logs", "zuvi.log"));
        LogSinks.Add(logFile);
        Application.targetFrameRate = 60;

        // A fixed-step run does not wait for the clock between frames.
        using var window = new RaylibWindow(options.Width, options.Height, options.Msaa, uncapped: options.Frames > 0);
        RenderPipeline.Install(window.Renderer);
        using RaylibAudioOutput? audio = RaylibAudioOutput.TryOpen();
        if (audio is not null) AudioMixer.Install(audio);
        Zuvi.Host.DesktopHost.Install(Application.persistentDataPath);
        // The game itself is chosen by the host: it asks the boot scene to start "Proj_zuvi".
        GameFrame.GameFrameBoot.StartUp(options.Scene);

        int frame = 0;
        FrameTimes? frameTimes = options.FrameStats ? new FrameTimes(options.Frames) : null;
        while (!window.CloseRequested && !Application.isQuitRequested)
        {
            frameTimes?.BeginFrame();
            window.PumpWindowState();
            bool last = options.Frames > 0 && frame + 1 >= options.Frames;
            if (last && options.Screenshot is not null) window.Renderer.RequestScreenshot(options.Screenshot);
            double delta = options.Frames > 0 || frame == 0 ? FixedFrame : RaylibWindow.FrameSeconds;
            EngineLoop.RunFrame(delta);
            frameTimes?.EndFrame(SceneManager.GetActiveScene().name);
            frame++;
            if (frame == 1 && !SceneManager.GetSceneByName(options.Scene).IsValid())
            {
                Debug.LogError($"The scene '{options.Scene}' is not in this build; see --help for the scenes the app can open.");
                return 1;
            }
            if (last) break;
        }
        EngineLoop.DeliverQuit();
#pragma warning disable RS0030 // the summary is for the script that ran the app, on its standard output
        if (frameTimes is not null) Console.WriteLine(frameTimes.Summary());
#pragma warning restore RS0030
        if (options.Screenshot is not null && window.Renderer.LastScreenshot is null) Debug.LogError($"No screenshot was taken ({options.Screenshot}).");
        return Application.quitExitCode;
    }
}

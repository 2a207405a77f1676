using System.Globalization;
using Zuvi.Engine.Backend;
using Zuvi.Engine.Rendering;

namespace Zuvi.Engine.Benchmarks;

/// <summary>
/// Opens the real window and runs a scene of this project by name for a number of uncapped frames with a
/// fixed 1/60 s step, then prints the frame-time summary line:
/// <c>Zuvi.Benchmarks window Battle [--frames N] [--msaa 0|4] [--screenshot PATH]</c> (a PNG of the last frame).
/// </summary>
internal static class WindowBenchmark
{
    private static readonly Dictionary<string, Action> s_scenes = new(StringComparer.Ordinal)
    {
        [BattleScene.Name] = BattleScene.Build,
    };

    public static int Run(string[] args)
    {
#pragma warning disable RS0030 // a benchmark reports on the console
        if (args.Length == 0 || !s_scenes.TryGetValue(args[0], out Action? build))
        {
            Console.Error.WriteLine($"Usage: window SCENE [--frames N] [--msaa 0|4] [--screenshot PATH]; scenes: {string.Join(", ", s_scenes.Keys)}");
            return 2;
        }
        int frames = 600;
        int? msaa = null;
        string? screenshot = null;
        for (int i = 1; i + 1 < args.Length; i += 2)
        {
            if (args[i] == "--frames") frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            else if (args[i] == "--msaa") msaa = Multisampling.ParseSamples(args[i + 1]);
            else if (args[i] == "--screenshot") screenshot = Path.GetFullPath(args[i + 1]);
        }

        string data = Directory.CreateTempSubdirectory("zuvi-bench-").FullName;
        try
        {
            EngineLoop.Start();
            Application.SetFolders(data, data, data);
            using var window = new RaylibWindow(Zuvi.Benchmarks.Battle.BattleLayout.Width, Zuvi.Benchmarks.Battle.BattleLayout.Height, msaa, uncapped: true);
            RenderPipeline.Install(window.Renderer);
            build();
            var times = new FrameTimes(frames);
            for (int f = 0; f < frames && !window.CloseRequested; f++)
            {
                times.BeginFrame();
                window.PumpWindowState();
                if (f == frames - 1 && screenshot is not null) window.Renderer.RequestScreenshot(screenshot);
                EngineLoop.RunFrame(1.0 / 60.0);
                times.EndFrame(args[0]);
            }
            Console.WriteLine(times.Summary() + $" msaa={window.MsaaSamples}");
            RenderPipeline.Uninstall();
        }
        finally
        {
            EngineLoop.Reset();
            Directory.Delete(data, recursive: true);
        }
        return 0;
#pragma warning restore RS0030
    }
}

using System.Globalization;
using Zuvi.Engine.Backend;
using Zuvi.Engine.Rendering;

namespace Zuvi.Engine.Benchmarks;

/// <summary>
/// Opens the real window and runs a scene of this project by name for a number of uncapped frames with a
/// fixed 1/60 s step, then prints the frame-time summary line:
/// <c>Zuvi.Benchmarks window SCENE [--frames N] [--msaa 0|4] [--screenshot PATH] [--dump PATH]</c>.
/// "Battle" is the battle-sized scene built in code; "Fight" boots the game and runs its own fight, and its
/// frames are counted from one second after the fight started, the allocations of those frames reported with
/// them: the bytes per frame, and how many of the frames allocated at all (a pool growing to the fight's peak
/// allocates in a few frames; a per-frame path that allocates, in nearly all). <c>--screenshot</c> writes a PNG
/// of the last frame, <c>--dump</c> what the last frame drew (<see cref="FrameDump"/>), for the raw baseline to
/// draw the same.
/// </summary>
internal static class WindowBenchmark
{
    /// <summary>Frames of the fight left out before the count starts: pools, atlases and shots warm up.</summary>
    private const int FightWarmUp = 60;

    /// <summary>Frames the game may take to start and reach its fight.</summary>
    private const int StartLimit = 1200;

    public static int Run(string[] args)
    {
#pragma warning disable RS0030 // a benchmark reports on the console
        string scene = args.Length > 0 ? args[0] : string.Empty;
        if (scene != BattleScene.Name && scene != FightScene.Name)
        {
            Console.Error.WriteLine($"Usage: window SCENE [--frames N] [--msaa 0|4] [--screenshot PATH] [--dump PATH]; scenes: {BattleScene.Name}, {FightScene.Name}");
            return 2;
        }
        int frames = 600;
        int? msaa = null;
        string? screenshot = null, dump = null;
        for (int i = 1; i + 1 < args.Length; i += 2)
        {
            if (args[i] == "--frames") frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            else if (args[i] == "--msaa") msaa = Multisampling.ParseSamples(args[i + 1]);
            else if (args[i] == "--screenshot") screenshot = Path.GetFullPath(args[i + 1]);
            else if (args[i] == "--dump") dump = Path.GetFullPath(args[i + 1]);
        }

        string data = Directory.CreateTempSubdirectory("zuvi-bench-").FullName;
        try
        {
            FightScene? fight = scene == FightScene.Name ? new FightScene() : null;
            if (fight is not null)
            {
                CultureInfo.CurrentCulture = CultureInfo.DefaultThreadCurrentCulture = new CultureInfo("en-US");
                string baseDir = AppContext.BaseDirectory;
                Application.SetFolders(data, Path.Combine(baseDir, "StreamingAssets"), Path.Combine(baseDir, "Resources"));
            }
            else
            {
                Application.SetFolders(data, data, data);
            }
            EngineLoop.Start();
            using var window = new RaylibWindow(Zuvi.Benchmarks.Battle.BattleLayout.Width, Zuvi.Benchmarks.Battle.BattleLayout.Height, msaa, uncapped: true);
            using var dumper = new FrameDump(window.Renderer);
            RenderPipeline.Install(dumper);
            if (fight is null) BattleScene.Build();
            else FightScene.Boot(data);

            FrameTimes? times = fight is null ? new FrameTimes(frames) : null;
            long allocatedBefore = 0;
            int gcBefore = 0;
            int allocatingFrames = 0;
            for (int f = 0, measured = 0; measured < frames && !window.CloseRequested; f++)
            {
                if (times is null && fight!.FightFrame >= 0 && f >= fight.FightFrame + FightWarmUp)
                {
                    times = new FrameTimes(frames);
                    allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                    gcBefore = GC.CollectionCount(0);
                }
                if (times is null && f >= StartLimit)
                {
                    Console.Error.WriteLine($"The game did not reach its fight in {StartLimit} frames.");
                    return 1;
                }
                bool last = times is not null && measured == frames - 1;
                times?.BeginFrame();
                window.PumpWindowState();
                if (last && screenshot is not null) window.Renderer.RequestScreenshot(screenshot);
                if (last && dump is not null) dumper.Record(dump);
                long frameStart = GC.GetAllocatedBytesForCurrentThread();
                EngineLoop.RunFrame(1.0 / 60.0);
                if (times is not null && GC.GetAllocatedBytesForCurrentThread() != frameStart) allocatingFrames++;
                times?.EndFrame(scene);
                fight?.AfterFrame(f);
                if (times is not null) measured++;
            }
            string summary = times is null ? "frame-stats: frames=0" : times.Summary();
            if (fight is not null)
            {
                long bytes = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
                summary += string.Create(CultureInfo.InvariantCulture, $" alloc-bytes-per-frame={bytes / Math.Max(1, frames)} alloc-frames={allocatingFrames} gen0-collections={GC.CollectionCount(0) - gcBefore} fight-frame={fight.FightFrame}");
            }
            Console.WriteLine(summary + $" msaa={window.MsaaSamples}");
            if (dump is not null) Console.WriteLine(dumper.Report);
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

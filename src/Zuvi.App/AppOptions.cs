namespace Zuvi.App;

/// <summary>The command line of the game.</summary>
internal sealed record AppOptions
{
    public const string Usage = """
        Usage: Zuvi.App [options]
          --data-dir PATH     folder for saves and settings (default: $ZUVI_DATA_DIR, else $XDG_DATA_HOME/zuvi)
          --width N           window width in pixels (default 540)
          --height N          window height in pixels (default 960)
          --frames N          run N frames with a fixed 1/60 s step, then quit cleanly
          --screenshot PATH   write a PNG of the last frame (with --frames, or when the window closes)
          --scene NAME        open this scene instead of the boot scene "GameFrameLoad"
          --help              show this text
        """;

    public string DataDir { get; init; } = DefaultDataDir();
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public int Frames { get; init; }
    public string? Screenshot { get; init; }
    public string Scene { get; init; } = "GameFrameLoad";
    public bool Help { get; init; }

    /// <summary>Parses the arguments; throws <see cref="ArgumentException"/> with a message for the user on bad input.</summary>
    public static AppOptions Parse(IReadOnlyList<string> args)
    {
        var options = new AppOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string Value()
            {
                if (i + 1 >= args.Count) throw new ArgumentException($"{arg} needs a value.");
                return args[++i];
            }
            int Number(int min)
            {
                string text = Value();
                if (!int.TryParse(text, out int n) || n < min) throw new ArgumentException($"{arg} needs a whole number of at least {min}, not '{text}'.");
                return n;
            }
            options = arg switch
            {
                "--data-dir" => options with { DataDir = Path.GetFullPath(Value()) },
                "--width" => options with { Width = Number(64) },
                "--height" => options with { Height = Number(64) },
                "--frames" => options with { Frames = Number(1) },
                "--screenshot" => options with { Screenshot = Path.GetFullPath(Value()) },
                "--scene" => options with { Scene = Value() },
                "--help" or "-h" => options with { Help = true },
                _ => throw new ArgumentException($"Unknown option '{arg}'."),
            };
        }
        return options;
    }

    private static string DefaultDataDir()
    {
        string? env = Environment.GetEnvironmentVariable("ZUVI_DATA_DIR");
        if (!string.IsNullOrEmpty(env)) return Path.GetFullPath(env);
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string root = !string.IsNullOrEmpty(xdg) ? xdg : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (string.IsNullOrEmpty(root)) root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "zuvi");
    }
}

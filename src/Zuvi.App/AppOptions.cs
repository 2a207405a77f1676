/*
 * Turns the command line into an immutable set of options. Parse starts from the defaults and, for
 * each option, replaces the record with a copy that has one property changed, so a repeated option
 * keeps its last value. Local functions fetch and check the values, moving the loop's own index
 * forward. Bad input surfaces as an ArgumentException, which the app's Main prints together with
 * Usage before it returns 2.
 */
namespace Zuvi.App;

/// <summary>The command line of the game.</summary>
internal sealed record AppOptions
{
    /// <summary>
    /// The defaults named here are plain text and must be kept in step with the property
    /// initialisers below.
    /// </summary>
    public const string Usage = """
        Usage: Zuvi.App [options]
          --data-dir PATH     folder for saves and settings (default: $ZUVI_DATA_DIR, else $XDG_DATA_HOME/zuvi)
          --width N           window width in pixels (default 540)
          --height N          window height in pixels (default 960)
          --frames N          run N frames with a fixed 1/60 s step as fast as they draw, then quit cleanly
          --screenshot PATH   write a PNG of the last frame (with --frames, or when the window closes)
          --scene NAME        open this scene instead of the boot scene "GameFrameLoad"
          --msaa 0|4          multisampling off or 4x (default: the "msaa" of display.json in the data
                              folder, else 4x under a hardware GL renderer and off under a software one)
          --frame-stats       print a line of frame times when the app quits
          --help              show this text
        """;

    /// <summary>
    /// The initialiser runs when Parse creates the first record, even if --data-dir replaces the
    /// result later. The with copies do not run it again.
    /// </summary>
    public string DataDir { get; init; } = DefaultDataDir();
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    /// <summary>
    /// 0 means no limit: the app then runs until it is closed. Parse accepts only 1 or more, so 0
    /// can only come from the default.
    /// </summary>
    public int Frames { get; init; }
    public string? Screenshot { get; init; }
    public string Scene { get; init; } = "GameFrameLoad";
    public bool Help { get; init; }

    /// <summary>Samples asked for on the command line (0 or 4); null leaves the choice to the setting or the renderer.</summary>
    public int? Msaa { get; init; }

    /// <summary>Print a summary of the frame times when the app quits.</summary>
    public bool FrameStats { get; init; }

    /// <summary>Parses the arguments; throws <see cref="ArgumentException"/> with a message for the user on bad input.</summary>
    public static AppOptions Parse(IReadOnlyList<string> args)
    {
        var options = new AppOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Moves i onto the value, and the loop's own step then passes it. For "--width 800
            // --help", i goes from 0 to 1 here and to 2 in the loop, where --help is read.
            string Value()
            {
                if (i + 1 >= args.Count) throw new ArgumentException($"{arg} needs a value.");
                return args[++i];
            }
            // The minimum itself is allowed: --width takes 64 and refuses 63. Text that overflows
            // an int fails in TryParse and gets the same message.
            int Number(int min)
            {
                string text = Value();
                if (!int.TryParse(text, out int n) || n < min) throw new ArgumentException($"{arg} needs a whole number of at least {min}, not '{text}'.");
                return n;
            }
            int Samples()
            {
                string text = Value();
                // A null from ParseSamples becomes an error here, so a null Msaa can only mean
                // that the option was not given.
                return Zuvi.Engine.Backend.Multisampling.ParseSamples(text) ?? throw new ArgumentException($"{arg} needs 0 or 4, not '{text}'.");
            }
            // Help only sets a flag and parsing goes on, so an unknown option after --help still
            // throws.
            options = arg switch
            {
                "--data-dir" => options with { DataDir = Path.GetFullPath(Value()) },
                "--width" => options with { Width = Number(64) },
                "--height" => options with { Height = Number(64) },
                "--frames" => options with { Frames = Number(1) },
                "--screenshot" => options with { Screenshot = Path.GetFullPath(Value()) },
                "--scene" => options with { Scene = Value() },
                "--msaa" => options with { Msaa = Samples() },
                "--frame-stats" => options with { FrameStats = true },
                "--help" or "-h" => options with { Help = true },
                _ => throw new ArgumentException($"Unknown option '{arg}'."),
            };
        }
        return options;
    }

    /// <summary>
    /// An empty variable counts as unset. ZUVI_DATA_DIR is taken as the folder itself, while the
    /// other roots get "zuvi" appended: XDG_DATA_HOME=/srv/data gives /srv/data/zuvi.
    /// </summary>
    private static string DefaultDataDir()
    {
        string? env = Environment.GetEnvironmentVariable("ZUVI_DATA_DIR");
        if (!string.IsNullOrEmpty(env)) return Path.GetFullPath(env);
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string root = !string.IsNullOrEmpty(xdg) ? xdg : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        // GetFolderPath returns an empty string when the folder does not exist, as on a fresh
        // account, so the usual path is then built from the home folder.
        if (string.IsNullOrEmpty(root)) root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "zuvi");
    }
}
